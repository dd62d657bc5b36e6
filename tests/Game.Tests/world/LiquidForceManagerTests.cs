/*
 * Checks the push that mud and water give a wheel, at two levels. The static TypeOfLayer and Force
 * are called with plain numbers, while AddLiquidForce and AddLiquidForceSubmerged act on a real
 * Rigidbody, whose velocity change over one physics step is measured by StepChange. Both of these
 * choose the preset by the ground layer and keep it in currentLiquidForce. That choice carries
 * over to the next call, so the order of calls affects the results.
 */
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.LevelWorld;

namespace Zandrix.Game.Tests.LevelWorld;

public class LiquidForceManagerTests : WorldTest
{
    /// <summary>
    /// xUnit creates the class anew for every test, so the physics system is in the world before a
    /// test makes its bodies.
    /// </summary>
    public LiquidForceManagerTests() => World.AddSystem(new PhysicsSystem());

    /// <summary>
    /// A randomDirectionChange of 0 takes the random jolt out, so the expected forces can be worked
    /// out by hand.
    /// </summary>
    static LiquidForce Preset(LiquidForceType type, float constantForce = 1000f, float minSpeed = 0.5f, float bodyMultiplier = 1.75f) =>
        new() { type = type, constantForce = constantForce, minBodyVelocity = minSpeed, bodyMultiplier = bodyMultiplier, randomDirectionChange = 0f };

    static LiquidForceManager Manager(params LiquidForce[] presets)
    {
        // currentLiquidForce is left unset, so a test that needs a starting preset must assign it.
        var m = new SceneObject("Liquids").AddComponent<LiquidForceManager>();
        m.liquids.AddRange(presets);
        return m;
    }

    static Rigidbody Body(Vector3 velocity)
    {
        var obj = new SceneObject("Body");
        obj.AddComponent<BoxCollider>();
        var body = obj.AddComponent<Rigidbody>();
        body.UseGravity = false;
        // With a mass of 1 and no gravity, a step changes the velocity by force times step time.
        body.Mass = 1f;
        GameLoop.RunFrame(0f);
        // Set after the frame of zero length, so the test starts from the given velocity.
        body.Velocity = velocity;
        return body;
    }

    /// <summary>Velocity change of one physics step after the call.</summary>
    static Vector3 StepChange(Rigidbody body, Action push)
    {
        var before = body.Velocity;
        push();
        GameLoop.RunFrame(GameTime.FixedDeltaTime);
        return body.Velocity - before;
    }

    /// <summary>
    /// Layers 27 to 31 each have their own liquid. The neighbours 26 and 32, and layer 0, show the
    /// fallback to ThickMud.
    /// </summary>
    [Theory]
    [InlineData(27, LiquidForceType.ThinMud)]
    [InlineData(28, LiquidForceType.MediumMud)]
    [InlineData(29, LiquidForceType.ThickMud)]
    [InlineData(30, LiquidForceType.MuddyWater)]
    [InlineData(31, LiquidForceType.ClearWater)]
    [InlineData(0, LiquidForceType.ThickMud)]
    [InlineData(26, LiquidForceType.ThickMud)]
    [InlineData(32, LiquidForceType.ThickMud)]
    public void The_surface_layer_chooses_the_liquid(int layer, LiquidForceType type) =>
        Assert.Equal(type, LiquidForceManager.TypeOfLayer(layer));

    [Fact]
    public void Presets_switch_by_layer_the_later_of_a_type_wins_and_a_missing_type_keeps_the_current()
    {
        var thin = Preset(LiquidForceType.ThinMud);
        var thick1 = Preset(LiquidForceType.ThickMud);
        var thick2 = Preset(LiquidForceType.ThickMud);
        var m = Manager(thin, thick1, thick2);
        m.currentLiquidForce = thin;
        m.SetCurrentLiquidForce(29);
        Assert.Same(thick2, m.currentLiquidForce);
        // The list has no ClearWater preset, so layer 31 leaves thick2 in place.
        m.SetCurrentLiquidForce(31);
        Assert.Same(thick2, m.currentLiquidForce);
        m.SetCurrentLiquidForce(27);
        Assert.Same(thin, m.currentLiquidForce);
    }

