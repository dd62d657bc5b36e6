/*
 * Checks how Arcader reacts to a sliding vehicle: it lowers the centre of mass, adds grip to the
 * wheels and turns the body. The constructor runs one frame to start the components and then
 * disables the wheels, so that they no longer overwrite the slips a test gives them. Step sets
 * slips and velocity afresh and runs one frame, after which the tests read the aid, the wheels and
 * the body.
 */
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Vehicle;

namespace Zandrix.Game.Tests.Vehicle;

/// <summary>The arcade aid on the test chassis in the air, its wheels held still so their slips stay as the test sets them.</summary>
public class ModifierTests : PhysicsWorldTest
{
    readonly TestChassis chassis;
    readonly Arcader aid;

    public ModifierTests()
    {
        // With no ground below, gravity would add a falling speed to the velocity that the tests
        // set.
        Physics.Gravity = Vector3.Zero;
        chassis = TestChassis.Build(new Vector3(0f, 50f, 0f), Quaternion.Identity);
        aid = chassis.Root.AddComponent<Arcader>();
        GameLoop.RunFrame(0.02f);
        foreach (var w in chassis.Wheels) w.Enabled = false;
    }

    /// <summary>One step at 72 km/h forward (or <paramref name="speed"/> m/s) with the given wheel slips.</summary>
    void Step(float[] slips, float speed = 20f)
    {
        // Wheels beyond the end of the array get a slip of 0, so Step([0.5f]) makes only the first
        // wheel slide.
        for (int i = 0; i < chassis.Wheels.Count; i++) chassis.Wheels[i].lateralSlip = i < slips.Length ? slips[i] : 0f;
        chassis.Body.Velocity = new Vector3(0f, 0f, speed);
        // Clearing the spin means that any yaw rate found after the frame was made in that one
        // step.
        chassis.Body.AngularVelocity = Vector3.Zero;
        GameLoop.RunFrame(0.02f);
    }

    /// <summary>
    /// Size is compared without the sign but returned with it: among 0.3, −0.6 and 0.1 the answer
    /// is −0.6.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.3f, -0.6f, 0.1f, 0f }, -0.6f)]
    [InlineData(new[] { 0.3f, 0.6f, 0f, 0f }, 0.6f)]
    [InlineData(new[] { -0.2f, 0.1f, 0f, 0f }, -0.2f)]
    [InlineData(new[] { 0f, 0f, 0f, 0f }, 0f)]
    public void The_slide_is_the_signed_slip_of_largest_size(float[] slips, float expected)
    {
        for (int i = 0; i < slips.Length; i++) chassis.Wheels[i].lateralSlip = slips[i];
        Assert.Equal(expected, aid.MaxLateralSlip());
    }

    [Fact]
    public void A_half_slide_drops_the_centre_of_mass_and_adds_grip()
    {
        float restY = chassis.Dynamics.ylocalPosition;
        Step([0.5f]);
        Assert.Equal(0.0875f, aid.COGYShift, 5);
        Assert.Equal(restY - 0.0875f, chassis.Dynamics.centerOfMass!.LocalPosition.Y, 5);
        Assert.Equal(restY - 0.0875f, chassis.Body.CenterOfMass.Y, 5);
        Assert.All(chassis.Wheels, w => Assert.Equal(0.25f, w.gripSlip, 5));
        // 20 m/s is 72 km/h, 37 above the minimum of 35, so the speed grip is 37 × 0.0015 × 0.5 =
        // 0.02775. The slip grip is half the slip, 0.25.
        Assert.All(chassis.Wheels, w => Assert.Equal((72f - 35f) * 0.0015f * 0.5f, w.gripVelo, 3));
        // Shifts start from the set position each step, never from the last shift.
        Step([0.5f]);
        Assert.Equal(restY - 0.0875f, chassis.Dynamics.centerOfMass!.LocalPosition.Y, 5);
    }

    [Fact]
    public void A_slide_past_the_ideal_slip_turns_the_body_against_it()
    {
        Step([-1.2f]);
        Assert.Equal(-1000f, aid.torque, 2);
        Assert.True(chassis.Body.AngularVelocity.Y > 0.001f, $"yaw rate {chassis.Body.AngularVelocity.Y}");

        // At a slip of 0.9 the torque field still holds a value, but the body is not turned. The
        // field alone therefore does not show whether the aid is acting on the body.
        Step([0.9f]);
        Assert.Equal(-500f, aid.torque, 2);
        Assert.Equal(0f, chassis.Body.AngularVelocity.Y, 6);
    }

    [Fact]
    public void At_the_minimum_speed_and_when_switched_off_everything_is_reset()
    {
        float restY = chassis.Dynamics.ylocalPosition;
        Step([0.8f]);
        Assert.True(aid.COGYShift > 0f);
        aid.minVelocity = 0f;
        // With both speed and minimum at 0 the aid must reset, so a speed equal to the minimum
        // still counts as too slow. The step before gave it something to undo.
        Step([0.8f], speed: 0f);
        Assert.Equal(0f, aid.COGYShift);
        Assert.Equal(restY, chassis.Dynamics.centerOfMass!.LocalPosition.Y, 6);
        Assert.All(chassis.Wheels, w => Assert.Equal((0f, 0f), (w.gripSlip, w.gripVelo)));

        aid.minVelocity = 35f;
        Step([0.8f]);
        Assert.True(chassis.Wheels[0].gripSlip > 0f);
        aid.Enabled = false;
        // No frame runs in between: switching the component off clears the grip at once.
        Assert.All(chassis.Wheels, w => Assert.Equal((0f, 0f), (w.gripSlip, w.gripVelo)));
    }

    [Fact]
    public void Negative_strengths_start_at_zero_and_the_overall_strength_is_held_to_one()
    {
        // A new world is needed because the limits are applied as the component starts, and the
        // aid from the constructor has already run a frame. Here −2 is raised to 0 and 3 is cut to
        // 1.
        ResetWorld();
        var car = TestChassis.Build(new Vector3(0f, 50f, 0f), Quaternion.Identity);
        var a = car.Root.AddComponent<Arcader>();
        a.COGHelperStrength = -2f;
        a.overallStrength = 3f;
        GameLoop.RunFrame(0.02f);
        Assert.Equal(0f, a.COGHelperStrength);
        Assert.Equal(1f, a.overallStrength);
    }
}
