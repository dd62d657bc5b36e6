using System.Numerics;
using Xunit;

namespace Zandrix.Engine.Tests.Physics;

public sealed class JointTests : PhysicsTest
{
    const float ChassisMass = 1500f;
    const float G = 9.81f;

    /// <summary>A 1500 kg chassis hanging on a held axle by a suspension joint on the axle, as a truck's solid axle is.</summary>
    static (Rigidbody chassis, Rigidbody axle, ConfigurableJoint joint) Suspension(JointAxis travel, float axleZ = 0f)
    {
        var chassis = Box(new Vector3(0f, 1f, 0f), new Vector3(1.9f, 0.6f, 4.5f), ChassisMass, "Chassis");
        chassis.CanSleep = false;
        var axle = Box(new Vector3(0f, 0.4f, axleZ), new Vector3(1.6f, 0.2f, 0.2f), 80f, "Axle");
        axle.IsKinematic = true;
        var joint = axle.Owner.AddComponent<ConfigurableJoint>();
        joint.LinearX = JointAxis.Locked;
        joint.LinearY = travel;
        joint.LinearZ = JointAxis.Locked;
        joint.AngularX = JointAxis.Locked;
        joint.AngularY = JointAxis.Locked;
        joint.AngularZ = JointAxis.Within(30f, spring: 40000f, damper: 4000f);
        joint.ConnectedBody = chassis;
        return (chassis, axle, joint);
    }

    public static TheoryData<string, JointAxis, float> Travels => new()
    {
        // The axle's anchor rises relative to the chassis as the chassis settles.
        { "pure spring", JointAxis.Limited(0f, 0f, spring: 150000f, damper: 12000f), ChassisMass * G / 150000f },
        { "soft stop beyond a limit", JointAxis.Within(0.05f, spring: 300000f, damper: 20000f), 0.05f + ChassisMass * G / 300000f },
        { "hard stop", JointAxis.Within(0.08f), 0.08f },
    };

    [Theory]
    [MemberData(nameof(Travels))]
    public void SuspensionSagsByItsSpringAndHoldsItsLimits(string kind, JointAxis travel, float expectedRise)
    {
        var (chassis, _, joint) = Suspension(travel);
        Steps(250);
        var offset = joint.LinearOffset;
        Assert.True(MathF.Abs(offset.Y - expectedRise) < 0.002f + 0.01f * expectedRise, $"{kind}: rise {offset.Y}, expected {expectedRise}");
        Assert.True(MathF.Abs(offset.X) < 1e-3f && MathF.Abs(offset.Z) < 1e-3f, $"{kind}: locked axes moved {offset}");
        Assert.Equal(1f - expectedRise, chassis.Transform.Position.Y, 2);
        Assert.True(MathF.Abs(Vector3.Dot(chassis.Transform.Up, Vector3.UnitY) - 1f) < 1e-4f, $"{kind}: chassis tilted");
        Assert.True(chassis.Velocity.Length() < 1e-3f);
        // The joint carries the chassis' weight.
        Assert.InRange(joint.CurrentForce.Length(), ChassisMass * G * 0.99f, ChassisMass * G * 1.01f);
    }

    [Fact]
    public void LockedAxesHoldAgainstALever()
    {
        // One axle 1.4 m ahead of the centre of mass carries the whole chassis: about 20 kN·m on the locked pitch axis.
        var (chassis, _, joint) = Suspension(JointAxis.Within(0.08f), axleZ: 1.4f);
        Steps(250);
        float pitch = MathF.Asin(Math.Clamp(chassis.Transform.Forward.Y, -1f, 1f)) * 180f / MathF.PI;
        Assert.True(MathF.Abs(pitch) < 0.1f, $"pitch {pitch}°");
        Assert.Equal(0.08f, joint.LinearOffset.Y, 2);
    }

    [Fact]
    public void AngularLimitStopsLikeASpringBeyondIt()
    {
        var (chassis, _, joint) = Suspension(JointAxis.Locked);
        chassis.UseGravity = false;
        chassis.Owner.AddComponent<Twister>().Torque = new Vector3(0f, 0f, 20000f);
        Steps(300);
        // Free up to the 30° stop, then 40 kN·m/rad: 20 kN·m turns it 28.6° further.
        float roll = MathF.Atan2(chassis.Transform.Right.Y, chassis.Transform.Right.X) * 180f / MathF.PI;
        Assert.Equal(30f + 0.5f * 180f / MathF.PI, roll, 0);
        Assert.True(joint.LinearOffset.Length() < 2e-3f);
    }

