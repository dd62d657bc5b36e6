using System.Text.Json.Nodes;
using static Zandrix.Tools.DevLabGen.Json;

namespace Zandrix.Tools.DevLabGen;

/// <summary>The templates the marker drops and the cell grid copy.</summary>
static class Markers
{
    public static IEnumerable<(string name, JsonObject template)> Templates()
    {
        yield return ("CollectableMarker", Marker("CollectableMarker", "Levels/Level1/Coin", "Materials/Coin", 1));
        yield return ("SecretMarker", Marker("SecretMarker", "Levels/Level1/FigureGoat", "Materials/Goat", 1));
        yield return ("TimedGateMarker", Marker("TimedGateMarker", "Levels/Level1/GateBanner", "Materials/GateBlue", 1));
        yield return ("ChallengeGateMarker", Marker("ChallengeGateMarker", "Levels/Level1/GateBanner", "Materials/GateOrange", 1));
    }

    static JsonObject Marker(string name, string mesh, string material, double size) => new()
    {
        ["objects"] = new JsonArray(Obj(name, scale: V(size, size, size), components: Renderer(mesh, material))),
    };

    /// <summary>A cell: its baker, a unit cube renderer as its box (hidden when the cell starts) and a trigger box.</summary>
    public static JsonObject CellBaker() => new()
    {
        ["objects"] = new JsonArray(Obj("CellBaker", components: [
            C("MeshRenderer", ("mesh", "Primitives/Cube"), ("sharedMaterial", "Materials/ShowcaseBox")),
            C("BoxCollider", ("isTrigger", true)),
            C("CellBakerTerrain"),
        ])),
    };
}
