/*
 * OnStart builds the plane and gives it to a renderer, adding one if needed. OnUpdate then
 * rewrites the arrays kept from there, and finishes with normals and MarkChanged once every height
 * is set.
 */
using System.Numerics;

namespace Zandrix.Engine;

/// <summary>The showcase's dynamic mesh: a coloured sheet whose vertices ripple every frame, edited in place.</summary>
public sealed class ShowcaseWave : Component
{
    Mesh? mesh;
    Vector3[] vertices = Array.Empty<Vector3>();
    Colour32[] colours = Array.Empty<Colour32>();

    /// <summary>
    /// Cells, Size and Material are read only in OnStart, Amplitude on every update.
    /// </summary>
    public int Cells { get; set; } = 32;
    public float Size { get; set; } = 3f;
    public float Amplitude { get; set; } = 0.25f;
    public Material? Material { get; set; }

    protected override void OnStart()
    {
        mesh = Primitives.Plane(Size, Size, Cells);
        mesh.Name = "Showcase wave";
        mesh.Dynamic = true;
        vertices = mesh.Vertices;
        colours = new Colour32[vertices.Length];
        mesh.Colours = colours;
        // Set once; OnUpdate does not refit them when Amplitude grows.
        mesh.Bounds = new Bounds(Vector3.Zero, new Vector3(Size, 2f, Size));
        var renderer = GetComponent<MeshRenderer>() ?? Owner.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        if (Material is not null) renderer.SharedMaterial = Material;
    }

    protected override void OnUpdate()
    {
        if (mesh is null) return;
        float t = GameTime.Time;
        for (int i = 0; i < vertices.Length; i++)
        {
            var v = vertices[i];
            float h = MathF.Sin(v.X * 2.2f + t * 2f) * MathF.Cos(v.Z * 1.7f + t * 1.3f) * Amplitude;
            vertices[i] = v with { Y = h };
            // Maps heights from -Amplitude..Amplitude to 0..1: 0.125 at amplitude 0.25 gives 0.75.
            // The floor prevents division by zero, so a flat sheet gets 0.5.
            float k = Maths.Clamp01(h / (2f * MathF.Max(1e-3f, Amplitude)) + 0.5f);
            colours[i] = new Colour32((byte)(40 + 200 * k), (byte)(90 + 80 * (1 - k)), (byte)(220 - 150 * k));
        }
        mesh.RecalculateNormals();
        mesh.MarkChanged();
    }
}
