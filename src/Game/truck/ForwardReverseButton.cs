using Zandrix.Engine;
using Zandrix.Game.Vehicle;
using Zandrix.Game.UI;

namespace Zandrix.Game.Truck;

/// <summary>
/// Asks the gearbox for first gear or first reverse at each release. The icon shows the direction asked for, even
/// when the gearbox ignores the request.
/// </summary>
public sealed class ForwardReverseButton : SingleControlButton<ForwardReverseButton>
{
    public SceneObject? forward;
    public SceneObject? reverse;

    public override void Pressed(bool isDown)
    {
        base.Pressed(isDown);
        SetButtons();
        GameplaySounds.Instance?.PlayDrivetrain();
    }

    public void Press_drusk(bool isDown) => Pressed(isDown);

    /// <summary>At a release: reverse when in a forward gear (or neutral), forward when in first reverse.</summary>
    public void SetButtons()
    {
        if (!wasPressed) return;
        var drivetrain = Drivetrain.Instance;
        if (!drivetrain.IsAlive())
        {
            Log.Warning("Forward/reverse pressed with no drivetrain in play");
            return;
        }
        if (drivetrain!.gear == drivetrain.firstReverse)
        {
            SetDrive();
            drivetrain.Shift(drivetrain.first);
        }
        else
        {
            SetReverse();
            drivetrain.Shift(drivetrain.firstReverse);
        }
    }

    public void SetReverse()
    {
        ShowIcon(forward, false);
        ShowIcon(reverse, true);
    }

    public void SetDrive()
    {
        ShowIcon(forward, true);
        ShowIcon(reverse, false);
    }
}
