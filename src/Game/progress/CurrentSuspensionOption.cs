/*
 * Converts a truck's six suspension choices to one comma-separated text and back; ToStoredText,
 * TryParse and the constructor share one field order, so a change to it must reach all three.
 */
namespace Zandrix.Game.Progress;

/// <summary>The front and rear suspension type, lift and width indices of a truck.</summary>
public struct CurrentSuspensionOption
{
    public int frontSuspTypeIndex;
    public int rearSuspTypeIndex;
    public int frontLiftIndex;
    public int rearLiftIndex;
    public int frontWidthIndex;
    public int rearWidthIndex;

    /// <summary>
    /// All six are ints, so the compiler cannot catch swapped arguments.
    /// </summary>
    public CurrentSuspensionOption(int frontSuspTypeIndex, int rearSuspTypeIndex, int frontLiftIndex, int rearLiftIndex,
        int frontWidthIndex, int rearWidthIndex)
    {
        this.frontSuspTypeIndex = frontSuspTypeIndex;
        this.rearSuspTypeIndex = rearSuspTypeIndex;
        this.frontLiftIndex = frontLiftIndex;
        this.rearLiftIndex = rearLiftIndex;
        this.frontWidthIndex = frontWidthIndex;
        this.rearWidthIndex = rearWidthIndex;
    }

    /// <summary>"frontType,rearType,frontLift,rearLift,frontWidth,rearWidth".</summary>
    public readonly string ToStoredText() =>
        StoredFields.Join(frontSuspTypeIndex, rearSuspTypeIndex, frontLiftIndex, rearLiftIndex, frontWidthIndex, rearWidthIndex);

    /// <summary>Reads the stored text; false unless it holds six integers.</summary>
    public static bool TryParse(string text, out CurrentSuspensionOption option)
    {
        // On failure the caller gets all indices 0, so only the result tells that from a stored
        // "0,0,0,0,0,0".
        option = default;
        if (!StoredFields.TrySplitInts(text, 6, out var v)) return false;
        // Fields map by position: "2,1,3,4,0,5" gives types 2 and 1, lifts 3 and 4, widths 0 and
        // 5.
        option = new CurrentSuspensionOption(v[0], v[1], v[2], v[3], v[4], v[5]);
        return true;
    }
}
