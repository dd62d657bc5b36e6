using System.Numerics;

namespace Zandrix.Engine;

/// <summary>
/// A button that shows its chosen entry and, when touched, opens its list of entries below itself; touching an entry
/// chooses it and closes the list. <see cref="ValueChanged"/> runs when the choice changes, from a touch or from code.
/// </summary>
public class UiPopupList : UiElement, IClickHandler
{
    int selected;

    public List<string> Options { get; set; } = new();
    public float FontSize { get; set; } = 22f;
    public Colour TextColour { get; set; } = Colour.Black;
    public Colour ListColour { get; set; } = new(0.95f, 0.95f, 0.95f);

    public bool IsOpen { get; private set; }

    public event Action<string>? ValueChanged;

    public int SelectedIndex
    {
        get => selected;
        set
        {
            int v = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
            if (v == selected) return;
            selected = v;
            ValueChanged?.Invoke(Value);
        }
    }

    /// <summary>The chosen entry, or "" without entries. Setting an entry that is not listed changes nothing.</summary>
    public string Value
    {
        get => Options.Count == 0 ? "" : Options[Math.Clamp(selected, 0, Options.Count - 1)];
        set
        {
            int i = Options.IndexOf(value);
            if (i >= 0) SelectedIndex = i;
        }
    }

    Rect EntryRect(int i) => ScreenRect with { Y = ScreenRect.Y - (i + 1) * ScreenRect.Height };

    public override bool HitTest(Vector2 point)
    {
        if (base.HitTest(point)) return true;
        if (!IsOpen) return false;
        for (int i = 0; i < Options.Count; i++) if (EntryRect(i).Contains(point)) return true;
        return false;
    }

    public void OnClick(PointerEvent e)
    {
        if (!IsOpen)
        {
            IsOpen = Options.Count > 0;
            return;
        }
        for (int i = 0; i < Options.Count; i++)
            if (EntryRect(i).Contains(e.Position)) SelectedIndex = i;
        IsOpen = false;
    }

    internal override void Draw(IUiPainter painter)
    {
        var font = Font.Default;
        float size = FontSize * ScreenScale.Y;
        float a = EffectiveAlpha;
        var text = TextColour with { A = TextColour.A * a };
        painter.FillRect(ScreenRect, DrawColour, 0f, ScreenPosition);
        painter.Outline(ScreenRect, text, 1f);
        if (font is not null) painter.DrawText(font, Value + "  v", ScreenRect, size, text, TextAlign.Centre);
        if (!IsOpen) return;
        for (int i = 0; i < Options.Count; i++)
        {
            var r = EntryRect(i);
            painter.FillRect(r, (i == selected ? new Colour(0.8f, 0.88f, 1f) : ListColour) with { A = a }, 0f, r.Centre);
            if (font is not null) painter.DrawText(font, Options[i], r, size, text, TextAlign.Centre);
        }
    }
}
