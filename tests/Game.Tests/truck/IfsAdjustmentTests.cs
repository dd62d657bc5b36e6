/*
 * Checks that a suspension bone turns back against the roll of its parent arm, and that it does so
 * only with a wheel assigned. The arm is rolled before the first frame, so the missing wheel alone
 * keeps the bone still.
 */
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Truck;

namespace Zandrix.Game.Tests.Truck;

public class IfsAdjustmentTests : WorldTest
{
    [Fact]
    public void The_bone_takes_back_most_of_the_arm_roll_once_a_wheel_hangs_on_it()
    {
        var arm = new SceneObject("Left");
        var bone = new SceneObject("Knuckle");
        bone.Transform.SetParent(arm.Transform);
        bone.Transform.LocalEulerAngles = new Vector3(0f, 0f, 270f);
        var adjuster = bone.AddComponent<IfsAdjustment>();
        adjuster.joint = arm.Transform;
        arm.Transform.LocalEulerAngles = new Vector3(0f, 0f, 350f);

        GameLoop.RunFrame(0.02f);
        Assert.Equal(270f, bone.Transform.LocalEulerAngles.Z, 3); // no wheel yet: nothing moves

        adjuster.wheel = new SceneObject("Wheel").Transform;
        GameLoop.RunFrame(0.02f);
        // 350 degrees is a roll of -10, of which the bone takes back 8.25 and ends at 278.25.
        Assert.Equal(270f + 7.5f + 0.75f, bone.Transform.LocalEulerAngles.Z, 3);
    }
}
