using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Vehicle;

namespace Zandrix.Game.LevelWorld;

/// <summary>
/// A mud surface with a trigger volume: while a body moves through it, the surface texture slides after the body's
/// velocity. The material is shared, so every surface that uses it moves together.
/// </summary>
public sealed class Mud : Component
{
    public Material? material;
    public bool startMovement;
    public float offsetX, offsetY;
    public Vector3 direction;
    public Rigidbody? car;

    protected override void OnStart()
    {
        material = GetComponent<MeshRenderer>()?.SharedMaterial;
        if (material is null) Log.Warning($"Mud surface \"{Name}\" has no renderer material to scroll");
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var body = other.Owner.GetComponent<Rigidbody>();
        if (body is null) return;
        car = body;
        direction = MarkLinks.NormalisedOrZero(other.Transform.Forward);
        startMovement = true;
        var offset = material?.MainTextureOffset ?? Vector2.Zero;
        offsetX = offset.X;
        offsetY = offset.Y;
    }

    protected override void OnTriggerExit(Collider other) => startMovement = false;

    protected override void OnUpdate()
    {
        if (!startMovement || !car.IsAlive() || material is null) return;
        var v = car!.Velocity;
        if (!(v.Length() > 1f)) return;
        direction = v;
        float t = Maths.Clamp01(0.1f * GameTime.DeltaTime);
        offsetX += v.X * t;
        offsetY += v.Y * t;
        material.MainTextureOffset = new Vector2(offsetX, offsetY);
    }
}
