namespace Zandrix.Engine;

/// <summary>
/// Loads scene files from "Scenes/NAME.json" in the content folder, single (everything not kept goes) or additive.
/// </summary>
public static class SceneManager
{
    static readonly List<Scene> loaded = new();
    static readonly List<SceneLoadOperation> pending = new();
    static Scene? active;

    /// <summary>Holds the objects kept across loads.</summary>
    public static Scene KeptScene { get; private set; } = new("Kept") { IsLoaded = true };

    /// <summary>Where objects created by code go.</summary>
    public static Scene ActiveScene => active ??= CreateUntitled();

    public static IReadOnlyList<Scene> LoadedScenes => loaded;

    /// <summary>The name of the run's first scene loaded from a file, where a developer "start over" goes back to.</summary>
    public static string? FirstSceneName { get; private set; }

    /// <summary>Raised after a scene's objects have woken.</summary>
    public static event Action<Scene, SceneLoadMode>? SceneLoaded;

    public static Scene? GetScene(string name) => loaded.FirstOrDefault(s => s.Name == name);

    public static void SetActiveScene(Scene scene) => active = scene;

    public static bool Exists(string name) => Resources.Exists(ScenePath(name), ".json");

    /// <summary>Loads at once. Returns null with a log line when the scene file is missing.</summary>
    public static Scene? Load(string name, SceneLoadMode mode = SceneLoadMode.Single)
    {
        var file = ReadFile(name);
        if (file is null) return null;
        return Open(name, file, mode);
    }

    /// <summary>Loads the scene at <paramref name="buildIndex"/> of <see cref="SceneBuildOrder"/> at once; null when there is none.</summary>
    public static Scene? Load(int buildIndex, SceneLoadMode mode = SceneLoadMode.Single) =>
        SceneBuildOrder.NameAt(buildIndex) is { } name ? Load(name, mode) : null;

    /// <summary>Starts loading the scene at <paramref name="buildIndex"/> over frames; null when the build has no such place.</summary>
    public static SceneLoadOperation? LoadOverFrames(int buildIndex, SceneLoadMode mode = SceneLoadMode.Single) =>
        SceneBuildOrder.NameAt(buildIndex) is { } name ? LoadOverFrames(name, mode) : null;

    /// <summary>True while a load started over frames has not finished.</summary>
    public static bool IsLoading => pending.Count > 0;

    /// <summary>Starts a load that reads the file next frame and builds it the frame after.</summary>
    public static SceneLoadOperation LoadOverFrames(string name, SceneLoadMode mode = SceneLoadMode.Single)
    {
        var operation = new SceneLoadOperation(name, mode);
        pending.Add(operation);
        return operation;
    }

    /// <summary>Destroys the scene's objects.</summary>
    public static void Unload(Scene scene)
    {
        if (scene == KeptScene) throw new InvalidOperationException("The kept objects cannot be unloaded.");
        foreach (var root in scene.RootObjects()) root.Destroy();
        scene.IsLoaded = false;
        loaded.Remove(scene);
        if (active == scene) active = loaded.FirstOrDefault();
    }

    /// <summary>Moves pending loads on by one stage; the frame loop calls it at the start of each frame.</summary>
    internal static void AdvanceLoads()
    {
        if (pending.Count == 0) return;
        foreach (var operation in pending.ToArray())
        {
            if (operation.File is null)
            {
                operation.File = ReadFile(operation.SceneName);
                operation.Progress = 0.5f;
                if (operation.File is null)
                {
                    operation.IsDone = true;
                    pending.Remove(operation);
                }
                continue;
            }
            operation.Scene = Open(operation.SceneName, operation.File, operation.Mode);
            operation.Progress = 1f;
            operation.IsDone = true;
            pending.Remove(operation);
        }
    }

    static Scene Open(string name, SceneFile file, SceneLoadMode mode)
    {
        FirstSceneName ??= name;
        if (mode == SceneLoadMode.Single)
        {
            foreach (var root in World.Roots.Where(o => o.Scene != KeptScene).ToArray()) root.Destroy();
            foreach (var s in loaded) s.IsLoaded = false;
            loaded.Clear();
        }
        var scene = new Scene(name);
        loaded.Add(scene);
        var previousActive = active;
        active = scene;
        SceneBuilder.Build(file, ScenePath(name));
        scene.IsLoaded = true;
        if (mode == SceneLoadMode.Additive && previousActive is not null && previousActive.IsLoaded) active = previousActive;
        Log.Info($"Scene \"{name}\" loaded ({mode})");
        SceneLoaded?.Invoke(scene, mode);
        return scene;
    }

    static SceneFile? ReadFile(string name)
    {
        var text = Resources.LoadText(ScenePath(name));
        if (text is null)
        {
            Log.Error($"Scene \"{name}\" has no file");
            return null;
        }
        return SceneFile.Parse(text, Resources.DisplayName(ScenePath(name), ".json", ".txt"));
    }

    static string ScenePath(string name) => "Scenes/" + name;

    static Scene CreateUntitled()
    {
        var scene = new Scene("Untitled") { IsLoaded = true };
        loaded.Add(scene);
        return scene;
    }

    internal static void Reset()
    {
        loaded.Clear();
        pending.Clear();
        active = null;
        FirstSceneName = null;
        KeptScene = new Scene("Kept") { IsLoaded = true };
        SceneLoaded = null;
    }
}
