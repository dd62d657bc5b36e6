using System.Numerics;
using System.Text.Json.Serialization;

namespace Zandrix.Engine;

/// <summary>
/// A GLSL 330 program: "Shaders/NAME" names the files NAME.vs and NAME.fs in the content folder. Material properties reach
/// the program as uniforms of the same name; global values set here reach every program that declares them.
/// </summary>
[JsonConverter(typeof(AssetPathConverter<Shader>))]
public sealed class Shader : INamedAsset
{
    static readonly Dictionary<string, float> globalFloats = new();
    static readonly Dictionary<string, Vector4> globalVectors = new();
    static readonly Dictionary<string, Texture> globalTextures = new();
    static readonly Dictionary<string, RenderTexture> globalRenderTextures = new();

    /// <summary>The float of a material that picks the pass of a shader written per pass.</summary>
    public const string PassProperty = "_Pass";

    readonly Dictionary<int, Shader> passVariants = new();

    static Shader() => AssetLoaders.Register();

    public Shader(string name, string vertexSource, string fragmentSource)
    {
        Name = name;
        VertexSource = vertexSource;
        FragmentSource = fragmentSource;
        HasPasses = fragmentSource.Contains("PASS", StringComparison.Ordinal);
    }

    public string Name { get; }
    public string VertexSource { get; }
    public string FragmentSource { get; }

    /// <summary>
    /// True when the fragment source is written per pass: it tests the PASS macro, and each pass is its own program. A
    /// software device runs every branch of a shader on every pixel, so passes chosen by a uniform would each cost them all.
    /// </summary>
    public bool HasPasses { get; }

    /// <summary>This shader with PASS defined as <paramref name="pass"/> after its version line; made once a pass.</summary>
    public Shader ForPass(int pass)
    {
        if (passVariants.TryGetValue(pass, out var variant)) return variant;
        string source = FragmentSource, define = $"#define PASS {pass}\n";
        if (source.StartsWith("#version", StringComparison.Ordinal))
        {
            int end = source.IndexOf('\n');
            source = end < 0 ? source + "\n" + define : source.Insert(end + 1, define);
        }
        else source = define + source;
        variant = new Shader($"{Name} (pass {pass})", VertexSource, source);
        passVariants[pass] = variant;
        return variant;
    }

    /// <summary>A shader of the content folder by its short name ("Lit"), or null with a log line.</summary>
    public static Shader? Find(string name) => Resources.Load<Shader>("Shaders/" + name);

    public static void SetGlobalFloat(string name, float value) => globalFloats[name] = value;
    public static void SetGlobalVector(string name, Vector4 value) => globalVectors[name] = value;
    public static void SetGlobalTexture(string name, Texture? texture) => Set(globalTextures, name, texture);
    public static void SetGlobalTexture(string name, RenderTexture? texture) => Set(globalRenderTextures, name, texture);

    public static float GetGlobalFloat(string name) => globalFloats.GetValueOrDefault(name);
    public static Vector4 GetGlobalVector(string name) => globalVectors.GetValueOrDefault(name);

    internal static Dictionary<string, float> GlobalFloats => globalFloats;
    internal static Dictionary<string, Vector4> GlobalVectors => globalVectors;
    internal static Dictionary<string, Texture> GlobalTextures => globalTextures;
    internal static Dictionary<string, RenderTexture> GlobalRenderTextures => globalRenderTextures;

    internal static void ClearGlobals()
    {
        globalFloats.Clear();
        globalVectors.Clear();
        globalTextures.Clear();
        globalRenderTextures.Clear();
    }

    static void Set<T>(Dictionary<string, T> table, string name, T? value) where T : class
    {
        if (value is null) table.Remove(name);
        else table[name] = value;
    }

    public override string ToString() => $"Shader \"{Name}\"";
}
