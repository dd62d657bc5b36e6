namespace Zandrix.Engine;

/// <summary>
/// Frame and physics-step clocks. Inside a physics step, <see cref="Time"/> reads the fixed-step clock,
/// so timers started in a step and polled in a step agree.
/// </summary>
public static class GameTime
{
    public const float DefaultFixedDeltaTime = 0.02f;

    static float fixedDeltaTime = DefaultFixedDeltaTime;

    /// <summary>Scaled length of the current frame (0 while the time scale is 0); the step length inside a physics step.</summary>
    public static float DeltaTime => InFixedStep ? fixedDeltaTime : FrameDeltaTime;

    public static float FrameDeltaTime { get; private set; }
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Length of one physics step in seconds; the game's tuning assumes 0.02.</summary>
    public static float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), "The physics step must be a positive number of seconds.");
            fixedDeltaTime = value;
        }
    }

    /// <summary>0 stops physics steps and scaled waits; frames still run.</summary>
    public static float TimeScale { get; set; } = 1f;

    /// <summary>Scaled seconds since start: the fixed-step clock inside a physics step, the frame clock elsewhere.</summary>
    public static float Time => InFixedStep ? FixedTime : FrameTime;

    public static float FrameTime { get; private set; }
    public static float FixedTime { get; private set; }
    public static float UnscaledTime { get; private set; }
    public static long FrameCount { get; private set; }
    public static long FixedStepCount { get; private set; }
    public static bool InFixedStep { get; private set; }

    /// <summary>At most this much scaled time is caught up in physics steps per frame; the rest is dropped.</summary>
    public static float MaximumCatchUp { get; set; } = 0.2f;

    internal static void BeginFrame(float unscaledDelta)
    {
        UnscaledDeltaTime = unscaledDelta;
        FrameDeltaTime = unscaledDelta * TimeScale;
        FrameTime += FrameDeltaTime;
        UnscaledTime += unscaledDelta;
        FrameCount++;
    }

    internal static void BeginFixedStep()
    {
        InFixedStep = true;
        FixedTime += fixedDeltaTime;
        FixedStepCount++;
    }

    internal static void EndFixedStep() => InFixedStep = false;

    internal static void Reset()
    {
        fixedDeltaTime = DefaultFixedDeltaTime;
        TimeScale = 1f;
        MaximumCatchUp = 0.2f;
        FrameDeltaTime = UnscaledDeltaTime = 0f;
        FrameTime = FixedTime = UnscaledTime = 0f;
        FrameCount = FixedStepCount = 0;
        InFixedStep = false;
    }
}
