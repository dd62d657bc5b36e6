namespace Zandrix.Game.LevelWorld;

/// <summary>The five liquids; a surface's type is its layer minus 27.</summary>
public enum LiquidForceType
{
    ThinMud = 0,
    MediumMud = 1,
    ThickMud = 2,
    MuddyWater = 3,
    ClearWater = 4,
}

/// <summary>How one liquid drags and shakes a wheel that runs through it.</summary>
public sealed class LiquidForce
{
    public LiquidForceType type = LiquidForceType.ThickMud;
    /// <summary>Scale of the random jolt.</summary>
    public float randomDirectionChange = 0.25f;
    /// <summary>Scale of the drag.</summary>
    public float constantForce = 1500f;
    /// <summary>Factor on the liquid depth when the wheel is fully under the surface.</summary>
    public float bodyMultiplier = 1.75f;
    /// <summary>The body's speed at the latest call.</summary>
    public float bodyVelocity;
    /// <summary>Speed above which the liquid acts.</summary>
    public float minBodyVelocity;
}
