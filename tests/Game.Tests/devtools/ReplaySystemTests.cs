/*
 * Records a moving object for longer than the recorder can hold, then switches recording off and
 * checks that playback starts by itself.
 */
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.DevTools;

namespace Zandrix.Game.Tests.DevTools;

public class ReplaySystemTests : WorldTest
{
    [Fact]
    public void The_recording_keeps_the_last_960_steps_and_plays_back_once_when_recording_is_switched_off()
    {
        var mover = new SceneObject("Feeder");
        var replay = mover.AddComponent<ReplaySystem>();
        int steps = 0;
        // Running to at least 970 steps makes sure that some of the oldest keys have been dropped.
        while (replay.currentKeyframe < 960 || steps < 970)
        {
            // The x position is the step number, so a key's value tells which step recorded it.
            // After 970 steps the keys run from 10 to 969.
            mover.Transform.LocalPosition = new Vector3(steps, 0f, 0f);
            GameLoop.RunFrame(GameTime.DefaultFixedDeltaTime);
            steps++;
        }
        Assert.Equal(960, replay.curveX.keys.Count);
        Assert.Equal(960, replay.curveRotW.keys.Count);
        Assert.Equal(steps - 960, replay.curveX.keys[0].value);
        Assert.Equal(steps - 1, replay.curveX.keys[^1].value);

        replay.shouldRecord = false;
        GameLoop.RunFrame(GameTime.DefaultFixedDeltaTime);
        Assert.True(replay.playedOnce);
        Assert.True(replay.isPlaying);
        Assert.Equal(7, replay.clip!.tracks.Count);
        // The frame that starts playback adds no further key.
        Assert.Equal(960, replay.curveX.keys.Count);
    }
}
