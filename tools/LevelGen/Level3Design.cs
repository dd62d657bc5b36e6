using System.Numerics;

namespace Zandrix.LevelGen;

/// <summary>
/// The rocky mountains: ridges of bare rock, a canyon the track runs through, a switchback climb up the high shoulder,
/// a mountain lake, boulders everywhere and a cold stream to ford.
/// </summary>
public static class Level3Design
{
    public const string Name = "Level3";

    static readonly Vector2[][] Ridges =
    [
        [new(-420, 200), new(-250, 260), new(-80, 200), new(60, 240)],
        [new(-380, -120), new(-300, -20), new(-200, 10)],
        [new(150, -380), new(260, -250), new(330, -80)],
    ];

    /// <summary>The canyon cuts the first ridge where the track crosses it.</summary>
    static readonly Vector2 CanyonFrom = new(-150, 150), CanyonTo = new(-150, 300);

    static readonly Vector2 Shoulder = new(230, 220);

    public static WorldDesign Design => new()
    {
        Name = Name,
        Seed = 3307,
        HillHeight = 30f,
        Shape = Mountains,
        Waypoints =
        [
            new(20, -50), new(-60, -10), new(-120, 60), new(-150, 150), new(-150, 230), new(-150, 300), new(-60, 350),
            new(60, 330), new(140, 290), new(100, 240), new(190, 200), new(130, 150), new(220, 110), new(270, 20),
            new(200, -80), new(110, -120),
        ],
        GarageOffset = new(14f, -18f),
        MudBasins =
        [
            new("MediumMud", new Vector2(-60, 350), 14f, 0.6f, 28),
            new("ThickMud", new Vector2(270, 20), 15f, 0.9f, 29),
            new("ThinMud", new Vector2(-120, 60), 11f, 0.3f, 27),
        ],
        Pools = [new("Lake", new Vector2(-260, -260), 60f, 3.2f, 31)],
        Crossings = [new("Ford", new(200, -80), 90f, 7f, 1.4f, 0.45f, 30)],
        Ramps = [(new Vector2(60, -20), 30f, new Vector3(5f, 1.6f, 9f))],
        RockCount = 120,
        RockScaleMax = 3.4f,
        FogDensity = 0.0018f,
        FogColour = "#C4CCD6",
    };

    /// <summary>Ridges raised along their lines, the shoulder the switchbacks climb, and the canyon cut back down.</summary>
    static void Mountains(HeightField field, Noise noise)
    {
        for (int z = 0; z < field.Samples; z++)
            for (int x = 0; x < field.Samples; x++)
            {
                var p = field.PositionOf(x, z);
                int i = field.Index(x, z);
                float rough = 0.75f + 0.25f * noise.Fractal(p.X / 40f + 17f, p.Y / 40f - 9f, 2);
                float ridge = Ridges.Max(line => 1f - HeightField.SmoothStep(8f, 75f, WorldDesign.DistanceToLine(p, line)));
                float shoulder = 1f - HeightField.SmoothStep(40f, 190f, Vector2.Distance(p, Shoulder));
                float h = field.Heights[i] + 55f * ridge * rough + 38f * shoulder;
                float canyon = 1f - HeightField.SmoothStep(9f, 20f, WorldDesign.DistanceToSegment(p, CanyonFrom, CanyonTo));
                field.Heights[i] = h + (field.Heights[i] - h) * canyon;
            }
    }
}
