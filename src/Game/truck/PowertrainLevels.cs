using Zandrix.Game.Progress;

namespace Zandrix.Game.Truck;

/// <summary>
/// The arithmetic of the power, traction and brake upgrades: each range is spread over 30 levels, level 1 is the
/// stock value and level 30 the end of the range; a step's price scales the money service's step price table by the
/// truck's total cost for that upgrade.
/// </summary>
public static class PowertrainLevels
{
    public const int Levels = CurrentPowertrainOption.MaxLevel;

    /// <summary>How much one level adds.</summary>
    public static float StepSize(float start, float end) => (end - start) / Levels;

    /// <summary>
    /// What a level stands for: the start of the range at level 1 (the stock truck), start + level × step above it,
    /// so level 30 is the end of the range.
    /// </summary>
    public static float ValueAt(float start, float end, int level) =>
        level == CurrentPowertrainOption.MinLevel ? start : start + level * StepSize(start, end);

    /// <summary>A level brought inside 1 to 30.</summary>
    public static int Clamp(int level) => Math.Clamp(level, CurrentPowertrainOption.MinLevel, CurrentPowertrainOption.MaxLevel);

    /// <summary>The price of a power or traction step, from the table entry of the level stepped to.</summary>
    public static int PowerOrTractionPrice(int totalCost, int tableEntry) => (int)MathF.Ceiling(totalCost / 300000f * tableEntry);

    /// <summary>The price of a brakes step, from the table entry of the level stepped to.</summary>
    public static int BrakesPrice(int totalCost, int tableEntry) => (int)MathF.Ceiling(tableEntry * 0.5f * (totalCost / 150000f));
}