    sealed class Twister : Component
    {
        public Vector3 Torque;
        protected override void OnFixedStep() => GetComponent<Rigidbody>()!.AddTorque(Torque);
    }

    [Fact]
    public void MovingACentreOfMassLeavesTheJointWhereItIsOnTheObjects()
    {
        var (chassis, _, joint) = Suspension(JointAxis.Limited(0f, 0f, spring: 150000f, damper: 12000f));
        Steps(150);
        float settled = chassis.Transform.Position.Y;

        // The body's own point moves inside it; the suspension still holds the object where it was.
        chassis.CenterOfMass = new Vector3(0f, -0.5f, 0.3f);
        Steps(150);
        Assert.Equal(settled, chassis.Transform.Position.Y, 2);
        Assert.True(MathF.Abs(chassis.Transform.Position.Z) < 0.01f, $"chassis slid to z {chassis.Transform.Position.Z}");
        Assert.Equal(ChassisMass * G / 150000f, joint.LinearOffset.Y, 3);
    }

    [Fact]
    public void ReenablingTheJointAnchorsItWhereTheBodiesAre()
    {
        var (chassis, _, joint) = Suspension(JointAxis.Limited(0f, 0f, spring: 150000f, damper: 12000f));
        Steps(150);
        float sag = ChassisMass * G / 150000f;
        Assert.Equal(1f - sag, chassis.Transform.Position.Y, 2);

        // A stiffer spring keeps the rest pose it was anchored at.
        joint.LinearY = JointAxis.Limited(0f, 0f, spring: 300000f, damper: 20000f);
        Steps(150);
        Assert.Equal(1f - sag / 2f, chassis.Transform.Position.Y, 2);
        joint.LinearY = JointAxis.Limited(0f, 0f, spring: 150000f, damper: 12000f);

        joint.Enabled = false;
        chassis.IsKinematic = true;
        chassis.MovePosition(new Vector3(0f, 1.3f, 0f));
        joint.Enabled = true;
        chassis.IsKinematic = false;
        Steps(200);
        Assert.Equal(1.3f - sag, chassis.Transform.Position.Y, 2);
    }

    [Theory]
    [InlineData(true, 1.3f)]   // moved, then re-anchored: the moved pose is the new rest
    [InlineData(false, 1f)]    // re-anchored, then moved in the same frame: the joint pulls it back
    public void ReanchoringTakesTheRestPoseAsTheObjectsStandNow(bool moveFirst, float anchoredAt)
    {
        var (chassis, _, joint) = Suspension(JointAxis.Limited(0f, 0f, spring: 150000f, damper: 12000f));
        Steps(150);
        float sag = ChassisMass * G / 150000f;
        void Move() => chassis.Transform.Position = new Vector3(0f, 1.3f - sag, 0f);

        if (moveFirst) Move();
        joint.Reanchor();
        if (!moveFirst) Move();
        Steps(200);

        // The rest pose was taken with the chassis already sagged, so it sags once more below it.
        Assert.Equal(anchoredAt - 2f * sag, chassis.Transform.Position.Y, 2);
    }

    [Fact]
    public void JointBreaksAboveItsBreakForce()
    {
        var (chassis, _, joint) = Suspension(JointAxis.Locked);
        joint.BreakForce = ChassisMass * G * 2f;
        Steps(20);
        Assert.True(joint.IsAlive());
        chassis.AddForce(new Vector3(0f, -ChassisMass * G * 5f, 0f));
        Steps(1);
        Assert.False(joint.IsAlive());
        Steps(50);
        Assert.True(chassis.Transform.Position.Y < 0.9f, "the chassis falls once the joint is gone");
    }

    [Fact]
    public void JoinedBodiesDoNotCollideUnlessAsked()
    {
        // The axle sits inside the chassis box; joined, the two never push each other apart.
        var chassis = Box(new Vector3(0f, 1f, 0f), new Vector3(2f, 1f, 4f), ChassisMass, "Chassis");
        var inner = Box(new Vector3(0f, 1f, 1f), new Vector3(1f, 0.5f, 0.5f), 50f, "Inner");
        chassis.UseGravity = inner.UseGravity = false;
        var joint = inner.Owner.AddComponent<ConfigurableJoint>();
        joint.ConnectedBody = chassis;
        joint.LinearY = JointAxis.Free;
        Steps(20);
        Assert.True(chassis.Velocity.Length() < 1e-4f && inner.Velocity.Length() < 1e-4f);
    }
}
