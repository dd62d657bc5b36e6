/*
 * Turns a radius, total height, centre and axis into one capsule shape, scaled and turned from the
 * library's y axis to the chosen one. Setters call ShapeChanged, so a collider already in the
 * world is rebuilt through BuildShapes.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Zandrix.Engine;

public enum CapsuleAxis { X, Y, Z }

/// <summary>A capsule: <see cref="Height"/> end to end (caps included) along <see cref="Axis"/>, around <see cref="Center"/>.</summary>
public sealed class CapsuleCollider : Collider
{
    float radius = 0.5f;
    float height = 2f;
    Vector3 center;
    CapsuleAxis axis = CapsuleAxis.Y;

    public float Radius { get => radius; set { radius = value; ShapeChanged(); } }
    public float Height { get => height; set { height = value; ShapeChanged(); } }
    public Vector3 Center { get => center; set { center = value; ShapeChanged(); } }
    public CapsuleAxis Axis { get => axis; set { axis = value; ShapeChanged(); } }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 position, Quaternion rotation, Vector3 scale, bool onMovingBody)
    {
        var a = Vector3.Abs(scale);
        (float along, float across, Quaternion turn) = axis switch
        {
            // The library's capsule runs along its local y.
            CapsuleAxis.X => (a.X, MathF.Max(a.Y, a.Z), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f)),
            CapsuleAxis.Z => (a.Z, MathF.Max(a.X, a.Y), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f)),
            _ => (a.Y, MathF.Max(a.X, a.Z), Quaternion.Identity),
        };
        // A capsule's cross-section stays round, so the larger of the two sideways scales sets the
        // radius.
        float r = MathF.Max(MathF.Abs(radius) * across, 1e-4f);
        // CapsuleShape takes the length between the cap centres, so both caps come off the height:
        // radius 0.5, height 2 at scale (1, 3, 2) along Y gives r = 1 and length 6 - 2 = 4. A
        // height under 2r gives length 0, a sphere.
        float length = MathF.Max(MathF.Abs(height) * along - 2f * r, 0f);
        var shape = new CapsuleShape(r, length);
        // Concatenate applies the axis turn first, then the object's rotation; swapped, a rotated
        // X or Z capsule would point the wrong way.
        var turned = Quaternion.Concatenate(turn, rotation);
        into.Add(new ColliderPart(this, shape, (position + Vector3.Transform(center * scale, rotation)).ToJ(), turned.ToJMatrix()));
    }
}
