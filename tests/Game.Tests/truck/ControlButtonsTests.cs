/*
 * Checks the press and release protocol of the on-screen controls and the static slots, one per
 * control type, through which other code finds them. A press sets isDown; the release after it
 * raises OnWasPressed at once and sets wasPressed, which lasts until a frame has run,
 * ConsumeRelease takes it or the control is hidden. Controls enter their slot while the Control
 * helper builds them.
 */
using Zandrix.Engine;
using Zandrix.Game.Truck;
using static Zandrix.Game.Truck.ControlButtons;

namespace Zandrix.Game.Tests.Truck;

public class ControlButtonsTests : WorldTest
{
    /// <summary>
    /// Builds one control on its own object. The type is assigned inside the same World.Build call
    /// that adds the component, because registration goes by type and is done when this returns.
    /// </summary>
    internal static T Control<T>(ControlType type) where T : ControlButtons, new()
    {
        T control = null!;
        World.Build(() =>
        {
            control = new SceneObject(type.ToString()).AddComponent<T>();
            control.controlType = type;
        });
        return control;
    }

    [Fact]
    public void Tap_RaisesOnceAndFlagLastsOneFrame()
    {
        var reset = Control<ControlButtons>(ControlType.Reset);
        int raised = 0;
        reset.OnWasPressed += () => raised++;

        reset.Pressed(true);
        Assert.Equal(0, raised);
        Assert.True(reset.isDown);
        reset.Pressed(false);
        Assert.Equal(1, raised);
        Assert.True(reset.wasPressed);
        // Released between frames: the next frame's updates still see it, then it is cleared.
        GameLoop.RunFrame(0.02f);
        Assert.False(reset.wasPressed);
        // The frame clears the flag without raising the event a second time.
        Assert.Equal(1, raised);
    }

    [Fact]
    public void ReleaseWithoutPress_RaisesNothing()
    {
        var gas = Control<ControlButtons>(ControlType.Gas);
        int raised = 0;
        gas.OnWasPressed += () => raised++;
        gas.Pressed(false);
        gas.Pressed(false);
        Assert.Equal(0, raised);
        Assert.False(gas.wasPressed);
    }

    [Fact]
    public void Slots_LaterControlReplacesEarlierAndDestroyedCountsAsEmpty()
    {
        var first = Control<ControlButtons>(ControlType.Gas);
        Assert.Same(first, Slot(ControlType.Gas));
        var second = Control<ControlButtons>(ControlType.Gas);
        Assert.Same(second, Slot(ControlType.Gas));
        second.Owner.Destroy();
        // The first control still exists but does not move back into the slot.
        Assert.Null(Slot(ControlType.Gas));
    }

    [Fact]
    public void Slots_EndGameRegistersNowhereAndEndChallengeHidesItself()
    {
        var endGame = Control<ControlButtons>(ControlType.EndGame);
        Assert.Null(Slot(ControlType.EndGame));
        var endChallenge = Control<ControlButtons>(ControlType.EndChallenge);
        Assert.Same(endChallenge, Slot(ControlType.EndChallenge));
        // Hidden but still registered, so code that asks the slot can find it and show it.
        Assert.False(endChallenge.Owner.ActiveSelf);
        Assert.True(endGame.Owner.ActiveSelf);
    }

    [Fact]
    public void HiddenInTheFrameOfItsRelease_DropsTheReleaseFlag()
    {
        var reset = Control<ControlButtons>(ControlType.Reset);
        reset.Pressed(true);
        reset.Pressed(false);
        // No frame has run since the release, so the flag is still up when the control is hidden.
        // It must not survive until the control is shown again, or an old tap would act late.
        reset.Owner.SetActive(false);
        GameLoop.RunFrames(3);
        reset.Owner.SetActive(true);
        Assert.False(reset.wasPressed);
        Assert.False(ConsumeRelease(ControlType.Reset));
    }

    [Fact]
    public void ConsumeRelease_ClearsTheFlag()
    {
        var up = Control<ControlButtons>(ControlType.ShiftUp);
        up.Pressed(true);
        up.Pressed(false);
        Assert.True(ConsumeRelease(ControlType.ShiftUp));
        Assert.False(ConsumeRelease(ControlType.ShiftUp));
        // No ShiftDown control is built here; an empty slot answers false and does not throw.
        Assert.False(ConsumeRelease(ControlType.ShiftDown));
    }
}
