/*
 * Sounds a menu element on press-down through the scene's one MenuSounds player, so an element
 * holds only its choice of sound and no audio source.
 */
using Zandrix.Engine;

namespace Zandrix.Game.UI;

public enum MenuSoundType { Click = 0, Woosh = 1 }

/// <summary>Makes a pressable menu element click or whoosh when it goes down.</summary>
public sealed class MenuSoundsElement : Component, IPressHandler
{
    public MenuSoundType soundType = MenuSoundType.Click;

    public void OnPress(bool isDown)
    {
        if (isDown) PlaySound();
    }

    public void PlaySound()
    {
        if (MenuSounds.Instance is not { } sounds)
        {
            Log.Warning($"MenuSoundsElement on \"{Name}\": no menu sound player in the scene");
            return;
        }
        // Any value but Woosh falls through to the click.
        if (soundType == MenuSoundType.Woosh) sounds.PlayWoosh();
        else sounds.PlayClick();
    }
}
