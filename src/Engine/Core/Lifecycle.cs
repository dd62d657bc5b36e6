/*
 * Takes components from creation to destruction and sorts them into lists by the hooks their type
 * overrides. A component is created, then enabled, then queued in pendingStart, and the frame,
 * step and GUI passes skip it until RunPendingStarts has started it. Destroying marks it at once,
 * but its last calls and its removal from the lists wait for FlushDestroyed, which runs
 * immediately outside a frame and at the frame's end inside one. The flags on the component
 * (created, enableCalled, awaitingStart, started) keep these steps from repeating.
 */
using System.Reflection;

namespace Zandrix.Engine;

/// <summary>
/// Dispatches the component calls. Which hooks a type overrides is read once per type, so a component
/// that only reacts to frames costs nothing in physics steps.
/// </summary>
internal sealed class Lifecycle
{
    [Flags]
    enum Hooks { None = 0, FixedStep = 1, Update = 2, LateUpdate = 4, Gui = 8 }

    /// <summary>
    /// Static because the answer depends on the type alone; Clear leaves it filled.
    /// </summary>
    static readonly Dictionary<Type, (Hooks hooks, int order)> typeInfo = new();

    readonly List<Component> all = new();
    readonly List<Component> pendingStart = new();
    readonly List<Component> updateList = new();
    readonly List<Component> lateList = new();
    readonly List<Component> guiList = new();
    readonly List<Component> fixedList = new();
    /// <summary>
    /// The array RunFixedStep walks, rebuilt from fixedList only when fixedDirty is set, so steps
    /// without changes pay for no sorting.
    /// </summary>
    Component[] fixedSorted = Array.Empty<Component>();
    bool fixedDirty;
    readonly List<Component> pendingDestroyCalls = new();
    readonly List<(SceneObject obj, float due)> delayedDestroys = new();
    long nextCreationIndex;
    int batchDepth;
    readonly List<SceneObject> builtInBatch = new();

    /// <summary>
    /// While true, destruction leaves the lists untouched, which lets RunList walk them by index.
    /// </summary>
    public bool InFrame { get; set; }

    public IReadOnlyList<Component> All => all;

    static (Hooks hooks, int order) InfoOf(Type type)
    {
        if (typeInfo.TryGetValue(type, out var info)) return info;
        Hooks hooks = Hooks.None;
        if (Overrides(type, "OnFixedStep")) hooks |= Hooks.FixedStep;
        if (Overrides(type, "OnUpdate")) hooks |= Hooks.Update;
        if (Overrides(type, "OnLateUpdate")) hooks |= Hooks.LateUpdate;
        if (Overrides(type, "OnGui")) hooks |= Hooks.Gui;
        int order = type.GetCustomAttribute<StepOrderAttribute>(inherit: true)?.Order ?? 0;
        info = (hooks, order);
        typeInfo[type] = info;
        return info;
    }

