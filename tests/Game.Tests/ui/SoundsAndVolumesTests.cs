/*
 * Checks how the three volume sliders reach the music, clicks, gameplay sounds and truck sounds,
 * and which clip each player picks. Make builds the settings, the menu player and the gameplay
 * player together and returns them; volumes that a test wants loaded must be stored before it is
 * called. The tests then move sliders or play sounds, and read volume and clip from the audio
 * sources.
 */
using Zandrix.Engine;
using Zandrix.Game.Progress;
using Zandrix.Game.Tests.Progress;
using Zandrix.Game.UI;
using Zandrix.Game.Vehicle;

namespace Zandrix.Game.Tests.UI;

public sealed class SoundsAndVolumesTests : ProgressTest
{
    /// <summary>
    /// Kept in fields so that a test can check for the very clip object that was handed to the
    /// player.
    /// </summary>
    readonly AudioClip coin = AudioClip.Load("Sounds/Coin")!, gate = AudioClip.Load("Sounds/GateIntermediate")!;

    public SoundsAndVolumesTests() => World.AddSystem(new AudioSystem());

    /// <summary>The sound settings with its three sliders at 1, the menu player with a music source, and the gameplay player.</summary>
    (SoundSettingsGUI settings, MenuSounds menu, GameplaySounds gameplay) Make(Action<MenuSounds>? menuSetup = null)
    {
        SoundSettingsGUI settings = null!;
        MenuSounds menu = null!;
        GameplaySounds gameplay = null!;
        // All three are wired inside one Build, so their references are set before they wake and
        // the settings can reach the menu player when they apply the stored volumes.
        World.Build(() =>
        {
            settings = new SceneObject("SoundSettings").AddComponent<SoundSettingsGUI>();
            settings.truck_Slider = Slider("Truck");
            settings.Env_Slider = Slider("Environment");
            settings.Menu_Slider = Slider("Menu");
            var menuObject = new SceneObject("MenuSounds");
            var music = menuObject.AddComponent<AudioSource>();
            menu = menuObject.AddComponent<MenuSounds>();
            menu.menuMusic = music;
            menu.menuMusicVolume = 0.8f;
            menu.clicks = [AudioClip.Load("Sounds/MenuClick1")!, AudioClip.Load("Sounds/MenuClick2")!, AudioClip.Load("Sounds/MenuClick3")!];
            // Runs inside the Build, so a test can change the menu player before it wakes.
            menuSetup?.Invoke(menu);
            gameplay = new SceneObject("GameplaySounds").AddComponent<GameplaySounds>();
            (gameplay.collectable, gameplay.intermediateGate) = (coin, gate);
            gameplay.collectableVolume = 0.5f;
        });
        return (settings, menu, gameplay);
    }

    static UiSlider Slider(string name)
    {
        var slider = new SceneObject(name).AddComponent<UiSlider>();
        // Starts at full, so a lower stored volume shows up as a moved slider.
        slider.Value = 1f;
        return slider;
    }

    [Fact]
    public void Stored_volumes_are_applied_when_the_settings_are_created_and_a_bad_one_reads_full()
    {
        SaveManager.SaveVolumeMenu(0.5f);
        SaveManager.SaveVolumeEnvironment(0.25f);
        // Written straight to the preferences to get an out-of-range 1.5 in place; it is read back
        // as 1.
        Preferences.SetFloat(SaveManager.VolumeTruckKey, 1.5f);
        var (settings, menu, _) = Make();

        Assert.Equal((1f, 0.25f, 0.5f), (settings.truckVolume, settings.environmentVolume, settings.menuVolume));
        Assert.Equal(0.5f, settings.Menu_Slider!.Value);
        // Music is scaled by its own volume, 0.8 * 0.5 = 0.4, while the clicks take the menu
        // volume of 0.5 as it is.
        Assert.Equal(0.4f, menu.menuMusic!.Volume, 5);
        Assert.Equal(0.5f, menu.clickSources!.Volume, 5);
    }

    [Fact]
    public void The_truck_slider_sets_the_truck_sounds_and_stores_the_volume()
    {
        var (settings, _, _) = Make();
        SoundController truckSounds = null!;
        // The truck's sounds are created after the settings, as with a truck that spawns later,
        // and the slider still has to reach them.
        World.Build(() => truckSounds = new SceneObject("Truck").AddComponent<SoundController>());

        settings.truck_Slider!.Value = 0.3f;
        Assert.Equal(0.3f, truckSounds.truckVolume);
        Assert.Equal(0.3f, SaveManager.LoadVolumeTruck());
    }

    [Fact]
    public void Environment_volume_0_silences_the_gameplay_one_shots_only()
    {
        var (settings, menu, gameplay) = Make();
        settings.Env_Slider!.Value = 0f;

        gameplay.PlayCollectable(1f);
        Assert.Equal(0f, gameplay.source!.Volume);
        // The menu click keeps full volume, because the environment slider governs only the
        // gameplay player.
        menu.PlayClick();
        Assert.Equal(1f, menu.clickSources!.Volume);
        Assert.True(menu.clickSources.IsPlaying);

        settings.Env_Slider.Value = 0.6f;
        gameplay.PlayCollectable(1f);
        // The clip's volume of 0.5, the slider's 0.6 and the argument 1 multiply to 0.3.
        Assert.Equal(0.3f, gameplay.source.Volume, 5);
    }

    [Fact]
    public void A_second_gameplay_sound_in_the_same_frame_cuts_off_the_first()
    {
        var (_, _, gameplay) = Make();
        gameplay.PlayCollectable(1f);
        gameplay.PlayIntermediateGate(1f);
        Assert.Same(gate, gameplay.source!.Clip);
        Assert.True(gameplay.source.IsPlaying);
        // The sound is played as the source's clip and not as a one-shot; a source has one clip at
        // a time, so the gate sound replaces the coin.
        Assert.Equal(0, gameplay.source.OneShotsPlaying);
    }

    [Fact]
    public void Clicks_are_drawn_from_the_whole_list_and_an_empty_whoosh_list_plays_nothing()
    {
        var (_, menu, _) = Make();
        // A fixed seed makes the 60 draws repeatable, so hearing all three clips does not depend
        // on luck.
        GameRandom.Seed(5);
        var heard = new HashSet<AudioClip>();
        for (int i = 0; i < 60; i++)
        {
            menu.PlayClick();
            heard.Add(menu.clickSources!.Clip!);
        }
        Assert.Equal(3, heard.Count);

        // Make leaves the whoosh list unset by default, so the call must log a message and leave
        // the source without a clip.
        menu.PlayWoosh();
        Assert.Null(menu.wooshSources!.Clip);
        Assert.Contains(LogLines, l => l.Contains("no whoosh sounds"));
    }

    [Fact]
    public void A_pressed_menu_element_clicks_or_whooshes_on_the_way_down_only()
    {
        var woosh = AudioClip.Load("Sounds/Woosh1")!;
        // A list with a single clip makes the random pick certain.
        var (_, menu, _) = Make(m => m.wooshes = [woosh]);
        MenuSoundsElement element = null!;
        World.Build(() => element = new SceneObject("Button").AddComponent<MenuSoundsElement>());
        element.soundType = MenuSoundType.Woosh;

        // The release is tried first, while the source is still silent, so that any sound it
        // caused would be noticed.
        element.OnPress(false);
        Assert.False(menu.wooshSources!.IsPlaying);
        element.OnPress(true);
        Assert.Same(woosh, menu.wooshSources.Clip);
        Assert.True(menu.wooshSources.IsPlaying);
    }
}
