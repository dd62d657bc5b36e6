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
    readonly Dictionary<string, Shader> keywordVariants = new();
    string[] keywords = [];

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
        variant = new Shader($"{Name} (pass {pass})", VertexSource, Define(FragmentSource, $"PASS {pass}"));
        passVariants[pass] = variant;
        return variant;
    }

    /// <summary>
    /// This shader with <paramref name="keyword"/> defined in both stages, after their version lines; made once a keyword.
    /// A material that needs more of a shader (a reflective coat) takes such a variant, so the others never pay for it.
    /// </summary>
    public Shader WithKeyword(string keyword)
    {
        if (!IsKeyword(keyword)) throw new ArgumentException($"\"{keyword}\" is not a shader keyword (capitals, digits and _).", nameof(keyword));
        if (keywordVariants.TryGetValue(keyword, out var variant)) return variant;
        variant = new Shader($"{Name} ({keyword})", Define(VertexSource, keyword), Define(FragmentSource, keyword))
        {
            keywords = [.. keywords, keyword],
        };
        keywordVariants[keyword] = variant;
        return variant;
    }

    /// <summary>True when this variant defines <paramref name="keyword"/>.</summary>
    public bool HasKeyword(string keyword) => Array.IndexOf(keywords, keyword) >= 0;

    /// <summary>True for a name a material may define in its shader: a capital or _, then capitals, digits or _.</summary>
    public static bool IsKeyword(string name) =>
        name.Length > 0 && (char.IsAsciiLetterUpper(name[0]) || name[0] == '_') && name.All(c => char.IsAsciiLetterUpper(c) || char.IsAsciiDigit(c) || c == '_');

    static string Define(string source, string definition)
    {
        string define = $"#define {definition}\n";
        if (!source.StartsWith("#version", StringComparison.Ordinal)) return define + source;
        int end = source.IndexOf('\n');
        return end < 0 ? source + "\n" + define : source.Insert(end + 1, define);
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
