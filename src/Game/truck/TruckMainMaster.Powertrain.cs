using Zandrix.Engine;
using Zandrix.Game.Progress;
using Zandrix.Game.Vehicle;

namespace Zandrix.Game.Truck;

/// <summary>
/// The power, traction and brake upgrades applied to the vehicle model. Each takes (increment, isFromSave): the
/// stored form applies the level given, unpriced; the garage's step form moves the current level by the increment,
/// applies it and prices the step into the upgrade cart.
/// </summary>
public partial class TruckMainMaster
{
    /// <summary>Rear tires keep a little less grip than the front, forwards and sideways.</summary>
    public const float RearForwardGripShare = 0.9166f, RearSidewaysGripShare = 0.875f;

    /// <summary>Takes the stored levels and applies power, traction and brakes in that order; <paramref name="brakes"/> is the brake level.</summary>
    public void SetPowertrainOption(CurrentPowertrainOption option, int brakes)
    {
        currentPowertrainOption = new CurrentPowertrainOption(option.power, option.traction, brakes);
        Power(option.power, true);
        Traction(option.traction, true);
        Brakes(brakes, true);
    }

    /// <summary>The drivetrain's peak power and torque for a power level.</summary>
    public void Power(int increment, bool isFromSave)
    {
        var truck = PowertrainTruck("power");
        if (truck is null) return;
        var o = truck.powertrainOptions;
        int level = NewLevel(currentPowertrainOption.power, increment, isFromSave, "power");
        currentPowertrainOption.power = level;
        truck.vehicleOptions.powerEnd = o.powerEnd;
        float x = PowertrainLevels.ValueAt(o.powerStart, o.powerEnd, level);
        if (truck.drivetrain is { } drivetrain)
        {
            drivetrain.maxPower = x * o.powerToTorqueRatio;
            drivetrain.maxTorque = x / o.powerToTorqueRatio;
        }
        else Log.Warning($"Truck \"{truck.Name}\" has no drivetrain; power level {level} changes nothing");
        if (!isFromSave)
            SelectUpgrade(CartPurchaseType.Power, level - 1, PowertrainLevels.PowerOrTractionPrice(o.powerTotalCost, MoneyManager.values[level - 1]));
    }

    /// <summary>Every wheel's grip factors for a traction level, the rear a little below the front; the ideal slips follow.</summary>
    public void Traction(int increment, bool isFromSave)
    {
        var truck = PowertrainTruck("traction");
        if (truck is null) return;
        var o = truck.powertrainOptions;
        int level = NewLevel(currentPowertrainOption.traction, increment, isFromSave, "traction");
        currentPowertrainOption.traction = level;
        float x = PowertrainLevels.ValueAt(o.tractionStart, o.tractionEnd, level);
        if (truck.axles is { } axles)
        {
            SetGrip(axles.frontAxle, x, x);
            SetGrip(axles.rearAxle, RearForwardGripShare * x, RearSidewaysGripShare * x);
        }
        else Log.Warning($"Truck \"{truck.Name}\" has no axles; traction level {level} changes nothing");
        if (!isFromSave)
            SelectUpgrade(CartPurchaseType.Traction, level - 1, PowertrainLevels.PowerOrTractionPrice(o.tractionTotalCost, MoneyManager.values[level - 1]));
    }

    static void SetGrip(Axle axle, float forward, float sideways)
    {
        foreach (var wheel in axle.wheels)
        {
            if (!wheel.IsAlive()) continue;
            wheel.forwardGripFactor = forward;
            wheel.sidewaysGripFactor = sideways;
            wheel.CalculateIdealSlipRatioIdealSlipAngle(20);
        }
    }

    /// <summary>
    /// Both axles' brake torque for a brakes level. A garage step also hands it to the wheels at once; the stored
    /// form leaves that to the vehicle model's start-up, which follows the set-up of a new truck.
    /// </summary>
    public void Brakes(int increment, bool isFromSave)
    {
        var truck = PowertrainTruck("brakes");
        if (truck is null) return;
        var o = truck.powertrainOptions;
        int level = NewLevel(currentPowertrainOption.brakes, increment, isFromSave, "brakes");
        currentPowertrainOption.brakes = level;
        float x = PowertrainLevels.ValueAt(o.brakesStart, o.brakesEnd, level);
        if (truck.axles is { } axles)
        {
            axles.rearAxle.brakeFrictionTorque = x;
            axles.frontAxle.brakeFrictionTorque = x;
        }
        else Log.Warning($"Truck \"{truck.Name}\" has no axles; brakes level {level} changes nothing");
        if (isFromSave) return;
        SelectUpgrade(CartPurchaseType.Brakes, level - 1, PowertrainLevels.BrakesPrice(o.brakesTotalCost, MoneyManager.values[level - 1]));
        if (truck.carDynamics is { } body && truck.axles is not null) body.SetBrakes();
    }

    /// <summary>
    /// The level a stored value or a step lands on. The garage only steps within 1 to 30; a level outside would
    /// price past the end of the step table, so it is brought in.
    /// </summary>
    static int NewLevel(int current, int increment, bool isFromSave, string option)
    {
        int level = isFromSave ? increment : current + increment;
        int kept = PowertrainLevels.Clamp(level);
        // A stored level is not logged, only that it is out of range.
        if (kept != level)
            Log.Warning(isFromSave
                ? $"The stored truck {option} level is outside 1 to {PowertrainLevels.Levels}; using {kept}"
                : $"Truck {option} level {level} is outside 1 to {PowertrainLevels.Levels}; using {kept}");
        return kept;
    }

    static TruckMainSlave? PowertrainTruck(string option)
    {
        var truck = TruckMainSlave.Instance;
        if (truck is null) Log.Warning($"No truck in the scene; the {option} level is not applied");
        return truck;
    }
}
