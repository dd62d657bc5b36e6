namespace Zandrix.Game.UI;

/// <summary>
/// The garage's main-menu controller as the layers below the menus see it: whether the player is in the garage.
/// With no controller in the scene the player counts as driving.
/// </summary>
public interface IMainMenuState
{
    bool isInMainMenu { get; }
}
