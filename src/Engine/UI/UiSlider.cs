using System.Numerics;

namespace Zandrix.Engine;

/// <summary>
/// A value between <see cref="Min"/> and <see cref="Max"/> set by touching or dragging along the slider (left to right,
/// or bottom to top when vertical). <see cref="ValueChanged"/> runs on every change, from a touch or from code.
/// </summary>
public sealed class UiSlider : UiElement, IPointerDownHandler, IDragHandler
{
    float value;

    public float Min { get; set; }
    public float Max { get; set; } = 1f;
    public bool Vertical { get; set; }
    public Colour FillColour { get; set; } = new(0.3f, 0.6f, 0.95f);
    public Colour HandleColour { get; set; } = Colour.White;
    public bool Interactable { get; set; } = true;

    public event Action<float>? ValueChanged;

    public float Value
    {
        get => value;
        set
        {
            float v = Maths.Clamp(value, Min, Max);
            if (v == this.value) return;
            this.value = v;
            ValueChanged?.Invoke(v);
        }
    }

    /// <summary>The value as a share of the range, 0..1.</summary>
    public float Normalised
    {
        get => Max == Min ? 0f : (value - Min) / (Max - Min);
        set => Value = Min + (Max - Min) * Maths.Clamp01(value);
    }

    public void OnPointerDown(PointerEvent e) => SetFrom(e.Position);
    public void OnDrag(PointerEvent e) => SetFrom(e.Position);

    void SetFrom(Vector2 point)
    {
        if (!Interactable) return;
        var r = ScreenRect;
        Normalised = Vertical ? (point.Y - r.Y) / MathF.Max(1f, r.Height) : (point.X - r.X) / MathF.Max(1f, r.Width);
    }

    internal override void Draw(IUiPainter painter)
    {
        var r = ScreenRect;
        float a = EffectiveAlpha;
        painter.FillRect(r, DrawColour, 0f, ScreenPosition);
        float t = Normalised;
        var fill = Vertical ? r with { Height = r.Height * t } : r with { Width = r.Width * t };
        painter.FillRect(fill, FillColour with { A = FillColour.A * a }, 0f, ScreenPosition);
        float handle = Vertical ? r.Width : r.Height;
        var h = Vertical
            ? new Rect(r.X, r.Y + r.Height * t - handle * 0.25f, handle, handle * 0.5f)
            : new Rect(r.X + r.Width * t - handle * 0.25f, r.Y, handle * 0.5f, handle);
        painter.FillRect(h, HandleColour with { A = HandleColour.A * a }, 0f, ScreenPosition);
    }
}
