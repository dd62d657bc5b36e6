namespace Zandrix.Engine;

/// <summary>
/// The live objects of every loaded scene, the engine systems and the frame loop's shared state.
/// One world per process; tests call <see cref="Reset"/> between cases.
/// </summary>
public static class World
{
    static readonly List<SceneObject> objects = new();
    static readonly HashSet<SceneObject> staging = new();
    static readonly List<EngineSystem> systems = new();

    internal static readonly Lifecycle Lifecycle = new();
    internal static readonly SequenceRunner Sequences = new();
    internal static readonly DelayedCalls DelayedCalls = new();
    /// <summary>Where the platform services hand their callbacks to the main thread.</summary>
    public static readonly MainThreadQueue MainThread = new();

    /// <summary>The game's state for this run; <see cref="Reset"/> clears it.</summary>
    public static RunState Run { get; } = new();

    /// <summary>Every object that has not been destroyed, in creation order.</summary>
    public static IReadOnlyList<SceneObject> Objects => objects;

    public static IReadOnlyList<EngineSystem> Systems => systems;

    /// <summary>The systems as an array that adding or removing one replaces, so the frame loop walks it without copying.</summary>
    internal static EngineSystem[] SystemsSnapshot { get; private set; } = Array.Empty<EngineSystem>();

    internal static void Register(SceneObject obj)
    {
        objects.Add(obj);
        var scene = SceneManager.ActiveScene;
        obj.Scene = scene;
        if (Lifecycle.InBatch)
        {
            staging.Add(obj);
            Lifecycle.AddBuilt(obj);
        }
    }

    internal static void Unregister(SceneObject obj) => objects.Remove(obj);

    internal static bool IsStaging(SceneObject obj) => staging.Count > 0 && staging.Contains(obj.Transform.Root.Object);

    internal static void Unstage(SceneObject obj) => staging.Remove(obj);

    /// <summary>Builds objects without waking them; their creation calls run together when the outermost build ends.</summary>
    public static void Build(Action build)
    {
        Lifecycle.BeginBatch();
        try
        {
            build();
        }
        finally
        {
            Lifecycle.EndBatch();
        }
    }

    public static T AddSystem<T>(T system) where T : EngineSystem
    {
        systems.Add(system);
        systems.Sort((a, b) => a.Order.CompareTo(b.Order));
        SystemsSnapshot = systems.ToArray();
        system.Attached();
        return system;
    }

    public static T? GetSystem<T>() where T : EngineSystem
    {
        foreach (var s in systems)
            if (s is T match) return match;
        return null;
    }

    public static void RemoveSystem(EngineSystem system)
    {
        if (!systems.Remove(system)) return;
        SystemsSnapshot = systems.ToArray();
        system.Detached();
    }

    /// <summary>The first active object with this name, or a "/"-separated path from a root object.</summary>
    public static SceneObject? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            var parts = nameOrPath.Split('/', 2, StringSplitOptions.RemoveEmptyEntries);
            foreach (var o in objects)
            {
                if (o.Transform.Parent is not null || o.Name != parts[0] || !o.ActiveInHierarchy) continue;
                var found = parts.Length == 1 ? o.Transform : o.Transform.Find(parts[1]);
                if (found is not null && found.Object.ActiveInHierarchy) return found.Object;
            }
            return null;
        }
        foreach (var o in objects)
            if (o.Name == nameOrPath && o.ActiveInHierarchy) return o;
        return null;
    }

    public static SceneObject? FindWithTag(string tag)
    {
        foreach (var o in objects)
            if (o.Tag == tag && o.ActiveInHierarchy) return o;
        return null;
    }

    public static List<SceneObject> FindAllWithTag(string tag) => objects.Where(o => o.Tag == tag && o.ActiveInHierarchy).ToList();

    /// <summary>The first component of this type on an active object (or any object when asked), in creation order.</summary>
    public static T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var c in Lifecycle.All)
            if (!c.IsDestroyed && c is T match && (includeInactive || c.Owner.ActiveInHierarchy)) return match;
        return null;
    }

    /// <summary>
    /// The cached single instance of a scene manager, or, once it is gone or was never set, the first one a scene search
    /// finds (cached again): the shape of every <c>Instance</c> property.
    /// </summary>
    public static T? Single<T>(ref T? cached) where T : Component
    {
        if (!cached.IsAlive()) cached = FindFirst<T>();
        return cached;
    }

    public static List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var c in Lifecycle.All)
            if (!c.IsDestroyed && c is T match && (includeInactive || c.Owner.ActiveInHierarchy)) list.Add(match);
        return list;
    }

    public static IEnumerable<SceneObject> Roots => objects.Where(o => o.Transform.Parent is null);

    /// <summary>Keeps a root object and everything below it alive when a scene is loaded in single mode.</summary>
    public static void KeepAcrossLoads(SceneObject obj)
    {
        var root = obj.Transform.Root.Object;
        if (root != obj) Log.Warning($"\"{obj.Name}\" is not a root object; keeping its root \"{root.Name}\" across loads");
        foreach (var t in root.Transform.SelfAndDescendants()) t.Object.Scene = SceneManager.KeptScene;
    }

    /// <summary>Tells every component that the application was paused or resumed.</summary>
    public static void SetPaused(bool paused) => Lifecycle.BroadcastPause(paused);

    /// <summary>Tells every component that the application quits; systems shut down after.</summary>
    public static void Quit()
    {
        Lifecycle.BroadcastQuit();
        foreach (var s in systems.ToArray()) s.Quitting();
    }

    /// <summary>Destroys everything, drops the systems and the run state and resets time, so a test starts from nothing.</summary>
    public static void Reset()
    {
        // A destroy call can re-root an object (a camera taken off a dying rig), so sweep until no root is left.
        for (int pass = 0; pass < 8 && objects.Count > 0; pass++)
        {
            foreach (var o in objects.Where(o => o.Transform.Parent is null).ToArray()) o.Destroy();
            Lifecycle.FlushDestroyed();
        }
        foreach (var s in systems.ToArray()) RemoveSystem(s);
        objects.Clear();
        staging.Clear();
        Lifecycle.Clear();
        Sequences.Clear();
        DelayedCalls.Clear();
        MainThread.Clear();
        SceneManager.Reset();
        GameTime.Reset();
        DebugLines.Reset();
        GameLoop.Reset();
        GameRandom.Seed(1);
        DeviceInfo.Reset();
        Run.Clear();
        StopRequest.Clear();
    }
}
