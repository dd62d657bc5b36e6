using System.Numerics;
using Zandrix.Game.Truck;

namespace Zandrix.Game.Tests.Truck;

/// <summary>The pull law of one physics step, with the default winch (range 100 m, force 2, speed limit 10 m²/s²).</summary>
public class WinchPullTests
{
    const float Mass = 2000f, Step = 0.02f;
    static readonly Vector3 Gravity = new(0f, -9.81f, 0f);
    /// <summary>The rope leaves the winch along +z.</summary>
    static readonly Vector3 Rope = new(0f, 0f, 3f);
    const int Reverse = 0, Neutral = 1, First = 2;

    /// <summary>Full impulse for a body at <paramref name="velocity"/>: mass × |v + g| × step × force.</summary>
    static float Full(Vector3 velocity) => Mass * (velocity + Gravity).Length() * Step * 2f;

    static Winch.PullResult Pull(float distance, float held, Vector3 velocity, float throttle, int gear, Vector3? rope = null) =>
        Winch.Pull(new Winch.PullState(distance, held, velocity, Gravity, rope ?? Rope, throttle, gear, Mass, Step), 100f, 2f, 10f);

    // Velocities along the rope (+z, toward the anchor) or away from it (-z); |v|² is the speed squared.
    public static TheoryData<string, float, float, float, float, int, float, float> Cases => new()
    {
        // name, distance, held, velocity z, throttle, gear, impulse share of full (along +z), held after
        { "winching in slowly pulls and the held length follows", 20f, 25f, 3f, 1f, First, 1f, 20f },
        { "winching in in neutral pulls too", 20f, 20f, 0f, 0.5f, Neutral, 1f, 20f },
        { "winching in fades over the last metre", 0.4f, 0.4f, 0f, 1f, First, 0.4f, 0.4f },
        { "winching in at |v|² = 10 toward the anchor stops", 20f, 25f, MathF.Sqrt(10f), 1f, First, 0f, 25f },
        { "winching in fast while moving away still pulls", 20f, 18f, -4f, 1f, First, 1f, 18f },
        { "reverse within range pays out freely", 60f, 40f, -1f, 1f, Reverse, 0f, 60f },
        { "reverse beyond range pulls doubled on the ramp", 100.2f, 100f, -1f, 1f, Reverse, 2f * 0.4f, 100f },
        { "reverse far beyond range pulls doubled in full", 103f, 100f, -1f, 1f, Reverse, 2f, 100f },
        { "holding within the held length does nothing", 9f, 10f, -1f, 0f, First, 0f, 10f },
        { "holding ramps over the first half metre past it", 10.25f, 10f, -1f, 0f, First, 0.5f, 10f },
        { "holding a metre past it pulls in full", 11f, 10f, 1f, 0f, First, 1f, 10f },
        { "throttle of exactly 0.2 holds", 10.25f, 10f, 1f, 0.2f, First, 0.5f, 10f },
        { "holding stops at |v|² = 5 toward the anchor", 11f, 10f, MathF.Sqrt(5f), 0f, First, 0f, 10f },
        { "holding below |v|² = 5 toward the anchor pulls", 11f, 10f, 2.2f, 0f, First, 1f, 10f },
        { "holding fast while moving away pulls", 11f, 10f, -6f, 0f, First, 1f, 10f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_pull_follows_throttle_gear_speed_and_rope_length(string name, float distance, float held, float velocityZ,
        float throttle, int gear, float share, float heldAfter)
    {
        var velocity = new Vector3(0f, 0f, velocityZ);
        var result = Pull(distance, held, velocity, throttle, gear);
        Assert.True(MathF.Abs(share * Full(velocity) - result.Impulse.Z) < 1e-2f, $"{name}: impulse {result.Impulse}");
        Assert.Equal(0f, result.Impulse.X);
        Assert.Equal(0f, result.Impulse.Y);
        Assert.Equal(heldAfter, result.HeldLength, 4);
    }

    [Fact]
    public void A_rope_of_no_length_gives_no_pull()
    {
        Assert.Equal(Vector3.Zero, Pull(20f, 20f, new Vector3(0f, 0f, 1f), 1f, First, rope: Vector3.Zero).Impulse);
        Assert.Equal(Vector3.Zero, Pull(11f, 10f, new Vector3(0f, 0f, -6f), 0f, First, rope: new Vector3(0f, 0f, 1e-6f)).Impulse);
    }
}
