namespace Zandrix.Engine;

/// <summary>The 32 object layers and their names. Unnamed layers are addressed by number.</summary>
public static class Layers
{
    public const int Count = 32;
    public const int Default = 0;

    static readonly string?[] names = new string?[Count];

    static Layers() => ResetNames();

    public static void SetName(int layer, string? name)
    {
        Check(layer);
        names[layer] = string.IsNullOrEmpty(name) ? null : name;
    }

    public static string? NameOf(int layer)
    {
        Check(layer);
        return names[layer];
    }

    /// <summary>The layer with this name, or -1 when no layer has it. A plain number names its own layer.</summary>
    public static int FromName(string name)
    {
        for (int i = 0; i < Count; i++)
            if (string.Equals(names[i], name, StringComparison.Ordinal)) return i;
        if (int.TryParse(name, out int number) && number >= 0 && number < Count) return number;
        return -1;
    }

    /// <summary>A mask of the named layers; unknown names are logged and left out.</summary>
    public static int Mask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int layer = FromName(n);
            if (layer < 0) Log.Warning($"Layer \"{n}\" has no number; left out of the mask");
            else mask |= 1 << layer;
        }
        return mask;
    }

    public static int MaskOf(int layer)
    {
        Check(layer);
        return 1 << layer;
    }

    public static void ResetNames()
    {
        Array.Clear(names);
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
    }

    static void Check(int layer)
    {
        if (layer < 0 || layer >= Count) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
    }
}
