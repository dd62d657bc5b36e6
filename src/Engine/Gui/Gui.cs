using System.Numerics;
using ImGuiNET;

namespace Zandrix.Engine;

/// <summary>
/// Immediate-mode developer windows, called from a component's GUI pass. Rectangles are pixels, y down from the top-left
/// of the screen, or of the window, group or scroll area they are drawn in. Each call draws and reports at once; a
/// control returns its new value, and <see cref="Changed"/> turns true when any control changed a value this pass.
/// </summary>
public static class Gui
{
    sealed class WindowState
    {
        public Rect Returned;
    }

    static readonly Dictionary<int, WindowState> windows = new();
    static readonly Stack<Vector2> offsets = new();
    static readonly HashSet<int> raise = new();
    static int idCounter;
    static bool inWindow;
    static bool screenOpen;

    /// <summary>While false, controls are drawn greyed and ignore input.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>Set when a control changed its value this pass; callers clear it to watch a span of controls.</summary>
    public static bool Changed { get; set; }

    static Vector2 Offset => offsets.Count > 0 ? offsets.Peek() : Vector2.Zero;

    internal static void BeginPass()
    {
        idCounter = 0;
        offsets.Clear();
        Changed = false;
        screenOpen = false;
    }

    internal static void EndPass()
    {
        CloseScreen();
        Enabled = true;
    }

    internal static void Reset()
    {
        windows.Clear();
        raise.Clear();
        offsets.Clear();
        Enabled = true;
        Changed = false;
        inWindow = screenOpen = false;
    }

    /// <summary>
    /// A window with a title bar that the user can drag; <paramref name="contents"/> draws its controls. Returns the
    /// window's rectangle after any drag, to be passed in again next pass.
    /// </summary>
    public static Rect Window(int id, Rect rect, string title, Action<int> contents)
    {
        CloseScreen();
        var state = windows.GetValueOrDefault(id);
        if (state is null || state.Returned != rect)
        {
            ImGui.SetNextWindowPos(rect.Position, ImGuiCond.Always);
            ImGui.SetNextWindowSize(rect.Size, ImGuiCond.Always);
        }
        if (raise.Remove(id)) ImGui.SetNextWindowFocus();
        ImGui.Begin($"{title}###window{id}", ImGuiWindowFlags.NoCollapse | ImGuiWindowFlags.NoSavedSettings | ImGuiWindowFlags.NoResize);
        inWindow = true;
        offsets.Push(Vector2.Zero);
        try
        {
            contents(id);
        }
        finally
        {
            offsets.Clear();
            var pos = ImGui.GetWindowPos();
            var size = ImGui.GetWindowSize();
            ImGui.End();
            inWindow = false;
            state ??= windows[id] = new WindowState();
            state.Returned = new Rect(pos.X, pos.Y, size.X, size.Y);
        }
        return state.Returned;
    }

    /// <summary>Puts the window with this id in front of the others at its next drawing.</summary>
    public static void BringWindowToFront(int id) => raise.Add(id);

    public static void Label(Rect rect, string text, GuiStyle? style = null)
    {
        Place(rect);
        var s = style ?? GuiStyle.Default;
        var c = s.TextColour;
        ImGui.PushStyleColor(ImGuiCol.Text, new Vector4(c.R, c.G, c.B, c.A));
        ImGui.PushTextWrapPos(ImGui.GetCursorPosX() + rect.Width);
        if (s.Align != TextAlign.Left)
        {
            float w = ImGui.CalcTextSize(text).X;
            float shift = s.Align == TextAlign.Centre ? (rect.Width - w) * 0.5f : rect.Width - w;
            ImGui.SetCursorPosX(ImGui.GetCursorPosX() + MathF.Max(0f, shift));
        }
        ImGui.TextUnformatted(text);
        ImGui.PopTextWrapPos();
        ImGui.PopStyleColor();
    }

    public static bool Button(Rect rect, string text)
    {
        Place(rect);
        bool pressed = Control(() => ImGui.Button($"{text}##{idCounter}", rect.Size));
        return pressed;
    }

    /// <summary>A slider from <paramref name="left"/> at the left end to <paramref name="right"/> at the right end; the ends may be in either order.</summary>
    public static float HorizontalSlider(Rect rect, float value, float left, float right)
    {
        Place(rect);
        float span = right - left;
        float t = span == 0f ? 0f : Maths.Clamp01((value - left) / span);
        ImGui.PushItemWidth(rect.Width);
        bool moved = Control(() => ImGui.SliderFloat($"##slider{idCounter}", ref t, 0f, 1f, ""));
        ImGui.PopItemWidth();
        if (!moved) return value;
        Changed = true;
        return left + span * t;
    }

