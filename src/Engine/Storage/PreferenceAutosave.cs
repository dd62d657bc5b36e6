using System.Diagnostics;

namespace Zandrix.Engine;

/// <summary>
/// Writes the open preference store soon after it changes and when the application quits, so that a crash or a kill
/// loses at most the last moments of play. Changes are gathered for <see cref="Delay"/> seconds after the first unsaved
/// one and then written together, on a worker thread so that the frame does not wait for the disk. The executable adds
/// it once at start-up: <c>World.AddSystem(new PreferenceAutosave())</c>.
/// </summary>
public sealed class PreferenceAutosave : EngineSystem
{
    /// <summary>Seconds from the first unsaved change to the write that takes it.</summary>
    public const double Delay = 1.0;
    /// <summary>Seconds before a write that the disk refused is tried again, so a full disk is not asked every frame.</summary>
    public const double RetryDelay = 10.0;

    readonly Func<double> clock;
    readonly bool writeInBackground;
    double? dirtySince;
    double retryAt = double.NegativeInfinity;
    Task<bool>? write;

    /// <summary>Real time, and writes on a worker thread.</summary>
    public PreferenceAutosave() : this(RealClock(), writeInBackground: true) { }

    /// <param name="clock">Seconds; tests pass their own.</param>
    /// <param name="writeInBackground">False writes within the frame that decides to (tests).</param>
    public PreferenceAutosave(Func<double> clock, bool writeInBackground)
    {
        this.clock = clock;
        this.writeInBackground = writeInBackground;
    }

    /// <summary>The result of the save at quit: null until the application quits, false when the disk refused it.</summary>
    public bool? QuitSaveSucceeded { get; private set; }

    static Func<double> RealClock()
    {
        var watch = Stopwatch.StartNew();
        return () => watch.Elapsed.TotalSeconds;
    }

    protected internal override void FrameEnd() => Tick();

    protected internal override void Quitting() => QuitSaveSucceeded = Preferences.OpenStore?.Save() ?? true;

    /// <summary>Starts a write when the oldest unsaved change is <see cref="Delay"/> seconds old and no write is running.</summary>
    public void Tick()
    {
        if (Preferences.OpenStore is not { } store) return;
        double now = clock();
        CollectFinishedWrite(now);
        if (!store.IsDirty)
        {
            dirtySince = null;
            return;
        }
        // While a write runs the store still counts as dirty; changes made meanwhile are then no older than this.
        dirtySince ??= now;
        if (write is not null || now < dirtySince + Delay || now < retryAt) return;
        dirtySince = null;
        write = writeInBackground ? store.SaveInBackground() : Task.FromResult(store.Save());
        CollectFinishedWrite(now);
    }

    void CollectFinishedWrite(double now)
    {
        if (write is not { IsCompleted: true }) return;
        if (!write.Result) retryAt = now + RetryDelay;
        write = null;
    }
}
