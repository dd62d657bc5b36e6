using System.Collections;
using Zandrix.Engine;
using Zandrix.Game.Levels;
using Zandrix.Game.Progress;

namespace Zandrix.Game.UI;

/// <summary>
/// One stepping button of the graphics settings page: a press steps its setting one way, applies it and writes the label.
/// Shortly after the scene has loaded it applies the stored value; on the first play the resolution and shadow buttons
/// lower their setting once when the frame rate is poor.
/// </summary>
public sealed class GraphicsSettingsElement : Component, IPressHandler
{
    public enum UpOrDown { NONE = 0, UP = 1, DOWN = 2 }

    /// <summary>Below this many frames a second the first play lowers the resolution, then the shadows.</summary>
    public const float PoorFrameRate = 25f;
    const float StartDelaySeconds = 0.5f;
    const float CheckDelay = 12f;
    const float ResolutionSettle = 2f, ShadowSettle = 4f;

    public GraphicsSettingsType graphicsType;
    public UiLabel? label;
    public UpOrDown upOrDown;

    protected override void OnStart() => StartSequence(StartDelay());

    public void OnPress(bool isDown)
    {
        if (!isDown) return;
        if (GraphicsSettingsGUI.Instance is not { } settings)
        {
            Log.Warning($"Settings button \"{Name}\" found no graphics settings");
            return;
        }
        settings.AdjustSetting(this, upOrDown, false);
        if (graphicsType == GraphicsSettingsType.Fog) Log.Debug("Fog");
        else if (graphicsType == GraphicsSettingsType.Terrain) Log.Debug("Terrain");
    }

    /// <summary>Applies the element's current value again without stepping it.</summary>
    public void Drusk_Up() => GraphicsSettingsGUI.Instance?.AdjustSetting(this, UpOrDown.NONE, true);

    IEnumerator StartDelay()
    {
        while (SceneManager.IsLoading) yield return null;
        yield return Wait.Seconds(StartDelaySeconds);
        if (GraphicsSettingsGUI.Instance is { } settings) settings.AdjustSetting(this, UpOrDown.NONE, true);
        else Log.Warning($"Settings button \"{Name}\" found no graphics settings to apply");
        yield return null;
        if (SaveManager.IsFirstPlay()) StartSequence(CheckFPS());
    }

    /// <summary>The first play's downgrade: the resolution to "Low", then the shadows off, when the measured rate is poor.</summary>
    public IEnumerator CheckFPS()
    {
        if (graphicsType == GraphicsSettingsType.Resolution)
        {
            yield return WaitForLevel(ResolutionSettle);
            if (IsPoor() && GraphicsSettingsGUI.Instance is { } settings)
            {
                settings.resolutionIndex = 0;
                settings.AdjustSetting(this, UpOrDown.NONE, true);
            }
        }
        if (graphicsType == GraphicsSettingsType.Shadows)
        {
            yield return WaitForLevel(ShadowSettle);
            if (IsPoor() && GraphicsSettingsGUI.Instance is { } settings)
            {
                settings.shadowsIndex = 0;
                settings.AdjustSetting(this, UpOrDown.NONE, true);
            }
        }
    }

    static IEnumerator WaitForLevel(float settle)
    {
        yield return Wait.Seconds(CheckDelay);
        while (SetupLevel.Instance is not { isLevelLoaded: true }) yield return null;
        yield return Wait.Seconds(settle);
    }

    /// <summary>Poor when the meter's last interval read below 25; with no meter or no finished interval yet, nothing is lowered.</summary>
    bool IsPoor()
    {
        if (FrameRateMeter.Instance is not { HasMeasured: true } meter)
        {
            Log.Info($"First-play check of {graphicsType}: no frame rate measured; the setting stays");
            return false;
        }
        return meter.fps < PoorFrameRate;
    }
}
