using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.Game.Truck;

public sealed partial class Winch
{
    /// <summary>Throttle above this winches in (forward gears) or pays out (reverse); at or below it the rope holds.</summary>
    public const float ThrottleThreshold = 0.2f;

    /// <summary>What one physics step of the pull reads.</summary>
    /// <param name="Distance">Straight line from the winch to the anchor.</param>
    /// <param name="HeldLength">The rope length held so far.</param>
    /// <param name="Gear">The gearbox index; 0 is reverse, 1 neutral, 2 and up forward.</param>
    public readonly record struct PullState(float Distance, float HeldLength, Vector3 Velocity, Vector3 Gravity,
        Vector3 RopeDirection, float Throttle, int Gear, float PulledMass, float StepLength);

    /// <summary>The impulse to apply at the winch (zero for none) and the rope length held after the step.</summary>
    public readonly record struct PullResult(Vector3 Impulse, float HeldLength);

    /// <summary>
    /// The pull law. Winching in pulls while slow or moving away and fades over the last metre; reverse pays out freely
    /// within the winch's range and beyond it pulls doubled; holding resists going past the held length, ramping up over
    /// the first half metre.
    /// </summary>
    public static PullResult Pull(in PullState s, Winch settings) =>
        Pull(s, settings.maxWinchDistance, settings.forceOfWinch, settings.maxSpeed);

    public static PullResult Pull(in PullState s, float maxWinchDistance, float forceOfWinch, float maxSpeed)
    {
        float force = s.PulledMass * (s.Velocity + s.Gravity).Length() * s.StepLength * forceOfWinch;
        var u = s.RopeDirection.Length() > 1e-5f ? Vector3.Normalize(s.RopeDirection) : Vector3.Zero;
        var heading = s.Velocity.Length() > 1e-5f ? Vector3.Normalize(s.Velocity) : Vector3.Zero;
        bool movingAway = Vector3.Dot(heading, u) < 0f;
        float speedSquared = s.Velocity.LengthSquared();
        float held = s.HeldLength;
        float beyondHeld = Maths.Clamp01((s.Distance - held) * 2f);

        if (s.Throttle > ThrottleThreshold && s.Gear >= 1)
        {
            if (!(speedSquared < maxSpeed || movingAway)) return new PullResult(Vector3.Zero, held);
            return new PullResult(force * MathF.Min(s.Distance, 1f) * u, MathF.Min(held, s.Distance));
        }
        if (s.Throttle > ThrottleThreshold)
        {
            if (s.Distance <= maxWinchDistance) return new PullResult(Vector3.Zero, s.Distance);
            return new PullResult(2f * force * beyondHeld * u, held);
        }
        if (s.Distance <= held) return new PullResult(Vector3.Zero, held);
        if (speedSquared < maxSpeed * 0.5f || movingAway) return new PullResult(force * beyondHeld * u, held);
        return new PullResult(Vector3.Zero, held);
    }
}
