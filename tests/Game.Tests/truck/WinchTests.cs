/*
 * Takes the winch through its states: idle, armed by Toggle or StartWinch, and anchored by a tap
 * on an allowed surface. The constructor builds the ground, a block that refuses anchors, a
 * kinematic truck carrying the winch, and a camera above, then calls Init and runs a frame. Tap
 * turns a world point into a screen touch, so anchoring goes through input, camera and raycast.
 * AssertIdle describes the state that switching off, the garage, a reset and going home must all
 * return to.
 */
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Truck;
using Zandrix.Game.UI;
using ControlType = Zandrix.Game.Truck.ControlButtons.ControlType;

namespace Zandrix.Game.Tests.Truck;

/// <summary>The winch's states on a held truck over flat ground, with a camera looking straight down on it.</summary>
public class WinchTests : WorldTest
{
    /// <summary>A block on the no-anchor layer beside the truck.</summary>
    static readonly Vector3 Refused = new(8f, 1f, 0f);

    readonly ControllerRig rig;
    readonly Winch winch;
    readonly Camera camera;
    readonly SceneObject flag, stowed, ropeOut;

    public WinchTests()
    {
        World.AddSystem(new PhysicsSystem());
        World.AddSystem(new InputSystem());
        Screen.HeadlessWidth = 1280;
        Screen.HeadlessHeight = 720;
        // The ground's top is at y = 0 and its edges are at ±150.
        Box("Ground", 8, new Vector3(0f, -0.5f, 0f), new Vector3(300f, 1f, 300f));
        Box("NoAnchor", Winch.NoWinchAnchorLayer, Refused, new Vector3(4f, 2f, 4f));
        rig = new ControllerRig();
        // A kinematic body stays put, so rope lengths and directions depend only on where the
        // anchor is.
        rig.Body.IsKinematic = true;
        rig.Body.Transform.Position = new Vector3(0f, 1f, 0f);
        // C# does not let a lambda assign readonly fields, so the objects are collected in locals
        // and copied to the fields after the build.
        Winch built = null!;
        SceneObject f = null!, s = null!, r = null!;
        World.Build(() =>
        {
            var obj = new SceneObject("Winch");
            obj.Transform.SetParent(rig.Body.Transform, keepWorldPose: false);
            obj.Transform.LocalPosition = new Vector3(0f, 0f, 2f);
            obj.AddComponent<LineRibbon>();
            built = obj.AddComponent<Winch>();
            built.objectMask = built.winchPointMask = Layers.MaskOf(8);
            // The point mask includes the refusing layer as well, so a tap can meet the block and
            // be turned down there.
            built.winchPointMask |= Layers.MaskOf(Winch.NoWinchAnchorLayer);
            f = Child(obj, "Flag");
            s = Child(obj, "Stowed");
            r = Child(obj, "RopeOut");
            built.winchFlag = f.Transform;
            built.winchModelWithProlink = s;
            built.winchModelNoProlink = r;
            built.proLinkModel = Child(obj, "Link").Transform;
        });
        (winch, flag, stowed, ropeOut) = (built, f, s, r);
        var eye = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        eye.Transform.Position = new Vector3(0f, 40f, 0f);
        eye.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        camera = eye.AddComponent<Camera>();
        winch.Init();
        GameLoop.RunFrame(0.02f);
    }

    static void Box(string name, int layer, Vector3 centre, Vector3 size)
    {
        var box = new SceneObject(name) { Layer = layer };
        box.Transform.Position = centre;
        box.AddComponent<BoxCollider>().Size = size;
    }

