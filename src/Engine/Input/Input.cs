using System.Numerics;

namespace Zandrix.Engine;

/// <summary>
/// What the player does, read once at the start of each frame: keys, the mouse, the first gamepad, touches (the mouse's
/// left button is finger 0), simulated tilt, and the named axes and buttons of the input map. Readings hold for the whole
/// frame; "Down" and "Up" are true in the one frame a key or button went down or up.
/// </summary>
public static class Input
{
    static readonly InputState current = new();
    static readonly InputState previous = new();
    static readonly Dictionary<string, AxisMapping> axes = new(StringComparer.Ordinal);
    static readonly Dictionary<string, ButtonMapping> buttons = new(StringComparer.Ordinal);
    static readonly Dictionary<string, float> smoothed = new(StringComparer.Ordinal);
    static readonly HashSet<string> unknownLogged = new(StringComparer.Ordinal);
    static readonly List<Touch> touches = new();
    static InputMapping mapping = new();
    static Vector2 lastMouse;

    /// <summary>The input map in use; the input system loads the packaged one.</summary>
    public static InputMapping Mapping
    {
        get => mapping;
        set
        {
            mapping = value ?? new InputMapping();
            axes.Clear();
            buttons.Clear();
            smoothed.Clear();
            foreach (var a in mapping.Axes) axes[a.Name] = a;
            foreach (var b in mapping.Buttons) buttons[b.Name] = b;
        }
    }

    public static bool GetKey(Key key) => current.Keys[(int)key];
    public static bool GetKeyDown(Key key) => current.Keys[(int)key] && !previous.Keys[(int)key];
    public static bool GetKeyUp(Key key) => !current.Keys[(int)key] && previous.Keys[(int)key];
    public static bool AnyKey => current.Keys.Any(k => k);

    public static bool GetGamepadButton(GamepadButton button) => current.GamepadButtons[(int)button];
    public static float GetGamepadAxis(GamepadAxis axis) => axis == GamepadAxis.None ? 0f : current.GamepadAxes[(int)axis];

    public static Vector2 MousePosition => current.MousePosition;
    public static Vector2 MouseDelta { get; private set; }
    public static float ScrollWheel => current.ScrollWheel;
    public static bool GetMouseButton(int button) => current.MouseButtons[button];
    public static bool GetMouseButtonDown(int button) => current.MouseButtons[button] && !previous.MouseButtons[button];
    public static bool GetMouseButtonUp(int button) => !current.MouseButtons[button] && previous.MouseButtons[button];

    /// <summary>Characters typed this frame.</summary>
    public static string TypedText => current.Text;

    /// <summary>Fingers on the screen this frame, including those that lifted this frame (phase Ended).</summary>
    public static IReadOnlyList<Touch> Touches => touches;
    public static int TouchCount => touches.Count;
    public static Touch GetTouch(int index) => touches[index];

    /// <summary>
    /// The device's acceleration in g. Without a sensor the tilt axes of the input map simulate one lying flat and tipped:
    /// x and y are half a g per unit of the axis, z makes up the rest of 1 g, pointing down.
    /// </summary>
    public static Vector3 Acceleration
    {
        get
        {
            if (current.Acceleration is { } a) return a;
            float x = 0.5f * ReadRaw(mapping.TiltX, logUnknown: false), y = 0.5f * ReadRaw(mapping.TiltY, logUnknown: false);
            return new Vector3(x, y, -MathF.Sqrt(MathF.Max(0f, 1f - x * x - y * y)));
        }
    }

    /// <summary>
    /// The smoothed reading of a named axis, -1..1. Keys move it at the axis's sensitivity and it settles back at its
    /// gravity; a gamepad axis is taken as it stands. When the map reads 0 and an on-screen control tracks the name, that
    /// control's value answers. An unknown name reads 0 (logged once).
    /// </summary>
    public static float GetAxis(string name)
    {
        if (axes.ContainsKey(name))
        {
            float value = smoothed.GetValueOrDefault(name);
            if (value != 0f) return value;
        }
        else if (!VirtualInput.IsTracked(name)) LogUnknown(name, "axis");
        return VirtualInput.Find(name)?.Value ?? 0f;
    }

    /// <summary>The reading without smoothing: keys give -1, 0 or 1.</summary>
    public static float GetAxisRaw(string name)
    {
        float raw = ReadRaw(name, logUnknown: !VirtualInput.IsTracked(name));
        if (raw != 0f) return raw;
        return VirtualInput.Find(name)?.Value ?? 0f;
    }

    public static bool GetButton(string name) => ButtonHeld(name, current);
    public static bool GetButtonDown(string name) => ButtonHeld(name, current) && !ButtonHeld(name, previous);
    public static bool GetButtonUp(string name) => !ButtonHeld(name, current) && ButtonHeld(name, previous);

