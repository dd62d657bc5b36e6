namespace Zandrix.Game.Truck;

/// <summary>The in-drive map as the driving controls see it: the map button opens and closes it.</summary>
public interface IMinimapPanel
{
    bool IsShown { get; }
    void Show();
    void Hide();
    /// <summary>Draws the map afresh once the level is loaded.</summary>
    void Init();
}
