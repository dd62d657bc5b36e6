namespace Zandrix.Game.Progress;

/// <summary>
/// A truck model's powertrain ranges, spread over the 30 levels, and the totals that scale the step prices;
/// set on each truck template.
/// </summary>
public sealed class PowertrainOptions
{
    public int powerStart;
    public int powerEnd;
    public int powerTotalCost;
    public float tractionStart;
    public float tractionEnd;
    public int tractionTotalCost;
    public int brakesStart;
    public int brakesEnd;
    public int brakesTotalCost;
    public float powerToTorqueRatio = 1f;
}
