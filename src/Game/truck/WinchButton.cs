using Zandrix.Engine;

namespace Zandrix.Game.Truck;

/// <summary>
/// The winch control tints itself when pressed: red while the winch is off (the release will switch it on), white while
/// it is on. The controller switches the winch on the release.
/// </summary>
public sealed class WinchButton : ControlButtons
{
    /// <summary>Alpha of the winch control's tint, one value for the class.</summary>
    public const float alpha = 2f / 3f;

    public override void Pressed(bool isDown)
    {
        base.Pressed(isDown);
        if (!isDown) return;
        float x = WinchIsActive ? 1f : 0f;
        Tint(new Colour(1f, x, x, alpha));
    }

    /// <summary>Tints the winch control of the HUD white.</summary>
    public static void TurnOffWinch()
    {
        Slot(ControlType.Winch)?.Tint(new Colour(1f, 1f, 1f, alpha));
    }

    static bool WinchIsActive => Winch.Instance is { isActive: true };
}
