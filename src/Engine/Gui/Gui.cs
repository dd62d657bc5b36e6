using System.Numerics;

namespace Zandrix.Engine;

/// <summary>
/// Immediate-mode developer windows, called from a component's GUI pass. Rectangles are pixels, y down from the top-left
/// of the screen, or of the window, group or scroll area they are drawn in (a window's title bar is its top
/// <c>22</c> pixels, so contents start below it). Each call draws and answers at once; a control returns its new value,
/// and <see cref="Changed"/> turns true when any control changed a value this pass. Windows are dragged by their title
/// bar; a touch on a window brings it to the front; controls of a window hidden under another do not react.
/// </summary>
public static class Gui
{
    sealed class WindowState
    {
        public Rect Rect;
        public Rect Returned;
        public readonly GuiDrawList List = new();
        public long Pass;
    }

    const int ScreenLayer = int.MinValue;

    static readonly Dictionary<int, WindowState> windows = new();
    static readonly List<int> zOrder = new();
    static readonly GuiDrawList screen = new();
    static readonly Stack<Vector2> scopes = new();
    static readonly Stack<Rect> clips = new();
    static long pass;
    static int current = ScreenLayer;
    static GuiDrawList list = screen;
    static Vector2 origin;
    static int counter;
    static int hoverWindow = ScreenLayer;
    static int active, focus, dragWindow = ScreenLayer;
    static Vector2 dragGrab;
    static Vector2 mouse;
    static bool mouseDown, mousePressed, mouseReleased;
    static float wheel;

    /// <summary>While false, controls are drawn greyed and ignore input.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>Set when a control changed its value this pass; callers clear it to watch a span of controls.</summary>
    public static bool Changed { get; set; }

    public const float TitleHeight = GuiTheme.TitleHeight;

    static Vector2 Offset => scopes.Count > 0 ? scopes.Peek() : Vector2.Zero;

    internal static void BeginPass()
    {
        pass++;
        mouse = new Vector2(Input.MousePosition.X, Screen.Height - Input.MousePosition.Y);
        mouseDown = Input.GetMouseButton(0);
        mousePressed = Input.GetMouseButtonDown(0);
        mouseReleased = Input.GetMouseButtonUp(0);
        wheel = Input.ScrollWheel;
        hoverWindow = ScreenLayer;
        for (int i = zOrder.Count - 1; i >= 0; i--)
            if (windows.TryGetValue(zOrder[i], out var w) && w.Rect.Contains(mouse)) { hoverWindow = zOrder[i]; break; }
        if (mousePressed)
        {
            focus = 0;
            if (hoverWindow != ScreenLayer) BringWindowToFront(hoverWindow);
        }
        if (!mouseDown) dragWindow = ScreenLayer;
        screen.Commands.Clear();
        current = ScreenLayer;
        list = screen;
        origin = Vector2.Zero;
        counter = 0;
        scopes.Clear();
        clips.Clear();
        Changed = false;
    }

    /// <summary>The recorded windows, back to front, for drawing.</summary>
    internal static List<GuiDrawList> EndPass()
    {
        if (!mouseDown) active = 0;
        zOrder.RemoveAll(id => !windows.TryGetValue(id, out var w) || w.Pass != pass);
        var result = new List<GuiDrawList> { screen };
        foreach (var id in zOrder) result.Add(windows[id].List);
        Enabled = true;
        return result;
    }

    internal static void Reset()
    {
        windows.Clear();
        zOrder.Clear();
        screen.Commands.Clear();
        scopes.Clear();
        clips.Clear();
        active = focus = 0;
        dragWindow = hoverWindow = current = ScreenLayer;
        list = screen;
        Enabled = true;
        Changed = false;
    }

    /// <summary>
    /// A window with a title bar that can be dragged; <paramref name="contents"/> draws its controls. Returns the window's
    /// rectangle after any drag, to be passed in again next pass (a different rectangle passed in moves the window there).
    /// </summary>
    public static Rect Window(int id, Rect rect, string title, Action<int> contents)
    {
        if (!windows.TryGetValue(id, out var state))
        {
            state = windows[id] = new WindowState { Rect = rect, Returned = rect };
            zOrder.Add(id);
        }
        else if (state.Returned != rect) state.Rect = rect;
        if (!zOrder.Contains(id)) zOrder.Add(id);
        state.Pass = pass;

        var titleBar = state.Rect with { Height = TitleHeight };
        if (mousePressed && hoverWindow == id && titleBar.Contains(mouse) && active == 0)
        {
            dragWindow = id;
            dragGrab = mouse - state.Rect.Position;
        }
        if (dragWindow == id && mouseDown)
        {
            var p = mouse - dragGrab;
            state.Rect = state.Rect with { X = p.X, Y = p.Y };
            titleBar = state.Rect with { Height = TitleHeight };
        }

        var outerList = list;
        var outerOrigin = origin;
        int outerWindow = current;
        int outerCounter = counter;
        list = state.List;
        list.Commands.Clear();
        current = id;
        origin = state.Rect.Position;
        counter = 0;
        list.Fill(state.Rect, GuiTheme.Window);
        list.Fill(titleBar, zOrder.Count > 0 && zOrder[^1] == id ? GuiTheme.TitleActive : GuiTheme.Title);
        list.Outline(state.Rect, GuiTheme.Border);
        list.Text(titleBar with { X = titleBar.X + 8, Width = titleBar.Width - 16 }, title, GuiTheme.FontSize, GuiTheme.Text);
        list.PushClip(state.Rect);
        clips.Push(state.Rect);
        try
        {
            contents(id);
        }
        finally
        {
            while (scopes.Count > 0) EndScope();
            clips.Clear();
            list.PopClip();
            list = outerList;
            origin = outerOrigin;
            current = outerWindow;
            counter = outerCounter;
            state.Returned = state.Rect;
        }
        return state.Returned;
    }

