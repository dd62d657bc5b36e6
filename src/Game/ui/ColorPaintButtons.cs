using Zandrix.Engine;
using Zandrix.Game.Progress.Managers;

namespace Zandrix.Game.UI;

/// <summary>One paint slot of the paint page: the area it paints, its price class and its colour, shown on its swatch.</summary>
public sealed class ColorPaintButtons : ColorMainMenuParts
{
    public ColorType colorType;
    public ColorCategory category;
    public Colour color = Colour.White;

    /// <summary>The body slot, painted first when the page is set up.</summary>
    public static ColorPaintButtons? colorBodyButton => World.FindAll<ColorPaintButtons>().FirstOrDefault(b => b.colorType == ColorType.Color_1);

    /// <summary>The slot's colour from the truck's paint; a slot of an area the truck does not paint keeps its designed colour.</summary>
    public void InitColors()
    {
        if (PaintOf(colorType) is { } colour) ColorChanged(colour);
    }

    public static Colour? PaintOf(ColorType type) => type switch
    {
        ColorType.Color_1 => SubstanceManager.colorBody,
        ColorType.Metals => SubstanceManager.colorMetal,
        ColorType.Tubes => SubstanceManager.colorTube,
        ColorType.Links_and_axles => SubstanceManager.colorAxle,
        ColorType.Ring => SubstanceManager.colorRing,
        ColorType.Spokes => SubstanceManager.colorSpoke,
        ColorType.Bolts => SubstanceManager.colorBolt,
        _ => null,
    };

    /// <summary>Takes the colour; the swatch shows it opaque and never brighter than it was designed.</summary>
    public void ColorChanged(Colour newColor)
    {
        color = newColor;
        var hsv = ColorHSV.From(newColor);
        SetColors((hsv with { v = MathF.Min(hsv.v, hsvV), a = 1f }).ToColor());
    }
}
