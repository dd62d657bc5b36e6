using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;

namespace Zandrix.Game.Vehicle;

/// <summary>
/// The setup file's text rules: sections under "[name]" header lines, "key=value" lines, "#" comments, and the invariant
/// number, flag and vector formats. A key belongs to its own section only (up to the next header line) and starts its
/// line; one after a "#" on its line is a comment, so a saved value is always the one read back.
/// </summary>
public static class SetupFormat
{
    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>What a key's lookup found.</summary>
    public enum Lookup { Absent, Found, NoEquals }

    public static string Real(float value) => value.ToString("G7", Invariant);
    public static string Integer(int value) => value.ToString(Invariant);
    public static string Flag(bool value) => value ? "True" : "False";
    public static string Vector(Vector3 v) =>
        string.Create(Invariant, $"({v.X:F2}, {v.Y:F2}, {v.Z:F2})");

    /// <summary>An invariant real number with optional sign, exponent, "," group separators and surrounding blanks; never NaN or infinite.</summary>
    public static bool TryReal(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, Invariant, out value) && float.IsFinite(value);

    public static bool TryInteger(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, Invariant, out value);

    public static bool TryFlag(string text, out bool value)
    {
        var t = text.Trim();
        value = t.Equals("true", StringComparison.OrdinalIgnoreCase);
        return value || t.Equals("false", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>"(x, y, z)": the brackets are dropped and the three parts read as real numbers.</summary>
    public static bool TryVector(string text, out Vector3 value)
    {
        value = default;
        var parts = text.Replace("(", "").Replace(")", "").Split(',');
        if (parts.Length != 3 || !TryReal(parts[0], out var x) || !TryReal(parts[1], out var y) || !TryReal(parts[2], out var z)) return false;
        value = new Vector3(x, y, z);
        return true;
    }

    /// <summary>The value text of <paramref name="key"/> in <paramref name="section"/>: after the first "=" of the key's first live line, up to the line end or its "#".</summary>
    public static Lookup Find(string text, string key, string section, out string value)
    {
        value = "";
        if (!TryFindSection(text, section, out int bodyStart, out int bodyEnd)) return Lookup.Absent;
        if (!TryFindKey(text, key, bodyStart, bodyEnd, out int keyAt, out int liveEnd)) return Lookup.Absent;
        int equals = text.IndexOf('=', keyAt, liveEnd - keyAt);
        if (equals < 0) return Lookup.NoEquals;
        value = text.Substring(equals + 1, liveEnd - equals - 1);
        return Lookup.Found;
    }

    /// <summary>Replaces the key's value, adds the key at the end of its section, or adds the section at the end of the text.</summary>
    public static string Store(string text, string key, string value, string section)
    {
        if (!TryFindSection(text, section, out int bodyStart, out int bodyEnd))
            return text + (text.Length == 0 ? "" : "\n\n") + "[" + section + "]\n" + key + "=" + value;
        if (TryFindKey(text, key, bodyStart, bodyEnd, out int keyAt, out int liveEnd))
        {
            int equals = text.IndexOf('=', keyAt, liveEnd - keyAt);
            // A key line without "=" gets one: the line is mended rather than left unreadable.
            int from = equals >= 0 ? equals + 1 : keyAt + key.Length;
            string insert = equals >= 0 ? value : "=" + value;
            return text[..from] + insert + text[liveEnd..];
        }
        int at = EndOfLastLine(text, bodyStart, bodyEnd);
        return text.Insert(at, "\n" + key + "=" + value);
    }

    /// <summary>Every line holding "torque-curve", commented out or not: the rpm and torque between its first "=" and the next "=" or "#".</summary>
    public static IEnumerable<string> TorqueLines(string text) =>
        text.Split('\n').Where(line => line.Contains("torque-curve", StringComparison.Ordinal));

    /// <summary>Reads one "torque-curve" line; false when it lacks "=" or two numbers.</summary>
    public static bool TryTorqueRow(string line, out float rpm, out float torque)
    {
        rpm = torque = 0f;
        int equals = line.IndexOf('=');
        if (equals < 0) return false;
        int end = line.IndexOfAny(['=', '#'], equals + 1);
        var parts = line[(equals + 1)..(end < 0 ? line.Length : end)].Split(',');
        return parts.Length >= 2 && TryReal(parts[0], out rpm) && TryReal(parts[1], out torque);
    }

    /// <summary>The body of the first header line "[section]": from the end of the header line to the line feed before the next header line.</summary>
    static bool TryFindSection(string text, string section, out int bodyStart, out int bodyEnd)
    {
        bodyStart = bodyEnd = 0;
        string header = "[" + section + "]";
        int at = -1;
        for (int i = text.IndexOf(header, StringComparison.Ordinal); i >= 0; i = text.IndexOf(header, i + 1, StringComparison.Ordinal))
            if (i == 0 || text[i - 1] == '\n') { at = i; break; }
        if (at < 0) return false;
        int lineEnd = text.IndexOf('\n', at);
        bodyStart = lineEnd < 0 ? text.Length : lineEnd;
        int next = text.IndexOf("\n[", bodyStart, StringComparison.Ordinal);
        bodyEnd = next < 0 ? text.Length : next;
        return true;
    }

    /// <summary>The first line that starts with the key as a whole word, ahead of any "#" on it, and where that line's live part ends.</summary>
    static bool TryFindKey(string text, string key, int bodyStart, int bodyEnd, out int keyAt, out int liveEnd)
    {
        keyAt = liveEnd = 0;
        var pattern = new Regex(@"\b" + Regex.Escape(key) + @"\b", RegexOptions.CultureInvariant);
        int lineStart = bodyStart;
        while (lineStart < bodyEnd)
        {
            if (text[lineStart] == '\n') lineStart++;
            int lineEnd = text.IndexOf('\n', lineStart, bodyEnd - lineStart);
            if (lineEnd < 0) lineEnd = bodyEnd;
            int hash = text.IndexOf('#', lineStart, lineEnd - lineStart);
            int live = hash < 0 ? lineEnd : hash;
            // The key starts its line (after blanks), so a key's name in another key's value is not taken for it.
            var match = pattern.Match(text, lineStart, live - lineStart);
            if (match.Success && string.IsNullOrWhiteSpace(text[lineStart..match.Index]))
            {
                keyAt = match.Index;
                liveEnd = live;
                return true;
            }
            lineStart = lineEnd;
        }
        return false;
    }

    /// <summary>The end of the section's last non-blank line, or of its header line when it has none.</summary>
    static int EndOfLastLine(string text, int bodyStart, int bodyEnd)
    {
        int end = bodyEnd;
        while (end > bodyStart)
        {
            int start = text.LastIndexOf('\n', end - 1, end - bodyStart);
            if (start < bodyStart) start = bodyStart;
            if (!string.IsNullOrWhiteSpace(text[(start + 1)..end])) return end;
            end = start;
        }
        return bodyStart;
    }
}
