using System.Globalization;

namespace Zandrix.Game.Progress;

/// <summary>
/// Reading and writing the comma-joined number fields of stored option texts. Numbers are always in the invariant
/// culture, so a text written on one machine reads the same on any other.
/// </summary>
static class StoredFields
{
    public static string Join(params int[] values) => string.Join(",", values.Select(v => v.ToString(CultureInfo.InvariantCulture)));

    /// <summary>Floats in the general form with up to seven significant digits ("0.5", "0.3333333").</summary>
    public static string JoinG7(params float[] values) => string.Join(",", values.Select(v => v.ToString("G7", CultureInfo.InvariantCulture)));

    /// <summary>Exactly <paramref name="count"/> decimal integers, or false.</summary>
    public static bool TrySplitInts(string text, int count, out int[] values)
    {
        values = new int[count];
        var fields = text.Split(',');
        if (fields.Length != count) return false;
        for (int i = 0; i < count; i++)
            if (!int.TryParse(fields[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out values[i])) return false;
        return true;
    }

    /// <summary>Exactly <paramref name="count"/> finite decimal numbers with "." as the separator, or false.</summary>
    public static bool TrySplitFloats(string text, int count, out float[] values)
    {
        values = new float[count];
        var fields = text.Split(',');
        if (fields.Length != count) return false;
        for (int i = 0; i < count; i++)
            if (!TryParseFloat(fields[i], out values[i])) return false;
        return true;
    }

    public static bool TryParseFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
