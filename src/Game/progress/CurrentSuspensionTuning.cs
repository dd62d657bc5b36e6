namespace Zandrix.Game.Progress;

/// <summary>The front and rear spring and damper slider values of a truck, each 0 to 1.</summary>
public struct CurrentSuspensionTuning
{
    public float frontSuspSpringAmount;
    public float rearSuspSpringAmount;
    public float frontSuspDampAmount;
    public float rearSuspDampAmount;

    public CurrentSuspensionTuning(float frontSuspSpringAmount, float rearSuspSpringAmount, float frontSuspDampAmount, float rearSuspDampAmount)
    {
        this.frontSuspSpringAmount = frontSuspSpringAmount;
        this.rearSuspSpringAmount = rearSuspSpringAmount;
        this.frontSuspDampAmount = frontSuspDampAmount;
        this.rearSuspDampAmount = rearSuspDampAmount;
    }

    /// <summary>Every slider in the middle.</summary>
    public static CurrentSuspensionTuning Middle => new(0.5f, 0.5f, 0.5f, 0.5f);

    /// <summary>"frontSpring,rearSpring,frontDamp,rearDamp" with "." decimals and up to seven significant digits.</summary>
    public readonly string ToStoredText() =>
        StoredFields.JoinG7(frontSuspSpringAmount, rearSuspSpringAmount, frontSuspDampAmount, rearSuspDampAmount);

    /// <summary>Reads the stored text; false unless it holds four numbers within 0 to 1.</summary>
    public static bool TryParse(string text, out CurrentSuspensionTuning tuning)
    {
        tuning = Middle;
        if (!StoredFields.TrySplitFloats(text, 4, out var v)) return false;
        if (v.Any(x => x < 0f || x > 1f)) return false;
        tuning = new CurrentSuspensionTuning(v[0], v[1], v[2], v[3]);
        return true;
    }
}
