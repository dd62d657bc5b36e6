using System.Numerics;
using System.Text.Json.Serialization;

namespace Zandrix.Engine;

public enum BlendMode { Opaque, Alpha, Additive }

/// <summary>
/// A shader with named values: floats, colours and textures, each reaching the shader as the uniform of that name.
/// "_Color" is the main colour, "_MainTex" the main texture with its offset and scale. A material is shared by every
/// renderer that holds it, so editing it changes them all; <see cref="MeshRenderer.Material"/> makes a renderer's own copy.
/// </summary>
[JsonConverter(typeof(AssetPathConverter<Material>))]
public sealed class Material : INamedAsset
{
    public const string MainTextureName = "_MainTex";
    public const string MainColourName = "_Color";
    /// <summary>Queues at or above this draw after opaque geometry, back to front.</summary>
    public const int TransparentQueue = 3000;

    readonly Dictionary<string, float> floats = new();
    readonly Dictionary<string, Colour> colours = new();
    readonly Dictionary<string, Texture?> textures = new();
    readonly Dictionary<string, Vector4> textureTransforms = new();
    readonly Dictionary<string, RenderTexture> renderTextures = new();

    static Material() => AssetLoaders.Register();

    public Material(Shader? shader, string name = "Material")
    {
        Shader = shader;
        Name = name;
    }

    /// <summary>A copy with its own values; the textures themselves are shared.</summary>
    public Material(Material source, string? name = null)
    {
        Shader = source.Shader;
        Name = name ?? source.Name;
        RenderQueue = source.RenderQueue;
        Blend = source.Blend;
        DoubleSided = source.DoubleSided;
        foreach (var kv in source.floats) floats[kv.Key] = kv.Value;
        foreach (var kv in source.colours) colours[kv.Key] = kv.Value;
        foreach (var kv in source.textures) textures[kv.Key] = kv.Value;
        foreach (var kv in source.textureTransforms) textureTransforms[kv.Key] = kv.Value;
        foreach (var kv in source.renderTextures) renderTextures[kv.Key] = kv.Value;
    }

    public string Name { get; set; }
    public Shader? Shader { get; set; }
    public int RenderQueue { get; set; } = 2000;
    public BlendMode Blend { get; set; } = BlendMode.Opaque;
    public bool DoubleSided { get; set; }

    public bool IsTransparent => RenderQueue >= TransparentQueue || Blend != BlendMode.Opaque;

    public Colour Colour { get => GetColour(MainColourName); set => SetColour(MainColourName, value); }
    public Texture? MainTexture { get => GetTexture(MainTextureName); set => SetTexture(MainTextureName, value); }
    public Vector2 MainTextureOffset { get => GetTextureOffset(MainTextureName); set => SetTextureOffset(MainTextureName, value); }
    public Vector2 MainTextureScale { get => GetTextureScale(MainTextureName); set => SetTextureScale(MainTextureName, value); }

    public bool HasFloat(string name) => floats.ContainsKey(name);
    public float GetFloat(string name) => floats.GetValueOrDefault(name);
    public void SetFloat(string name, float value) => floats[name] = value;

    public bool HasColour(string name) => colours.ContainsKey(name);
    /// <summary>The colour of that name; white when it was never set.</summary>
    public Colour GetColour(string name) => colours.TryGetValue(name, out var c) ? c : Colour.White;
    public void SetColour(string name, Colour value) => colours[name] = value;

    public Texture? GetTexture(string name) => textures.GetValueOrDefault(name);
    public void SetTexture(string name, Texture? texture) => textures[name] = texture;

    /// <summary>An off-screen picture read by full-screen passes through this material; null removes it.</summary>
    public void SetTexture(string name, RenderTexture? texture)
    {
        if (texture is null) renderTextures.Remove(name);
        else renderTextures[name] = texture;
    }

    public RenderTexture? GetRenderTexture(string name) => renderTextures.GetValueOrDefault(name);

    public Vector2 GetTextureOffset(string name) => textureTransforms.TryGetValue(name, out var t) ? new Vector2(t.Z, t.W) : Vector2.Zero;
    public Vector2 GetTextureScale(string name) => textureTransforms.TryGetValue(name, out var t) ? new Vector2(t.X, t.Y) : Vector2.One;

    public void SetTextureOffset(string name, Vector2 offset)
    {
        var s = GetTextureScale(name);
        textureTransforms[name] = new Vector4(s.X, s.Y, offset.X, offset.Y);
    }

    public void SetTextureScale(string name, Vector2 scale)
    {
        var o = GetTextureOffset(name);
        textureTransforms[name] = new Vector4(scale.X, scale.Y, o.X, o.Y);
    }

    internal Dictionary<string, float> Floats => floats;
    internal Dictionary<string, Colour> Colours => colours;
    internal Dictionary<string, Texture?> Textures => textures;
    internal Dictionary<string, RenderTexture> RenderTextures => renderTextures;

    public static Material? Load(string path) => Resources.Load<Material>(path);

    public override string ToString() => $"Material \"{Name}\"";
}
