/*
 * Checks the contact calls that colliders send and what decides whether and how bodies touch:
 * shape, material, triggers and fixed pieces. ContactLog sits on an object and stores one entry
 * per call; a test builds a scene, runs Steps and then reads the log, the resting heights, the
 * speeds or the pair count. Changes such as a new radius, material or trigger flag are made
 * between steps on live colliders, and further steps must show their effect. Resting heights are
 * given as ranges because contacts sink a little.
 */
using System.Numerics;
using Xunit;

namespace Zandrix.Engine.Tests.Physics;

public sealed class ContactTests : PhysicsTest
{
    /// <summary>Logs the contact calls its object receives, with the body's velocity at the start of each step.</summary>
    sealed class ContactLog : Component
    {
        public readonly List<(string phase, Vector3 relative, Vector3 normal, Vector3 impulse, int points, Vector3 startVelocity)> Calls = new();
        /// <summary>
        /// The body's velocity before the step, kept because the solver has changed it by the time
        /// a contact call comes.
        /// </summary>
        Vector3 startVelocity;

        /// <summary>
        /// An object without a Rigidbody, such as the ground, logs zero.
        /// </summary>
        protected override void OnFixedStep() => startVelocity = GetComponent<Rigidbody>()?.Velocity ?? Vector3.Zero;
        protected override void OnContactBegin(Contact c) => Calls.Add(("begin", c.RelativeVelocity, c.Normal, c.Impulse, c.Points.Count, startVelocity));
        protected override void OnContactStay(Contact c) => Calls.Add(("stay", c.RelativeVelocity, c.Normal, c.Impulse, c.Points.Count, startVelocity));
        protected override void OnContactEnd(Contact c) => Calls.Add(("end", c.RelativeVelocity, c.Normal, c.Impulse, c.Points.Count, startVelocity));
    }

    [Fact]
    public void DroppedBoxBeginsStaysAndEndsWithTheSpeedOfImpact()
    {
        var ground = Ground(4, 2f);
        var groundLog = ground.Owner.AddComponent<ContactLog>();
        var box = Box(new Vector3(0.2f, 2.5f, 0.1f), Vector3.One, mass: 2f);
        var log = box.Owner.AddComponent<ContactLog>();

        Steps(120);
        var phases = log.Calls.Select(c => c.phase).ToList();
        Assert.Equal("begin", phases[0]);
        Assert.Equal(1, phases.Count(p => p == "begin"));
        Assert.DoesNotContain("end", phases);
        // The 2 m fall takes about 0.64 s, or 32 of the 120 steps, which leaves some 88 for stay
        // calls.
        Assert.True(phases.Count(p => p == "stay") > 50);

        // The ground comes up at the falling box: other minus this, measured before the solve.
        var begin = log.Calls[0];
        // The ground stands still, so the relative velocity is the box's own with its sign turned.
        Assert.Equal(-begin.startVelocity.Y, begin.relative.Y, 3);
        Assert.InRange(begin.relative.Y, 5.5f, 6.6f); // about √(2·g·2 m)
        Assert.True(Vector3.Distance(Vector3.UnitY, begin.normal) < 1e-3f, $"normal {begin.normal}");
        Assert.True(begin.points >= 3);

        // Resting, the ground carries the weight: m·g·dt of impulse per step, pushing up.
        var resting = log.Calls[^1];
        Assert.Equal(2f * 9.81f * 0.02f, resting.impulse.Y, 2);
        Assert.True(resting.relative.Length() < 0.05f);

        // The ground's side sees the same contact from below.
        Assert.Equal("begin", groundLog.Calls[0].phase);
        Assert.True(Vector3.Distance(-Vector3.UnitY, groundLog.Calls[0].normal) < 1e-3f);
        // Each side is "this" in its own call, so normal and relative velocity are mirrored.
        Assert.Equal(-begin.relative.Y, groundLog.Calls[0].relative.Y, 3);

        box.IsKinematic = true;
        // Made kinematic first so that gravity can't bring it back; at 3 m its underside is 2.5 m
        // clear of the ground.
        box.MovePosition(new Vector3(0.2f, 3f, 0.1f));
        Steps(3);
        Assert.Equal(1, log.Calls.Count(c => c.phase == "end"));
        Assert.Equal("end", log.Calls[^1].phase);
        // An end call reports no points, since the shapes no longer touch.
        Assert.Equal(0, log.Calls[^1].points);
        Assert.Equal(1, groundLog.Calls.Count(c => c.phase == "end"));
    }

