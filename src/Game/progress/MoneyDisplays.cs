namespace Zandrix.Game.Progress;

/// <summary>Which money displays a change of the balance asks to refresh.</summary>
[Flags]
public enum MoneyDisplays
{
    None = 0,
    /// <summary>The driving HUD's money label, at once.</summary>
    HudNow = 1,
    /// <summary>The driving HUD's money label, with its delayed effect.</summary>
    HudDelayed = 2,
    /// <summary>The garage cart panel's balance.</summary>
    CartPanel = 4,
}
