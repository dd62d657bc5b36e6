/*
 * Checks that separate X, Y, Z and W tracks combine into one local rotation, by playing a constant
 * quarter turn about Y for a single frame.
 */
using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.Engine.Tests.Animation;

public class QuaternionTrackTests : WorldTest
{
    [Fact]
    public void Four_quaternion_tracks_set_the_rotation_they_hold_together()
    {
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        // Equal keys at both ends make the expected value independent of the time sampled.
        KeyedCurve Flat(float v) => new(new CurveKey(0f, v), new CurveKey(1f, v));
        var clip = new AnimationClip
        {
            name = "Turn",
            tracks =
            [
                new AnimationTrack("", AnimatedValue.QuaternionX, Flat(turned.X)), new AnimationTrack("", AnimatedValue.QuaternionY, Flat(turned.Y)),
                new AnimationTrack("", AnimatedValue.QuaternionZ, Flat(turned.Z)), new AnimationTrack("", AnimatedValue.QuaternionW, Flat(turned.W)),
            ],
        };
        var obj = new SceneObject("Turned");
        var animation = obj.AddComponent<Engine.Animation>();
        animation.AddClip(clip, "Turn");
        animation.Play("Turn");
        GameLoop.RunFrame(0.1f);
        // The dot product of unit quaternions is the cosine of half the angle between them, so
        // this allows about 1.6 degrees.
        Assert.True(Quaternion.Dot(turned, obj.Transform.LocalRotation) > 0.9999f);
    }
}
