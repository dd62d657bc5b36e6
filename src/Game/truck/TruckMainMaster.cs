using Zandrix.Engine;

namespace Zandrix.Game.Truck;

/// <summary>
/// The configuration service of the truck in play. It holds the truck's current option choices, gives them as the
/// stored option texts, and takes stored choices back through the Set...Option calls.
/// </summary>
public partial class TruckMainMaster : Component
{
    static TruckMainMaster? instance;

    /// <summary>The name of the truck in play; every stored value of the truck is keyed by it.</summary>
    public string currentTruckName = "";

    public CurrentPowertrainOption currentPowertrainOption = CurrentPowertrainOption.Stock;

    public int frontSuspTypeIndex, rearSuspTypeIndex, frontSuspLiftIndex, rearSuspLiftIndex, frontSuspWidthIndex, rearSuspWidthIndex;

    /// <summary>Tuning slider values, 0 to 1.</summary>
    public float frontSuspSpringAmount = 0.5f, rearSuspSpringAmount = 0.5f, frontSuspDampAmount = 0.5f, rearSuspDampAmount = 0.5f;

    int tireWidthIndex, tireHeightIndex, wheelSizeIndex, wheelIndex, tireIndex;

    public static TruckMainMaster? Instance
    {
        get
        {
            if (!instance.IsAlive()) instance = World.FindFirst<TruckMainMaster>();
            return instance;
        }
    }

    protected override void OnCreate() => instance = this;

    /// <summary>"power,traction,brakes"; the flag does not change the result.</summary>
    public string GetPowertrainOption(bool shouldReturnString) => currentPowertrainOption.ToStoredText();

    public string GetSuspensionOption(bool shouldReturnString) =>
        new CurrentSuspensionOption(frontSuspTypeIndex, rearSuspTypeIndex, frontSuspLiftIndex, rearSuspLiftIndex,
            frontSuspWidthIndex, rearSuspWidthIndex).ToStoredText();

    public CurrentSuspensionTuning GetSuspensionTuning() =>
        new(frontSuspSpringAmount, rearSuspSpringAmount, frontSuspDampAmount, rearSuspDampAmount);

    public string GetSuspensionTuning(bool shouldReturnString) => GetSuspensionTuning().ToStoredText();

    public string GetWheelOption(bool shouldReturnString) =>
        new CurrentWheelOption(tireWidthIndex, tireHeightIndex, wheelSizeIndex, wheelIndex, tireIndex).ToStoredText();

    /// <summary>Takes the stored levels; <paramref name="brakes"/> is the brake level.</summary>
    public void SetPowertrainOption(CurrentPowertrainOption option, int brakes) =>
        currentPowertrainOption = new CurrentPowertrainOption(option.power, option.traction, brakes);

    public void SetSuspensionOption(CurrentSuspensionOption option)
    {
        frontSuspTypeIndex = option.frontSuspTypeIndex;
        rearSuspTypeIndex = option.rearSuspTypeIndex;
        frontSuspLiftIndex = option.frontLiftIndex;
        rearSuspLiftIndex = option.rearLiftIndex;
        frontSuspWidthIndex = option.frontWidthIndex;
        rearSuspWidthIndex = option.rearWidthIndex;
    }

    public void SetSuspensionTuning(CurrentSuspensionTuning tuning)
    {
        frontSuspSpringAmount = tuning.frontSuspSpringAmount;
        rearSuspSpringAmount = tuning.rearSuspSpringAmount;
        frontSuspDampAmount = tuning.frontSuspDampAmount;
        rearSuspDampAmount = tuning.rearSuspDampAmount;
    }

    public void SetWheelOption(CurrentWheelOption option)
    {
        tireWidthIndex = option.widthIndex;
        tireHeightIndex = option.heightIndex;
        wheelSizeIndex = option.wheelSizeIndex;
        wheelIndex = option.wheelIndex;
        tireIndex = option.tireIndex;
    }
}
