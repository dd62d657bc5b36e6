using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Cameras;

namespace Zandrix.Game.Tests.Cameras;

public class FollowCameraTests : WorldTest
{
    const float Dt = 0.02f;

    static bool NoHit(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out Vector3 hitPoint)
    {
        // An out parameter must be assigned even on a miss.
        hitPoint = default;
        return false;
    }

    /// <summary>A wall across the world at z = <paramref name="wallZ"/>.</summary>
    static RayProbe WallAt(float wallZ) => (Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out Vector3 hitPoint) =>
    {
        hitPoint = default;
        // A ray almost parallel to the wall never reaches it, and the division below would blow
        // up.
        if (MathF.Abs(direction.Z) < 1e-6f) return false;
        // With a unit direction t is the distance in metres, which the comparison with maxDistance
        // relies on. From the origin toward (0, 2, -4), a wall at z = -2 gives t of about 2.24 and
        // the hit (0, 1, -2).
        float t = (wallZ - origin.Z) / direction.Z;
        if (t < 0f || t > maxDistance) return false;
        hitPoint = origin + direction * t;
        return true;
    };

    /// <summary>Flat ground at height <paramref name="groundY"/>.</summary>
    static RayProbe GroundAt(float groundY) => (Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out Vector3 hitPoint) =>
    {
        hitPoint = default;
        // Rays that are level or point upward miss, so the ground is met from above and the
        // division stays finite.
        if (direction.Y > -1e-6f) return false;
        float t = (groundY - origin.Y) / direction.Y;
        if (t < 0f || t > maxDistance) return false;
        hitPoint = origin + direction * t;
        return true;
    };

    static T Rig<T>() where T : Component, new() => new SceneObject("Rig").AddComponent<T>();

    /// <summary>
    /// A truck at the origin, facing +Z with no velocity; expected positions can then be read
    /// directly as offsets from it.
    /// </summary>
    static ChaseTarget Still(bool reverseGear = false, float pitch = 0f) =>
        new(Vector3.Zero, Vector3.UnitZ, Vector3.Zero, reverseGear, pitch);

    /// <summary>
    /// Signed distance from the truck along its heading: negative is behind, positive in front. A
    /// rig at (0, 2, -4) gives -4 for a truck standing at the origin.
    /// </summary>
    static float Along(Component rig, in ChaseTarget target) => Vector3.Dot(rig.Transform.Position - target.Position, target.Forward);

    [Fact]
    public void Follow_settles_behind_and_above_a_standing_truck_and_looks_above_its_origin()
    {
        var rig = Rig<CameraFollow>();
        var truck = Still();
        // 300 steps of 0.02 s give the smoothing six seconds to settle.
        for (int i = 0; i < 300; i++) rig.Follow(truck, Dt, NoHit);

        AssertNear(new Vector3(0f, 2f, -4f), rig.Transform.Position);
        var look = Vector3.Normalize(new Vector3(0f, 1.5f, 0f) - rig.Transform.Position);
        AssertNear(look, rig.Transform.Forward);
    }

    [Fact]
    public void Follow_stays_behind_a_truck_driving_a_circle()
    {
        var rig = Rig<CameraFollow>();
        const float radius = 25f, speed = 12f;
        float angle = 0f;
        for (int i = 0; i < 1500; i++)
        {
            // Each step turns the truck by 12 / 25 * 0.02 = 0.0096 rad, so 1500 steps make a
            // little over two full circles.
            angle += speed / radius * Dt;
            // The circle starts at the origin and is centred on (0, 0, 25). The forward vector
            // below is its tangent, so heading and velocity agree with the movement.
            var position = new Vector3(radius * MathF.Sin(angle), 0f, radius - radius * MathF.Cos(angle));
            var forward = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            var truck = new ChaseTarget(position, forward, forward * speed, false, 0f);
            rig.Follow(truck, Dt, NoHit);
            // The first 150 steps, three seconds, are left out while the camera catches up from
            // its starting place.
            if (i < 150) continue;
            Assert.True(Along(rig, truck) < -3f, $"step {i}: camera {Along(rig, truck):0.00} m along the truck's heading");
            // Four metres out plus the lag of the position smoothing at this speed.
            Assert.InRange(Vector3.Distance(ChaseMaths.Flat(rig.Transform.Position), ChaseMaths.Flat(position)), 3.5f, 6.5f);
        }
    }

    /// <summary>
    /// The first two rows bracket the speed at which the camera swings round; the third shows that
    /// speed without reverse gear is not enough.
    /// </summary>
    public static TheoryData<string, bool, float, bool> Backing => new()
    {
        { "reverse gear at 8 m/s: swings round to the front", true, 8f, true },
        { "reverse gear at 7 m/s: stays behind", true, 7f, false },
        { "forward gear rolling back at 8 m/s: stays behind", false, 8f, false },
    };

