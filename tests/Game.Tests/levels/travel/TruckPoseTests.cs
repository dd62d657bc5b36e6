/*
 * Checks how SaveTruckLocation stores the truck's pose as text, places the truck from it and
 * rescues it from a fall. The text is "x,y,z:rx,ry,rz", kept for each level under the level's name
 * plus "LastLocation". MakeTruck supplies a registry whose starting point is the fallback, and
 * Menu says whether the game is in the garage. That menu decides whether a pose is stored and
 * where the truck is put, so most tests create it before saving or loading.
 */
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Levels;
using Zandrix.Game.Progress;
using Zandrix.Game.UI;

namespace Zandrix.Game.Tests.Levels;

/// <summary>The stored truck pose: its text, placing the truck from it, when it is stored, and the fall rescue.</summary>
public sealed class TruckPoseTests : LevelTest
{
    static readonly Vector3 StartPos = new(10f, 30f, -40f);
    /// <summary>
    /// The pitch of 5 tells the two fallbacks apart: the whole starting rotation keeps it, a
    /// yaw-only one drops it.
    /// </summary>
    static readonly Vector3 StartRot = new(5f, 120f, 0f);

    static SaveTruckLocation MakeTruck()
    {
        var registry = MakeRegistry("Level1");
        registry.levels[0].startingPoint.pos = StartPos;
        registry.levels[0].startingPoint.rot = StartRot;
        var truck = new SceneObject("Zivavor4");
        truck.AddComponent<Rigidbody>();
        return truck.AddComponent<SaveTruckLocation>();
    }

    static MainMenuButtons Menu(bool inGarage)
    {
        var menu = new SceneObject("MainMenu").AddComponent<MainMenuButtons>();
        menu.isInMainMenu = inGarage;
        return menu;
    }

