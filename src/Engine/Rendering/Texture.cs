using System.Text.Json.Serialization;

namespace Zandrix.Engine;

public enum TextureFilter { Point, Bilinear }
public enum TextureWrap { Repeat, Clamp }

/// <summary>
/// A picture with a readable and writable copy of its pixels (row by row from the top). <see cref="Apply"/> sends changed
/// pixels to the device; the texture size limit of <see cref="QualitySettings"/> shrinks what is sent, never the pixels here.
/// </summary>
[JsonConverter(typeof(AssetPathConverter<Texture>))]
public sealed class Texture : INamedAsset, IDisposable, IDeviceResource
{
    Colour32[] pixels;

    static Texture() => AssetLoaders.Register();

    public Texture(int width, int height, string name = "Texture", Colour32? fill = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        Width = width;
        Height = height;
        Name = name;
        pixels = new Colour32[width * height];
        if (fill is { } f) Array.Fill(pixels, f);
    }

    internal Texture(int width, int height, Colour32[] pixels, string name)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
        Name = name;
    }

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }
    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;
    public TextureWrap Wrap { get; set; } = TextureWrap.Repeat;

    /// <summary>Bumped by <see cref="Apply"/>; the device re-sends the pixels when it differs from its copy's.</summary>
    public int Version { get; private set; }

    internal IDisposable? DeviceData { get; set; }
    IDisposable? IDeviceResource.DeviceData { get => DeviceData; set => DeviceData = value; }

    /// <summary>A pixel, wrapped into the picture as the texture's wrap mode says.</summary>
    public Colour32 GetPixel(int x, int y)
    {
        if (Wrap == TextureWrap.Repeat)
        {
            x = ((x % Width) + Width) % Width;
            y = ((y % Height) + Height) % Height;
        }
        else
        {
            x = Math.Clamp(x, 0, Width - 1);
            y = Math.Clamp(y, 0, Height - 1);
        }
        return pixels[y * Width + x];
    }

    /// <summary>Writes a pixel; one outside the picture is ignored.</summary>
    public void SetPixel(int x, int y, Colour32 colour)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        pixels[y * Width + x] = colour;
    }

    public Colour32[] GetPixels() => (Colour32[])pixels.Clone();

    public void SetPixels(Colour32[] source)
    {
        if (source.Length != pixels.Length) throw new ArgumentException($"{source.Length} pixels for a {Width}x{Height} texture.", nameof(source));
        Array.Copy(source, pixels, pixels.Length);
    }

    internal ReadOnlySpan<Colour32> Pixels => pixels;

    /// <summary>Sends the pixels to the device at the next draw.</summary>
    public void Apply() => Version++;

    /// <summary>A texture from a PNG (or other picture) file in the content folder; null with a log line when there is none.</summary>
    public static Texture? Load(string path) => Resources.Load<Texture>(path);

    public static Texture FromFile(string file, string name) => ImageFiles.Read(file, name);

    public void Dispose()
    {
        DeviceData?.Dispose();
        DeviceData = null;
        DeviceResources.Untrack(this);
    }

    public override string ToString() => $"Texture \"{Name}\" {Width}x{Height}";
}