    [Theory]
    [MemberData(nameof(Backing))]
    public void Follow_turns_round_only_when_backing_fast_in_reverse_gear(string _, bool reverseGear, float backSpeed, bool inFront)
    {
        var rig = Rig<CameraFollow>();
        // Settles the camera behind the truck first, so that ending up in front can come only from
        // the backing that follows.
        for (int i = 0; i < 200; i++) rig.Follow(Still(), Dt, NoHit);

        var position = Vector3.Zero;
        ChaseTarget truck = default;
        for (int i = 0; i < 400; i++)
        {
            // The truck moves by the same velocity it reports, 0.16 m a step at 8 m/s, while its
            // forward vector stays +Z.
            position -= Vector3.UnitZ * backSpeed * Dt;
            truck = new ChaseTarget(position, Vector3.UnitZ, -Vector3.UnitZ * backSpeed, reverseGear, 0f);
            rig.Follow(truck, Dt, NoHit);
        }
        if (inFront) Assert.True(Along(rig, truck) > 3f, $"camera {Along(rig, truck):0.00} m along the heading");
        else Assert.True(Along(rig, truck) < -3f, $"camera {Along(rig, truck):0.00} m along the heading");
        var look = Vector3.Normalize(truck.Position + new Vector3(0f, 1.5f, 0f) - rig.Transform.Position);
        AssertNear(look, rig.Transform.Forward);
    }

    [Fact]
    public void Follow_pulls_in_to_a_metre_above_a_wall_between_truck_and_camera()
    {
        var rig = Rig<CameraFollow>();
        for (int i = 0; i < 300; i++) rig.Follow(Still(), Dt, WallAt(-2f));

        // The ray toward (0, 2, -4) meets the wall at (0, 1, -2).
        AssertNear(new Vector3(0f, 2f, -2f), rig.Transform.Position);
    }

    [Fact]
    public void Follow_keeps_its_least_distance_while_the_nose_is_raised()
    {
        var rig = Rig<CameraFollow>();
        rig.distance = 2f;
        // Pitch is an angle wrapped into 0 to 360, so 340 stands for 20 degrees to the other side
        // of level.
        var climbing = Still(pitch: 340f);
        for (int i = 0; i < 300; i++) rig.Follow(climbing, Dt, NoHit);

        // Wanted (0, 2, -2) is 2 m out; it moves to 3.5 m along the mean of its own and its horizontal direction.
        var expected = Vector3.Normalize(Vector3.Normalize(new Vector3(0f, 2f, -2f)) - Vector3.UnitZ) * 3.5f;
        // The wanted direction is 45 degrees up and the horizontal one 0, so their mean is 22.5
        // degrees up and the point is about (0, 1.34, -3.23).
        AssertNear(expected, rig.Transform.Position);
    }

    [Fact]
    public void SpeedCam_in_reverse_gear_moves_in_front_and_rides_a_metre_over_the_ground()
    {
        var rig = Rig<CameraSpeedCam>();
        rig.cameraHeight = 0.2f;
        // The ground at 0.5 plus the metre of clearance gives 1.5, overriding the height of 0.2;
        // reverse gear puts the 4 m on the +Z side even though the truck stands still.
        for (int i = 0; i < 300; i++) rig.Follow(Still(reverseGear: true), Dt, GroundAt(0.5f), ~0);

        AssertNear(new Vector3(0f, 1.5f, 4f), rig.Transform.Position);
    }

    [Fact]
    public void SpeedCam_widens_its_view_with_the_swing_of_its_direction()
    {
        var rig = Rig<CameraSpeedCam>();
        rig.fov = 60f;
        rig.fovAdjustmentAmount = 2f;
        float first = rig.Follow(Still(), Dt, NoHit, ~0);
        // Follow returns the field of view. The velocity has to be read between the two calls,
        // because the second result is built from what the first call left there; the first call
        // starts with no swing and so returns the plain 60.
        var swing = rig.velocity;
        float second = rig.Follow(Still(), Dt, NoHit, ~0);

        Assert.Equal(60f, first);
        Assert.True(swing.LengthSquared() > 0f);
        Assert.Equal(60f + swing.LengthSquared() / 2f, second, 4);
    }

    [Fact]
    public void Angled_sits_half_a_metre_above_and_inward_of_a_wall_hit()
    {
        var rig = Rig<CameraFollowAngled>();
        rig.cameraPositionAdjustment = new Vector3(0f, 2f, -6f);
        rig.cameraLookTargetAdjustment = new Vector3(0f, 1f, 2f);
        for (int i = 0; i < 300; i++) rig.Follow(Still(), Dt, WallAt(-3f));

        // Ray toward p = (0, 2, -6) meets the wall at (0, 1, -3); look point q = (0, 1, 2).
        var p = new Vector3(0f, 2f, -6f);
        var q = new Vector3(0f, 1f, 2f);
        // Half a metre from the hit toward the look point plus half a metre up comes to about (0,
        // 1.44, -2.50).
        var expected = new Vector3(0f, 1f, -3f) + Vector3.Normalize(q - p) * 0.5f + Vector3.UnitY * 0.5f;
        AssertNear(expected, rig.Transform.Position);
        // The view keeps the direction from p to q even though the wall has moved the camera off
        // p.
        AssertNear(Vector3.Normalize(q - p), rig.Transform.Forward);
    }

    /// <summary>
    /// The tolerance is the distance between the points, 1 cm by default, and not a limit for each
    /// component.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 0.01f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
