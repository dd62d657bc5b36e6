using System.Globalization;
using Zandrix.Engine;

namespace Zandrix.Game.Progress.Managers;

/// <summary>The seven paint colours of the truck in play and their stored text.</summary>
public static partial class SubstanceManager
{
    public static Colour colorBody = Colour.Clear;
    public static Colour colorMetal = Colour.Clear;
    public static Colour colorTube = Colour.Clear;
    public static Colour colorAxle = Colour.Clear;
    public static Colour colorRing = Colour.Clear;
    public static Colour colorSpoke = Colour.Clear;
    public static Colour colorBolt = Colour.Clear;

    /// <summary>"r,g,b|r,g,b|..." for body, metal, tube, axle, ring, spoke and bolt; alpha left out.</summary>
    public static string GetColorsString() => string.Join("|",
        new[] { colorBody, colorMetal, colorTube, colorAxle, colorRing, colorSpoke, colorBolt }.Select(ConvertColorToString));

    /// <summary>"r,g,b" of one colour, numbers in the invariant culture.</summary>
    public static string ConvertColorToString(Colour colour) =>
        string.Create(CultureInfo.InvariantCulture, $"{colour.R},{colour.G},{colour.B}");
}