    public static bool Toggle(Rect rect, bool value, string text)
    {
        Place(rect);
        bool v = value;
        if (Control(() => ImGui.Checkbox($"{text}##{idCounter}", ref v))) Changed = true;
        return v;
    }

    /// <summary>A grid of buttons, <paramref name="columns"/> per row, with the selected one lit; returns the selection.</summary>
    public static int SelectionGrid(Rect rect, int selected, IReadOnlyList<string> entries, int columns)
    {
        if (entries.Count == 0) return selected;
        columns = Math.Max(1, columns);
        int rows = (entries.Count + columns - 1) / columns;
        var cell = new Vector2(rect.Width / columns, rect.Height / rows);
        int result = selected;
        for (int i = 0; i < entries.Count; i++)
        {
            var r = new Rect(rect.X + (i % columns) * cell.X, rect.Y + (i / columns) * cell.Y, cell.X - 2f, cell.Y - 2f);
            Place(r);
            bool lit = i == selected;
            if (lit) ImGui.PushStyleColor(ImGuiCol.Button, ImGui.GetStyle().Colors[(int)ImGuiCol.ButtonActive]);
            if (Control(() => ImGui.Button($"{entries[i]}##{idCounter}", r.Size)) && i != selected)
            {
                result = i;
                Changed = true;
            }
            if (lit) ImGui.PopStyleColor();
        }
        return result;
    }

    public static string TextField(Rect rect, string text, int maxLength = 256)
    {
        Place(rect);
        string value = text ?? "";
        ImGui.PushItemWidth(rect.Width);
        if (Control(() => ImGui.InputText($"##text{idCounter}", ref value, (uint)Math.Max(1, maxLength)))) Changed = true;
        ImGui.PopItemWidth();
        return value;
    }

    /// <summary>Starts an area that shows part of a larger <paramref name="content"/>; returns the scroll position.</summary>
    public static Vector2 BeginScrollView(Rect rect, Vector2 scroll, Rect content)
    {
        Place(rect);
        ImGui.BeginChild($"##scroll{idCounter}", rect.Size, ImGuiChildFlags.None, ImGuiWindowFlags.HorizontalScrollbar);
        var current = new Vector2(ImGui.GetScrollX(), ImGui.GetScrollY());
        if (Vector2.DistanceSquared(current, scroll) > 0.25f)
        {
            ImGui.SetScrollX(scroll.X);
            ImGui.SetScrollY(scroll.Y);
        }
        ImGui.SetCursorPos(new Vector2(content.X, content.Y));
        ImGui.Dummy(content.Size);
        offsets.Push(Vector2.Zero);
        return new Vector2(ImGui.GetScrollX(), ImGui.GetScrollY());
    }

    public static void EndScrollView()
    {
        if (offsets.Count > 0) offsets.Pop();
        ImGui.EndChild();
    }

    /// <summary>Shifts the controls that follow by the group's corner until <see cref="EndGroup"/>.</summary>
    public static void BeginGroup(Rect rect) => offsets.Push(Offset + rect.Position);

    public static void EndGroup()
    {
        if (offsets.Count > 0) offsets.Pop();
    }

    public static void DrawTexture(Rect rect, Texture texture)
    {
        Place(rect);
        uint id = Graphics.Device is null ? 0u : GlTexture.IdOf(texture);
        ImGui.Image(new IntPtr(id), rect.Size);
    }

    /// <summary>Moves ImGui's cursor to a rectangle; outside any window the controls go on a bare full-screen layer.</summary>
    static void Place(Rect rect)
    {
        idCounter++;
        if (!inWindow) OpenScreen();
        ImGui.SetCursorPos(rect.Position + Offset);
    }

    static bool Control(Func<bool> draw)
    {
        bool disabled = !Enabled;
        if (disabled) ImGui.BeginDisabled();
        bool result = draw();
        if (disabled) ImGui.EndDisabled();
        return result && !disabled;
    }

    static void OpenScreen()
    {
        if (screenOpen) return;
        ImGui.SetNextWindowPos(Vector2.Zero);
        ImGui.SetNextWindowSize(new Vector2(Screen.Width, Screen.Height));
        ImGui.Begin("##screen", ImGuiWindowFlags.NoDecoration | ImGuiWindowFlags.NoBackground | ImGuiWindowFlags.NoSavedSettings |
            ImGuiWindowFlags.NoBringToFrontOnFocus | ImGuiWindowFlags.NoMove | ImGuiWindowFlags.NoScrollWithMouse);
        screenOpen = true;
        inWindow = true;
    }

    static void CloseScreen()
    {
        if (!screenOpen) return;
        ImGui.End();
        screenOpen = false;
        inWindow = false;
    }
}
