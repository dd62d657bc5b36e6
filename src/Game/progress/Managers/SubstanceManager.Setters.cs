using System.Globalization;
using Zandrix.Engine;

namespace Zandrix.Game.Progress.Managers;

public static partial class SubstanceManager
{
    /// <summary>"r,g,b" (numbers in the invariant culture) as an opaque colour; null unless the first three pieces are numbers.</summary>
    public static Colour? ConvertStringToColor(string colorString)
    {
        var pieces = colorString.Split(',');
        if (pieces.Length < 3) return null;
        var channels = new float[3];
        for (int i = 0; i < 3; i++)
            if (!float.TryParse(pieces[i], NumberStyles.Float, CultureInfo.InvariantCulture, out channels[i]) || !float.IsFinite(channels[i]))
                return null;
        return new Colour(channels[0], channels[1], channels[2], 1f);
    }

    /// <summary>
    /// Entries 0 to 6 become body, metal, tube, axle, ring, spoke and bolt. A missing or unreadable entry keeps that
    /// area's colour as it is, with a log line.
    /// </summary>
    public static void SetColors(string[] colorStrings)
    {
        var areas = Areas;
        for (int i = 0; i < areas.Length; i++)
        {
            var colour = i < colorStrings.Length ? ConvertStringToColor(colorStrings[i]) : null;
            if (colour is { } c) areas[i].set(c);
            else Log.Warning($"Paint: the stored {areas[i].name} colour is missing or unreadable; it keeps its colour");
        }
    }

    public static void SetColors(Colour body, Colour metal, Colour tube, Colour axle, Colour ring, Colour spoke, Colour bolt)
    {
        colorBody = body;
        colorMetal = metal;
        colorTube = tube;
        colorAxle = axle;
        colorRing = ring;
        colorSpoke = spoke;
        colorBolt = bolt;
    }

    /// <summary>The seven paint colours in paint order.</summary>
    public static List<Colour> GetColors() => new() { colorBody, colorMetal, colorTube, colorAxle, colorRing, colorSpoke, colorBolt };

    public static void ChangeFloat(int type, float toAmount) { }

    public static void ChangeEnum(int type, int toIndex) { }

    static (string name, Action<Colour> set)[] Areas =>
    [
        ("body", c => colorBody = c), ("metal", c => colorMetal = c), ("tube", c => colorTube = c), ("axle", c => colorAxle = c),
        ("ring", c => colorRing = c), ("spoke", c => colorSpoke = c), ("bolt", c => colorBolt = c),
    ];
}
