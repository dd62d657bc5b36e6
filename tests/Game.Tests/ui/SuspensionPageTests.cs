/*
 * Tests the suspension page against a truck set up by the fixture. For each test the constructor
 * builds a one-level registry, a truck and a page with front and rear controls, pushes an all-zero
 * option and runs two frames. The tests then act from one of two sides: they call the page's
 * button methods, or they push options and tuning through `spawn.Master`. Results are read
 * straight back from arrows, labels, sliders, the truck's body and the preferences, with no
 * further frames run.
 */
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Levels;
using Zandrix.Game.Progress;
using Zandrix.Game.Tests.Progress;
using Zandrix.Game.Tests.Truck;
using Zandrix.Game.Truck;
using Zandrix.Game.UI;

namespace Zandrix.Game.Tests.UI;

public class SuspensionPageTests : ProgressTest
{
    static readonly Vector3 Start = new(5f, 1f, -3f);
    readonly TruckOnGround spawn;
    readonly SuspensionSelectionGUI page;

    public SuspensionPageTests()
    {
        World.AddSystem(new PhysicsSystem());
        var registry = new SceneObject("LevelManager").AddComponent<LevelManager>();
        registry.levels = [new LevelManager.Level { name = "Fixture", startingPoint = new LevelManager.StartingPoint { pos = Start } }];
        registry.Enabled = false;
        spawn = new TruckOnGround();
        // The stored tuning's key starts with this name; the drop test looks for
        // `TruckOnGround.Name` plus the suffix.
        spawn.Master.currentTruckName = TruckOnGround.Name;
        page = new SceneObject("SuspensionPage").AddComponent<SuspensionSelectionGUI>();
        page.frontControls = Controls("Front");
        page.rearControls = Controls("Back");
        // Each end's root is the object that owns its controls, so showing one end and hiding the
        // other can be read from `Front` and `Back`.
        page.Front = page.frontControls.Owner;
        page.Back = page.rearControls.Owner;
        // Index 0 everywhere is the bottom of each range. The arrow tests depend on it: they
        // expect the lower arrow hidden before any step.
        spawn.Master.SetSuspensionOption(new CurrentSuspensionOption(0, 0, 0, 0, 0, 0));
        // The frames come after all the wiring, so work the components do in their first frames
        // finds the controls and the option in place.
        GameLoop.RunFrames(2, GameTime.DefaultFixedDeltaTime);
    }

    static SuspensionControls Controls(string name)
    {
        var c = new SceneObject(name).AddComponent<SuspensionControls>();
        c.typeControls = new SceneObject("TypeArrows");
        c.liftLower = new SceneObject("Lower");
        c.liftHigher = new SceneObject("Higher");
        c.widthNarrower = new SceneObject("Narrower");
        c.widthWider = new SceneObject("Wider");
        c.typeId = new SceneObject("TypeId").AddComponent<UiLabel>();
        c.liftId = new SceneObject("LiftId").AddComponent<UiLabel>();
        c.widthId = new SceneObject("WidthId").AddComponent<UiLabel>();
        c.spring = new SceneObject("Spring").AddComponent<UiSlider>();
        c.damp = new SceneObject("Damp").AddComponent<UiSlider>();
        c.springId = new SceneObject("SpringId").AddComponent<UiLabel>();
        c.dampId = new SceneObject("DampId").AddComponent<UiLabel>();
        return c;
    }

    /// <summary>
    /// Looked up on each access, so it follows a change of the front type index.
    /// </summary>
    SuspensionModel FrontModel => spawn.Truck.frontSuspensions[spawn.Master.frontSuspTypeIndex];

    /// <summary>
    /// One theory row: the delegates let a single test body cover lift and width. `Count` gives the
    /// number of choices, from which the expected labels are worked out.
    /// </summary>
    public sealed record Step(string Name, Action<SuspensionSelectionGUI> Down, Action<SuspensionSelectionGUI> Up,
        Func<SuspensionControls, SceneObject?> Lower, Func<SuspensionControls, SceneObject?> Higher, Func<SuspensionControls, UiLabel?> Label,
        Func<SuspensionOptions, int> Count)
    {
        public override string ToString() => Name;
    }

