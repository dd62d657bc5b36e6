/*
 * Checks how a Rigidbody answers forces, inertia, freezing, kinematic holding and moves of its
 * scene parents. Scenes are built from Box, Ground or Lopsided, then Steps runs a number of
 * physics steps of 0.02 s, and many expected values come from the closed formulas for that time.
 * Pusher renews its force in OnFixedStep, whereas a force added straight from a test is followed
 * by a single step. Gravity is switched off where it would hide the effect under test.
 */
using System.Numerics;
using Xunit;

namespace Zandrix.Engine.Tests.Physics;

public sealed class BodyTests : PhysicsTest
{
    /// <summary>Pushes its body every physics step, as game code does.</summary>
    sealed class Pusher : Component
    {
        public Vector3 Force;
        /// <summary>
        /// Null sends the force through the centre of mass, where it causes no turning.
        /// </summary>
        public Vector3? At;
        public Vector3 Torque;
        protected override void OnFixedStep()
        {
            var body = GetComponent<Rigidbody>()!;
            if (At is { } p) body.AddForceAtPosition(Force, p);
            else body.AddForceAtPosition(Force, body.WorldCenterOfMass);
            if (Torque != Vector3.Zero) body.AddTorque(Torque);
        }
    }

    /// <summary>
    /// Builds a 300 kg body whose centre of mass comes from its colliders, or is set by hand when
    /// setCentre is true.
    /// </summary>
    static Rigidbody Lopsided(bool setCentre)
    {
        // Two boxes, the larger one off to the side: the centre of mass is not the object's origin.
        var obj = new SceneObject("Lopsided");
        obj.Transform.Position = new Vector3(0f, 10f, 0f);
        obj.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
        var side = new SceneObject("Side");
        side.Transform.SetParent(obj.Transform, keepWorldPose: false);
        side.Transform.LocalPosition = new Vector3(1.5f, 0.2f, 0f);
        side.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 1f);
        var body = obj.AddComponent<Rigidbody>();
        body.Mass = 300f;
        body.UseGravity = false;
        // With no angular drag, even a slight wrong spin would last until it is measured.
        body.AngularDrag = 0f;
        if (setCentre) body.CenterOfMass = new Vector3(0.4f, -0.3f, 0.2f);
        return body;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ForceThroughTheCentreOfMassCausesNoSpin(bool setCentre)
    {
        var body = Lopsided(setCentre);
        if (!setCentre) Assert.Equal(1f, body.CenterOfMass.X, 3); // 1 m³ at 0 and 2 m³ at 1.5
        body.Owner.AddComponent<Pusher>().Force = new Vector3(600f, 300f, -150f);
        Steps(50);
        Assert.True(body.AngularVelocity.Length() < 1e-4f, $"spin {body.AngularVelocity}");
        // F / m over 50 steps of 0.02 s, one second in all: (2, 1, -0.5) m/s.
        var expected = new Vector3(600f, 300f, -150f) / 300f * 1f;
        Assert.True(Vector3.Distance(expected, body.Velocity) < 1e-3f, $"velocity {body.Velocity}");
    }

    [Fact]
    public void ForcesActInTheStepThatAddsThem()
    {
        var body = Lopsided(setCentre: false);
        var pusher = body.Owner.AddComponent<Pusher>();
        pusher.Force = new Vector3(300f, 0f, 0f);
        Steps(1);
        Assert.Equal(300f / 300f * 0.02f, body.Velocity.X, 5);

        // Off the centre a force also turns a body: dω = (r × F) dt / I.
        var box = Box(new Vector3(5f, 5f, 0f), new Vector3(1f, 2f, 3f), mass: 10f);
        box.UseGravity = false;
        var inertia = box.InertiaTensor;
        box.AddForceAtPosition(new Vector3(0f, 0f, 100f), box.WorldCenterOfMass + new Vector3(0f, 1f, 0f));
        Steps(1);
        // An arm of 1 m along y and 100 N along z give 100 N·m about x; with inertia 10/12 · (2² +
        // 3²) = 10.83 that is about 0.185 rad/s after one step.
        Assert.Equal(100f * 0.02f / inertia.X, box.AngularVelocity.X, 4);
        Assert.Equal(100f * 0.02f / 10f, box.Velocity.Z, 5);
    }

    [Fact]
    public void InertiaFollowsShapeAndMassUntilSet()
    {
        var body = Box(new Vector3(0f, 5f, 0f), new Vector3(2f, 1f, 4f), mass: 1500f);
        body.UseGravity = false;
        var inertia = body.InertiaTensor;
        // A solid box has m/12 times the sum of the squares of the two other sides: 1500/12 · (1²
        // + 4²) = 2125 about x.
        Assert.Equal(2125f, inertia.X, 0);
        Assert.Equal(2500f, inertia.Y, 0);
        Assert.Equal(625f, inertia.Z, 0);
        body.Mass = 3000f;
        Assert.Equal(4250f, body.InertiaTensor.X, 0);
        // From here the tensor is fixed by hand at 4250 · 1.5 = 6375, so halving the mass below
        // must not rescale it.
        body.InertiaTensor = body.InertiaTensor * 1.5f;
        body.Mass = 1500f;
        Assert.Equal(6375f, body.InertiaTensor.X, 0);

        // A torque impulse turns the body by the inertia it was given.
        body.AddTorque(new Vector3(6375f, 0f, 0f), ForceKind.Impulse);
        Steps(1);
        // 6375 / 6375 = 1 rad/s: an impulse is applied whole, not multiplied by the step time.
        Assert.Equal(1f, body.AngularVelocity.X, 3);
    }

