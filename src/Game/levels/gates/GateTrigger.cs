using Zandrix.Engine;

namespace Zandrix.Game.Objectives;

/// <summary>
/// A trigger of a gate. On the gate's own object it is a circle gate and reports every contact of the truck's gate collider.
/// As a front or back plane (a child of the gate) it moves the passage of the collider that touched it on: front, then back;
/// once both of the truck's colliders have crossed front and back, the gate is reported and both passages start again.
/// </summary>
public sealed class GateTrigger : Component
{
    public GateSide side;
    public GateObjective? gateObjective;
    public bool isCircleGate;
    public bool frontPassed, backPassed;

    protected override void OnCreate()
    {
        // Decided by where the gate component sits, not by its start, which may come after this one's.
        gateObjective = GetComponent<GateObjective>();
        isCircleGate = gateObjective is not null;
        gateObjective ??= Transform.Parent?.Object.GetComponent<GateObjective>();
        if (gateObjective is null) Log.Error($"Gate trigger \"{Name}\" is neither on a gate nor a child of one; it reports nothing");
    }

    protected override void OnEnable()
    {
        frontPassed = false;
        backPassed = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var gate = gateObjective;
        if (gate is null || !gate.IsAlive()) return;
        int layer = other.Owner.Layer;
        if (layer == GateObjective.TruckGateLayer)
        {
            Log.Debug("GateHit");
            if (isCircleGate)
            {
                ObjectiveManager.OnGateHit(gate);
                return;
            }
            gate.frontState = Advance(gate.frontState);
        }
        else if (layer == GateObjective.TruckRearGateLayer)
        {
            Log.Debug("GateHit1");
            gate.rearState = Advance(gate.rearState);
        }
        if (gate.frontState == GateState.BackHit && gate.rearState == GateState.BackHit)
        {
            Log.Debug("GateHit2");
            gate.ResetPassage();
            ObjectiveManager.OnGateHit(gate);
        }
    }

    GateState Advance(GateState state) => (side, state) switch
    {
        (GateSide.Front, GateState.Idle) => GateState.FrontHit,
        (GateSide.Back, GateState.FrontHit) => GateState.BackHit,
        _ => state,
    };
}
