using System.Globalization;
using Zandrix.Engine;
using Zandrix.Game.Objectives;
using Zandrix.Game.Services;

namespace Zandrix.Game.UI;

/// <summary>The panel of the running course: gates passed, and for a timed race the race clock and the par time.</summary>
public sealed class CurrentObjectiveStatsGUI : Component
{
    static CurrentObjectiveStatsGUI? instance;

    public UiLabel? time, parTime, gates;
    /// <summary>The blocks shown for a challenge course and for a timed race.</summary>
    public SceneObject? challenge, timed;

    public static CurrentObjectiveStatsGUI? Instance => World.Single(ref instance);

    protected override void OnCreate() => instance = this;

    protected override void OnStart()
    {
        instance = this;
        Owner.SetActive(false);
    }

    /// <summary>A course started: the panel shows its gates, and the clock when <paramref name="turnOnTime"/>.</summary>
    public void TurnOnGates(bool turnOnTime)
    {
        if (turnOnTime)
        {
            time?.Owner.SetActive(true);
            parTime?.Owner.SetActive(true);
        }
        gates?.Owner.SetActive(true);
        var course = ObjectiveManager.currentObjectiveGates;
        if (course.Count > 0 && course[0] is ChallengeGate)
        {
            challenge?.SetActive(true);
            timed?.SetActive(false);
        }
        else if (course.Count > 0 && course[0] is TimedGate)
        {
            timed?.SetActive(true);
            challenge?.SetActive(false);
        }
        Owner.SetActive(true);
    }

    public void TurnOffGates()
    {
        time?.Owner.SetActive(false);
        parTime?.Owner.SetActive(false);
        gates?.Owner.SetActive(false);
        Owner.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (gates is { IsActiveAndEnabled: true })
            gates.Text = GatesText(ObjectiveManager.nextGateID, ObjectiveManager.currentObjectiveGates.Count);
        if (time is { IsActiveAndEnabled: true }) time.Text = ClockText(AnalyticsManager.Instance?.objectiveTimer ?? 0f);
    }

    /// <summary>Gates passed of the gates to pass after the start: "0/5" as a course of six starts.</summary>
    public static string GatesText(int nextGateID, int courseGates) =>
        string.Format(CultureInfo.InvariantCulture, "{0}/{1}", nextGateID - 2, courseGates - 1);

    /// <summary>"m:ss.fff" of the race clock; the countdown before the start reads 0, and whole hours are not shown.</summary>
    public static string ClockText(float clock) => clock < 0f ? "0:00.000" : TimedGate.TimeValueToString(clock, true);
}
