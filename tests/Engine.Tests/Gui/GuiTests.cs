/*
 * Runs a small settings window headlessly and operates it with injected mouse input. The
 * constructor sets the screen size, adds the input and GUI systems, creates the window and runs
 * one frame so that it exists before the first click. Mouse then moves the pointer, sets the
 * button and runs a frame, after which a test reads the values the window's controls wrote to its
 * fields.
 */
using System.Numerics;
using Xunit;

namespace Zandrix.Engine.Tests.Gui;

using Gui = Zandrix.Engine.Gui;

public class GuiTests : WorldTest
{
    sealed class Window : Component
    {
        public Rect Rect = new(100, 100, 300, 200);
        public int Clicks;
        public float Slider = 0.5f;
        public int Page;
        public bool Disabled;
        public bool ChangedSeen;

        /// <summary>
        /// The returned rectangle is stored again because it carries any drag; dropping it would
        /// leave the window in place.
        /// </summary>
        protected override void OnGui() => Rect = Gui.Window(1, Rect, "Car Settings", _ =>
        {
            // Enabled is shared GUI state, so it is set back to true after the last control.
            Gui.Enabled = !Disabled;
            if (Gui.Button(new Rect(10, 30, 80, 24), "OK")) Clicks++;
            Slider = Gui.HorizontalSlider(new Rect(10, 70, 200, 20), Slider, 10f, 0f);
            Page = Gui.SelectionGrid(new Rect(10, 100, 280, 24), Page, new[] { "Engine", "Brakes" }, 2);
            // Accumulates, so a change stays visible after later passes in which nothing changed.
            ChangedSeen |= Gui.Changed;
            Gui.Enabled = true;
        });
    }

    readonly Window window;

    public GuiTests()
    {
        Screen.HeadlessWidth = 1280;
        Screen.HeadlessHeight = 720;
        World.AddSystem(new InputSystem());
        World.AddSystem(new GuiSystem());
        window = new SceneObject("Tuning").AddComponent<Window>();
        Frame();
    }

    /// <summary>Moves the mouse to a point given, as window rectangles are, from the top-left corner.</summary>
    static void Mouse(float x, float y, bool down)
    {
        // Input counts y from the bottom: a window y of 142 becomes 720 - 142 = 578.
        InputInjector.SetMousePosition(new Vector2(x, Screen.Height - y));
        if (down) InputInjector.PressMouse();
        else InputInjector.ReleaseMouse();
        GameLoop.RunFrame(0.02f);
    }

    static void Frame() => GameLoop.RunFrame(0.02f);

    [Fact]
    public void A_button_answers_true_once_for_a_press_and_release_on_it()
    {
        // Controls are placed relative to the window at (100, 100), so the button covers x 110 to
        // 190 and y 130 to 154.
        Mouse(140, 142, down: true);
        Assert.Equal(0, window.Clicks);
        Mouse(140, 142, down: false);
        Assert.Equal(1, window.Clicks);
        Frame();
        Assert.Equal(1, window.Clicks);
        Mouse(140, 142, down: true);
        // Released away from the button, so the press must not count as a click.
        Mouse(500, 500, down: false);
        Assert.Equal(1, window.Clicks);
    }

    [Fact]
    public void A_slider_with_reversed_ends_reads_the_left_end_at_the_left_and_the_grid_picks_a_page()
    {
        // The track runs from x 110 to 310, and its left end stands for 10.
        Mouse(110, 180, down: true);
        Assert.Equal(10f, window.Slider, 1);
        Mouse(310, 180, down: true);
        Assert.Equal(0f, window.Slider, 1);
        Mouse(310, 180, down: false);
        // The grid spans x 110 to 390 in two columns, so 300 falls in the second, index 1.
        Mouse(300, 212, down: true);
        Mouse(300, 212, down: false);
        Assert.Equal(1, window.Page);
    }

    [Fact]
    public void The_title_bar_drags_the_window_and_the_new_rectangle_comes_back()
    {
        Mouse(200, 110, down: true);
        // The pointer moves by (60, 40), which takes the corner from (100, 100) to (160, 140).
        Mouse(260, 150, down: true);
        Mouse(260, 150, down: false);
        Assert.Equal(new Rect(160, 140, 300, 200), window.Rect);
        Assert.Equal(0, window.Clicks);
    }

    [Fact]
    public void Controls_do_nothing_while_disabled_and_a_change_raises_the_changed_flag()
    {
        window.Disabled = true;
        // At this point an enabled slider would jump to 10, as the second half of the test shows.
        Mouse(110, 180, down: true);
        Mouse(110, 180, down: false);
        Mouse(140, 142, down: true);
        Mouse(140, 142, down: false);
        Assert.Equal(0.5f, window.Slider);
        Assert.Equal(0, window.Clicks);
        Assert.False(window.ChangedSeen);

        window.Disabled = false;
        Mouse(110, 180, down: true);
        Mouse(110, 180, down: false);
        Assert.True(window.ChangedSeen);
        Assert.Equal(10f, window.Slider, 1);
    }
}
