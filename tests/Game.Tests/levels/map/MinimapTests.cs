/*
 * Drives the in-drive map through its public calls on a small hand-made hierarchy and compares
 * scales, offsets and marker positions. MakeMap supplies the map, with as many coin markers as a
 * test asks for. The marker tests put coins and gates straight into ObjectiveManager's static
 * lists, which the map reads when it redraws. The navigation marker test adds ground and a
 * picture, and the last test reads the packaged map image without any map object.
 */
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Levels;
using Zandrix.Game.Objectives;
using Zandrix.Game.UI;

namespace Zandrix.Game.Tests.Levels;

/// <summary>The in-drive map's zoom, panning, markers and the navigation marker, on a small map of its own.</summary>
public sealed class MinimapTests : LevelTest
{
    /// <summary>
    /// The component is added before its fields are filled, so the hierarchy has to be complete
    /// before the one frame at the end runs; callers get a map that has been through that frame.
    /// </summary>
    static Minimap MakeMap(int coinMarkers = 0)
    {
        var root = new SceneObject("Map");
        root.AddComponent<UiCanvas>();
        var content = new SceneObject("Content");
        content.Transform.SetParent(root.Transform);
        var coins = new SceneObject("Coins");
        coins.Transform.SetParent(content.Transform);
        for (int i = 0; i < coinMarkers; i++) new SceneObject($"Coin{i + 1}").Transform.SetParent(coins.Transform);
        var map = root.AddComponent<Minimap>();
        map.mapAndMarkers = content.Transform;
        map.collectableParent = coins.Transform;
        map.zoomIn = new SceneObject("ZoomIn").AddComponent<UiButton>();
        map.zoomOut = new SceneObject("ZoomOut").AddComponent<UiButton>();
        GameLoop.RunFrames(1);
        return map;
    }

    [Fact]
    public void Zooming_steps_between_1_2_and_4_and_greys_the_button_at_either_end()
    {
        var map = MakeMap();
        var steps = new List<float>();
        // Already at the smallest scale, so this step leaves it at 1 and greys the button.
        map.ZoomOut();
        steps.Add(map.currentScale);
        Assert.Equal(Minimap.Greyed, map.zoomOut!.NormalColour);
        // Three steps for two changes: 2, then 4, then 4 again because the top is reached.
        for (int i = 0; i < 3; i++)
        {
            map.ZoomIn();
            steps.Add(map.currentScale);
        }
        Assert.Equal([1f, 2f, 4f, 4f], steps);
        Assert.Equal(Minimap.Greyed, map.zoomIn!.NormalColour);
        // The depth scale stays at 1 whatever the zoom.
        Assert.Equal(new Vector3(4f, 4f, 1f), map.mapAndMarkers!.LocalScale);
        map.ZoomOut();
        Assert.Equal(2f, map.currentScale);
        Assert.NotEqual(Minimap.Greyed, map.zoomIn.NormalColour);
    }

    /// <summary>
    /// Zoom 1 leaves no room to pan, so 700 becomes 0. At zoom 2 it is cut to 500, and at zoom 4
    /// -1200 is cut to -1000 while 900 passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(1, 700, -100, 0, 0)]
    [InlineData(2, 700, -100, 500, -100)]
    [InlineData(4, -1200, 900, -1000, 900)]
    public void Panning_stays_within_the_zoom_limits(int zoomIns, float x, float y, float expectedX, float expectedY)
    {
        var map = MakeMap();
        // The parameter is the zoom to reach, not a number of steps: i doubles, so 1 gives no
        // call, 2 gives one and 4 gives two.
        for (int i = 1; i < zoomIns; i *= 2) map.ZoomIn();
        // The content moves against the view, so its position is the offset with the sign turned.
        map.mapAndMarkers!.LocalPosition = new Vector3(-x, -y, 0f);

        map.ConstrainPanning();

        Assert.Equal(new Vector2(expectedX, expectedY), map.clipOffset);
        // Negating an expected 0 gives -0, and adding a zero vector turns that into plain 0.
        Assert.Equal(new Vector3(-expectedX, -expectedY, 0f) + Vector3.Zero, map.mapAndMarkers.LocalPosition);
    }

    [Fact]
    public void Only_shown_coins_get_markers_and_the_rest_are_parked_off_the_map()
    {
        var map = MakeMap(coinMarkers: 10);
        // Seven coins meet ten markers and four coins are active, so six markers are parked: three
        // for inactive coins and three with no coin at all.
        for (int i = 0; i < 7; i++)
        {
            var coin = new SceneObject($"Coin{i + 1}").AddComponent<Collectable>();
            coin.Transform.LocalPosition = new Vector3(8f * i, 0f, 4f);
            coin.isActive = i < 4;
            ObjectiveManager.Collectables.Add(coin);
        }

        map.SetCollectableMarkersAndCount();

        var onMap = map.collectableMarkers.Where(m => m.LocalPosition.Y != Minimap.ParkedHeight).ToList();
        Assert.Equal(4, onMap.Count);
        Assert.Equal(6, map.collectableMarkers.Count(m => m.LocalPosition == new Vector3(0f, Minimap.ParkedHeight, 0f)));
        // Index 1 is the second coin, at x = 8, so this also proves that markers and coins are
        // paired in order.
        Assert.Equal(map.MapPoint(new Vector3(8f, 0f, 4f)), map.collectableMarkers[1].LocalPosition);
    }

