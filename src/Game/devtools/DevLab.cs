using System.Collections;
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Levels;
using Zandrix.Game.Truck;

namespace Zandrix.Game.DevTools;

/// <summary>
/// The truck of a developer scene: puts it on the ground as the test ground does, optionally gives it marker drops and
/// leaves the view to the scene's own camera, points the scene's watching camera at it, and shows debug lines while the
/// scene is open.
/// </summary>
public sealed class DevLab : Component
{
    public string truckName = "Zivavor4";
    public Vector3 truckPosition = new(0f, 0.1f, 0f);
    public DerbyCam? watcher;
    public bool markerDrops = true;
    /// <summary>Off: the truck's own cameras are switched off, so the scene's camera shows.</summary>
    public bool truckCameras = true;
    /// <summary>On: the truck stays still (kinematic), for tool scenes whose keys would otherwise drive it.</summary>
    public bool parked;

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
        if (markerDrops && truck.GetComponent<BreadCrumbs>() is null) truck.AddComponent<BreadCrumbs>();
        if (!truckCameras)
            foreach (var camera in truck.GetComponentsInChildren<Camera>(includeInactive: true)) camera.Enabled = false;
        watcher ??= World.FindFirst<DerbyCam>();
        if (watcher is not null) watcher.Car = truck;
        yield return null;
        if (body is not null) body.IsKinematic = parked;
        truck.SetActive(true);
    }
}
