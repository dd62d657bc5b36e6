/*
 * Runs a gate course from its first contact to its end. A gate contact enters at OnGateHit, which
 * compares the gate's number with nextGateID and then asks about a start, begins a further lap,
 * moves the course on or ends it. StartGateObjective takes its course from gateHit, so a start
 * gate must have been reported first; it fills currentObjectiveGates in gate order, and the later
 * steps index that list. EndGateObjective stores the result and puts gates, controls and counters
 * back. Between courses nextGateID is 1 and currentLap is 0, which lets a start gate be accepted
 * again.
 */
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Levels;
using Zandrix.Game.Services;
using Zandrix.Game.Truck;
using Zandrix.Game.UI;
using static Zandrix.Game.Objectives.ObjectiveState;

namespace Zandrix.Game.Objectives;

public static partial class ObjectiveManager
{
    /// <summary>Height of the next-gate marker above its gate.</summary>
    public const float MarkerHeight = 5f;

    /// <summary>
    /// Judged by the first gate in the list, so it is meaningful only once the list is filled. The
    /// list is kept when a course ends, so the answer still holds while EndGateObjective recolours
    /// the gates.
    /// </summary>
    static bool IsTimedCourse => currentObjectiveGates.Count > 0 && currentObjectiveGates[0].gateType == ObjectiveType.TimedGate;

    /// <summary>A gate was passed: in order it pays, moves the course on or ends it; out of order it is only logged.</summary>
    public static void OnGateHit(GateObjective gate)
    {
        // Recorded before the order check, so an out-of-order gate replaces it too.
        gateHit = gate;
        if (gate.gateID != nextGateID)
        {
            Log.Debug($"Wrong Gate, Looking for {nextGateID} but got {gate.gateID}");
            return;
        }
        ObjectiveArrow.Instance?.FireAnimation();

        // Start gates are let through because the list is empty or holds an earlier course until
        // StartGateObjective fills it.
        if (!gate.isStart && !currentObjectiveGates.Contains(gate))
        {
            Log.Warning($"Gate \"{gate.Name}\" of course {gate.groupID} was passed outside its running course; ignored");
            return;
        }

        if (gate.isStart)
        {
            // Lap 0 means no race is running, so the player is asked. A timed start gate reached
            // with a lap already counted follows a lap wrap, and the next lap begins without a
            // question.
            if (gate is TimedGate && currentLap != 0) StartGateObjective();
            else
            {
                Log.Info($"Course {gate.groupID} can start at its gate \"{gate.Name}\"");
                OnScreenMessageManager.Instance?.AskIfShouldStartRace(gate);
            }
            return;
        }

        if (gate.isFinish && gate is ChallengeGate challenge)
        {
            // The gate's money is read before EndGateObjective stores the course as completed; the
            // start gate's label is refreshed after it.
            GatePassed(challenge.GetMoney());
            var start = currentObjectiveGates[0];
            EndGateObjective(true);
            (start as ChallengeGate)?.SetMoneyValueLabel();
            Sounds?.PlayFinishGate(1f);
            return;
        }

        if (gate.isFinish && currentObjectiveGates[0] is TimedGate startGate)
        {
            // StartGateObjective counts the lap as it begins. With laps = 2, the first finish sees
            // currentLap 1 and wraps, the start gate raises it to 2, and the second finish ends
            // the race.
            if (currentLap == startGate.laps)
            {
                startGate.BestTime = AnalyticsManager.Instance?.objectiveTimer ?? 0f;
                GatePassed(startGate.GetMoney());
                EndGateObjective(true);
                startGate.SetMoneyValueLabel();
                Sounds?.PlayFinishGate(1f);
                return;
            }
            // Lap wrap: back to the start gate, which begins the next lap; nothing is paid.
            Sounds?.PlayIntermediateGate(1f);
            MoveOn(gate, startGate);
            // The start gate has number 1, so only it is accepted next; this is what leads back
            // into StartGateObjective.
            nextGateID = 1;
            var second = currentObjectiveGates.Count > 1 ? currentObjectiveGates[1] : null;
            GlideMarker(null, startGate, Distance(gate, startGate), second is null ? null : () => LookMarkerAt(second));
            return;
        }

        // Keeps the index below inside the list: in a course of 4, gate 4 gives nextGateID 4, and
        // the last index is 3.
        if (nextGateID >= currentObjectiveGates.Count)
        {
            Log.Error($"Gate \"{gate.Name}\" is the last of its course but not its finish; the course ends unpaid");
            EndGateObjective(false);
            return;
        }
        Sounds?.PlayIntermediateGate(1f);
        // Gate numbers count from 1 and list indexes from 0, so the passed gate's number is the
        // index of the gate after it: passing gate 2 reads index 2, which is gate 3.
        var next = currentObjectiveGates[nextGateID];
        MoveOn(gate, next);
        // Only challenge courses pay at intermediate gates; a timed race pays once, at its last
        // finish.
        if (gate is ChallengeGate middle) GatePassed(middle.GetMoney());
        GlideMarker(null, next, Distance(gate, next), AfterGlideTo(next));
        // Raised only after the index above has been used. A glide that ends later sees the new
        // value: after gate 2 it is 3, the index of gate 4, so the marker over gate 3 turns to
        // gate 4.
        nextGateID += 1;
    }

