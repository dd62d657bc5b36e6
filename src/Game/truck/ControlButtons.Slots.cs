using Zandrix.Engine;

namespace Zandrix.Game.Truck;

public partial class ControlButtons
{
    /// <summary>The run's control per type; a world reset empties them.</summary>
    sealed class SlotSection
    {
        public readonly ControlButtons?[] controls = new ControlButtons?[Enum.GetValues<ControlType>().Length];
    }

    static ControlButtons?[] slots => World.Run.Get<SlotSection>().controls;

    /// <summary>The live control registered for this type, or null (a destroyed control counts as none).</summary>
    public static ControlButtons? Slot(ControlType type)
    {
        int index = (int)type;
        if (index < 0 || index >= slots.Length) return null;
        var control = slots[index];
        return control is not null && !control.IsDestroyed && !control.Owner.IsDestroyed ? control : null;
    }

    /// <summary>The control in the slot when it exists and is held.</summary>
    public static bool IsHeld(ControlType type) => Slot(type)?.isDown == true;

    /// <summary>Reads and clears the release flag of the control in the slot.</summary>
    public static bool ConsumeRelease(ControlType type)
    {
        var control = Slot(type);
        if (control is null || !control.wasPressed) return false;
        control.wasPressed = false;
        return true;
    }

    // A later control of the same type takes the slot; the end-of-game control registers nowhere.
    static void Register(ControlButtons control)
    {
        if (control.controlType == ControlType.EndGame) return;
        int index = (int)control.controlType;
        if (index < 0 || index >= slots.Length) return;
        slots[index] = control;
    }
}
