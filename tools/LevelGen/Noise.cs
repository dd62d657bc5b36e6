namespace Zandrix.LevelGen;

/// <summary>Seeded value noise on a lattice, smoothly interpolated, summed over octaves for rolling ground.</summary>
public sealed class Noise
{
    readonly int[] permutation = new int[512];
    readonly float[] values = new float[256];

    public Noise(int seed)
    {
        var random = new Random(seed);
        var order = Enumerable.Range(0, 256).ToArray();
        random.Shuffle(order);
        for (int i = 0; i < 512; i++) permutation[i] = order[i & 255];
        for (int i = 0; i < 256; i++) values[i] = (float)(random.NextDouble() * 2.0 - 1.0);
    }

    /// <summary>Noise in -1..1 at a point, one lattice cell per unit.</summary>
    public float At(float x, float y)
    {
        int xi = (int)MathF.Floor(x), yi = (int)MathF.Floor(y);
        float fx = x - xi, fy = y - yi;
        float sx = Fade(fx), sy = Fade(fy);
        float a = Lattice(xi, yi), b = Lattice(xi + 1, yi), c = Lattice(xi, yi + 1), d = Lattice(xi + 1, yi + 1);
        return Lerp(Lerp(a, b, sx), Lerp(c, d, sx), sy);
    }

    /// <summary>Octaves of halving size and amplitude, scaled back to about -1..1.</summary>
    public float Fractal(float x, float y, int octaves)
    {
        float sum = 0f, amplitude = 1f, total = 0f;
        for (int o = 0; o < octaves; o++)
        {
            sum += At(x, y) * amplitude;
            total += amplitude;
            amplitude *= 0.5f;
            x = x * 2f + 17.3f;
            y = y * 2f - 9.1f;
        }
        return sum / total;
    }

    float Lattice(int x, int y) => values[permutation[(permutation[x & 255] + y) & 511] & 255];

    static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);
    static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
