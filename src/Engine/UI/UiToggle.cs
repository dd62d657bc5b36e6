/*
 * Keeps one on/off state that clicks and code both change through IsOn, and draws it as an
 * outlined box with a filled centre when on.
 */
namespace Zandrix.Engine;

/// <summary>An on/off box; a touch released over it flips it. <see cref="ValueChanged"/> runs on every change.</summary>
public sealed class UiToggle : UiElement, IClickHandler
{
    bool isOn;

    public Colour CheckColour { get; set; } = new(0.2f, 0.2f, 0.2f);
    public bool Interactable { get; set; } = true;

    public event Action<bool>? ValueChanged;

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            isOn = value;
            ValueChanged?.Invoke(value);
        }
    }

    public void OnClick(PointerEvent e)
    {
        // Interactable stops clicks only; code can still set IsOn.
        if (Interactable) IsOn = !IsOn;
    }

    internal override void Draw(IUiPainter painter)
    {
        var r = ScreenRect;
        painter.FillRect(r, DrawColour, 0f, ScreenPosition);
        painter.Outline(r, CheckColour with { A = CheckColour.A * EffectiveAlpha }, 2f);
        if (!isOn) return;
        // The margin follows the shorter side: a 100 by 40 box gets 8.8 on each edge, leaving an
        // 82.4 by 22.4 mark.
        float inset = MathF.Min(r.Width, r.Height) * 0.22f;
        painter.FillRect(new Rect(r.X + inset, r.Y + inset, r.Width - 2 * inset, r.Height - 2 * inset),
            CheckColour with { A = CheckColour.A * EffectiveAlpha }, 0f, ScreenPosition);
    }
}
