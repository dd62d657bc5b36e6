using Zandrix.Game.Progress;

namespace Zandrix.Game.Truck;

public partial class TruckMainMaster
{
    /// <summary>"power,traction,brakes"; the flag does not change the result.</summary>
    public string GetPowertrainOption(bool shouldReturnString) => currentPowertrainOption.ToStoredText();

    /// <summary>The six suspension indices as they stand.</summary>
    public CurrentSuspensionOption GetSuspensionOption() =>
        new(frontSuspTypeIndex, rearSuspTypeIndex, frontSuspLiftIndex, rearSuspLiftIndex, frontSuspWidthIndex, rearSuspWidthIndex);

    /// <summary>"frontType,rearType,frontLift,rearLift,frontWidth,rearWidth".</summary>
    public string GetSuspensionOption(bool shouldReturnString) => GetSuspensionOption().ToStoredText();

    /// <summary>The four slider values.</summary>
    public CurrentSuspensionTuning GetSuspensionTuning() =>
        new(frontSuspSpringAmount, rearSuspSpringAmount, frontSuspDampAmount, rearSuspDampAmount);

    /// <summary>"frontSpring,rearSpring,frontDamp,rearDamp" with "." decimals whatever the culture.</summary>
    public string GetSuspensionTuning(bool shouldReturnString) => GetSuspensionTuning().ToStoredText();

    /// <summary>The five wheel indices as they stand.</summary>
    public CurrentWheelOption GetWheelOption() => new(tireWidthIndex, tireHeightIndex, wheelSizeIndex, wheelIndex, tireIndex);

    /// <summary>"width,height,rimSize,rimStyle,tireStyle".</summary>
    public string GetWheelOption(bool shouldReturnString) => GetWheelOption().ToStoredText();
}
