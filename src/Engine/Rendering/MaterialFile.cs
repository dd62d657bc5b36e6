/*
 * Builds a Material from a JSON description in the content folder. Load finds the file,
 * deserialises it into an instance of this class, which only carries the values, settles the
 * shader and its keywords, then copies the rest onto a new Material. A missing file gives null
 * without a message, while malformed JSON also logs an error.
 */
using System.Numerics;
using System.Text.Json;

namespace Zandrix.Engine;

/// <summary>
/// A material in the content folder ("Materials/Ground.json"):
/// { "shader": "Shaders/Lit", "colour": "#8FA060", "mainTexture": "Textures/Grass", "textureScale": [20, 20],
///   "blend": "Alpha", "renderQueue": 3000, "doubleSided": false, "floats": { "_Intensity": 1 }, "colours": {}, "textures": {},
///   "keywords": ["REFLECTIVE"] }
/// Each keyword is defined in the shader's variant the material draws with (<see cref="Shader.WithKeyword"/>).
/// </summary>
internal sealed class MaterialFile
{
    public Shader? Shader { get; set; }
    public Colour? Colour { get; set; }
    public Texture? MainTexture { get; set; }
    public Vector2? TextureScale { get; set; }
    public Vector2? TextureOffset { get; set; }
    public BlendMode Blend { get; set; } = BlendMode.Opaque;
    public int? RenderQueue { get; set; }
    public bool DoubleSided { get; set; }
    public Dictionary<string, float> Floats { get; set; } = new();
    public Dictionary<string, Colour> Colours { get; set; } = new();
    public Dictionary<string, Texture?> Textures { get; set; } = new();
    public List<string> Keywords { get; set; } = new();

    public static Material? Load(string path)
    {
        var text = Resources.FindFile(path, ".json") is { } file ? File.ReadAllText(file) : null;
        if (text is null) return null;
        MaterialFile? data;
        try
        {
            data = JsonSerializer.Deserialize<MaterialFile>(text, ContentJson.Options);
        }
        catch (JsonException e)
        {
            Log.Error($"Material \"{path}\" could not be read: {e.Message}");
            return null;
        }
        if (data is null) return null;
        var shader = data.Shader ?? Shader.Find("Lit");
        if (data.Shader is null) Log.Warning($"Material \"{path}\" names no shader; using Lit");
        // Each accepted keyword is applied to the shader returned for the one before it; a null
        // shader stays null throughout.
        foreach (var keyword in data.Keywords)
        {
            if (!Shader.IsKeyword(keyword)) Log.Warning($"Material \"{path}\": \"{keyword}\" is not a shader keyword; left out");
            else shader = shader?.WithKeyword(keyword);
        }
        // Without a renderQueue the blend mode decides: Opaque gives 2000, Alpha or Additive 3000.
        // An explicit queue wins, so Alpha with 2450 stays at 2450.
        var material = new Material(shader, path)
        {
            Blend = data.Blend,
            DoubleSided = data.DoubleSided,
            RenderQueue = data.RenderQueue ?? (data.Blend == BlendMode.Opaque ? 2000 : Material.TransparentQueue),
        };
        // A value left out of the file is not set at all, so HasColour stays false for the main
        // colour and GetColour answers white.
        if (data.Colour is { } c) material.Colour = c;
        if (data.MainTexture is not null) material.MainTexture = data.MainTexture;
        if (data.TextureScale is { } s) material.MainTextureScale = s;
        if (data.TextureOffset is { } o) material.MainTextureOffset = o;
        // Named entries go last, so "_Color" under colours replaces the colour set above, and a
        // null "_MainTex" clears the main texture.
        foreach (var kv in data.Floats) material.SetFloat(kv.Key, kv.Value);
        foreach (var kv in data.Colours) material.SetColour(kv.Key, kv.Value);
        foreach (var kv in data.Textures) material.SetTexture(kv.Key, kv.Value);
        return material;
    }
}
