namespace Zandrix.Game.Progress;

/// <summary>The power, traction and brake levels of a truck, each 1 to 30.</summary>
public struct CurrentPowertrainOption
{
    public const int MinLevel = 1;
    public const int MaxLevel = 30;

    public int power;
    public int traction;
    public int brakes;

    public CurrentPowertrainOption(int power, int traction, int brakes)
    {
        this.power = power;
        this.traction = traction;
        this.brakes = brakes;
    }

    /// <summary>Every level at 1: the stock truck.</summary>
    public static CurrentPowertrainOption Stock => new(MinLevel, MinLevel, MinLevel);

    /// <summary>"power,traction,brakes".</summary>
    public readonly string ToStoredText() => StoredFields.Join(power, traction, brakes);

    /// <summary>Reads the stored text; false unless it holds three levels within 1 to 30.</summary>
    public static bool TryParse(string text, out CurrentPowertrainOption option)
    {
        option = Stock;
        if (!StoredFields.TrySplitInts(text, 3, out var v)) return false;
        if (v.Any(level => level < MinLevel || level > MaxLevel)) return false;
        option = new CurrentPowertrainOption(v[0], v[1], v[2]);
        return true;
    }
}
