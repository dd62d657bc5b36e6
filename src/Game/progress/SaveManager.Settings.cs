using Zandrix.Engine;

namespace Zandrix.Game.Progress;

public static partial class SaveManager
{
    public const string ControlSettingsKey = "ControlSettings";
    public const string ShouldGetMultiplierMessageKey = "ShouldGetMultiplierMessage";
    public const string MultiplierBonusKey = "MultiplierBonus1";
    public const string ActiveCamerasKey = "ActiveCameras";
    public const string TutorialStatesKey = "TutorialStates";
    public const string DefaultTutorialStates = "true,true,true,true,true,true,true";
    public const string VolumeTruckKey = "VolumeTruck";
    public const string VolumeEnvironmentKey = "VolumeEnvironment";
    public const string VolumeMenuKey = "VolumeMenu";
    public const string NeedsResetOfSettingsKey = "NeedsResetOfSettings";
    public const string FpsKey = "SettingsFPS";
    public const string TextureDetailKey = "SettingsTextureDetail";
    public const string ResolutionDetailKey = "SettingsResolutionDetail";
    public const string ShadowDetailKey = "SettingsShadowDetail";
    public const string TerrainDetailKey = "SettingsTerrainDetail";
    public const string FogKey = "SettingsFog";
    public const string PollVotingStateKey = "PollVotingState";
    public const string FirstPlayKey = "FirstPlay";
    public const string CurrentTruckKey = "CurrentTruck";
    public const string DefaultTruck = "Zivavor4";
    public const string SettingsKey = "Settings";

    /// <summary>True for the rest of a run whose first-run graphics reset found no earlier run: graphics loads give defaults.</summary>
    public static bool needsResetOfSettings { get => World.Run.Get<SettingsSection>().needsReset; set => World.Run.Get<SettingsSection>().needsReset = value; }

    sealed class SettingsSection
    {
        public bool needsReset;
    }

    public static void SaveControlSettings(ControlSettings settings) => Preferences.SetString(ControlSettingsKey, settings.GetString());

    /// <summary>The stored control scheme, or all choices 0.</summary>
    public static ControlSettings LoadControlSettings() =>
        LoadPlain(ControlSettingsKey, out string text) == Stored.Read ? ControlSettings.MakeSettings(text) : new ControlSettings();

    /// <summary>Marks the multiplier message as shown.</summary>
    public static void SaveShouldGetMultiplierMessage() => Preferences.SetInt(ShouldGetMultiplierMessageKey, 0);

    /// <summary>1 until the multiplier message was shown, then 0.</summary>
    public static int LoadShouldGetMultiplierMessage() => LoadInt(ShouldGetMultiplierMessageKey, 1);

    public static void SaveMultiplierBonus() => Preferences.SetInt(MultiplierBonusKey, 1);

    /// <summary>True once: the first call stores the marker and answers true, every later call false.</summary>
    public static bool LoadShouldGetAMultiplierBonus()
    {
        if (Preferences.HasKey(MultiplierBonusKey)) return false;
        SaveMultiplierBonus();
        return true;
    }

    public static void SaveActiveCameras(string text) => SaveEncrypted(ActiveCamerasKey, text);
    public static string LoadActiveCameras() => LoadEncryptedOr(ActiveCamerasKey, "");

    public static void SaveTutorialStates(string text) => SaveEncrypted(TutorialStatesKey, text);
    public static string LoadTutorialStates() => LoadEncryptedOr(TutorialStatesKey, DefaultTutorialStates);

    public static void SaveVolumeTruck(float volume) => Preferences.SetFloat(VolumeTruckKey, volume);
    public static void SaveVolumeEnvironment(float volume) => Preferences.SetFloat(VolumeEnvironmentKey, volume);
    public static void SaveVolumeMenu(float volume) => Preferences.SetFloat(VolumeMenuKey, volume);
    public static float LoadVolumeTruck() => LoadVolume(VolumeTruckKey);
    public static float LoadVolumeEnvironment() => LoadVolume(VolumeEnvironmentKey);
    public static float LoadVolumeMenu() => LoadVolume(VolumeMenuKey);

    /// <summary>A volume 0 to 1; anything else, or nothing, is full volume.</summary>
    static float LoadVolume(string key)
    {
        if (Preferences.TryGetFloat(key, out float volume) && volume >= 0f && volume <= 1f) return volume;
        if (Preferences.HasKey(key)) ReportUnreadable(key);
        return 1f;
    }

    /// <summary>
    /// The first-run graphics reset: a run that finds no earlier run's mark stores the mark and uses the default
    /// graphics settings for the rest of the run.
    /// </summary>
    public static void NeedsResetOfSettings()
    {
        if (Preferences.TryGetInt(NeedsResetOfSettingsKey, out int mark) && mark > 0)
        {
            needsResetOfSettings = false;
            return;
        }
        Preferences.SetInt(NeedsResetOfSettingsKey, 1);
        needsResetOfSettings = true;
    }

    public static void SaveFPS(int value) => Preferences.SetInt(FpsKey, value);
    public static void SaveTextureDetail(int value) => Preferences.SetInt(TextureDetailKey, value);
    public static void SaveResolutionDetail(int value) => Preferences.SetInt(ResolutionDetailKey, value);
    public static void SaveShadowDetail(int value) => Preferences.SetInt(ShadowDetailKey, value);
    public static void SaveTerrainDetail(int value) => Preferences.SetInt(TerrainDetailKey, value);
    public static void SaveFog(int value) => Preferences.SetInt(FogKey, value);

    public static int LoadFPS() => LoadGraphics(FpsKey, 30);
    public static int LoadTextureDetail() => LoadGraphics(TextureDetailKey, 2);
    public static int LoadResolutionDetail() => LoadGraphics(ResolutionDetailKey, 1);
    public static int LoadShadowDetail() => LoadGraphics(ShadowDetailKey, 1);
    public static int LoadTerrainDetail() => LoadGraphics(TerrainDetailKey, 1);
    public static int LoadFog() => LoadGraphics(FogKey, 0);

    static int LoadGraphics(string key, int defaultValue) => needsResetOfSettings ? defaultValue : LoadInt(key, defaultValue);

    public static void SavePollVotingState(int poll) => Preferences.SetInt(PollVotingStateKey, poll);

    /// <summary>True when the player has voted in this poll or a later one.</summary>
    public static bool GetPollVotingState(int poll) => Preferences.TryGetInt(PollVotingStateKey, out int voted) && voted >= poll;

    public static void SetFirstPlay(int value) => Preferences.SetInt(FirstPlayKey, value);

    /// <summary>True while "FirstPlay" holds 1; a missing value counts as the first play.</summary>
    public static bool IsFirstPlay() => LoadInt(FirstPlayKey, 1) == 1;

    public static void SetCurrentTruck(string truckName) => Preferences.SetString(CurrentTruckKey, truckName);
    public static string GetCurrentTruck() => LoadPlainOr(CurrentTruckKey, DefaultTruck);

    public static void SaveSettings(Settings settings) => Preferences.SetString(SettingsKey, settings.GetString());

    /// <summary>The stored general settings, or the default record.</summary>
    public static Settings LoadSettings()
    {
        if (LoadPlain(SettingsKey, out string text) != Stored.Read) return new Settings();
        if (Settings.TryMakeSettings(text, out var settings)) return settings;
        ReportUnreadable(SettingsKey);
        return new Settings();
    }
}