    static bool ButtonHeld(string name, InputState state)
    {
        if (!buttons.TryGetValue(name, out var b))
        {
            LogUnknown(name, "button");
            return false;
        }
        foreach (var k in b.Keys) if (state.Keys[(int)k]) return true;
        foreach (var g in b.GamepadButtons) if (state.GamepadButtons[(int)g]) return true;
        return false;
    }

    static float ReadRaw(string name, bool logUnknown)
    {
        if (!axes.TryGetValue(name, out var a))
        {
            if (logUnknown) LogUnknown(name, "axis");
            return 0f;
        }
        return Raw(a, current);
    }

    static float Raw(AxisMapping a, InputState state) => Read(a, state).value;

    /// <summary>The axis's reading and whether the gamepad axis gave it (then it is not smoothed).</summary>
    static (float value, bool fromPad) Read(AxisMapping a, InputState state)
    {
        float keys = 0f;
        foreach (var k in a.Positive) if (state.Keys[(int)k]) { keys += 1f; break; }
        foreach (var k in a.Negative) if (state.Keys[(int)k]) { keys -= 1f; break; }
        foreach (var g in a.GamepadPositive) if (state.GamepadButtons[(int)g]) { keys += 1f; break; }
        foreach (var g in a.GamepadNegative) if (state.GamepadButtons[(int)g]) { keys -= 1f; break; }
        keys = Maths.Clamp(keys, -1f, 1f);
        float pad = a.GamepadAxis == GamepadAxis.None ? 0f : state.GamepadAxes[(int)a.GamepadAxis];
        if (MathF.Abs(pad) < a.DeadZone) pad = 0f;
        bool fromPad = MathF.Abs(pad) > MathF.Abs(keys);
        float value = fromPad ? pad : keys;
        if (a.Mouse != MouseAxis.None)
        {
            float mouse = a.Mouse switch
            {
                MouseAxis.X => MouseDelta.X,
                MouseAxis.Y => MouseDelta.Y,
                _ => state.ScrollWheel,
            } * a.MouseSensitivity;
            if (MathF.Abs(mouse) > MathF.Abs(value)) { value = mouse; fromPad = true; }
        }
        return (a.Invert ? -value : value, fromPad);
    }

    /// <summary>Takes this frame's readings and moves the smoothed axes on by the frame's unscaled time.</summary>
    internal static void Update(InputState fresh, float deltaTime)
    {
        current.CopyTo(previous);
        fresh.CopyTo(current);
        MouseDelta = current.MousePosition - lastMouse;
        lastMouse = current.MousePosition;
        UpdateTouches();
        foreach (var a in mapping.Axes)
        {
            var (raw, fromPad) = Read(a, current);
            float value = smoothed.GetValueOrDefault(a.Name);
            if (fromPad) value = raw;
            else if (raw == 0f) value = Maths.MoveTowards(value, 0f, a.Gravity * deltaTime);
            else
            {
                if (a.Snap && MathF.Sign(raw) != MathF.Sign(value) && value != 0f) value = 0f;
                value = Maths.MoveTowards(value, raw, a.Sensitivity * deltaTime);
            }
            smoothed[a.Name] = value;
        }
    }

    static void UpdateTouches()
    {
        var before = touches.Where(t => t.Phase is not (TouchPhase.Ended or TouchPhase.Canceled)).ToDictionary(t => t.FingerId, t => t.Position);
        touches.Clear();
        foreach (var (id, position) in current.Contacts.OrderBy(kv => kv.Key))
        {
            if (before.TryGetValue(id, out var was))
                touches.Add(new Touch(id, position, position - was, position == was ? TouchPhase.Stationary : TouchPhase.Moved));
            else touches.Add(new Touch(id, position, Vector2.Zero, TouchPhase.Began));
        }
        foreach (var (id, position) in before)
            if (!current.Contacts.ContainsKey(id)) touches.Add(new Touch(id, position, Vector2.Zero, TouchPhase.Ended));
    }

    static void LogUnknown(string name, string kind)
    {
        if (unknownLogged.Add(kind + name)) Log.Warning($"Input {kind} \"{name}\" is not in the input map; it reads nothing");
    }

    /// <summary>A full-screen overlay took this frame's input: the game reads nothing pressed, held or touched.</summary>
    internal static void Capture()
    {
        current.Clear();
        current.CopyTo(previous);
        touches.Clear();
        foreach (var name in smoothed.Keys.ToList()) smoothed[name] = 0f;
        MouseDelta = Vector2.Zero;
    }

    internal static void Reset()
    {
        current.Clear();
        previous.Clear();
        touches.Clear();
        smoothed.Clear();
        unknownLogged.Clear();
        MouseDelta = Vector2.Zero;
        lastMouse = Vector2.Zero;
        Mapping = new InputMapping();
    }
}
