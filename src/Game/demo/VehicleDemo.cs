using System.Collections;
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Levels;
using Zandrix.Game.Truck;
using Zandrix.Game.Vehicle;

namespace Zandrix.Game.Demo;

/// <summary>
/// Puts the vehicle demo's cars on its ground: the truck set up as on the test ground and a car built from code with a
/// setup file in the data folder; then starts the demo script. The demo is a developer scene, so debug lines show.
/// </summary>
public sealed class VehicleDemo : Component
{
    public string truckName = "Zivavor4";
    public Vector3 truckPosition = new(0f, 0.1f, 0f);
    public Vector3 carPosition = new(6f, 1f, 0f);
    public string carSetupFile = "MorvaneSetup.txt";

    protected override void OnCreate() => DebugLines.Visible = true;

    protected override void OnDestroy() => DebugLines.Visible = false;

    protected override void OnStart() => StartSequence(Populate());

    IEnumerator Populate()
    {
        var truck = TruckChoice.Build(truckName, truckPosition, Quaternion.Identity);
        Rigidbody? body = null;
        if (truck is not null)
        {
            truck.Transform.SetParent(null);
            truck.Name = truck.Name.Replace("(Clone)", "");
            body = truck.GetComponent<Rigidbody>();
            if (TruckMainMaster.Instance is { } configuration) configuration.dashboard ??= World.FindFirst<DashBoard>();
            truck.GetComponent<TruckMainSlave>()?.Init();
            TruckMainMaster.Instance?.SetupTruckConnections();
            truck.AddComponent<CarDebug>();
            if (body is not null) body.IsKinematic = true;
        }
        else Log.Warning($"Morvane: the demo truck \"{truckName}\" could not be built; the demo has only the built car");

        var car = Morvane.CreateNewCar();
        car.Tag = "Car";
        car.Transform.Position = carPosition;
        var setup = car.AddComponent<Setup>();
        setup.usePersistentDataPath = true;
        setup.filePath = carSetupFile;
        // The path is set after the component woke, so the file is read now, before the drivetrain starts; the
        // first run has none until "Save Setup" writes it.
        if (File.Exists(setup.FullPath)) setup.LoadSetup();
        else Log.Info($"Morvane: no setup file at {setup.FullPath} yet; the built car keeps its defaults");
        car.AddComponent<CarDebug>();

        yield return null;
        if (body is not null) body.IsKinematic = false;
        truck?.SetActive(true);
        Owner.AddComponent<StartGame>();
    }
}
