/*
 * Feeds scripted keys, gamepad, mouse, touches and tilt through InputInjector and checks what
 * Input reports after a frame. The constructor adds the InputSystem and installs a small mapping
 * with known rates, so expected axis values can be worked out by hand. Injected state is picked up
 * when a frame runs, so tests inject, call Frame and then read; edges such as down and up last for
 * one frame. The last test leaves the simulated devices aside and checks the names in the packaged
 * mapping file.
 */
using System.Numerics;
using Xunit;

namespace Zandrix.Engine.Tests.Input;

using Input = Zandrix.Engine.Input;

public class InputTests : WorldTest
{
    public InputTests()
    {
        World.AddSystem(new InputSystem());
        Input.Mapping = new InputMapping
        {
            Axes =
            {
                new AxisMapping { Name = "Steering", Positive = { Key.D }, Negative = { Key.A }, GamepadAxis = GamepadAxis.LeftX, Sensitivity = 5f, Gravity = 10f },
                new AxisMapping { Name = "Throttle", Positive = { Key.W }, GamepadAxis = GamepadAxis.RightTrigger },
                new AxisMapping { Name = "TiltX", Positive = { Key.Keypad6 }, Sensitivity = 100f },
            },
            Buttons = { new ButtonMapping { Name = "ShiftUp", Keys = { Key.E }, GamepadButtons = { GamepadButton.RightBumper } } },
        };
    }

    /// <summary>
    /// A frame of 0.1 s turns the rates per second into easy steps: sensitivity 5 moves an axis by
    /// 0.5 and gravity 10 by 1.
    /// </summary>
    static void Frame() => GameLoop.RunFrame(0.1f);

    [Fact]
    public void Keys_move_the_smoothed_axis_at_its_sensitivity_and_gravity_while_the_raw_reading_jumps()
    {
        // The smoothed value goes 0.5, then 1, while the raw one is at 1 from the first frame.
        InputInjector.PressKey(Key.D);
        Frame();
        Assert.Equal(1f, Input.GetAxisRaw("Steering"));
        Assert.Equal(0.5f, Input.GetAxis("Steering"), 4);
        Frame();
        Assert.Equal(1f, Input.GetAxis("Steering"), 4);
        InputInjector.ReleaseKey(Key.D);
        InputInjector.PressKey(Key.A);
        Frame();
        // Reversing snaps through zero, then moves on toward -1.
        Assert.Equal(-0.5f, Input.GetAxis("Steering"), 4);
        // Gravity could move the axis by 1 in this frame, but it stops at zero instead of
        // overshooting from -0.5.
        InputInjector.ReleaseKey(Key.A);
        Frame();
        Assert.Equal(0f, Input.GetAxis("Steering"), 4);
    }

    [Theory]
    [InlineData(0.05f, 0f)]
    [InlineData(0.6f, 0.6f)]
    [InlineData(-1f, -1f)]
    public void A_gamepad_axis_reads_as_it_stands_outside_its_dead_zone(float stick, float expected)
    {
        // 0.05 lies inside the dead zone and reads as zero; 0.6 comes through without rescaling.
        // The full -1 after one frame shows that the stick skips the smoothing, which would allow
        // 0.5.
        InputInjector.SetGamepadAxis(GamepadAxis.LeftX, stick);
        Frame();
        Assert.Equal(expected, Input.GetAxis("Steering"), 4);
        Assert.Equal(expected, Input.GetAxisRaw("Steering"), 4);
    }

    [Fact]
    public void Buttons_report_their_down_and_up_edges_for_one_frame_from_keys_and_gamepad()
    {
        Frame();
        InputInjector.PressGamepadButton(GamepadButton.RightBumper);
        Frame();
        Assert.True(Input.GetButtonDown("ShiftUp"));
        Assert.True(Input.GetButton("ShiftUp"));
        // The bumper already holds the button down, so adding the key must not raise a second down
        // edge.
        InputInjector.PressKey(Key.E);
        Frame();
        Assert.False(Input.GetButtonDown("ShiftUp"));
        Assert.True(Input.GetButton("ShiftUp"));
        // Both sources are let go in the same frame, so the button as a whole comes up.
        InputInjector.ReleaseGamepadButton(GamepadButton.RightBumper);
        InputInjector.ReleaseKey(Key.E);
        Frame();
        Assert.True(Input.GetButtonUp("ShiftUp"));
        Frame();
        Assert.False(Input.GetButtonUp("ShiftUp"));
    }

    [Fact]
    public void Keys_pressed_and_released_this_frame()
    {
        InputInjector.PressKey(Key.F12);
        Frame();
        Assert.True(Input.GetKeyDown(Key.F12));
        // The key is still held here, so the down edge ends while GetKey stays true.
        Frame();
        Assert.False(Input.GetKeyDown(Key.F12));
        Assert.True(Input.GetKey(Key.F12));
        InputInjector.ReleaseKey(Key.F12);
        Frame();
        Assert.True(Input.GetKeyUp(Key.F12));
    }