    static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, keepWorldPose: false);
        return child;
    }

    /// <summary>A tap on the screen where <paramref name="world"/> shows.</summary>
    void Tap(Vector3 world)
    {
        // Begin and end of the touch each get their own frame, so the input system sees a press
        // and then a release.
        var pixel = camera.WorldToScreenPoint(world);
        InputInjector.BeginTouch(1, new Vector2(pixel.X, pixel.Y));
        GameLoop.RunFrame(0.02f);
        InputInjector.EndTouch(1);
        GameLoop.RunFrame(0.02f);
    }

    /// <summary>
    /// The stowed and rope-out models are opposites: exactly one shows, and the flag and line go
    /// with the rope-out one.
    /// </summary>
    void AssertIdle()
    {
        Assert.False(winch.isActive);
        Assert.False(winch.isPlaced);
        Assert.False(flag.ActiveSelf);
        Assert.True(stowed.ActiveSelf);
        Assert.False(ropeOut.ActiveSelf);
        Assert.False(winch.line!.Enabled);
    }

    [Fact]
    public void Init_detaches_the_flag_and_stows_the_rope()
    {
        // A flag still parented to the winch would move along with the truck instead of marking a
        // fixed anchor.
        Assert.Null(flag.Transform.Parent);
        Assert.Equal(winch.line!.PositionCount, winch.lineSegments);
        // The constructor never assigns this body; the winch finds it from the truck it hangs on.
        Assert.Same(rig.Body, winch.truckRigidbody);
        AssertIdle();
    }

    [Fact]
    public void A_tap_only_anchors_an_armed_winch_on_an_allowed_surface_within_range()
    {
        // The winch has not been armed yet, so a tap on good ground must do nothing.
        Tap(new Vector3(0f, 0f, 20f));
        Assert.False(winch.isPlaced);

        winch.Toggle();
        Assert.True(winch.isActive);
        // Seen from 40 up, this line of sight is still 25 above the ground at its edge, z = 150,
        // so it meets no surface.
        Tap(new Vector3(0f, 0f, 400f));
        Assert.True(winch.isActive);
        Assert.False(winch.isPlaced);
        Tap(Refused + new Vector3(0f, 1f, 0f));
        // A refused tap leaves the winch armed, so the player can try another spot without
        // toggling again.
        Assert.True(winch.isActive);
        Assert.False(winch.isPlaced);
        Assert.False(flag.ActiveSelf);

        Tap(new Vector3(0f, 0f, 20f));
        Assert.True(winch.isPlaced);
        Assert.True(flag.ActiveSelf && ropeOut.ActiveSelf && !stowed.ActiveSelf && winch.line!.Enabled);
        // The flag stands 0.05 above the tapped ground.
        Assert.True(Vector3.Distance(new Vector3(0f, 0.05f, 20f), flag.Transform.Position) < 0.05f, $"flag at {flag.Transform.Position}");
        // The held length starts as the real distance, here from (0, 1, 2) to the flag, about
        // 18.02, so the rope begins without slack.
        Assert.Equal(Vector3.Distance(winch.Transform.Position, flag.Transform.Position), winch.previousDistance, 3);
        // The rope runs from the flag to the winch, and the pull points along it.
        Assert.Equal(flag.Transform.Position, winch.line!.GetPosition(0));
        Assert.Equal(winch.Transform.Position, winch.line.GetPosition(winch.lineSegments - 1));
        Assert.True(winch.winchForceDirection.Z > 0f);

        winch.Toggle();
        AssertIdle();
    }

    [Fact]
    public void The_winch_button_shows_white_on_a_press_while_the_winch_is_on()
    {
        var button = ControlButtonsTests.Control<WinchButton>(ControlType.Winch);
        button.Owner.AddComponent<UiSprite>();
        winch.StartWinch();
        button.Pressed(true);
        Assert.Equal(new Colour(1, 1, 1, WinchButton.alpha), button.Picture!.Colour);
    }

    [Fact]
    public void Taking_the_winch_off_in_the_garage_hides_it_and_the_button_then_does_nothing()
    {
        var page = new SceneObject("Parts").AddComponent<PartsCategoryGUI>();
        page.WinchToggle();
        Assert.False(winch.Owner.ActiveSelf);
        Assert.False(stowed.ActiveSelf);
        // With the winch taken off, toggling must not arm it; putting it back on makes the same
        // call work again.
        winch.Toggle();
        Assert.False(winch.isActive);

        page.WinchToggle();
        Assert.True(winch.Owner.ActiveSelf && stowed.ActiveSelf);
        winch.Toggle();
        Assert.True(winch.isActive);
    }

    sealed class Garage : Component, IMainMenuState
    {
        /// <summary>
        /// True from the start, so merely adding this component puts the game in the garage.
        /// </summary>
        public bool isInMainMenu { get; set; } = true;
    }

    void Anchor()
    {
        winch.StartWinch();
        Tap(new Vector3(0f, 0f, 20f));
        // Checks the precondition, so a later AssertIdle can't pass merely because the winch was
        // never anchored.
        Assert.True(winch.isPlaced);
    }

    [Fact]
    public void The_garage_ends_the_winch_every_frame()
    {
        Anchor();
        new SceneObject("Menu").AddComponent<Garage>();
        GameLoop.RunFrame(0.02f);
        AssertIdle();
        // Starting the winch while already in the garage shows that it is ended on every frame and
        // not just on entry.
        winch.StartWinch();
        GameLoop.RunFrame(0.02f);
        Assert.False(winch.isActive);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reset_and_go_home_release_the_rope(bool goHome)
    {
        Anchor();
        if (goHome)
        {
            var control = ControlButtonsTests.Control<ControlButtons>(ControlType.GoHome);
            control.Pressed(true);
            control.Pressed(false);
        }
        // Runs in both cases, but the reset input is set only when the go-home button was not
        // used, so neither case can pass through the other's route.
        rig.Controller.ReadFrame(new DriverInputFrame { ResetDown = !goHome });
        AssertIdle();
    }

    [Fact]
    public void The_flag_goes_with_the_truck_and_then_there_is_no_winch()
    {
        Anchor();
        // The flag was detached by Init, so destroying the truck does not take it along as a
        // child; the winch has to remove it.
        rig.Body.Owner.Destroy();
        GameLoop.RunFrame(0.02f);
        Assert.True(flag.IsDestroyed);
        Assert.Null(Winch.Instance);
    }
}
