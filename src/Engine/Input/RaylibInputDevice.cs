using System.Text;
using Raylib_cs;

namespace Zandrix.Engine;

/// <summary>Keyboard, mouse and the first gamepad of the window, read once per frame.</summary>
internal sealed class RaylibInputDevice : IInputDevice
{
    static readonly Key[] AllKeys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
    readonly StringBuilder text = new();

    public void Read(InputState state)
    {
        foreach (var key in AllKeys) state.Keys[(int)key] = Raylib.IsKeyDown((KeyboardKey)(int)key);
        // The game counts screen pixels from the bottom-left corner; the window counts from the top-left.
        var mouse = Raylib.GetMousePosition();
        state.MousePosition = new System.Numerics.Vector2(mouse.X, Raylib.GetScreenHeight() - mouse.Y);
        state.MouseButtons[0] = Raylib.IsMouseButtonDown(MouseButton.Left);
        state.MouseButtons[1] = Raylib.IsMouseButtonDown(MouseButton.Right);
        state.MouseButtons[2] = Raylib.IsMouseButtonDown(MouseButton.Middle);
        state.ScrollWheel = Raylib.GetMouseWheelMove();
        if (Raylib.IsGamepadAvailable(0))
        {
            for (int b = 1; b < state.GamepadButtons.Length; b++)
                state.GamepadButtons[b] = Raylib.IsGamepadButtonDown(0, (Raylib_cs.GamepadButton)b);
            for (int a = 0; a < state.GamepadAxes.Length; a++)
            {
                float v = Raylib.GetGamepadAxisMovement(0, (Raylib_cs.GamepadAxis)a);
                // Triggers rest at -1; the game reads them 0..1.
                state.GamepadAxes[a] = a >= (int)GamepadAxis.LeftTrigger ? (v + 1f) * 0.5f : v;
            }
        }
        text.Clear();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) text.Append(char.ConvertFromUtf32(c));
        state.Text = text.ToString();
    }
}
