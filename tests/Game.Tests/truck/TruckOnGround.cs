using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Truck;

namespace Zandrix.Game.Tests.Truck;

/// <summary>The packaged Zivavor4 spawned as a launch does it, over a flat ground, with its configuration service.</summary>
sealed class TruckOnGround
{
    public const string Name = "Zivavor4";

    public readonly TruckMainMaster Master;
    public readonly TruckMainSlave Truck;
    public readonly Rigidbody Body;

    /// <param name="groundMaterial">The ground's physic material path ("PhysicMaterials/Grass"); none drives it as dirt.</param>
    public TruckOnGround(float dropHeight = 0.1f, string? groundMaterial = null, float groundSize = 200f)
    {
        var ground = new SceneObject("Ground") { Layer = 8 };
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector3(groundSize, 1f, groundSize);
        if (groundMaterial is not null)
            box.SharedMaterial = Resources.Load<PhysicMaterial>(groundMaterial)
                ?? throw new InvalidOperationException($"The physic material {groundMaterial} is missing from the test content.");
        Master = new SceneObject("TruckMainMaster").AddComponent<TruckMainMaster>();
        var root = Templates.Instantiate($"{Name}/{Name}", new Vector3(0f, dropHeight, 0f), Quaternion.Identity)
            ?? throw new InvalidOperationException("The truck template is missing from the test content.");
        Truck = root.GetComponent<TruckMainSlave>()!;
        Body = root.GetComponent<Rigidbody>()!;
    }

    /// <summary>Sets the truck up, held still, and releases it a frame later, as the level launch does.</summary>
    public void SetUpAndRelease()
    {
        Master.SetupTruckConnections();
        Body.IsKinematic = true;
        GameLoop.RunFrame(GameTime.DefaultFixedDeltaTime);
        Body.IsKinematic = false;
    }

    public void Run(float seconds)
    {
        for (float t = 0f; t < seconds; t += GameTime.DefaultFixedDeltaTime) GameLoop.RunFrame(GameTime.DefaultFixedDeltaTime);
    }

    public SuspensionModel Front => Truck.frontSuspensions[Master.frontSuspTypeIndex];
    public SuspensionModel Rear => Truck.rearSuspensions[Master.rearSuspTypeIndex];
}
