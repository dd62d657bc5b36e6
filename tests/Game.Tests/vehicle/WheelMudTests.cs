/*
 * Runs the test chassis over dirt and liquid surfaces and checks drag, tracks, thrown mud, skid
 * marks and the visible wheel. The constructor lays the course, Liquid optionally adds a surface
 * from z = 0 on, Chassis builds the truck and lets it settle, and Drive accelerates it. The wheels
 * pass their marks to the shared Mudmarks, Skidmarks and LiquidSplatter instances, which the tests
 * read back. Those instances come from the course templates, so the course must exist before a
 * chassis runs.
 */
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.LevelWorld;
using Zandrix.Game.Vehicle;

namespace Zandrix.Game.Tests.Vehicle;

/// <summary>The test chassis on flat dirt, with the game's mark renderers and liquid presets, and a liquid ahead of it.</summary>
public class WheelMudTests : PhysicsWorldTest
{
    const int ThickMud = 29, ClearWater = 31;

    public WheelMudTests() => Course();

    /// <summary>Dirt with the main scene's mark renderers and liquids.</summary>
    static void Course()
    {
        Layers.ResetNames();
        LayerTable.Load()!.ApplyCollisionRules();
        Assert.NotNull(Templates.Instantiate("World/Mudmarks"));
        Assert.NotNull(Templates.Instantiate("World/Skidmarks"));
        Assert.NotNull(Templates.Instantiate("World/Liquids"));
        var ground = new SceneObject("Dirt") { Layer = TestChassis.GroundLayer };
        // The dirt's top face is at y = 0 and it runs from z = -100 to 700, room enough for a
        // start at z = -5 and several seconds of driving.
        ground.Transform.Position = new Vector3(0f, -0.5f, 300f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(80f, 1f, 800f);
    }

    /// <summary>A liquid surface at <paramref name="height"/> over the dirt from z = 0 on: a lowered basin without its slope.</summary>
    static void Liquid(int layer, float height)
    {
        var surface = new SceneObject("Liquid") { Layer = layer };
        // The box is 0.1 thick, so its centre sits 0.05 below the wanted height to bring the top
        // face exactly there; the z values span 0 to 760.
        surface.Transform.Position = new Vector3(0f, height - 0.05f, 380f);
        surface.AddComponent<BoxCollider>().Size = new Vector3(80f, 0.1f, 760f);
    }

    /// <summary>
    /// The default start is 5 m short of the liquid, so the truck drives into it; a positive z sets
    /// it down already over the liquid. Forty frames let the suspension settle before anything is
    /// measured.
    /// </summary>
    static TestChassis Chassis(float z = -5f)
    {
        var chassis = TestChassis.Build(new Vector3(0f, 0.92f, z), Quaternion.Identity);
        GameLoop.RunFrames(40);
        return chassis;
    }

    /// <summary>Forward speed in m/s after <paramref name="seconds"/> at full throttle from rest, in low range with locked differentials.</summary>
    static float Drive(TestChassis chassis, float seconds)
    {
        // Gear range and locker are static, so they apply beyond this one chassis.
        Drivetrain.gearRange = Drivetrain.GearRange.Low;
        Drivetrain.diffLocker = Drivetrain.DiffLocker.Both;
        chassis.Control.throttle = 1f;
        chassis.Control.Shift(chassis.Drivetrain.first);
        // The frame count is time divided by the fixed step, which assumes that each default frame
        // advances by one such step.
        GameLoop.RunFrames((int)(seconds / GameTime.FixedDeltaTime));
        return chassis.SpeedKmh / 3.6f;
    }

    [Fact]
    public void The_mark_renderers_and_presets_in_content_cover_every_liquid_layer()
    {
        // The mask is -(2^27), which has exactly bits 27 to 31 set. Bit 31 makes it negative,
        // which is why the loop tests for not equal to 0 instead of greater than 0.
        Assert.Equal(-134217728, Mudmarks.Instance!.layerMask);
        for (int layer = 27; layer <= 31; layer++)
        {
            Assert.NotEqual(0, Mudmarks.Instance.layerMask & (1 << layer));
            Assert.Contains(LiquidForceManager.Instance!.liquids, p => p.type == LiquidForceManager.TypeOfLayer(layer));
        }
        Assert.NotNull(Skidmarks.Instance!.skidSmoke);
        Assert.NotNull(Skidmarks.Instance.chunks);
        Assert.NotNull(Skidmarks.Instance.mudSplat);
        Assert.NotNull(LiquidSplatter.Instance);
    }

    /// <summary>
    /// Compares three runs of equal length, each in a world of its own. After ResetWorld the course
    /// has to be laid again, and the liquid goes in before the chassis. The limits are ratios to
    /// the dirt speed, so engine tuning can change without new numbers here; the lower one makes
    /// sure the drag does not hold the truck fast.
    /// </summary>
    [Fact]
    public void Thick_mud_slows_the_truck_and_deep_water_slows_it_more()
    {
        float dirt = Drive(Chassis(), 6f);

        ResetWorld();
        Course();
        Liquid(ThickMud, 0.9f);
        float mud = Drive(Chassis(), 6f);

        ResetWorld();
        Course();
        Liquid(ClearWater, 2.6f);
        float water = Drive(Chassis(), 6f);

        Assert.True(mud < 0.8f * dirt, $"thick mud {mud:F1} m/s against {dirt:F1} m/s on dirt");
        Assert.True(water < mud, $"deep water {water:F1} m/s against thick mud {mud:F1} m/s");
        Assert.True(water > 0.05f * dirt, $"deep water {water:F1} m/s still lets the truck through");
    }

    [Fact]
    public void Wheels_in_mud_lay_tracks_throw_mud_and_leave_no_skid_marks()
    {
        Liquid(ThickMud, 0.4f);
        var chassis = Chassis(z: 2f);
        Drive(chassis, 3f);
        Assert.All(chassis.Wheels, w => Assert.True(w.isInMud));
        // An index other than -1 means that the wheel has an open mud track to continue. For
        // skids, -1 means that there is none.
        Assert.All(chassis.Wheels, w => Assert.NotEqual(-1, w.lastMud));
        Assert.All(chassis.Wheels, w => Assert.Equal(-1, w.lastSkid));
        // More than eight marks for four wheels means more than two sections per wheel on average.
        Assert.True(Mudmarks.Instance!.markIndex > 8);
        Assert.True(Skidmarks.Instance!.mudSplat!.ParticleCount > 0);
        // Each wheel's track is its own chain of sections.
        var corners = Mudmarks.Instance.skidmarks.Where(s => s.LastIndex != -1).Select(s => s.tireCorner).Distinct();
        Assert.Equal(4, corners.Count());
    }

    [Fact]
    public void Leaving_the_liquid_ends_the_track()
    {
        Liquid(ThickMud, 0.4f);
        var chassis = Chassis(z: 2f);
        Drive(chassis, 1f);
        var surface = World.Find("Liquid")!;
        // Removing the surface under a standing or moving truck takes the wheels out of the mud
        // without steering it anywhere. The index must go back to -1, or the next mud would be
        // joined to this track.
        surface.Destroy();
        GameLoop.RunFrames(2);
        Assert.All(chassis.Wheels, w => Assert.False(w.isInMud));
        Assert.All(chassis.Wheels, w => Assert.Equal(-1, w.lastMud));
    }

    [Fact]
    public void A_submerged_wheel_ends_its_track_and_is_still_dragged()
    {
        Liquid(ClearWater, 1.4f);
        var chassis = Chassis(z: 2f);
        GameLoop.RunFrames(5);
        var wheel = chassis.FrontLeft;
        Assert.True(wheel.isInMud);
        // A depth of two loaded radii or more puts the whole tire under the surface. The hit
        // distance can be 0 here because on the ground the depth comes from the two hit points.
        Assert.True(Wheel.LiquidDepth(true, wheel.hitDown.Point, wheel.hitMud.Point, 0f, wheel.radiusLoaded) >= 2f * wheel.radiusLoaded);
        Assert.Equal(-1, wheel.lastMud);
        Assert.Equal(LiquidForceType.ClearWater, LiquidForceManager.Instance!.currentLiquidForce!.type);
    }

    /// <summary>
    /// On the ground the depth is the height between the hit points, 0.5. In the air the rows fit 3
    /// + 0.45 - distance: 3.05 leaves 0.4, 3.45 leaves 0, and 3.6 would give -0.15 but is held at
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, 0.5f)]
    [InlineData(false, 3.45f, 0f)]
    [InlineData(false, 3.6f, 0f)]
    [InlineData(false, 3.05f, 0.4f)]
    public void Liquid_depth_is_measured_from_the_ground_or_the_tire_bottom_and_never_negative(bool onGround, float hitDistance, float depth)
    {
        var ground = new Vector3(0, 0, 0);
        var surface = new Vector3(0, 0.5f, 0);
        Assert.Equal(depth, Wheel.LiquidDepth(onGround, ground, surface, hitDistance, 0.45f), 4);
    }

    [Fact]
    public void Skidding_on_dirt_lays_a_mark_as_wide_as_the_tire()
    {
        var chassis = Chassis();
        // The width is set before the skid starts, as the distance between a section's left and
        // right points is compared with it below.
        foreach (var w in chassis.Wheels) w.width = 0.42f;
        chassis.Control.handbrake = 1f;
        chassis.Body.Velocity = new Vector3(0f, 0f, 15f);
        GameLoop.RunFrames(30);
        var marks = Skidmarks.Instance!;
        // Only sections that link back to an earlier one are kept, which leaves out unused
        // entries.
        var laid = marks.skidmarks.Where(s => s.LastIndex != -1).ToList();
        Assert.NotEmpty(laid);
        Assert.All(laid, s => Assert.Equal(0.42f, Vector3.Distance(s.Posl, s.Posr), 3));
    }

    [Fact]
    public void The_visible_wheel_spins_with_the_tire_and_stays_still_while_slow()
    {
        var chassis = Chassis();
        var wheel = chassis.FrontRight;
        var model = wheel.model!.Transform;
        GameLoop.RunFrames(5);
        Assert.True(Vector3.Distance(wheel.Transform.Position, model.Position) < 1e-4f);
        Drive(chassis, 2f);
        Assert.NotEqual(0f, wheel.rotation);
        Assert.True(float.IsFinite(wheel.rotation));
        wheel.steering = 1f;
        // A frame of zero length refreshes the visible model with the new steering while no time
        // passes.
        GameLoop.RunFrame(0f);
        var steeredForward = model.Rotation;
        // Compares the model's right axis with the wheel's. A dot product under 0.95 means that
        // they differ by more than about 18 degrees.
        Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitX, steeredForward), wheel.Transform.Right) < 0.95f);
    }

    [Fact]
    public void Left_and_right_wheels_throw_mud_to_opposite_sides()
    {
        var chassis = Chassis();
        var splatter = LiquidSplatter.Instance!;
        var left = chassis.FrontLeft.MudDirection(splatter, 5f, 5f);
        var right = chassis.RearRight.MudDirection(splatter, 5f, 5f);
        var side = chassis.Root.Transform.Right;
        // The sign of the dot product with the truck's right axis tells the side: negative is
        // left, positive is right. Both directions must also point upwards.
        Assert.True(Vector3.Dot(left, side) < 0f && Vector3.Dot(right, side) > 0f, $"left {left}, right {right}");
        Assert.True(left.Y > 0f && right.Y > 0f);
    }
}
