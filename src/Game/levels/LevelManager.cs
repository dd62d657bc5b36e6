using System.Collections;
using Zandrix.Engine;
using Zandrix.Game.Progress;

namespace Zandrix.Game.Levels;

/// <summary>
/// The level registry, kept for the whole run: the levels with their start poses, unlocks, prices and objective counts, the
/// current level, the additive loading of level scenes under their root "LoadedLevel", and the spawn of the saved truck,
/// held until the level reports itself loaded.
/// </summary>
public partial class LevelManager : Component
{
    /// <summary>The root object that every level scene puts its objects under.</summary>
    public const string LevelRootName = "LoadedLevel";

    static LevelManager? instance;

    /// <summary>The levels in travel order; index 0 is the first level.</summary>
    public List<Level> levels = new();
    public string currentLevel = "";
    public int currentLevelIndex;
    /// <summary>The object carrying the world-loading indicator.</summary>
    public SceneObject? loadingWorld;
    /// <summary>The course start flags, placed when a course starts.</summary>
    public StartFlags? flags;
    public TypeOfLevelDisplay typeOfLevelDisplay = TypeOfLevelDisplay.High;
    /// <summary>The general settings record; the truck set-up replaces it with the stored one.</summary>
    public Settings settings = new();

    public static LevelManager? Instance => World.Single(ref instance);

    protected override void OnCreate()
    {
        instance = this;
        LoadLevelUnlocks();
        World.KeepAcrossLoads(Owner);
        if (LevelChoice.Choose(levels) is { } level) LoadLevel(level);
    }

    /// <summary>The truck spawns once every object of the main scene is awake, so its cameras find the camera holder.</summary>
    protected override void OnStart() => StartSequence(LoadTruck(false));

    protected override void OnDisable()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Makes <paramref name="name"/> the current level, removes the level loaded before and loads its scene additively.</summary>
    public void LoadLevel(string name)
    {
        int found = levels.FindIndex(l => l.name == name);
        if (found >= 0) currentLevelIndex = found;
        currentLevel = name;
        UnloadLevel();
        SceneManager.LoadOverFrames(name, SceneLoadMode.Additive);
    }

    public void LoadLevel(int index)
    {
        currentLevel = levels[index].name;
        Log.Debug("currentLevelIndex" + index);
        currentLevelIndex = index;
        UnloadLevel();
        SceneManager.LoadOverFrames(currentLevel, SceneLoadMode.Additive);
    }

    /// <summary>Destroys the root of the level loaded before, when there is one.</summary>
    public void UnloadLevel()
    {
        var root = World.Find(LevelRootName);
        if (root is null) return;
        var scene = root.Scene;
        if (scene is not null && scene != SceneManager.KeptScene && scene.RootObjects().All(r => r == root)) SceneManager.Unload(scene);
        else root.Destroy();
    }

    /// <summary>The index of the first level with this name; 0 when none has it.</summary>
    public int GetLevelIndex(string name) => Math.Max(0, levels.FindIndex(l => l.name == name));

    public int GetTimedRacesCount(string levelName) => LevelAt(levelName)?.timedRacesCount ?? 0;
    public int GetChallengesCount(string levelName) => LevelAt(levelName)?.challengesCount ?? 0;
    public int GetSecretsCount(string levelName) => LevelAt(levelName)?.secretsCount ?? 0;

    Level? LevelAt(string name) => levels.Count == 0 ? null : levels[GetLevelIndex(name)];

    /// <summary>The start pose of the stored current level (not <see cref="currentLevel"/>); the first level's when none matches.</summary>
    public StartingPoint GetLevelStartingPoint()
    {
        string stored = SaveManager.LoadCurrentLevel();
        var level = levels.FirstOrDefault(l => l.name == stored) ?? levels.FirstOrDefault();
        return level?.startingPoint ?? new StartingPoint();
    }

    /// <summary>"True" or "False" per level in list order, joined by ",".</summary>
    public string GetLevelUnlocksSaveString() => string.Join(",", levels.Select(l => l.isUnlocked ? "True" : "False"));

    /// <summary>Reads the stored unlock flags into the levels, storing them again when the text is missing or predates added levels.</summary>
    public void LoadLevelUnlocks()
    {
        string text = SaveManager.LoadLevelUnlocks();
        if (text.Length == 0)
        {
            for (int i = 0; i < levels.Count; i++) levels[i].isUnlocked = i == 0;
            SaveManager.SaveLevelUnlocks(GetLevelUnlocksSaveString());
            return;
        }
        var entries = text.Split(',');
        for (int i = 0; i < levels.Count; i++)
            levels[i].isUnlocked = i < entries.Length && string.Equals(entries[i].Trim(), "True", StringComparison.OrdinalIgnoreCase);
        int levelRecords = UpdateManager.Instance?.levelValue.Length ?? 0;
        if (entries.Length < levelRecords) SaveManager.SaveLevelUnlocks(GetLevelUnlocksSaveString());
    }
}
