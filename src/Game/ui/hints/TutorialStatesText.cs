using Zandrix.Engine;

namespace Zandrix.Game.UI;

/// <summary>
/// The stored hint flags: seven fields joined by ",", each "True" or "False" (read in any letter case). A field the game
/// never writes (another word, or a text too short to be one it wrote) reads as still needed, so a damaged text shows a
/// hint again rather than hiding it for good.
/// </summary>
public static class TutorialStatesText
{
    public const int WinchField = 0, WheelField = 1, ThrottleField = 2, StartField = 3, TruckField = 4, HomeField = 5, PhotoModeField = 6;
    public const int FieldCount = 7;
    /// <summary>Every text the game writes has at least the three fields of the driving hints.</summary>
    public const int ShortestWritten = 3;

    /// <summary>
    /// The flag at <paramref name="index"/> of <paramref name="text"/>: <paramref name="whenMissing"/> when the text is
    /// shorter than the index but was written by the game; true, with a log line, for a text too short or a field that is
    /// no boolean word.
    /// </summary>
    public static bool Flag(string text, int index, bool whenMissing)
    {
        var fields = text.Split(',');
        if (fields.Length < ShortestWritten)
        {
            Log.Warning($"Hint states \"{Clip(text)}\" hold {fields.Length} field(s), fewer than {ShortestWritten}; hint {index} counts as needed");
            return true;
        }
        if (index >= fields.Length) return whenMissing;
        if (bool.TryParse(fields[index], out bool flag)) return flag;
        Log.Warning($"Hint states field {index} \"{Clip(fields[index])}\" is neither true nor false; that hint counts as needed");
        return true;
    }

    /// <summary>The flags in field order, as the game writes them.</summary>
    public static string Write(IReadOnlyList<bool> flags) => string.Join(",", flags.Select(f => f ? "True" : "False"));

    static string Clip(string s) => s.Length > 40 ? s[..40] + "…" : s;
}
