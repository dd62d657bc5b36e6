using Zandrix.Engine;

namespace Zandrix.Game.Vehicle;

/// <summary>
/// Sends the steered wheels' aligning moment (<see cref="CarDynamics.forceFeedback"/>) to a force-feedback wheel as its
/// x force each frame. With no device (this machine has none) opening fails, it logs so and sends nothing.
/// </summary>
public sealed class ForceFeedback : Component
{
    public int factor = 1000;
    public float multiplier = 0.5f;
    public float smoothingFactor = 0.5f;
    public int clampValue = 20;
    public bool invertForceFeedback;

    public bool forceFeedbackEnabled;
    public float force;
    public float forceFeedback;
    public int sign = 1;

    /// <summary>The wheel driven; tests put a recording one here.</summary>
    internal IForceFeedbackDevice device = NoForceFeedbackDevice.Instance;
    CarDynamics? carDynamics;

    protected override void OnStart()
    {
        carDynamics = GetComponent<CarDynamics>();
        Initialise();
    }

    /// <summary>Opens the device with auto-centring off and starts the effect; a second call while running only warns.</summary>
    public void Initialise()
    {
        if (forceFeedbackEnabled)
        {
            Log.Warning("Morvane: Force feedback attempted to initialise but was aleady running!");
            return;
        }
        if (!device.Open(device.WindowHandle()))
        {
            Log.Info("Morvane: no force-feedback device found; force feedback stays off");
            return;
        }
        device.Acquire();
        device.SetAutoCentre(false);
        device.StartEffect();
        forceFeedbackEnabled = true;
    }

    protected override void OnUpdate()
    {
        if (carDynamics is null || carDynamics.IsDestroyed) return;
        force = Force(carDynamics.forceFeedback);
        if (forceFeedbackEnabled) device.SetForces((int)force, 0);
    }

    /// <summary>The force for an aligning moment: clamped to ±<see cref="clampValue"/>, scaled, cut to whole units, times the factor.</summary>
    public float Force(float aligningMoment)
    {
        sign = invertForceFeedback ? -1 : 1;
        forceFeedback = Maths.Clamp(aligningMoment, -clampValue, clampValue);
        return factor * sign * MathF.Truncate(forceFeedback * multiplier);
    }

    protected override void OnApplicationQuit() => Shutdown();

    /// <summary>Stops the effect and frees the device; warns when it never ran.</summary>
    public void Shutdown()
    {
        if (!forceFeedbackEnabled)
        {
            Log.Warning("Morvane:  Force feedback attempted to shutdown but wasn't running!");
            return;
        }
        device.StopEffect();
        device.Free();
        forceFeedbackEnabled = false;
    }
}
