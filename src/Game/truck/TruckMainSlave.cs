using Zandrix.Engine;
using Zandrix.Game.Cameras;
using Zandrix.Game.Progress;
using Zandrix.Game.Vehicle;

namespace Zandrix.Game.Truck;

/// <summary>
/// The truck in play: the component on the root of the truck model, whose object name is the truck's name and keys
/// every stored value of the truck. It is the one access point to the truck's visible wheels, option ranges,
/// selectable suspensions, body-part and paint objects and vehicle-model components.
/// </summary>
public partial class TruckMainSlave : Component
{
    static TruckMainSlave? instance;

    /// <summary>The truck's number, sent in the truck-look record.</summary>
    public int truckID;
    /// <summary>The object whose direct children are the truck's body parts.</summary>
    public SceneObject? bodyParts;
    /// <summary>Object whose renderer's shared material is the body paint.</summary>
    public SceneObject? bodyMatObject;
    /// <summary>Object whose renderer's shared material is the parts paint.</summary>
    public SceneObject? partsMatObject;
    /// <summary>The visible wheels in hierarchy order, refilled by <see cref="Init"/>.</summary>
    public List<WheelModel> wheels = new(4);
    public WheelOptions wheelOptions = new();
    public PowertrainOptions powertrainOptions = new();

    /// <summary>The selectable front suspensions; the list position is the front type index.</summary>
    public List<SuspensionModel> frontSuspensions = new();

    /// <summary>The selectable rear suspensions; the list position is the rear type index.</summary>
    public List<SuspensionModel> rearSuspensions = new();

    public Drivetrain? drivetrain;
    public Axles? axles;
    public CarDynamics? carDynamics;
    public bool isInitiated;
    public TruckCameras? truckCameras;
    public Colors colors = new();

    /// <summary>The truck in play, or null when there is none (a destroyed truck counts as none).</summary>
    public static TruckMainSlave? Instance => World.Single(ref instance);

    protected override void OnCreate()
    {
        instance = this;
        Init();
    }

    /// <summary>Collects the truck's vehicle components and visible wheels; runs once per truck.</summary>
    public void Init()
    {
        if (isInitiated) return;
        isInitiated = true;
        truckCameras = GetComponentInChildren<TruckCameras>();
        drivetrain = GetComponentInChildren<Drivetrain>();
        axles = GetComponentInChildren<Axles>();
        carDynamics = GetComponent<CarDynamics>();
        HandOverVehicleOptions();
        wheels.Clear();
        wheels.AddRange(GetComponentsInChildren<WheelModel>());
    }
}
