using Zandrix.Engine;

namespace Zandrix.Game.UI;

/// <summary>
/// The frame rate averaged over one-second intervals (the mean of the per-frame rates), shown coloured in its label
/// from preset texts so that showing it builds no new text.
/// </summary>
public sealed class FrameRateMeter : Component
{
    public const int PresetCount = 300;
    static FrameRateMeter? instance;
    static readonly System.Diagnostics.Stopwatch SinceStartUp = System.Diagnostics.Stopwatch.StartNew();

    public float updateInterval = 1f;
    public float accum;
    public float frames;
    public float timeleft;
    /// <summary>The mean rate of the last completed interval; 15 until one completes.</summary>
    public float fps = 15f;
    public float lastSample;
    public UiLabel? label;
    public UiLabel? stall;
    public string[] fpsStrings = Array.Empty<string>();
    /// <summary>The clock read each frame: real seconds since start-up unless a test gives its own.</summary>
    public Func<float> clock = () => (float)SinceStartUp.Elapsed.TotalSeconds;

    /// <summary>True once an interval has completed, so <see cref="fps"/> is a measurement.</summary>
    public bool HasMeasured { get; private set; }

    public static FrameRateMeter? Instance => World.Single(ref instance);

    protected override void OnCreate() => instance = this;

    protected override void OnStart()
    {
        instance = this;
        timeleft = updateInterval;
        lastSample = clock();
        label = GetComponent<UiLabel>();
        fpsStrings = new string[PresetCount];
        for (int i = 0; i < PresetCount; i++) fpsStrings[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    protected override void OnUpdate() => Sample();

    /// <summary>One frame's measurement; a frame of no length is skipped.</summary>
    public void Sample()
    {
        float now = clock();
        float dt = now - lastSample;
        if (dt <= 0f) return;
        frames += 1f;
        lastSample = now;
        timeleft -= dt;
        accum += 1f / dt;
        if (timeleft > 0f) return;

        fps = accum / frames;
        accum = 0f;
        frames = 0f;
        timeleft = updateInterval;
        HasMeasured = true;
        if (label is null) return;
        label.Colour = fps < 15f ? new Colour(1f, 0f, 0f, 1f) : fps < 30f ? new Colour(1f, 235f / 255f, 4f / 255f, 1f) : new Colour(0f, 1f, 0f, 1f);
        if (fpsStrings.Length > 0) label.Text = fpsStrings[Math.Clamp((int)fps, 0, fpsStrings.Length - 1)];
    }
}
