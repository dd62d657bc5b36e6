/*
 * Drives the tuning window as a player would, by injected mouse and key states, and checks what
 * reaches the car's components. The constructor builds car and window, TakeOver lets the window
 * adopt the car, and only then can OpenPage and Drag work on its pages. These helpers end in
 * Mouse, which runs one frame per state so the window can react. Some tests call the window's
 * calculations directly instead. Layer names are shared state and are reset in Dispose.
 */
using System.Numerics;
using System.Text;
using Zandrix.Engine;
using Zandrix.Game.Demo;
using Zandrix.Game.Tests.Vehicle;
using Zandrix.Game.Vehicle;

namespace Zandrix.Game.Tests.Demo;

/// <summary>The tuning window over a car built by <see cref="Morvane.CreateNewCar"/>, driven with the mouse and keys.</summary>
public class SettingsMenuDruskTests : PhysicsWorldTest
{
    readonly SceneObject car;
    readonly SettingsMenuDrusk window;
    readonly Drivetrain drivetrain;
    readonly Axles axles;

    public SettingsMenuDruskTests()
    {
        Layers.SetName(TestChassis.WheelLayer, "Wheel");
        // The window's layout depends on the screen size, so it is fixed before the first frame.
        Screen.HeadlessWidth = 1280;
        Screen.HeadlessHeight = 720;
        World.AddSystem(new InputSystem());
        World.AddSystem(new GuiSystem());
        car = Morvane.CreateNewCar();
        // High in the air and with no ground laid, the car touches nothing while frames run.
        car.Transform.Position = new Vector3(0f, 50f, 0f);
        drivetrain = car.GetComponent<Drivetrain>()!;
        axles = car.GetComponent<Axles>()!;
        window = new SceneObject("CarSettings").AddComponent<SettingsMenuDrusk>();
        GameLoop.RunFrame(0.02f);
    }

    public override void Dispose()
    {
        Layers.ResetNames();
        base.Dispose();
    }

    /// <summary>
    /// ChangeCar is a sequence spread over frames, so frames are run until it reports success, five
    /// at most. The assertion stops a test here instead of letting it click on a window that has no
    /// car.
    /// </summary>
    void TakeOver()
    {
        window.StartSequence(window.ChangeCar(car));
        for (int i = 0; i < 5 && !window.TookOver; i++) GameLoop.RunFrame(0.02f);
        Assert.True(window.TookOver);
        // One pass to draw the window, so the mouse finds it.
        GameLoop.RunFrame(0.02f);
    }

    /// <summary>The mouse at a point inside the window, given as its rectangles are.</summary>
    void Mouse(float x, float y, bool down)
    {
        var w = window.SettingsWindowRect;
        // Window rectangles count y downwards from the top, the mouse counts it upwards from the
        // bottom. On the 720 high screen a point 30 below the top becomes y = 690.
        InputInjector.SetMousePosition(new Vector2(w.X + x, Screen.Height - (w.Y + y)));
        if (down) InputInjector.PressMouse();
        else InputInjector.ReleaseMouse();
        GameLoop.RunFrame(0.02f);
    }

    /// <summary>
    /// Press and release fall in separate frames, because the window must see the button go down
    /// before it goes up.
    /// </summary>
    void Click(float x, float y)
    {
        Mouse(x, y, down: true);
        Mouse(x, y, down: false);
    }

    /// <summary>
    /// The page grid is a single line of eight equal cells, and the click goes to the middle of
    /// one. In a grid 984 wide at x = 10, a cell is 123 wide and page 2 is hit at x = 317.5.
    /// </summary>
    void OpenPage(int page)
    {
        var g = window.GridRect;
        float w = g.Width / 8f;
        Click(g.X + page * w + w / 2f, g.Y + g.Height / 2f);
    }

    /// <summary>Presses on a row's slider and lets go at fraction <paramref name="t"/> of its width.</summary>
    void Drag(int row, float t)
    {
        var r = window.SliderRect[row];
        // The press lands mid-slider to take hold of it; the value then follows the move made with
        // the button still down.
        Mouse(r.X + r.Width / 2f, r.Y + r.Height / 2f, down: true);
        Mouse(r.X + r.Width * t, r.Y + r.Height / 2f, down: true);
        Mouse(r.X + r.Width * t, r.Y + r.Height / 2f, down: false);
    }

    /// <summary>
    /// Rows are 56.98 apart, so row 9 stands at 50 + 9 * 56.98 = 562.82. The columns do not fill
    /// from left to right: row 10 opens the right-hand one and rows from 20 on go in the middle,
    /// where row 23 is the fourth down at 50 + 3 * 56.98 = 220.94.
    /// </summary>
    [Theory]
    [InlineData(0, 10f, 50f)]
    [InlineData(9, 10f, 562.82f)]
    [InlineData(10, 669.3333f, 50f)]
    [InlineData(23, 334.6667f, 220.94f)]
    public void Rows_stand_in_three_columns_of_ten(int row, float x, float y)
    {
        window.RectCalculation(new Vector2(1024f, 768f));
        Assert.Equal(new Rect(10f, 5f, 1004f, 748f), window.SettingsWindowRect);
        Assert.Equal(new Rect(10f, 20f, 984f, 20f), window.GridRect);
        var label = window.NameLabelRect[row];
        Assert.Equal(x, label.X, 3);
        Assert.Equal(y, label.Y, 2);
        Assert.Equal(434.6667f, label.Width, 3);
        Assert.Equal(new Rect(label.X, label.Y + 20f, 1004f / 3f - 10f, 22f), window.SliderRect[row]);
    }

