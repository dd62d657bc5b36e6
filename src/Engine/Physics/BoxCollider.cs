/*
 * Turns a size and centre into one box shape: each setter stores its value and calls ShapeChanged,
 * so a collider already in the world is rebuilt through BuildShapes.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Zandrix.Engine;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, in the object's local axes.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 size = Vector3.One;
    Vector3 center;

    public Vector3 Size
    {
        get => size;
        set { size = value; ShapeChanged(); }
    }

    public Vector3 Center
    {
        get => center;
        set { center = value; ShapeChanged(); }
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 position, Quaternion rotation, Vector3 scale, bool onMovingBody)
    {
        // Abs undoes mirroring and the floor below keeps flat boxes solid: size (2, 0, 1) at scale
        // (-1, 1, 1) gives 2 × 0.0001 × 1.
        var s = Vector3.Abs(size * scale);
        var box = new BoxShape(MathF.Max(s.X, 1e-4f), MathF.Max(s.Y, 1e-4f), MathF.Max(s.Z, 1e-4f));
        into.Add(new ColliderPart(this, box, (position + Vector3.Transform(center * scale, rotation)).ToJ(), rotation.ToJMatrix()));
    }
}
