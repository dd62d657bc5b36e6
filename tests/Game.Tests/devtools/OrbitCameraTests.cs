/*
 * Runs an orbit camera with its reset toggle first on and then off, and reads the angles and the
 * loading image after each stretch.
 */
using Zandrix.Engine;
using Zandrix.Game.DevTools;

namespace Zandrix.Game.Tests.DevTools;

public class OrbitCameraTests : WorldTest
{
    [Fact]
    public void The_reset_toggle_holds_yaw_and_pitch_at_zero_and_pitch_momentum_stops_at_the_limit()
    {
        var target = new SceneObject("Target");
        var orbit = new SceneObject("Cam").AddComponent<OrbitMovement>();
        orbit.target = target.Transform;
        orbit.touchField = new SceneObject("Field").AddComponent<FixedTouchField>();
        orbit.imageLoad = new SceneObject("Loading");
        orbit.toggle = new SceneObject("Reset").AddComponent<UiToggle>();
        // The start angles are not zero, so the zeros read below show that the toggle overrides
        // them.
        orbit.StartY = 40f;
        orbit.startX = 10f;
        orbit.toggle.IsOn = true;
        GameLoop.RunFrames(3, 0.02f);
        Assert.Equal((0f, 0f), (orbit.rotationXAxis, orbit.rotationYAxis));
        Assert.False(orbit.imageLoad.ActiveSelf);

        orbit.toggle.IsOn = false;
        // velocityY turns rotationXAxis with the opposite sign, so -30 drives it up until it stops
        // at exactly 80, while velocityX carries rotationYAxis past 5.
        orbit.velocityY = -30f;
        orbit.velocityX = 2f;
        GameLoop.RunFrames(5, 0.02f);
        Assert.Equal(80f, orbit.rotationXAxis);
        Assert.True(orbit.rotationYAxis > 5f);
        Assert.True(orbit.imageLoad.ActiveSelf);
    }
}
