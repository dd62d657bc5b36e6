/*
 * Holds one raw snapshot of input, which a device fills through IInputDevice.Read. The arrays are
 * allocated once and indexed by enum value or button number, so Clear and CopyTo change contents
 * in place and never swap buffers.
 */
using System.Numerics;

namespace Zandrix.Engine;

/// <summary>Everything the devices report in one frame, before any mapping.</summary>
internal sealed class InputState
{
    public const int KeyCount = 512;
    public readonly bool[] Keys = new bool[KeyCount];
    public readonly bool[] MouseButtons = new bool[3];
    /// <summary>
    /// Indexed by GamepadButton, whose values run from None = 0 to RightStick = 17.
    /// </summary>
    public readonly bool[] GamepadButtons = new bool[18];
    public readonly float[] GamepadAxes = new float[6];
    public Vector2 MousePosition;
    public float ScrollWheel;
    public readonly Dictionary<int, Vector2> Contacts = new();
    public Vector3? Acceleration;
    public string Text = "";

    /// <summary>
    /// MousePosition is left alone, so the pointer keeps its last place until a new one is written.
    /// </summary>
    public void Clear()
    {
        Array.Clear(Keys);
        Array.Clear(MouseButtons);
        Array.Clear(GamepadButtons);
        Array.Clear(GamepadAxes);
        ScrollWheel = 0f;
        Contacts.Clear();
        Acceleration = null;
        Text = "";
    }

    public void CopyTo(InputState other)
    {
        Array.Copy(Keys, other.Keys, KeyCount);
        Array.Copy(MouseButtons, other.MouseButtons, MouseButtons.Length);
        Array.Copy(GamepadButtons, other.GamepadButtons, GamepadButtons.Length);
        Array.Copy(GamepadAxes, other.GamepadAxes, GamepadAxes.Length);
        other.MousePosition = MousePosition;
        other.ScrollWheel = ScrollWheel;
        // Emptied first, or fingers already lifted in this state would linger in the other.
        other.Contacts.Clear();
        foreach (var kv in Contacts) other.Contacts[kv.Key] = kv.Value;
        other.Acceleration = Acceleration;
        other.Text = Text;
    }
}

/// <summary>Where device readings come from: the window's devices, or nothing headless.</summary>
internal interface IInputDevice
{
    void Read(InputState state);
}
