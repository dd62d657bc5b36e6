/*
 * Checks what a reset does to a truck's pose and to the kinematic hold on its body. The tests
 * build a ControllerRig, feed the controller one input frame with ResetDown set, and then run game
 * frames to let the hold time out. The hold must end by itself, but only if the reset made it.
 */
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Truck;

namespace Zandrix.Game.Tests.Truck;

public class ResetTests : WorldTest
{
    /// <summary>
    /// Rounds to whole frames of 0.02 s, because a float quotient just under a whole number would
    /// lose a frame if it were cut off.
    /// </summary>
    static void RunSeconds(float seconds) => GameLoop.RunFrames((int)MathF.Round(seconds / 0.02f), 0.02f);

    [Fact]
    public void Reset_UprightsAnUpsideDownTruckKeepingHeadingAndPitch()
    {
        var rig = new ControllerRig();
        var t = rig.Controller.Transform;
        t.Position = new Vector3(5f, 3f, -2f);
        t.EulerAngles = new Vector3(30f, 70f, 180f);

        rig.Controller.ReadFrame(new DriverInputFrame { ResetDown = true });
        GameLoop.RunFrame(0.02f);

        var e = t.EulerAngles;
        // A roll of almost nothing may read as 359.99 degrees, so it is wrapped to lie around 0
        // before the comparison.
        Assert.Equal(0f, Angles.Wrap180(e.Z), 3);
        Assert.True(Vector3.Dot(t.Up, Vector3.UnitY) > 0f, "the truck stands on its wheels");
        Assert.Equal(70f, e.Y, 2);
        Assert.Equal(30f, e.X, 2);
    }

    [Fact]
    public void Reset_HoldsTheBodyStillThenLetsGo()
    {
        var rig = new ControllerRig();
        rig.Body.Velocity = new Vector3(3f, 0f, 0f);
        rig.Controller.ReadFrame(new DriverInputFrame { ResetDown = true });
        GameLoop.RunFrame(0.02f);
        Assert.True(rig.Body.IsKinematic);
        Assert.Equal(Vector3.Zero, rig.Body.Velocity);
        // With the first frame this makes 1.22 s, still held; 0.1 s more makes 1.32 s, so the
        // release has to fall between the two.
        RunSeconds(1.2f);
        Assert.True(rig.Body.IsKinematic);
        RunSeconds(0.1f);
        Assert.False(rig.Body.IsKinematic);
    }

    [Fact]
    public void Reset_LeavesAHoldItDidNotMake()
    {
        var rig = new ControllerRig();
        rig.Body.IsKinematic = true;
        rig.Controller.ReadFrame(new DriverInputFrame { ResetDown = true });
        // Well past the time at which a reset lets go of its own hold.
        RunSeconds(2f);
        Assert.True(rig.Body.IsKinematic);
    }

    [Fact]
    public void ResetAndGoHomeInOneFrame_BothRunAndTheBodyIsReleasedOnce()
    {
        var rig = new ControllerRig();
        var goHome = ControlButtonsTests.Control<ControlButtons>(ControlButtons.ControlType.GoHome);
        goHome.Pressed(true);
        goHome.Pressed(false);
        int transitions = 0;
        // The log event outlives this test, so the handler is taken off again even if ReadFrame
        // throws. Both transitions must be logged within that one call, before a frame runs.
        Log.LineWritten += Count;
        try
        {
            rig.Controller.ReadFrame(new DriverInputFrame { ResetDown = true });
        }
        finally
        {
            Log.LineWritten -= Count;
        }
        Assert.Equal(2, transitions);
        RunSeconds(1.4f);
        Assert.False(rig.Body.IsKinematic);

        void Count(LogLevel level, string line)
        {
            if (line == "Reset 4") transitions++;
        }
    }
}
