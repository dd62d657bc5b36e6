using Zandrix.Engine;

namespace Zandrix.Game.UI;

/// <summary>Ties one sliding panel of on-screen controls to a menu entry.</summary>
public sealed class UIOnScreenControls : Component
{
    public UIOnScreenControlTransitions? onScreenControls;

    public void Show() => onScreenControls?.Show();

    public void HideAll()
    {
        if (onScreenControls is { isHidden: false } panel) panel.Hide();
    }

    /// <summary>
    /// Called for each entry's panel once a loaded level lets the truck go. It only tells whether this is the default
    /// entry's panel; what that should change is not decided, so nothing changes.
    /// </summary>
    public bool StartHideAll() =>
        onScreenControls is not null && MainMenuItems.Instance?.defaultItem is { } defaultItem && onScreenControls.Name == defaultItem.Name;
}
