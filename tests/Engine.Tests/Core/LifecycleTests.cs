/*
 * Pins down the order in which components receive their lifecycle calls, and what happens when
 * objects are created, moved, switched off or destroyed along the way. Most tests build Recorder
 * components through Make; these append "label.call" entries to one shared static list, which is
 * then compared with the expected sequence after running frames. Tests often clear the list after
 * setup so that creation entries don't mix with the frame under test. Smaller components cover
 * step priority, singletons and switching an object off during its build.
 */
using Zandrix.Engine;

namespace Zandrix.Engine.Tests.Core;

public class LifecycleTests : WorldTest
{
    /// <summary>
    /// Static so that every Recorder writes into one sequence, which shows the order between
    /// components. The constructor empties it because xUnit makes a new test class instance per
    /// test while static state stays.
    /// </summary>
    static readonly List<string> calls = new();

    class Recorder : Component
    {
        public string label = "";
        /// <summary>
        /// Runs after the update entry is logged, so the log still shows the update even when the
        /// hook throws or destroys something.
        /// </summary>
        public Action<Recorder>? onUpdate;
        protected override void OnCreate() => calls.Add($"{label}.create");
        protected override void OnEnable() => calls.Add($"{label}.enable");
        protected override void OnStart() => calls.Add($"{label}.start");
        protected override void OnFixedStep() => calls.Add($"{label}.step");
        protected override void OnUpdate()
        {
            calls.Add($"{label}.update");
            onUpdate?.Invoke(this);
        }
        protected override void OnLateUpdate() => calls.Add($"{label}.late");
        protected override void OnDisable() => calls.Add($"{label}.disable");
        protected override void OnDestroy() => calls.Add($"{label}.destroy");
    }

    /// <summary>Built as a batch, so the label is set before the creation call logs it.</summary>
    static Recorder Make(string label, SceneObject? on = null)
    {
        Recorder? r = null;
        World.Build(() =>
        {
            // Creation calls wait until the build delegate has returned. Outside a build, OnCreate
            // would log before the label is assigned. When Make is called inside another build,
            // the calls wait for the outer one.
            r = (on ?? new SceneObject(label)).AddComponent<Recorder>();
            r.label = label;
        });
        return r!;
    }

    public LifecycleTests() => calls.Clear();

    [Fact]
    public void A_frame_runs_its_calls_in_the_documented_order()
    {
        Make("a");
        // Drops the create and enable entries that Make has already caused.
        calls.Clear();
        GameLoop.RunFrame(0.02f);
        Assert.Equal(new[] { "a.start", "a.step", "a.update", "a.late" }, calls);
    }

    [Fact]
    public void Created_mid_frame_starts_next_stage_and_destroyed_mid_frame_stops_at_once()
    {
        var spawner = Make("spawner");
        calls.Clear();
        Recorder? child = null;
        spawner.onUpdate = r =>
        {
            // The first update creates the child and the second destroys it, so one hook covers
            // both frames. In the second frame the child has started and stepped, but the spawner
            // updates before it, so "child.update" must be missing.
            if (child is null) child = Make("child");
            else if (!child.IsDestroyed) child.Owner.Destroy();
        };
        GameLoop.RunFrame(0.02f);
        // Created during the update stage: woken at once, first run from the next frame on.
        Assert.Equal(new[] { "spawner.start", "spawner.step", "spawner.update", "child.create", "child.enable", "spawner.late" }, calls);
        calls.Clear();

        GameLoop.RunFrame(0.02f);
        Assert.True(child!.IsDestroyed);
        Assert.False(child.Owner.IsAlive());
        // Destroyed in the update stage: no further calls in this frame, its disable and destroy calls at the frame's end.
        Assert.Equal(new[] { "child.start", "spawner.step", "child.step", "spawner.update", "spawner.late", "child.disable", "child.destroy" }, calls);
    }

    [Fact]
    public void A_built_object_creates_every_component_before_any_enable()
    {
        World.Build(() =>
        {
            var root = new SceneObject("root");
            // This nested build must not wake r1 by itself; otherwise "r1.enable" would come
            // before "c1.create".
            Make("r1", root);
            var child = new SceneObject("child");
            child.Transform.SetParent(root.Transform);
            Make("c1", child);
        });
        Assert.Equal(new[] { "r1.create", "c1.create", "r1.enable", "c1.enable" }, calls);
    }

    class SwitchesOff : Component
    {
        /// <summary>
        /// Assigned after AddComponent returns, yet in time for OnCreate, because the build holds
        /// that call back. Without a target the component does nothing.
        /// </summary>
        public SceneObject? target;
        protected override void OnCreate() => target?.SetActive(false);
    }

    [Fact]
    public void An_object_switched_off_by_a_creation_call_of_its_build_is_enabled_only_when_it_comes_back_on()
    {
        Recorder? other = null;
        World.Build(() =>
        {
            var off = new SceneObject("off");
            other = off.AddComponent<Recorder>();
            other.label = "other";
            // Built after "off", so its OnCreate runs when other.create has been logged but
            // other.enable is still due. Switching the object off at that point must cancel the
            // pending enable.
            new SceneObject("switch").AddComponent<SwitchesOff>().target = off;
        });
        Assert.Equal(new[] { "other.create" }, calls);

        other!.Owner.SetActive(true);
        Assert.Equal(new[] { "other.create", "other.enable" }, calls);
    }

