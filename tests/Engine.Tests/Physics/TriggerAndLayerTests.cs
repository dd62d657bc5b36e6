/*
 * Checks which colliders meet at all and how trigger overlaps are reported over time. A TriggerLog
 * on an object writes down its enter, stay and exit calls in order, Gate builds trigger boxes, and
 * the tests move, switch or disable things between steps and then read the logs. Changes reach a
 * log when Steps runs, so a step has to come between a change and its assertion. The layer and
 * group tests read resting heights instead of logs.
 */
using System.Numerics;
using Xunit;

namespace Zandrix.Engine.Tests.Physics;

public sealed class TriggerAndLayerTests : PhysicsTest
{
    sealed class TriggerLog : Component
    {
        public readonly List<(string phase, Collider other, float x)> Calls = new();
        protected override void OnTriggerEnter(Collider other) => Calls.Add(("enter", other, X(other)));
        protected override void OnTriggerStay(Collider other) => Calls.Add(("stay", other, X(other)));
        protected override void OnTriggerExit(Collider other) => Calls.Add(("exit", other, X(other)));
        /// <summary>
        /// A log on a trigger takes x from the other collider, a log elsewhere from its own object,
        /// so in the passing test both logs hold the ball's x. An object with no collider of its
        /// own, such as the truck's root, falls to the second case.
        /// </summary>
        float X(Collider other) => Owner.GetComponent<Collider>() is { IsTrigger: true } ? other.Transform.Position.X : Transform.Position.X;
    }

    static BoxCollider Gate(Vector3 position, Vector3 size)
    {
        var obj = new SceneObject("Gate");
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return box;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABodyPassingThroughGetsOneEnterAndOneExit(bool kinematic)
    {
        var gate = Gate(new Vector3(10f, 0f, 0f), new Vector3(4f, 4f, 4f));
        var gateLog = gate.Owner.AddComponent<TriggerLog>();
        var ballObject = new SceneObject("Ball");
        ballObject.Transform.Position = new Vector3(0f, 0f, 0f);
        var ball = ballObject.AddComponent<SphereCollider>();
        var body = ballObject.AddComponent<Rigidbody>();
        var ballLog = ballObject.AddComponent<TriggerLog>();
        body.UseGravity = false;
        body.IsKinematic = kinematic;
        if (!kinematic) body.Velocity = new Vector3(5f, 0f, 0f);

        for (int i = 0; i < 200; i++)
        {
            // Counting from i + 1 makes the first step move the ball already; at 0.1 a step it
            // ends at x = 20, well past the gate.
            if (kinematic) body.MovePosition(new Vector3(0.1f * (i + 1), 0f, 0f));
            Steps(1);
        }
        Assert.Equal(new[] { "enter" }, gateLog.Calls.Where(c => c.phase == "enter").Select(c => c.phase));
        Assert.Single(gateLog.Calls, c => c.phase == "exit");
        var enter = gateLog.Calls.First(c => c.phase == "enter");
        var exit = gateLog.Calls.First(c => c.phase == "exit");
        Assert.Same(ball, enter.other);
        // Touching from x = 7.5 to 12.5 (ball radius 0.5, gate 8..12).
        Assert.InRange(enter.x, 7.5f, 7.7f);
        Assert.InRange(exit.x, 12.5f, 12.7f);
        Assert.True(gateLog.Calls.Count(c => c.phase == "stay") > 20);
        Assert.Equal(new[] { "enter", "exit" }, ballLog.Calls.Where(c => c.phase != "stay").Select(c => c.phase));
        Assert.Same(gate, ballLog.Calls[0].other);
        Assert.Equal(0f, ballObject.Transform.Position.Y, 5); // a trigger never pushes
    }

    [Fact]
    public void TwoTriggersOnBodiesMeetOnceEachWay()
    {
        var gate = Gate(new Vector3(0f, 0f, 0f), new Vector3(4f, 4f, 4f));
        var gateLog = gate.Owner.AddComponent<TriggerLog>();
        gate.Owner.AddComponent<Rigidbody>().IsKinematic = true;
        var probe = Gate(new Vector3(0.5f, 0f, 0f), new Vector3(1f, 1f, 1f));
        var probeLog = probe.Owner.AddComponent<TriggerLog>();
        probe.Owner.AddComponent<Rigidbody>().IsKinematic = true;
        Steps(3);
        Assert.Single(gateLog.Calls, c => c.phase == "enter");
        Assert.Single(probeLog.Calls, c => c.phase == "enter");
        // Three steps give one enter and two stays: the step that reports the enter sends no stay.
        Assert.Equal(2, gateLog.Calls.Count(c => c.phase == "stay"));
    }

    [Fact]
    public void ASleepingBodyStaysInsideAndLeavesWhenItsColliderGoes()
    {
        Ground(10, 2f);
        var gate = Gate(new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 3f));
        var log = gate.Owner.AddComponent<TriggerLog>();
        var box = Box(new Vector3(0f, 0.6f, 0f), Vector3.One);
        Steps(150);
        Assert.True(box.IsSleeping);
        // The gate's lower face lies on the ground, but neither has a body, so the one enter must
        // be the box's.
        Assert.Single(log.Calls, c => c.phase == "enter");
        Assert.Equal("stay", log.Calls[^1].phase);
        Assert.DoesNotContain(log.Calls, c => c.phase == "exit");

        box.GetComponent<BoxCollider>()!.Enabled = false;
        Steps(1);
        Assert.Equal("exit", log.Calls[^1].phase);
        // Back again: a new overlap, so a new enter.
        box.GetComponent<BoxCollider>()!.Enabled = true;
        Steps(2);
        Assert.Equal(2, log.Calls.Count(c => c.phase == "enter"));
    }

