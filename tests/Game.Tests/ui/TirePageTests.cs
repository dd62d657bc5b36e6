/*
 * Tests the tire and wheel page against a truck set up by the fixture. The constructor gives the
 * page its arrows and labels; each test then pushes a `CurrentWheelOption` through `spawn.Master`
 * as its starting point and calls the page's arrow methods. Expected labels are list indices plus
 * one, taken from the truck's own `wheelOptions` where the length matters. Sizes stop at the ends
 * of their lists, while styles wrap round and are loaded over some frames, so the style test has
 * to wait.
 */
using Zandrix.Engine;
using Zandrix.Game.Progress;
using Zandrix.Game.Tests.Progress;
using Zandrix.Game.Tests.Truck;
using Zandrix.Game.Truck;
using Zandrix.Game.UI;

namespace Zandrix.Game.Tests.UI;

public class TirePageTests : ProgressTest
{
    readonly TruckOnGround spawn;
    readonly TireSizeGUI page;

    public TirePageTests()
    {
        World.AddSystem(new PhysicsSystem());
        spawn = new TruckOnGround();
        page = new SceneObject("TiresPage").AddComponent<TireSizeGUI>();
        page.tireTypeLeft = new SceneObject("TireTypeLeft");
        page.tireTypeRight = new SceneObject("TireTypeRight");
        page.tireWidthLeft = new SceneObject("TireWidthLeft");
        page.tireWidthRight = new SceneObject("TireWidthRight");
        page.tireHeightLeft = new SceneObject("TireHeightLeft");
        page.tireHeightRight = new SceneObject("TireHeightRight");
        page.wheelSizeLeft = new SceneObject("WheelSizeLeft");
        page.wheelSizeRight = new SceneObject("WheelSizeRight");
        page.tireTypeLabel = new SceneObject("TireTypeLabel").AddComponent<UiLabel>();
        page.tireWidthLabel = new SceneObject("TireWidthLabel").AddComponent<UiLabel>();
        page.tireHeightLabel = new SceneObject("TireHeightLabel").AddComponent<UiLabel>();
        page.wheelSizeLabel = new SceneObject("WheelSizeLabel").AddComponent<UiLabel>();
        page.wheelTypeLabel = new SceneObject("WheelTypeLabel").AddComponent<UiLabel>();
    }

    /// <summary>
    /// The truck's own option lists, so most expectations follow their lengths instead of fixed
    /// numbers.
    /// </summary>
    WheelOptions Lists => spawn.Truck.wheelOptions;

    /// <summary>
    /// One theory row: the delegates let a single test body cover tire width, tire height and rim
    /// size.
    /// </summary>
    public sealed record Size(string Name, Action<TireSizeGUI> Down, Action<TireSizeGUI> Up, Func<TireSizeGUI, SceneObject?> Left,
        Func<TireSizeGUI, SceneObject?> Right, Func<TireSizeGUI, UiLabel?> Label, Func<WheelOptions, int> Count)
    {
        public override string ToString() => Name;
    }

