using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.Game.UI;

/// <summary>
/// One vertical colour slider over a gradient strip: the hue slider, or the shade slider whose strip carries the value in
/// its brightness and the saturation in its alpha. Moving it picks the strip's colour at the slider's height.
/// </summary>
public sealed class ColorPicker : Component
{
    public UiSprite? uiTexture;
    public Texture? texture;
    public UiSprite? currentColor;
    public UiSlider? slider;
    public Colour color = Colour.White;
    public bool isRainbow;
    public float fudgeFactor = 50f;
    /// <summary>The next slider change was made by the page, not by the player.</summary>
    public bool fromLoad = true;
    /// <summary>The strip's pixels row by row from its bottom, as the slider counts (index = row × width + column).</summary>
    public readonly List<Colour> pixels = new();

    public event Action<Colour>? OnColorChanged;

    protected override void OnCreate()
    {
        texture = uiTexture?.Texture;
        if (texture is null) Log.Warning($"Colour picker \"{Name}\" has no strip texture; it picks nothing");
        else
            for (int row = 0; row < texture.Height; row++)
                for (int column = 0; column < texture.Width; column++)
                    pixels.Add(ToColour(Pixel(texture, column, row)));
        if (slider is not null) slider.ValueChanged += _ => FindPosition();
    }

    static Colour ToColour(Colour32 c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);

    /// <summary>A pixel by its row from the bottom; a texture keeps its rows from the top.</summary>
    static Colour32 Pixel(Texture texture, int column, int row) => texture.GetPixel(column, texture.Height - 1 - row);

    /// <summary>The slider's change: the player's move picks the colour at its height; a move by the page picks nothing.</summary>
    public void FindPosition()
    {
        if (!fromLoad && texture is not null && slider is not null)
        {
            float y = Math.Clamp(slider.Value * texture.Height, 1f, texture.Height - 1f);
            ChangeColor(new Vector2(texture.Width / 2, y));
        }
        fromLoad = false;
    }

    public void ChangeColor(Vector2 pos)
    {
        if (texture is null) return;
        color = ToColour(Pixel(texture, (int)pos.X, (int)pos.Y));
        if (isRainbow && currentColor is not null) currentColor.Colour = color;
        OnColorChanged?.Invoke(color);
    }

    /// <summary>Shows <paramref name="newColor"/> on this slider and moves the slider to the strip row that matches it.</summary>
    public void SetColorPos(Colour newColor)
    {
        var n = ColorHSV.From(newColor);
        ColorHSV match;
        if (isRainbow)
        {
            if (n.s == 0f)
            {
                MoveTo(1f);
                if (currentColor is not null) currentColor.Colour = new Colour(0.498f, 0.498f, 0.498f, 1f);
                Log.Debug("grayscale color");
                return;
            }
            match = new ColorHSV(n.h, 1f, 1f, 1f);
            if (currentColor is not null) currentColor.Colour = match.ToColor();
        }
        else
        {
            if (uiTexture is not null) uiTexture.Colour = n.s == 0f ? new ColorHSV(0f, 0f, 0.5f).ToColor() : new ColorHSV(n.h, 1f, 1f).ToColor();
            float v = MathF.Min(n.v, 1f);
            match = new ColorHSV(-1f, 0f, v, v < 1f ? 1f : n.s);
            if (currentColor is not null) currentColor.Colour = newColor;
        }
        Log.Debug($"{match.h}   ,   {match.v}   ,   {match.a}");
        int i = Find(match);
        if (i < 0 || texture is null) return;
        float value = (float)(i / texture.Width) / texture.Height;
        MoveTo(value);
        if (isRainbow) Log.Debug($"{value}");
    }

    int Find(ColorHSV match)
    {
        for (int i = 0; i < pixels.Count; i++)
        {
            var p = ColorHSV.From(pixels[i]) with { a = pixels[i].A };
            if (isRainbow ? p.h == match.h : Cut(p.v) == Cut(match.v) && Cut(p.a) == Cut(match.a)) return i;
        }
        return -1;
    }

    int Cut(float channel) => (int)(channel * fudgeFactor);

    /// <summary>
    /// A move by the page. The slider only reports a change, so the page's mark is set only when the value changes;
    /// otherwise it would swallow the player's next move.
    /// </summary>
    void MoveTo(float value)
    {
        if (slider is null || slider.Value == Math.Clamp(value, slider.Min, slider.Max)) return;
        fromLoad = true;
        slider.Value = value;
    }
}