    /// <summary>Puts the window with this id in front of the others.</summary>
    public static void BringWindowToFront(int id)
    {
        if (!zOrder.Remove(id)) return;
        zOrder.Add(id);
    }

    public static void Label(Rect rect, string text, GuiStyle? style = null)
    {
        var r = Place(rect);
        var s = style ?? GuiStyle.Default;
        list.Text(r, text, GuiTheme.FontSize, Enabled ? s.TextColour : GuiTheme.Disabled, s.Align);
    }

    public static bool Button(Rect rect, string text)
    {
        var r = Place(rect);
        bool clicked = Press(NextId(), r, out bool hover, out bool held);
        list.Fill(r, held ? GuiTheme.ControlActive : hover ? GuiTheme.ControlHover : GuiTheme.Control);
        list.Text(r, text, GuiTheme.FontSize, Enabled ? GuiTheme.Text : GuiTheme.Disabled, TextAlign.Centre);
        return clicked;
    }

    /// <summary>A slider from <paramref name="left"/> at the left end to <paramref name="right"/> at the right end; the ends may be in either order.</summary>
    public static float HorizontalSlider(Rect rect, float value, float left, float right)
    {
        var r = Place(rect);
        int id = NextId();
        if (Hovered(r) && mousePressed) active = id;
        float span = right - left;
        float t = span == 0f ? 0f : Maths.Clamp01((value - left) / span);
        float result = value;
        if (active == id && mouseDown && Enabled)
        {
            float moved = Maths.Clamp01((mouse.X - r.X) / MathF.Max(1f, r.Width));
            if (moved != t)
            {
                t = moved;
                result = left + span * t;
                Changed = true;
            }
        }
        list.Fill(new Rect(r.X, r.Y + r.Height * 0.35f, r.Width, r.Height * 0.3f), GuiTheme.Field);
        float handle = MathF.Min(12f, r.Width);
        list.Fill(new Rect(r.X + (r.Width - handle) * t, r.Y, handle, r.Height), active == id ? GuiTheme.ControlActive : GuiTheme.ControlHover);
        return result;
    }

    public static bool Toggle(Rect rect, bool value, string text)
    {
        var r = Place(rect);
        bool result = value;
        if (Press(NextId(), r, out _, out _))
        {
            result = !value;
            Changed = true;
        }
        float box = MathF.Min(r.Height, 18f);
        var b = new Rect(r.X, r.Y + (r.Height - box) * 0.5f, box, box);
        list.Fill(b, GuiTheme.Field);
        list.Outline(b, GuiTheme.Border);
        if (result) list.Fill(new Rect(b.X + 4, b.Y + 4, box - 8, box - 8), GuiTheme.ControlActive);
        list.Text(r with { X = r.X + box + 6, Width = r.Width - box - 6 }, text, GuiTheme.FontSize, Enabled ? GuiTheme.Text : GuiTheme.Disabled);
        return result;
    }

    /// <summary>A grid of buttons, <paramref name="columns"/> per row, with the selected one lit; returns the selection.</summary>
    public static int SelectionGrid(Rect rect, int selected, IReadOnlyList<string> entries, int columns)
    {
        if (entries.Count == 0) return selected;
        columns = Math.Max(1, columns);
        int rows = (entries.Count + columns - 1) / columns;
        float w = rect.Width / columns, h = rect.Height / rows;
        int result = selected;
        for (int i = 0; i < entries.Count; i++)
        {
            var r = Place(new Rect(rect.X + i % columns * w, rect.Y + i / columns * h, w - 2f, h - 2f));
            bool clicked = Press(NextId(), r, out bool hover, out bool held);
            if (clicked && i != selected)
            {
                result = i;
                Changed = true;
            }
            list.Fill(r, i == result || held ? GuiTheme.ControlActive : hover ? GuiTheme.ControlHover : GuiTheme.Control);
            list.Text(r, entries[i], GuiTheme.FontSize, Enabled ? GuiTheme.Text : GuiTheme.Disabled, TextAlign.Centre);
        }
        return result;
    }

