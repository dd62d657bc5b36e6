using Zandrix.Engine;

namespace Zandrix.Game.Truck;

public partial class ControlButtons
{
    /// <summary>The control's picture: the sprite on its own object, if it has one.</summary>
    public UiSprite? Picture => GetComponent<UiSprite>();

    /// <summary>Tints the picture; with <paramref name="asDefault"/> also the colour a button returns to at rest.</summary>
    public void Tint(Colour colour, bool asDefault = false)
    {
        var picture = Picture;
        if (picture is null) return;
        picture.Colour = colour;
        if (asDefault && picture is UiButton button) button.NormalColour = colour;
    }

    /// <summary>Shows or hides one of a control's icon objects; an icon the scene does not set is skipped.</summary>
    protected static void ShowIcon(SceneObject? icon, bool shown)
    {
        if (icon.IsAlive()) icon!.SetActive(shown);
    }
}
