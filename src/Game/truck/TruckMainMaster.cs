using Zandrix.Engine;
using Zandrix.Game.Progress;
using Zandrix.Game.Progress.UpgradeClasses;

namespace Zandrix.Game.Truck;

/// <summary>
/// The configuration service of the truck in play, one per main scene. It outlives the trucks: each new truck is wired
/// and configured by <see cref="SetupTruckConnections"/>, and its option fields carry the current choices, which the
/// stored option texts are made from.
/// </summary>
public partial class TruckMainMaster : Component
{
    /// <summary>World units (metres) per designer inch.</summary>
    public const float InchesToUnits = SuspensionGeometry.InchesToUnits;

    static TruckMainMaster? instance;

    /// <summary>The names of the selectable trucks in carousel order.</summary>
    public List<string> truckList = new();
    public List<int> truckPriceList = new();
    public Material? bodyMat;
    public Material? partsMat;
    public Material? wheelMat;
    /// <summary>The truck's body-part categories by name.</summary>
    public Dictionary<string, Category> categories = new();
    public UpgradePricesJson? upgradePrices;

    /// <summary>The name of the truck in play; every stored value of the truck is keyed by it.</summary>
    public string currentTruckName = "";

    public CurrentPowertrainOption currentPowertrainOption = CurrentPowertrainOption.Stock;
    /// <summary>The truck in play at its set-up.</summary>
    public TruckMainSlave? selectedTruck;

    public int frontSuspTypeIndex, rearSuspTypeIndex, frontSuspLiftIndex, rearSuspLiftIndex, frontSuspWidthIndex, rearSuspWidthIndex;

    /// <summary>Tuning slider values, 0 to 1.</summary>
    public float frontSuspSpringAmount = 0.5f, rearSuspSpringAmount = 0.5f, frontSuspDampAmount = 0.5f, rearSuspDampAmount = 0.5f;

    /// <summary>The spring and damper values the sliders stand for, last applied to the joints.</summary>
    public float frontSuspSpringAmountReal, rearSuspSpringAmountReal, frontSuspDampAmountReal, rearSuspDampAmountReal;

    int tireWidthIndex, tireHeightIndex, wheelSizeIndex, wheelIndex, tireIndex;

    public static TruckMainMaster? Instance => World.Single(ref instance);

    static float PhysicsGravityAdjustment => Physics.Gravity.Y / -9.81f;

    protected override void OnCreate() => instance = this;

    /// <summary>Runs <paramref name="action"/> once, one frame from now.</summary>
    void WaitAFrame(Action action) => StartSequence(WaitAFrameIE(action));

    static System.Collections.IEnumerator WaitAFrameIE(Action action)
    {
        yield return null;
        action();
    }
}
