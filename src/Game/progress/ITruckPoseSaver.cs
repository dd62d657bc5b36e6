namespace Zandrix.Game.Progress;

/// <summary>The truck's pose store as the statistics see it: they store the pose at their time and distance marks.</summary>
public interface ITruckPoseSaver
{
    /// <summary>Stores the truck's pose for the current level; does nothing in the garage.</summary>
    void SaveLocation();
}
