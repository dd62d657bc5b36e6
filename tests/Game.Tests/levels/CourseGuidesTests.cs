/*
 * Checks what guides the player along a course: the arrow with its distance text, the flags ahead
 * of the start gate and the marker over the next gate. The colour and text rules are static
 * functions tested with plain numbers. The other tests build a small scene inside World.Build and
 * run frames by hand. The arrow and marker tests then go through
 * ObjectiveManager.StartGateObjective, so they also cover how the manager switches the guides on.
 */
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Levels;
using Zandrix.Game.Objectives;
using Zandrix.Game.Tests.Levels.Objectives;

namespace Zandrix.Game.Tests.Levels;

public sealed class CourseGuidesTests : CourseTest
{
    static readonly Colour32 Blue = new(40, 120, 255), Yellow = new(255, 220, 40), Red = new(255, 40, 30);

    /// <summary>
    /// The blend is not even over h. At -0.7 the colour is already halfway from red to yellow, with
    /// green (40 + 220) / 2 = 130, but at 0.5 it is only about 0.385 of the way from yellow to
    /// blue, with red 255 - 0.385 * 215 = 172.
    /// </summary>
    [Theory]
    [InlineData(-1f, 255, 40, 30)]
    [InlineData(-0.7f, 255, 130, 35)]
    [InlineData(0f, 255, 220, 40)]
    [InlineData(0.5f, 172, 181, 122)]
    [InlineData(1f, 40, 120, 255)]
    public void The_arrow_is_red_heading_at_the_gate_yellow_across_and_blue_away(float h, int r, int g, int b) =>
        Assert.Equal(new Colour32((byte)r, (byte)g, (byte)b), ObjectiveArrow.HeadingColour(h, Blue, Yellow, Red));

    /// <summary>
    /// The fraction is dropped, not rounded, so 12.7 reads 12m.
    /// </summary>
    [Theory]
    [InlineData(12.7f, "12m")]
    [InlineData(0.4f, "0m")]
    [InlineData(1500f, "1500m")]
    public void The_distance_reads_whole_metres_cut(float metres, string text) => Assert.Equal(text, ObjectiveArrow.DistanceText(metres));

    [Fact]
    public void The_arrow_shows_while_a_course_runs_pointing_at_the_next_gate_with_its_distance()
    {
        ObjectiveArrow arrow = null!;
        MeshRenderer renderer = null!;
        UiLabel label = null!;
        World.Build(() =>
        {
            var o = new SceneObject("ObjectiveArrow");
            renderer = o.AddComponent<MeshRenderer>();
            // Only the material's colour is read back, so it needs no shader.
            renderer.SharedMaterial = new Material(shader: null, "arrow");
            arrow = o.AddComponent<ObjectiveArrow>();
            (arrow.blue, arrow.yellow, arrow.red) = (Blue, Yellow, Red);
            label = new SceneObject("Distance").AddComponent<UiLabel>();
            arrow.distanceToNextObjective = label;
        });
        Course<ChallengeGate>("Challenge1", 1, 3);
        MakeTruck(new Vector3(0, 0, -10));
        StartLevel();
        Assert.False(renderer.Enabled);

        Drive(15f);
        ObjectiveManager.StartGateObjective();
        arrow.Transform.Position = Truck.Transform.Position + Vector3.UnitY * 2f;
        GameLoop.RunFrame(Dt);
        Assert.True(renderer.Enabled);
        Assert.True(label.Owner.ActiveSelf);
        Assert.Equal("15m", label.Text);
        // Red is the colour for h = -1, so this also shows that the truck is heading at the gate.
        Assert.Equal((Colour)Red, renderer.SharedMaterial!.Colour);

        // Ending the objective hides the arrow and its label on the next frame.
        ObjectiveManager.EndGateObjective(false);
        GameLoop.RunFrame(Dt);
        Assert.False(renderer.Enabled);
        Assert.False(label.Owner.ActiveSelf);
    }

