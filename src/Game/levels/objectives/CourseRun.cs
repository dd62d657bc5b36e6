using Zandrix.Engine;

namespace Zandrix.Game.Objectives;

/// <summary>
/// Everything the objective coordinator knows about the loaded level and the course running on it: one section of the run
/// state, so a world reset drops it whole; the level-start pass empties its lists.
/// </summary>
public sealed class CourseRun
{
    public readonly List<List<ChallengeGate>> ChallengeGates = new();
    public readonly List<List<TimedGate>> TimedGates = new();
    public List<GateObjective> startObjectiveGates = new();
    public readonly List<GateObjective> startChallengeGates = new();
    public readonly List<GateObjective> startTimedGates = new();
    public readonly List<GateObjective> currentObjectiveGates = new();
    public int currentGateObjectiveID;
    public int nextGateID = 1;
    public int currentLap;
    public bool isGateObjectiveActive;
    public Transform? nextGate;
    public GateObjective? gateHit;
    public readonly List<Collectable> Collectables = new();
    public readonly List<Collectable> disabledCollectables = new();
    public readonly List<SecretCollectable> Secrets = new();
    public Transform? nextGateArrow;
    public ObjectiveState? objectiveStates;
}
