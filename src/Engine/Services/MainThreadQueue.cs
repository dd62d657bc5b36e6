using System.Collections.Concurrent;

namespace Zandrix.Engine;

/// <summary>
/// Service callbacks, posted from any thread, run on the main thread when the frame loop pumps the queue once a frame.
/// A callback is never run inside the call that posted it: what is posted during a pump waits for the next frame.
/// </summary>
public sealed class MainThreadQueue
{
    readonly ConcurrentQueue<Action> pending = new();

    public int Count => pending.Count;

    public void Post(Action callback) => pending.Enqueue(callback);

    /// <summary>Runs the callbacks posted before this pump began; one that throws is logged and the rest still run.</summary>
    public void Pump()
    {
        for (int n = pending.Count; n > 0 && pending.TryDequeue(out var callback); n--)
        {
            try
            {
                callback();
            }
            catch (Exception e)
            {
                Log.Error("A service callback failed", e);
            }
        }
    }

    public void Clear() => pending.Clear();
}
