/*
 * Keeps a sphere's radius and local centre, reports changes to them through ShapeChanged, and
 * turns them into one world-placed physics shape in BuildShapes.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Zandrix.Engine;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Center"/>; the radius may change while the game runs.</summary>
public sealed class SphereCollider : Collider
{
    float radius = 0.5f;
    Vector3 center;

    public float Radius
    {
        get => radius;
        set { if (radius == value) return; radius = value; ShapeChanged(); }
    }

    public Vector3 Center
    {
        get => center;
        set { center = value; ShapeChanged(); }
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 position, Quaternion rotation, Vector3 scale, bool onMovingBody)
    {
        // A negative radius counts as positive, and the floor keeps a zero radius or scale from
        // giving an empty sphere: 0 becomes 0.0001.
        float r = MathF.Max(MathF.Abs(radius) * MaxAbs(scale), 1e-4f);
        // The centre is scaled before it is rotated, so the scale acts along the object's own
        // axes.
        into.Add(new ColliderPart(this, new SphereShape(r), (position + Vector3.Transform(center * scale, rotation)).ToJ(), rotation.ToJMatrix()));
    }
}
