using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Zandrix.Engine;
using static Zandrix.Tools.TruckGen.Json;

namespace Zandrix.Tools.TruckGen;

sealed partial class TemplateBuilder
{
    /// <summary>Top speed the trigger depth is sized for, in metres a second, and the physics step.</summary>
    const float GateTopSpeed = 40f, PhysicsStep = 0.02f;

    /// <summary>
    /// The truck's trigger boxes that the level's objectives react to: the gate collider (layer 14: gates, coins) over the
    /// front half, the second gate collider (15) over the rear, and the front collider ("FrontGateCollider", 11: goats) ahead
    /// of the bumper. Each is deeper than the way the truck covers in one step at top speed, so it cannot skip a gate plane;
    /// as triggers, the wheels' and cameras' rays pass through them.
    /// </summary>
    ObjectDefinition GateColliders()
    {
        float depth = MathF.Max(1.2f, GateTopSpeed * PhysicsStep * 1.5f);
        var size = new Vector3(2f * d.BodyHalfWidth - 0.2f, 1f, depth);
        ObjectDefinition Trigger(string name, int layer, Vector3 centre, Vector3 boxSize)
        {
            var box = Object(name, centre).With(Component("BoxCollider", new JsonObject { ["size"] = Vec(boxSize), ["isTrigger"] = true }));
            box.Layer = JsonSerializer.SerializeToElement(layer);
            return box;
        }
        // The gate collider is also the truck's taker of the level's pickup boxes, which look for the tag "Player".
        var gate = Trigger("GateCollider", 14, new Vector3(0f, 1.2f, d.CabFront), size);
        gate.Tag = "Player";
        return Object("GateColliders").Add(
            gate,
            Trigger("RearGateCollider", 15, new Vector3(0f, 1.2f, (d.CabBack + d.BedBack) * 0.5f), size),
            Trigger("FrontCollider", 11, new Vector3(0f, 0.9f, d.HoodFront + depth * 0.5f), size with { X = 2f * d.BodyHalfWidth }));
    }
}
