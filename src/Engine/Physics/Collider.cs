using System.Numerics;
using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Zandrix.Engine;

/// <summary>
/// A solid (or trigger) shape on a scene object. It belongs to the nearest enabled <see cref="Rigidbody"/> on its object or an
/// ancestor, as one part of that body's compound; without one it is a fixed collider that follows its object when moved.
/// </summary>
public abstract class Collider : Component
{
    bool isTrigger;

    internal Rigidbody? body;
    internal JBody? fixedBody;
    internal readonly List<RigidBodyShape> shapes = new();
    internal bool inWorld;
    internal bool pendingCheck;
    internal bool rebuildPending;
    internal int serial;
    /// <summary>Pose of the collider's object in its body's frame (or the world for a fixed collider) when the shapes were built.</summary>
    internal Vector3 builtPosition;
    internal Quaternion builtRotation = Quaternion.Identity;
    internal Vector3 builtScale = Vector3.One;

    /// <summary>A trigger reports overlaps and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>The surface record of this collider, shared and compared by identity; null uses <see cref="PhysicMaterial.Default"/>.</summary>
    public PhysicMaterial? SharedMaterial { get; set; }

    internal PhysicMaterial Material => SharedMaterial ?? PhysicMaterial.Default;

    /// <summary>The body this collider is part of, or null for a fixed collider.</summary>
    public Rigidbody? AttachedRigidbody => inWorld ? body : null;

    /// <summary>World axis-aligned box around the collider as the physics world holds it now.</summary>
    public Bounds WorldBounds
    {
        get
        {
            PhysicsSystem.Existing?.Sync();
            if (shapes.Count == 0) return new Bounds(Transform.Position, Vector3.Zero);
            var box = shapes[0].WorldBoundingBox;
            Vector3 min = box.Min.ToNumerics(), max = box.Max.ToNumerics();
            for (int i = 1; i < shapes.Count; i++)
            {
                box = shapes[i].WorldBoundingBox;
                min = Vector3.Min(min, box.Min.ToNumerics());
                max = Vector3.Max(max, box.Max.ToNumerics());
            }
            return Bounds.FromMinMax(min, max);
        }
    }

    /// <summary>True when this collider can be part of a moving body's mass (meshes cannot).</summary>
    internal virtual bool HasVolume => true;

    /// <summary>
    /// Builds the library shapes in a frame where the collider object's origin sits at <paramref name="position"/> with
    /// <paramref name="rotation"/> and <paramref name="scale"/>.
    /// </summary>
    internal abstract void BuildShapes(List<RigidBodyShape> into, Vector3 position, Quaternion rotation, Vector3 scale, bool onMovingBody);

    /// <summary>Size, shape or flags changed: the world rebuilds this collider before the next step or query.</summary>
    protected void ShapeChanged()
    {
        if (inWorld) PhysicsSystem.Existing?.ColliderNeedsCheck(this, rebuild: true);
    }

    protected override void OnEnable()
    {
        Transform.Changed += Moved;
        PhysicsSystem.Current.AddCollider(this);
    }

    protected override void OnDisable()
    {
        Transform.Changed -= Moved;
        PhysicsSystem.Existing?.RemoveCollider(this);
    }

    void Moved(Transform _)
    {
        var system = PhysicsSystem.Existing;
        if (system is null || system.WritingPoses || !inWorld) return;
        system.ColliderNeedsCheck(this, rebuild: false);
    }

    /// <summary>The nearest enabled body on this object or above it.</summary>
    internal Rigidbody? FindBody()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            foreach (var c in t.Object.Components)
                if (c is Rigidbody rb && rb.IsActiveAndEnabled && rb.inWorld) return rb;
        }
        return null;
    }

    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
