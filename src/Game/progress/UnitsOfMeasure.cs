namespace Zandrix.Game.Progress;

/// <summary>The units in which the game shows figures.</summary>
public static partial class UnitsOfMeasure
{
    public enum SystemOfUnits { Metric = 0, Imperial = 1 }
}
