/*
 * Builds two small scenes around a parked truck: one for the views tool, one for the part picker.
 * Both start from Stage, which supplies the ground, light and truck objects, then append their own
 * camera and tool and wrap the list in a root object. Chain makes the nested camera rig for the
 * views tool, whose component finds each link by its full path.
 */
using System.Text.Json.Nodes;
using static Zandrix.Tools.DevLabGen.Json;

namespace Zandrix.Tools.DevLabGen;

/// <summary>The views tool on a copy of the garage rig, and the part picker, each over the Zivavor4.</summary>
static class ToolScenes
{
    static JsonObject Ref(string path, string component) => new() { ["ref"] = path, ["component"] = component };

    /// <summary>Ground, light, the truck's configuration and the truck placed by the developer scene's spawner.</summary>
    static JsonArray Stage(bool markerDrops)
    {
        // A new array on each call, since the caller adds to it and then makes it part of its own
        // scene.
        return new JsonArray
        {
            new JsonObject { ["name"] = "UpdateManager", ["template"] = "UpdateManager" },
            Obj("Sun", rotation: V(50, -35, 0), components: C("Light", ("intensity", 1.05), ("shadows", "Soft"), ("shadowStrength", 0.7))),
            Obj("Look", components: C("SceneLook", ("skyColour", "#8CB8E0"), ("ambientColour", "#5A6270"))),
            Obj("Ground", V(0, -0.5, 0), V(60, 1, 60), layer: "Ground", components: [
                Renderer("Primitives/Cube", "Materials/ShowcaseGround"), C("BoxCollider")]),
            Obj("TruckMainMaster", components: C("TruckMainMaster", ("truckList", new JsonArray("Zivavor4")), ("truckPriceList", new JsonArray(0)))),
            Obj("DevScene", components: [C("DevLab", ("markerDrops", markerDrops), ("truckCameras", false), ("parked", true)), C("DevWindow")]),
        };
    }

    public static JsonObject ViewsTool()
    {
        // The paths given to MenuCameraTool below spell out the nesting that Chain builds, so a
        // link renamed or moved there must be changed here as well.
        var objects = Stage(markerDrops: false);
        // The garage rig's chain, with the views tool in the rig's place.
        objects.Add(new JsonObject
        {
            ["name"] = "MenuCameraTool",
            ["components"] = new JsonArray(C("MenuCameraTool", ("target", "MenuCameraTool/Target"),
                ("horizRotation", "MenuCameraTool/Target/Horizontal"), ("vertRotation", "MenuCameraTool/Target/Horizontal/Vertical"),
                ("zoom", "MenuCameraTool/Target/Horizontal/Vertical/Zoom"), ("cam", "MenuCameraTool/Target/Horizontal/Vertical/Zoom/Camera"),
                ("rotationSpeed", 1), ("zoomSpeed", 0.05), ("damping", 5))),
            ["children"] = new JsonArray(Chain()),
        });
        return new JsonObject { ["objects"] = objects };
    }

    /// <summary>
    /// Built from the inside out, as each link becomes the child of the next: Target, Horizontal,
    /// Vertical, Zoom, Camera. With one rotation to a link, turn and tilt can change without
    /// disturbing each other.
    /// </summary>
    static JsonObject Chain()
    {
        // Not tagged as the main camera: the truck's set-up hands the main camera to the truck's camera rigs, which would
        // carry it off the tool's rig.
        var camera = Obj("Camera", components: C("Camera", ("fieldOfView", 50), ("nearClip", 0.1), ("farClip", 1200)));
        // Sets the camera 11 back along the local z axis, so turning the links above swings it
        // round the target at that distance.
        var zoom = Obj("Zoom", V(0, 0, -11));
        zoom["children"] = new JsonArray(camera);
        var vertical = Obj("Vertical", rotation: V(8, 0, 0));
        vertical["children"] = new JsonArray(zoom);
        var horizontal = Obj("Horizontal", rotation: V(0, 200, 0));
        horizontal["children"] = new JsonArray(vertical);
        // Lifts the point the camera circles to 1.2 above the rig's root.
        var target = Obj("Target", V(0, 1.2, 0));
        target["children"] = new JsonArray(horizontal);
        return target;
    }

    public static JsonObject PartPicker()
    {
        var objects = Stage(markerDrops: false);
        // Unlike the views tool's camera, this one carries the main camera tag and a DerbyCam.
        objects.Add(Obj("Main Camera", V(-5.5, 2.8, -6.5), tag: "MainCamera", components: [C("Camera", ("fieldOfView", 50)), C("DerbyCam")]));
        objects.Add(new JsonObject
        {
            ["name"] = "PickerCanvas",
            ["components"] = new JsonArray(C("UiCanvas", ("referenceWidth", 1280), ("referenceHeight", 720), ("sortOrder", 20))),
            ["children"] = new JsonArray(
                Obj("Lists", V(130, -40, 0), components: C("UiGrid", ("anchor", "top-left"), ("size", V(240, 600)), ("cellSize", V(230, 36)), ("columns", 1))),
                Obj("Save", V(-90, 40, 0), components: C("UiButton", ("anchor", "bottom-right"), ("size", V(140, 44)), ("text", "Save")))),
        });
        // Both references lead to children of PickerCanvas, so their names must stay in step with
        // the ones above.
        objects.Add(Obj("PartPicker", components: C("UpgradeParts", ("uiGrid", Ref("PickerCanvas/Lists", "UiGrid")), ("button", Ref("PickerCanvas/Save", "UiButton")))));
        return new JsonObject { ["objects"] = objects };
    }
}
