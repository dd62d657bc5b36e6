using Zandrix.Engine;

namespace Zandrix.Game.UI;

/// <summary>An image tinted with a colour: a paint slot's swatch, or a menu entry's theme colour.</summary>
public class ColorMainMenuParts : Component
{
    public UiSprite? uiSprite;
    public UiButton? uiButton;
    /// <summary>The brightness of the image's colour as designed.</summary>
    public float hsvV = 1f;

    protected override void OnCreate()
    {
        uiSprite = GetComponent<UiSprite>();
        uiButton = GetComponent<UiButton>();
        if (uiSprite is not null) hsvV = ColorHSV.From(Tint(uiSprite)).v;
    }

    /// <summary>A button draws in its normal colour, any other image in its own.</summary>
    static Colour Tint(UiSprite sprite) => sprite is UiButton button ? button.NormalColour : sprite.Colour;

    public void SetColors(Colour color)
    {
        if (uiSprite is UiButton button) button.NormalColour = color;
        else if (uiSprite is not null) uiSprite.Colour = color;
    }
}