    [Fact]
    public void ChildTriggersReportToTheBodyObjectToo()
    {
        var gate = Gate(new Vector3(0f, 0f, 0f), new Vector3(2f, 2f, 2f));
        var root = new SceneObject("Truck");
        root.Transform.Position = new Vector3(0f, 0f, -5f);
        var body = root.AddComponent<Rigidbody>();
        body.UseGravity = false;
        var front = new SceneObject("Front") { Layer = 14 };
        // The child's own pose is now read relative to the root, so its box starts at z = −5 with
        // the truck. Keeping its world pose would leave it at the origin, inside the gate.
        front.Transform.SetParent(root.Transform, keepWorldPose: false);
        front.AddComponent<BoxCollider>();
        var rootLog = root.AddComponent<TriggerLog>();
        body.Velocity = new Vector3(0f, 0f, 5f);
        // The unit box touches the gate once its centre passes z = −1.5, which is 3.5 m or 0.7 s
        // into the run.
        Steps(40);
        Assert.Single(rootLog.Calls, c => c.phase == "enter");
        Assert.Same(gate, rootLog.Calls[0].other);
    }

    public static TheoryData<string> FixedTriggerMoves => new() { "turn", "move", "move and turn" };

    /// <summary>
    /// A fixed trigger moved by code (a spinning pickup) reaches a resting body where it now stands: a turn alone, a move
    /// alone and both at once each bring the trigger's bounds along.
    /// </summary>
    [Theory]
    [MemberData(nameof(FixedTriggerMoves))]
    public void AFixedTriggerMovedByCodeOntoARestingBodyEntersThere(string how)
    {
        var bar = Gate(Vector3.Zero, new Vector3(8f, 1f, 1f));
        var barLog = bar.Owner.AddComponent<TriggerLog>();
        var ball = new SceneObject("Ball");
        // The bar reaches 4 m along x and 0.5 m along z. Each ball sits where only its own change
        // brings the bar to it: at (10, 0, 3) a move alone leaves a 2 m gap in z, and a turn alone
        // falls far short in x.
        ball.Transform.Position = how switch
        {
            "turn" => new Vector3(0f, 0f, 3f),
            "move" => new Vector3(10f, 0f, 0f),
            _ => new Vector3(10f, 0f, 3f),
        };
        ball.AddComponent<SphereCollider>();
        ball.AddComponent<Rigidbody>().IsKinematic = true;
        Steps(3);
        Assert.Empty(barLog.Calls);

        if (how != "move") bar.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        if (how != "turn") bar.Transform.Position = new Vector3(10f, 0f, 0f);
        Steps(1);
        Assert.Equal(new[] { "enter" }, barLog.Calls.Select(c => c.phase));
    }

