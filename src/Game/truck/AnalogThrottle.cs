using Zandrix.Engine;
using Zandrix.Game.UI;

namespace Zandrix.Game.Truck;

/// <summary>The on-screen throttle slider: writes its value (0..1) into the analog gas control it feeds.</summary>
public sealed class AnalogThrottle : Component
{
    public UiSlider? scrollBar;
    public ControlButtons? controlButtons;
    /// <summary>The throttle hint is still to be cleared by this slider; copied from the hint holder when it starts.</summary>
    public bool showTutorial;

    protected override void OnCreate()
    {
        scrollBar ??= GetComponent<UiSlider>();
        controlButtons ??= GetComponent<ControlButtons>();
        if (scrollBar is null) Log.Warning($"Throttle slider on \"{Name}\" has no slider: it gives no throttle");
    }

    protected override void OnStart() => showTutorial = TutorialGUI.Instance?.throttleTutorialIsNeeded ?? false;

    protected override void OnEnable()
    {
        if (scrollBar is not null) scrollBar.ValueChanged += OnValueChanged;
    }

    protected override void OnDisable()
    {
        if (scrollBar is not null) scrollBar.ValueChanged -= OnValueChanged;
    }

    void OnValueChanged(float value) => UpdateThrottle();

    /// <summary>Copies the slider's value into the control.</summary>
    public void UpdateThrottle()
    {
        if (controlButtons is not null && scrollBar is not null) controlButtons.throttleAmount = scrollBar.Value;
        if (!showTutorial) return;
        if (TutorialGUI.Instance is { } hints) hints.ThrottleTutorialIsNeeded = false;
        showTutorial = false;
    }

    /// <summary>Back to no throttle.</summary>
    public void ZeroThrottle()
    {
        if (scrollBar is not null) scrollBar.Value = 0f;
        if (controlButtons is not null) controlButtons.throttleAmount = 0f;
    }
}
