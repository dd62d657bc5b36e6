/*
 * Event-driven widgets and a window redrawn by OnGui share this component. OnStart subscribes to
 * the button and slider, whose handlers end in Refresh to rewrite the status text. DrawWindow
 * instead passes each setting in and stores what the control returns.
 */
namespace Zandrix.Engine;

/// <summary>
/// The showcase's interface panel and developer window: the button counts presses, the slider sets the wave's height,
/// and the window switches fog and shadows and picks the quality tier.
/// </summary>
public sealed class ShowcaseControls : Component
{
    static readonly string[] Tiers = { "Low", "Medium", "High" };
    Rect window = new(Screen.Width - 330, 20, 310, 230);
    int presses;

    public UiButton? Button { get; set; }
    public UiSlider? Slider { get; set; }
    public UiLabel? Status { get; set; }
    public ShowcaseWave? Wave { get; set; }

    protected override void OnStart()
    {
        // The field initialiser read the screen width at construction, so the window is placed
        // again here; a width of 1280 gives x = 950.
        window = new Rect(Screen.Width - 330, 20, 310, 230);
        if (Button is not null) Button.Clicked += () => { presses++; Refresh(); };
        if (Slider is not null)
        {
            // Set before the handler is attached, so this assignment cannot reach it. Without a
            // wave the slider starts at 0.25.
            Slider.Value = Wave?.Amplitude ?? 0.25f;
            Slider.ValueChanged += v => { if (Wave is not null) Wave.Amplitude = v; Refresh(); };
        }
        Refresh();
    }

    void Refresh()
    {
        if (Status is not null) Status.Text = $"Presses: {presses}   Wave: {Slider?.Value ?? 0f:F2}";
    }

    /// <summary>
    /// Keeping the returned rectangle carries any change to it into the next call.
    /// </summary>
    protected override void OnGui() => window = Gui.Window(7, window, "Developer", DrawWindow);

    void DrawWindow(int id)
    {
        Gui.Label(new Rect(10, 28, 290, 20), $"Frame {GameTime.FrameCount}, {Graphics.IsHeadless switch { true => "headless", false => "window" }}");
        RenderSettings.Fog = Gui.Toggle(new Rect(10, 54, 140, 22), RenderSettings.Fog, "Fog");
        QualitySettings.Shadows = Gui.Toggle(new Rect(150, 54, 140, 22), QualitySettings.Shadows, "Shadows");
        Gui.Label(new Rect(10, 84, 290, 20), $"Fog density {RenderSettings.FogDensity:F3}");
        RenderSettings.FogDensity = Gui.HorizontalSlider(new Rect(10, 106, 290, 20), RenderSettings.FogDensity, 0f, 0.08f);
        int tier = Gui.SelectionGrid(new Rect(10, 138, 290, 26), QualitySettings.Level, Tiers, 3);
        // Levels index Tiers, so 0 is Low; the setting is written only when the choice differs.
        if (tier != QualitySettings.Level) QualitySettings.Level = tier;
        if (Gui.Button(new Rect(10, 176, 140, 28), "Burst of smoke"))
            foreach (var smoke in World.FindAll<ParticleSystem>()) smoke.Emit(30);
    }
}
