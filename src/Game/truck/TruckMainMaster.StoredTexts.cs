namespace Zandrix.Game.Truck;

public partial class TruckMainMaster
{
    /// <summary>"power,traction,brakes"; the flag does not change the result.</summary>
    public string GetPowertrainOption(bool shouldReturnString) => currentPowertrainOption.ToStoredText();

    /// <summary>"frontType,rearType,frontLift,rearLift,frontWidth,rearWidth".</summary>
    public string GetSuspensionOption(bool shouldReturnString) =>
        new CurrentSuspensionOption(frontSuspTypeIndex, rearSuspTypeIndex, frontSuspLiftIndex, rearSuspLiftIndex,
            frontSuspWidthIndex, rearSuspWidthIndex).ToStoredText();

    /// <summary>The four slider values.</summary>
    public CurrentSuspensionTuning GetSuspensionTuning() =>
        new(frontSuspSpringAmount, rearSuspSpringAmount, frontSuspDampAmount, rearSuspDampAmount);

    /// <summary>"frontSpring,rearSpring,frontDamp,rearDamp" with "." decimals whatever the culture.</summary>
    public string GetSuspensionTuning(bool shouldReturnString) => GetSuspensionTuning().ToStoredText();

    /// <summary>"width,height,rimSize,rimStyle,tireStyle".</summary>
    public string GetWheelOption(bool shouldReturnString) =>
        new CurrentWheelOption(tireWidthIndex, tireHeightIndex, wheelSizeIndex, wheelIndex, tireIndex).ToStoredText();
}
