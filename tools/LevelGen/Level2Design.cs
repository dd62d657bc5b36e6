using System.Numerics;

namespace Zandrix.LevelGen;

/// <summary>
/// The river valley: a winding muddy river along a flat valley floor between green hills, crossed by the track at two fords
/// of rising depth and a shallow creek, with clear pools off the track and mud on the hill road.
/// </summary>
public static class Level2Design
{
    public const string Name = "Level2";
    const float ValleyFloor = -3f;

    /// <summary>The river's course from west to east; the track fords the middles of its second and fifth reaches.</summary>
    static readonly Vector2[] River =
    [
        new(-400, 60), new(-300, 140), new(-160, 60), new(-20, 150), new(120, 70), new(260, 160), new(400, 90),
    ];

    public static WorldDesign Design => new()
    {
        Name = Name,
        Seed = 2203,
        HillHeight = 26f,
        Shape = (heights, _) => Valley(heights),
        Waypoints =
        [
            new(0, -60), new(-90, -60), new(-200, -20), new(-250, 40), new(-230, 100), new(-200, 160), new(-110, 250),
            new(30, 290), new(120, 230), new(163, 157), new(190, 115), new(217, 73), new(250, -20), new(200, -120),
            new(100, -150), new(30, -120),
        ],
        GarageOffset = new(-14f, -18f),
        MudBasins =
        [
            new("ThinMud", new Vector2(-110, 250), 12f, 0.3f, 27),
            new("MediumMud", new Vector2(250, -20), 15f, 0.6f, 28),
            new("ThickMud", new Vector2(100, -150), 16f, 0.8f, 29),
        ],
        Pools =
        [
            new("ClearPool", new Vector2(-330, -220), 30f, 2.4f, 31),
            new("HighPool", new Vector2(320, 300), 24f, 2.2f, 31),
        ],
        Crossings = [new("Ford", new(-200, -20), 70f, 5f, 0.9f, 0.2f, 30)],
        Reaches = Reaches(),
        Ramps =
        [
            (new Vector2(20, -30), 0f, new Vector3(4f, 1.0f, 6f)),
            (new Vector2(60, 300), 80f, new Vector3(5f, 1.5f, 9f)),
        ],
        RockCount = 70,
        FogDensity = 0.0026f,
        FogColour = "#B4C6CC",
    };

    /// <summary>The creek is the shallowest ford; the river's two fords are deeper, the second more than the first.</summary>
    static readonly Dictionary<int, float> FordDepths = new() { [1] = 0.4f, [4] = 0.75f };

    /// <summary>Every reach of the river, deep but where the track fords it.</summary>
    static ReachDesign[] Reaches() =>
        Enumerable.Range(0, River.Length - 1)
            .Select(i => new ReachDesign($"River{i + 1}", River[i], River[i + 1], 10f, 1.8f, 30, FordDepths.TryGetValue(i, out float d) ? d : null))
            .ToArray();

    /// <summary>A flat valley floor along the river, the hills rising from it on either side.</summary>
    static void Valley(HeightField field)
    {
        for (int z = 0; z < field.Samples; z++)
            for (int x = 0; x < field.Samples; x++)
            {
                float d = WorldDesign.DistanceToLine(field.PositionOf(x, z), River);
                int i = field.Index(x, z);
                field.Heights[i] = ValleyFloor + (field.Heights[i] - ValleyFloor) * HeightField.SmoothStep(30f, 130f, d);
            }
    }
}
