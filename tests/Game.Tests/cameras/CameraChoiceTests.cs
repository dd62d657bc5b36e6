/*
 * Tests the settings page that switches cameras on and off, and the text in which the choice is
 * stored. Page builds the page over whatever text the store holds and runs a frame, after which
 * the states and the static button list are filled. A test that needs a certain text must
 * therefore save it before calling Page. The last test carries the stored text over a world reset
 * and checks it against the real camera button.
 */
using Zandrix.Engine;
using Zandrix.Game.Cameras;
using Zandrix.Game.Progress;
using Zandrix.Game.Tests.Progress;
using Zandrix.Game.UI;

namespace Zandrix.Game.Tests.Cameras;

public class CameraChoiceTests : ProgressTest
{
    const string Template = "Hud/CameraToggle";

    static CameraSettingsGUI Page(int cameras)
    {
        CameraSettingsGUI page = null!;
        World.Build(() =>
        {
            var root = new SceneObject("CameraSettings");
            page = root.AddComponent<CameraSettingsGUI>();
            var shown = RigSetFixture.Child(root, "Page");
            // The grid sits under an inactive object, as on a page not yet opened; the buttons
            // must be built all the same.
            shown.SetActive(false);
            page.grid = RigSetFixture.Child(shown, "Grid").AddComponent<UiGrid>();
            page.buttonTemplate = Template;
            page.numberOfCameras = cameras;
        });
        // The page sets itself up in this frame, so its states and buttons can be read only
        // afterwards.
        GameLoop.RunFrame(0.02f);
        return page;
    }

    [Fact]
    public void A_fresh_store_gets_every_camera_on_at_once()
    {
        var page = Page(6);
        Assert.Equal("True,True,True,True,True,True", SaveManager.LoadActiveCameras());
        Assert.Equal(Enumerable.Repeat(true, 6), page.cameraStates);
        Assert.Equal([1, 2, 3, 4, 5, 6], CameraSettingsElement.buttons.Select(b => b.number));
    }

    [Fact]
    public void A_press_switches_a_camera_off_but_never_the_only_one_on_and_stores_every_press()
    {
        SaveManager.SaveActiveCameras("True,False,False");
        var page = Page(3);
        var buttons = CameraSettingsElement.buttons;

        // Camera 1 is the only one on, so the press is refused and the stored text stays as it
        // was.
        buttons[0].OnPress(true);
        Assert.True(buttons[0].isCameraActive);
        Assert.Equal("True,False,False", SaveManager.LoadActiveCameras());

        buttons[2].OnPress(true);
        // The release must not switch the camera again, or camera 3 would be off and the next
        // press refused.
        buttons[2].OnPress(false);
        // With camera 3 on as well, camera 1 can now go off: on, off, on becomes off, off, on.
        buttons[0].OnPress(true);
        Assert.Equal([false, false, true], page.cameraStates);
        Assert.Equal("False,False,True", SaveManager.LoadActiveCameras());
        Assert.Equal(page.inactiveColorButton, buttons[0].sprite!.Colour);
        Assert.Equal(page.activeColorLabel, buttons[2].label!.Colour);
    }

    /// <summary>
    /// The first text only names the case. In "False,yes,,TRUE" the word "yes" and the empty entry
    /// both read as on. In the row with five entries the fifth is dropped first, which leaves none
    /// on, so camera 1 is switched on.
    /// </summary>
    public static TheoryData<string, string, bool[]> StoredTexts => new()
    {
        { "too few entries: the rest on", "False,True", [false, true, true, true] },
        { "unreadable entries read as on", "False,yes,,TRUE", [false, true, true, true] },
        { "none on: camera 1 goes on", "False,False,False,False", [true, false, false, false] },
        { "extra entries are dropped", "False,False,False,False,True", [true, false, false, false] },
        { "spaces and letter case", " false ,FALSE,True,true", [false, false, true, true] },
    };

    [Theory]
    [MemberData(nameof(StoredTexts))]
    public void A_malformed_stored_text_is_repaired_with_a_camera_on_and_stored_at_once(string _, string stored, bool[] expected)
    {
        SaveManager.SaveActiveCameras(stored);
        var page = Page(4);

        Assert.Equal(expected, page.cameraStates);
        Assert.Equal(CameraChoice.Write(expected), SaveManager.LoadActiveCameras());
        // From each starting camera the walk must end on a valid index, which needs at least one
        // camera on.
        for (int from = 0; from < 4; from++)
            Assert.InRange(CameraWalk.Next(from, 4, page.cameraStates), 0, 3);
    }

    [Fact]
    public void Ten_cameras_are_named_01_to_10_in_numeric_order_and_a_second_build_does_not_double_them()
    {
        var page = Page(10);
        // Builds the buttons a second time with no frame in between, so children already destroyed
        // may still be listed; the filter below counts only living ones.
        page.SetStarting();

        var names = page.grid!.Transform.Children.Where(c => c.Object.IsAlive()).Select(c => c.Object.Name).ToArray();
        // The leading zero keeps 10 after 09 when names are compared as text.
        Assert.Equal(Enumerable.Range(1, 10).Select(n => $"{n:00}CameraToggle"), names);
        Assert.Equal(10, CameraSettingsElement.buttons.Count);
        Assert.Equal("10", CameraSettingsElement.buttons[9].label!.Text);
        Assert.Equal(10, page.cameraStates.Count);
    }

    [Fact]
    public void The_camera_button_skips_a_camera_switched_off_here_also_after_a_restart()
    {
        RigSetFixture.Holder();
        var page = Page(4);
        // Switches off camera 4, as the list is indexed from 0.
        CameraSettingsElement.buttons[3].OnPress(true);
        string stored = SaveManager.LoadActiveCameras();

        World.Reset();
        Preferences.Open("test-data", new MemoryFileSystem());
        // The new store is empty, so the text is carried over by hand, before the page that reads
        // it is built.
        SaveManager.SaveActiveCameras(stored);
        RigSetFixture.Holder();
        Page(4);
        var set = RigSetFixture.Build(["Follow", "Angled", "Speed", "Hood"]);

        var seen = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            set.IncrementCamera();
            seen.Add(OnScreenMessageManager.cameraNumber);
        }
        // Starting at camera 1 the button goes to 2 and 3, skips 4 and comes round to 1.
        Assert.Equal([2, 3, 1, 2], seen);
    }
}
