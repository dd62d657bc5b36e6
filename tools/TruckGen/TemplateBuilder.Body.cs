using System.Text.Json;
using System.Text.Json.Nodes;
using static Zandrix.Tools.TruckGen.Json;

namespace Zandrix.Tools.TruckGen;

/// <summary>The body's air drag and its dents.</summary>
sealed partial class TemplateBuilder
{
    /// <summary>A lifted pickup's drag: a blunt front and a large frontal area, which hold the top speed below 210 km/h.</summary>
    JsonElement AirDrag() => Component("AerodynamicResistance", new JsonObject
    {
        ["Cx"] = d.DragCoefficient,
        ["Area"] = d.FrontalArea,
    });

    /// <summary>
    /// Longest triangle edge of a dented part, well inside the dent radius, so every hit finds vertices to move. The parts
    /// are written with their few large triangles and split on the truck when a hit first comes near them.
    /// </summary>
    const float DentableEdge = 0.25f;

    /// <summary>Hard hits dent every body part (the wheels and the frame stay whole); dents stay until the truck is rebuilt.</summary>
    JsonElement BodyDamage() => Component("CarDamage", new JsonObject
    {
        ["meshFilters"] = new JsonArray(BodyParts().Select(p => (JsonNode)Ref($"{Root}/Parts/{p.Name}", "MeshRenderer")).ToArray()),
        ["repair"] = false,
        ["dentableEdge"] = DentableEdge,
    });
}
