namespace Zandrix.Game.Progress;

/// <summary>The tire width, tire height, rim size, rim style and tire style indices of a truck.</summary>
public struct CurrentWheelOption
{
    public int widthIndex;
    public int heightIndex;
    public int wheelSizeIndex;
    public int wheelIndex;
    public int tireIndex;

    public CurrentWheelOption(int widthIndex, int heightIndex, int wheelSizeIndex, int wheelIndex, int tireIndex)
    {
        this.widthIndex = widthIndex;
        this.heightIndex = heightIndex;
        this.wheelSizeIndex = wheelSizeIndex;
        this.wheelIndex = wheelIndex;
        this.tireIndex = tireIndex;
    }

    /// <summary>"width,height,rimSize,rimStyle,tireStyle".</summary>
    public readonly string ToStoredText() => StoredFields.Join(widthIndex, heightIndex, wheelSizeIndex, wheelIndex, tireIndex);

    /// <summary>Reads the stored text; false unless it holds five integers.</summary>
    public static bool TryParse(string text, out CurrentWheelOption option)
    {
        option = default;
        if (!StoredFields.TrySplitInts(text, 5, out var v)) return false;
        option = new CurrentWheelOption(v[0], v[1], v[2], v[3], v[4]);
        return true;
    }
}
