using System.Numerics;
using System.Text.Json.Serialization;

namespace Zandrix.Engine;

/// <summary>A TrueType font of the content folder ("Fonts/DejaVuSans"). The device rasterises it when it first draws text.</summary>
[JsonConverter(typeof(AssetPathConverter<Font>))]
public sealed class Font : INamedAsset
{
    public const string DefaultPath = "Fonts/DejaVuSans";

    static Font() => AssetLoaders.Register();

    internal Font(string name, string file)
    {
        Name = name;
        File = file;
    }

    public string Name { get; }
    internal string File { get; }

    /// <summary>The interface font, or null with a log line when the content folder lacks it.</summary>
    public static Font? Default => Resources.Load<Font>(DefaultPath);

    /// <summary>
    /// The size of a line of text at a pixel height. With a window the font's own glyph widths are used; headless an
    /// average width per character stands in, so layouts that depend on text widths differ slightly between the two.
    /// </summary>
    public Vector2 Measure(string text, float size) =>
        Graphics.Device?.MeasureText(this, text, size) ?? new Vector2(text.Length * size * 0.55f, size);

    public override string ToString() => $"Font \"{Name}\"";
}
