using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.Game.Truck;

/// <summary>Keeps a suspension part from dropping below the lift height of the suspension the truck carries.</summary>
public sealed class SuspensionStops : Component
{
    public Transform? trans;
    public TruckMainMaster? truck;
    /// <summary>Lowest local height allowed.</summary>
    public float stopPosition = 1f;
    public FrontOrRear frontOrRear;
    public float adjustment;

    protected override void OnStart()
    {
        trans = Transform;
        truck = TruckMainMaster.Instance;
    }

    protected override void OnUpdate()
    {
        if (trans is null || TruckMainSlave.Instance is not { isSuspensionLoaded: true }) return;
        if (truck.IsAlive()) stopPosition = StopHeight(frontOrRear, truck!.IsIFS(), truck.GetFrontSuspensionLiftAmount(),
            truck.GetRearSuspensionLiftAmount(), adjustment, stopPosition);
        var p = trans.LocalPosition;
        if (p.Y < stopPosition) trans.LocalPosition = new Vector3(p.X, stopPosition, p.Z);
    }

    /// <summary>
    /// The stop height: a front stop on an independent front uses its adjustment alone, otherwise the lift height plus
    /// it; a rear stop takes the rear lift height as it is; a stop for both keeps <paramref name="current"/>.
    /// </summary>
    public static float StopHeight(FrontOrRear side, bool frontIsIfs, float frontLift, float rearLift, float adjustment, float current) =>
        side switch
        {
            FrontOrRear.Front => frontIsIfs ? adjustment : frontLift + adjustment,
            FrontOrRear.Rear => rearLift,
            _ => current,
        };
}
