/*
 * Checks body drag and wing forces on a chassis flying freely without gravity. Chassis builds the
 * body, lets the test attach its parts, sets the velocity and runs one 0.02 second frame. With
 * gravity off, the change in velocity in that frame is the aerodynamic force times 0.02 over the
 * mass. The tests compare the force fields with the drag formula and then with this velocity
 * change.
 */
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Vehicle;

namespace Zandrix.Game.Tests.Vehicle;

/// <summary>Air drag on the body and wing forces, on the test chassis in the air without gravity.</summary>
public class AerodynamicsTests : PhysicsWorldTest
{
    TestChassis Chassis(Vector3 velocity, Action<TestChassis>? add = null)
    {
        Physics.Gravity = Vector3.Zero;
        var chassis = TestChassis.Build(new Vector3(0f, 50f, 0f), Quaternion.Identity);
        // Parts are attached before the velocity is set and the frame run, so they act in that
        // single step.
        add?.Invoke(chassis);
        chassis.Body.Velocity = velocity;
        GameLoop.RunFrame(0.02f);
        return chassis;
    }

    static Wing AddWing(TestChassis chassis, Vector3 euler, int angleOfAttack = 1)
    {
        var obj = new SceneObject("Wing");
        // The wing takes its pose relative to the chassis, so the angles set next are its tilt
        // against the body.
        obj.Transform.SetParent(chassis.Root.Transform, keepWorldPose: false);
        obj.Transform.LocalEulerAngles = euler;
        var wing = obj.AddComponent<Wing>();
        wing.angleOfAttack = angleOfAttack;
        return wing;
    }

    [Fact]
    public void Drag_at_thirty_metres_a_second_is_about_302_newtons_against_the_travel()
    {
        AerodynamicResistance drag = null!;
        var chassis = Chassis(new Vector3(0f, 0f, 30f), c => drag = c.Root.AddComponent<AerodynamicResistance>());
        // Half of 0.3 × 1.858 × 1.2041 times the speed squared: 0.3356 × 900 is about 302. The
        // velocity check below then proves that this force slows the body.
        Assert.Equal(0.5f * 0.3f * 1.858f * 1.2041f * 900f, drag.dragForce, 2);
        Assert.InRange(drag.dragForce, 301f, 303f);
        Assert.Equal(30f - drag.dragForce * 0.02f / chassis.Body.Mass, chassis.Body.Velocity.Z, 4);
    }

    [Fact]
    public void A_straight_fall_gets_upward_drag_and_no_wing_force()
    {
        AerodynamicResistance drag = null!;
        Wing wing = null!;
        var chassis = Chassis(new Vector3(0f, -20f, 0f), c =>
        {
            drag = c.Root.AddComponent<AerodynamicResistance>();
            wing = AddWing(c, Vector3.Zero);
        });
        // At 20 metres a second the same formula gives about 134. The wing reads zero because the
        // body has no forward speed.
        Assert.True(drag.dragForce > 100f);
        Assert.Equal(-20f + drag.dragForce * 0.02f / chassis.Body.Mass, chassis.Body.Velocity.Y, 4);
        Assert.Equal((0f, 0f), (wing.downForce, wing.dragForce));
    }

    /// <summary>
    /// At 20 metres a second the wing drag is 0.5 × 0.05 × 1.2041 × 400, about 12.04. An angle of 3
    /// therefore gives about 36.1 of downforce, and an angle of 0 gives none.
    /// </summary>
    [Theory]
    [InlineData(1, 1f)]
    [InlineData(0, 0f)]
    [InlineData(3, 3f)]
    public void The_downforce_is_the_wing_drag_times_the_angle_of_attack(int angle, float ratio)
    {
        Wing wing = null!;
        Chassis(new Vector3(0f, 0f, 20f), c => wing = AddWing(c, Vector3.Zero, angle));
        Assert.Equal(0.5f * 0.05f * 1.2041f * 400f, wing.dragForce, 3);
        Assert.Equal(ratio * wing.dragForce, wing.downForce, 3);
    }

    [Fact]
    public void A_tilted_wing_pushes_along_its_own_down()
    {
        Wing wing = null!;
        // Rolled a quarter turn: the wing's up is world −x, so it pushes the body towards +x.
        var chassis = Chassis(new Vector3(0f, 0f, 20f), c => wing = AddWing(c, new Vector3(0f, 0f, 90f), angleOfAttack: 5));
        Assert.True(wing.downForce > 0f);
        Assert.True(Vector3.Dot(wing.Transform.Up, Vector3.UnitX) < -0.99f, $"wing up {wing.Transform.Up}");
        // The whole downforce shows up as sideways speed, and the vertical speed stays at zero, so
        // the push follows the wing's tilt and not the world's down.
        Assert.Equal(wing.downForce * 0.02f / chassis.Body.Mass, chassis.Body.Velocity.X, 6);
        Assert.Equal(0f, chassis.Body.Velocity.Y, 5);
    }
}
