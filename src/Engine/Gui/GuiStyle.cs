namespace Zandrix.Engine;

/// <summary>How a developer-window label looks.</summary>
public sealed record GuiStyle(Colour TextColour, TextAlign Align = TextAlign.Left)
{
    public static readonly GuiStyle Default = new(Colour.White);
}
