using System.Numerics;

namespace Zandrix.Engine;

/// <summary>
/// Texture weights over a rectangle of ground: a grid of texels, each with one weight per ground layer (grass, dirt, mud,
/// rock...). The rectangle starts at the object's position and spans <see cref="Size"/> along x and z. A point maps to a
/// texel by its offset over the size times the map's texels, cut toward zero.
/// </summary>
public sealed class TerrainSurface : Component
{
    float[] weights = new float[4];

    /// <summary>Width (x) and length (z) in metres.</summary>
    public Vector2 Size { get; set; } = new(100, 100);
    public int MapWidth { get; private set; } = 1;
    public int MapHeight { get; private set; } = 1;
    public int LayerCount { get; private set; } = 4;

    /// <summary>Sets the map: <paramref name="data"/> holds <paramref name="layers"/> weights per texel, rows along z.</summary>
    public void SetMap(int width, int height, int layers, float[] data)
    {
        if (width <= 0 || height <= 0 || layers <= 0) throw new ArgumentOutOfRangeException(nameof(width), "The weight map needs a positive size.");
        if (data.Length != width * height * layers)
            throw new ArgumentException($"{data.Length} weights for {width}x{height} texels of {layers} layers.", nameof(data));
        MapWidth = width;
        MapHeight = height;
        LayerCount = layers;
        weights = data;
    }

    /// <summary>Reads the map from a picture: red, green, blue and alpha are the weights of layers 0 to 3 (0..1).</summary>
    public void SetMap(Texture picture)
    {
        var data = new float[picture.Width * picture.Height * 4];
        for (int z = 0; z < picture.Height; z++)
            for (int x = 0; x < picture.Width; x++)
            {
                // Picture rows run from the top; map rows run along +z from the near edge.
                var c = picture.GetPixel(x, picture.Height - 1 - z);
                int i = (z * picture.Width + x) * 4;
                data[i] = c.R / 255f;
                data[i + 1] = c.G / 255f;
                data[i + 2] = c.B / 255f;
                data[i + 3] = c.A / 255f;
            }
        SetMap(picture.Width, picture.Height, 4, data);
    }

    /// <summary>The texel under a world point, kept inside the map.</summary>
    public (int x, int z) TexelAt(Vector3 world)
    {
        var origin = Transform.Position;
        int x = (int)((world.X - origin.X) / MathF.Max(1e-6f, Size.X) * MapWidth);
        int z = (int)((world.Z - origin.Z) / MathF.Max(1e-6f, Size.Y) * MapHeight);
        return (Math.Clamp(x, 0, MapWidth - 1), Math.Clamp(z, 0, MapHeight - 1));
    }

    /// <summary>The layer weights at a world point.</summary>
    public float[] GetWeights(Vector3 world)
    {
        var (x, z) = TexelAt(world);
        return weights.AsSpan((z * MapWidth + x) * LayerCount, LayerCount).ToArray();
    }

    /// <summary>The layer with the largest weight at a world point.</summary>
    public int DominantLayer(Vector3 world)
    {
        var w = GetWeights(world);
        int best = 0;
        for (int i = 1; i < w.Length; i++) if (w[i] > w[best]) best = i;
        return best;
    }
}
