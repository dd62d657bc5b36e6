using System.Numerics;
using System.Text.Json.Nodes;
using Zandrix.Engine;
using static Zandrix.Tools.TruckGen.Json;

namespace Zandrix.Tools.TruckGen;

/// <summary>What the body carries besides its parts: the steering wheel in the cab and the fuel tank under it.</summary>
sealed partial class TemplateBuilder
{
    /// <summary>
    /// The steering wheel where the driver's hands are, its column leaning forward and down. A positive roll would turn it
    /// anticlockwise as the driver sees it, so the turn is inverted: steering right turns it clockwise, 270 degrees at full lock.
    /// </summary>
    ObjectDefinition SteeringWheel() =>
        MeshObject("SteeringWheel", BodyMeshes.SteeringWheel("SteeringWheel"), new Vector3(-0.4f, d.Beltline, d.CabFront - 0.4f), new Vector3(30f, 0f, 0f))
            .With(Component("SteeringWheel", new JsonObject { ["maxSteeringAngle"] = 270f, ["invertRotation"] = true }));

    /// <summary>The tank beside the frame that the chassis mesh draws; the drivetrain drains it as the engine runs.</summary>
    static ObjectDefinition FuelTank() => Object("FuelTank", new Vector3(-0.62f, 0.8f, -0.7f)).With(Component("FuelTank"));
}
