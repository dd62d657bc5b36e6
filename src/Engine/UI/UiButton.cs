namespace Zandrix.Engine;

/// <summary>
/// A sprite that can be pressed: tinted while held, <see cref="Pressed"/> on press (true) and release (false), and
/// <see cref="Clicked"/> when released over itself. A button that is not interactable takes touches but reacts to none.
/// </summary>
public class UiButton : UiSprite, IPressHandler, IClickHandler
{
    public bool Interactable { get; set; } = true;
    /// <summary>The colour at rest; the element's colour follows it.</summary>
    public Colour NormalColour { get; set; } = Colour.White;
    public Colour PressedColour { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Colour DisabledColour { get; set; } = new(0.6f, 0.6f, 0.6f, 0.5f);

    /// <summary>Text drawn over the button, centred.</summary>
    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 24f;
    public Colour TextColour { get; set; } = Colour.Black;

    public bool IsHeld { get; private set; }

    /// <summary>Handlers run in the order they were added.</summary>
    public event Action? Clicked;
    public event Action<bool>? Pressed;

    public void OnPress(bool isDown)
    {
        if (!Interactable) return;
        IsHeld = isDown;
        Pressed?.Invoke(isDown);
    }

    public void OnClick(PointerEvent e)
    {
        if (Interactable) Clicked?.Invoke();
    }

    /// <summary>Runs the click handlers as a touch would.</summary>
    public void Click() => OnClick(new PointerEvent());

    internal override void Draw(IUiPainter painter)
    {
        Colour = !Interactable ? DisabledColour : IsHeld ? Multiply(NormalColour, PressedColour) : NormalColour;
        base.Draw(painter);
        if (Text.Length > 0 && Font.Default is { } font)
            painter.DrawText(font, Text, ScreenRect, FontSize * ScreenScale.Y, TextColour with { A = TextColour.A * EffectiveAlpha }, TextAlign.Centre);
    }

    static Colour Multiply(Colour a, Colour b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    protected override void OnDisable() => IsHeld = false;
}
