using Zandrix.Engine;

namespace Zandrix.Game.Truck;

/// <summary>
/// The parking brake, which the controller uses as the handbrake: held while pressed, or (sticky) toggled per press,
/// red while engaged.
/// </summary>
public sealed class EBrakebutton : ControlButtons
{
    const float ReleasedGrey = 158f / 255f;

    /// <summary>Shared by every parking-brake control, for the run.</summary>
    public static bool isEbrakeEngaged { get => Run.engaged; set => Run.engaged = value; }
    /// <summary>Toggle per press instead of hold; set by the parking-brake setting.</summary>
    public static bool isSticky { get => Run.sticky; set => Run.sticky = value; }

    sealed class RunSection
    {
        public bool engaged, sticky;
    }

    static RunSection Run => World.Run.Get<RunSection>();

    /// <summary>Alpha of the control's picture, taken from it the first time the control is shown.</summary>
    public float alpha;

    protected override void OnEnable()
    {
        if (alpha == 0f) alpha = Picture?.Colour.A ?? 1f;
        if (isSticky) return;
        isEbrakeEngaged = false;
        Show(new Colour(ReleasedGrey, ReleasedGrey, ReleasedGrey));
    }

    public override void Pressed(bool isDown)
    {
        base.Pressed(isDown);
        if (isDown && isSticky)
        {
            isEbrakeEngaged = !isEbrakeEngaged;
            Show(isEbrakeEngaged ? new Colour(1f, 0f, 0f) : new Colour(ReleasedGrey, ReleasedGrey, ReleasedGrey));
        }
        else if (!isSticky)
        {
            isEbrakeEngaged = isDown;
        }
    }

    void Show(Colour c) => Tint(c.WithAlpha(alpha), asDefault: true);
}