    /// <summary>
    /// Where the marker turns once over <paramref name="next"/>: towards the gate after it (read when the glide ends), towards
    /// the start gate when a lap follows the last gate, or out of sight when the course ends there.
    /// </summary>
    static Action AfterGlideTo(GateObjective next)
    {
        // Whether this is the last gate, and which gate is the start, are fixed now; the gate
        // number and the lap are read when the action runs.
        bool last = next == currentObjectiveGates[^1];
        var start = currentObjectiveGates[0];
        return () =>
        {
            if (!last)
            {
                if (nextGateID < currentObjectiveGates.Count) LookMarkerAt(currentObjectiveGates[nextGateID]);
            }
            else if (start is TimedGate timed && currentLap < timed.laps) LookMarkerAt(start);
            else nextGateArrow?.Object.SetActive(false);
        };
    }

    static float Distance(GateObjective a, GateObjective b) => Vector3.Distance(a.Transform.Position, b.Transform.Position);

    /// <summary>The passed gate turns white; the next one takes its course's colour.</summary>
    static void MoveOn(GateObjective passed, GateObjective next)
    {
        nextGate = next.Transform;
        ColourAsNext(next);
        passed.SetMaterial(Holder?.whiteGate);
        passed.SetHighlight(false);
    }

    static void ColourAsNext(GateObjective gate)
    {
        // Needs currentObjectiveGates filled, since the course type comes from its first gate.
        // Only timed gates get the highlight here.
        if (IsTimedCourse)
        {
            gate.SetMaterial(Holder?.blueGate);
            gate.SetHighlight(true);
        }
        else gate.SetMaterial(Holder?.greenGate);
    }

    /// <summary>The marker shows over the start gate, looking at the second, and glides ahead to it.</summary>
    static void PlaceMarker(GateObjective first, GateObjective second)
    {
        var marker = nextGateArrow;
        if (marker is null || !marker.Object.IsAlive()) return;
        marker.Object.SetActive(true);
        marker.Position = first.Transform.Position + Vector3.UnitY * MarkerHeight;
        LookMarkerAt(second);
        var gates = currentObjectiveGates;
        // The path is always first gate to second; this length only sets the glide's duration at
        // MarkerSpeed. With three or more gates it is the second-to-third distance, so 120 metres
        // there gives 2 seconds.
        float metres = gates.Count == 2 ? Distance(first, second) : Distance(second, gates[2]);
        GlideMarker(first.Transform.Position, second, metres, gates.Count > 2 ? () => LookMarkerAt(gates[2]) : null);
    }

