using Zandrix.Engine;
using Zandrix.Game.Truck;

namespace Zandrix.Game.UI;

/// <summary>
/// The garage page for power, traction and brakes: a "level/30" label and a bar of 30 ticks per option, with minus and
/// plus buttons. The levels live in the truck configuration, which applies and prices each step; the page only keeps
/// the steps within 1 to 30 and redraws.
/// </summary>
public sealed class PowertrainSelectorGUI : Component
{
    public const int MaxLevel = PowertrainLevels.Levels;

    static PowertrainSelectorGUI? instance;

    public UiLabel? powerLabel, tractionLabel, brakesLabel;
    /// <summary>Each bar holds its ticks as children, in order.</summary>
    public SceneObject? powerBar, tractionBar, brakesBar;
    public UiButton? powerDownButton, powerUpButton, tractionDownButton, tractionUpButton, brakesDownButton, brakesUpButton;
    public readonly List<SceneObject> powerTicks = new(), tractionTicks = new(), brakesTicks = new();
    public TruckMainMaster? truckMaster;

    public static PowertrainSelectorGUI? Instance => World.Single(ref instance);

    protected override void OnCreate()
    {
        instance = this;
        powerDownButton?.Clicked += PowerDown;
        powerUpButton?.Clicked += PowerUp;
        tractionDownButton?.Clicked += TractionDown;
        tractionUpButton?.Clicked += TractionUp;
        brakesDownButton?.Clicked += BrakesDown;
        brakesUpButton?.Clicked += BrakesUp;
    }

    protected override void OnStart()
    {
        instance = this;
        truckMaster = TruckMainMaster.Instance;
        Collect(powerBar, powerTicks);
        Collect(tractionBar, tractionTicks);
        Collect(brakesBar, brakesTicks);
        if (truckMaster is null) Log.Warning("Powertrain page: no truck configuration in the scene; the page shows nothing");
        else Redraw(truckMaster);
    }

    static void Collect(SceneObject? bar, List<SceneObject> ticks)
    {
        ticks.Clear();
        if (bar is null) return;
        foreach (var child in bar.Transform.Children) ticks.Add(child.Object);
    }

    /// <summary>Redraws the three options from the truck in play; nothing while no truck is in play.</summary>
    public void SetLabels()
    {
        if (TruckMainSlave.Instance is null) return;
        var master = truckMaster ?? TruckMainMaster.Instance;
        if (master is null)
        {
            Log.Warning("Powertrain page: no truck configuration in the scene; the labels stay");
            return;
        }
        Redraw(master);
    }

    void Redraw(TruckMainMaster master)
    {
        var levels = master.currentPowertrainOption;
        Show(powerLabel, powerTicks, levels.power);
        Show(tractionLabel, tractionTicks, levels.traction);
        Show(brakesLabel, brakesTicks, levels.brakes);
    }

    static void Show(UiLabel? label, List<SceneObject> ticks, int level)
    {
        if (label is not null) label.Text = Format(level);
        SetTicks(ticks, level);
    }

    public static string Format(int level) => $"{level}/{MaxLevel}";

    /// <summary>Tick i is lit exactly when i is below <paramref name="value"/>; a bar with fewer than 30 ticks lights those it has.</summary>
    public static void SetTicks(List<SceneObject> ticks, int value)
    {
        int count = Math.Min(MaxLevel, ticks.Count);
        for (int i = 0; i < count; i++) ticks[i].SetActive(i < value);
    }

    public void PowerDown() => Step(-1, m => m.currentPowertrainOption.power, (m, i) => m.Power(i, false), powerLabel, powerTicks);
    public void TractionDown() => Step(-1, m => m.currentPowertrainOption.traction, (m, i) => m.Traction(i, false), tractionLabel, tractionTicks);
    public void BrakesDown() => Step(-1, m => m.currentPowertrainOption.brakes, (m, i) => m.Brakes(i, false), brakesLabel, brakesTicks);

    public void PowerUp()
    {
        if (Master() is { } master) Log.Debug($"Powerup{master.currentPowertrainOption.power}");
        Step(1, m => m.currentPowertrainOption.power, (m, i) =>
        {
            Log.Debug("Powerup");
            m.Power(i, false);
        }, powerLabel, powerTicks);
    }

    public void TractionUp() => Step(1, m => m.currentPowertrainOption.traction, (m, i) => m.Traction(i, false), tractionLabel, tractionTicks);
    public void BrakesUp() => Step(1, m => m.currentPowertrainOption.brakes, (m, i) => m.Brakes(i, false), brakesLabel, brakesTicks);

    /// <summary>A step is refused below 2 going down and from 30 going up; otherwise the configuration applies it and the option redraws.</summary>
    void Step(int direction, Func<TruckMainMaster, int> level, Action<TruckMainMaster, int> apply, UiLabel? label, List<SceneObject> ticks)
    {
        if (Master() is not { } master) return;
        int current = level(master);
        if (direction < 0 ? current < 2 : current >= MaxLevel) return;
        apply(master, direction);
        Show(label, ticks, level(master));
    }

    TruckMainMaster? Master()
    {
        truckMaster ??= TruckMainMaster.Instance;
        if (truckMaster is null) Log.Warning("Powertrain page: no truck configuration in the scene; the step is not taken");
        return truckMaster;
    }
}
