/*
 * Wires the menu's buttons once in OnStart, then applies the stored settings through the same
 * SetSound and SetQuality methods that the switches call. Each of those two changes the engine
 * setting, stores the choice in Preferences and updates the matching objects on screen. The click
 * player is made before the wiring, and handlers reach it through a null check, so a call before
 * OnStart still works but makes no sound.
 */
using Zandrix.Engine;

namespace Zandrix.Game.Levels.Stunt;

/// <summary>
/// The stunt mode's own main menu: sound and quality switches, settings and exit panels, and play, which goes on to the
/// car choice. Each opening counts in <see cref="Preferences.RateUs"/>.
/// </summary>
public sealed class MainMenuUI : Component
{
    public const string CarChoiceScene = "LevelSelection";
    public const int RateUsEvery = 8;

    public AudioClip? BtnClickClip;
    public SceneObject? TemporaryLoading, SettingsPanel, ExitPanel, SoundOnBtn, SoundOffBtn, LowTick, HighTick;
    public UiButton? playButton, settingsButton, settingsCloseButton, exitButton, exitRejectButton, exitAcceptButton,
        moreFunButton, rateButton, privacyButton, lowQualityButton, highQualityButton;

    StuntMenuClick? click;

    protected override void OnStart()
    {
        click = new StuntMenuClick(this, BtnClickClip);
        StuntMenuClick.Wire(this, playButton, "play", btn_Play);
        StuntMenuClick.Wire(this, settingsButton, "settings", btn_SettingsOpen);
        StuntMenuClick.Wire(this, settingsCloseButton, "settings close", btn_SettingsClose);
        StuntMenuClick.Wire(this, exitButton, "exit", btn_Exit);
        StuntMenuClick.Wire(this, exitRejectButton, "stay", btn_RejectExit);
        StuntMenuClick.Wire(this, exitAcceptButton, "quit", btn_AcceptExit);
        StuntMenuClick.Wire(this, moreFunButton, "more fun", btn_More_Fun);
        StuntMenuClick.Wire(this, rateButton, "rate", btn_rate_Now);
        StuntMenuClick.Wire(this, privacyButton, "privacy", btn_PrivacyPolicy);
        // SoundOnBtn shows while sound is on, so clicking it turns sound off; SoundOffBtn does the
        // reverse. SetSound then swaps which one is visible.
        StuntMenuClick.Wire(this, SoundOnBtn?.GetComponent<UiButton>(), "sound on", () => { click?.Play(); SetSound(false); });
        StuntMenuClick.Wire(this, SoundOffBtn?.GetComponent<UiButton>(), "sound off", () => { click?.Play(); SetSound(true); });
        StuntMenuClick.Wire(this, lowQualityButton, "low quality", () => { click?.Play(); SetQuality(false); });
        StuntMenuClick.Wire(this, highQualityButton, "high quality", () => { click?.Play(); SetQuality(true); });

        TemporaryLoading?.SetActive(false);
        // Audio pause and time scale are global, so values left by an earlier scene, such as a
        // time scale of 0, would otherwise carry into this menu.
        AudioListener.Pause = false;
        GameTime.TimeScale = 1f;
        var prefs = Preferences.Instance;
        // The counter defaults to 1, so with nothing stored the first opening makes it 2 and the
        // seventh reaches 8, the first multiple of RateUsEvery. The setter saves at once.
        prefs.RateUs += 1;
        Log.Debug(prefs.RateUs.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (prefs.RateUs % RateUsEvery == 0) Log.Debug("in rateus");
        // Any stored value other than 0 counts as on, and SetSound writes it back as 1; a stored 5
        // becomes 1. Quality is treated the same way.
        SetSound(prefs.SoundStatus != 0);
        SetQuality(prefs.QualityStatus != 0);
    }

    public void btn_Play()
    {
        click?.Play();
        // The loading panel is shown before the load is requested.
        TemporaryLoading?.SetActive(true);
        SceneManager.Load(CarChoiceScene);
    }

    public void btn_SettingsOpen() { click?.Play(); SettingsPanel?.SetActive(true); }
    public void btn_SettingsClose() { click?.Play(); SettingsPanel?.SetActive(false); }
    public void btn_Exit() { click?.Play(); ExitPanel?.SetActive(true); }
    public void btn_RejectExit() { click?.Play(); ExitPanel?.SetActive(false); }

    public void btn_AcceptExit()
    {
        click?.Play();
        StopRequest.Stop("the stunt menu's exit");
    }

    public void btn_More_Fun() => click?.Play();
    public void btn_rate_Now() => click?.Play();
    public void btn_PrivacyPolicy() => click?.Play();

    public void SetSound(bool on)
    {
        AudioListener.Volume = on ? 1f : 0f;
        Preferences.Instance.SoundStatus = on ? 1 : 0;
        SetSoundUI(on);
    }

    public void SetSoundUI(bool on)
    {
        SoundOnBtn?.SetActive(on);
        SoundOffBtn?.SetActive(!on);
    }

    public void SetQuality(bool high)
    {
        QualitySettings.Level = high ? 1 : 0;
        Preferences.Instance.QualityStatus = high ? 1 : 0;
        SetQualityUI(high);
    }

    public void SetQualityUI(bool high)
    {
        HighTick?.SetActive(high);
        LowTick?.SetActive(!high);
    }
}