    /// <summary>Starts the course of the start gate last reported, or its next lap.</summary>
    public static void StartGateObjective()
    {
        var start = gateHit;
        var course = start?.Transform.Parent;
        if (start is null || course is null)
        {
            Log.Error("A course was asked to start with no start gate reported");
            return;
        }
        // Must be worked out before the active flag and the lap count change below, or a first
        // start would look like a further lap and leave the timer unstarted.
        bool furtherLap = isGateObjectiveActive && start is TimedGate && currentLap > 0;
        // A course starting closes the map.
        Minimap.Instance?.Hide();

        // Gathered in a separate list, so a course with too few gates returns before the running
        // course's list and counters are touched.
        var gates = new List<GateObjective>();
        foreach (var child in course.Children)
        {
            if (child.Object.GetComponent<GateObjective>() is { } gate) gates.Add(gate);
            else Log.Warning($"\"{child.Object.Name}\" in course \"{course.Object.Name}\" is no gate; skipped");
        }
        if (gates.Count < 2)
        {
            Log.Error($"Course \"{course.Object.Name}\" has {gates.Count} gate(s); a course needs a start and a finish");
            return;
        }

        // A course starts and ends with the rope stowed.
        Winch.Release();
        isGateObjectiveActive = true;
        currentObjectiveGates.Clear();
        // A further lap runs on the clock of the first, so the race time covers every lap.
        if (!furtherLap) AnalyticsManager.Instance?.StartObjectiveTimer();
        foreach (var gate in gates)
        {
            gate.SetMaterial(Holder?.whiteGate);
            gate.SetHighlight(false);
            gate.ResetPassage();
            currentObjectiveGates.Add(gate);
            // Sorting by number makes the order of the children irrelevant. OnGateHit relies on
            // index i holding gate i + 1, so a course's numbers must run from 1 without gaps.
            currentObjectiveGates.Sort((a, b) => a.gateID.CompareTo(b.gateID));
            gate.Owner.SetActive(true);
        }

        ShowControl(ControlButtons.ControlType.EndChallenge, true);
        var first = currentObjectiveGates[0];
        if (first is TimedGate)
        {
            // Challenge courses leave the lap at 0; only timed races count it, from 1 on the first
            // start.
            currentLap += 1;
            // Level5's races are run without the winch.
            if (Winch.IsFitted && LevelManager.Instance?.currentLevel == "Level5") ShowControl(ControlButtons.ControlType.Winch, false);
        }
        // No reset control while a challenge course runs.
        else ShowControl(ControlButtons.ControlType.Reset, false);
        CurrentObjectiveStatsGUI.Instance?.TurnOnGates(first is TimedGate);
        if (LevelManager.Instance?.flags is { } flags) flags.PlaceFlags(first.Transform, currentObjectiveGates[1].Transform);
        else Log.Warning("No start flags in the scene to line the course");
        first.SetMaterial(Holder?.whiteGate);
        if (first.startIcon?.GetComponent<WorldSprite>() is { } sign) sign.Enabled = false;
        first.SetHighlight(false);
        first.objectiveNumberLabel?.Owner.SetActive(false);

        // Used here as a list index, where 1 is the second gate. At the end of the method it
        // becomes 2, the number of the gate expected next, because the start gate is already
        // behind the truck.
        nextGateID = 1;
        var next = currentObjectiveGates[nextGateID];
        nextGate = next.Transform;
        if (next is TimedGate && first is TimedGate timedStart) timedStart.SetParTimeLabel();
        ColourAsNext(next);
        currentGateObjectiveID = first.groupID;
        PlaceMarker(first, next);

        // Start gates of the other courses are hidden while this one runs; EndGateObjective shows
        // them again.
        foreach (var other in startObjectiveGates)
            if (other != start) other.Owner.SetActive(false);
        nextGateID = 2;
    }

