using System.Globalization;
using Zandrix.Engine;
using Zandrix.Game.Progress;

namespace Zandrix.Game.Progress;

/// <summary>The chosen control scheme: steering, throttle, reverse, parking-brake and shifting styles.</summary>
public sealed class ControlSettings
{
    public int steeringIndex;
    public int throttleIndex;
    public int reverseIndex;
    public int ebrakeIndex;
    public int shiftingIndex;

    public ControlSettings() { }

    public ControlSettings(int steeringIndex, int throttleIndex, int reverseIndex, int ebrakeIndex, int shiftingIndex)
    {
        this.steeringIndex = steeringIndex;
        this.throttleIndex = throttleIndex;
        this.reverseIndex = reverseIndex;
        this.ebrakeIndex = ebrakeIndex;
        this.shiftingIndex = shiftingIndex;
    }

    // Each setter stores the whole record, so one page's change keeps the other four choices as they were stored.
    public void SetSteering(int index) { steeringIndex = index; SaveManager.SaveControlSettings(this); }
    public void SetThrottle(int index) { throttleIndex = index; SaveManager.SaveControlSettings(this); }
    public void SetReverse(int index) { reverseIndex = index; SaveManager.SaveControlSettings(this); }
    public void SetEbrake(int index) { ebrakeIndex = index; SaveManager.SaveControlSettings(this); }
    public void SetShifting(int index) { shiftingIndex = index; SaveManager.SaveControlSettings(this); }

    public int GetSteering() => steeringIndex;
    public int GetThrottle() => throttleIndex;
    public int GetReverse() => reverseIndex;
    public int GetEbrake() => ebrakeIndex;
    public int GetShifting() => shiftingIndex;

    /// <summary>"steering|throttle|reverse|ebrake|shifting".</summary>
    public string GetString() => string.Join("|",
        new[] { steeringIndex, throttleIndex, reverseIndex, ebrakeIndex, shiftingIndex }.Select(i => i.ToString(CultureInfo.InvariantCulture)));

    /// <summary>
    /// Reads a stored text. The older ten-field form keeps its first four choices, shifts automatically and is
    /// stored again at once in the five-field form. Any other text gives all choices 0, with a log line.
    /// </summary>
    public static ControlSettings MakeSettings(string saveString)
    {
        var parts = saveString.Split('|');
        if (parts.Length is 5 or 10 && TryParseInts(parts, 5, out var v))
        {
            if (parts.Length == 5) return new ControlSettings(v[0], v[1], v[2], v[3], v[4]);
            var upgraded = new ControlSettings(v[0], v[1], v[2], v[3], 0);
            SaveManager.SaveControlSettings(upgraded);
            return upgraded;
        }
        Log.Warning($"Save: the stored value of \"{SaveManager.ControlSettingsKey}\" is unreadable; every control choice starts at 0");
        return new ControlSettings();
    }

    /// <summary>The first <paramref name="count"/> parts as integers; in the ten-field form only four are choices.</summary>
    static bool TryParseInts(string[] parts, int count, out int[] values)
    {
        values = new int[count];
        int choices = parts.Length == 10 ? 4 : count;
        for (int i = 0; i < choices; i++)
            if (!int.TryParse(parts[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out values[i])) return false;
        return true;
    }
}
