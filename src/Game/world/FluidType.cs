namespace Zandrix.Game.LevelWorld;

/// <summary>The fluid of a drag volume.</summary>
public enum FluidType
{
    Mud = 0,
    Water = 1,
    Sand = 2,
}
