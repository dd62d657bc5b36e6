using Zandrix.Engine;
using Zandrix.Game.Vehicle;

namespace Zandrix.Game.Truck;

/// <summary>
/// The driving controller of the truck in play. The vehicle model reads its current commands: throttle, the held
/// brake key, and the clutch and handbrake inputs that hold off the automatic clutch.
/// </summary>
[StepOrder(VehicleStepOrder.Controller)]
public sealed class CarController : Component
{
    static CarController? instance;

    public float throttle;
    public float steering;
    public bool brakeKey;
    public float clutchInput;
    public float handbrakeInput;

    public static CarController? Instance
    {
        get
        {
            if (!instance.IsAlive()) instance = World.FindFirst<CarController>();
            return instance;
        }
    }

    protected override void OnCreate() => instance = this;
}