    public static TheoryData<Step> Steps => new()
    {
        new("lift", p => p.LiftLower(), p => p.LiftHigher(), c => c.liftLower, c => c.liftHigher, c => c.liftId, o => o.lifts.Count),
        new("width", p => p.WidthNarrower(), p => p.WidthWider(), c => c.widthNarrower, c => c.widthWider, c => c.widthId, o => o.widths.Count),
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_step_arrow_hides_at_its_end_of_the_range_and_the_label_follows(Step step)
    {
        page.FrontPressed();
        var c = page.frontControls!;
        Assert.False(step.Lower(c)!.ActiveSelf);
        int count = step.Count(FrontModel.suspensionOptions);
        // Pressing `count` times from index 0 is one press more than needed, so the last one also
        // checks the stop at the end. With 3 choices the index goes 0, 1, 2, 2 and the label,
        // index plus one, reads "3".
        for (int i = 0; i < count; i++) step.Up(page);
        Assert.Equal((false, true), (step.Higher(c)!.ActiveSelf, step.Lower(c)!.ActiveSelf));
        Assert.Equal($"{count}", step.Label(c)!.Text);

        // Both arrows show only between the ends, so the model needs at least three choices here;
        // with two, this step would land on index 0 and hide the lower arrow.
        step.Down(page);
        Assert.Equal((true, true), (step.Higher(c)!.ActiveSelf, step.Lower(c)!.ActiveSelf));
        Assert.Equal($"{count - 1}", step.Label(c)!.Text);
    }

    [Fact]
    public void A_step_drops_the_truck_still_above_the_start_and_stores_the_tuning()
    {
        string key = TruckOnGround.Name + SaveManager.CurrentSuspensionTuningSuffix;
        page.FrontPressed();
        // Non-zero speeds, so the zeros checked below must come from the step itself.
        spawn.Body.Velocity = new Vector3(3f, 2f, 1f);
        spawn.Body.AngularVelocity = new Vector3(1f, 0f, 0f);
        page.LiftHigher();

        // No frame runs between the press and this check, so gravity has not moved the truck and
        // the position can be compared exactly.
        Assert.Equal(Start + new Vector3(0f, SuspensionSelectionGUI.DropHeight, 0f), spawn.Truck.Transform.Position);
        Assert.Equal((Vector3.Zero, Vector3.Zero), (spawn.Body.Velocity, spawn.Body.AngularVelocity));
        Assert.True(Preferences.HasKey(key));
    }

    [Fact]
    public void Percent_labels_run_from_10_at_the_bottom_to_100_at_the_top_for_each_end()
    {
        // The arguments are front spring, front damping, rear spring, rear damping. A label shows
        // 10 + 90 × value: 0 gives 10%, 0.5 gives 55% and 1 gives 100%.
        spawn.Master.SetSuspensionTuning(new CurrentSuspensionTuning(0f, 1f, 1f, 0.5f));

        Assert.Equal(("10%", "100%"), (page.frontControls!.springId!.Text, page.frontControls.dampId!.Text));
        Assert.Equal(("100%", "55%"), (page.rearControls!.springId!.Text, page.rearControls.dampId!.Text));
        Assert.Equal((0f, 1f), (page.frontControls.spring!.Value, page.rearControls.spring!.Value));
    }

    [Fact]
    public void Pushing_the_tuning_keeps_the_end_shown_and_brings_its_arrows_up_to_date()
    {
        page.RearPressed();
        Assert.False(page.rearControls!.liftLower!.ActiveSelf);
        // Written straight to the field, which leaves the arrows as they were; the push on the
        // next line is what refreshes them.
        spawn.Master.rearSuspLiftIndex = 1;
        spawn.Master.SetSuspensionTuning(CurrentSuspensionTuning.Middle);
        Assert.Equal(FrontOrRear.Rear, page.frontOrRear);
        Assert.True(page.Back!.ActiveSelf);
        Assert.False(page.Front!.ActiveSelf);
        Assert.True(page.rearControls.liftLower.ActiveSelf);
    }

    [Fact]
    public void A_type_change_sets_the_end_s_sliders_to_the_middle_and_the_type_arrows_follow_the_model_count()
    {
        // Cutting the rear list to one model makes hidden type arrows the certain result for that
        // end, whatever the truck offers at the front.
        spawn.Truck.rearSuspensions = [spawn.Truck.rearSuspensions[0]];
        page.FrontPressed();
        // Values away from 0.5, so that the reset to the middle can be seen.
        page.frontControls!.spring!.Value = 0.9f;
        page.frontControls.damp!.Value = 0.1f;
        bool severalFront = spawn.Truck.frontSuspensions.Count > 1;
        Assert.Equal(severalFront, page.frontControls.typeControls!.ActiveSelf);

        page.TypeRight();
        Assert.Equal((0.5f, 0.5f), (page.frontControls.spring.Value, page.frontControls.damp.Value));
        Assert.Equal(("55%", "55%"), (page.frontControls.springId!.Text, page.frontControls.dampId!.Text));
        // With a single front model the type stays at "1", yet the sliders are still expected to
        // return to the middle.
        Assert.Equal(severalFront ? "2" : "1", page.frontControls.typeId!.Text);

        page.RearPressed();
        Assert.False(page.rearControls!.typeControls!.ActiveSelf);
    }
}
