using System.Numerics;

namespace Zandrix.LevelGen;

/// <summary>
/// The level's ground: heights and four texture weights (grass, dirt, mud, rock) on a square grid of samples centred on the
/// world origin.
/// </summary>
public sealed class HeightField
{
    public const int Grass = 0, Dirt = 1, Mud = 2, Rock = 3;

    public HeightField(float size, float spacing)
    {
        Size = size;
        Spacing = spacing;
        Samples = (int)MathF.Round(size / spacing) + 1;
        Heights = new float[Samples * Samples];
        Weights = new Vector4[Samples * Samples];
        Array.Fill(Weights, new Vector4(1, 0, 0, 0));
    }

    public float Size { get; }
    public float Spacing { get; }
    public int Samples { get; }
    public float[] Heights { get; }
    public Vector4[] Weights { get; }

    public float Min => -Size / 2f;

    public int Index(int x, int z) => z * Samples + x;

    public Vector2 PositionOf(int x, int z) => new(Min + x * Spacing, Min + z * Spacing);

    /// <summary>The height at a sample, clamped to the grid's edge.</summary>
    public float HeightAt(int x, int z) => Heights[Index(Math.Clamp(x, 0, Samples - 1), Math.Clamp(z, 0, Samples - 1))];

    /// <summary>The ground height at a world point, as the triangles of the grid give it.</summary>
    public float Sample(float worldX, float worldZ)
    {
        float gx = (worldX - Min) / Spacing, gz = (worldZ - Min) / Spacing;
        int x = Math.Clamp((int)MathF.Floor(gx), 0, Samples - 2), z = Math.Clamp((int)MathF.Floor(gz), 0, Samples - 2);
        float fx = Math.Clamp(gx - x, 0f, 1f), fz = Math.Clamp(gz - z, 0f, 1f);
        float a = HeightAt(x, z), b = HeightAt(x + 1, z), c = HeightAt(x, z + 1), d = HeightAt(x + 1, z + 1);
        // Same split as the mesh: triangles (a, c, b) and (b, c, d), divided by the diagonal from b to c.
        return fx + fz <= 1f ? a + (b - a) * fx + (c - a) * fz : d + (c - d) * (1f - fx) + (b - d) * (1f - fz);
    }

    /// <summary>Slope in degrees at a sample from the height differences around it.</summary>
    public float SlopeAt(int x, int z)
    {
        float dx = (HeightAt(x + 1, z) - HeightAt(x - 1, z)) / (2f * Spacing);
        float dz = (HeightAt(x, z + 1) - HeightAt(x, z - 1)) / (2f * Spacing);
        return MathF.Atan(MathF.Sqrt(dx * dx + dz * dz)) * 180f / MathF.PI;
    }

    /// <summary>Runs an edit over every sample within <paramref name="radius"/> of a point, with the distance to it.</summary>
    public void ForEachNear(Vector2 centre, float radius, Action<int, int, Vector2, float> edit)
    {
        int x0 = Math.Max(0, (int)MathF.Floor((centre.X - radius - Min) / Spacing));
        int x1 = Math.Min(Samples - 1, (int)MathF.Ceiling((centre.X + radius - Min) / Spacing));
        int z0 = Math.Max(0, (int)MathF.Floor((centre.Y - radius - Min) / Spacing));
        int z1 = Math.Min(Samples - 1, (int)MathF.Ceiling((centre.Y + radius - Min) / Spacing));
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                var p = PositionOf(x, z);
                float d = Vector2.Distance(p, centre);
                if (d <= radius) edit(x, z, p, d);
            }
    }

    /// <summary>Moves a sample's weights towards one texture by <paramref name="amount"/> (0..1).</summary>
    public void Paint(int x, int z, int texture, float amount)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        var target = texture switch { Grass => Vector4.UnitX, Dirt => Vector4.UnitY, Mud => Vector4.UnitZ, _ => Vector4.UnitW };
        int i = Index(x, z);
        Weights[i] = Vector4.Lerp(Weights[i], target, amount);
    }

    public static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
