/*
 * Polls the added sequences in order and drops the stopped ones after the pass.
 */
namespace Zandrix.Engine;

internal sealed class SequenceRunner
{
    readonly List<Sequence> running = new();

    public void Add(Sequence sequence) => running.Add(sequence);

    public int Count => running.Count;

    public void Poll(WaitPoint point)
    {
        // Sequences added during the pass wait for the next Poll.
        int count = running.Count;
        for (int i = 0; i < count; i++) running[i].Poll(point);
        running.RemoveAll(s => !s.IsRunning);
    }

    public void Clear() => running.Clear();
}
