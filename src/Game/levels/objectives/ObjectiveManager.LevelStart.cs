using Zandrix.Engine;
using Zandrix.Game.Levels;
using Zandrix.Game.LevelWorld;
using Zandrix.Game.Services;
using static Zandrix.Game.Objectives.ObjectiveState;

namespace Zandrix.Game.Objectives;

public static partial class ObjectiveManager
{
    /// <summary>
    /// The level-start pass, run once the level's collision is built: no course runs, the objectives are collected, only the
    /// start gates show, found goats stay hidden, half the coins show and the gates take their state's colours. From then
    /// on the level's cells switch its gates and goats by the objectives' rules.
    /// </summary>
    public static void SetObjectivesAtLevelStart()
    {
        // A course left running on the level before would otherwise go on counting and waiting for its gates.
        isGateObjectiveActive = false;
        nextGateID = 1;
        currentLap = 0;
        if (AnalyticsManager.Instance is { } analytics) analytics.isObjectiveTimerActive = false;

        ChallengeGates.Clear();
        TimedGates.Clear();
        startChallengeGates.Clear();
        startObjectiveGates.Clear();
        startTimedGates.Clear();
        currentObjectiveGates.Clear();
        Collectables.Clear();
        disabledCollectables.Clear();
        Secrets.Clear();

        GetExistingSingularObjectives(Secrets);
        GetExistingSingularObjectives(Collectables);
        GetExistingGateObjectives(ChallengeGates);
        GetExistingGateObjectives(TimedGates);

        foreach (var gate in ChallengeGates.SelectMany(c => c)) SortStartGate(gate, startChallengeGates);
        foreach (var gate in TimedGates.SelectMany(c => c)) SortStartGate(gate, startTimedGates);

        objectiveStates = new ObjectiveState();

        int found = 0;
        foreach (var secret in Secrets)
        {
            if (objectiveStates.GetObjectiveState(ObjectiveType.Secret, secret.singularID) != ObjectiveStates.Completed) continue;
            secret.Owner.SetActive(false);
            if (secret.GetComponent<Goat>() is { } goat)
            {
                goat.isCollected = true;
                // Near the truck while the level loaded, it may have taken the shared goat already.
                GoatMaster.Instance?.Release(goat);
            }
            found++;
        }
        if (found > 0 && objectiveStates.secretsRemaining == 0)
        {
            JailTheHerd();
            Log.Info("Has all goats");
        }

        ShuffleAndHideCoins();
        ColourGatesByState();
        if (GridBaker.Instance is { } grid) grid.markers = ObjectiveCellMarkers.Instance;
    }

    static void SortStartGate(GateObjective gate, List<GateObjective> starts)
    {
        gate.ResetPassage();
        if (gate.isStart)
        {
            startObjectiveGates.Add(gate);
            starts.Add(gate);
        }
        else gate.Owner.SetActive(false);
    }

    /// <summary>Shuffles the coins and hides every second one, so about half show.</summary>
    static void ShuffleAndHideCoins()
    {
        int n = Collectables.Count;
        for (int i = 0; i < n; i++)
        {
            int j = GameRandom.Range(i, n);
            (Collectables[i], Collectables[j]) = (Collectables[j], Collectables[i]);
        }
        for (int i = 0; i < n; i++)
        {
            var coin = Collectables[i];
            bool shown = i % 2 == 0;
            coin.isActive = shown;
            if (shown) continue;
            coin.Owner.SetActive(false);
            disabledCollectables.Add(coin);
        }
    }

    static void ColourGatesByState()
    {
        var holder = Holder;
        if (holder is null)
        {
            Log.Warning("No SetupLevel with gate materials; the gates keep their colours");
            return;
        }
        foreach (var course in ChallengeGates)
            foreach (var gate in course)
                gate.SetMaterial(CourseState(gate) == ObjectiveStates.New ? holder.greenGate : holder.redGate);
        foreach (var course in TimedGates)
            foreach (var gate in course)
            {
                var state = CourseState(gate);
                gate.SetMaterial(state switch
                {
                    ObjectiveStates.Completed => holder.orangeGate,
                    ObjectiveStates.CashedOut => holder.redGate,
                    _ => holder.blueGate,
                });
                gate.SetHighlight(true);
            }
    }

    static ObjectiveStates CourseState(GateObjective gate) =>
        objectiveStates?.GetObjectiveState(gate.gateType, gate.groupID) ?? ObjectiveStates.New;

    /// <summary>Every goat is found: the shared goat stands at the level's goat jail.</summary>
    static void JailTheHerd()
    {
        var master = GoatMaster.Instance;
        var jail = Holder?.goatJail;
        if (master is null || jail is null)
        {
            Log.Warning("Every goat is found, but the level has no shared goat or no goat jail to show it in");
            return;
        }
        master.Jail(jail);
    }
}
