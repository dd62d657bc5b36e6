using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Levels;
using Zandrix.Game.Truck;

namespace Zandrix.Game.UI;

/// <summary>The suspension page; for now only its drop, which the garage ramps use.</summary>
public sealed class SuspensionSelectionGUI : Component
{
    /// <summary>The truck is put down this far above the level's starting point.</summary>
    public const float DropHeight = 2f;

    static SuspensionSelectionGUI? instance;

    public static SuspensionSelectionGUI? Instance => World.Single(ref instance);

    protected override void OnCreate() => instance = this;

    /// <summary>Puts the truck down, motionless, above the level's starting point and stores the suspension tuning.</summary>
    public void Drop()
    {
        if (TruckMainSlave.Instance is not { } truck)
        {
            Log.Warning("Suspension drop: no truck in play");
            return;
        }
        if (LevelManager.Instance is { } registry)
        {
            var start = registry.GetLevelStartingPoint();
            truck.Transform.Position = start.pos + new Vector3(0f, DropHeight, 0f);
            truck.Transform.EulerAngles = start.rot;
        }
        else Log.Warning("Suspension drop: no level registry; the truck stays where it is");
        if (truck.GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        TruckMainMaster.InScene("SaveSuspensionTuning")?.SaveSuspensionTuning();
    }
}
