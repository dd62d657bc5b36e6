namespace Zandrix.Game.Truck;

/// <summary>
/// The arithmetic of the tire and rim options: designer sizes in inches turned into the physics wheel's radius, rim
/// radius and contact sphere, and the rule that keeps the rim inside the tire.
/// </summary>
public static class WheelSizes
{
    public const float InchesToUnits = SuspensionGeometry.InchesToUnits;

    /// <summary>A rim must stay at least this far (metres) inside the tire's radius.</summary>
    public const float RimClearance = 0.2f;

    /// <summary>The physics wheel's radius for a tire height.</summary>
    public static float TireRadius(float heightInches, float tireVisualMultiplier) => heightInches * InchesToUnits / tireVisualMultiplier;

    /// <summary>The physics wheel's rim radius for a rim size.</summary>
    public static float RimRadius(float rimInches, float rimVisualMultiplier) => rimInches * InchesToUnits / rimVisualMultiplier;

    /// <summary>The tire's diameter in world units, which scales the drivetrain's overall ratio.</summary>
    public static float TireSize(float heightInches) => heightInches * InchesToUnits * 2f;

    /// <summary>The physics wheel's width for a tire width.</summary>
    public static float TireWidth(float widthInches) => widthInches * InchesToUnits;

    /// <summary>Whether a rim of this radius leaves the tire too thin a sidewall.</summary>
    public static bool RimTooBig(float rimRadius, float tireRadius) => rimRadius > tireRadius - RimClearance;
}
