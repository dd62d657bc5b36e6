using System.Numerics;

namespace Zandrix.LevelGen;

/// <summary>
/// The marsh: low wet ground of mud basins of all three kinds joined by muddy channels, a long thick-mud crossing on the
/// track, a deep black pond and a flooded channel, under a thick greenish fog.
/// </summary>
public static class Level4Design
{
    public const string Name = "Level4";

    static readonly Basin[] Basins =
    [
        new("ThinMud", new Vector2(40, 150), 14f, 0.3f, 27),
        new("ThinMudEast", new Vector2(320, 40), 16f, 0.35f, 27),
        new("MediumMud", new Vector2(150, -180), 16f, 0.6f, 28),
        new("MediumMudWest", new Vector2(-300, -20), 15f, 0.6f, 28),
        new("ThickMud", new Vector2(-130, -250), 18f, 0.85f, 29),
        new("ThickMudNorth", new Vector2(150, 330), 20f, 0.9f, 29),
        new("BogMud", new Vector2(-200, 260), 18f, 0.7f, 28),
    ];

    public static WorldDesign Design => new()
    {
        Name = Name,
        Seed = 4409,
        HillHeight = 7f,
        Waypoints =
        [
            new(-30, -40), new(-20, 60), new(40, 150), new(160, 200), new(290, 160), new(320, 40), new(270, -90),
            new(150, -180), new(20, -260), new(-130, -250), new(-260, -160), new(-300, -20), new(-240, 100),
            new(-130, 40),
        ],
        GarageOffset = new(-14f, -18f),
        MudBasins = Basins,
        Pools = [new("BlackPond", new Vector2(300, -300), 35f, 2.4f, 31)],
        Crossings =
        [
            new("Ford", new(270, -90), 80f, 8f, 1.5f, 0.5f, 30),
            new("LongThickMud", new(-20, -268), 110f, 9f, 0.7f, 0.7f, 29, AlongTrack: true),
        ],
        Reaches =
        [
            Channel("ChannelNorth", Basins[0], Basins[5], 28),
            Channel("ChannelWest", Basins[3], Basins[6], 28),
            Channel("ChannelSouth", Basins[2], Basins[4], 27),
        ],
        RockCount = 30,
        RockScaleMax = 1.8f,
        Paint = (heights, _) => Wetland(heights),
        FogDensity = 0.0042f,
        FogColour = "#A3AE98",
    };

    /// <summary>A shallow mud channel from one basin's rim to the other's, so it never deepens a basin.</summary>
    static ReachDesign Channel(string name, Basin from, Basin to, int layer)
    {
        var direction = Vector2.Normalize(to.Centre - from.Centre);
        return new ReachDesign(name, from.Centre + direction * (from.Radius + 2f), to.Centre - direction * (to.Radius + 2f), 5f, 0.5f, layer);
    }

    /// <summary>Low ground shows mud between the grass.</summary>
    static void Wetland(HeightField field)
    {
        float low = field.Heights.Where((_, i) => Interior(field, i)).Average();
        for (int z = 0; z < field.Samples; z++)
            for (int x = 0; x < field.Samples; x++)
                field.Paint(x, z, HeightField.Mud, 0.45f * (1f - HeightField.SmoothStep(low - 3f, low + 1f, field.HeightAt(x, z))));
    }

    static bool Interior(HeightField field, int index)
    {
        var p = field.PositionOf(index % field.Samples, index / field.Samples);
        return MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y)) < field.Size / 2f - 100f;
    }
}