    [Fact]
    public void Six_flag_pairs_make_three_rows_widening_ahead_of_the_start_gate_and_stand_on_the_ground()
    {
        StartFlags flags = null!;
        Transform start = null!, next = null!;
        World.Build(() =>
        {
            flags = new SceneObject("StartFlags").AddComponent<StartFlags>();
            (flags.startingDistance, flags.distanceInBetween, flags.startingWidth, flags.increasingWidth) = (10f, 5f, 6f, 2f);
            flags.mask = Layers.Mask("Ground");
            for (int i = 0; i < 6; i++)
            {
                flags.leftFlags.Add(Flag(flags, $"Left{i}"));
                flags.rightFlags.Add(Flag(flags, $"Right{i}"));
            }
            start = new SceneObject("Start").Transform;
            start.Position = new Vector3(100, 0, 0);
            next = new SceneObject("Next").Transform;
            // The next gate is 7 higher than the start, yet the rows below are expected exactly
            // 10, 15 and 20 ahead, so the height difference must not shorten or tilt the
            // direction.
            next.Position = new Vector3(100, 7, 50);
            // Ground under the right-hand side only; the left-hand flags have none below them.
            var ground = new SceneObject("Ground") { Layer = Layers.FromName("Ground") };
            // The box reaches from x 105 to 155 with its top at -2.5 + 0.5 = -2. The right-hand
            // flags at x 106 to 110 stand on it, while the left-hand ones at 90 to 94 find nothing
            // and keep the start gate's height of 0.
            ground.Transform.Position = new Vector3(130, -2.5f, 25);
            ground.AddComponent<BoxCollider>().Size = new Vector3(50, 1, 100);
        });
        // The first frame pairs up the flags and hides the group until PlaceFlags is called.
        GameLoop.RunFrame(Dt);
        Assert.False(flags.Owner.ActiveSelf);
        Assert.Equal(6, flags.flagPairs.Count);

        flags.PlaceFlags(start, next);
        Assert.True(flags.Owner.ActiveSelf);
        // In each pair exactly one of the two flags shows, either the left or the right.
        Assert.All(flags.flagPairs, p => Assert.True(p.left!.ActiveSelf ^ p.right!.ActiveSelf));
        var shown = flags.flagPairs.Select(p => p.left!.ActiveSelf ? p.left : p.right!).ToList();
        // Pairs 2 * row and 2 * row + 1 make one row, one showing its left flag and the other its
        // right. Row 2 is 6 + 2 * 2 = 10 to each side and 10 + 5 * 2 = 20 ahead, so its flags
        // stand at x 110 and x 90.
        for (int row = 0; row < 3; row++)
        {
            var inRow = shown.Skip(2 * row).Take(2).ToList();
            float width = 6f + 2f * row, ahead = 10f + 5f * row;
            var right = inRow.Single(f => f.Name.StartsWith("Right")).Transform.Position;
            var left = inRow.Single(f => f.Name.StartsWith("Left")).Transform.Position;
            Assert.Equal(new Vector3(100 + width, -2f, ahead), right, new Tolerance(1e-3f));
            Assert.Equal(new Vector3(100 - width, 0f, ahead), left, new Tolerance(1e-3f));
        }

        flags.TurnOff();
        Assert.False(flags.Owner.ActiveSelf);
    }

    static SceneObject Flag(StartFlags flags, string name)
    {
        var flag = new SceneObject(name);
        flag.Transform.SetParent(flags.Transform);
        return flag;
    }

    [Fact]
    public void The_marker_glides_to_the_next_gate_lifted_over_a_rise_and_rests_above_it()
    {
        NextGateArrow marker = null!;
        World.Build(() =>
        {
            var o = new SceneObject("NextGateArrow");
            marker = o.AddComponent<NextGateArrow>();
            marker.mask = Layers.Mask("Ground");
            // The marker starts inactive with its tween off, so whatever shows and moves it later
            // comes from the objective starting.
            o.AddComponent<TweenPosition>().Enabled = false;
            o.SetActive(false);
            var rise = new SceneObject("Rise") { Layer = Layers.FromName("Ground") };
            // The box is 8 high and centred at y 4, so its top is at 8, and it spans z 5 to 15
            // across the marker's path.
            rise.Transform.Position = new Vector3(0, 4, 10);
            rise.AddComponent<BoxCollider>().Size = new Vector3(30, 8, 10);
        });
        ObjectiveManager.nextGateArrow = marker.Transform;
        Course<ChallengeGate>("Challenge1", 1, 2);
        MakeTruck(new Vector3(0, 0, -10));
        StartLevel();
        Drive(15f);
        ObjectiveManager.StartGateObjective();
        Assert.True(marker.Owner.ActiveSelf);
        Assert.True(marker.shouldRayCast);

        var heights = new List<(float z, float y)>();
        for (int i = 0; i < 30; i++)
        {
            GameLoop.RunFrame(Dt);
            heights.Add((marker.Transform.Position.Z, marker.Transform.Position.Y));
        }
        // Assert.All passes on an empty list, so this first makes sure that some frames caught the
        // marker over the rise. The window of 6 to 14 stays one unit inside the edges.
        Assert.Contains(heights, h => h.z > 6f && h.z < 14f);
        // The height is the rise's top at 8 plus 1.
        Assert.All(heights.Where(h => h.z > 6f && h.z < 14f), h => Assert.Equal(9f, h.y, 3));
        // At the end of the glide the marker hangs over the gate at z 20 and has stopped casting
        // rays.
        Assert.Equal(new Vector3(0, ObjectiveManager.MarkerHeight, 20), marker.Transform.Position, new Tolerance(1e-3f));
        Assert.False(marker.shouldRayCast);
    }

    /// <summary>
    /// Treats vectors as equal when they lie within epsilon of one another. The hash is the same
    /// for every vector, because two that count as equal must not get different hashes.
    /// </summary>
    sealed class Tolerance(float epsilon) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= epsilon;
        public int GetHashCode(Vector3 v) => 0;
    }
}
