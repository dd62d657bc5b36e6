using System.Numerics;

namespace Zandrix.LevelGen;

/// <summary>
/// The quarry: terraced pits cut into the hills, the track winding down their benches and up again, ramps on the pit
/// floors, a flooded pit and rock everywhere the ground was cut.
/// </summary>
public static class Level5Design
{
    public const string Name = "Level5";
    const float BenchHeight = 4f, BenchWidth = 22f;

    /// <summary>Each pit's centre, radius and number of benches.</summary>
    static readonly (Vector2 Centre, float Radius, int Benches)[] Pits =
    [
        (new(-200, 170), 130f, 4),
        (new(230, -160), 110f, 4),
        (new(220, 240), 85f, 3),
    ];

    public static WorldDesign Design => new()
    {
        Name = Name,
        Seed = 5501,
        HillHeight = 16f,
        Shape = (heights, _) => Terraces(heights),
        Waypoints =
        [
            new(0, -50), new(-60, 20), new(-130, 90), new(-200, 150), new(-260, 220), new(-180, 300), new(-60, 260),
            new(40, 160), new(120, 60), new(170, -60), new(230, -150), new(300, -230), new(200, -300), new(70, -230),
        ],
        GarageOffset = new(-14f, -18f),
        MudBasins =
        [
            new("MediumMud", new Vector2(-260, 220), 13f, 0.6f, 28),
            new("ThickMud", new Vector2(300, -230), 14f, 0.85f, 29),
            new("ThinMud", new Vector2(120, 60), 12f, 0.3f, 27),
        ],
        Pools = [new("FloodedPit", new Vector2(220, 240), 42f, 3.0f, 31)],
        Crossings = [new("Ford", new(-60, 260), 60f, 7f, 1.3f, 0.4f, 30)],
        Ramps =
        [
            (new Vector2(-215, 155), 40f, new Vector3(6f, 2.0f, 12f)),
            (new Vector2(-170, 200), 220f, new Vector3(5f, 1.4f, 8f)),
            (new Vector2(240, -140), 130f, new Vector3(6f, 1.8f, 11f)),
            (new Vector2(25, -30), 0f, new Vector3(4f, 1.0f, 6f)),
        ],
        RockCount = 110,
        RockScaleMax = 3f,
        Paint = (heights, _) => CutRock(heights),
        FogDensity = 0.0024f,
        FogColour = "#CFC6B6",
    };

    /// <summary>Each pit steps down in benches from its rim, the bench edges steep enough to show rock.</summary>
    static void Terraces(HeightField field)
    {
        foreach (var (centre, radius, benches) in Pits)
        {
            float rim = field.Sample(centre.X + radius, centre.Y);
            field.ForEachNear(centre, radius + 10f, (x, z, _, d) =>
            {
                int i = field.Index(x, z);
                float depthIn = radius - d;
                float steps = 0f;
                for (int k = 0; k < benches; k++) steps += HeightField.SmoothStep(k * BenchWidth - 3f, k * BenchWidth + 3f, depthIn);
                float cut = rim - BenchHeight * steps;
                field.Heights[i] = MathF.Min(field.Heights[i], cut + (field.Heights[i] - cut) * HeightField.SmoothStep(radius - 2f, radius + 10f, d));
            });
        }
    }

    /// <summary>The pits' floors and benches show cut rock and dirt.</summary>
    static void CutRock(HeightField field)
    {
        foreach (var (centre, radius, _) in Pits)
            field.ForEachNear(centre, radius, (x, z, _, d) =>
            {
                field.Paint(x, z, HeightField.Rock, 0.55f * (1f - HeightField.SmoothStep(radius * 0.7f, radius, d)));
                field.Paint(x, z, HeightField.Dirt, 0.3f);
            });
    }
}
