using Zandrix.Engine;

namespace Zandrix.Game.Vehicle;

public sealed partial class Drivetrain
{
    bool warnedNoPowerRange;

    /// <summary>
    /// The engine's power relative to the truck's strongest power step, which scales the engine sound. Without a truck in
    /// play or a power range on it the engine counts as at full strength (1).
    /// </summary>
    public float GetEnginePowerSoundFactor()
    {
        int powerEnd = Options.powerEnd;
        if (powerEnd > 0) return maxPower / powerEnd;
        if (!warnedNoPowerRange)
        {
            warnedNoPowerRange = true;
            Log.Warning("Morvane: no truck power range to scale the engine sound by; it plays at full strength");
        }
        return 1f;
    }
}
