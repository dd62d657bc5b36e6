namespace Zandrix.Game.Progress;

/// <summary>The override record of the tuning values: where its arrays cover an index, they win over the built-in tables.</summary>
public sealed class RealtimePatch
{
    /// <summary>The main menu's news texts.</summary>
    public string[] newsContent = [];
    /// <summary>The link target of each news text.</summary>
    public string[] newsUrls = [];
    /// <summary>Money credited each time a video-network advert ends.</summary>
    public int adValues;
    /// <summary>Level unlock prices by level index.</summary>
    public int[] levelCosts = [];
    /// <summary>Objective money and par times by level index.</summary>
    public LevelObjectiveValues[] levelValues = [];
    /// <summary>Whether the store link shows as open.</summary>
    public bool isStoreLive;
}
