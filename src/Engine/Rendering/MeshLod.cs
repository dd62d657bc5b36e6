using System.Numerics;

namespace Zandrix.Engine;

/// <summary>
/// Gives its object's renderer <see cref="coarseMesh"/> while the renderer looks small on the main camera, and its own
/// mesh back when it grows. A software device pays for every triangle in setup whatever its size, so a round part seen
/// from afar draws with fewer sides; the size is measured in the camera's pixels, so the switch comes where the fewer
/// sides still miss no pixel. The size is the bounding sphere of the mesh, which a spinning wheel does not change.
/// </summary>
public sealed class MeshLod : Component
{
    /// <summary>Above the switch the detailed mesh returns only this much larger, so a size on the edge does not flicker.</summary>
    public const float Hysteresis = 1.15f;

    public Mesh? coarseMesh;
    /// <summary>The bounding sphere's diameter on the camera's picture, in pixels, below which the coarse mesh draws.</summary>
    public float coarseBelowPixels = 200f;

    MeshRenderer? target;
    Mesh? detailed;

    protected override void OnStart()
    {
        target = GetComponent<MeshRenderer>();
        if (target is null || coarseMesh is null)
            Log.Warning($"MeshLod on \"{Owner.Name}\" has no {(target is null ? "renderer" : "coarse mesh")}; its mesh stays as it is");
    }

    protected override void OnLateUpdate()
    {
        if (target is null || coarseMesh is null) return;
        bool showsCoarse = ReferenceEquals(target.Mesh, coarseMesh);
        // Whoever replaces the mesh (a new part) makes the new one the detailed mesh.
        if (!showsCoarse) detailed = target.Mesh;
        if (detailed is null || Camera.Main is not { } camera) return;

        float pixels = PixelsOnScreen(camera, detailed.Bounds, Transform);
        bool coarse = showsCoarse ? pixels < coarseBelowPixels * Hysteresis : pixels < coarseBelowPixels;
        target.Mesh = coarse ? coarseMesh : detailed;
    }

    /// <summary>
    /// The size, as this component measures it (the diameter of the sphere round the mesh's bounds, of radius
    /// <paramref name="sphereRadius"/>), below which a round shape of <paramref name="roundRadius"/> drawn with
    /// <paramref name="sides"/> sides misses its true circle by at most <paramref name="maxOutlineErrorPixels"/>: a
    /// chord's gap to its arc is r (1 - cos(pi / sides)). Generators use it to set <see cref="coarseBelowPixels"/>.
    /// </summary>
    public static float SwitchPixels(float sphereRadius, float roundRadius, int sides, float maxOutlineErrorPixels = 0.5f) =>
        2f * sphereRadius * maxOutlineErrorPixels / (roundRadius * (1f - MathF.Cos(MathF.PI / sides)));

    /// <summary>The diameter of the sphere round <paramref name="localBounds"/>, placed by <paramref name="transform"/>, on the camera's picture.</summary>
    static float PixelsOnScreen(Camera camera, Bounds localBounds, Transform transform)
    {
        var scale = Vector3.Abs(transform.LossyScale);
        float radius = (localBounds.Extents * scale).Length();
        var centre = Vector3.Transform(localBounds.Centre, transform.LocalToWorld);
        float distance = Vector3.Distance(centre, camera.Transform.Position);
        if (distance <= radius) return float.PositiveInfinity;
        float viewHeight = 2f * distance * MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        return 2f * radius / viewHeight * camera.PixelHeight;
    }
}
