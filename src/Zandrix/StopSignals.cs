using System.Runtime.InteropServices;
using Zandrix.Engine;

namespace Zandrix.App;

/// <summary>
/// SIGINT, SIGTERM and SIGHUP end the run as closing the window does: the game stops at the next frame boundary, saves
/// and exits with 0. The same signal a second time is left to its default, which ends the process at once, so a run
/// that hangs can still be stopped.
/// </summary>
sealed class StopSignals : IDisposable
{
    static readonly PosixSignal[] signals = [PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP];

    readonly List<PosixSignalRegistration> registrations = new();
    readonly HashSet<PosixSignal> received = new();

    public StopSignals()
    {
        foreach (var signal in signals) registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
    }

    void OnSignal(PosixSignalContext context)
    {
        lock (received)
        {
            if (!received.Add(context.Signal)) return;
        }
        context.Cancel = true;
        StopRequest.Stop($"{context.Signal} received");
    }

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
    }
}
