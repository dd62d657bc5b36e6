/*
 * Yields the controller's smoothing times and its steering, traction, anti-lock and stability
 * settings as pairs of key and text. SetupFormat turns each value into text, as a real number or
 * as a flag. The traffic is one way: nothing here reads a value back into the controller.
 */
using Zandrix.Game.Vehicle;

namespace Zandrix.Game.Truck;

/// <summary>The smoothing and assist values the vehicle's setup file writes.</summary>
public sealed partial class CarController : IControllerSetupValues
{
    /// <summary>
    /// Each key is the field's own name through nameof, so renaming a field also changes the key
    /// that is written. The method is an iterator: a field is read when the caller reaches its
    /// pair, not when the method is called.
    /// </summary>
    public IEnumerable<(string Key, string Value)> SetupValues()
    {
        static string R(float v) => SetupFormat.Real(v);
        static string F(bool v) => SetupFormat.Flag(v);
        yield return (nameof(smoothInput), F(smoothInput));
        yield return (nameof(throttleTime), R(throttleTime));
        yield return (nameof(throttleReleaseTime), R(throttleReleaseTime));
        yield return (nameof(maxThrottleInReverse), R(maxThrottleInReverse));
        yield return (nameof(brakesTime), R(brakesTime));
        yield return (nameof(brakesReleaseTime), R(brakesReleaseTime));
        yield return (nameof(steerTime), R(steerTime));
        yield return (nameof(steerReleaseTime), R(steerReleaseTime));
        yield return (nameof(veloSteerTime), R(veloSteerTime));
        yield return (nameof(veloSteerReleaseTime), R(veloSteerReleaseTime));
        yield return (nameof(steerCorrectionFactor), R(steerCorrectionFactor));
        yield return (nameof(steerAssistance), F(steerAssistance));
        yield return (nameof(SteerAssistanceMinVelocity), R(SteerAssistanceMinVelocity));
        yield return (nameof(TCS), F(TCS));
        yield return (nameof(TCSAllowedSlip), R(TCSAllowedSlip));
        yield return (nameof(TCSMinVelocity), R(TCSMinVelocity));
        yield return (nameof(ABS), F(ABS));
        yield return (nameof(ABSAllowedSlip), R(ABSAllowedSlip));
        yield return (nameof(ABSMinVelocity), R(ABSMinVelocity));
        yield return (nameof(ESP), F(ESP));
        yield return (nameof(ESPStrength), R(ESPStrength));
        yield return (nameof(ESPMinVelocity), R(ESPMinVelocity));
    }
}