    /// <summary>
    /// Reflection finds the most derived version of the hook, so an override anywhere between the
    /// type and Component counts.
    /// </summary>
    static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Component);

    /// <summary>Physics-step order of a component type (lower first).</summary>
    public static int StepOrderOf(Type type) => InfoOf(type).order;

    public void BeginBatch() => batchDepth++;

    /// <summary>Brings the objects built during the batch to life: every creation call first, then every enable call.</summary>
    public void EndBatch()
    {
        // Batches nest: with two open, the first end brings the depth to 1 and returns, and the
        // second does the work.
        if (--batchDepth > 0) return;
        // Copied and cleared first, since the creation calls below may build further objects.
        var built = builtInBatch.ToArray();
        builtInBatch.Clear();
        foreach (var obj in built) World.Unstage(obj);
        var waking = new List<Component>();
        foreach (var obj in built)
            if (!obj.IsDestroyed && obj.ActiveInHierarchy) waking.AddRange(obj.components);
        foreach (var c in waking) Create(c);
        // A creation call may have switched another object of the build off; its components wait for it to come back on.
        foreach (var c in waking) if (c.Enabled && c.Owner.ActiveInHierarchy) Enable(c);
    }

    public void AddBuilt(SceneObject obj) => builtInBatch.Add(obj);
    public bool InBatch => batchDepth > 0;

    public void ComponentAdded(Component c)
    {
        // Rising index that settles the order of components with equal step order.
        c.creationIndex = nextCreationIndex++;
        all.Add(c);
        var (hooks, _) = InfoOf(c.GetType());
        // Inactive components are listed too; the passes test for activity when they run, so
        // switching an object on or off needs no list change.
        if ((hooks & Hooks.Update) != 0) updateList.Add(c);
        if ((hooks & Hooks.LateUpdate) != 0) lateList.Add(c);
        if ((hooks & Hooks.Gui) != 0) guiList.Add(c);
        if ((hooks & Hooks.FixedStep) != 0) { fixedList.Add(c); fixedDirty = true; }
        if (!c.Owner.ActiveInHierarchy) return;
        Create(c);
        if (c.Enabled) Enable(c);
    }

    void Create(Component c)
    {
        if (c.created || c.IsDestroyed) return;
        c.created = true;
        Call(c, static x => x.CallCreate(), "OnCreate");
    }

    void Enable(Component c)
    {
        // Requiring created keeps the enable call from coming before the creation call.
        if (c.enableCalled || c.IsDestroyed || !c.created) return;
        c.enableCalled = true;
        Call(c, static x => x.CallEnable(), "OnEnable");
        // A component switched off and on again before its start is still queued from the first
        // time, so awaitingStart prevents a second entry and a second start call.
        if (!c.started && !c.awaitingStart)
        {
            c.awaitingStart = true;
            pendingStart.Add(c);
        }
    }

    void Disable(Component c)
    {
        if (!c.enableCalled) return;
        c.enableCalled = false;
        Call(c, static x => x.CallDisable(), "OnDisable");
    }

    public void EnabledChanged(Component c)
    {
        // On an inactive object nothing is called now; HierarchyActivationChanged reads Enabled
        // when the object comes on.
        if (!c.Owner.ActiveInHierarchy) return;
        if (c.Enabled) { Create(c); Enable(c); }
        else Disable(c);
    }

    public void HierarchyActivationChanged(SceneObject obj, bool nowActive)
    {
        // Gathered before any hook runs, because hooks may change the hierarchy or the component
        // lists.
        var affected = new List<Component>();
        foreach (var t in obj.Transform.SelfAndDescendants())
        {
            // A descendant that is itself switched off does not change state with its ancestor.
            if (t.Object.ActiveInHierarchy != nowActive) continue;
            affected.AddRange(t.Object.components);
        }
        if (nowActive)
        {
            // Two passes, so an enable call can rely on the creation calls of the whole branch
            // having run.
            foreach (var c in affected) Create(c);
            foreach (var c in affected) if (c.Enabled) Enable(c);
        }
        else
        {
            foreach (var c in affected)
            {
                // Sequences stop with the object, even on components already disabled; delayed
                // calls are not cancelled here.
                c.StopAllSequences();
                Disable(c);
            }
        }
    }

    public void RunPendingStarts()
    {
        if (pendingStart.Count == 0) return;
        // Components enabled by a start call go into the emptied list and wait for the next run,
        // which comes at the latest before the next physics step or update pass.
        var batch = pendingStart.ToArray();
        pendingStart.Clear();
        foreach (var c in batch)
        {
            if (c.IsDestroyed) { c.awaitingStart = false; continue; }
            // Not awake and enabled yet: it keeps waiting (after any that were added by the start calls below).
            if (!c.IsActiveAndEnabled) { pendingStart.Add(c); continue; }
            c.awaitingStart = false;
            // Set before the call, so a start that throws is logged and not tried again.
            c.started = true;
            Call(c, static x => x.CallStart(), "OnStart");
        }
    }

    public void RunFixedStep()
    {
        if (fixedDirty)
        {
            fixedList.RemoveAll(c => c.IsDestroyed);
            // Lower order first, then older first: order -1 with index 7 runs before order 0 with
            // index 2. The result is a new array, so components added during a step join from the
            // next one.
            fixedSorted = fixedList.OrderBy(c => InfoOf(c.GetType()).order).ThenBy(c => c.creationIndex).ToArray();
            fixedDirty = false;
        }
        foreach (var c in fixedSorted)
            if (c.started && c.IsActiveAndEnabled) Call(c, static x => x.CallFixedStep(), "OnFixedStep");
    }

    public void RunUpdate() => RunList(updateList, static x => x.CallUpdate(), "OnUpdate");
    public void RunLateUpdate() => RunList(lateList, static x => x.CallLateUpdate(), "OnLateUpdate");
    public void RunGui() => RunList(guiList, static x => x.CallGui(), "OnGui");

    void RunList(List<Component> list, Action<Component> hook, string name)
    {
        // Components appended by a hook during the pass lie past this count and are left for the
        // next pass.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (c.started && c.IsActiveAndEnabled) Call(c, hook, name);
        }
    }

    public void BroadcastPause(bool paused)
    {
        // Works on a copy because a hook may add or destroy components. Unlike the frame passes,
        // it does not ask for started.
        foreach (var c in all.ToArray())
            if (c.IsActiveAndEnabled) Call(c, x => x.CallApplicationPause(paused), "OnApplicationPause");
    }

    public void BroadcastQuit()
    {
        foreach (var c in all.ToArray())
            if (c.IsActiveAndEnabled) Call(c, static x => x.CallApplicationQuit(), "OnApplicationQuit");
    }

    public void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        var doomed = obj.Transform.SelfAndDescendants().Select(t => t.Object).ToList();
        // Activity is read before the branch is detached and marked, while it still shows the
        // state the objects were in.
        var wasActive = doomed.ToDictionary(o => o, o => o.ActiveInHierarchy);
        obj.Transform.DetachFromParentSilently();
        foreach (var o in doomed)
        {
            o.IsDestroyed = true;
            World.Unregister(o);
            foreach (var c in o.components) MarkDestroyed(c, wasActive[o]);
        }
        if (!InFrame) FlushDestroyed();
    }

    public void Destroy(Component c)
    {
        if (c.IsDestroyed) return;
        MarkDestroyed(c, c.Owner.ActiveInHierarchy);
        if (!InFrame) FlushDestroyed();
    }

    void MarkDestroyed(Component c, bool wasActive)
    {
        if (c.IsDestroyed) return;
        c.StopAllSequences();
        World.DelayedCalls.Cancel(c, null);
        c.IsDestroyed = true;
        // With the flag cleared, the flush skips the disable call for a component whose object was
        // already inactive.
        if (!wasActive) c.enableCalled = false;
        pendingDestroyCalls.Add(c);
    }

    /// <summary>
    /// Due on the scaled frame clock. A delay of 0 asked for in OnUpdate is met later in the same
    /// frame; from OnLateUpdate it waits for the next frame.
    /// </summary>
    public void DestroyLater(SceneObject obj, float delay) => delayedDestroys.Add((obj, GameTime.FrameTime + delay));

    public void RunDelayedDestroys()
    {
        if (delayedDestroys.Count == 0) return;
        var due = delayedDestroys.Where(d => d.due <= GameTime.FrameTime).ToList();
        delayedDestroys.RemoveAll(d => d.due <= GameTime.FrameTime);
        foreach (var (obj, _) in due) obj.Destroy();
    }

    /// <summary>Runs the disable and destroy calls of everything destroyed since the last flush, in destruction order.</summary>
    public void FlushDestroyed()
    {
        // Loops because disable and destroy calls may destroy more components, which then form the
        // next batch.
        while (pendingDestroyCalls.Count > 0)
        {
            var batch = pendingDestroyCalls.ToArray();
            pendingDestroyCalls.Clear();
            foreach (var c in batch)
            {
                if (c.enableCalled)
                {
                    // Cleared before the call, so the disable call cannot be made twice.
                    c.enableCalled = false;
                    Call(c, static x => x.CallDisable(), "OnDisable");
                }
                // A component that never came to life on an active object gets no destroy call,
                // but is still removed.
                if (c.created) Call(c, static x => x.CallDestroy(), "OnDestroy");
                c.Owner.components.Remove(c);
            }
            var gone = new HashSet<Component>(batch);
            all.RemoveAll(gone.Contains);
            updateList.RemoveAll(gone.Contains);
            lateList.RemoveAll(gone.Contains);
            guiList.RemoveAll(gone.Contains);
            pendingStart.RemoveAll(gone.Contains);
            if (fixedList.RemoveAll(gone.Contains) > 0) fixedDirty = true;
        }
    }

    /// <summary>
    /// Empties the lists without making any disable or destroy calls. Creation indices carry on
    /// from where they were.
    /// </summary>
    public void Clear()
    {
        all.Clear(); pendingStart.Clear(); updateList.Clear(); lateList.Clear(); guiList.Clear(); fixedList.Clear();
        fixedSorted = Array.Empty<Component>();
        pendingDestroyCalls.Clear(); delayedDestroys.Clear(); builtInBatch.Clear();
        batchDepth = 0;
        InFrame = false;
    }

    static void Call(Component c, Action<Component> hook, string name)
    {
        try
        {
            hook(c);
        }
        catch (Exception e)
        {
            // A throwing hook is logged and the pass goes on with the next component; flags set
            // before the call stay set.
            Log.Error($"{name} of {c} failed", e);
        }
    }
}
