namespace Zandrix.Game.Progress;

/// <summary>The units in which the game shows figures.</summary>
public static partial class UnitsOfMeasure
{
    public enum SystemOfUnits { Metric = 0, Imperial = 1 }
    public enum Weight { Kilograms = 0, Pounds = 1 }
    public enum TimeIncrement { Seconds = 0, Minutes = 1, Hours = 2, Days = 3 }

    /// <summary>Seconds in the given unit.</summary>
    public static float GetTime(float seconds, TimeIncrement unit) => unit switch
    {
        TimeIncrement.Minutes => seconds / 60f,
        TimeIncrement.Hours => seconds / 3600f,
        TimeIncrement.Days => seconds / 86400f,
        _ => seconds,
    };

    /// <summary>Kilograms in the given unit.</summary>
    public static float GetWeight(float kilograms, Weight unit) => unit == Weight.Pounds ? kilograms * 2.20462f : kilograms;
}