    [Fact]
    public void ChildCollidersReportOnTheirObjectAndOnTheBody()
    {
        Ground(4, 2f);
        var root = new SceneObject("Root");
        root.Transform.Position = new Vector3(0f, 1f, 0f);
        // The root has the body but no collider; the foot has the collider but no body.
        var body = root.AddComponent<Rigidbody>();
        var foot = new SceneObject("Foot");
        foot.Transform.SetParent(root.Transform, keepWorldPose: false);
        foot.Transform.LocalPosition = new Vector3(0f, -0.25f, 0f);
        foot.AddComponent<SphereCollider>().Radius = 0.25f;
        var rootLog = root.AddComponent<ContactLog>();
        var footLog = foot.AddComponent<ContactLog>();

        Steps(60);
        Assert.Contains(rootLog.Calls, c => c.phase == "begin");
        Assert.Contains(footLog.Calls, c => c.phase == "begin");
        Assert.InRange(foot.Transform.Position.Y, 0.23f, 0.26f); // the solver lets contacts sink about a centimetre
        Assert.Same(body, foot.GetComponent<SphereCollider>()!.AttachedRigidbody);
    }

    [Fact]
    public void SphereRadiusCanChangeWhileRunning()
    {
        Ground(4, 2f);
        var ballObject = new SceneObject("Ball");
        ballObject.Transform.Position = new Vector3(0.1f, 1f, 0.1f);
        var sphere = ballObject.AddComponent<SphereCollider>();
        sphere.Radius = 0.3f;
        ballObject.AddComponent<Rigidbody>().AngularDrag = 5f;
        Steps(60);
        Assert.InRange(ballObject.Transform.Position.Y, 0.28f, 0.31f);
        // The ball rests with its centre at 0.3, so the larger sphere starts half its radius deep
        // in the ground and the solver must lift it to 0.6.
        sphere.Radius = 0.6f;
        Steps(60);
        Assert.InRange(ballObject.Transform.Position.Y, 0.58f, 0.61f);
        Assert.Equal(1.2f, sphere.WorldBounds.Size.Y, 3);
    }

    [Fact]
    public void MaterialsCombineByTheirRule()
    {
        // A box pushed along ice keeps sliding; on rubber it stops.
        var ice = new PhysicMaterial("Ice") { Friction = 0.02f, FrictionCombine = MaterialCombine.Minimum };
        var rubber = new PhysicMaterial("Rubber") { Friction = 1f };
        var ground = Ground(20, 2f);
        ground.SharedMaterial = ice;
        var sliding = Box(new Vector3(-10f, 0.5f, 0f), Vector3.One);
        sliding.GetComponent<BoxCollider>()!.SharedMaterial = rubber;
        Steps(10);
        sliding.Velocity = new Vector3(4f, 0f, 0f);
        Steps(25);
        // Minimum picks 0.02 over 1, so half a second costs about 0.02 · 9.81 · 0.5 = 0.1 m/s.
        Assert.InRange(sliding.Velocity.X, 3.5f, 4f);

        ground.SharedMaterial = rubber;
        sliding.MovePosition(new Vector3(-10f, 0.55f, 0f));
        Steps(10);
        sliding.Velocity = new Vector3(4f, 0f, 0f);
        Steps(50);
        // With friction 1 the box loses 9.81 m/s each second and stops after about 0.4 s, well
        // within the 50 steps.
        Assert.InRange(sliding.Velocity.X, -0.01f, 0.01f);
    }

    [Fact]
    public void OverlappingFixedPiecesAndTriggersKeepNoPotentialPairsWhileABodyOnThemDoes()
    {
        // Ground pieces overlap along their seams; were those pairs kept, every step would test them all again.
        Ground(4, 2f);
        Ground(4, 2f);
        // It has no Rigidbody, so the crate counts as fixed although it cuts through both grounds.
        var crate = new SceneObject("Crate");
        crate.AddComponent<BoxCollider>().Size = new Vector3(6f, 1f, 6f);
        Steps(2);
        Assert.Equal(0, PhysicsSystem.Current.PotentialPairCount);

        // A trigger finds its overlaps by its own query, so a moving one on the ground keeps none either.
        var sensor = Box(new Vector3(1f, 0.2f, 1f), Vector3.One, name: "Sensor");
        sensor.IsKinematic = true;
        sensor.GetComponent<BoxCollider>()!.IsTrigger = true;
        Steps(2);
        Assert.Equal(0, PhysicsSystem.Current.PotentialPairCount);

        Box(new Vector3(0f, 0.45f, 0f), Vector3.One);
        Steps(2);
        Assert.True(PhysicsSystem.Current.PotentialPairCount > 0);
    }

    [Fact]
    public void AColliderMadeSolidWhileFallingLandsAndOneMadeATriggerFallsThrough()
    {
        Ground(4, 2f);
        var box = Box(new Vector3(0f, 1.5f, 0f), Vector3.One);
        var collider = box.GetComponent<BoxCollider>()!;
        collider.IsTrigger = true;
        // Falling for 0.2 s takes the box down about 0.2 m, so it turns solid while still above
        // the ground.
        Steps(10);
        collider.IsTrigger = false;
        Steps(100);
        Assert.InRange(box.Transform.Position.Y, 0.4f, 0.6f);

        // The box lies at rest by now, so the change has to reach a settled body and let it fall
        // about 5 m in one second.
        collider.IsTrigger = true;
        Steps(50);
        Assert.True(box.Transform.Position.Y < -1f, $"y {box.Transform.Position.Y}");
    }
}
