/*
 * Runs an iterator in steps, with nested iterators kept on a stack whose top is the one being
 * stepped. Poll checks that the current wait belongs to this point of the frame and is done, then
 * calls Advance, which steps the top iterator until it yields a new wait or the stack empties. A
 * finished, failed or stopped sequence ends through Stop, which also takes it off its owner's
 * list.
 */
using System.Collections;

namespace Zandrix.Engine;

/// <summary>
/// A timed sequence: a C# iterator that yields waits (<see cref="Wait"/>), nested iterators or other sequences.
/// </summary>
public sealed class Sequence
{
    readonly Stack<IEnumerator> stack = new();
    readonly Component owner;
    object? waiting;
    long resumeAfterFrame;

    internal Sequence(Component owner, IEnumerator routine)
    {
        this.owner = owner;
        stack.Push(routine);
    }

    public bool IsRunning { get; private set; } = true;
    public Component Owner => owner;

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        stack.Clear();
        waiting = null;
        owner.sequences.Remove(this);
    }

    internal WaitPoint Point => waiting is WaitInstruction w ? w.Point : WaitPoint.Frame;

    /// <summary>Resumes the sequence if what it waits for is done at this point of the frame.</summary>
    internal void Poll(WaitPoint point)
    {
        if (!IsRunning) return;
        if (Point != point) return;
        switch (waiting)
        {
            // A plain yield in frame 10 stores 10, so further polls in frame 10 return and frame
            // 11 resumes.
            case null when GameTime.FrameCount <= resumeAfterFrame:
                return;
            case WaitInstruction instruction when !instruction.IsDone(this):
                return;
            case Sequence other when other.IsRunning:
                return;
        }
        Advance();
    }

    internal void Advance()
    {
        waiting = null;
        while (IsRunning && stack.Count > 0)
        {
            var top = stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error($"Sequence on {owner} failed", e);
                Stop();
                return;
            }
            // The routine may have stopped its own sequence during MoveNext; the stack is then
            // empty and Pop would throw.
            if (!IsRunning) return;
            if (!more)
            {
                stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                case WaitInstruction instruction:
                    instruction.Begin();
                    waiting = instruction;
                    return;
                case Sequence other:
                    // A sequence that has already ended costs no frame: the loop steps the
                    // iterator again at once.
                    if (!other.IsRunning) continue;
                    waiting = other;
                    return;
                default:
                    waiting = null;
                    resumeAfterFrame = GameTime.FrameCount;
                    return;
            }
        }
        Stop();
    }
}