    /// <summary>Ends the running course: finished it is stored as completed (a timed race only under par), then the course shows as at level start.</summary>
    public static void EndGateObjective(bool didFinish)
    {
        ShowControl(ControlButtons.ControlType.Reset, true);
        if (Winch.IsFitted) ShowControl(ControlButtons.ControlType.Winch, true);
        ShowControl(ControlButtons.ControlType.EndChallenge, false);
        LevelManager.Instance?.flags?.TurnOff();
        Winch.Release();
        OnScreenMessageManager.Instance?.multiplierMessageDialog?.SetActive(false);
        CurrentObjectiveStatsGUI.Instance?.TurnOffGates();
        nextGateArrow?.Object.SetActive(false);
        var states = objectiveStates;
        bool timed = IsTimedCourse;
        if (didFinish && states is not null && currentObjectiveGates.Count > 0)
        {
            // A finished challenge course is always stored. A timed race must be strictly under
            // par: with a par of 60, 59.9 counts and 60 does not. With no timer to read, the time
            // counts as the largest float and nothing is stored.
            if (!timed) states.SetObjectiveState(ObjectiveType.ChallengeGate, currentGateObjectiveID, ObjectiveStates.Completed);
            else if (currentObjectiveGates[0] is TimedGate start && (AnalyticsManager.Instance?.objectiveTimer ?? float.MaxValue) < start.ParTime)
                states.SetObjectiveState(ObjectiveType.TimedGate, currentGateObjectiveID, ObjectiveStates.Completed);
        }
        if (didFinish) OfferMultiplierMessage();
        if (Minimap.Instance is { } map)
        {
            map.SetChallengeMarkersAndCount();
            map.SetTimedMarkersAndCount();
        }

        var holder = Holder;
        foreach (var gate in currentObjectiveGates)
        {
            gate.ResetPassage();
            if (!gate.isStart)
            {
                // Gates after the start are hidden but get their course's colour back, replacing
                // the white of passed gates.
                gate.Owner.SetActive(false);
                ColourAsNext(gate);
                continue;
            }
            gate.Owner.SetActive(true);
            if (gate.startIcon is { } icon)
            {
                icon.SetActive(true);
                // The start hid the icon's picture; the course is over, so it shows again.
                if (icon.GetComponent<WorldSprite>() is { } sign) sign.Enabled = true;
            }
            gate.objectiveNumberLabel?.Owner.SetActive(true);
            var state = CourseState(gate);
            // Same colours as at level start: a completed challenge course is red, while a
            // completed timed race is orange and turns red only once cashed out.
            if (state == ObjectiveStates.CashedOut || (state == ObjectiveStates.Completed && !timed)) gate.SetMaterial(holder?.redGate);
            else if (state == ObjectiveStates.Completed) gate.SetMaterial(holder?.orangeGate);
            else ColourAsNext(gate);
        }

        isGateObjectiveActive = false;
        // After a finish gateHit is the finish gate, so every start gate is shown. If the start
        // gate was the last one hit, the loop above has already shown it.
        foreach (var other in startObjectiveGates)
            if (other != gateHit) other.Owner.SetActive(true);
        AnalyticsManager.Instance?.ReportObjectiveFinished(didFinish);
        nextGateID = 1;
        // Left above 0, the next timed start gate would begin a race without asking.
        currentLap = 0;
    }

    /// <summary>
    /// A control with no slot is passed over silently.
    /// </summary>
    static void ShowControl(ControlButtons.ControlType type, bool shown) => ControlButtons.Slot(type)?.Owner.SetActive(shown);

    static void GatePassed(int amount)
    {
        if (OnScreenMessageManager.Instance is { } hud) hud.GatePassed(amount);
        else Log.Error($"No HUD to credit a gate's {amount}; the money is lost");
    }
}
