using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.Engine.Tests.Maths;

public class AnglesTests
{
    // The game's frame: x right, y up, z forward. Euler angles apply z, then x, then y.
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]     // positive yaw turns forward to the right
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(30, 0, 0, 0, -0.5, 0.866)] // positive pitch puts the nose down
    [InlineData(0, 0, 45, 0, 0, 1)]     // roll leaves forward alone
    public void Forward_follows_the_documented_frame(float x, float y, float z, float fx, float fy, float fz)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, Angles.ToQuaternion(x, y, z));
        Assert.Equal(fx, forward.X, 3);
        Assert.Equal(fy, forward.Y, 3);
        Assert.Equal(fz, forward.Z, 3);
    }

    [Fact]
    public void Positive_roll_lifts_the_right_side()
    {
        var right = Vector3.Transform(Vector3.UnitX, Angles.ToQuaternion(0, 0, 20));
        Assert.True(right.Y > 0.3f);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 270, 5)]
    [InlineData(80, 0, 0)]
    [InlineData(280, 100, 200)]
    [InlineData(0, 359, 0)]
    public void Angles_read_back_in_0_to_360_as_written(float x, float y, float z)
    {
        var back = Angles.FromQuaternion(Angles.ToQuaternion(x, y, z));
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.Equal(z, back.Z, 2);
    }

    [Fact]
    public void An_upside_down_pose_reads_back_with_pitch_within_90_degrees()
    {
        // Pitched 120 degrees is the same pose as pitch 60 with yaw and roll turned half round.
        var back = Angles.FromQuaternion(Angles.ToQuaternion(120, 0, 0));
        Assert.True(back.X <= 90f || back.X >= 270f);
        var again = Vector3.Transform(Vector3.UnitZ, Angles.ToQuaternion(back));
        var original = Vector3.Transform(Vector3.UnitZ, Angles.ToQuaternion(120, 0, 0));
        Assert.True(Vector3.Distance(again, original) < 1e-3f);
    }

    [Theory]
    [InlineData(5, 0, 10, 5)]
    [InlineData(-5, 0, 10, 0)]
    [InlineData(5, 10, 0, 5)]   // inverted bounds clamp between them instead of throwing
    [InlineData(-5, 10, 0, 0)]
    [InlineData(15, 10, 0, 10)]
    public void Clamp_never_throws_on_inverted_bounds(float value, float min, float max, float expected) =>
        Assert.Equal(expected, Zandrix.Engine.Maths.Clamp(value, min, max));
}
