using System.Globalization;

namespace Zandrix.Game.Progress;

/// <summary>
/// A body part's number: the first run of the digits 0-9 within the first five characters of its object's name
/// ("12_Bumper" is 12, "Hood7" is 7). Part lists compare these whole numbers, so 3 never stands for 13.
/// </summary>
public static class BodyPartNumber
{
    public const int NameCharacters = 5;

    public static bool TryGet(string objectName, out int number)
    {
        number = 0;
        var head = objectName.AsSpan(0, Math.Min(NameCharacters, objectName.Length));
        int start = 0;
        while (start < head.Length && !char.IsAsciiDigit(head[start])) start++;
        if (start == head.Length) return false;
        int end = start;
        while (end < head.Length && char.IsAsciiDigit(head[end])) end++;
        return int.TryParse(head[start..end], NumberStyles.None, CultureInfo.InvariantCulture, out number);
    }

    /// <summary>Reads a stored list "n,n,n" of part numbers; the empty text is the empty list.</summary>
    public static bool TryParseList(string text, out HashSet<int> numbers)
    {
        numbers = new HashSet<int>();
        if (text.Length == 0) return true;
        foreach (var field in text.Split(','))
        {
            if (!int.TryParse(field, NumberStyles.None, CultureInfo.InvariantCulture, out int n)) return false;
            numbers.Add(n);
        }
        return true;
    }

    public static string FormatList(IEnumerable<int> numbers) =>
        string.Join(",", numbers.Select(n => n.ToString(CultureInfo.InvariantCulture)));
}
