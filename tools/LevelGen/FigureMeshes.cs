using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.LevelGen;

/// <summary>Box-built shapes for the objectives: gate posts and banners, markers, coins, and the goat figure.</summary>
public static class FigureMeshes
{
    /// <summary>The goat's parts: name, centre and size, its body along +z.</summary>
    public static readonly (string Name, Vector3 Centre, Vector3 Size)[] GoatParts =
    {
        ("Body", new(0f, 0.72f, 0f), new(0.36f, 0.38f, 0.9f)),
        ("Head", new(0f, 1.02f, 0.58f), new(0.24f, 0.26f, 0.32f)),
        ("LegFL", new(-0.12f, 0.27f, 0.33f), new(0.1f, 0.54f, 0.1f)),
        ("LegFR", new(0.12f, 0.27f, 0.33f), new(0.1f, 0.54f, 0.1f)),
        ("LegRL", new(-0.12f, 0.27f, -0.33f), new(0.1f, 0.54f, 0.1f)),
        ("LegRR", new(0.12f, 0.27f, -0.33f), new(0.1f, 0.54f, 0.1f)),
    };

    /// <summary>A closed box about <paramref name="centre"/>, every face turned outwards.</summary>
    public static void Box(MeshBuilder builder, Vector3 centre, Vector3 size)
    {
        var h = size / 2f;
        foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
            foreach (float sign in new[] { 1f, -1f })
            {
                var n = axis * sign;
                var u = axis == Vector3.UnitY ? Vector3.UnitX : Vector3.UnitY;
                var v = Vector3.Cross(n, u);
                Vector3 Corner(float a, float b) => centre + (n + u * a + v * b) * h;
                Vector3 p0 = Corner(-1, -1), p1 = Corner(-1, 1), p2 = Corner(1, 1), p3 = Corner(1, -1);
                if (Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), n) < 0f) builder.Quad(p3, p2, p1, p0, 0.5f);
                else builder.Quad(p0, p1, p2, p3, 0.5f);
            }
    }

    public static MeshFileData Box(Vector3 centre, Vector3 size)
    {
        var builder = new MeshBuilder();
        Box(builder, centre, size);
        return builder.Build();
    }

    /// <summary>A downward-pointing pyramid of the given height, its tip at the origin.</summary>
    public static MeshFileData Marker(float width, float height)
    {
        float w = width / 2f;
        var tip = Vector3.Zero;
        Vector3 a = new(-w, height, -w), b = new(-w, height, w), c = new(w, height, w), d = new(w, height, -w);
        var builder = new MeshBuilder();
        builder.Quad(a, b, c, d, 0.5f);
        builder.Triangle(tip, b, a, 0.5f);
        builder.Triangle(tip, c, b, 0.5f);
        builder.Triangle(tip, d, c, 0.5f);
        builder.Triangle(tip, a, d, 0.5f);
        return builder.Build();
    }

    /// <summary>A coin standing on its edge: a short many-sided prism about the x axis.</summary>
    public static MeshFileData Coin(float radius, float thickness, int sides)
    {
        var builder = new MeshBuilder();
        float t = thickness / 2f;
        for (int i = 0; i < sides; i++)
        {
            float a0 = i * MathF.Tau / sides, a1 = (i + 1) * MathF.Tau / sides;
            Vector3 R(float a, float x) => new(x, MathF.Cos(a) * radius, MathF.Sin(a) * radius);
            builder.Triangle(new Vector3(t, 0, 0), R(a0, t), R(a1, t), 0.5f);
            builder.Triangle(new Vector3(-t, 0, 0), R(a1, -t), R(a0, -t), 0.5f);
            builder.Quad(R(a0, -t), R(a1, -t), R(a1, t), R(a0, t), 0.5f);
        }
        return builder.Build();
    }

    /// <summary>The goat placeholder's plain model: its parts in one mesh.</summary>
    public static MeshFileData Goat()
    {
        var builder = new MeshBuilder();
        foreach (var (_, centre, size) in GoatParts) Box(builder, centre, size);
        return builder.Build();
    }
}
