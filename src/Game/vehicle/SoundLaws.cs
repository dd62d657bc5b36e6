using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.Game.Vehicle;

/// <summary>
/// How loud and how high each truck sound plays, as pure functions of the vehicle's state. Every volume already carries
/// the truck volume <c>v</c> (0 to 1).
/// </summary>
public static class SoundLaws
{
    /// <summary>Engine pitch never leaves this range, whatever the rpm.</summary>
    public const float MinEnginePitch = 0.1f, MaxEnginePitch = 1.6f;

    /// <summary>Looped engine sources stop at or below this volume.</summary>
    public const float EngineThreshold = 0.005f;

    /// <summary>Transmission, skid and rolling sources stop at or below this volume.</summary>
    public const float RoadThreshold = 0.05f;

    /// <summary>Brakes hiss with the pedal and the wheels' mean tire speed (m/s).</summary>
    public static float BrakeNoise(float brake, float meanTireVelo, float brakeNoiseVolume, float v) =>
        Maths.Clamp01(brake * MathF.Abs(meanTireVelo) * 0.1f) * brakeNoiseVolume * v;

    /// <summary>The engine coasting: loud at high rpm with the throttle shut, silent at full throttle.</summary>
    /// <param name="r">rpm over the engine's maximum rpm.</param>
    /// <param name="t">throttle, 0 to 1.</param>
    public static (float volume, float pitch) EngineOffThrottle(float r, float t, float volume, float pitchFactor, float v) =>
        (Maths.Clamp01(r * (1f - t) * volume) * v, Maths.Clamp(r * pitchFactor + 0.5f, MinEnginePitch, MaxEnginePitch));

    /// <summary>
    /// The engine pulling: loudness and pitch also scale with <paramref name="power"/>, the engine's power over the truck's
    /// strongest power step, so a weaker engine sounds quieter and lower.
    /// </summary>
    public static (float volume, float pitch) EngineOnThrottle(float power, float r, float t, float volume, float pitchFactor, float v) =>
        (Maths.Clamp01(power * r * t * volume) * v, Maths.Clamp(r * pitchFactor * power + 0.5f, MinEnginePitch, MaxEnginePitch));

    /// <summary>
    /// Gear whine: louder in the low gears (a larger overall ratio than the last gear's) and on the throttle, higher with
    /// the differential's speed. Null (silent, pitch left as it is) in neutral, with the clutch open, or without a usable
    /// last-gear ratio.
    /// </summary>
    public static (float volume, float pitch)? Transmission(float clutchPosition, float ratio, float lastGearRatio, float t,
        float volume, float volumeReverse, float differentialSpeed, float pitchFactor, float v)
    {
        if (clutchPosition == 0f || ratio == 0f || lastGearRatio == 0f) return null;
        float g = MathF.Abs(ratio / lastGearRatio);
        float baseVolume = ratio < 0f ? volumeReverse : volume;
        return (Maths.Clamp01(baseVolume * (1f - 0.25f * (1f - t)) / g) * v, MathF.Abs(differentialSpeed * 0.01f) * pitchFactor * g);
    }

    /// <summary>A rim on the ground: louder with the wheel's spin (rad/s) and its slip speed (m/s).</summary>
    public static float RimScrape(float angularVelocity, float slipVelo, float scrapeNoiseVolume, float v) =>
        MathF.Min(MathF.Abs(angularVelocity) * 0.01f + MathF.Abs(slipVelo) * 0.035f, 1f) * scrapeNoiseVolume * v;

    /// <summary>Tire squeal from the slip speed, capped at <paramref name="skidVolume"/>; a whisper (0.01 or less) is silence.</summary>
    public static float Skid(float slipVelo, float skidVolume, float v)
    {
        float volume = MathF.Min(MathF.Abs(slipVelo) * 0.00875f, skidVolume) * v;
        return volume <= 0.01f ? 0f : volume;
    }

    /// <summary>Rolling noise on loose ground (grass, sand, off-road); none on track or oil, nor in the air.</summary>
    public static float Rolling(CarDynamics.SurfaceType surface, float angularVelocity, float slipVelo, bool onGround,
        float rollingNoiseVolume, float v)
    {
        if (surface is not (CarDynamics.SurfaceType.grass or CarDynamics.SurfaceType.sand or CarDynamics.SurfaceType.offroad)) return 0f;
        float volume = Maths.Clamp01(rollingNoiseVolume * (MathF.Abs(angularVelocity) * 0.01f + MathF.Abs(slipVelo) * 0.035f)) * v;
        return volume <= 0.01f || !onGround ? 0f : volume;
    }

    /// <summary>Grass, sand and oil make no skid sound.</summary>
    public static bool MutesSkid(CarDynamics.SurfaceType surface) =>
        surface is CarDynamics.SurfaceType.grass or CarDynamics.SurfaceType.sand or CarDynamics.SurfaceType.oil;

    /// <summary>
    /// How hard a contact hits, 0 to 1: its speed (full at 10 m/s) times how head-on it is, with a floor of 0.3 for a
    /// glancing one. <paramref name="normal"/> is the contact's unit normal.
    /// </summary>
    public static float ContactLoudness(Vector3 relativeVelocity, Vector3 normal) =>
        MathF.Min(relativeVelocity.Length() * 0.1f, 1f) * MathF.Min(HeadOn(relativeVelocity, normal) + 0.3f, 1f);

    /// <summary>A glancing contact (velocity along the surface) scrapes loudest, a head-on one not at all.</summary>
    public static float ContactScrape(Vector3 relativeVelocity, Vector3 normal, float factor, float scrapeNoiseVolume) =>
        Maths.Clamp01(relativeVelocity.Length() / factor * (1f - HeadOn(relativeVelocity, normal)) * scrapeNoiseVolume);

    static float HeadOn(Vector3 velocity, Vector3 normal)
    {
        float speed = velocity.Length();
        var direction = speed > 0.00001f ? velocity / speed : Vector3.Zero;
        return MathF.Abs(Vector3.Dot(direction, normal));
    }
}
