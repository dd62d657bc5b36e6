using System.Numerics;

namespace Zandrix.Engine;

/// <summary>
/// Scripted input for tests and demos: what is pressed here counts as if a device reported it, from the next frame's input
/// read on, until it is released. Touches are fingers by id; <see cref="EndTouch"/> ends one in the next frame.
/// </summary>
public static class InputInjector
{
    internal static readonly InputState State = new();

    public static void PressKey(Key key) => State.Keys[(int)key] = true;
    public static void ReleaseKey(Key key) => State.Keys[(int)key] = false;
    public static void PressGamepadButton(GamepadButton button) => State.GamepadButtons[(int)button] = true;
    public static void ReleaseGamepadButton(GamepadButton button) => State.GamepadButtons[(int)button] = false;
    public static void SetGamepadAxis(GamepadAxis axis, float value) => State.GamepadAxes[(int)axis] = value;

    public static void SetMousePosition(Vector2 pixel) => State.MousePosition = pixel;
    public static void PressMouse(int button = 0) => State.MouseButtons[button] = true;
    public static void ReleaseMouse(int button = 0) => State.MouseButtons[button] = false;
    public static void Scroll(float amount) => State.ScrollWheel += amount;

    public static void BeginTouch(int fingerId, Vector2 pixel) => State.Contacts[fingerId] = pixel;
    public static void MoveTouch(int fingerId, Vector2 pixel) => State.Contacts[fingerId] = pixel;
    public static void EndTouch(int fingerId) => State.Contacts.Remove(fingerId);

    /// <summary>The device's acceleration in g, replacing the tilt simulated from the tilt axes.</summary>
    public static void SetAcceleration(Vector3? accelerationInG) => State.Acceleration = accelerationInG;

    public static void TypeText(string text) => State.Text += text;

    /// <summary>Releases everything.</summary>
    public static void Clear() => State.Clear();
}