    [Fact]
    public void An_unknown_name_reads_nothing_and_is_logged_once()
    {
        var warnings = new List<string>();
        Log.LineWritten += (level, line) => { if (level == LogLevel.Warning) warnings.Add(line); };
        Frame();
        Assert.Equal(0f, Input.GetAxis("Nitro"));
        Assert.False(Input.GetButton("Nitro"));
        // Repeats the axis read to show that it doesn't warn again. The filter below looks at axis
        // warnings, so one for the button would not disturb the count.
        Assert.Equal(0f, Input.GetAxis("Nitro"));
        Assert.Single(warnings, w => w.Contains("axis \"Nitro\""));
    }

    [Fact]
    public void A_tracked_virtual_axis_answers_while_the_map_reads_zero()
    {
        var wheel = new VirtualAxis("Steering");
        VirtualInput.Track(wheel);
        // The mapped devices read zero here, so the virtual value shows through; once the stick
        // gives -0.9, that wins over the 0.4.
        wheel.Update(0.4f);
        Frame();
        Assert.Equal(0.4f, Input.GetAxis("Steering"), 4);
        InputInjector.SetGamepadAxis(GamepadAxis.LeftX, -0.9f);
        Frame();
        Assert.Equal(-0.9f, Input.GetAxis("Steering"), 4);
        var horizontal = new VirtualAxis("Horizontal");
        VirtualInput.Track(horizontal);
        // The value 2 is limited to 1 when read. This test's mapping has no "Horizontal", so the
        // tracked axis alone supplies it, with no frame needed in between.
        horizontal.Update(2f);
        Assert.Equal(1f, Input.GetAxis("Horizontal"));
        VirtualInput.Untrack(horizontal);
        Assert.False(VirtualInput.IsTracked("Horizontal"));
    }

    [Fact]
    public void The_mouse_is_finger_zero_and_scripted_touches_have_their_own_phases()
    {
        InputInjector.SetMousePosition(new Vector2(100, 200));
        InputInjector.PressMouse();
        InputInjector.BeginTouch(3, new Vector2(10, 10));
        Frame();
        Assert.Equal(new[] { (0, TouchPhase.Began), (3, TouchPhase.Began) }, Input.Touches.Select(t => (t.FingerId, t.Phase)));
        // The mouse moves 20 to the right while finger 3 stays put, giving one Moved and one
        // Stationary touch in the same frame.
        InputInjector.SetMousePosition(new Vector2(120, 200));
        Frame();
        Assert.Equal(new[] { (0, TouchPhase.Moved), (3, TouchPhase.Stationary) }, Input.Touches.Select(t => (t.FingerId, t.Phase)));
        Assert.Equal(new Vector2(20, 0), Input.GetTouch(0).DeltaPosition);
        InputInjector.ReleaseMouse();
        InputInjector.EndTouch(3);
        Frame();
        Assert.Equal(new[] { (0, TouchPhase.Ended), (3, TouchPhase.Ended) }, Input.Touches.Select(t => (t.FingerId, t.Phase)));
        // Ended touches are reported for one frame and then dropped from the list.
        Frame();
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void Tilt_is_simulated_from_its_axis_and_a_sensor_reading_replaces_it()
    {
        Frame();
        Assert.Equal(new Vector3(0, 0, -1), Input.Acceleration);
        // TiltX has sensitivity 100, so one frame takes it to its full value. That tilts X to 0.5,
        // and the other parts must shrink to keep the length at 1.
        InputInjector.PressKey(Key.Keypad6);
        Frame();
        Assert.Equal(0.5f, Input.Acceleration.X, 4);
        Assert.Equal(1f, Input.Acceleration.Length(), 4);
        // The simulated key is still held, so this also shows that a sensor reading takes
        // precedence. It is passed on as given, without being brought to length 1.
        InputInjector.SetAcceleration(new Vector3(-0.3f, 0.1f, -0.9f));
        Frame();
        Assert.Equal(new Vector3(-0.3f, 0.1f, -0.9f), Input.Acceleration);
    }

    [Fact]
    public void The_packaged_map_names_every_control_the_game_reads()
    {
        // Parses the packaged file instead of using the constructor's mapping. Names are compared
        // exactly, including case and spaces, so renaming a control in the file breaks this test.
        var map = InputMapping.Parse(File.ReadAllText(Path.Combine(Resources.Root, "Input", "mapping.json")), "mapping");
        var axes = map.Axes.Select(a => a.Name).ToHashSet();
        var buttons = map.Buttons.Select(b => b.Name).ToHashSet();
        foreach (var name in new[] { "Throttle", "Brake", "Steering", "Clutch", "Handbrake", "Horizontal", "Vertical", "Mouse X", "Mouse Y",
                     "Mouse ScrollWheel", "rightstickleftright", "rightstickupdown", "Zoom", "MoveUp", "MoveDown" })
            Assert.Contains(name, axes);
        foreach (var name in new[] { "ShiftUp", "ShiftDown", "StartEngine", "Reset", "Camera", "StartOver", "Save", "NextCamera", "RightBumper", "LeftBumper" })
            Assert.Contains(name, buttons);
    }
}
