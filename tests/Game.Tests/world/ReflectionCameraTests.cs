/*
 * Steps ReflectionCamera through its repeating sequence with a fixed frame length and compares the
 * state with a table. In a round the component renders into the cubemap from where it stands,
 * restores the shadow distance and then moves to the truck, so a picture is taken from the place
 * reached one round before. The truck is moved, destroyed and made again between rows. A second
 * test covers a missing cubemap.
 */
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.LevelWorld;
using Zandrix.Game.Truck;

namespace Zandrix.Game.Tests.LevelWorld;

/// <summary>The reflection camera's endless sequence on the headless clock.</summary>
public sealed class ReflectionCameraTests : WorldTest
{
    const float Frame = 1f / 64f;   // exact in binary: 0.1 s has passed on every 7th frame after the one that started it

    [Fact]
    public void It_draws_every_tenth_of_a_second_then_moves_to_the_truck_waits_while_there_is_none_and_keeps_the_shadow_distance()
    {
        var probe = new SceneObject("ReflectionCamera");
        var camera = probe.AddComponent<Camera>();
        camera.Enabled = false;
        var reflection = probe.AddComponent<ReflectionCamera>();
        // The filter starts as Point, so the Bilinear found at the end shows that the component
        // set it.
        reflection.cubemap = new Cubemap(8, "Reflection") { Filter = TextureFilter.Point };
        var drawnFrom = new List<(Vector3 at, bool enabled)>();
        QualitySettings.ShadowDistance = 70f;
        var a = new Vector3(10, 2, 0);
        TruckMainSlave? truck = MakeTruck(a);
        // This frame starts the sequence; the frame counts in the table begin after it.
        GameLoop.RunFrame(Frame);
        // A view that changes the shadow distance while it draws: the reflection sets it back after each render.
        camera.BeforeRender += c =>
        {
            drawnFrom.Add((c.Transform.Position, c.Enabled));
            QualitySettings.ShadowDistance = 5f;
        };

        var b = new Vector3(-4, 1, 30);
        var c = new Vector3(0, 3, -8);
        // Frames run, then the truck's place (null: no truck), the renders so far, where the last one was drawn from and
        // where the camera stands after it.
        var timeline = new (int frames, Vector3? truckAt, int renders, Vector3 lastFrom, Vector3 standsAt)[]
        {
            (6, a, 0, default, Vector3.Zero),
            (1, a, 1, Vector3.Zero, a),
            (7, b, 2, a, b),
            (7, null, 3, b, b),
            (7, null, 4, b, b),
            (7, c, 5, b, c),
        };
        // Six frames last 0.094 s and seven 0.109 s, so the first render falls on the seventh,
        // drawn from the origin. After the truck moves to b, the second is still drawn from a.
        // Without a truck the camera stays at b and goes on rendering there.
        foreach (var (frames, truckAt, renders, lastFrom, standsAt) in timeline)
        {
            // The first row without a truck destroys it and the second finds it gone already; the
            // last row then makes a new one at c.
            if (truckAt is null && truck is not null)
            {
                truck.Owner.Destroy();
                truck = null;
            }
            else if (truckAt is { } place) (truck ??= MakeTruck(place)).Transform.Position = place;
            for (int i = 0; i < frames; i++) GameLoop.RunFrame(Frame);
            string row = $"after {frames} frames with the truck at {truckAt?.ToString() ?? "none"}";
            Assert.True(renders == reflection.cubemap.RenderCount, $"{row}: {reflection.cubemap.RenderCount} renders");
            Assert.True(renders == drawnFrom.Count, row);
            // The camera must be enabled during the render itself, though it is off again by the
            // time the row is checked.
            if (renders > 0) Assert.Equal((lastFrom, true), drawnFrom[^1]);
            Assert.Equal(standsAt, probe.Transform.Position);
            Assert.False(camera.Enabled);
            // The handler leaves 5 behind at a render, so finding 70 here proves that the value
            // was put back.
            Assert.Equal(70f, QualitySettings.ShadowDistance);
        }
        Assert.Equal(TextureFilter.Bilinear, reflection.cubemap.Filter);
        Assert.Same(reflection.cubemap, RenderSettings.ReflectionCubemap);

        probe.Destroy();
        // The setting is global, so it must not go on holding the cubemap of a destroyed probe.
        GameLoop.RunFrame(Frame);
        Assert.Null(RenderSettings.ReflectionCubemap);
    }

    [Fact]
    public void Without_a_cubemap_it_draws_nothing_and_says_why()
    {
        var probe = new SceneObject("ReflectionCamera");
        var camera = probe.AddComponent<Camera>();
        camera.Enabled = false;
        probe.AddComponent<ReflectionCamera>();
        var lines = new List<string>();
        void Keep(LogLevel level, string line) => lines.Add(line);
        Log.LineWritten += Keep;
        try
        {
            // Twenty frames last 0.31 s, time enough for two renders if there were a cubemap.
            for (int i = 0; i < 20; i++) GameLoop.RunFrame(Frame);
        }
        finally
        {
            // The event is static, so a handler left on it would go on collecting lines from later
            // tests.
            Log.LineWritten -= Keep;
        }
        Assert.Equal(0, camera.RenderCount);
        Assert.Contains(lines, l => l.Contains("has no cubemap"));
    }

    static TruckMainSlave MakeTruck(Vector3 at)
    {
        var truck = new SceneObject("Truck").AddComponent<TruckMainSlave>();
        truck.Transform.Position = at;
        return truck;
    }
}