    /// <summary>
    /// Exact halves go to the even digit: 12.5 hundredths become 12 and 13.5 become 14. A plain
    /// round-up would turn 2.5 into 3.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 2, 0.12f)]
    [InlineData(0.135f, 2, 0.14f)]
    [InlineData(2.5f, 0, 2f)]
    [InlineData(3.5f, 0, 4f)]
    [InlineData(424.79f, 0, 425f)]
    public void RoundTo_takes_halves_to_the_even_neighbour(float value, int precision, float expected) =>
        Assert.Equal(expected, SettingsMenuDrusk.RoundTo(value, precision), 5);

    /// <summary>
    /// A full 6000 still gets the extra thousand, and 6001 goes to 7000 and then 8000. The speed
    /// comes from the last ratio: a 0.4 m wheel at 7000 rpm through 0.71 * 3.5 runs about 424.8
    /// km/h, rounded to 425.
    /// </summary>
    [Fact]
    public void Chart_limits_round_the_engine_up_to_the_next_thousand_and_one_more()
    {
        Assert.Equal(7000, SettingsMenuDrusk.ChartRpmLimit(6000f));
        Assert.Equal(8000, SettingsMenuDrusk.ChartRpmLimit(6001f));
        Assert.Equal(425f, SettingsMenuDrusk.MaxKmh(0.4f, 7000, new[] { -2.66f, 0f, 2.66f, 1.91f, 1.39f, 1.0f, 0.71f }, 3.5f));
    }

    /// <summary>
    /// Index 0 is reverse and index 1 neutral. Neutral uses up a colour without showing it, so
    /// first gear is blue.
    /// </summary>
    [Fact]
    public void Gear_curves_take_the_colours_in_turn_and_neutral_draws_none_but_takes_one()
    {
        Colour red = new(1f, 0f, 0f), blue = new(0f, 0f, 1f), green = new(0f, 1f, 0f), black = new(0f, 0f, 0f);
        Colour yellow = new(1f, 0.9215686f, 0.01568628f), magenta = new(1f, 0f, 1f);
        Assert.Equal(new Colour?[] { red, null, blue, green, yellow, magenta, black }, window.GearColours(7));
    }

    [Fact]
    public void Opening_every_page_changes_no_value()
    {
        TakeOver();
        float maxPower = drivetrain.maxPower, pressure = axles.frontAxle.tiresPressure, mass = car.GetComponent<Rigidbody>()!.Mass;
        Assert.Equal(800f, pressure);
        // Pages 1 to 6 are opened and then page 0. Page 7 is left out because clicking it saves
        // the setup instead of showing a page.
        for (int page = 1; page <= 6; page++) OpenPage(page);
        OpenPage(0);
        Assert.Equal(maxPower, drivetrain.maxPower);
        Assert.Equal(pressure, axles.frontAxle.tiresPressure);
        Assert.Equal(pressure, axles.rearAxle.tiresPressure);
        Assert.Equal(mass, car.GetComponent<Rigidbody>()!.Mass);
    }

    /// <summary>
    /// Row 4 of page 4 is the front axle's pressure. Values between 0 and 40 are lifted to 40, yet
    /// 0 itself stays possible, and the rear axle must not follow.
    /// </summary>
    [Fact]
    public void A_tire_pressure_dragged_below_40_kPa_stores_40_and_to_the_left_end_0()
    {
        TakeOver();
        OpenPage(4);
        Drag(4, 25f / 400.5f);
        Assert.Equal(40f, axles.frontAxle.tiresPressure);
        Drag(4, 0f);
        Assert.Equal(0f, axles.frontAxle.tiresPressure);
        Assert.Equal(800f, axles.rearAxle.tiresPressure);
    }

    /// <summary>
    /// Row 12 of page 1 edits gearRatios[0]. Both ends are negative, so no slider position can turn
    /// reverse into a forward gear.
    /// </summary>
    [Fact]
    public void The_reverse_ratio_slider_runs_from_minus_half_to_minus_fifteen()
    {
        TakeOver();
        OpenPage(1);
        Drag(12, 0f);
        Assert.Equal(-0.5f, drivetrain.gearRatios[0]);
        Drag(12, 1f);
        Assert.Equal(-15f, drivetrain.gearRatios[0]);
    }

