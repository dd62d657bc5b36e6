namespace Zandrix.Engine;

/// <summary>A line of text in its rectangle, vertically centred.</summary>
public sealed class UiLabel : UiElement
{
    public UiLabel() => RaycastTarget = false;

    public string Text { get; set; } = "";
    /// <summary>Height of the text in reference units.</summary>
    public float FontSize { get; set; } = 24f;
    public TextAlign Align { get; set; } = TextAlign.Centre;
    public Font? Font { get; set; }

    internal override void Draw(IUiPainter painter)
    {
        if (string.IsNullOrEmpty(Text)) return;
        var font = Font ?? Engine.Font.Default;
        if (font is null) return;
        painter.DrawText(font, Text, ScreenRect, FontSize * ScreenScale.Y, DrawColour, Align);
    }
}
