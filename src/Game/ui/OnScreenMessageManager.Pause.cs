using System.Collections;
using Zandrix.Engine;
using Zandrix.Game.Objectives;
using Zandrix.Game.Services;
using Zandrix.Game.Truck;

namespace Zandrix.Game.UI;

/// <summary>The pause panel of a running course (resume, restart, stop) and the one-time multiplier dialog.</summary>
public partial class OnScreenMessageManager
{
    /// <summary>Written 1 at every pause; nothing reads it.</summary>
    public const string OffRoadScreenKey = "OffRoadScreen";

    /// <summary>The end-course control: the panel opens and game time stops (physics, waits, the race clock).</summary>
    public void PausedRace()
    {
        pausePanel?.SetActive(true);
        Preferences.SetInt(OffRoadScreenKey, 1);
        GameTime.TimeScale = 0f;
        GameEvents.Send("GamePause");
    }

    public void ResumeRace()
    {
        pausePanel?.SetActive(false);
        GameTime.TimeScale = 1f;
        AdClients.ShowInterstitialIfReady();
    }

    /// <summary>Ends the course unfinished and, a frame later, starts it again from its own start gate.</summary>
    public void RestartRace()
    {
        // The course's own start gate, not the last gate reported: a middle gate would start the course from the wrong
        // gate and hide its start gate.
        var start = ObjectiveManager.currentObjectiveGates.Count > 0 ? ObjectiveManager.currentObjectiveGates[0] : ObjectiveManager.gateHit;
        ObjectiveManager.EndGateObjective(false);
        countdown?.Owner.SetActive(false);
        StopRaceStart();
        StartSequence(StartRaceNextFrame(start));
        pausePanel?.SetActive(false);
        GameTime.TimeScale = 1f;
        GameEvents.Send("RestartRace");
    }

    IEnumerator StartRaceNextFrame(GateObjective? start)
    {
        yield return null;
        if (start is not null) ObjectiveManager.gateHit = start;
        StartRace();
    }

    /// <summary>Ends the course unfinished and gives the truck back to the driver.</summary>
    public void StopRace()
    {
        countdown?.Owner.SetActive(false);
        SetClutchPosition(1f);
        var truck = TruckMainSlave.Instance;
        if (truck?.GetComponent<CarController>() is { } controller) controller.isClutchHeldByGame = false;
        if (truck?.GetComponent<Rigidbody>() is { } body) body.Freeze = FreezeAxes.None;
        StopRaceStart();
        ObjectiveManager.EndGateObjective(false);
        pausePanel?.SetActive(false);
        EBrakebutton.isEbrakeEngaged = false;
        GameTime.TimeScale = 1f;
        AdClients.ShowInterstitialIfReady();
    }

    // A race start left waiting would free the clutch and the truck in the middle of the next countdown.
    void StopRaceStart()
    {
        StopSequence(countdownSequence);
        countdownSequence = null;
        StopSequence(raceStart);
        raceStart = null;
    }

    /// <summary>A finished course asked for the multiplier dialog: it opens a second of game time later.</summary>
    public void ShowMultiplierMessage() => StartSequence(ShowMultiplierMessageLater());

    IEnumerator ShowMultiplierMessageLater()
    {
        yield return Wait.Seconds(1f);
        multiplierMessageDialog?.SetActive(true);
        AdClients.ShowInterstitialIfReady();
    }

    public void CloseMultiplierMessage() => multiplierMessageDialog?.SetActive(false);
}
