using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Cameras;
using Zandrix.Game.Levels;
using Zandrix.Game.LevelWorld;
using Zandrix.Game.Tests.Levels;
using Zandrix.Game.Truck;
using Zandrix.Game.UI;

namespace Zandrix.Game.Tests.UI;

/// <summary>The launch into the garage, a drive start and the way back, frame by frame on the main scene and Level1.</summary>
public sealed class GarageTransitionTests : LevelTest
{
    const int MaxFrames = 600;

    static Rigidbody Body() => TruckMainSlave.Instance!.GetComponent<Rigidbody>()!;
    static MainMenuButtons Menu() => MainMenuButtons.Instance!;
    static bool RigOn() => MenuCameras.Instance!.target!.Object.ActiveSelf;

    static void AssertParked()
    {
        var rig = MenuCameras.Instance!.Transform;
        var truck = TruckMainSlave.Instance!.Transform;
        Assert.Equal(rig.Position + new Vector3(0f, MainMenuButtons.ParkingHeight, 0f), truck.Position);
        Assert.Equal(MainMenuButtons.GarageHold, Body().Freeze);
        Assert.Equal(42, (int)Body().Freeze);
        Assert.True(RigOn());
        Assert.False(CameraManager.CameraHolder!.ActiveSelf);
    }

    /// <summary>The main scene until the Drive button has shown in the garage.</summary>
    static void LaunchIntoGarage()
    {
        Assert.NotNull(SceneManager.Load("MainScene"));
        GameLoop.RunFrames(3);
        Assert.True(Menu().isInMainMenu);
        // The statistics tell the garage from driving through the controller's state.
        Assert.True(World.FindFirst<IMainMenuState>() is { isInMainMenu: true });
        AssertParked();
        Assert.True(Body().IsKinematic);
        Assert.False(Menu().gameplayUI!.ActiveSelf);
        // Kinematic until the level is built, then the truck settles under the rig.
        Assert.True(GameLoop.RunUntil(() => SetupLevel.Instance is { isLevelLoaded: true } || !Body().IsKinematic, MaxFrames));
        Assert.True(SetupLevel.Instance is { isLevelLoaded: true });
        Assert.True(GameLoop.RunUntil(() => Menu().drive!.Owner.ActiveSelf && !Body().IsKinematic, MaxFrames));
        Assert.Equal(MainMenuButtons.GarageHold, Body().Freeze);
    }

    /// <summary>Presses Drive and runs until the drive start has ended, checking the frame after the garage flag clears.</summary>
    static Vector3 DriveAndCheck()
    {
        var menu = Menu();
        menu.drive!.Click();
        Assert.True(GameLoop.RunUntil(() => !menu.isInMainMenu, MaxFrames));
        Assert.Equal(MainMenuButtons.GarageHold, Body().Freeze);
        Assert.False(menu.MM!.ActiveSelf);
        GameLoop.RunFrames(1);
        Assert.Equal(FreezeAxes.None, Body().Freeze);
        Assert.False(RigOn());
        Assert.True(CameraManager.CameraHolder!.ActiveSelf);
        var cameraAt = TruckMainSlave.Instance!.truckCameras!.selectedCamera!.Position - TruckMainSlave.Instance.Transform.Position;
        GameLoop.RunFrames(2);
        Assert.False(Body().IsKinematic);
        Assert.False(menu.Owner.ActiveSelf);
        Assert.False(menu.Loading!.ActiveSelf);
        Assert.True(menu.offRoadPanel!.ActiveSelf);
        Assert.True(menu.gameplayUI!.ActiveSelf);
        Assert.True(GameLoop.RunUntil(() => menu.mainMenu!.ActiveSelf, MaxFrames));
        return cameraAt;
    }

    [Fact]
    public void Garage_drive_and_back_run_their_timelines_and_only_the_first_drive_places_the_camera()
    {
        LaunchIntoGarage();
        var combiner = TruckMainSlave.Instance!.bodyParts!.GetComponent<CombineMeshes>()!;

        Assert.True(Vector3.Distance(MainMenuButtons.FirstDriveCameraOffset, DriveAndCheck()) < 1e-3f);
        Assert.NotEmpty(combiner.allBodyParts);
        // Driving draws the parts as one merged object per material.
        Assert.NotEmpty(combiner.combinedParts);
        Assert.All(combiner.allBodyParts, p => Assert.False(p.rend.Enabled));

        // Back to the garage from the HUD's button.
        TruckMainSlave.Instance!.Transform.Position += new Vector3(30f, 0f, 30f);
        Menu().mainMenu!.GetComponent<UiButton>()!.Click();
        Assert.True(Menu().isInMainMenu);
        Assert.True(Menu().Owner.ActiveSelf);
        Assert.False(Menu().mainMenu!.ActiveSelf);
        GameLoop.RunFrames(2);
        AssertParked();
        Assert.False(Menu().gameplayUI!.ActiveSelf);
        Assert.All(combiner.allBodyParts, p => Assert.True(p.go.ActiveSelf && p.rend.Enabled));
        Assert.Empty(combiner.combinedParts);
        // The way back shows an interstitial; the garage's timed steps wait until it is closed.
        var ads = World.GetSystem<OverlayAds>()!;
        Assert.Equal(OverlayAds.FullScreen.Interstitial, ads.Showing);
        GameLoop.RunFrames((int)(OverlayAds.InterstitialCloseDelay * 60f) + 2, 1f / 60f);
        ads.Dismiss();
        Assert.True(GameLoop.RunUntil(() => Menu().drive!.Owner.ActiveSelf && !Body().IsKinematic, MaxFrames));

        Assert.True(Vector3.Distance(MainMenuButtons.FirstDriveCameraOffset, DriveAndCheck()) > 0.1f);
    }

    [Fact]
    public void Drive_pressed_while_the_level_still_loads_waits_under_the_cover_with_the_truck_held()
    {
        Assert.NotNull(SceneManager.Load("MainScene"));
        GameLoop.RunFrames(3);
        Assert.False(SetupLevel.Instance is { isLevelLoaded: true });
        Menu().Drive();
        while (SetupLevel.Instance is not { isLevelLoaded: true })
        {
            Assert.True(Menu().isInMainMenu);
            Assert.True(Menu().Loading!.ActiveSelf);
            Assert.True(Body().IsKinematic);
            GameLoop.RunFrames(1);
        }
        Assert.True(GameLoop.RunUntil(() => !Menu().isInMainMenu && Body().Freeze == FreezeAxes.None, MaxFrames));
    }
}
