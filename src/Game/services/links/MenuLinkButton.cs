using Zandrix.Engine;

namespace Zandrix.Game.Services;

/// <summary>A menu button's handler: a press of the button on the same object runs <see cref="PressedButton"/>.</summary>
public abstract class MenuLinkButton : Component
{
    UiButton? button;

    protected override void OnStart()
    {
        button = GetComponent<UiButton>();
        if (button is null) Log.Warning($"{this}: no button on the object; it cannot be pressed");
        else button.Clicked += PressedButton;
    }

    protected override void OnDestroy()
    {
        if (button is not null) button.Clicked -= PressedButton;
    }

    public abstract void PressedButton();
}
