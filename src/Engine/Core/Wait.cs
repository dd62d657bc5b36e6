namespace Zandrix.Engine;

/// <summary>What a timed sequence can yield. Yielding null waits one frame.</summary>
public abstract class WaitInstruction
{
    internal abstract bool IsDone(Sequence sequence);
    internal virtual void Begin() { }
    internal virtual WaitPoint Point => WaitPoint.Frame;
}

internal enum WaitPoint { Frame, EndOfFrame, FixedStep }

public static class Wait
{
    /// <summary>Waits this many scaled seconds; a time scale of 0 holds it.</summary>
    public static WaitInstruction Seconds(float seconds) => new SecondsWait(seconds, scaled: true);

    /// <summary>Waits this many real seconds, whatever the time scale.</summary>
    public static WaitInstruction RealSeconds(float seconds) => new SecondsWait(seconds, scaled: false);

    public static WaitInstruction Until(Func<bool> condition) => new ConditionWait(condition, expected: true);
    public static WaitInstruction While(Func<bool> condition) => new ConditionWait(condition, expected: false);

    /// <summary>Resumes after the frame's drawing.</summary>
    public static readonly WaitInstruction EndOfFrame = new PointWait(WaitPoint.EndOfFrame);

    /// <summary>Resumes after the next physics step.</summary>
    public static readonly WaitInstruction FixedStep = new PointWait(WaitPoint.FixedStep);

    sealed class SecondsWait(float seconds, bool scaled) : WaitInstruction
    {
        float deadline;
        internal override void Begin() => deadline = (scaled ? GameTime.FrameTime : GameTime.UnscaledTime) + seconds;
        internal override bool IsDone(Sequence sequence) => (scaled ? GameTime.FrameTime : GameTime.UnscaledTime) >= deadline;
    }

    sealed class ConditionWait(Func<bool> condition, bool expected) : WaitInstruction
    {
        internal override bool IsDone(Sequence sequence) => condition() == expected;
    }

    sealed class PointWait(WaitPoint point) : WaitInstruction
    {
        internal override WaitPoint Point => point;
        internal override bool IsDone(Sequence sequence) => true;
    }
}
