using System.Collections;
using System.Globalization;
using Zandrix.Engine;
using Zandrix.Game.Objectives;

namespace Zandrix.Game.Services;

/// <summary>
/// The analytics hub of the main scene: it keeps the race clock of the gate courses and takes the game's reports, which
/// leave the device nowhere.
/// </summary>
public sealed class AnalyticsManager : Component
{
    /// <summary>What a timed race's clock starts at: the countdown before "GO!".</summary>
    public const float TimedRaceCountdown = -4f;

    static AnalyticsManager? instance;

    /// <summary>The race clock in seconds; negative while a timed race's countdown runs. It keeps its value after a course.</summary>
    public float objectiveTimer;
    public bool isObjectiveTimerActive;

    Sequence? clock;

    public static AnalyticsManager? Instance => World.Single(ref instance);

    /// <summary>Starts the clock in the next frame, replacing one that still runs.</summary>
    public void StartObjectiveTimer()
    {
        StopSequence(clock);
        clock = StartSequence(StartObjectiveTimerIE());
    }

    IEnumerator StartObjectiveTimerIE()
    {
        yield return null;
        var gates = ObjectiveManager.currentObjectiveGates;
        bool challenge = gates.Count > 0 && gates[0].gateType == ObjectiveType.ChallengeGate;
        if (gates.Count == 0) Log.Warning("The race clock started with no course running; it counts as a timed race");
        objectiveTimer = challenge ? 0f : TimedRaceCountdown;
        isObjectiveTimerActive = true;
        while (isObjectiveTimerActive)
        {
            objectiveTimer += GameTime.DeltaTime;
            yield return null;
        }
    }

    /// <summary>A course ended: the clock stops at its value.</summary>
    public void ReportObjectiveFinished(bool didFinish)
    {
        isObjectiveTimerActive = false;
        Log.Debug("Timer: " + (objectiveTimer * 1000f).ToString(CultureInfo.CurrentCulture));
        if (!didFinish) Log.Debug("Last Gate Passed " + (ObjectiveManager.nextGateID - 1).ToString(CultureInfo.InvariantCulture));
    }

    public void ReportCollectableCollected(int id) { }
    public void ReportSecretCollected(int id) { }
    public void ReportPollClicked(string choice, int pollNumber) { }
    public void ReportNewsClicked(string url) { }
    public void ReportSponsorClicked(string sponsor) { }
}
