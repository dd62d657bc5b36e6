/*
 * Guards static state against leaking from one run into the next. For each name in Values, Change
 * moves one piece of state off its start and returns a check that closes over what it needs. The
 * test runs that check twice: it must fail before World.Reset and pass after it. A new piece of
 * run-wide state needs both a name in Values and a case in Change.
 */
using Zandrix.Engine;
using Zandrix.Game.Cameras;
using Zandrix.Game.Progress;
using Zandrix.Game.Progress.Managers;
using Zandrix.Game.Progress.UpgradeClasses;
using Zandrix.Game.Truck;
using Zandrix.Game.UI;
using Zandrix.Game.Vehicle;

namespace Zandrix.Game.Tests;

/// <summary>Every value the game keeps for the run outside its objects starts again at a world reset.</summary>
public class RunStateResetTests : WorldTest
{
    /// <summary>
    /// Does nothing with its target; the test only needs something to put in the camera list.
    /// </summary>
    sealed class NoCamera : ICamera
    {
        public void SetCameraTarget(Transform target) { }
    }

    /// <summary>
    /// Each name becomes a test case of its own and must match a case label in Change, which throws
    /// for a name it does not know.
    /// </summary>
    public static TheoryData<string> Values => new()
    {
        "drive", "parking brake", "statistics", "paint", "ownership", "part search", "settings reset",
        "camera number", "price table", "money listeners", "control slots", "cameras",
    };

    /// <summary>Moves the value off its start and returns a check that it is at its start.</summary>
    static Func<bool> Change(string value)
    {
        switch (value)
        {
            case "drive":
                Drivetrain.transmission = Drivetrain.Transmissions.RWD;
                Drivetrain.diffLocker = Drivetrain.DiffLocker.Rear;
                Drivetrain.gearRange = Drivetrain.GearRange.Low;
                // The check needs all three settings back, so one left behind fails the case.
                return () => Drivetrain.transmission == Drivetrain.Transmissions.AWD && Drivetrain.diffLocker == Drivetrain.DiffLocker.None
                    && Drivetrain.gearRange == Drivetrain.GearRange.High;
            case "parking brake":
                EBrakebutton.isEbrakeEngaged = EBrakebutton.isSticky = true;
                return () => !EBrakebutton.isEbrakeEngaged && !EBrakebutton.isSticky;
            case "statistics":
                StatisticsManager.truckStatistics.distanceTraveled = 5f;
                StatisticsManager.overallStatistics = new Statistics(1f, 2f, 3, 4);
                // The text form covers all four numbers of each statistic in one comparison.
                return () => StatisticsManager.truckStatistics.GetString() == "0,0,0,0" && StatisticsManager.overallStatistics.GetString() == "0,0,0,0";
            case "paint":
                SubstanceManager.colorBody = SubstanceManager.colorBolt = new Colour(1f, 0f, 0f);
                return () => SubstanceManager.colorBody == Colour.Clear && SubstanceManager.colorBolt == Colour.Clear;
            case "ownership":
                PurchaseManager.upgradeUnlocks = new PurchaseManager.UpgradeUnlocks();
                PurchaseManager.paintUnlocks.Add(3);
                // The two parts start differently: the upgrade record as null, the paint set as an
                // empty collection.
                return () => PurchaseManager.upgradeUnlocks is null && PurchaseManager.paintUnlocks.Count == 0;
            case "part search":
                // A transform from the old world is held in a static here; after the reset it must
                // be let go.
                PartsSearch.TemporaryPart = new SceneObject("Part").Transform;
                return () => PartsSearch.TemporaryPart is null;
            case "settings reset":
                SaveManager.needsResetOfSettings = true;
                return () => !SaveManager.needsResetOfSettings;
            case "camera number":
                OnScreenMessageManager.cameraNumber = 3;
                return () => OnScreenMessageManager.CameraNumber == 0;
            case "price table":
                MoneyManager.values[4] = 900;
                // One changed price is enough to fail the check, since the whole table starts at
                // zero.
                return () => MoneyManager.values.All(price => price == 0);
            case "money listeners":
                int heard = 0;
                MoneyManager.MoneyChanged += _ => heard++;
                // Listeners cannot be counted from outside, so the check raises the event and sees
                // whether the counter moves. Before the reset it does, which makes the check
                // false. Each call also adds 1 to the money.
                return () =>
                {
                    int before = heard;
                    MoneyManager.AddMoney(1);
                    return heard == before;
                };
            case "control slots":
                Truck.ControlButtonsTests.Control<EBrakebutton>(ControlButtons.ControlType.ParkingBrake);
                // Recorded before the reset: if the control never took its slot, the check stays
                // false and the case fails at the end, instead of passing on a slot that was empty
                // all along.
                bool registered = ControlButtons.Slot(ControlButtons.ControlType.ParkingBrake) is not null;
                return () => registered && ControlButtons.Slot(ControlButtons.ControlType.ParkingBrake) is null;
            case "cameras":
                CameraManager.AddCamera(new NoCamera());
                return () => CameraManager.cameras.Count == 0;
            default:
                throw new ArgumentException(value);
        }
    }

    [Theory]
    [MemberData(nameof(Values))]
    public void A_world_reset_puts_the_value_back_at_its_start(string value)
    {
        Preferences.Open("test-data", new MemoryFileSystem());
        var atStart = Change(value);
        // Proves that the change took hold; without this a case that changed nothing would pass.
        Assert.False(atStart());

        World.Reset();
        // The check after the reset can use the preferences again, as the money case may, so it
        // gets a new and empty store.
        Preferences.Open("test-data", new MemoryFileSystem());

        Assert.True(atStart());
    }
}
