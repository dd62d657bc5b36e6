using System.Collections;
using System.Globalization;
using Zandrix.Engine;
using Zandrix.Game.Levels;
using Zandrix.Game.Progress;

namespace Zandrix.Game.Objectives;

/// <summary>
/// A gate of a challenge course, which pays at every gate: the finish half the course money (rounded up), the middle gates
/// the rest in even shares; all of it scaled by the course's <see cref="GateObjective.Multiplier"/>.
/// </summary>
public sealed class ChallengeGate : GateObjective
{
    /// <summary>The course's gates without start and finish.</summary>
    public int numberOfGates;
    public WorldLabel? moneyValueLabel;

    public int MoneyValue => CalcGateValue();

    protected override void OnCreate()
    {
        base.OnCreate();
        gateType = ObjectiveType.ChallengeGate;
        CalcTotalGates();
        if (!isStart) return;
        FindStartIcon();
        moneyValueLabel = LabelNamed("MoneyValue");
        FindNumberLabel();
        StartSequence(SetMoneyValueLabelIE());
    }

    public void CalcTotalGates() => numberOfGates += (Transform.Parent?.ChildCount ?? 0) - 2;

    /// <summary>The course money of this course from the tuning values.</summary>
    public int CourseMoney() =>
        UpdateManager.Instance?.GetChallengeMoneyValue(LevelManager.Instance?.currentLevelIndex ?? 0, groupID) ?? 0;

    /// <summary>This gate's share of the course money before the multiplier.</summary>
    public int CalcGateValue()
    {
        int money = CourseMoney();
        int half = (int)MathF.Ceiling(money * 0.5f);
        if (isFinish) return ObjectiveManager.currentObjectiveGates.Count < 3 ? half * 2 : half;
        return numberOfGates == 0 ? 0 : (money - half) / numberOfGates;
    }

    /// <summary>What passing this gate pays now.</summary>
    public int GetMoney() => (int)MathF.Ceiling(Multiplier * CalcGateValue());

    /// <summary>Shows the start gate's money once the level is loaded, when the course's state is known.</summary>
    /// <summary>The start gate's money label shows what the course pays now.</summary>
    public void SetMoneyValueLabel()
    {
        if (moneyValueLabel is not null)
            moneyValueLabel.Text = ((int)MathF.Ceiling(Multiplier * CourseMoney())).ToString(CultureInfo.InvariantCulture);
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
