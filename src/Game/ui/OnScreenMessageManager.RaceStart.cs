using System.Collections;
using System.Globalization;
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Objectives;
using Zandrix.Game.Truck;
using Zandrix.Game.Vehicle;

namespace Zandrix.Game.UI;

/// <summary>
/// The race start: Play is offered at a start gate while the truck stays in it; pressing it starts the course, places the
/// truck over its first gate facing the second, holds the clutch through "3", "2", "1" and lets go after "GO!".
/// </summary>
public partial class OnScreenMessageManager
{
    /// <summary>Game seconds between the checks that the truck is still in the start gate.</summary>
    public const float PlayOfferCheck = 3f;
    /// <summary>Height above the first gate at which the truck is held for the start.</summary>
    public const float StartHeight = 3f;
    /// <summary>The countdown's length in seconds: "3", "2", "1".</summary>
    public const int CountdownSeconds = 3;
    /// <summary>Held still at the start: no sliding along the ground, no turning away from the second gate.</summary>
    public const FreezeAxes StartHold = FreezeAxes.PositionX | FreezeAxes.PositionZ | FreezeAxes.RotationY;

    Sequence? raceStart;
    Sequence? countdownSequence;

    /// <summary>A start gate was passed in order: Play is offered unless a course already runs.</summary>
    public void AskIfShouldStartRace(GateObjective gate)
    {
        if (ObjectiveManager.isGateObjectiveActive) return;
        Play?.SetActive(true);
        StartSequence(TurnOffStartRaceButtonCR(gate));
        GameplaySounds.Instance?.PlayRollIntoObjective(1f);
    }

    /// <summary>Every few seconds: while the truck is still in the gate, look again later; once it has left, Play goes.</summary>
    IEnumerator TurnOffStartRaceButtonCR(GateObjective gate)
    {
        yield return Wait.Seconds(PlayOfferCheck);
        var truck = TruckMainSlave.Instance;
        if (truck is not null && gate.Owner.IsAlive() && GateBox(gate) is { } box && box.Contains(truck.Transform.Position))
        {
            StartSequence(TurnOffStartRaceButtonCR(gate));
            yield break;
        }
        if (Play is { ActiveInHierarchy: true }) Play.SetActive(false);
    }

    /// <summary>The world box around the gate's colliders (its own or its trigger planes'), or null when it has none.</summary>
    static Bounds? GateBox(GateObjective gate)
    {
        Bounds? box = null;
        foreach (var collider in gate.Owner.GetComponentsInChildren<Collider>())
        {
            var b = collider.WorldBounds;
            box = box is { } so ? so.Encapsulate(b.Min).Encapsulate(b.Max) : b;
        }
        if (box is null) Log.Warning($"Start gate \"{gate.Name}\" has no collider to tell whether the truck is still in it");
        return box;
    }

    /// <summary>The Play button: starts the course of the gate last reported and its race start.</summary>
    public void StartRace()
    {
        Play?.SetActive(false);
        GameplaySounds.Instance?.PlayGoButton();
        var gate = ObjectiveManager.gateHit;
        Log.Debug("Gate Type: " + gate?.GetType().Name + " , " + gate?.gateID.ToString(CultureInfo.InvariantCulture));
        if (gate is TimedGate)
        {
            ObjectiveManager.StartGateObjective();
            Log.Debug("Timed");
            Services.GameEvents.Send("StartTimeLevel");
        }
        else if (gate is ChallengeGate)
        {
            ObjectiveManager.StartGateObjective();
            Log.Debug("Chal");
            Services.GameEvents.Send("StartCheckPointLevel");
        }
        else return;
        StopSequence(raceStart);
        raceStart = StartSequence(RaceStartCR(true));
    }

    /// <summary>Freezes the truck over the first gate facing the second, holds the clutch through the countdown, then lets go.</summary>
    IEnumerator RaceStartCR(bool withCountdown)
    {
        var truck = TruckMainSlave.Instance;
        var body = truck?.GetComponent<Rigidbody>();
        var gates = ObjectiveManager.currentObjectiveGates;
        if (truck is null || body is null || gates.Count < 2)
        {
            Log.Warning("Race start: no truck with a body, or no course running; the truck is not placed");
            yield break;
        }
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        body.IsKinematic = true;
        body.Freeze = StartHold;
        truck.Transform.Position = gates[0].Transform.Position + Vector3.UnitY * StartHeight;
        truck.Transform.LookAt(gates[1].Transform.Position);
        yield return null;

        var controller = truck.GetComponent<CarController>();
        if (controller is not null) controller.isClutchHeldByGame = true;
        body.IsKinematic = false;
        Log.Debug("IsCountdown: " + withCountdown);
        if (withCountdown && countdown is not null)
        {
            countdown.Owner.SetActive(true);
            StopSequence(countdownSequence);
            countdownSequence = StartSequence(ShowStartRaceCountdownCR(true, CountdownSeconds, true));
            yield return countdownSequence;
        }
        else yield return Wait.Seconds(1f);

        if (controller is not null) controller.isClutchHeldByGame = false;
        if (countdown is { Owner.ActiveInHierarchy: true }) ShowCountdown("GO!");
        yield return Wait.Seconds(0.1f);
        ShowCountdown("");
        if (body.IsAlive()) body.Freeze = FreezeAxes.None;
        raceStart = null;
    }

    /// <summary>Clutch out, then one number a second from <paramref name="time"/> down, then the clutch back in.</summary>
    IEnumerator ShowStartRaceCountdownCR(bool isCountdownToClose, int time, bool showCountdown)
    {
        SetClutchPosition(0f);
        if (isCountdownToClose)
        {
            if (showCountdown) StartSequence(PlayCountdownSound());
            int i = 0;
            yield return Wait.Seconds(1f);
            while (i < time)
            {
                if (showCountdown) ShowCountdown(time - i);
                i++;
                yield return Wait.Seconds(1f);
            }
        }
        SetClutchPosition(1f);
        yield return null;
        countdownSequence = null;
    }

    static void SetClutchPosition(float position)
    {
        if (Drivetrain.Instance?.clutch is { } clutch) clutch.SetClutchPosition(position);
        else Log.Warning("Race start: no drivetrain clutch to set");
    }

    /// <summary>The beeps begin two seconds into the countdown.</summary>
    IEnumerator PlayCountdownSound()
    {
        yield return Wait.Seconds(2f);
        GameplaySounds.Instance?.PlayCountdown();
    }

    public void ShowCountdown(int number) => ShowCountdown(number.ToString(CultureInfo.InvariantCulture));

    /// <summary>The countdown text shows <paramref name="message"/> and plays its motion from the start.</summary>
    public void ShowCountdown(string message)
    {
        if (countdown is null) return;
        countdown.Text = message;
        PlayFromStart(countdown.Owner);
    }
}
