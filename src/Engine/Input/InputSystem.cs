/*
 * Builds one merged snapshot per frame in a reused buffer, in a fixed order: clear, device,
 * scripted state, Input, then on-screen controls. Scripted keys, buttons, axes and fingers stay in
 * InputInjector.State across frames, while text and scroll are used up by one. Detaching resets
 * the static state of Input, InputInjector and VirtualInput.
 */
namespace Zandrix.Engine;

/// <summary>
/// Reads the devices at the very start of each frame (window devices or none, plus scripted input), merges them and hands
/// them to <see cref="Input"/>; then runs the on-screen controls' update hook.
/// </summary>
public sealed class InputSystem : EngineSystem
{
    readonly IInputDevice? device;
    readonly InputState fresh = new();

    /// <summary>Headless: only scripted input.</summary>
    public InputSystem() : this(null) { }

    internal InputSystem(IInputDevice? device) => this.device = device;

    public override int Order => -100;

    protected internal override void Attached()
    {
        // A map that already has axes or buttons is kept.
        if (Input.Mapping.Axes.Count == 0 && Input.Mapping.Buttons.Count == 0) Input.Mapping = InputMapping.LoadDefault();
    }

    protected internal override void FrameBegin()
    {
        // Merge mostly adds to what is there and a null device writes nothing, so last frame's
        // input would otherwise stick.
        fresh.Clear();
        device?.Read(fresh);
        Merge(InputInjector.State, fresh);
        InputInjector.State.Text = "";
        InputInjector.State.ScrollWheel = 0f;
        // Runs after Merge so a scripted left press also becomes finger 0; TryAdd keeps a finger 0
        // that is already down.
        if (fresh.MouseButtons[0]) fresh.Contacts.TryAdd(0, fresh.MousePosition);
        Input.Update(fresh, GameTime.UnscaledDeltaTime);
        VirtualInput.RaiseUpdating();
    }

    static void Merge(InputState injected, InputState into)
    {
        for (int i = 0; i < InputState.KeyCount; i++) into.Keys[i] |= injected.Keys[i];
        for (int i = 0; i < into.MouseButtons.Length; i++) into.MouseButtons[i] |= injected.MouseButtons[i];
        for (int i = 0; i < into.GamepadButtons.Length; i++) into.GamepadButtons[i] |= injected.GamepadButtons[i];
        // The stronger push wins: device 0.3 with scripted -0.8 gives -0.8, and a tie keeps the
        // device's value.
        for (int i = 0; i < into.GamepadAxes.Length; i++)
            if (MathF.Abs(injected.GamepadAxes[i]) > MathF.Abs(into.GamepadAxes[i])) into.GamepadAxes[i] = injected.GamepadAxes[i];
        if (injected.MousePosition != default) into.MousePosition = injected.MousePosition;
        into.ScrollWheel += injected.ScrollWheel;
        foreach (var kv in injected.Contacts) into.Contacts[kv.Key] = kv.Value;
        into.Acceleration = injected.Acceleration ?? into.Acceleration;
        into.Text += injected.Text;
    }

    protected internal override void Detached()
    {
        Input.Reset();
        InputInjector.Clear();
        VirtualInput.Reset();
    }
}
