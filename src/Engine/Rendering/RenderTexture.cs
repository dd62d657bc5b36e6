using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zandrix.Engine;

/// <summary>
/// An off-screen picture that cameras draw into and full-screen passes read. Only a description until the device first
/// draws into it; headless it never gets one.
/// </summary>
public sealed class RenderTexture : IDisposable, IDeviceResource
{
    public RenderTexture(int width, int height, bool depth = true, string name = "RenderTexture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A render texture needs a positive size.");
        Width = width;
        Height = height;
        HasDepth = depth;
        Name = name;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public bool HasDepth { get; }
    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;

    /// <summary>
    /// The depth buffer is a texture that later passes can read (particles drawn at half size test against it); set it
    /// before the device first draws into this picture.
    /// </summary>
    public bool DepthReadable { get; set; }

    internal IDisposable? DeviceData { get; set; }
    IDisposable? IDeviceResource.DeviceData { get => DeviceData; set => DeviceData = value; }

    public void Dispose()
    {
        DeviceData?.Dispose();
        DeviceData = null;
        DeviceResources.Untrack(this);
    }

    public override string ToString() => $"RenderTexture \"{Name}\" {Width}x{Height}";
}

/// <summary>
/// Six square faces around a point (+x, -x, +y, -y, +z, -z of the game's frame), drawn by <see cref="Camera.RenderToCubemap"/>.
/// A content file names one by its size: "World/Reflection.json" holding { "size": 32, "filter": "Bilinear" }.
/// </summary>
[JsonConverter(typeof(AssetPathConverter<Cubemap>))]
public sealed class Cubemap : IDisposable, IDeviceResource, INamedAsset
{
    /// <summary>The largest face a content file may ask for.</summary>
    public const int MaximumFileSize = 1024;

    static Cubemap() => AssetLoaders.Register();

    public Cubemap(int size, string name = "Cubemap")
    {
        if (size <= 0) throw new ArgumentOutOfRangeException(nameof(size), "A cubemap needs a positive size.");
        Size = size;
        Name = name;
    }

    public string Name { get; }
    public int Size { get; }
    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;

    /// <summary>How many times all six faces were drawn.</summary>
    public int RenderCount { get; internal set; }

    internal IDisposable? DeviceData { get; set; }
    IDisposable? IDeviceResource.DeviceData { get => DeviceData; set => DeviceData = value; }

    public void Dispose()
    {
        DeviceData?.Dispose();
        DeviceData = null;
        DeviceResources.Untrack(this);
    }

    internal static Cubemap? LoadFile(string path)
    {
        if (Resources.FindFile(path, ".json") is not { } file) return null;
        Values? values;
        try
        {
            values = JsonSerializer.Deserialize<Values>(File.ReadAllText(file), ContentJson.Options);
        }
        catch (JsonException e)
        {
            Log.Error($"Cubemap \"{path}\" could not be read: {e.Message}");
            return null;
        }
        if (values is null) return null;
        if (values.Size is < 1 or > MaximumFileSize)
        {
            Log.Error($"Cubemap \"{path}\" asks for faces of {values.Size} pixels; 1 to {MaximumFileSize} are allowed");
            return null;
        }
        return new Cubemap(values.Size, path) { Filter = values.Filter };
    }

    sealed class Values
    {
        public int Size { get; set; }
        public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;
    }

    public override string ToString() => $"Cubemap \"{Name}\" {Size}x{Size}";
}