    [Fact]
    public void ASolidColliderMadeATriggerAroundABodyEntersAndMadeSolidAgainExits()
    {
        var wall = new SceneObject("Wall").AddComponent<BoxCollider>();
        wall.Size = new Vector3(4f, 4f, 4f);
        var wallLog = wall.Owner.AddComponent<TriggerLog>();
        var probe = Gate(Vector3.Zero, new Vector3(1f, 1f, 1f));
        // Both colliders are solid from here, so their overlap gives no calls until the wall
        // becomes a trigger.
        probe.IsTrigger = false;
        probe.Owner.AddComponent<Rigidbody>().IsKinematic = true;
        Steps(2);
        Assert.Empty(wallLog.Calls);

        wall.IsTrigger = true;
        Steps(2);
        Assert.Equal(new[] { "enter", "stay" }, wallLog.Calls.Select(c => c.phase));
        wall.IsTrigger = false;
        Steps(1);
        Assert.Equal("exit", wallLog.Calls[^1].phase);
    }

    public static TheoryData<int, int, bool, bool> LayerPairs => new()
    {
        // falling layer, ground layer, ignore the pair?, lands on the ground?
        { 0, 0, false, true },
        { 9, 8, false, true },
        { 9, 8, true, false },
        { 8, 9, true, false },
        { 27, 9, true, false },
        { 9, 9, true, false },
        { 9, 27, false, true },
    };

    [Theory]
    [MemberData(nameof(LayerPairs))]
    public void TheLayerMatrixDecidesWhatCollides(int fallingLayer, int groundLayer, bool ignore, bool lands)
    {
        // The "or" joins two patterns, not two conditions, so ignore still governs both orders.
        // Each row writes all three pairs, true or false, so nothing an earlier row set in them
        // carries over.
        Engine.Physics.IgnoreLayerCollision(9, 8, ignore && (fallingLayer, groundLayer) is (9, 8) or (8, 9));
        Engine.Physics.IgnoreLayerCollision(27, 9, ignore && (fallingLayer, groundLayer) is (27, 9));
        Engine.Physics.IgnoreLayerCollision(9, 9, ignore && (fallingLayer, groundLayer) is (9, 9));
        Ground(4, 2f, groundLayer);
        var box = Box(new Vector3(0.1f, 1f, 0.1f), Vector3.One);
        box.Owner.Layer = fallingLayer;
        Steps(60);
        // A landed box rests with its centre near 0.5; one that passes through has to be below 0.4
        // by now.
        Assert.Equal(lands, box.Transform.Position.Y > 0.4f);
        // Asked with the ground's layer first, since a pair must read the same in either order.
        Assert.Equal(ignore, Engine.Physics.GetIgnoreLayerCollision(groundLayer, fallingLayer));
    }

    [Fact]
    public void BodiesOfOneGroupPassThroughEachOther()
    {
        Ground(4, 2f);
        var lower = Box(new Vector3(0f, 0.5f, 0f), Vector3.One, name: "Lower");
        var upper = Box(new Vector3(0.1f, 2f, 0f), Vector3.One, name: "Upper");
        lower.CollisionGroup = upper.CollisionGroup = 7;
        Steps(80);
        // A height of 0.5 means the upper box went through the lower one yet was still stopped by
        // the ground.
        Assert.InRange(upper.Transform.Position.Y, 0.45f, 0.55f);
        upper.CollisionGroup = 0;
        upper.MovePosition(new Vector3(0.1f, 2f, 0f));
        Steps(80);
        // With groups 0 and 7 the boxes collide again, so the upper one stacks at 0.5 + 1 = 1.5.
        Assert.InRange(upper.Transform.Position.Y, 1.45f, 1.55f);
    }
}
