using Zandrix.Engine;
using Zandrix.Game.Progress;
using Zandrix.Game.Vehicle;
using Zandrix.Game.UI;

namespace Zandrix.Game.Truck;

/// <summary>Steps the differential locks None, Both, Front, Rear at each release; no locks with rear-wheel drive.</summary>
public sealed class DiffLockerButton : SingleControlButton<DiffLockerButton>
{
    public SceneObject? none;
    public SceneObject? front;
    public SceneObject? rear;
    public SceneObject? both;

    public override void Pressed(bool isDown)
    {
        base.Pressed(isDown);
        SetButtons(false);
        GameplaySounds.Instance?.PlayDrivetrain();
    }

    /// <summary>Advances the lock (only at a release and with all-wheel drive, unless <paramref name="fromSave"/>) and shows its icon.</summary>
    public void SetButtons(bool fromSave)
    {
        if (!fromSave && !wasPressed) return;
        if (!fromSave && Drivetrain.transmission == Drivetrain.Transmissions.RWD) return;
        if (!fromSave) Drivetrain.diffLocker = (Drivetrain.DiffLocker)(((int)Drivetrain.diffLocker + 1) % 4);
        ShowState();
        TruckMainMaster.InScene("SavePowertrain")?.SavePowertrain();
    }

    /// <summary>Opens every differential.</summary>
    public void SetToUnlocked()
    {
        Drivetrain.diffLocker = Drivetrain.DiffLocker.None;
        ShowState();
    }

    void ShowState()
    {
        var state = Drivetrain.diffLocker;
        ShowIcon(none, state == Drivetrain.DiffLocker.None);
        ShowIcon(both, state == Drivetrain.DiffLocker.Both);
        ShowIcon(front, state == Drivetrain.DiffLocker.Front);
        ShowIcon(rear, state == Drivetrain.DiffLocker.Rear);
    }
}
