using Zandrix.Engine;

namespace Zandrix.Game.Levels;

/// <summary>Plain integer keys of the preference store, which a player may edit: a key holding anything else reads its default.</summary>
public static class StoredInt
{
    public static int Read(string key, int defaultValue)
    {
        if (Preferences.TryGetInt(key, out int value)) return value;
        if (Preferences.HasKey(key)) Log.Warning($"Stored \"{key}\" is not an integer; {defaultValue} is used");
        return defaultValue;
    }
}
