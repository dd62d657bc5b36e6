/*
 * Checks how touches become interface events and how the controls answer them. Each test places
 * elements on the 1280x720 screen of UiTestBase, injects touches or keys, and reads the result
 * after the frame that each helper runs. At this size the default canvas draws one pixel per unit,
 * so an element at zero has its centre at (640, 360) and the touch points follow from positions
 * and sizes. Recorder and PressOnly write down what an object is told, which lets a test compare
 * both the order of events and their absence.
 */
using System.Numerics;
using Xunit;

namespace Zandrix.Engine.Tests.UI;

public class UiEventTests : UiTestBase
{
    /// <summary>
    /// Implements all the pointer interfaces used here and keeps one list, so the order between
    /// different handlers can be asserted and not just that each was called.
    /// </summary>
    sealed class Recorder : Component, IPressHandler, IPointerDownHandler, IPointerUpHandler, IClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Events = new();
        public void OnPress(bool isDown) => Events.Add(isDown ? "press" : "release");
        public void OnPointerDown(PointerEvent e) => Events.Add("down");
        public void OnPointerUp(PointerEvent e) => Events.Add("up");
        public void OnClick(PointerEvent e) => Events.Add("click");
        public void OnBeginDrag(PointerEvent e) => Events.Add("begin-drag");
        /// <summary>
        /// The horizontal movement is written as a whole number, so the expected text does not
        /// depend on float formatting.
        /// </summary>
        public void OnDrag(PointerEvent e) => Events.Add($"drag {e.Delta.X:F0}");
        public void OnEndDrag(PointerEvent e) => Events.Add("end-drag");
    }

    [Fact]
    public void Anchored_elements_land_on_their_screen_edges_scaled_to_the_window()
    {
        Screen.HeadlessWidth = 2560;
        Screen.HeadlessHeight = 1440;
        var corner = Element<UiSprite>("Corner", new Vector2(100, 50), new Vector3(-10, -10, 0), anchor: "top-right");
        var centre = Element<UiSprite>("Centre", new Vector2(200, 100), Vector3.Zero);
        Frame();
        // At 1440 pixels high the canvas draws two pixels per unit: the offset of 10 units becomes
        // 20 pixels and the size 100x50 becomes 200x100. The anchor names the element's own corner
        // too, so its right and top edges are what lie 20 pixels inside the screen.
        Assert.Equal(new Rect(2560 - 20 - 200, 1440 - 20 - 100, 200, 100), corner.ScreenRect);
        Assert.Equal(new Rect(1280 - 200, 720 - 100, 400, 200), centre.ScreenRect);
        Assert.Equal(new Vector2(2540, 1420), corner.ScreenPosition);
    }

    [Fact]
    public void The_topmost_element_under_a_touch_takes_it_and_the_pressed_object_is_known()
    {
        var panel = Element<UiSprite>("Panel", new Vector2(400, 400), Vector3.Zero);
        var button = Element<UiButton>("Trucks", new Vector2(100, 40), new Vector3(0, 100, 0), panel.Transform);
        var under = panel.Owner.AddComponent<Recorder>();
        var over = button.Owner.AddComponent<Recorder>();
        // The button's centre is at y 360 + 100 = 460, inside the panel as well. The child is
        // drawn over its parent and must take the touch alone.
        Touch(new Vector2(640, 460));
        Assert.Equal("Trucks", UiEvents.PressedObject?.Name);
        Assert.Equal(new[] { "press", "down" }, over.Events);
        Assert.Empty(under.Events);
        Lift();
        // At y 300 the touch is below the button, which spans 440 to 480, but still inside the
        // panel.
        Touch(new Vector2(640, 300));
        Assert.Equal("Panel", UiEvents.PressedObject?.Name);
        Assert.Equal(new[] { "press", "down" }, under.Events);
    }

    [Theory]
    [InlineData(5, 1, 5, "Third")]
    [InlineData(5, 1, 1, "First")]
    [InlineData(0, 0, 0, "Third")]
    public void A_touch_goes_to_the_canvas_drawn_last_by_sort_order_then_by_enabling(int first, int second, int third, string expected)
    {
        // The fixture's canvas is switched off so that only the three canvases made here compete
        // for the touch.
        Canvas.SetActive(false);
        foreach (var (name, order) in new[] { ("First", first), ("Second", second), ("Third", third) })
        {
            // The canvases are enabled in the order First, Second, Third, which settles ties: with
            // orders 5, 1, 5 the first and third share the highest order, and Third wins as the
            // later one.
            var canvas = new SceneObject(name + "Canvas");
            canvas.AddComponent<UiCanvas>().SortOrder = order;
            Element<UiButton>(name, new Vector2(200, 200), Vector3.Zero, canvas.Transform);
        }
        Touch(new Vector2(640, 360));
        Assert.Equal(expected, UiEvents.PressedObject?.Name);
        Lift();
    }

    [Fact]
    public void A_slider_inside_a_pressable_panel_takes_its_own_touch()
    {
        var panel = Element<UiSprite>("Entry", new Vector2(400, 400), Vector3.Zero);
        var pressed = new List<bool>();
        panel.Owner.AddComponent<PressOnly>().Pressed = pressed;
        var slider = Element<UiSlider>("Slider", new Vector2(200, 20), Vector3.Zero, panel.Transform);
        // The slider spans x 540 to 740, so 690 gives (690 - 540) / 200 = 0.75.
        Touch(new Vector2(690, 360));
        Lift();
        Assert.Equal(0.75f, slider.Value, 2);
        Assert.Empty(pressed);
    }

    /// <summary>
    /// Listens for presses only, and writes into a list that the test hands over and reads
    /// afterwards.
    /// </summary>
    sealed class PressOnly : Component, IPressHandler
    {
        public List<bool> Pressed = new();
        public void OnPress(bool isDown) => Pressed.Add(isDown);
    }

    [Fact]
    public void Press_drag_and_release_come_in_order_and_a_click_needs_the_release_over_the_element()
    {
        var target = Element<UiSprite>("Wheel", new Vector2(200, 200), Vector3.Zero);
        var recorder = target.Owner.AddComponent<Recorder>();
        Touch(new Vector2(640, 360));
        // Three pixels are too little to start a drag, so this move adds no event.
        MoveTo(new Vector2(643, 360));
        // The drag begins here, and its first delta counts from the previous frame's position, 660
        // - 643 = 17, not from where the touch began.
        MoveTo(new Vector2(660, 360));
        MoveTo(new Vector2(670, 360));
        Lift();
        // The touch ends at x 670, inside the element's 540 to 740, so the click comes even after
        // a drag, and comes last.
        Assert.Equal(new[] { "press", "down", "begin-drag", "drag 17", "drag 10", "end-drag", "up", "release", "click" }, recorder.Events);

        recorder.Events.Clear();
        Touch(new Vector2(640, 360));
        // The release at x 1000 is off the element: the click is dropped, but the release must
        // still arrive or the element would stay pressed.
        MoveTo(new Vector2(1000, 360));
        Lift();
        Assert.DoesNotContain("click", recorder.Events);
        Assert.Equal("release", recorder.Events[^1]);
    }

    [Fact]
    public void A_touch_that_began_outside_an_element_neither_presses_nor_releases_it()
    {
        var target = Element<UiSprite>("Gas", new Vector2(100, 100), Vector3.Zero);
        var recorder = target.Owner.AddComponent<Recorder>();
        Touch(new Vector2(100, 100));
        // Sliding onto the element is not enough, as a touch belongs to what lay under it when it
        // began.
        MoveTo(new Vector2(640, 360));
        Lift();
        Assert.Empty(recorder.Events);
    }

    [Fact]
    public void A_button_runs_its_click_handlers_in_order_and_reports_press_and_release()
    {
        var button = Element<UiButton>("Drive", new Vector2(100, 40), Vector3.Zero);
        var log = new List<string>();
        button.Clicked += () => log.Add("first");
        button.Clicked += () => log.Add("second");
        button.Pressed += down => log.Add(down ? "down" : "up");
        Touch(new Vector2(640, 360));
        Assert.True(button.IsHeld);
        Lift();
        // The release is reported before the click handlers, which run in the order they were
        // added.
        Assert.Equal(new[] { "down", "up", "first", "second" }, log);
        button.Interactable = false;
        Touch(new Vector2(640, 360));
        Lift();
        // The count is still four, so a button that is not interactable reports neither presses
        // nor clicks.
        Assert.Equal(4, log.Count);
    }

    [Fact]
    public void A_slider_follows_the_touch_and_reports_every_change_also_from_code()
    {
        var slider = Element<UiSlider>("Spring", new Vector2(200, 20), Vector3.Zero);
        var values = new List<float>();
        slider.ValueChanged += values.Add;
        // The track runs from x 540 to 740: 590 gives 0.25, 690 gives 0.75, and 900 lies beyond
        // the end and is held at 1.
        Touch(new Vector2(590, 360));
        MoveTo(new Vector2(690, 360));
        MoveTo(new Vector2(900, 360));
        Lift();
        slider.Value = 0.3f;
        // Setting the value it already has must raise no event, hence a single 0.3 in the expected
        // list.
        slider.Value = 0.3f;
        Assert.Equal(new[] { 0.25f, 0.75f, 1f, 0.3f }, values.Select(v => MathF.Round(v, 3)));
    }

    [Fact]
    public void A_toggle_flips_on_click_and_a_popup_list_opens_and_chooses()
    {
        var toggle = Element<UiToggle>("Ramps", new Vector2(40, 40), new Vector3(-300, 0, 0));
        Touch(new Vector2(340, 360));
        Lift();
        Assert.True(toggle.IsOn);

        var list = Element<UiPopupList>("Quality", new Vector2(200, 30), new Vector3(200, 0, 0));
        list.Options = new List<string> { "Low", "Medium", "High" };
        string? chosen = null;
        list.ValueChanged += v => chosen = v;
        Touch(new Vector2(840, 360));
        Lift();
        Assert.True(list.IsOpen);
        // The open list hangs below its 30 unit high box, one row per option: Low at y 330, Medium
        // at 300, High at 270.
        Touch(new Vector2(840, 360 - 30 * 3f));
        Lift();
        Assert.False(list.IsOpen);
        Assert.Equal("High", chosen);
    }

    [Fact]
    public void A_text_input_takes_typed_text_once_touched_and_ends_on_enter()
    {
        var input = Element<UiTextInput>("Nickname", new Vector2(200, 30), Vector3.Zero);
        input.DefaultText = "Your name";
        string? submitted = null;
        input.Submitted += v => submitted = v;
        InputInjector.TypeText("ignored");
        // The frame uses up the text while the input has no focus; without it the text could still
        // be waiting when the touch gives focus.
        Frame();
        Touch(new Vector2(640, 360));
        Lift();
        InputInjector.TypeText("Mudd");
        Frame();
        InputInjector.PressKey(Key.Backspace);
        Frame();
        InputInjector.ReleaseKey(Key.Backspace);
        InputInjector.PressKey(Key.Enter);
        Frame();
        // The default text is only shown, not part of the value: "Mudd" less one character is all
        // that is submitted.
        Assert.Equal("Mud", input.Value);
        Assert.Equal("Mud", submitted);
        Assert.False(input.IsFocused);
    }

    [Fact]
    public void A_scroll_view_drags_its_content_but_never_past_its_edges()
    {
        var view = Element<UiScrollView>("Trucks", new Vector2(400, 100), Vector3.Zero);
        view.Vertical = false;
        var content = Element<UiSprite>("Row", new Vector2(1000, 100), Vector3.Zero, view.Transform, anchor: "left");
        view.Content = content;
        Frame();
        Touch(new Vector2(640, 360));
        MoveTo(new Vector2(540, 360));
        Assert.True(view.IsDragging);
        // The row is 1000 wide in a view of 400, which leaves 600 to scroll; a drag of 100 to the
        // left gives 100 / 600.
        Assert.Equal(100f / 600f, view.HorizontalValue, 3);
        MoveTo(new Vector2(-2000, 360));
        Assert.Equal(1f, view.HorizontalValue, 3);
        MoveTo(new Vector2(3000, 360));
        Assert.Equal(0f, view.HorizontalValue, 3);
        Lift();
        Assert.False(view.IsDragging);
    }

    [Fact]
    public void A_button_carried_along_by_a_scroll_view_s_drag_is_not_clicked_but_a_plain_press_still_is()
    {
        var view = Element<UiScrollView>("Sponsors", new Vector2(400, 100), Vector3.Zero);
        view.Vertical = false;
        var content = Element<UiSprite>("Strip", new Vector2(1000, 100), Vector3.Zero, view.Transform, anchor: "left");
        view.Content = content;
        // The strip's left edge starts at x 440, so its centre is at 940 and the button's at 640,
        // under the first touch.
        var button = Element<UiButton>("Sponsor", new Vector2(300, 80), new Vector3(-300, 0, 0), content.Transform);
        int clicks = 0;
        button.Clicked += () => clicks++;
        Frame();
        Touch(new Vector2(640, 360));
        // The strip and the button follow the touch by 40 pixels, so the release is still over the
        // button. Only the view's drag keeps it from being a click.
        MoveTo(new Vector2(600, 360));
        Lift();
        Assert.Equal(0, clicks);
        Touch(new Vector2(600, 360));
        Lift();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_grid_lays_out_only_its_active_children()
    {
        var grid = Element<UiGrid>("Cart", new Vector2(300, 300), Vector3.Zero);
        grid.Columns = 2;
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = Vector2.Zero;
        var rows = Enumerable.Range(0, 4).Select(i => Element<UiSprite>($"Row{i}", new Vector2(100, 50), Vector3.Zero, grid.Transform)).ToList();
        rows[1].Owner.SetActive(false);
        Frame();
        Assert.Equal(3, grid.ActiveItems);
        // Row2 moves up into the cell that the inactive Row1 would have had, and Row3 starts the
        // second line, 50 units down.
        Assert.Equal(new Vector3(100, 0, 0), rows[2].Transform.LocalPosition);
        Assert.Equal(new Vector3(0, -50, 0), rows[3].Transform.LocalPosition);
    }

    [Fact]
    public void A_panel_alpha_fades_what_it_holds()
    {
        var panel = Element<UiSprite>("Pause", new Vector2(400, 400), Vector3.Zero);
        var label = Element<UiLabel>("Title", new Vector2(100, 30), Vector3.Zero, panel.Transform);
        panel.Alpha = 0.5f;
        label.Alpha = 0.5f;
        Frame();
        // The alphas of the parent and the child multiply: 0.5 * 0.5 = 0.25.
        Assert.Equal(0.25f, label.EffectiveAlpha, 4);
    }
}
