/*
 * Drives coroutine-like sequences and delayed calls frame by frame and reads their progress from a
 * log kept by the Host component. Host.Steps passes through a frame wait, a timed wait, a
 * condition and a nested sequence, adding a line after each. The tests start it, advance GameLoop
 * by counted frames and check how far it got under zero time scale, deactivation, destruction and
 * disabling.
 */
using System.Collections;
using Zandrix.Engine;

namespace Zandrix.Engine.Tests.Core;

public class SequenceTests : WorldTest
{
    class Host : Component
    {
        public readonly List<string> log = new();
        public bool flag;

        public IEnumerator Steps()
        {
            log.Add("begin");
            yield return null;
            log.Add("after frame");
            yield return Wait.Seconds(0.1f);
            log.Add("after seconds");
            yield return Wait.Until(() => flag);
            log.Add("after flag");
            // Yielding another enumerator runs it to its end before this one continues, so "inner"
            // comes before "end".
            yield return Inner();
            log.Add("end");
        }

        IEnumerator Inner()
        {
            yield return Wait.EndOfFrame;
            log.Add("inner");
        }

        public void Ping() => log.Add("ping");
    }

    [Fact]
    public void A_sequence_walks_through_its_waits()
    {
        var host = new SceneObject("h").AddComponent<Host>();
        // Starting runs the body at once up to its first yield, which is why "begin" is there
        // before any frame.
        var seq = host.StartSequence(host.Steps());
        Assert.Equal(new[] { "begin" }, host.log);

        GameLoop.RunFrame(0.02f);
        Assert.Equal("after frame", host.log[^1]);
        // Four frames are 0.08 s, short of the 0.1 s wait; two more bring it to 0.12 s.
        GameLoop.RunFrames(4, 0.02f);
        Assert.Equal("after frame", host.log[^1]);
        GameLoop.RunFrames(2, 0.02f);
        Assert.Equal("after seconds", host.log[^1]);

        host.flag = true;
        // One frame is enough for the rest: the condition holds, Inner starts, and its
        // end-of-frame wait finishes in that same frame.
        GameLoop.RunFrame(0.02f);
        Assert.Equal(new[] { "begin", "after frame", "after seconds", "after flag", "inner", "end" }, host.log);
        Assert.False(seq.IsRunning);
    }

    [Fact]
    public void Scaled_waits_hold_at_time_scale_zero_but_frame_waits_go_on()
    {
        var host = new SceneObject("h").AddComponent<Host>();
        host.StartSequence(host.Steps());
        GameTime.TimeScale = 0f;
        GameLoop.RunFrames(100, 0.02f);
        Assert.Equal("after frame", host.log[^1]);
        GameTime.TimeScale = 1f;
        GameLoop.RunFrames(6, 0.02f);
        Assert.Equal("after seconds", host.log[^1]);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void A_sequence_stops_when_its_object_is_deactivated_or_destroyed(string how)
    {
        var host = new SceneObject("h").AddComponent<Host>();
        var seq = host.StartSequence(host.Steps());
        if (how == "deactivate") host.Owner.SetActive(false);
        else host.Owner.Destroy();
        Assert.False(seq.IsRunning);
        // Reactivation must not resume the sequence, so the log stays at "begin".
        if (how == "deactivate") host.Owner.SetActive(true);
        GameLoop.RunFrames(10, 0.02f);
        Assert.Equal(new[] { "begin" }, host.log);
    }

    [Fact]
    public void A_disabled_component_keeps_its_sequence()
    {
        var host = new SceneObject("h").AddComponent<Host>();
        var seq = host.StartSequence(host.Steps());
        // Disabling the component is weaker than deactivating its object: the sequence goes on.
        host.Enabled = false;
        GameLoop.RunFrame(0.02f);
        Assert.True(seq.IsRunning);
        Assert.Equal("after frame", host.log[^1]);
    }

    [Fact]
    public void Delayed_calls_run_by_name_once_or_repeating_and_can_be_cancelled()
    {
        var host = new SceneObject("h").AddComponent<Host>();
        host.Invoke(nameof(Host.Ping), 0.05f);
        // Two frames make 0.04 s, before the 0.05 s delay; four make 0.08 s, after it.
        GameLoop.RunFrames(2, 0.02f);
        Assert.Empty(host.log);
        GameLoop.RunFrames(2, 0.02f);
        Assert.Equal(new[] { "ping" }, host.log);

        host.log.Clear();
        host.InvokeRepeating(nameof(Host.Ping), 0f, 0.04f);
        GameLoop.RunFrames(10, 0.02f);
        // 0.2 s at one call per 0.04 s gives five, plus a sixth if the calls at both ends fall
        // inside, so rounding may decide between them.
        Assert.InRange(host.log.Count, 5, 6);
        host.CancelInvoke(nameof(Host.Ping));
        Assert.False(host.IsInvoking(nameof(Host.Ping)));
        int before = host.log.Count;
        GameLoop.RunFrames(10, 0.02f);
        Assert.Equal(before, host.log.Count);
    }
}
