namespace Zandrix.Engine;

/// <summary>
/// Asks the run to end at the next frame boundary. A signal handler, on its own thread, asks for a clean stop; game
/// code that finds the run cannot go on (the default truck cannot be built, a needed scene is missing) asks for a
/// failed one. The executable's frame loop looks between frames, so the stop and the final save run on the main thread.
/// </summary>
public static class StopRequest
{
    static readonly object gate = new();
    static volatile bool requested;

    /// <summary>Why the run ends: the first reason given, or the first failure when there was one.</summary>
    public static string? Reason { get; private set; }

    /// <summary>True when the run ends because something it needs failed (exit code 1).</summary>
    public static bool IsFailure { get; private set; }

    public static bool IsRequested => requested;

    /// <summary>A clean stop, as closing the window is.</summary>
    public static void Stop(string reason)
    {
        lock (gate)
        {
            Reason ??= reason;
            requested = true;
        }
    }

    /// <summary>The run cannot go on; the reason is the line the player sees.</summary>
    public static void Fail(string reason)
    {
        lock (gate)
        {
            if (!IsFailure) Reason = reason;
            IsFailure = true;
            requested = true;
        }
    }

    internal static void Clear()
    {
        lock (gate)
        {
            Reason = null;
            IsFailure = false;
            requested = false;
        }
    }
}
