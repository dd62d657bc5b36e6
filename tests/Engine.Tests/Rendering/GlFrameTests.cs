/*
 * Checks the step from the game's frame, where forward is +z, to OpenGL's, where it is −z. GlFrame
 * mirrors z in points and rotations and its view matrix carries the same mirror; since a mirror
 * swaps clockwise and counter-clockwise, triangle order has to be flipped as well. The last test
 * goes through Camera and checks that a world point turned into a screen point gives a ray back
 * through that point.
 */
using System.Numerics;
using Xunit;

namespace Zandrix.Engine.Tests.Rendering;

public class GlFrameTests : WorldTest
{
    [Fact]
    public void A_point_is_mirrored_in_z_only()
    {
        Assert.Equal(new Vector3(1, 2, -3), GlFrame.ToGl(new Vector3(1, 2, 3)));
        Assert.Equal(new Vector3(-4, 0, 5), GlFrame.ToGl(new Vector3(-4, 0, -5)));
    }

    [Theory]
    [InlineData(0, 90, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 0, 45)]
    [InlineData(20, -70, 15)]
    public void A_rotation_seen_in_the_mirror_turns_mirrored_points_to_the_mirrored_result(float x, float y, float z)
    {
        var q = Angles.ToQuaternion(x, y, z);
        foreach (var v in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, new Vector3(1, -2, 3) })
        {
            // Turning and then mirroring must equal mirroring and then turning by the mirrored
            // rotation. The last vector has three different non-zero parts, so a wrong sign on one
            // axis shows up.
            var expected = GlFrame.ToGl(Vector3.Transform(v, q));
            var actual = Vector3.Transform(GlFrame.ToGl(v), GlFrame.ToGl(q));
            Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"{v} by ({x}, {y}, {z}): {expected} vs {actual}");
        }
    }

    [Fact]
    public void A_quarter_yaw_turns_the_game_forward_to_the_right_in_both_frames()
    {
        var yaw = Angles.ToQuaternion(0, 90, 0);
        Assert.True(Vector3.Distance(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, yaw)) < 1e-5f);
        // OpenGL's forward is -z; the mirrored turn takes it to the same right-hand side.
        Assert.True(Vector3.Distance(Vector3.UnitX, Vector3.Transform(-Vector3.UnitZ, GlFrame.ToGl(yaw))) < 1e-5f);
    }

    [Fact]
    public void The_view_puts_points_ahead_of_the_camera_down_opengl_minus_z_and_keeps_right_and_up()
    {
        var camera = Matrix4x4.CreateTranslation(0, 1, -10);
        var view = GlFrame.View(camera);
        // The world origin is 1 below and 10 ahead of this camera, hence y = −1 and z = −10.
        Assert.True(Vector3.Distance(new Vector3(0, -1, -10), Vector3.Transform(Vector3.Zero, view)) < 1e-5f);
        Assert.True(Vector3.Transform(new Vector3(2, 1, 0), view).X > 0f);
        Assert.True(Vector3.Transform(new Vector3(0, 3, 0), view).Y > 0f);
    }

    [Fact]
    public void A_front_face_of_the_game_frame_is_counter_clockwise_on_screen_after_the_winding_flip()
    {
        // Camera at the origin looking along +z; the triangle faces it: its normal cross(b - a, c - a) points to -z.
        Vector3 a = new(-1, -1, 5), b = new(-1, 1, 5), c = new(1, 1, 5);
        Assert.True(Vector3.Cross(b - a, c - a).Z < 0f);
        var viewProjection = GlFrame.View(Matrix4x4.Identity) * GlFrame.Perspective(60, 16f / 9f, 0.3f, 100f);
        Span<ushort> order = stackalloc ushort[] { 0, 1, 2 };
        GlFrame.ToGlWinding(order);
        var points = new[] { a, b, c };
        var ndc = new Vector2[3];
        for (int i = 0; i < 3; i++)
        {
            var clip = Vector4.Transform(new Vector4(points[order[i]], 1), viewProjection);
            ndc[i] = new Vector2(clip.X / clip.W, clip.Y / clip.W);
        }
        // Twice the triangle's area, positive when the points run counter-clockwise with y up. In
        // the order a, b, c the path goes up and then right, which is clockwise and negative, so
        // the test passes only if ToGlWinding reversed the order in place.
        float signedArea = (ndc[1].X - ndc[0].X) * (ndc[2].Y - ndc[0].Y) - (ndc[2].X - ndc[0].X) * (ndc[1].Y - ndc[0].Y);
        Assert.True(signedArea > 0f, "OpenGL's front faces are counter-clockwise");
    }

    [Fact]
    public void Screen_points_and_rays_agree()
    {
        var obj = new SceneObject("Camera");
        obj.Transform.Position = new Vector3(3, 2, -8);
        obj.Transform.EulerAngles = new Vector3(10, 20, 0);
        var camera = obj.AddComponent<Camera>();
        var target = new Vector3(4, 1, 5);
        var screen = camera.WorldToScreenPoint(target);
        Assert.InRange(screen.X, 0, Screen.Width);
        Assert.InRange(screen.Y, 0, Screen.Height);
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // Measured from the ray's own origin, so the check holds wherever along the line of sight
        // the ray starts.
        var toTarget = Vector3.Normalize(target - ray.Origin);
        Assert.True(Vector3.Dot(toTarget, ray.Direction) > 0.99999f);
        // The screen counts y up: a point above the camera's view centre is in the upper half.
        var above = camera.WorldToScreenPoint(obj.Transform.Position + obj.Transform.Forward * 10 + obj.Transform.Up * 2);
        Assert.True(above.Y > Screen.Height / 2f);
    }
}
