/*
 * Checks the loading indicator's Show and Reset, and the screen fade's effect on its buffer and on
 * the time scale. Plain scene objects stand in for the texts, bar and buffer.
 */
using Zandrix.Engine;
using Zandrix.Game.UI;

namespace Zandrix.Game.Tests.UI;

public sealed class LoadingWorldAndScreenFadeTests : WorldTest
{
    /// <summary>
    /// Needs no behaviour, since the test reads only its Enabled flag.
    /// </summary>
    sealed class Text : Component { }

    [Fact]
    public void Reset_hides_the_texts_and_bar_and_show_brings_them_back()
    {
        var obj = new SceneObject("Loading");
        var indicator = obj.AddComponent<LoadingWorld>();
        indicator.bw = new SceneObject("Building").AddComponent<Text>();
        indicator.pw = new SceneObject("Wait").AddComponent<Text>();
        indicator.bar = new SceneObject("Bar");

        indicator.Show();
        indicator.Reset();
        Assert.False(indicator.bw.Enabled);
        Assert.False(indicator.pw.Enabled);
        Assert.False(indicator.bar.ActiveSelf);

        indicator.Show();
        Assert.True(indicator.bw.Enabled && indicator.pw.Enabled && indicator.bar.ActiveSelf);
    }

    [Fact]
    public void Fading_out_resumes_a_paused_game_and_the_holder_hides_its_screen_buffer()
    {
        var fade = new SceneObject("ScreenFade").AddComponent<ScreenFade>();
        fade.screenbuffer = new SceneObject("Buffer");
        // The buffer starts active and is hidden by the time this one frame has run.
        GameLoop.RunFrame(0.02f);
        Assert.False(fade.screenbuffer.ActiveSelf);

        GameTime.TimeScale = 0f;
        // No frame runs before the assert, so the time scale must be back at 1 when the call
        // returns.
        ScreenFade.Instance!.FadeOut();
        Assert.Equal(1f, GameTime.TimeScale);
    }
}
