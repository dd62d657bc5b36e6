using Zandrix.Engine;
using Zandrix.Game.Progress;
using Zandrix.Game.Vehicle;
using Zandrix.Game.UI;

namespace Zandrix.Game.Truck;

/// <summary>Switches between all-wheel and rear-wheel drive at each release; rear-wheel drive unlocks the differentials.</summary>
public sealed class DriveWheelsButton : ControlButtons
{
    public SceneObject? awd;
    public SceneObject? rwd;

    public override void Pressed(bool isDown)
    {
        base.Pressed(isDown);
        SetButtons(false);
        GameplaySounds.Instance?.PlayDrivetrain();
        TruckMainMaster.InScene("SavePowertrain")?.SavePowertrain();
    }

    public void Press_drusk(bool isDown) => Pressed(isDown);

    /// <summary>Toggles the drive (only at a release, unless <paramref name="fromSave"/>) and shows its icon.</summary>
    public void SetButtons(bool fromSave)
    {
        if (!fromSave && !wasPressed) return;
        if (!fromSave)
            Drivetrain.transmission = Drivetrain.transmission == Drivetrain.Transmissions.AWD
                ? Drivetrain.Transmissions.RWD
                : Drivetrain.Transmissions.AWD;
        ShowIcon(awd, false);
        ShowIcon(rwd, false);
        if (Drivetrain.transmission == Drivetrain.Transmissions.AWD)
        {
            ShowIcon(awd, true);
        }
        else
        {
            DiffLockerButton.Instance?.SetToUnlocked();
            ShowIcon(rwd, true);
        }
    }
}
