/*
 * Holds one line of text and edits it from the keyboard while this element is the one in
 * UiEvents.Focused. A click takes that shared focus, and each update then passes typed text and
 * Backspace through Value, which clips, compares and raises ValueChanged. Enter, or disabling the
 * field, gives the focus up.
 */
namespace Zandrix.Engine;

/// <summary>
/// A one-line text field: a touch on it gives it the keyboard; typed characters are added, Backspace removes the last,
/// Enter ends the input. Shows <see cref="DefaultText"/> greyed while empty and unfocused.
/// </summary>
public sealed class UiTextInput : UiElement, IClickHandler
{
    string value = "";

    public string DefaultText { get; set; } = "";
    public int CharacterLimit { get; set; }
    public float FontSize { get; set; } = 22f;
    public Colour TextColour { get; set; } = Colour.Black;

    public event Action<string>? ValueChanged;
    public event Action<string>? Submitted;

    public string Value
    {
        get => value;
        set
        {
            var v = value ?? "";
            // Zero or less means no limit; with a limit of 3, "abcd" is stored as "abc", and
            // typing into a full field ends at the comparison below without an event.
            if (CharacterLimit > 0 && v.Length > CharacterLimit) v = v[..CharacterLimit];
            if (v == this.value) return;
            this.value = v;
            ValueChanged?.Invoke(v);
        }
    }

    public bool IsFocused => UiEvents.Focused == this;

    public void OnClick(PointerEvent e) => UiEvents.Focused = this;

    protected override void OnUpdate()
    {
        if (!IsFocused) return;
        if (Input.TypedText.Length > 0) Value += Input.TypedText;
        if (Input.GetKeyDown(Key.Backspace) && value.Length > 0) Value = value[..^1];
        if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.KeypadEnter))
        {
            // Focus goes first, so a Submitted handler can focus another field without it being
            // cleared here.
            UiEvents.Focused = null;
            Submitted?.Invoke(value);
        }
    }

    protected override void OnDisable()
    {
        if (IsFocused) UiEvents.Focused = null;
    }

    internal override void Draw(IUiPainter painter)
    {
        var r = ScreenRect;
        painter.FillRect(r, DrawColour, 0f, ScreenPosition);
        painter.Outline(r, new Colour(0.3f, 0.3f, 0.3f, EffectiveAlpha), IsFocused ? 2f : 1f);
        if (Font.Default is not { } font) return;
        bool empty = value.Length == 0;
        // The cursor bar shows for the first half of each unscaled second, so it blinks even at a
        // time scale of zero.
        string shown = empty && !IsFocused ? DefaultText : value + (IsFocused && GameTime.UnscaledTime % 1f < 0.5f ? "|" : "");
        var colour = empty && !IsFocused ? new Colour(0.5f, 0.5f, 0.5f, EffectiveAlpha) : TextColour with { A = TextColour.A * EffectiveAlpha };
        float pad = 6f * ScreenScale.X;
        painter.DrawText(font, shown, r with { X = r.X + pad, Width = r.Width - 2 * pad }, FontSize * ScreenScale.Y, colour, TextAlign.Left);
    }
}
