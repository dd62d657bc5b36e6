using System.Numerics;
using System.Text.Json.Nodes;
using Zandrix.Engine;
using static Zandrix.Tools.TruckGen.Json;

namespace Zandrix.Tools.TruckGen;

/// <summary>
/// The parts that move as the truck drives: driveshafts that spin and point at the transfer case, shocks that stretch
/// to their frame mounts, the steering drag link, the engine fan, the bump stops and the driver's loose head.
/// </summary>
sealed partial class TemplateBuilder
{
    /// <summary>The steering's full lock on the drag link, in degrees per unit of steering input.</summary>
    const int DragLinkSwing = 25;
    /// <summary>The fan turns a quarter of the engine's angle per step, slow enough to read.</summary>
    const float FanSpeed = 0.25f;

    /// <summary>The shock's lower eye on an axle, from its centre.</summary>
    static Vector3 ShockEye(float side) => new(side * 0.52f, 0.02f, 0.1f);

    string TransferCase(bool front) => front ? "FrontTransferCase" : "RearTransferCase";

    /// <summary>What rides on the body: the frame ends of the links, the fan and the bump stops.</summary>
    IEnumerable<ObjectDefinition> BodyMovingParts()
    {
        yield return Object(TransferCase(true), new Vector3(0.12f, 0.62f, 0.25f));
        yield return Object(TransferCase(false), new Vector3(0.12f, 0.62f, -0.15f));
        foreach (var (front, z) in new[] { (true, d.FrontAxleZ), (false, d.RearAxleZ) })
            foreach (var (side, label) in Sides)
                yield return Object(ShockTop(front, label), new Vector3(side * 0.52f, d.FrameTop - 0.1f, z + 0.12f));
        yield return Object("FanAim", new Vector3(0f, 1.2f, d.HoodFront));
        yield return MeshObject("EngineFan", MovingMeshes.Fan("EngineFan"), new Vector3(0f, 1.2f, d.HoodFront - 0.35f))
            .With(Component("Linkage", new JsonObject
            {
                ["target"] = $"{Root}/FanAim",
                ["linkageType"] = "Rotation",
                ["isEnginePart"] = true,
                ["drivelineAxis"] = "Z",
                ["speed"] = FanSpeed,
                ["effectXrotation"] = true, ["effectYrotation"] = true, ["effectZrotation"] = true,
            }));
        // A front stop sits its adjustment above the lifted axle height, under the frame rail; a rear one at the height itself.
        float frontAdjustment = d.FrameTop - 0.135f - d.AxleHeight;
        foreach (var (side, label) in Sides)
        {
            yield return BumpStop($"BumpStopF{label}", new Vector3(side * d.FrameHalfWidth, 0f, d.FrontAxleZ), "Front", frontAdjustment);
            yield return BumpStop($"BumpStopR{label}", new Vector3(side * d.FrameHalfWidth, 0f, d.RearAxleZ + 0.2f), "Rear", 0f);
        }
    }

    static readonly (float side, string label)[] Sides = [(-1f, "L"), (1f, "R")];

    static string ShockTop(bool front, string label) => $"ShockTop{(front ? "F" : "R")}{label}";

    ObjectDefinition BumpStop(string name, Vector3 position, string frontOrRear, float adjustment) =>
        MeshObject(name, MovingMeshes.BumpStop(name), position).With(Component("SuspensionStops", new JsonObject
        {
            ["frontOrRear"] = frontOrRear,
            ["adjustment"] = Round(adjustment),
        }));

    /// <summary>What rides on a suspension: its driveshaft, and on a coil-sprung solid axle its shocks and, at the front, the drag link.</summary>
    IEnumerable<ObjectDefinition> AxleMovingParts(string name, bool front, bool solid, bool leaf)
    {
        yield return MeshObject("Driveshaft", MovingMeshes.Driveshaft($"{name}Driveshaft"), new Vector3(0.12f, 0.02f, front ? -0.14f : 0.14f))
            .With(Component("Linkage", new JsonObject
            {
                ["target"] = $"{Root}/{TransferCase(front)}",
                ["linkageType"] = "Rotation",
                ["isDrivetrain"] = true,
                ["drivelineAxis"] = "Z",
                ["effectXrotation"] = true, ["effectYrotation"] = true, ["effectZrotation"] = true,
                ["shouldStretch"] = true,
                ["stretchDirection"] = Vec(Vector3.UnitZ),
            }));
        if (!solid || leaf) yield break;
        foreach (var (side, label) in Sides)
            yield return MeshObject($"Shock{label}", MovingMeshes.Shock($"{name}Shock{label}"), ShockEye(side))
                .With(Component("Linkage", new JsonObject
                {
                    ["target"] = $"{Root}/{ShockTop(front, label)}",
                    ["linkageType"] = "Rotation",
                    ["effectXrotation"] = true, ["effectYrotation"] = true, ["effectZrotation"] = true,
                    ["shouldStretch"] = true,
                    ["stretchDirection"] = Vec(Vector3.UnitZ),
                }));
        if (!front) yield break;
        yield return MeshObject("DragLink", MovingMeshes.DragLink($"{name}DragLink"), new Vector3(-0.58f, 0.08f, 0f))
            .With(Component("Linkage", new JsonObject
            {
                ["target"] = $"{Root}/{name}",
                ["linkageType"] = "Rotation",
                ["isSteering"] = true,
                ["drivelineAxis"] = "Y",
                ["sign"] = DragLinkSwing,
                ["effectYrotation"] = true,
            }));
    }

    /// <summary>
    /// The head's mass (kg), its centre a tenth of a metre above the neck, and the springs (N·m/rad) that nod and roll it
    /// back upright, well above the 4 N·m/rad its weight tips it by.
    /// </summary>
    const float HeadMass = 4f, HeadSpring = 12f, HeadDamper = 0.8f;

    /// <summary>
    /// The loose head on a driver part, with the look of that part: a small body on a sprung neck joint, so it nods and
    /// sways as the truck bounces, and settles back whenever the part is switched.
    /// </summary>
    ObjectDefinition? DriverHead(string partName)
    {
        if (!partName.StartsWith("19")) return null;
        bool helmet = partName.Contains("Helmet");
        var neck = BodyMeshes.DriverSeat(d) + new Vector3(0f, 0.475f, 0.05f);
        JsonObject Sprung() => new() { ["motion"] = "Limited", ["min"] = 0f, ["max"] = 0f, ["spring"] = HeadSpring, ["damper"] = HeadDamper };
        JsonObject Locked() => new() { ["motion"] = "Locked" };
        return MeshObject("Head", MovingMeshes.Head($"{partName}Head", helmet), neck).With(
            Component("PhysicsHeads"),
            Component("Rigidbody", new JsonObject { ["mass"] = HeadMass, ["centerOfMass"] = Vec(new Vector3(0f, 0.1f, 0f)),
                ["inertiaTensor"] = Vec(new Vector3(0.02f, 0.02f, 0.02f)), ["canSleep"] = false }),
            Component("ConfigurableJoint", new JsonObject
            {
                ["connectedBody"] = Root,
                ["linearX"] = Locked(), ["linearY"] = Locked(), ["linearZ"] = Locked(),
                ["angularX"] = Sprung(), ["angularY"] = Locked(), ["angularZ"] = Sprung(),
            }));
    }
}
