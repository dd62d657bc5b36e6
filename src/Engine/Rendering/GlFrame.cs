using System.Numerics;

namespace Zandrix.Engine;

/// <summary>
/// The one place where the game's frame (x right, y up, z forward: left-handed) meets OpenGL's (right-handed, the camera
/// looking down -z). Two things change at this boundary and nowhere else:
/// 1. Positions are mirrored in z: the view matrix takes game-frame world points into the camera's own frame (looking
///    along +z) and then through <see cref="Mirror"/>, so the camera looks down OpenGL's -z. Meshes, model matrices,
///    positions and rotations stay in the game's frame everywhere else.
/// 2. Triangle winding is flipped: the game's front faces are clockwise as seen by the viewer (their normal is
///    cross(b - a, c - a)); OpenGL's are counter-clockwise. The picture itself is not mirrored by step 1, so each
///    triangle's index order is reversed when it is sent to the device (<see cref="ToGlWinding"/>).
/// docs/rendering.md has the full rule.
/// </summary>
public static class GlFrame
{
    /// <summary>The mirror itself: z negated.</summary>
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 ToGl(Vector3 point) => new(point.X, point.Y, -point.Z);

    /// <summary>
    /// The same turn seen in the mirror: the axis is mirrored and, because a mirror reverses the sense of a turn,
    /// the angle changes sign. For a quaternion that is (-x, -y, z, w).
    /// </summary>
    public static Quaternion ToGl(Quaternion rotation) => new(-rotation.X, -rotation.Y, rotation.Z, rotation.W);

    /// <summary>A transform of the game's frame expressed in OpenGL's: mirror, apply, mirror back.</summary>
    public static Matrix4x4 ToGl(Matrix4x4 gameTransform) => Mirror * gameTransform * Mirror;

    /// <summary>
    /// The view matrix for a camera placed at <paramref name="cameraToWorld"/> in the game's frame. It takes game-frame world
    /// points into OpenGL eye space: first into the camera's own frame (looking along +z), then through the mirror so the
    /// camera looks down -z. Model matrices stay in the game's frame; this matrix is where the mirror happens.
    /// </summary>
    public static Matrix4x4 View(Matrix4x4 cameraToWorld)
    {
        var rigid = RemoveScale(cameraToWorld);
        if (!Matrix4x4.Invert(rigid, out var worldToCamera)) worldToCamera = Matrix4x4.Identity;
        return worldToCamera * Mirror;
    }

    /// <summary>Reverses each triangle (a, b, c) to (a, c, b) so that the game's front faces are OpenGL's front faces.</summary>
    public static void ToGlWinding(Span<ushort> triangles)
    {
        for (int i = 0; i + 2 < triangles.Length; i += 3) (triangles[i + 1], triangles[i + 2]) = (triangles[i + 2], triangles[i + 1]);
    }

    /// <summary>OpenGL's perspective projection (right-handed, depth -1..1) for a vertical field of view in degrees.</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        float fov = Maths.Clamp(fieldOfViewDegrees, 1f, 179f) * Angles.Deg2Rad;
        near = MathF.Max(near, 1e-4f);
        far = MathF.Max(far, near * 1.001f);
        float f = 1f / MathF.Tan(fov * 0.5f);
        return new Matrix4x4(
            f / MathF.Max(aspect, 1e-4f), 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }

    /// <summary>OpenGL's orthographic projection (depth -1..1) of a box <paramref name="width"/> by <paramref name="height"/>.</summary>
    public static Matrix4x4 Orthographic(float width, float height, float near, float far) => new(
        2f / width, 0, 0, 0,
        0, 2f / height, 0, 0,
        0, 0, -2f / (far - near), 0,
        0, 0, -(far + near) / (far - near), 1);

    static Matrix4x4 RemoveScale(Matrix4x4 m)
    {
        if (!Matrix4x4.Decompose(m, out _, out var rotation, out var translation)) return m;
        return Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(translation);
    }
}