    [Fact]
    public void Without_a_starting_preset_the_first_of_the_layer_type_is_used()
    {
        // Unlike a manager that already has a preset, an unset one takes the first match, water1,
        // and not the last. A change to the search through the list must keep both results.
        var water1 = Preset(LiquidForceType.ClearWater);
        var water2 = Preset(LiquidForceType.ClearWater);
        var m = Manager(Preset(LiquidForceType.ThinMud), water1, water2);
        m.SetCurrentLiquidForce(31);
        Assert.Same(water1, m.currentLiquidForce);
    }

    /// <summary>Drag along x for a body moving along +x, wheel 0.5 m loaded radius and 0.3 m wide (q = 0.3).</summary>
    [Theory]
    [InlineData(0.4f, -(0.3f + 0.4f) * 250f)]
    [InlineData(0f, -0.3f * 250f)]
    [InlineData(-2f, -0.3f * 250f)]
    public void Drag_grows_with_depth_and_never_turns_into_a_push(float depth, float expectedX)
    {
        // With a constant force of 1000, depth 0.4 gives -(0.3 + 0.4) * 250 = -175. A depth of -2
        // would give +425, a push along the motion, so it counts as 0 and leaves -75.
        var preset = Preset(LiquidForceType.ThickMud);
        var f = LiquidForceManager.Force(preset, new Vector3(5, 0, 0), 5f, 0.5f, 0.3f, depth, Vector3.Zero);
        Assert.Equal(expectedX, f.X, 3);
        Assert.Equal(0f, f.Y);
        Assert.Equal(0f, f.Z);
    }

    [Fact]
    public void Drag_is_horizontal_and_the_jolt_never_points_along_the_motion()
    {
        var preset = Preset(LiquidForceType.ThickMud);
        preset.randomDirectionChange = 4f;
        // The speed of 5 includes the fall. Drag follows v / 5 with Y dropped and is not brought
        // back to length 1, so its X share is 0.6: -0.6 * 75 = -45.
        var v = new Vector3(3, -4, 0);
        // The jolt is scaled by a negative factor: a ball point against the motion becomes one along it, and is dropped.
        var dropped = LiquidForceManager.Force(preset, v, 5f, 0.5f, 0.3f, 0f, new Vector3(-0.5f, 0.5f, 0));
        var kept = LiquidForceManager.Force(preset, v, 5f, 0.5f, 0.3f, 0f, new Vector3(0.5f, 0, 0.5f));
        float k = 0.3f * 1000f * 0.25f;
        Assert.Equal(new Vector3(-0.6f * k, 0, 0), dropped);
        // The factor is -1.5. It turns the first ball point into (0.75, -0.75, 0), whose dot
        // product with v is 5.25, so that jolt is dropped. The second becomes (-0.75, 0, -0.75)
        // with a dot product of -2.25, so it is kept and X ends at -45.75.
        float jolt = 0.3f * 5f * 4f * -0.25f;
        Assert.Equal(0.5f * jolt - 0.6f * k, kept.X, 3);
        Assert.Equal(0.5f * jolt, kept.Z, 3);
    }

    [Fact]
    public void The_force_is_scaled_by_the_step_and_acts_on_the_body()
    {
        var m = Manager(Preset(LiquidForceType.ThickMud, constantForce: 10000f));
        var body = Body(new Vector3(0, 0, 4));
        // The manager starts without a current preset; layer 29 makes the call itself pick
        // ThickMud.
        var dv = StepChange(body, () => m.AddLiquidForce(body, body.Transform.Position, 0.5f, 0.3f, 0.2f, 29));
        // F = (0.3 + 0.2) * 10000 * 0.25 = 1250, passed as F * 0.02 = 25 N on 1 kg for 0.02 s.
        Assert.Equal(-0.5f, dv.Z, 2);
        Assert.Equal(4f, m.currentLiquidForce!.bodyVelocity, 3);
    }

