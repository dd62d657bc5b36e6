using Zandrix.Engine;

namespace Zandrix.Game.Levels.Stunt;

/// <summary>The button click of the stunt mode's own screens: an audio source added to the screen's object, playing its clip.</summary>
sealed class StuntMenuClick(Component screen, AudioClip? clip)
{
    public AudioSource Source { get; } = screen.Owner.AddComponent<AudioSource>();

    public void Play()
    {
        if (clip is not null) Source.PlayOneShot(clip);
    }

    /// <summary>Adds <paramref name="action"/> to the button's clicks, logging a button the scene left out.</summary>
    public static void Wire(Component screen, UiButton? button, string what, Action action)
    {
        if (button is not null) button.Clicked += action;
        else Log.Warning($"{screen}: no {what} button");
    }
}
