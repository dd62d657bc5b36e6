/*
 * Checks the parking-brake button in its hold and sticky modes, and the tint of the winch button.
 * Brake state and mode are static on EBrakebutton, so a test sets the mode before it creates the
 * control. Where colours are checked, a UiSprite is added first, since Picture is read from the
 * control afterwards.
 */
using Zandrix.Engine;
using Zandrix.Game.Truck;
using static Zandrix.Game.Truck.ControlButtons;

namespace Zandrix.Game.Tests.Truck;

public class ParkingBrakeAndWinchButtonTests : WorldTest
{
    [Fact]
    public void ParkingBrake_HoldModeEngagesWhileDown()
    {
        var ebrake = ControlButtonsTests.Control<EBrakebutton>(ControlType.ParkingBrake);
        ebrake.Pressed(true);
        Assert.True(EBrakebutton.isEbrakeEngaged);
        ebrake.Pressed(false);
        Assert.False(EBrakebutton.isEbrakeEngaged);
    }

    [Fact]
    public void ParkingBrake_StickyTogglesPerPressRedThenGrey()
    {
        EBrakebutton.isSticky = true;
        var ebrake = ControlButtonsTests.Control<EBrakebutton>(ControlType.ParkingBrake);
        ebrake.Owner.AddComponent<UiSprite>();
        // In sticky mode the release does not let the brake go: one press and release engages it,
        // and the next pair frees it.
        ebrake.Pressed(true);
        ebrake.Pressed(false);
        Assert.True(EBrakebutton.isEbrakeEngaged);
        Assert.Equal(new Colour(1, 0, 0, 1), ebrake.Picture!.Colour);
        ebrake.Pressed(true);
        ebrake.Pressed(false);
        Assert.False(EBrakebutton.isEbrakeEngaged);
        Assert.Equal(158f / 255f, ebrake.Picture!.Colour.R, 5);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void ParkingBrake_ShownAgainReleasesOnlyInHoldMode(bool sticky, bool stillEngaged)
    {
        // The brake is engaged directly, without a press, so hiding and showing the control is the
        // one thing that can release it. Hold mode does so, sticky mode keeps it on.
        EBrakebutton.isSticky = sticky;
        var ebrake = ControlButtonsTests.Control<EBrakebutton>(ControlType.ParkingBrake);
        EBrakebutton.isEbrakeEngaged = true;
        ebrake.Owner.SetActive(false);
        ebrake.Owner.SetActive(true);
        Assert.Equal(stillEngaged, EBrakebutton.isEbrakeEngaged);
    }

    [Fact]
    public void Winch_PressTintsRedWhileTheWinchIsOff()
    {
        var winch = ControlButtonsTests.Control<WinchButton>(ControlType.Winch);
        winch.Owner.AddComponent<UiSprite>();
        winch.Pressed(true);
        Assert.Equal(new Colour(1, 0, 0, 2f / 3f), winch.Picture!.Colour);
        // A static call, yet it must reach the existing button and turn its tint from red to
        // white, leaving the opacity at two thirds.
        WinchButton.TurnOffWinch();
        Assert.Equal(new Colour(1, 1, 1, 2f / 3f), winch.Picture!.Colour);
    }
}
