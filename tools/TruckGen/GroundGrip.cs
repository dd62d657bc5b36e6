using System.Text.Json.Nodes;

namespace Zandrix.Tools.TruckGen;

/// <summary>
/// How the truck's wheels take each ground of the levels: one record per ground material, the dirt first because a ground
/// the truck has no record for is driven as record 0. docs/vehicle-model.md gives the reasons for the values.
/// </summary>
static class GroundGrip
{
    public static JsonArray Records() => new(
        Record("Dirt", grip: 0.55f, rolling: 0.018f, holding: 1f, smoke: true, marks: true, surface: "offroad"),
        Record("Rock", grip: 0.7f, rolling: 0.012f, holding: 1.1f, smoke: true, marks: true, surface: "track"),
        Record("Grass", grip: 0.4f, rolling: 0.03f, holding: 0.7f, smoke: false, marks: true, surface: "grass"),
        Record("MudBed", grip: 0.3f, rolling: 0.04f, holding: 0.5f, smoke: false, marks: false, surface: "sand"));

    // No record is dirty: a wheel that takes a dirty record keeps it and stops looking at the ground.
    static JsonObject Record(string ground, float grip, float rolling, float holding, bool smoke, bool marks, string surface) => new()
    {
        ["physicMaterial"] = $"PhysicMaterials/{ground}",
        ["grip"] = grip,
        ["rollingFriction"] = rolling,
        ["staticFriction"] = holding,
        ["isSkidSmoke"] = smoke,
        ["isSkidMark"] = marks,
        ["isDirty"] = false,
        ["surfaceType"] = surface,
    };
}