    [Fact]
    public void Inactive_objects_wake_when_activated_and_sleep_when_deactivated()
    {
        var obj = new SceneObject("o");
        // Switched off before the component is added, so even OnCreate is held back until the
        // object is first activated.
        obj.SetActive(false);
        var r = Make("r", obj);
        GameLoop.RunFrame(0.02f);
        Assert.Empty(calls);

        obj.SetActive(true);
        GameLoop.RunFrame(0.02f);
        obj.SetActive(false);
        Assert.Equal(new[] { "r.create", "r.enable", "r.start", "r.step", "r.update", "r.late", "r.disable" }, calls);
        Assert.False(r.IsActiveAndEnabled);
    }

    [Fact]
    public void Moved_from_under_a_switched_off_parent_to_an_active_one_it_comes_back_on()
    {
        var off = new SceneObject("off");
        var on = new SceneObject("on");
        var r = Make("r");
        GameLoop.RunFrame(0.02f);
        calls.Clear();

        // The move under a parent that is still active logs nothing. The three entries come from
        // switching that parent off, moving out from under it, and moving back.
        r.Transform.SetParent(off.Transform);
        off.SetActive(false);
        r.Transform.SetParent(on.Transform);
        Assert.True(r.IsActiveAndEnabled);
        r.Transform.SetParent(off.Transform);
        Assert.False(r.IsActiveAndEnabled);
        Assert.Equal(new[] { "r.disable", "r.enable", "r.disable" }, calls);
    }

    [Fact]
    public void Destroying_a_parent_destroys_its_children_and_finds_skip_them()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        Make("c", child);
        parent.Destroy();
        Assert.True(child.IsDestroyed);
        Assert.Null(World.Find("child"));
        // The Recorder sat on the child, so this shows that the search by type skips destroyed
        // children as the search by name does.
        Assert.Null(World.FindFirst<Recorder>());
        Assert.Contains("c.destroy", calls);
    }

    [Fact]
    public void Physics_steps_follow_scaled_time_and_stop_at_time_scale_zero()
    {
        var r = Make("r");
        // 0.1 s of frame time holds five fixed steps of 0.02 s.
        GameLoop.RunFrame(0.1f);
        Assert.Equal(5, calls.Count(c => c == "r.step"));

        calls.Clear();
        // Zero scale stops fixed steps but not updates: ten frames still give ten update entries.
        GameTime.TimeScale = 0f;
        GameLoop.RunFrames(10, 0.1f);
        Assert.DoesNotContain("r.step", calls);
        Assert.Equal(10, calls.Count(c => c == "r.update"));

        calls.Clear();
        GameTime.TimeScale = 1f;
        GameLoop.RunFrame(5f);
        // A long frame catches up at most the cap's worth of steps.
        Assert.Equal((int)(GameTime.MaximumCatchUp / GameTime.FixedDeltaTime), calls.Count(c => c == "r.step"));
    }

    [Fact]
    public void Step_order_follows_the_type_priority_then_creation()
    {
        var order = new List<string>();
        var obj = new SceneObject("o");
        // Late is added on both sides of Early, so creation order alone would give late, early,
        // late. The expected result needs the priority to be compared first.
        obj.AddComponent<Late>().log = order;
        obj.AddComponent<Early>().log = order;
        obj.AddComponent<Late>().log = order;
        GameLoop.RunFrame(0.02f);
        Assert.Equal(new[] { "early", "late", "late" }, order);
    }

    /// <summary>
    /// Lower values step earlier, so -10 goes before the 10 on Late.
    /// </summary>
    [StepOrder(-10)]
    class Early : Component
    {
        public List<string> log = new();
        protected override void OnFixedStep() => log.Add("early");
    }

    [StepOrder(10)]
    class Late : Component
    {
        public List<string> log = new();
        protected override void OnFixedStep() => log.Add("late");
    }

    class Manager : Component
    {
        static Manager? instance;
        /// <summary>
        /// Reads through World.Single, which gives null once the stored component is destroyed. The
        /// static field itself is not cleared by this class.
        /// </summary>
        public static Manager? Instance => World.Single(ref instance);
        protected override void OnCreate() => instance = this;
    }

    [Fact]
    public void A_destroyed_singleton_reads_as_unset()
    {
        var obj = new SceneObject("m");
        obj.AddComponent<Manager>();
        Assert.NotNull(Manager.Instance);
        obj.Destroy();
        Assert.Null(Manager.Instance);
    }

    [Fact]
    public void A_failing_component_is_logged_and_the_frame_goes_on()
    {
        var errors = new List<string>();
        Log.LineWritten += (level, line) => { if (level == LogLevel.Error) errors.Add(line); };
        // The throw happens in the update stage. Finding "good.late" afterwards shows that the
        // frame went on into the next stage for the other component.
        Make("bad").onUpdate = _ => throw new InvalidOperationException("boom");
        Make("good");
        GameLoop.RunFrame(0.02f);
        Assert.Contains("good.late", calls);
        Assert.Contains(errors, e => e.Contains("boom"));
    }
}
