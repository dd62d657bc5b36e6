using Zandrix.Engine;

namespace Zandrix.Game.Progress;

/// <summary>
/// The tuning values that designers set: level prices, objective money and par times, link rewards, the powertrain
/// price curve and the news texts, with the override record <see cref="rlPatch"/>. It lives for the whole run and
/// fills <see cref="MoneyManager.values"/> when it registers.
/// </summary>
public class UpdateManager : Component
{
    static UpdateManager? instance;

    public LevelObjectiveValues[] levelValue = [];
    /// <summary>Base of the sponsor and social link rewards.</summary>
    public int sponsorClickMoney;
    public int[] levelCost = [];
    public PowertrainUpgradePricing powertrainPricing = new();
    /// <summary>The step price curve over 0 to 1.</summary>
    public KeyedCurve powertrainPricingCurve = new();
    public RealtimePatch rlPatch = new();

    /// <summary>The registered holder, else the first one in the scene, which is then registered.</summary>
    public static UpdateManager? Instance
    {
        get
        {
            if (!instance.IsAlive())
            {
                var found = World.FindFirst<UpdateManager>();
                if (found is not null) Register(found);
                else instance = null;
            }
            return instance;
        }
    }

    protected override void OnStart()
    {
        if (instance != this) Register(this);
        World.KeepAcrossLoads(Owner);
    }

    static void Register(UpdateManager holder)
    {
        instance = holder;
        MoneyManager.CalculatePowertrainUpgradeCosts();
    }

    public int GetLevelCost(int levelIndex) =>
        Covers(rlPatch.levelCosts, levelIndex) ? rlPatch.levelCosts[levelIndex] : BuiltIn(levelCost, levelIndex, "levelCost");

    public int GetSecretMoneyValue(int levelIndex) => LevelValues(levelIndex)?.secretMoneyValue ?? 0;

    public int GetCollectableMoneyValue(int levelIndex) => LevelValues(levelIndex)?.collectableMoneyValue ?? 0;

    public int GetChallengeMoneyValue(int levelIndex, int groupId) => GroupValue(levelIndex, groupId, v => v.challengeMoneyValues, "challengeMoneyValues");

    public int GetTimedMoneyValue(int levelIndex, int groupId) => GroupValue(levelIndex, groupId, v => v.timedMoneyValues, "timedMoneyValues");

    public float GetTimedParTimes(int levelIndex, int groupId) => GroupValue(levelIndex, groupId, v => v.parTimes, "parTimes");

    /// <summary>The money of a video-network advert; the override's value, even when it is 0.</summary>
    public int GetAdValue() => rlPatch.adValues;

    /// <summary>Whether the store link shows as open; false while no holder is registered.</summary>
    public static bool GetIsStoreLive() => instance.IsAlive() && instance!.rlPatch.isStoreLive;

    LevelObjectiveValues? LevelValues(int levelIndex)
    {
        if (Covers(rlPatch.levelValues, levelIndex)) return rlPatch.levelValues[levelIndex];
        if (Covers(levelValue, levelIndex)) return levelValue[levelIndex];
        Log.Error($"UpdateManager: no objective values for level index {levelIndex}");
        return null;
    }

    T GroupValue<T>(int levelIndex, int groupId, Func<LevelObjectiveValues, T[]> array, string name)
    {
        int index = groupId - 1;
        if (Covers(rlPatch.levelValues, levelIndex) && rlPatch.levelValues[levelIndex] is { } patch && Covers(array(patch), index))
            return array(patch)[index];
        if (Covers(levelValue, levelIndex) && Covers(array(levelValue[levelIndex]), index))
            return array(levelValue[levelIndex])[index];
        Log.Error($"UpdateManager: no {name} for level index {levelIndex}, gate group {groupId}");
        return default!;
    }

    static bool Covers<T>(T[]? array, int index) => array is not null && index >= 0 && index < array.Length;

    /// <summary>A built-in table entry; an index the designers' table lacks logs an error and prices the level out of reach.</summary>
    static int BuiltIn(int[] table, int index, string name)
    {
        if (Covers(table, index)) return table[index];
        Log.Error($"UpdateManager: no {name} for level index {index}");
        return int.MaxValue;
    }
}
