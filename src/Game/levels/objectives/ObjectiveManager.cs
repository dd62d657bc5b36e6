using Zandrix.Engine;
using Zandrix.Game.Levels;

namespace Zandrix.Game.Objectives;

/// <summary>
/// The coordinator of the loaded level's objectives: gate courses (challenge courses that pay at every gate, timed races
/// against a par time, with laps), coins and goat secrets. The level-start pass collects them, shows only the start gates,
/// colours gates by their stored state and shows half the coins; during a drive it takes every gate, coin and secret
/// contact, keeps the gate order, pays through the HUD and stores the course's state.
/// </summary>
public static partial class ObjectiveManager
{
    /// <summary>Where the gates, coins and secrets live between level starts; a world reset forgets them.</summary>
    static CourseRun run => World.Run.Get<CourseRun>();

    public static List<List<ChallengeGate>> ChallengeGates => run.ChallengeGates;
    public static List<List<TimedGate>> TimedGates => run.TimedGates;
    public static List<GateObjective> startObjectiveGates { get => run.startObjectiveGates; set => run.startObjectiveGates = value; }
    public static List<GateObjective> startChallengeGates => run.startChallengeGates;
    public static List<GateObjective> startTimedGates => run.startTimedGates;
    public static List<GateObjective> currentObjectiveGates => run.currentObjectiveGates;
    public static int currentGateObjectiveID { get => run.currentGateObjectiveID; set => run.currentGateObjectiveID = value; }
    public static int nextGateID { get => run.nextGateID; set => run.nextGateID = value; }
    public static int currentLap { get => run.currentLap; set => run.currentLap = value; }
    public static bool isGateObjectiveActive { get => run.isGateObjectiveActive; set => run.isGateObjectiveActive = value; }
    public static Transform? nextGate { get => run.nextGate; set => run.nextGate = value; }
    public static GateObjective? gateHit { get => run.gateHit; set => run.gateHit = value; }
    public static List<Collectable> Collectables => run.Collectables;
    public static List<Collectable> disabledCollectables => run.disabledCollectables;
    public static List<SecretCollectable> Secrets => run.Secrets;
    public static Transform? nextGateArrow { get => run.nextGateArrow; set => run.nextGateArrow = value; }
    public static ObjectiveState? objectiveStates { get => run.objectiveStates; set => run.objectiveStates = value; }

    /// <summary>Every active object of the type in the loaded scenes, by number.</summary>
    public static void GetExistingSingularObjectives<T>(List<T> list) where T : Component, ISingularObjective
    {
        list.Clear();
        list.AddRange(World.FindAll<T>());
        list.Sort((a, b) => a.SingularID.CompareTo(b.SingularID));
    }

    /// <summary>Every active gate of the type, entry k holding course k + 1 by gate number.</summary>
    public static void GetExistingGateObjectives<T>(List<List<T>> lists) where T : GateObjective
    {
        lists.Clear();
        foreach (var gate in World.FindAll<T>())
        {
            if (gate.groupID < 1)
            {
                Log.Error($"Gate \"{gate.Name}\" has course number {gate.groupID}; courses count from 1, so it is left out");
                continue;
            }
            CheckLength(lists, gate.groupID);
            lists[gate.groupID - 1].Add(gate);
        }
        foreach (var course in lists) course.Sort((a, b) => a.gateID.CompareTo(b.gateID));
    }

    /// <summary>Appends empty lists until there are <paramref name="length"/>.</summary>
    public static void CheckLength<T>(List<List<T>> lists, int length)
    {
        while (lists.Count < length) lists.Add(new List<T>());
    }

    static SetupLevel? Holder => SetupLevel.Instance;
}
