/*
 * Runs challenge courses through the HUD and checks what the HUD does in answer: the one-time
 * multiplier dialog after a finish, and the buttons swapped while a course is on. Each test
 * prepares a course, presses play and steps frames.
 */
using Zandrix.Engine;
using Zandrix.Game.Objectives;
using Zandrix.Game.Progress;
using Zandrix.Game.Truck;

namespace Zandrix.Game.Tests.UI;

public sealed class CourseWiringTests : HudTest
{
    [Fact]
    public void Only_the_first_finished_course_opens_the_multiplier_dialog_a_second_later()
    {
        SceneObject dialog = null!;
        World.Build(() => dialog = new SceneObject("MultiplierDialog"));
        dialog.SetActive(false);
        Hud.multiplierMessageDialog = dialog;
        Prepare<ChallengeGate>(2);

        // The same course is finished twice. The stored flag is already 0 when the first dialog is
        // still pending, so the second finish must leave the dialog closed.
        for (int run = 0; run < 2; run++)
        {
            PressPlay();
            GameLoop.RunFrames((int)(5f / Dt), Dt);
            while (ObjectiveManager.isGateObjectiveActive && Truck.Transform.Position.Z < 30f) Drive(0.5f);
            Assert.False(ObjectiveManager.isGateObjectiveActive);
            Assert.Equal(0, SaveManager.LoadShouldGetMultiplierMessage());
            // Checks at 0.9 s and 1.1 s after the finish bracket the one-second delay.
            GameLoop.RunFrames((int)(0.9f / Dt), Dt);
            Assert.False(dialog.ActiveSelf);
            GameLoop.RunFrames((int)(0.2f / Dt), Dt);
            Assert.Equal(run == 0, dialog.ActiveSelf);
            Hud.CloseMultiplierMessage();
            // Puts the truck back behind the course so the next run can drive through it again.
            Truck.Transform.Position = new System.Numerics.Vector3(0, 0, -10);
            GameLoop.RunFrame(Dt);
        }
    }

    [Fact]
    public void A_challenge_course_swaps_reset_for_the_end_course_control_which_pauses_the_race()
    {
        ControlButtons reset = null!, end = null!;
        World.Build(() =>
        {
            reset = new SceneObject("Reset").AddComponent<ControlButtons>();
            reset.controlType = ControlButtons.ControlType.Reset;
            end = new SceneObject("EndChallenge").AddComponent<ControlButtons>();
            end.controlType = ControlButtons.ControlType.EndChallenge;
        });
        Prepare<ChallengeGate>(3);
        Assert.Equal((true, false), (reset.Owner.ActiveSelf, end.Owner.ActiveSelf));

        PressPlay();
        Assert.Equal((false, true), (reset.Owner.ActiveSelf, end.Owner.ActiveSelf));
        // A full press and release, then one frame for the pause to take effect.
        end.Pressed(true);
        end.Pressed(false);
        GameLoop.RunFrame(Dt);
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.True(PausePanel.ActiveSelf);

        Hud.StopRace();
        Assert.Equal((true, false), (reset.Owner.ActiveSelf, end.Owner.ActiveSelf));
    }
}
