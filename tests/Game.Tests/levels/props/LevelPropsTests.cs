/*
 * Checks the level props in small scenes built in code, mostly by stepping the game loop a set
 * number of frames and reading the bodies, joints and positions that result. The two tests with a
 * truck share TruckOverCannon, while the fence and ball tests build their own objects. World.Build
 * sets the scene up, frames then let the components act, and only after that are results read. The
 * direction test needs no scene, and the piece and ball tests call Hit or HitBy directly where a
 * real collision would be hard to time.
 */
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Levels;
using Zandrix.Game.Truck;

namespace Zandrix.Game.Tests.Levels.Props;

public sealed class LevelPropsTests : LevelTest
{
    /// <summary>
    /// The expected vector is (-x, 500, -z) before normalising, so the cannon's own height plays no
    /// part: (300, 20, -400) gives (-300, 500, 400). A cannon at the origin has no sideways part
    /// left and throws straight up.
    /// </summary>
    [Theory]
    [InlineData(300f, 20f, -400f, -300f, 500f, 400f)]
    [InlineData(0f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(-50f, -8f, 0f, 50f, 500f, 0f)]
    public void A_cannon_throws_up_and_towards_the_middle_of_the_level(float x, float y, float z, float dx, float dy, float dz)
    {
        var direction = LevelCannon.LaunchDirection(new Vector3(x, y, z));

        // Only the direction is compared, so both sides have length 1 and the 500 counts just as a
        // ratio to the sideways distance.
        var expected = Vector3.Normalize(new Vector3(dx, dy, dz));
        Assert.Equal(expected.X, direction.X, 4);
        Assert.Equal(expected.Y, direction.Y, 4);
        Assert.Equal(expected.Z, direction.Z, 4);
    }

    /// <summary>The truck in play, a free body without gravity carrying two box colliders, standing in a cannon's trigger.</summary>
    (Rigidbody Body, LevelCannon Cannon) TruckOverCannon()
    {
        Rigidbody body = null!;
        LevelCannon cannon = null!;
        World.Build(() =>
        {
            var truck = new SceneObject("Truck") { Tag = "Car" };
            truck.Transform.Position = new Vector3(300f, 20f, -400f);
            body = truck.AddComponent<Rigidbody>();
            // Without gravity the velocity changes only through the throw, so it can be compared
            // with zero or with the launch speed.
            body.UseGravity = false;
            body.Mass = 1000f;
            // The body sits on the parent and the colliders on two children, so one truck reaches
            // the trigger as two colliders. Each is 1.5 long and centred 1 ahead or behind, which
            // keeps both inside the 6 by 3 by 6 trigger from the start.
            foreach (var (name, at) in new[] { ("Front", 1f), ("Rear", -1f) })
            {
                var part = new SceneObject(name);
                part.Transform.SetParent(truck.Transform, keepWorldPose: false);
                part.Transform.LocalPosition = new Vector3(0f, 0f, at);
                part.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1.5f);
            }
            truck.AddComponent<TruckMainSlave>();
            var pad = new SceneObject("Cannon");
            pad.Transform.Position = truck.Transform.Position;
            var trigger = pad.AddComponent<BoxCollider>();
            trigger.IsTrigger = true;
            trigger.Size = new Vector3(6f, 3f, 6f);
            cannon = pad.AddComponent<LevelCannon>();
        });
        return (body, cannon);
    }

    /// <summary>
    /// Runs through enter, stay, leave and enter again, clearing the velocity before each step so
    /// that a throw shows up as a fresh speed.
    /// </summary>
    [Fact]
    public void Two_truck_colliders_entering_together_give_one_throw_and_the_cannon_rearms_once_the_truck_left()
    {
        var (body, cannon) = TruckOverCannon();

        GameLoop.RunFrames(2);

        // The force acts as an impulse: the unit direction times cannonForce, divided by the mass
        // of 1000. A throw for each collider would give twice this speed.
        var expected = LevelCannon.LaunchDirection(new Vector3(300f, 20f, -400f)) * cannon.cannonForce / body.Mass;
        Assert.Equal(expected.Length(), body.Velocity.Length(), 0);

        // Held in the trigger nothing more happens; out of it and in again, it throws again.
        body.Velocity = Vector3.Zero;
        // Puts the truck back at the trigger's centre, since the throw has already started to
        // carry it away.
        body.Owner.Transform.Position = new Vector3(300f, 20f, -400f);
        GameLoop.RunFrames(2);
        Assert.Equal(Vector3.Zero, body.Velocity);

        body.Velocity = Vector3.Zero;
        // At 60 the truck is 40 above the pad and the trigger reaches only 1.5 up, so both
        // colliders are out and the cannon can rearm.
        body.Owner.Transform.Position = new Vector3(300f, 60f, -400f);
        GameLoop.RunFrames(2);
        body.Velocity = Vector3.Zero;
        body.Owner.Transform.Position = new Vector3(300f, 20f, -400f);
        GameLoop.RunFrames(2);
        Assert.Equal(expected.Length(), body.Velocity.Length(), 0);
    }

