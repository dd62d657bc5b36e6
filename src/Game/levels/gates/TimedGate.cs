using System.Collections;
using System.Globalization;
using Zandrix.Engine;
using Zandrix.Game.Levels;
using Zandrix.Game.Progress;
using Zandrix.Game.UI;

namespace Zandrix.Game.Objectives;

/// <summary>
/// A gate of a timed race, which pays at its last finish: the full course money strictly under par time, half otherwise,
/// scaled by the course's multiplier. The start gate keeps the race's best time.
/// </summary>
public sealed class TimedGate : GateObjective
{
    public const string NoBestTimeText = "-:--.--";

    /// <summary>Laps of the race, read from the start gate.</summary>
    public int laps = 1;
    /// <summary>The last race time given to <see cref="BestTime"/>.</summary>
    public float lastTime;
    public WorldLabel? bestTimeLabel, parTimeLabel, moneyValueLabel;

    static int LevelIndex => LevelManager.Instance?.currentLevelIndex ?? 0;
    static string Level => LevelManager.Instance?.currentLevel ?? SaveManager.DefaultLevel;

    public int MoneyValue => UpdateManager.Instance?.GetTimedMoneyValue(LevelIndex, groupID) ?? 0;
    public float ParTime => UpdateManager.Instance?.GetTimedParTimes(LevelIndex, groupID) ?? 0f;

    /// <summary>The stored best time in seconds, -1 when none; a time written is kept only when it beats the stored one.</summary>
    public float BestTime
    {
        get => SaveManager.LoadTimedRaceBestTimes(Level, groupID);
        set
        {
            lastTime = value;
            Log.Debug("Race time " + value.ToString(CultureInfo.InvariantCulture));
            float old = SaveManager.LoadTimedRaceBestTimes(Level, groupID);
            if (old != SaveManager.NoBestTime && old <= lastTime) return;
            SaveManager.SaveTimedRaceBestTimes(Level, groupID, lastTime);
            SetBestTimeLabel(lastTime);
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        gateType = ObjectiveType.TimedGate;
        if (!isStart) return;
        FindStartIcon();
        bestTimeLabel = LabelNamed("BestTime");
        parTimeLabel = LabelNamed("ParTime");
        moneyValueLabel = LabelNamed("MoneyValue");
        FindNumberLabel();
        SetParTimeLabel(ParTime);
        SetBestTimeLabel(BestTime);
        StartSequence(SetMoneyValueLabelIE());
    }

    /// <summary>What the race pays for <see cref="lastTime"/>.</summary>
    public int GetMoney()
    {
        float par = ParTime;
        int money = MoneyValue;
        float m = Multiplier;
        int result = lastTime < par ? (int)MathF.Ceiling(m * money) : (int)MathF.Ceiling(m * money * 0.5f);
        Log.Debug(string.Create(CultureInfo.InvariantCulture, $"Money: {result},{lastTime},{par}"));
        return result;
    }

    /// <summary>"m:ss.fff" (or "m:ss"); whole hours are not shown.</summary>
    public static string TimeValueToString(float time, bool showDecimal)
    {
        var span = TimeSpan.FromMilliseconds(Math.Round(time * 1000.0));
        return showDecimal
            ? string.Format(CultureInfo.InvariantCulture, "{0:D1}:{1:D2}.{2:D3}", span.Minutes, span.Seconds, span.Milliseconds)
            : string.Format(CultureInfo.InvariantCulture, "{0:D1}:{1:D2}", span.Minutes, span.Seconds);
    }

    public void SetBestTimeLabel(float time)
    {
        if (bestTimeLabel is not null) bestTimeLabel.Text = time == SaveManager.NoBestTime ? NoBestTimeText : TimeValueToString(time, true);
    }

    /// <summary>The gate's par-time label and the HUD's course panel show the par time.</summary>
    public void SetParTimeLabel(float time)
    {
        string text = TimeValueToString(time, false);
        if (parTimeLabel is not null) parTimeLabel.Text = text;
        if (CurrentObjectiveStatsGUI.Instance?.parTime is { } hud) hud.Text = text;
    }

    public void SetParTimeLabel() => SetParTimeLabel(ParTime);

    /// <summary>The start gate's money label shows what the course pays now.</summary>
    public void SetMoneyValueLabel()
    {
        if (moneyValueLabel is not null)
            moneyValueLabel.Text = ((int)MathF.Ceiling(Multiplier * MoneyValue)).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Sets the money label in the frame after the level is loaded, when the course's state is known.</summary>
    public IEnumerator SetMoneyValueLabelIE()
    {
        yield return null;
        while (SetupLevel.Instance is not { isLevelLoaded: true }) yield return null;
        yield return null;
        SetMoneyValueLabel();
    }
}
