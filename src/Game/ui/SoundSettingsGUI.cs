using Zandrix.Engine;
using Zandrix.Game.Progress;
using Zandrix.Game.Vehicle;

namespace Zandrix.Game.UI;

/// <summary>
/// The three stored sound volumes, each 0 to 1: the truck volume that scales every sound of the truck, the environment volume
/// of the gameplay one-shots and the level's own sounds, and the menu volume. It sits on an always-active object, so the
/// volumes are read from the store when it is created, before any page opens; its sliders are on the sound page.
/// </summary>
public sealed class SoundSettingsGUI : Component, ITruckVolume
{
    static SoundSettingsGUI? instance;

    /// <summary>0 to 1; the vehicle sounds take it when they start and when a drive starts.</summary>
    public float truckVolume = 1f;
    /// <summary>0 to 1; the gameplay one-shots and the sounds of the level around the truck (the goats' bleats).</summary>
    public float environmentVolume = 1f;
    /// <summary>0 to 1; menu clicks, whooshes, music and one-shots.</summary>
    public float menuVolume = 1f;

    public UiSlider? truck_Slider, Env_Slider, Menu_Slider;

    /// <summary>The page created last; when none is stored (or it was destroyed), found once by a scene search.</summary>
    public static SoundSettingsGUI? Instance => World.Single(ref instance);

    float ITruckVolume.TruckVolume => truckVolume;

    protected override void OnCreate()
    {
        instance = this;
        truckVolume = SaveManager.LoadVolumeTruck();
        environmentVolume = SaveManager.LoadVolumeEnvironment();
        menuVolume = SaveManager.LoadVolumeMenu();
        if (truck_Slider is null || Env_Slider is null || Menu_Slider is null)
            Log.Warning($"SoundSettingsGUI on \"{Name}\": a volume slider is missing; its volume is applied but cannot be changed");
        // A slider that moves to its stored value runs its handler, which applies and stores it again.
        Hook(truck_Slider, TruckSlider, truckVolume);
        Hook(Env_Slider, EnvironmentSlider, environmentVolume);
        Hook(Menu_Slider, MenuSlider, menuVolume);
    }

    static void Hook(UiSlider? slider, Action handler, float stored)
    {
        if (slider is null) return;
        slider.ValueChanged += _ => handler();
        slider.Value = stored;
    }

    public void TruckSlider()
    {
        if (truck_Slider is null) return;
        truckVolume = truck_Slider.Value;
        if (SoundController.Instance is { } truckSounds) truckSounds.truckVolume = truckVolume;
        SaveManager.SaveVolumeTruck(truckVolume);
    }

    public void EnvironmentSlider()
    {
        if (Env_Slider is null) return;
        environmentVolume = Env_Slider.Value;
        SaveManager.SaveVolumeEnvironment(environmentVolume);
    }

    public void MenuSlider()
    {
        if (Menu_Slider is null) return;
        menuVolume = Menu_Slider.Value;
        SaveManager.SaveVolumeMenu(menuVolume);
        if (MenuSounds.Instance is { } menu) menu.ChangeVolume(menuVolume);
        else Log.Warning("SoundSettingsGUI: no menu sound player to take the menu volume");
    }
}
