/*
 * Checks tweens that advance with the game loop, by a direct call to Advance, and as numbered
 * groups played from a parent object. UiTestBase supplies the headless screen, the canvas and the
 * Element helper. Where frames are run, each lasts 0.02 seconds, so an expected position is the
 * number of frames times 0.02 against the tween's duration.
 */
using System.Numerics;
using Xunit;

namespace Zandrix.Engine.Tests.UI;

public class TweenTests : UiTestBase
{
    [Fact]
    public void A_position_tween_moves_over_its_duration_finishes_once_and_plays_back()
    {
        var panel = Element<UiSprite>("Cart", new Vector2(100, 100), Vector3.Zero);
        var tween = panel.Owner.AddComponent<TweenPosition>();
        tween.From = new Vector3(0, -200, 0);
        tween.To = Vector3.Zero;
        tween.Duration = 0.4f;
        int finished = 0;
        tween.Finished += _ => finished++;
        GameLoop.RunFrames(10, 0.02f);
        // Ten frames make 0.2 of the 0.4 seconds, so the panel is halfway from -200 to 0.
        Assert.Equal(-100f, panel.Transform.LocalPosition.Y, 2);
        GameLoop.RunFrames(20, 0.02f);
        Assert.Equal(Vector3.Zero, panel.Transform.LocalPosition);
        Assert.Equal(1, finished);
        Assert.False(tween.IsPlaying);

        tween.PlayReverse();
        GameLoop.RunFrames(30, 0.02f);
        Assert.Equal(new Vector3(0, -200, 0), panel.Transform.LocalPosition);
        Assert.Equal(2, finished);
    }

    [Theory]
    [InlineData(TweenStyle.Loop, 0.3f, 0.3f)]
    [InlineData(TweenStyle.PingPong, 1.3f, 0.7f)]
    [InlineData(TweenStyle.Once, 1.3f, 1f)]
    public void Styles_repeat_as_named(TweenStyle style, float seconds, float factor)
    {
        var obj = Element<UiSprite>("Plus", new Vector2(10, 10), Vector3.Zero).Owner;
        var tween = obj.AddComponent<TweenAlpha>();
        tween.From = 0f;
        tween.To = 1f;
        tween.Duration = 1f;
        tween.Style = style;
        // At 1.3 seconds PingPong is on its way back, 2 - 1.3 = 0.7, while Once holds at its end.
        tween.Advance(seconds);
        Assert.Equal(factor, tween.Factor, 3);
        Assert.Equal(factor, obj.GetComponent<UiElement>()!.Alpha, 3);
    }

    [Fact]
    public void Tweens_run_on_real_time_unless_asked_and_groups_play_together()
    {
        var root = Element<UiSprite>("Menu", new Vector2(10, 10), Vector3.Zero);
        var scale = Element<UiSprite>("Item", new Vector2(10, 10), Vector3.Zero, root.Transform).Owner.AddComponent<TweenScale>();
        var colour = root.Owner.AddComponent<TweenColour>();
        scale.To = new Vector3(2, 2, 1);
        scale.Group = 3;
        colour.Group = 4;
        colour.IgnoreTimeScale = false;
        colour.To = Colour.Red;
        // At time scale 0 the scale tween must still reach its end, while the colour tween, told
        // to obey the scale, stays at factor 0.
        GameTime.TimeScale = 0f;
        GameLoop.RunFrames(20, 0.02f);
        Assert.Equal(new Vector3(2, 2, 1), scale.Transform.LocalScale);
        Assert.Equal(0f, colour.Factor);

        GameTime.TimeScale = 1f;
        // Played from the root, the call reaches group 3 on the child and leaves group 4 on the
        // root itself alone.
        PlayTweens.Play(root.Owner, 3, forward: false);
        Assert.False(scale.IsForward);
        Assert.True(colour.IsForward);
    }
}
