namespace Zandrix.Game.Truck;

/// <summary>How far a reset lifts the truck above the ground found under its axles.</summary>
public static class ResetLift
{
    /// <summary>The casts start this far above each axle and reach this far down.</summary>
    public const float CastHeight = 7.5f;
    /// <summary>Radius of the sphere cast down from each axle.</summary>
    public const float CastRadius = 1.25f;
    /// <summary>What the controller always asks for above the ground, in metres.</summary>
    public const float DefaultAmountUp = 0.55f;

    /// <summary>
    /// The lift from the sphere-cast distances under the front and rear axle (null = no ground found): enough to bring
    /// the higher ground contact <paramref name="amountUp"/> below the cast start, or just <paramref name="amountUp"/>.
    /// </summary>
    public static float Compute(float amountUp, float? frontHit, float? rearHit) => (frontHit, rearHit) switch
    {
        (float f, float r) => amountUp + CastHeight - MathF.Min(f, r),
        (float f, null) => CastHeight - f + amountUp,
        (null, float r) => CastHeight - r + amountUp,
        _ => amountUp,
    };
}
