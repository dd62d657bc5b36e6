using Zandrix.Engine;
using Zandrix.Game.Progress;

namespace Zandrix.Game.Levels;

/// <summary>
/// Which level a run starts on. A name from the command line or the store that names no level of the registry with a
/// scene (a listed level without one included) is never loaded nor stored: a warning says so and the run goes on
/// without it, on "Level1" at the last. When "Level1" itself cannot be loaded the run stops with a failure.
/// </summary>
public static class LevelChoice
{
    /// <summary>The level the command line asks for; the registry takes it when it is created.</summary>
    public static string? Requested { get; set; }

    public static bool IsPlayable(IEnumerable<LevelManager.Level> levels, string name) =>
        levels.Any(l => l.name == name) && SceneManager.Exists(name);

    /// <summary>
    /// The asked-for level (then stored, as the player's own choice would be), else the stored current level, else
    /// "Level1", which is then stored so that the start pose and the level keys follow the level in play. Null when
    /// "Level1" cannot be loaded.
    /// </summary>
    public static string? Choose(IReadOnlyList<LevelManager.Level> levels)
    {
        if (Requested is { } requested)
        {
            Requested = null;
            if (IsPlayable(levels, requested))
            {
                SaveManager.SaveCurrentLevel(requested);
                return requested;
            }
            Log.Warning($"--level \"{requested}\" names no level with a scene; the option is ignored");
        }
        string stored = SaveManager.LoadCurrentLevel();
        if (IsPlayable(levels, stored)) return stored;
        if (!IsPlayable(levels, SaveManager.DefaultLevel))
        {
            StopRequest.Fail($"the first level \"{SaveManager.DefaultLevel}\" is not in the level list or has no scene");
            return null;
        }
        Log.Warning($"The stored \"{SaveManager.CurrentLevelKey}\" names no level with a scene; loading {SaveManager.DefaultLevel}");
        SaveManager.SaveCurrentLevel(SaveManager.DefaultLevel);
        return SaveManager.DefaultLevel;
    }
}
