using Zandrix.Engine;

namespace Zandrix.Game.Vehicle;

/// <summary>A fuel tank below the vehicle, drained by its drivetrain while the engine turns.</summary>
public sealed class FuelTank : Component
{
    float tankCapacity = 50f;
    float currentFuel = 50f;
    float tankWeight = 10f;
    float fuelDensity = 0.73722f;

    public Drivetrain? drivetrain;

    /// <summary>Litres; never negative, and the fuel is lowered to a smaller capacity.</summary>
    public float TankCapacity
    {
        get => tankCapacity;
        set
        {
            tankCapacity = MathF.Max(value, 0f);
            if (currentFuel > tankCapacity) currentFuel = tankCapacity;
        }
    }

    /// <summary>Litres, 0..<see cref="TankCapacity"/>.</summary>
    public float CurrentFuel
    {
        get => currentFuel;
        set => currentFuel = Maths.Clamp(value, 0f, tankCapacity);
    }

    /// <summary>Empty weight; a value of 0 or less is stored as 0.001.</summary>
    public float TankWeight
    {
        get => tankWeight;
        set => tankWeight = value <= 0f ? 0.001f : value;
    }

    public float FuelDensity
    {
        get => fuelDensity;
        set => fuelDensity = MathF.Max(value, 0f);
    }

    protected override void OnStart()
    {
        drivetrain = GetComponentInParent<Drivetrain>();
        TankCapacity = tankCapacity;
        CurrentFuel = currentFuel;
        FuelDensity = fuelDensity;
    }

    protected override void OnFixedStep()
    {
        if (drivetrain is null || drivetrain.IsDestroyed) return;
        if (tankCapacity > 0f && currentFuel >= 0f && drivetrain.rpm >= 20f && drivetrain.fuelTanks.Length > 0)
            CurrentFuel = currentFuel - drivetrain.instantConsumption * GameTime.FixedDeltaTime / drivetrain.fuelTanks.Length;
    }
}
