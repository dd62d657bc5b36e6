using System.Numerics;

namespace Zandrix.LevelGen;

/// <summary>
/// The first level: about a kilometre square of rolling hills inside a border ridge, a dirt track loop from the garage pad past
/// three mud basins, through a ford and round a pond, with rocks, ramps and rock-faced slopes.
/// </summary>
public static class Level1Design
{
    public const string Name = "Level1";
    public const int Seed = 1701;
    public const float Size = 1024f;
    public const float Spacing = 2f;
    /// <summary>Chunks per side; each holds (Size / Chunks / Spacing) cells a side.</summary>
    public const int Chunks = 8;
    /// <summary>The loaded radius of the trucks' wheels; some water must be deeper than twice it.</summary>
    public const float WheelRadius = 0.45f;

    public static readonly Pad Pad = new(new Vector2(0f, -40f), 26f);
    /// <summary>The start pose on the pad, facing the track (+z), and the garage behind it.</summary>
    public static readonly Vector2 Start = new(0f, -40f);
    public const float StartYaw = 0f;
    public const float StartLift = 0.5f;
    public static readonly Vector2 Garage = new(-14f, -58f);

    public static readonly Vector2[] Waypoints =
    {
        new(0, -40), new(55, 40), new(150, 120), new(235, 215), new(130, 300), new(20, 285), new(-120, 262),
        new(-250, 150), new(-305, -20), new(-230, -180), new(-70, -215), new(45, -150),
    };

    public static Basin[] MudBasins() =>
    [
        new("ThinMud", new Vector2(55, 40), 12f, 0.3f, 27),
        new("MediumMud", new Vector2(150, 120), 16f, 0.6f, 28),
        new("ThickMud", new Vector2(-250, 150), 18f, 0.8f, 29),
        new("ThickMudPit", new Vector2(-230, -180), 14f, 1.0f, 29),
    ];

    public static Basin Pond() => new("Pond", new Vector2(215, -110), 40f, 2.6f, 31);

    /// <summary>The ford crosses the track near this point, square to it.</summary>
    public static readonly Vector2 FordCrossing = new(-50f, 272f);

    public static Ford FordAcross(Vector2 crossing, Vector2 trackDirection)
    {
        var across = new Vector2(-trackDirection.Y, trackDirection.X);
        const float length = 150f;
        return new Ford("Ford", crossing - across * length / 2f, crossing + across * length / 2f, 8f, 1.6f, 0.55f, 30);
    }

    /// <summary>Ramp spots: position on the ground, yaw in degrees, and width, height, length.</summary>
    public static readonly (Vector2 At, float Yaw, Vector3 Size)[] Ramps =
    {
        (new Vector2(16, -22), 0f, new Vector3(4f, 1.0f, 6f)),
        (new Vector2(-18, -24), 20f, new Vector3(5f, 1.6f, 9f)),
        (new Vector2(24, -52), 90f, new Vector3(4f, 0.7f, 5f)),
        (new Vector2(-300, 40), 10f, new Vector3(6f, 2.0f, 12f)),
        (new Vector2(-120, -230), 95f, new Vector3(5f, 1.4f, 8f)),
    };

    public const int RockCount = 90;
    public const int RockVariants = 6;
}
