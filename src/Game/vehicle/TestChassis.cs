using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.Game.Vehicle;

/// <summary>Sizes and tuning of a <see cref="TestChassis"/>.</summary>
public sealed record TestChassisSettings
{
    public float Mass { get; init; } = 1500f;
    /// <summary>Size of the body box, centred on the body's origin.</summary>
    public Vector3 BodySize { get; init; } = new(1.8f, 0.6f, 4.2f);
    public float WheelRadius { get; init; } = 0.45f;
    public float TireWidth { get; init; } = 0.3f;
    /// <summary>Wheel centres relative to the body's origin: ±x, y, ±z.</summary>
    public Vector3 WheelOffset { get; init; } = new(0.85f, -0.45f, 1.4f);
    public float MaxSteeringAngle { get; init; } = 33f;
    public float LockingTorqueMax { get; init; } = 100f;
    /// <summary>Layers the wheels find the ground on: the "Ground" layer.</summary>
    public int GroundMask { get; init; } = 1 << TestChassis.GroundLayer;
    /// <summary>Layer of the body's own collider, kept out of <see cref="GroundMask"/>.</summary>
    public int BodyLayer { get; init; } = Layers.Default;
    /// <summary>Fuel tanks hung below the body.</summary>
    public int FuelTanks { get; init; }
}

/// <summary>
/// A rolling chassis built from code: a box body with its axles, body dynamics, drivetrain and direct controls, and
/// four truck-tired wheels hung on it. The wheels' tires are its only springs.
/// </summary>
public sealed class TestChassis
{
    /// <summary>The layer named "Ground", where drivable ground lies.</summary>
    public const int GroundLayer = 8;
    /// <summary>The layer named "Wheel".</summary>
    public const int WheelLayer = 10;

    TestChassis(SceneObject root, Rigidbody body, Axles axles, CarDynamics dynamics, Drivetrain drivetrain, DirectControl control)
    {
        Root = root;
        Body = body;
        Axles = axles;
        Dynamics = dynamics;
        Drivetrain = drivetrain;
        Control = control;
    }

    public SceneObject Root { get; }
    public Rigidbody Body { get; }
    public Axles Axles { get; }
    public CarDynamics Dynamics { get; }
    public Drivetrain Drivetrain { get; }
    public DirectControl Control { get; }
    public Wheel FrontLeft => Axles.frontAxle.leftWheel!;
    public Wheel FrontRight => Axles.frontAxle.rightWheel!;
    public Wheel RearLeft => Axles.rearAxle.leftWheel!;
    public Wheel RearRight => Axles.rearAxle.rightWheel!;
    public IReadOnlyList<Wheel> Wheels => Axles.allWheels;
    public IReadOnlyList<FuelTank> FuelTanks => Drivetrain.fuelTanks;

    /// <summary>Forward speed in km/h.</summary>
    public float SpeedKmh => Vector3.Dot(Body.Velocity, Root.Transform.Forward) * 3.6f;

    /// <summary>Builds the chassis with its body at <paramref name="position"/>; its components wake together.</summary>
    public static TestChassis Build(Vector3 position, Quaternion rotation, TestChassisSettings? settings = null)
    {
        settings ??= new TestChassisSettings();
        TestChassis chassis = null!;
        World.Build(() =>
        {
            var root = new SceneObject("TestChassis") { Layer = settings.BodyLayer };
            root.Transform.SetPositionAndRotation(position, rotation);
            var body = root.AddComponent<Rigidbody>();
            var box = root.AddComponent<BoxCollider>();
            box.Size = settings.BodySize;
            body.Mass = settings.Mass;

            var axles = root.AddComponent<Axles>();
            var drivetrain = root.AddComponent<Drivetrain>();
            drivetrain.shifter = false;
            drivetrain.automatic = true;
            drivetrain.lockingTorqueMax = settings.LockingTorqueMax;
            var dynamics = root.AddComponent<CarDynamics>();
            dynamics.controller = CarDynamics.Controller.external;
            var control = root.AddComponent<DirectControl>();

            axles.frontAxle.maxSteeringAngle = settings.MaxSteeringAngle;
            axles.frontAxle.tires = CarDynamics.Tires.truck_front;
            axles.rearAxle.tires = CarDynamics.Tires.truck_rear;
            var o = settings.WheelOffset;
            axles.frontAxle.leftWheel = AddWheel(root, "WheelFL", new Vector3(-o.X, o.Y, o.Z), Wheel.WheelType.Front, settings);
            axles.frontAxle.rightWheel = AddWheel(root, "WheelFR", new Vector3(o.X, o.Y, o.Z), Wheel.WheelType.Front, settings);
            axles.rearAxle.leftWheel = AddWheel(root, "WheelRL", new Vector3(-o.X, o.Y, -o.Z), Wheel.WheelType.Rear, settings);
            axles.rearAxle.rightWheel = AddWheel(root, "WheelRR", new Vector3(o.X, o.Y, -o.Z), Wheel.WheelType.Rear, settings);
            for (int i = 0; i < settings.FuelTanks; i++)
            {
                var tank = new SceneObject($"FuelTank{i + 1}");
                tank.Transform.SetParent(root.Transform, keepWorldPose: false);
                tank.AddComponent<FuelTank>();
            }
            chassis = new TestChassis(root, body, axles, dynamics, drivetrain, control);
        });
        return chassis;
    }

    static Wheel AddWheel(SceneObject root, string name, Vector3 localPosition, Wheel.WheelType type, TestChassisSettings settings)
    {
        var obj = new SceneObject(name) { Layer = WheelLayer };
        obj.Transform.SetParent(root.Transform, keepWorldPose: false);
        obj.Transform.LocalPosition = localPosition;
        var model = new SceneObject(name + "Model");
        model.Transform.SetParent(obj.Transform, keepWorldPose: false);
        var wheel = obj.AddComponent<Wheel>();
        wheel.wheelType = type;
        wheel.isSphereCasting = true;
        wheel.radius = settings.WheelRadius;
        wheel.width = settings.TireWidth;
        wheel.layerMask = settings.GroundMask;
        wheel.axleTransform = root.Transform;
        wheel.model = model;
        return wheel;
    }
}