    /// <summary>A one-line text field: a click gives it the keyboard, Enter or a click elsewhere takes it away.</summary>
    public static string TextField(Rect rect, string text, int maxLength = 256)
    {
        var r = Place(rect);
        int id = NextId();
        string value = text ?? "";
        if (Hovered(r) && mousePressed) focus = id;
        if (focus == id && Enabled)
        {
            string before = value;
            value += Input.TypedText;
            if (Input.GetKeyDown(Key.Backspace) && value.Length > 0) value = value[..^1];
            if (value.Length > maxLength) value = value[..maxLength];
            if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Escape)) focus = 0;
            if (value != before) Changed = true;
        }
        list.Fill(r, GuiTheme.Field);
        list.Outline(r, focus == id ? GuiTheme.ControlActive : GuiTheme.Border);
        string shown = focus == id && GameTime.UnscaledTime % 1f < 0.5f ? value + "|" : value;
        list.Text(r with { X = r.X + 4, Width = r.Width - 8 }, shown, GuiTheme.FontSize, Enabled ? GuiTheme.Text : GuiTheme.Disabled);
        return value;
    }

    /// <summary>
    /// Starts an area showing part of a larger <paramref name="content"/> rectangle; the wheel over it and its bar scroll
    /// it. Returns the scroll position, kept within the content. Controls until <see cref="EndScrollView"/> are placed in
    /// the content's coordinates.
    /// </summary>
    public static Vector2 BeginScrollView(Rect rect, Vector2 scroll, Rect content)
    {
        var r = Place(rect);
        int id = NextId();
        const float bar = 10f;
        float maxX = MathF.Max(0f, content.Width - (r.Width - bar));
        float maxY = MathF.Max(0f, content.Height - r.Height);
        if (Hovered(r) && wheel != 0f) scroll.Y -= wheel * 40f;
        var track = new Rect(r.XMax - bar, r.Y, bar, r.Height);
        if (Hovered(track) && mousePressed) active = id;
        if (active == id && mouseDown && maxY > 0f) scroll.Y = Maths.Clamp01((mouse.Y - r.Y) / r.Height) * maxY;
        scroll = new Vector2(Maths.Clamp(scroll.X, 0f, maxX), Maths.Clamp(scroll.Y, 0f, maxY));
        list.Fill(r, GuiTheme.Field with { A = 0.5f });
        if (maxY > 0f)
        {
            float thumb = MathF.Max(16f, r.Height * r.Height / MathF.Max(1f, content.Height));
            list.Fill(track, GuiTheme.Field);
            list.Fill(new Rect(track.X, r.Y + (r.Height - thumb) * (scroll.Y / maxY), bar, thumb), GuiTheme.Control);
        }
        var view = r with { Width = r.Width - bar };
        BeginScope(Offset + rect.Position - scroll + content.Position, view);
        return scroll;
    }

    public static void EndScrollView() => EndScope();

    /// <summary>Shifts (and clips) the controls that follow to the group's rectangle until <see cref="EndGroup"/>.</summary>
    public static void BeginGroup(Rect rect) => BeginScope(Offset + rect.Position, Place(rect));

    public static void EndGroup() => EndScope();

    public static void DrawTexture(Rect rect, Texture texture) => list.Image(Place(rect), texture);

    static void BeginScope(Vector2 offset, Rect clip)
    {
        var c = clips.Count > 0 ? clip.Intersect(clips.Peek()) : clip;
        clips.Push(c);
        list.PushClip(c);
        scopes.Push(offset);
    }

    static void EndScope()
    {
        if (scopes.Count == 0) return;
        scopes.Pop();
        if (clips.Count > 0) clips.Pop();
        list.PopClip();
    }

    /// <summary>The rectangle in screen pixels.</summary>
    static Rect Place(Rect rect) => rect.Offset(origin + Offset);

    static int NextId() => HashCode.Combine(current, ++counter);

    static bool Hovered(Rect r) =>
        Enabled && hoverWindow == current && dragWindow == ScreenLayer && r.Contains(mouse) && (clips.Count == 0 || clips.Peek().Contains(mouse));

    /// <summary>A press that went down on the control and came up on it; <paramref name="held"/> while it is down.</summary>
    static bool Press(int id, Rect r, out bool hover, out bool held)
    {
        hover = Hovered(r);
        if (hover && mousePressed) active = id;
        held = active == id && mouseDown;
        bool clicked = active == id && mouseReleased && hover;
        if (active == id && mouseReleased) active = 0;
        return clicked;
    }
}
