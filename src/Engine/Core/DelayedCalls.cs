/*
 * Keeps timed calls in one list, each bound by reflection to a component method when it is
 * scheduled. GameLoop calls Run once a frame, after the updates, and due times are compared with
 * the scaled frame clock, so a time scale of 0 holds them back. Cancelling only sets a flag; the
 * entry leaves the list at the end of Run.
 */
using System.Reflection;

namespace Zandrix.Engine;

/// <summary>Parameterless methods called by name after a delay, optionally repeating.</summary>
internal sealed class DelayedCalls
{
    sealed class Call
    {
        public required Component Target;
        public required string MethodName;
        public required MethodInfo Method;
        public float DueTime;
        public float RepeatRate;
        public bool Cancelled;
    }

    readonly List<Call> calls = new();

    public void Schedule(Component target, string methodName, float delay, float repeatRate)
    {
        var method = target.GetType().GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
            null, Type.EmptyTypes, null);
        if (method is null)
        {
            Log.Warning($"{target} has no parameterless method \"{methodName}\" to call later");
            return;
        }
        calls.Add(new Call { Target = target, MethodName = methodName, Method = method, DueTime = GameTime.FrameTime + delay, RepeatRate = repeatRate });
    }

    public void Cancel(Component target, string? methodName)
    {
        foreach (var c in calls)
            if (c.Target == target && (methodName is null || c.MethodName == methodName)) c.Cancelled = true;
    }

    public bool IsPending(Component target, string methodName) =>
        calls.Exists(c => !c.Cancelled && c.Target == target && c.MethodName == methodName);

    public void Run()
    {
        float now = GameTime.FrameTime;
        // Calls scheduled by a method invoked here land past this count and wait for the next run,
        // even with zero delay.
        int count = calls.Count;
        for (int i = 0; i < count; i++)
        {
            var call = calls[i];
            if (call.Cancelled || call.DueTime > now) continue;
            if (call.Target.IsDestroyed) { call.Cancelled = true; continue; }
            try
            {
                call.Method.Invoke(call.Target, null);
            }
            catch (TargetInvocationException e)
            {
                Log.Error($"Delayed call {call.MethodName} on {call.Target} failed", e.InnerException ?? e);
            }
            // Adding to the due time, not to now, keeps the rhythm, with one call per run: due
            // 1.0, rate 0.1 and now 1.25 gives one call and a new due time of 1.1, which is met
            // next frame.
            if (call.RepeatRate > 0f) call.DueTime += call.RepeatRate;
            else call.Cancelled = true;
        }
        calls.RemoveAll(c => c.Cancelled);
    }

    public void Clear() => calls.Clear();
}