    [Fact]
    public void A_cannon_ignores_colliders_that_are_not_the_truck_in_play()
    {
        var (body, _) = TruckOverCannon();
        // Takes away only TruckMainSlave, before any frame has run. The "Car" tag, the body and
        // the colliders stay, which shows that they alone do not set the cannon off.
        body.Owner.GetComponent<TruckMainSlave>()!.Destroy();

        GameLoop.RunFrames(1);

        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Fact]
    public void A_breakable_piece_loosens_on_the_first_hard_hit_weakens_on_the_next_and_drops_free_once_its_joint_breaks()
    {
        BreakablePiece piece = null!;
        World.Build(() =>
        {
            var fence = new SceneObject("Fence");
            fence.AddComponent<BreakablePieces>();
            var board = new SceneObject("Board");
            board.Transform.SetParent(fence.Transform, keepWorldPose: false);
            board.AddComponent<Rigidbody>().UseGravity = false;
            board.AddComponent<BoxCollider>();
            board.AddComponent<ConfigurableJoint>();
            // The sign has neither body nor joint, so BreakablePieces must leave it without a
            // BreakablePiece.
            var plain = new SceneObject("Sign");
            plain.Transform.SetParent(fence.Transform, keepWorldPose: false);
        });
        GameLoop.RunFrames(2);
        var fenceRoot = World.Find("Fence")!;
        // The piece is fetched by its path now, because it leaves the fence later in the test.
        piece = World.Find("Fence/Board")!.GetComponent<BreakablePiece>()!;
        Assert.Null(World.Find("Fence/Sign")!.GetComponent<BreakablePiece>());
        Assert.Equal(JointMotion.Locked, piece.joint!.AngularX.Motion);

        // The limit is exclusive: a hit of exactly 10 leaves the piece firm and 10.5 loosens it.
        piece.Hit(10f);
        Assert.False(piece.isLoose);
        piece.Hit(10.5f);
        Assert.True(piece.isLoose);
        Assert.Equal(JointMotion.Limited, piece.joint.AngularX.Motion);
        // Loosening only frees the joint's motion. It cannot break under load until a further hit
        // lowers both limits to 20.
        Assert.True(float.IsPositiveInfinity(piece.joint.BreakForce));
        piece.Hit(25f);
        Assert.Equal((20f, 20f), (piece.joint.BreakForce, piece.joint.BreakTorque));

        // Destroying the joint stands in for the physics breaking it; the piece notices in the
        // following frames, leaves its parent and removes its own component.
        piece.joint.Destroy();
        GameLoop.RunFrames(2);
        Assert.Null(piece.Owner.Transform.Parent);
        Assert.True(piece.IsDestroyed);
        Assert.NotNull(fenceRoot);
    }

    [Fact]
    public void A_board_held_firm_is_loosened_by_a_real_hard_hit()
    {
        Rigidbody block = null!;
        World.Build(() =>
        {
            var fence = new SceneObject("Fence");
            fence.AddComponent<BreakablePieces>();
            var board = new SceneObject("Board");
            board.Transform.SetParent(fence.Transform, keepWorldPose: false);
            board.Transform.Position = new Vector3(0f, 50f, 0f);
            board.AddComponent<Rigidbody>().UseGravity = false;
            board.AddComponent<BoxCollider>().Size = new Vector3(1f, 1.2f, 0.12f);
            board.AddComponent<ConfigurableJoint>();
            var thrown = new SceneObject("Block");
            // The block's front face starts at z = -2.75 and the board's near face is at -0.06, so
            // at speed 20 it crosses the 2.69 between them in about 0.13 seconds.
            thrown.Transform.Position = new Vector3(0f, 50f, -3f);
            thrown.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
            block = thrown.AddComponent<Rigidbody>();
            block.UseGravity = false;
        });
        GameLoop.RunFrames(2);
        var piece = World.Find("Board")!.GetComponent<BreakablePiece>()!;
        // A firm board is kinematic, so the hit has to be noticed on a body that does not itself
        // move; loosening then hands it to the physics.
        Assert.True(piece.GetComponent<Rigidbody>()!.IsKinematic);

        block.Velocity = new Vector3(0f, 0f, 20f);
        GameLoop.RunFrames(20);

        Assert.True(piece.isLoose);
        Assert.False(piece.GetComponent<Rigidbody>()!.IsKinematic);
    }

    [Fact]
    public void A_ball_hit_again_returns_to_its_place_the_reset_time_after_the_later_hit()
    {
        BouncyBall ball = null!;
        World.Build(() =>
        {
            var obj = new SceneObject("Ball");
            obj.Transform.Position = new Vector3(0f, 50f, 0f);
            obj.AddComponent<SphereCollider>();
            obj.AddComponent<Rigidbody>();
            ball = obj.AddComponent<BouncyBall>();
            // One second lies between the 40 and the 52 frames that the test counts after the
            // second hit.
            ball.secondsBeforeReset = 1f;
        });
        GameLoop.RunFrames(1);
        Assert.True(ball.myRigidbody!.IsKinematic);
        // Moves the ball off the place it held in its first frame, so that a return can be seen.
        ball.Transform.Position = new Vector3(4f, 50f, 0f);

        ball.HitBy(8);
        GameLoop.RunFrames(30);
        // Restarts the wait. Timed from the first hit, the ball would be back within the 70 frames
        // run by the first position check. The call with 3 comes in the same frame as this one, so
        // the expected time is the same either way.
        ball.HitBy(12);
        ball.HitBy(3);
        GameLoop.RunFrames(40);
        Assert.Equal(new Vector3(4f, 50f, 0f), ball.Transform.Position);

        GameLoop.RunFrames(12);
        Assert.Equal(new Vector3(0f, 50f, 0f), ball.Transform.Position);
        Assert.False(ball.isBallActive);
    }
}
