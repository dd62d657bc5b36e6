using System.Collections;
using Zandrix.Engine;
using Zandrix.Game.UI;

namespace Zandrix.Game.Truck;

/// <summary>
/// An on-screen driving control. It turns press notifications into a held state (<see cref="isDown"/>) and a release
/// edge: the event <see cref="OnWasPressed"/> and the flag <see cref="wasPressed"/>, which lasts until after the next
/// frame's updates unless a consumer clears it first. Each control registers in the shared slot of its type, so the
/// controller and the race and menu flows reach it without references.
/// </summary>
public partial class ControlButtons : Component, IPressHandler
{
    public delegate void WasPressed();

    /// <summary>Raised at every release edge, before <see cref="wasPressed"/> is set.</summary>
    public event WasPressed? OnWasPressed;

    public ControlType controlType = ControlType.Gas;
    public bool isDown;
    public bool wasPressed;
    /// <summary>Degrees: limit of a <see cref="ControlType.Wheel"/> control's own turning.</summary>
    public float steerRange = 135f;
    /// <summary>Pixels below the control's centre of the pivot of that turning.</summary>
    public float steerOffset = 120f;
    /// <summary>Throttle 0..1 of an <see cref="ControlType.AnalogGas"/> control, written by its slider.</summary>
    public float throttleAmount;
    /// <summary>The slider of an <see cref="ControlType.AnalogGas"/> control, on the same object.</summary>
    public AnalogThrottle? analogThrottle;
    /// <summary>The steering-wheel hint is still to be cleared by this control; copied from the hint holder when shown.</summary>
    public bool isTutorialNeeded = true;

    Sequence? unPress;

    protected override void OnCreate()
    {
        if (controlType == ControlType.AnalogGas) analogThrottle = GetComponent<AnalogThrottle>();
        Register(this);
        if (controlType == ControlType.EndChallenge) Owner.SetActive(false);
    }

    protected override void OnEnable() => StartSequence(WaitATick());

    /// <summary>The hint holder may start after the controls, so the copy waits a moment.</summary>
    IEnumerator WaitATick()
    {
        yield return Wait.Seconds(0.1f);
        if (TutorialGUI.Instance is { } hints) isTutorialNeeded = hints.wheelTutorialIsNeeded;
    }

    // A hidden control loses its pending clear, so it must not keep a release that nobody will clear.
    protected override void OnDisable()
    {
        wasPressed = false;
        unPress = null;
    }

    /// <summary>Called with true when the control is pressed and false when it is released.</summary>
    public virtual void Pressed(bool isDown)
    {
        if (this.isDown && !isDown)
        {
            OnWasPressed?.Invoke();
            // The flag lives only as long as its clear can run, i.e. on a shown control.
            if (Owner.ActiveInHierarchy)
            {
                wasPressed = true;
                StopSequence(unPress);
                unPress = StartSequence(UnPress());
            }
        }
        this.isDown = isDown;
    }

    /// <summary>The same as <see cref="Pressed"/>, for UI events bound in a scene.</summary>
    public void Press_Drusk(bool isDown) => Pressed(isDown);

    /// <summary>The interface's press notification.</summary>
    public void OnPress(bool isDown) => Pressed(isDown);

    IEnumerator UnPress()
    {
        yield return null;
        wasPressed = false;
        unPress = null;
    }
}