    [Fact]
    public void A_slow_body_gets_no_force_but_its_speed_is_recorded()
    {
        var m = Manager(Preset(LiquidForceType.ThickMud, constantForce: 10000f, minSpeed: 1f));
        var body = Body(new Vector3(0, 0, 0.8f));
        // A speed of 0.8 is under the minimum of 1, so no force is added, yet the preset is still
        // chosen and its bodyVelocity written.
        var dv = StepChange(body, () => m.AddLiquidForce(body, body.Transform.Position, 0.5f, 0.3f, 0.2f, 29));
        Assert.Equal(Vector3.Zero, dv);
        Assert.Equal(0.8f, m.currentLiquidForce!.bodyVelocity, 3);
    }

    [Theory]
    [InlineData(0f, 0.3f, 0.2f)]
    [InlineData(-0.5f, 0.3f, 0.2f)]
    [InlineData(0.5f, float.NaN, 0.2f)]
    [InlineData(0.5f, 0.3f, float.PositiveInfinity)]
    [InlineData(float.NaN, 0.3f, 0.2f)]
    public void A_zero_wheel_height_or_broken_input_is_skipped(float height, float width, float depth)
    {
        var m = Manager(Preset(LiquidForceType.ThickMud, constantForce: 10000f));
        var body = Body(new Vector3(0, 0, 4));
        // Bad numbers have to be caught before a force is added: a NaN would spread into the
        // body's velocity and stay there in later steps.
        var dv = StepChange(body, () => m.AddLiquidForce(body, body.Transform.Position, height, width, depth, 29));
        Assert.Equal(Vector3.Zero, dv);
        Assert.True(float.IsFinite(body.Velocity.Z));
    }

    [Fact]
    public void Submerged_depth_uses_the_multiplier_of_the_preset_in_use_before_the_call()
    {
        var mud = Preset(LiquidForceType.ThickMud, constantForce: 10000f, bodyMultiplier: 3f);
        var water = Preset(LiquidForceType.ClearWater, constantForce: 10000f, bodyMultiplier: 1f);
        var m = Manager(mud, water);
        m.currentLiquidForce = mud;
        var body = Body(new Vector3(0, 0, 4));
        // First call in water: depth 1 counts 3 times (mud's multiplier): (0.3 + 3) * 2500 * 0.02 on 1 kg over 0.02 s.
        var first = StepChange(body, () => m.AddLiquidForceSubmerged(body, body.Transform.Position, 0.5f, 0.3f, 1f, 31));
        Assert.Equal(-3.3f * 2500f * 0.02f * 0.02f, first.Z, 2);
        // The first step took about 3.3 off the velocity, so it is reset. Water is now the preset
        // in use and depth 1 counts once: 1.3 * 2500 * 0.02 * 0.02 = 1.3.
        body.Velocity = new Vector3(0, 0, 4);
        var second = StepChange(body, () => m.AddLiquidForceSubmerged(body, body.Transform.Position, 0.5f, 0.3f, 1f, 31));
        Assert.Equal(-1.3f * 2500f * 0.02f * 0.02f, second.Z, 2);
    }

    [Fact]
    public void Without_any_preset_for_the_liquid_nothing_is_applied()
    {
        var m = Manager(Preset(LiquidForceType.ThinMud, constantForce: 10000f));
        var body = Body(new Vector3(0, 0, 4));
        // Layer 30 asks for MuddyWater, which the list lacks, and there is no current preset to
        // read a multiplier from, so the call must cope with null.
        var dv = StepChange(body, () => m.AddLiquidForceSubmerged(body, body.Transform.Position, 0.5f, 0.3f, 1f, 30));
        Assert.Equal(Vector3.Zero, dv);
        Assert.Null(m.currentLiquidForce);
    }
}