    /// <summary>
    /// Each row holds the text, the position before the lift, the yaw, and the full rotation, which
    /// counts only when the yaw is NaN. In "NaN,4,8:0,NaN,0" x falls back to 10 and the yaw to 120,
    /// while 4 and 8 are kept.
    /// </summary>
    public static TheoryData<string, Vector3, float, Vector3> Texts => new()
    {
        // Too far on y: that item alone falls back; only the yaw is read.
        { "5000,20000,7:10,45,350", new(5000f, 30f, 7f), 45f, Vector3.Zero },
        // x and z at 0 is no pose: the whole starting point, its full rotation.
        { "0,50,0:0,30,0", StartPos, float.NaN, StartRot },
        { "garbage", StartPos, 120f, Vector3.Zero },
        { "NaN,4,8:0,NaN,0", new(10f, 4f, 8f), 120f, Vector3.Zero },
        { "1,2,3", new(1f, 2f, 3f), 120f, Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void A_stored_pose_places_the_truck_item_by_item_over_the_starting_point(string text, Vector3 position, float yaw, Vector3 fullRotation)
    {
        var truck = MakeTruck();
        Menu(inGarage: false);
        SaveManager.SaveTruckLocation(text);

        truck.LoadLocation();

        // The truck is set down PlaceLift above the pose, so the lift is added to every expected
        // position, fallback or not.
        Assert.Equal(position + Vector3.UnitY * SaveTruckLocation.PlaceLift, truck.Transform.Position);
        var expected = float.IsNaN(yaw) ? fullRotation : new Vector3(0f, yaw, 0f);
        Assert.True(Vector3.Distance(expected, truck.Transform.EulerAngles) < 0.01f, $"rotation {truck.Transform.EulerAngles}");
    }

    /// <summary>
    /// German writes 12.5 as "12,5", and the comma also separates the items, so text written in
    /// that culture's format could not be split again.
    /// </summary>
    [Fact]
    public void The_pose_round_trips_under_a_comma_decimal_culture_and_is_stored_for_the_current_level()
    {
        var truck = MakeTruck();
        Menu(inGarage: false);
        SaveManager.SaveCurrentLevel("Level1");
        truck.Transform.Position = new Vector3(12.5f, 3.25f, -40.75f);
        truck.Transform.EulerAngles = new Vector3(0f, 90.5f, 0f);

        UnderCulture("de-DE", () =>
        {
            truck.SaveLocation();
            // Clears the position, so that only the load can bring it back.
            truck.Transform.Position = Vector3.Zero;
            truck.LoadLocation();
        });

        // The yaw is compared only up to "90.", as its decimals may shift slightly on the way
        // through the rotation.
        Assert.StartsWith("12.5,3.25,-40.75:0,90.", Preferences.GetString("Level1LastLocation", ""));
        // The height is 3.25 plus the lift of 2.
        Assert.True(Vector3.Distance(new Vector3(12.5f, 5.25f, -40.75f), truck.Transform.Position) < 1e-4f);
        Assert.Equal(90.5f, truck.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void Nothing_is_stored_in_the_garage_or_without_a_garage_and_placing_there_parks_under_the_rig()
    {
        var truck = MakeTruck();
        // No menu exists yet at this call; the next one is made with the garage open. Neither may
        // leave a key behind.
        truck.SaveLocation();
        Menu(inGarage: true);
        truck.SaveLocation();
        Assert.False(Preferences.HasKey("Level1LastLocation"));

        var rig = new SceneObject("MenuCameras");
        rig.AddComponent<Zandrix.Game.Cameras.MenuCameras>();
        rig.Transform.Position = new Vector3(3f, 4f, 5f);
        truck.LoadLocation();
        // In the garage the camera rig's position counts instead of the starting point, with the
        // same lift of 2: y goes from 4 to 6.
        Assert.Equal(new Vector3(3f, 6f, 5f), truck.Transform.Position);
    }

    [Fact]
    public void Without_a_stored_pose_the_truck_is_let_down_over_the_starting_point()
    {
        var truck = MakeTruck();
        Menu(inGarage: false);
        truck.LoadLocation();
        Assert.Equal(StartPos + Vector3.UnitY * SaveTruckLocation.PlaceLift, truck.Transform.Position);
    }

    /// <summary>
    /// The limit itself is still allowed: -1000 stays put and -1000.5 is rescued.
    /// </summary>
    [Theory]
    [InlineData(-1000.5f, true)]
    [InlineData(-1000f, false)]
    public void A_truck_below_minus_1000_is_put_back_at_the_start_held_for_one_frame(float height, bool rescued)
    {
        var truck = MakeTruck();
        var body = truck.GetComponent<Rigidbody>()!;
        GameLoop.RunFrames(1);
        var at = new Vector3(50f, height, 60f);
        truck.Transform.Position = at;
        // Held still, so the height stays exactly where it was put.
        body.IsKinematic = !rescued;
        // A fast fall, so the zero velocity checked later must come from the rescue.
        if (rescued) body.Velocity = new Vector3(0f, -80f, 0f);

        GameLoop.RunFrames(1);
        if (!rescued)
        {
            Assert.Equal(at.Y, truck.Transform.Position.Y, 1);
            return;
        }
        // The rescue uses the starting point exactly, without the lift that loading adds.
        Assert.Equal(StartPos, truck.Transform.Position);
        Assert.True(body.IsKinematic);
        Assert.Equal(Vector3.Zero, body.Velocity);
        // The hold ends by itself and the physics takes the truck over again.
        GameLoop.RunFrames(2);
        Assert.False(body.IsKinematic);
    }

    [Fact]
    public void Pausing_and_resuming_while_driving_each_store_the_pose()
    {
        var truck = MakeTruck();
        Menu(inGarage: false);
        truck.Transform.Position = new Vector3(1f, 2f, 3f);
        // The pose is stored within the call itself, as no frame runs before it is read back.
        World.SetPaused(true);
        Assert.StartsWith("1,2,3:", SaveManager.LoadTruckLocation());
        // Moved while paused, so the new text can only have been stored by the resume.
        truck.Transform.Position = new Vector3(4f, 2f, 3f);
        World.SetPaused(false);
        Assert.StartsWith("4,2,3:", SaveManager.LoadTruckLocation());
    }
}