    [Fact]
    public void Redrawing_the_course_markers_twice_adds_no_state_entries()
    {
        var map = MakeMap();
        ObjectiveManager.objectiveStates = new ObjectiveState();
        ObjectiveManager.startTimedGates.Add(new SceneObject("Start").AddComponent<TimedGate>());
        var markerObject = new SceneObject("Timed1");
        map.timedGateMarkers.Add(markerObject.AddComponent<MinimapMarker>());

        map.SetTimedMarkersAndCount();
        // The first pass creates the one entry for the one start gate; the second has to find it
        // again instead of adding another.
        int entries = ObjectiveManager.objectiveStates.timedRaces.Count;
        map.SetTimedMarkersAndCount();

        Assert.Equal(1, entries);
        Assert.Equal(entries, ObjectiveManager.objectiveStates.timedRaces.Count);
    }

    [Fact]
    public void A_touch_right_of_the_map_centre_at_zoom_2_marks_the_world_point_and_the_post_stands_on_the_ground()
    {
        var map = MakeMap();
        map.ZoomIn();
        var ground = new SceneObject("Pond floor") { Layer = Layers.FromName("Ground") };
        // One metre high and centred at -3.5, the box has its top at -3, where the post must
        // stand. It reaches from x = -30 to 70, so the touched point at x = 20 lies over it.
        ground.AddComponent<BoxCollider>().Size = new Vector3(100f, 1f, 100f);
        ground.Transform.Position = new Vector3(20f, -3.5f, 0f);
        var marker = new SceneObject("NavMarker").AddComponent<NavMarker>();
        marker.markerIcon = new SceneObject("Icon");
        marker.markerPhysical = new SceneObject("Post");
        marker.layerMask = Layers.Mask("Ground");
        var picture = new SceneObject("Picture").AddComponent<UiSprite>();
        picture.Transform.SetParent(map.Owner.Transform);
        marker.uiTexture = picture;
        GameLoop.RunFrames(1);

        // Ten interface units right of the picture's centre, on a canvas drawn at one pixel a unit.
        Assert.Equal(1f, picture.ScreenScale.X, 3);
        SetLastTouch(picture.ScreenPosition + new Vector2(10f, 0f));
        var touched = marker.GetTouchPosition();
        // Ten units at zoom 2 are five map units, and at 4 m a unit that is 20 m.
        Assert.Equal(20f, touched.X, 3);
        Assert.Equal(0f, touched.Y, 3);

        marker.PutMarker(touched);
        Assert.True(marker.isMarkerPlaced);
        Assert.Equal(new Vector3(20f, -3f, 0f), marker.markerPhysical.Transform.Position);
        // The icon is placed from the flat touch point with height 0, while the post takes its
        // height from the ground.
        Assert.Equal(map.MapPoint(new Vector3(20f, 0f, 0f)), marker.markerIcon.Transform.LocalPosition);

        marker.TurnPlaceOff();
        Assert.False(marker.isMarkerPlaced);
        Assert.False(marker.markerPhysical.ActiveSelf);
    }

    /// <summary>Level1's pond and its garage pad, as their pixels of the map picture (4 m a pixel, north up).</summary>
    [Theory]
    [InlineData(215f, -110f, true)]
    [InlineData(0f, -40f, false)]
    public void The_map_picture_shows_water_where_the_pond_is(float x, float z, bool water)
    {
        var picture = Texture.FromFile(Resources.FindFile("Minimaps/Level1", ".png")!, "Minimaps/Level1");
        // Image rows run downwards while z grows to the north, hence the flipped sign. For the
        // pond, (215 + 512) / 4 is cut to column 181 and (512 + 110) / 4 to row 155.
        var pixel = picture.GetPixel((int)((x + 512f) / 4f), (int)((512f - z) / 4f));
        // A pixel counts as water when blue beats red by more than 40 and also beats green.
        Assert.Equal(water, pixel.B > pixel.R + 40 && pixel.B > pixel.G);
    }

    /// <summary>
    /// Sets the static property through reflection, so no real touch has to be played through the
    /// interface. The value stays until something sets it again.
    /// </summary>
    static void SetLastTouch(Vector2 at) =>
        typeof(UiEvents).GetProperty(nameof(UiEvents.LastTouchPosition))!.SetValue(null, at);
}
