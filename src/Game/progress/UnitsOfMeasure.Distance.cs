namespace Zandrix.Game.Progress;

public static partial class UnitsOfMeasure
{
    public enum Distance { Meters = 0, Kilometers = 1, Feet = 2, Miles = 3 }

    public const float MilesPerMetre = 0.000621371f;

    /// <summary>Metres in the given unit.</summary>
    public static float GetDistance(float metres, Distance unit) => unit switch
    {
        Distance.Kilometers => metres * 0.001f,
        Distance.Feet => metres * 3.28084f,
        Distance.Miles => metres * MilesPerMetre,
        _ => metres,
    };

    /// <summary>Metres in miles, in double for the statistics' long sums.</summary>
    public static double MilesOf(double metres) => metres * MilesPerMetre;
}
