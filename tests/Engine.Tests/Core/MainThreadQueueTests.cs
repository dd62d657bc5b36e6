/*
 * Checks that callbacks posted to World.MainThread wait for a frame, and that one posted from
 * inside a running callback waits for the frame after that.
 */
using Xunit;

namespace Zandrix.Engine.Tests.Core;

public class MainThreadQueueTests : WorldTest
{
    [Fact]
    public async Task Callbacks_from_another_thread_run_in_the_next_frame_and_one_posted_during_a_pump_waits_a_frame()
    {
        var ran = new List<string>();
        await Task.Run(() => World.MainThread.Post(() =>
        {
            ran.Add("first");
            World.MainThread.Post(() => ran.Add("second"));
        }));
        // Its exception must not escape RunFrame or keep "second" from running.
        World.MainThread.Post(() => throw new InvalidOperationException("broken"));
        Assert.Empty(ran);
        GameLoop.RunFrame(0.02f);
        Assert.Equal(["first"], ran);
        GameLoop.RunFrame(0.02f);
        Assert.Equal(["first", "second"], ran);
    }
}