    public static TheoryData<Size> Sizes => new()
    {
        new("tire width", p => p.TireWidthLeft(), p => p.TireWidthRight(), p => p.tireWidthLeft, p => p.tireWidthRight, p => p.tireWidthLabel, o => o.widths.Count),
        new("tire height", p => p.TireHeightDown(), p => p.TireHeightUp(), p => p.tireHeightLeft, p => p.tireHeightRight, p => p.tireHeightLabel, o => o.heights.Count),
        new("rim size", p => p.WheelSizeDown(), p => p.WheelSizeUp(), p => p.wheelSizeLeft, p => p.wheelSizeRight, p => p.wheelSizeLabel, o => o.rims.Count),
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void A_size_arrow_hides_at_its_end_of_the_list_and_the_other_shows(Size size)
    {
        // The smallest rim in the tallest tire: no step needs the other size to follow.
        spawn.Master.SetWheelOption(new CurrentWheelOption(0, Lists.heights.Count - 1, 0, 0, 0));
        int count = size.Count(Lists);
        // As many presses as entries, so at least one falls on the end of the list and must change
        // nothing. Width and rim start at index 0; height already starts at its last entry, so
        // each of its upward presses tests the stop.
        for (int i = 0; i < count; i++) size.Up(page);
        Assert.Equal((false, true), (size.Right(page)!.ActiveSelf, size.Left(page)!.ActiveSelf));
        Assert.Equal($"{count}", size.Label(page)!.Text);

        // From the last index, `count - 1` presses reach index 0 and one more tests the lower
        // stop. The rim row brings no fitting conflict, as the tire stays at its tallest.
        for (int i = 0; i < count; i++) size.Down(page);
        Assert.Equal((false, true), (size.Left(page)!.ActiveSelf, size.Right(page)!.ActiveSelf));
        Assert.Equal("1", size.Label(page)!.Text);
    }

    [Fact]
    public void Stored_options_write_all_five_labels_and_set_the_arrows()
    {
        // The arguments are indices for tire width, tire height, rim size, wheel style and tire
        // style. Width at its last entry and wheel style at 1 differ from the rest, so labels
        // mixed up with one another would show.
        spawn.Master.SetWheelOption(new CurrentWheelOption(Lists.widths.Count - 1, 0, 0, 1, 0));

        Assert.Equal(($"{Lists.widths.Count}", "1", "1", "2", "1"),
            (page.tireWidthLabel!.Text, page.tireHeightLabel!.Text, page.wheelSizeLabel!.Text, page.wheelTypeLabel!.Text, page.tireTypeLabel!.Text));
        Assert.False(page.tireWidthRight!.ActiveSelf);
        Assert.False(page.tireHeightLeft!.ActiveSelf);
        Assert.True(page.tireHeightRight!.ActiveSelf);
    }

    [Fact]
    public void Lowering_the_tire_till_the_rim_no_longer_fits_shows_the_rim_step_too()
    {
        // 33 in with a 20 in rim fits; 31 in does not, and an 18 in rim does.
        spawn.Master.SetWheelOption(new CurrentWheelOption(0, 1, 4, 0, 0));
        // Height goes from index 1 to 0, label "1". The rim must follow from index 4 to 3, label
        // "4", without a press of its own.
        page.TireHeightDown();

        Assert.Equal(("1", "4"), (page.tireHeightLabel!.Text, page.wheelSizeLabel!.Text));
        Assert.False(page.tireHeightLeft!.ActiveSelf);
        // Rim index 3 is not the last, as index 4 exists, so the arrow to a larger rim has to
        // show.
        Assert.True(page.wheelSizeRight!.ActiveSelf);
    }

    [Fact]
    public void Style_arrows_wrap_and_do_nothing_while_a_style_is_loading()
    {
        spawn.Master.SetWheelOption(new CurrentWheelOption(0, 0, 0, Lists.wheelTypes.Count - 1, 0));
        GameLoop.RunFrame(GameTime.DefaultFixedDeltaTime);
        // A style arrow does nothing while a wheel is loading, so the load started by the option
        // has to end before the press. The limit of five frames keeps a stuck load from hanging
        // the test.
        for (int i = 0; i < 5 && spawn.Master.wheelIsProcessing; i++) GameLoop.RunFrame(GameTime.DefaultFixedDeltaTime);
        page.WheelSelectRight();
        Assert.Equal("1", page.wheelTypeLabel!.Text);

        // A marker text: a refresh of the label would overwrite it, so its survival shows that the
        // press was ignored.
        page.tireTypeLabel!.Text = "unchanged";
        // The flag is set by hand, which holds the page in the loading state without a real load.
        spawn.Master.tireIsProcessing = true;
        page.TireSelectLeft();
        Assert.Equal("unchanged", page.tireTypeLabel.Text);
    }
}
