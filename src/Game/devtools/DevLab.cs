using System.Collections;
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Levels;
using Zandrix.Game.Truck;

namespace Zandrix.Game.DevTools;

/// <summary>
/// The developer lab: puts the truck on the lab ground as the test ground does, gives it marker drops, points the
/// watching camera at it, and shows debug lines while the lab is open.
/// </summary>
public sealed class DevLab : Component
{
    public string truckName = "Zivavor4";
    public Vector3 truckPosition = new(0f, 0.1f, 0f);
    public DerbyCam? watcher;

    protected override void OnCreate() => DebugLines.Visible = true;

    protected override void OnDestroy() => DebugLines.Visible = false;

    protected override void OnStart() => StartSequence(Populate());

    IEnumerator Populate()
    {
        var truck = TruckChoice.Build(truckName, truckPosition, Quaternion.Identity);
        if (truck is null)
        {
            Log.Warning($"DevLab: the truck \"{truckName}\" could not be built; the lab runs without one");
            yield break;
        }
        truck.Transform.SetParent(null);
        truck.Name = truck.Name.Replace("(Clone)", "");
        var body = truck.GetComponent<Rigidbody>();
        if (TruckMainMaster.Instance is { } configuration) configuration.dashboard ??= World.FindFirst<DashBoard>();
        truck.GetComponent<TruckMainSlave>()?.Init();
        TruckMainMaster.Instance?.SetupTruckConnections();
        if (body is not null) body.IsKinematic = true;
        if (truck.GetComponent<BreadCrumbs>() is null) truck.AddComponent<BreadCrumbs>();
        if (watcher is not null) watcher.Car = truck;
        yield return null;
        if (body is not null) body.IsKinematic = false;
        truck.SetActive(true);
    }
}