    /// <summary>
    /// The first save has no Setup component to write with and must say so. The second follows a
    /// new take-over with a Setup on the car, and writes to a file system in memory. GridInt
    /// staying at 2 shows that the save cell does not become the current page.
    /// </summary>
    [Fact]
    public void Save_setup_reports_in_a_popup_and_keeps_the_page_shown()
    {
        TakeOver();
        OpenPage(2);
        OpenPage(7);
        Assert.Equal(2, window.GridInt);
        Assert.True(window.showPopupDialog);
        Assert.Equal("No setup file set.", window.message);

        var files = new MemoryFileSystem();
        var setup = car.AddComponent<Setup>();
        setup.fileSystem = files;
        setup.filePath = "/setups/morvane.txt";
        window.showPopupDialog = false;
        TakeOver();
        OpenPage(7);
        Assert.Equal("Setup succesfully saved.", window.message);
        Assert.StartsWith("[body]", Encoding.UTF8.GetString(files.ReadAllBytes("/setups/morvane.txt")));
    }

    /// <summary>
    /// The factor is the given mass over window.mass. Half the mass leaves the wheels at their
    /// original mass, double gives them twice that, and the inertia is worked out again as half of
    /// mass times radius squared.
    /// </summary>
    [Fact]
    public void Only_a_vehicle_made_heavier_gets_heavier_wheels()
    {
        TakeOver();
        var wheel = axles.frontAxle.leftWheel!;
        float original = wheel.originalMass;
        window.ScaleWheelMasses(window.mass * 0.5f);
        Assert.Equal(original, wheel.mass);
        window.ScaleWheelMasses(window.mass * 2f);
        Assert.All(axles.allWheels, w => Assert.Equal(2f * w.originalMass, w.mass, 3));
        Assert.Equal(0.5f * wheel.mass * wheel.radius * wheel.radius, wheel.rotationalInertia, 4);
    }

    [Fact]
    public void A_first_take_over_on_a_torque_table_keeps_the_engine_values()
    {
        // Rows are engine speed and torque. The table is in place before the take-over, so the
        // window meets such an engine first and must leave its curve unscaled.
        drivetrain.torqueRPMValues = new float[,] { { 1000f, 200f }, { 4000f, 300f }, { 6000f, 250f } };
        drivetrain.torqueRPMValuesLen = 3;
        drivetrain.engineTorqueFromFile = true;
        TakeOver();
        Assert.Equal(1f, drivetrain.curveFactor);
        Assert.True(drivetrain.maxPower > 0f);
    }

    [Fact]
    public void Left_shift_launches_at_peak_power_and_brings_back_only_the_assists_it_switched_off()
    {
        TakeOver();
        var controller = window.carController!;
        // One assist on and one off shows the difference between restoring a state and simply
        // switching everything on.
        controller.TCS = true;
        controller.ESP = false;
        float engage = drivetrain.engageRPM;
        InputInjector.PressKey(Key.LeftShift);
        GameLoop.RunFrame(0.02f);
        Assert.False(controller.TCS);
        Assert.Equal(drivetrain.maxPowerRPM, drivetrain.engageRPM);
        InputInjector.ReleaseKey(Key.LeftShift);
        GameLoop.RunFrame(0.02f);
        Assert.True(controller.TCS);
        Assert.False(controller.ESP);
        Assert.Equal(engage, drivetrain.engageRPM);
    }

    /// <summary>
    /// HandbrakeAid is called with its own time steps, so no frame time mixes in. After release the
    /// timer is still running at 1 second and has ended by 2.5 seconds in total.
    /// </summary>
    [Fact]
    public void The_handbrake_aid_brings_ABS_back_at_once_and_ESP_after_the_timer()
    {
        TakeOver();
        var controller = window.carController!;
        controller.ABS = controller.ESP = controller.steerAssistance = true;
        controller.handbrakeInput = 1f;
        window.HandbrakeAid(0.1f);
        Assert.False(controller.ABS);
        Assert.False(controller.ESP);
        Assert.False(controller.steerAssistance);
        Assert.Equal(0f, drivetrain.clutch!.GetClutchPosition());

        controller.handbrakeInput = 0f;
        window.HandbrakeAid(1f);
        Assert.True(controller.ABS);
        Assert.False(controller.ESP);
        window.HandbrakeAid(1.5f);
        Assert.True(controller.ESP);
        Assert.True(controller.steerAssistance);
    }

    /// <summary>
    /// No car is taken over, so the key works without one. The frame after the release is needed
    /// for the second press to count as a new one.
    /// </summary>
    [Fact]
    public void F1_slows_time_to_a_twentieth_and_back()
    {
        InputInjector.PressKey(Key.F1);
        GameLoop.RunFrame(0.02f);
        Assert.Equal(0.05f, GameTime.TimeScale);
        InputInjector.ReleaseKey(Key.F1);
        GameLoop.RunFrame(0.02f);
        InputInjector.PressKey(Key.F1);
        GameLoop.RunFrame(0.02f);
        Assert.Equal(1f, GameTime.TimeScale);
        InputInjector.ReleaseKey(Key.F1);
    }
}
