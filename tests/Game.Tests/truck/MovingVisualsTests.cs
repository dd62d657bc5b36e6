using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Truck;

namespace Zandrix.Game.Tests.Truck;

/// <summary>The truck model's moving parts: spinning shafts and their filters, the rocker, the stops and parts without a drivetrain.</summary>
public class MovingVisualsTests : WorldTest
{
    static (Linkage link, Driveline line) Part(SceneObject truck, Vector3 targetOffset, bool keepAllAngles)
    {
        Linkage link = null!;
        Driveline line = null!;
        World.Build(() =>
        {
            var target = new SceneObject("Target");
            target.Transform.SetParent(truck.Transform, keepWorldPose: false);
            target.Transform.LocalPosition = targetOffset;
            var shaft = new SceneObject("Shaft");
            shaft.Transform.SetParent(truck.Transform, keepWorldPose: false);
            link = shaft.AddComponent<Linkage>();
            link.target = target.Transform;
            link.isDrivetrain = true;
            link.drivelineAxis = Linkage.DrivelineRotationAxis.Z;
            link.effectXrotation = link.effectYrotation = link.effectZrotation = keepAllAngles;
            var hub = new SceneObject("Hub");
            hub.Transform.SetParent(truck.Transform, keepWorldPose: false);
            line = hub.AddComponent<Driveline>();
            line.isDrivetrain = true;
        });
        return (link, line);
    }

    [Fact]
    public void A_shaft_spins_with_the_wheels_within_one_turn_while_a_model_without_a_drivetrain_keeps_still()
    {
        var rig = new ControllerRig();
        var (shaft, hub) = Part(rig.Body.Owner, new Vector3(0f, 0f, 2f), keepAllAngles: true);
        var (filtered, _) = Part(rig.Body.Owner, new Vector3(0f, 1f, 2f), keepAllAngles: false);
        var (proxyShaft, proxyHub) = Part(new SceneObject("Proxy"), new Vector3(0f, 0f, 2f), keepAllAngles: true);
        rig.Drivetrain.averageWheelsAngularVelo = 30f;
        rig.Drivetrain.wheelTireVelo = 50f;
        GameLoop.RunFrames(13, 0.02f);

        // 13 × 30° = 390°, kept as 30°; the shaft looks straight ahead, so its roll is the spin.
        Assert.Equal(30f, shaft.rotation.Z, 3);
        Assert.Equal(30f, shaft.Transform.LocalEulerAngles.Z, 2);
        Assert.Equal(Angles.Wrap360(13 * 50f), hub.Transform.LocalEulerAngles.Z, 2);
        // No effect flags: whatever the look and spin, the part ends with no turn at all.
        Assert.True(Quaternion.Dot(Quaternion.Identity, filtered.Transform.LocalRotation) > 0.99999f);
        Assert.Equal(Vector3.Zero, proxyShaft.rotation);
        Assert.Equal(Quaternion.Identity, proxyHub.Transform.LocalRotation);
    }

    [Fact]
    public void A_stretching_link_scales_to_reach_its_target()
    {
        var rig = new ControllerRig();
        var (shock, _) = Part(rig.Body.Owner, new Vector3(0f, 1.2f, 1.6f), keepAllAngles: true);
        shock.isDrivetrain = false;
        shock.shouldStretch = true;
        shock.stretchDirection = new Vector3(0f, 0f, 1f);
        GameLoop.RunFrame(0.02f);
        // Two metres away: z scales to 2, the axes without a stretch stay.
        Assert.Equal(2f, shock.Transform.LocalScale.Z, 4);
        Assert.Equal((1f, 1f), (shock.Transform.LocalScale.X, shock.Transform.LocalScale.Y));
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(0f, 0.6f, 0.8f)), shock.Transform.Forward) < 1e-4f);
    }

    public static TheoryData<float, float, float> Rocker => new()
    {
        // time, length (maxRotation × (rpm − maxRPM) / 2), angle
        { 0.3f, -15f, -30f },   // below the maximum rpm: tilted by the constant 2L whatever the time
        { 7.1f, -15f, -30f },
        { 4f, 0f, 0f },         // at the maximum: upright
        { 0f, 5f, 0f },         // above: swings from 0 up to L and back over 2L of time
        { 5f, 5f, 5f },
        { 7.5f, 5f, 2.5f },
        { 12f, 5f, 2f },
    };

    [Theory]
    [MemberData(nameof(Rocker))]
    public void The_rocker_tilts_below_the_maximum_rpm_and_swings_above_it(float time, float length, float angle) =>
        Assert.Equal(angle, Linkage.RockerAngle(time, length), 4);

    [Theory]
    [InlineData(FrontOrRear.Front, false, 0.6f)]   // solid front: lift height plus the adjustment
    [InlineData(FrontOrRear.Front, true, 0.25f)]   // independent front: the adjustment alone
    [InlineData(FrontOrRear.Rear, false, 0.3f)]    // rear: the rear lift height, no adjustment
    [InlineData(FrontOrRear.Both, true, 1f)]       // both: unchanged
    public void The_stop_height_follows_the_end_and_the_front_suspension(FrontOrRear side, bool ifs, float height) =>
        Assert.Equal(height, SuspensionStops.StopHeight(side, ifs, frontLift: 0.35f, rearLift: 0.3f, adjustment: 0.25f, current: 1f), 5);
}
