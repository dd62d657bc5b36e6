/*
 * Instantiates the packaged HUD and truck templates and checks the state they come up in, so a
 * failure can come from template content as well as from code. The static Instance members are
 * read after the instantiation in each test.
 */
using Zandrix.Engine;
using Zandrix.Game.Cameras;
using Zandrix.Game.Progress;
using Zandrix.Game.Tests.Progress;

namespace Zandrix.Game.Tests.Cameras;

/// <summary>The driving HUD's camera controls and the camera choice page as the main scene carries them.</summary>
public class CameraHudContentTests : ProgressTest
{
    [Fact]
    public void The_touch_surface_starts_off_and_the_pan_input_shows_its_icon_only_in_pan_mode()
    {
        Templates.Instantiate("Hud/CameraControls");
        var surface = CameraTouchContainer.Instance!;
        Assert.False(surface.Owner.ActiveSelf);
        Assert.NotNull(surface.Owner.GetComponent<UiSprite>());
        var pan = UIPanCamera.Instance!;
        Assert.Equal("PanIcon", pan.panCameraIcon!.Name);
        Assert.False(pan.panCameraIcon.ActiveSelf);
    }

    [Fact]
    public void The_camera_page_offers_one_toggle_per_camera_of_the_truck()
    {
        Templates.Instantiate("Hud/CameraSettings");
        var truck = Templates.Instantiate("Zivavor4/Zivavor4")!;
        // The page is made before the truck, and a frame runs before the counts are read, so the
        // page has to pick up a truck that arrives after it.
        GameLoop.RunFrame(0.02f);

        int rigs = truck.GetComponentInChildren<TruckCameras>()!.allCameras.Count;
        var page = CameraSettingsGUI.Instance!;
        Assert.Equal(rigs, page.numberOfCameras);
        Assert.Equal(rigs, CameraSettingsElement.buttons.Count);
        Assert.Equal(rigs, page.cameraStates.Count(on => on));
        // The expected text comes from CameraChoice.Write itself, so this checks that an all-on
        // choice is stored without fixing the stored format.
        Assert.Equal(CameraChoice.Write(Enumerable.Repeat(true, rigs)), SaveManager.LoadActiveCameras());
        Assert.False(page.grid!.Owner.ActiveInHierarchy);
    }
}
