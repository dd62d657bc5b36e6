using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Truck;
using Zandrix.Game.Vehicle;

namespace Zandrix.Game.Tests.Truck;

/// <summary>
/// A body with the vehicle components and four wheels that never run their own steps: a test sets what the wheels and the
/// body measure and calls the controller's step directly, as a scripted slide or lock-up.
/// </summary>
internal sealed class ControllerRig
{
    public CarController Controller = null!;
    public Drivetrain Drivetrain = null!;
    public CarDynamics Dynamics = null!;
    public Rigidbody Body = null!;
    public Wheel[] Wheels = null!;

    public ControllerRig()
    {
        World.Build(() =>
        {
            var truck = new SceneObject("Truck");
            Body = truck.AddComponent<Rigidbody>();
            var axles = truck.AddComponent<Axles>();
            Wheels = new Wheel[4];
            for (int i = 0; i < 4; i++)
            {
                var w = new SceneObject($"Wheel{i}");
                w.Transform.SetParent(truck.Transform, keepWorldPose: false);
                Wheels[i] = w.AddComponent<Wheel>();
            }
            axles.frontAxle.leftWheel = Wheels[0];
            axles.frontAxle.rightWheel = Wheels[1];
            axles.rearAxle.leftWheel = Wheels[2];
            axles.rearAxle.rightWheel = Wheels[3];
            Drivetrain = truck.AddComponent<Drivetrain>();
            Dynamics = truck.AddComponent<CarDynamics>();
            Controller = truck.AddComponent<CarController>();
        });
        GameLoop.RunFrame(0f);
        foreach (var w in Wheels) w.Enabled = false;
        Drivetrain.Enabled = false;
        Dynamics.Enabled = false;

        // Rolling in a forward gear, clutch closed, every wheel on the ground.
        Drivetrain.gear = Drivetrain.first;
        Drivetrain.ratio = 10f;
        Drivetrain.idlethrottle = 0.05f;
        Drivetrain.changingGear = false;
        Drivetrain.revLimiterTriggered = Drivetrain.revLimiterReleased = false;
        Drivetrain.clutch!.SetClutchPosition(1f);
        foreach (var w in Wheels) w.onGroundDown = true;
        Controller.smoothInput = false;
    }

    /// <summary>Forward speed the body reports, with the body moving straight ahead at it.</summary>
    public float Speed
    {
        set
        {
            Dynamics.velo = value;
            Body.Velocity = Controller.Transform.Forward * value;
        }
    }

    public void Step(int steps = 1)
    {
        for (int i = 0; i < steps; i++) Controller.Step(0.02f);
    }

    public void SetSlips(float longitudinal, float lateral = 0f)
    {
        foreach (var w in Wheels)
        {
            w.longitudinalSlip = longitudinal;
            w.lateralSlip = lateral;
        }
    }

    public static Vector3 Sideways(float forward, float right) => new(right, 0f, forward);
}
