namespace Zandrix.Game.Progress;

/// <summary>The parameters of the powertrain step price curve.</summary>
public sealed class PowertrainUpgradePricing
{
    /// <summary>Number of priced steps, at most 30.</summary>
    public int steps;
    public float startingMoney;
    public float multiplier;
    public float addition;
}
