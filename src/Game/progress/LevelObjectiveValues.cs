namespace Zandrix.Game.Progress;

/// <summary>
/// The money and par times of one level's objectives. The three arrays are indexed by gate group id minus 1
/// (group ids count from 1).
/// </summary>
public sealed class LevelObjectiveValues
{
    public string name = "";
    /// <summary>Par times in seconds.</summary>
    public float[] parTimes = [];
    public int[] timedMoneyValues = [];
    public int[] challengeMoneyValues = [];
    public int secretMoneyValue;
    public int collectableMoneyValue;
}