    [Fact]
    public void MovingTheCentreOfMassKeepsTheObjectInPlace()
    {
        var body = Box(new Vector3(1f, 5f, 2f), Vector3.One);
        body.UseGravity = false;
        Steps(1);
        body.CenterOfMass = new Vector3(0f, -0.4f, 0.1f);
        Steps(5);
        Assert.True(Vector3.Distance(new Vector3(1f, 5f, 2f), body.Transform.Position) < 1e-5f);
        // CenterOfMass is in the body's own space: (1, 5, 2) plus (0, -0.4, 0.1).
        Assert.True(Vector3.Distance(new Vector3(1f, 4.6f, 2.1f), body.WorldCenterOfMass) < 1e-5f);
    }

    [Fact]
    public void FrozenBodyKeepsHorizontalPositionAndYaw()
    {
        Ground(10, 2f);
        var body = Box(new Vector3(0.5f, 1.5f, -0.25f), new Vector3(1f, 0.5f, 2f), mass: 100f);
        body.Freeze = (FreezeAxes)42;
        var pusher = body.Owner.AddComponent<Pusher>();
        pusher.Force = new Vector3(400f, 0f, -300f);
        pusher.At = null;
        // Force and torque act along held directions alone, so 100 steps of pushing would show any
        // leak as drift.
        pusher.Torque = new Vector3(0f, 250f, 0f);
        Steps(100);
        var p = body.Transform.Position;
        Assert.Equal(0.5f, p.X, 5);
        Assert.Equal(-0.25f, p.Z, 5);
        Assert.InRange(p.Y, 0.22f, 0.26f); // it still falls onto the ground
        var forward = body.Transform.Forward;
        Assert.Equal(0f, forward.X, 4);
        Assert.Equal(1f, forward.Z, 4);
    }

    [Fact]
    public void KinematicBodyHoldsAndPushes()
    {
        Ground(10, 2f);
        var held = Box(new Vector3(0f, 3f, 0f), Vector3.One, mass: 50f);
        held.IsKinematic = true;
        var falling = Box(new Vector3(0.1f, 5f, 0f), Vector3.One);
        Steps(80);
        Assert.Equal(3f, held.Transform.Position.Y, 5);
        // The box rests on the held one: 3 + 0.5 + 0.5 = 4, less a little sinking at the contact.
        Assert.InRange(falling.Transform.Position.Y, 3.97f, 4.01f);
        held.IsKinematic = false;
        Steps(100);
        Assert.InRange(held.Transform.Position.Y, 0.47f, 0.51f);
    }

    [Fact]
    public void AHeldBodyBelowAMovingOneRidesAlong()
    {
        var carrier = Box(new Vector3(0f, 10f, 0f), Vector3.One, name: "Carrier");
        var rider = Box(new Vector3(3f, 10f, 0f), Vector3.One, name: "Rider");
        rider.IsKinematic = true;
        rider.Transform.SetParent(carrier.Transform);
        Steps(25);
        Assert.Equal(carrier.Transform.Position.Y, rider.Transform.Position.Y, 4);
        // Half a second of free fall is about 1.3 m, which proves that the carrier moved and the
        // match above isn't two bodies at rest.
        Assert.True(carrier.Transform.Position.Y < 9f);
        // The physics world holds the rider where its object went: a ray meets it there.
        Assert.True(Engine.Physics.Raycast(new Vector3(3f, 20f, 0f), -Vector3.UnitY, out var hit, 30f));
        Assert.Equal(carrier.Transform.Position.Y + 0.5f, hit.Point.Y, 3);
    }

    [Fact]
    public void MovingAParentTeleportsTheBodiesBelowIt()
    {
        var root = new SceneObject("Root");
        var body = Box(new Vector3(0f, 5f, 0f), Vector3.One);
        body.UseGravity = false;
        body.Transform.SetParent(root.Transform);
        body.Velocity = new Vector3(1f, 0f, 0f);
        Steps(1);
        root.Transform.Position = new Vector3(0f, 0f, 10f);
        Steps(1);
        Assert.Equal(10f, body.Transform.Position.Z, 4);
        // Two steps at 1 m/s give 0.04 m; the parent's jump of 10 m adds nothing to the velocity.
        Assert.Equal(0.04f, body.Transform.Position.X, 4);
        Assert.Equal(1f, body.Velocity.X, 4);
    }

    [Fact]
    public void TurningABodyFarOutKeepsItsChildCollidersShapes()
    {
        // World-coordinate rounding a few hundred metres out must not read as the child collider moving on its body.
        var body = Box(new Vector3(300f, 5f, -280f), Vector3.One);
        body.UseGravity = false;
        var child = new SceneObject("Bumper");
        child.Transform.SetParent(body.Transform, keepWorldPose: false);
        child.Transform.LocalPosition = new Vector3(0.3f, 0.2f, 1.7f);
        var bumper = child.AddComponent<BoxCollider>();
        Steps(1);
        // Taken after the first step, so the building of the initial shape is not counted.
        int builds = body.shapeBuilds;

        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f * MathF.PI / 180f);
        for (int i = 0; i < 100; i++)
        {
            // Floats near 300 are about 0.00003 apart, so the bumper's pose relative to the body
            // can come out slightly different as it turns.
            body.MoveRotation(Quaternion.Concatenate(turn, body.Transform.Rotation));
            Steps(1);
        }
        Assert.Equal(builds, body.shapeBuilds);

        // One centimetre is a real move and must rebuild the shape, so the tolerance has to lie
        // between rounding and this.
        child.Transform.LocalPosition += new Vector3(0f, 0f, 0.01f);
        Steps(1);
        Assert.Equal(builds + 1, body.shapeBuilds);
    }
}
