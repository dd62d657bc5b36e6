namespace Zandrix.Game.Cameras;

/// <summary>
/// The stored camera choice "ActiveCameras": one "True" or "False" per camera number from 1, joined by ",".
/// </summary>
public static class CameraChoice
{
    /// <summary>
    /// The states of <paramref name="count"/> cameras read from <paramref name="text"/>: a missing or unreadable entry
    /// reads as on, and with none on camera 1 goes on, so the camera button always has a camera to go to.
    /// </summary>
    public static bool[] Read(string text, int count)
    {
        var entries = string.IsNullOrEmpty(text) ? Array.Empty<string>() : text.Split(',');
        var states = new bool[count];
        for (int k = 0; k < count; k++)
            states[k] = k >= entries.Length || !bool.TryParse(entries[k], out bool on) || on;
        if (count > 0 && !states.Contains(true)) states[0] = true;
        return states;
    }

    /// <summary>The stored text of <paramref name="states"/>.</summary>
    public static string Write(IEnumerable<bool> states) => string.Join(",", states.Select(on => on ? "True" : "False"));
}
