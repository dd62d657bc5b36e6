using System.Numerics;

namespace Zandrix.Engine;

public enum TextAlign { Left, Centre, Right }

public enum FillMethod { Horizontal, Vertical, Radial }

/// <summary>What interface elements draw with; every rectangle is in screen pixels with y up.</summary>
internal interface IUiPainter
{
    void FillRect(Rect rect, Colour colour, float rotation, Vector2 pivot);
    void DrawTexture(Texture texture, Rect rect, Colour colour, float rotation, Vector2 pivot);
    /// <summary>Only the filled part of a picture (or a plain rectangle without one), <paramref name="amount"/> 0..1.</summary>
    void DrawFilled(Texture? texture, Rect rect, Colour colour, float amount, FillMethod method);
    void DrawText(Font font, string text, Rect area, float size, Colour colour, TextAlign align);
    void Outline(Rect rect, Colour colour, float thickness);
    void PushClip(Rect rect);
    void PopClip();
}
