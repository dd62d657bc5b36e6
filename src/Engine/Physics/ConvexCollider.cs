/*
 * Keeps a set of points and builds one hull shape from them when BuildShapes is called; SetPoints
 * replaces the set and then calls ShapeChanged.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Zandrix.Engine;

/// <summary>The convex hull of a set of points in the object's local space. Keep it to a few hundred points.</summary>
public sealed class ConvexCollider : Collider
{
    Vector3[] points = Array.Empty<Vector3>();

    public IReadOnlyList<Vector3> Points => points;

    public void SetPoints(IEnumerable<Vector3> hullPoints)
    {
        // Copied, so later changes to the caller's collection do not reach the hull.
        points = hullPoints.ToArray();
        ShapeChanged();
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 position, Quaternion rotation, Vector3 scale, bool onMovingBody)
    {
        // Fewer than four points cannot enclose a volume, so no shape is added.
        if (points.Length < 4)
        {
            Log.Warning($"Convex collider on \"{Name}\" has {points.Length} points; it needs at least 4 and is left out");
            return;
        }
        into.Add(HullOf(this, points, position, rotation, scale));
    }

    internal static RigidBodyShape HullOf(Collider owner, ReadOnlySpan<Vector3> points, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var scaled = new JVector[points.Length];
        // Scale is applied to the points themselves: (1, 2, 0) scaled by (2, 1, 1) becomes (2, 2,
        // 0).
        for (int i = 0; i < points.Length; i++) scaled[i] = (points[i] * scale).ToJ();
        return new ColliderPart(owner, new PointCloudShape(scaled), position.ToJ(), rotation.ToJMatrix());
    }
}
