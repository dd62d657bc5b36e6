namespace Zandrix.Engine;

/// <summary>A picture (or a plain coloured rectangle without one), optionally only partly filled (gauges).</summary>
public class UiSprite : UiElement
{
    public Texture? Texture { get; set; }
    /// <summary>0..1: how much of the picture shows, along <see cref="FillMethod"/>.</summary>
    public float FillAmount { get; set; } = 1f;
    /// <summary>Horizontal fills from the left, vertical from the bottom, radial clockwise from the top.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    internal override void Draw(IUiPainter painter)
    {
        var colour = DrawColour;
        if (colour.A <= 0f) return;
        if (FillAmount < 0.9999f) painter.DrawFilled(Texture, ScreenRect, colour, Maths.Clamp01(FillAmount), FillMethod);
        else if (Texture is not null) painter.DrawTexture(Texture, ScreenRect, colour, ScreenRotation, ScreenPosition);
        else painter.FillRect(ScreenRect, colour, ScreenRotation, ScreenPosition);
    }
}
