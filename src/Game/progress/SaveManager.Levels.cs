/*
 * Stores level progress: the current level, unlocks, truck pose, objective states, race times and
 * claimed link rewards. Each save writes one preference key, and its load builds the same key and
 * falls back to a default. Most values pass through the encrypting helpers, while the truck pose
 * is plain text.
 */
using System.Globalization;
using Zandrix.Engine;

namespace Zandrix.Game.Progress;

public static partial class SaveManager
{
    public const string CurrentLevelKey = "CurrentLevel";
    public const string DefaultLevel = "Level1";
    public const string LevelUnlocksKey = "LevelUnlocks";
    public const string LastLocationSuffix = "LastLocation";
    public const string ObjectiveStatesSuffix = "ObjectiveStates";
    /// <summary>
    /// Lies below any real time, so callers must test for it before comparing times.
    /// </summary>
    public const float NoBestTime = -1f;

    public static void SaveCurrentLevel(string levelName) => SaveEncrypted(CurrentLevelKey, levelName);
    public static string LoadCurrentLevel() => LoadEncryptedOr(CurrentLevelKey, DefaultLevel);

    /// <summary>Stores the level unlock text, which the level registry forms.</summary>
    public static void SaveLevelUnlocks(string levelUnlocksText) => SaveEncrypted(LevelUnlocksKey, levelUnlocksText);
    public static string LoadLevelUnlocks() => LoadEncryptedOr(LevelUnlocksKey, "");

    /// <summary>The truck pose text of the current level.</summary>
    public static void SaveTruckLocation(string poseText) => Preferences.SetString(LoadCurrentLevel() + LastLocationSuffix, poseText);
    public static string LoadTruckLocation() => LoadPlainOr(LoadCurrentLevel() + LastLocationSuffix, "");

    public static void SaveObjectiveStates(string level, string text) => SaveEncrypted(level + ObjectiveStatesSuffix, text);
    public static string LoadObjectiveStates(string level) => LoadEncryptedOr(level + ObjectiveStatesSuffix, "");

    /// <summary>
    /// Level "Level1" and course 2 give "Level1-TimedRace-2-BestTime".
    /// </summary>
    public static string TimedRaceBestTimeKey(string level, int courseNumber) =>
        string.Create(CultureInfo.InvariantCulture, $"{level}-TimedRace-{courseNumber}-BestTime");

    /// <summary>
    /// Overwrites without comparing, so the caller decides whether the time is a record.
    /// </summary>
    public static void SaveTimedRaceBestTimes(string level, int courseNumber, float seconds) =>
        SaveEncrypted(TimedRaceBestTimeKey(level, courseNumber), seconds.ToString(CultureInfo.InvariantCulture));

    /// <summary>The best time in seconds, or -1 when there is none or it is not a finite number.</summary>
    public static float LoadTimedRaceBestTimes(string level, int courseNumber)
    {
        string key = TimedRaceBestTimeKey(level, courseNumber);
        // LoadEncrypted has already logged an unreadable value, and a missing one needs no
        // warning.
        if (LoadEncrypted(key, out string text) != Stored.Read) return NoBestTime;
        // TryParse accepts "NaN" and "Infinity", hence the finite check.
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds) && float.IsFinite(seconds))
            return seconds;
        ReportUnreadable(key);
        return NoBestTime;
    }

    /// <summary>Marks a link button's reward as given, under the button's object name.</summary>
    public static void SaveSocialIAP(string buttonName, string value) => SaveEncrypted(buttonName, value + buttonName);

    /// <summary>
    /// The key's presence alone decides; the stored text is not decrypted.
    /// </summary>
    public static bool LoadSocialIAP(string buttonName) => Preferences.HasKey(buttonName);
}
