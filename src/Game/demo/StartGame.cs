using System.Collections;
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Truck;
using Zandrix.Game.Vehicle;

namespace Zandrix.Game.Demo;

/// <summary>
/// The vehicle demo's script: one of the scene's cars (tagged "Car") is driven at a time, Page Up / Page Down switch
/// between them and hand the new one to the cameras and the tuning window; F10 builds another car under the stress test.
/// </summary>
public sealed class StartGame : Component
{
    public List<SceneObject> cars = new();
    public SceneObject? selectedCar;
    public int index, lastIndex;
    public float fixedTimeStep = 0.02f;
    public CarCamerasController? cameraController, mapCameraController;
    public Light? sceneLight;
    public DashBoard? dashBoard;
    public SettingsMenuDrusk? settingsMenu;

    float appliedTimeStep;
    bool driverView;

    protected override void OnCreate()
    {
        cameraController = World.Find("Main Camera")?.GetComponent<CarCamerasController>();
        var map = World.FindWithTag("MapCamera") ?? World.Find("MapCamera");
        mapCameraController = map?.GetComponent<CarCamerasController>();
        settingsMenu = World.FindFirst<SettingsMenuDrusk>();
        sceneLight = Light.Sun;
        dashBoard ??= World.FindFirst<DashBoard>(includeInactive: true);
        GameTime.FixedDeltaTime = fixedTimeStep;
        appliedTimeStep = fixedTimeStep;
        cars = World.FindAllWithTag("Car");
        foreach (var car in cars) car.SetActive(false);
    }

    protected override void OnStart()
    {
        if (cars.Count > 0) ChangeCar(0, -1);
    }

    public void ChangeCar(int newIndex, int previousIndex)
    {
        if (previousIndex >= 0 && previousIndex < cars.Count && cars[previousIndex] is { IsDestroyed: false } previous)
        {
            var dynamics = previous.GetComponent<CarDynamics>();
            dynamics?.SetController(nameof(CarDynamics.Controller.external));
            if (previous.GetComponent<CarDebug>() is { } debug) debug.Enabled = false;
            previous.SetActive(false);
        }
        if (newIndex < 0 || newIndex >= cars.Count || cars[newIndex] is not { IsDestroyed: false } car) return;
        selectedCar = car;
        car.SetActive(true);
        // Back under the player's axes: the car may have been handed to an external controller when it was left.
        car.GetComponent<CarDynamics>()?.SetController(nameof(CarDynamics.Controller.axis));
        if (car.GetComponent<Setup>() is { } setup) setup.Enabled = true;
        if (car.GetComponent<CarDebug>() is { } carDebug) carDebug.Enabled = true;
        if (dashBoard is not null)
        {
            dashBoard.drivetrain = car.GetComponent<Drivetrain>();
            dashBoard.carController = car.GetComponent<CarController>();
            dashBoard.Owner.SetActive(true);
        }
        if (settingsMenu is not null) settingsMenu.StartSequence(settingsMenu.ChangeCar(car));
        cameraController?.SetCamera(0, car.Transform, true);
        mapCameraController?.SetCamera(7, car.Transform, true);
    }

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(Key.PageUp)) Select(index + 1);
        if (Input.GetKeyDown(Key.PageDown)) Select(index - 1);
        if (Input.GetKeyDown(Key.M) && mapCameraController?.GetComponent<Camera>() is { } mapCamera) mapCamera.Enabled = !mapCamera.Enabled;
        if (Input.GetKeyDown(Key.F10) && settingsMenu is { stressTest: true }) StartSequence(CreateCar());
        if (Input.GetKeyDown(Key.F12) && sceneLight is not null)
            sceneLight.Shadows = sceneLight.Shadows == ShadowMode.None ? ShadowMode.Soft : ShadowMode.None;
        // The gauges give way to the driver's own view; only a change of view touches them, so Q still works.
        if (dashBoard is not null && cameraController?.carCameras is { } c && c.driverView != driverView)
        {
            driverView = c.driverView;
            dashBoard.Owner.SetActive(!driverView);
        }
        if (GameTime.FixedDeltaTime != appliedTimeStep) TimeStepChanged();
    }

    void Select(int wanted)
    {
        if (cars.Count == 0) return;
        lastIndex = index;
        index = ((wanted % cars.Count) + cars.Count) % cars.Count;
        if (index != lastIndex) ChangeCar(index, lastIndex);
    }

    /// <summary>Above a 0.02 s step the tire pressure model is off on every car, as tires then carry no force from it.</summary>
    void TimeStepChanged()
    {
        appliedTimeStep = GameTime.FixedDeltaTime;
        bool enabled = appliedTimeStep <= 0.02f;
        foreach (var car in cars)
        {
            if (car.IsDestroyed || car.GetComponent<CarDynamics>() is not { } dynamics) continue;
            dynamics.tirePressureEnabled = enabled;
            if (enabled) dynamics.SetWheelsParams();
        }
    }

    /// <summary>Builds a car ahead of the camera, adds it to the cars and, when the camera watches nothing yet, selects it.</summary>
    public IEnumerator CreateCar()
    {
        var car = Morvane.CreateNewCar();
        car.Tag = "Car";
        car.Transform.SetParent(Transform, keepWorldPose: false);
        var camera = cameraController?.Transform ?? Transform;
        float side = GameRandom.Value < 0.5f ? -1f : 1f;
        var local = new Vector3(side * 10f * GameRandom.Value, 3f, 10f + 10f * GameRandom.Value);
        float yaw = Angles.FromQuaternion(camera.Rotation).Y;
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * Angles.Deg2Rad);
        car.Transform.SetPositionAndRotation(camera.Position + Vector3.Transform(local, rotation), rotation);
        cars.Add(car);
        if (settingsMenu is not null) settingsMenu.carsNumber = cars.Count;
        if (cameraController?.carCameras is { target: null } cameras)
        {
            cameras.target = car.Transform;
            while (!car.IsDestroyed && car.GetComponent<CarDynamics>() is null) yield return Wait.Seconds(0.02f);
            Select(index + 1);
        }
        else car.SetActive(false);
    }
}
