using System.Collections;
using Zandrix.Engine;

namespace Zandrix.Game.UI;

/// <summary>The loading tips; one is shown while the main scene loads.</summary>
public sealed class Loading_InfoNew
{
    public string[] Check_Reward = Array.Empty<string>();
}

/// <summary>
/// "Splash2": picks the graphics quality tier from the device, shows the partner studio's logo for a second, then the
/// loading panel with a random tip, and loads "MainScene" 3.7 s after it opened.
/// </summary>
public sealed class TolmarSplashAnimation : Component
{
    public const string NextScene = "MainScene";

    public Loading_InfoNew Info = new();
    public UiLabel? text;
    public SceneObject? studioLogo;
    public SceneObject? Loading;

    /// <summary>The stored tier and the engine level applied now; they differ on a middling device with few processors.</summary>
    public readonly record struct QualityChoice(int StoredTier, int AppliedLevel);

    protected override void OnCreate()
    {
        var choice = ChooseQuality(DeviceInfo.SystemMemoryMB + DeviceInfo.GraphicsMemoryMB, DeviceInfo.ProcessorCount);
        Preferences.SetInt(GraphicsSettingsGUI.QualityIndexKey, choice.StoredTier);
        QualitySettings.Level = choice.AppliedLevel;
        Log.Info($"Quality tier {choice.StoredTier} stored, level {choice.AppliedLevel} applied " +
                 $"({DeviceInfo.SystemMemoryMB} + {DeviceInfo.GraphicsMemoryMB} MB, {DeviceInfo.ProcessorCount} processors)");
        StartSequence(StartLoading());
    }

    /// <summary>The first row that matches: above 4000 MB tier 2; above 3000 tier 1; 1001 or more with over 2 processors tier 1 at level 0; else 0.</summary>
    public static QualityChoice ChooseQuality(int memoryMB, int processors) =>
        memoryMB > 4000 ? new(2, 2)
        : memoryMB > 3000 ? new(1, 1)
        : memoryMB >= 1001 && processors > 2 ? new(1, 0)
        : new(0, 0);

    IEnumerator StartLoading()
    {
        yield return Wait.Seconds(1f);
        studioLogo?.SetActive(false);
        yield return Wait.Seconds(1f);
        Loading?.SetActive(true);
        if (text is not null) text.Text = RandomWord();
        yield return Wait.Seconds(1.7f);
        LaunchRoad.LoadScene(NextScene);
    }

    /// <summary>One tip chosen uniformly; an empty list gives an empty tip.</summary>
    public string RandomWord()
    {
        var tips = Info.Check_Reward;
        if (tips.Length == 0)
        {
            Log.Warning($"TolmarSplashAnimation on \"{Name}\": there are no loading tips; the tip stays empty");
            return "";
        }
        return tips[GameRandom.Range(0, tips.Length)];
    }
}
