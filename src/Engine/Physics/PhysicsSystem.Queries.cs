using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Zandrix.Engine;

public sealed partial class PhysicsSystem
{
    // Query state for the cached filters: queries run on the main thread, one at a time.
    int queryMask;
    bool queryTriggers;
    readonly List<IDynamicTreeProxy> overlapCandidates = new();
    DynamicTree.RayCastFilterPre? rayPre;
    DynamicTree.RayCastFilterPost? rayPost;
    DynamicTree.SweepCastFilterPre? sweepPre;
    DynamicTree.SweepCastFilterPost? sweepPost;

    internal IReadOnlyList<Rigidbody> Bodies => bodies;

    internal IReadOnlyList<Collider> Colliders => colliders;

    bool Accept(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape { Owner: var c }) return false;
        if (c.IsTrigger && !queryTriggers) return false;
        return (queryMask & (1 << c.Owner.Layer)) != 0;
    }

    internal bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, TriggerQuery triggers, out RaycastHit hit)
    {
        hit = default;
        if (!PrepareDirection(ref direction) || !(maxDistance > 0f)) return false;
        Sync();
        queryMask = layerMask;
        queryTriggers = triggers == TriggerQuery.Include;
        rayPre ??= Accept;
        // A ray that starts inside a convex collider reports it at distance 0 with no normal: that collider is not hit.
        rayPost ??= static r => r.Normal.X != 0f || r.Normal.Y != 0f || r.Normal.Z != 0f;
        float reach = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        if (!world.DynamicTree.RayCast(origin.ToJ(), direction.ToJ(), reach, rayPre, rayPost, out var proxy, out var normal, out float lambda))
            return false;
        hit = RayHit(origin, direction, proxy!, normal, lambda);
        return true;
    }

    static RaycastHit RayHit(Vector3 origin, Vector3 direction, IDynamicTreeProxy proxy, JVector normal, float lambda)
    {
        var point = origin + direction * lambda;
        return new RaycastHit
        {
            Point = point,
            Normal = Vector3.Normalize(normal.ToNumerics()),
            Distance = lambda,
            Collider = ((IColliderShape)proxy).Owner,
            TextureCoord = proxy is MeshTriangle triangle ? triangle.TextureCoordAt(point) : Vector2.Zero,
        };
    }

    /// <summary>Most hits one ray reports; a ray along a dense mesh stops there.</summary>
    const int MaxRayHits = 256;
    readonly HashSet<IDynamicTreeProxy> rayHitsSeen = new();

    /// <summary>Every hit along the ray, nearest first: the ray is cast again past each proxy it met until it meets nothing.</summary>
    internal RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, TriggerQuery triggers)
    {
        if (!PrepareDirection(ref direction) || !(maxDistance > 0f)) return Array.Empty<RaycastHit>();
        Sync();
        queryMask = layerMask;
        queryTriggers = triggers == TriggerQuery.Include;
        rayPost ??= static r => r.Normal.X != 0f || r.Normal.Y != 0f || r.Normal.Z != 0f;
        rayHitsSeen.Clear();
        bool NotSeen(IDynamicTreeProxy p) => Accept(p) && !rayHitsSeen.Contains(p);
        float reach = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        var hits = new List<RaycastHit>();
        while (hits.Count < MaxRayHits
               && world.DynamicTree.RayCast(origin.ToJ(), direction.ToJ(), reach, NotSeen, rayPost, out var proxy, out var normal, out float lambda))
        {
            rayHitsSeen.Add(proxy!);
            hits.Add(RayHit(origin, direction, proxy!, normal, lambda));
        }
        rayHitsSeen.Clear();
        hits.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        return hits.ToArray();
    }

    internal bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, TriggerQuery triggers, out RaycastHit hit)
    {
        hit = default;
        if (!PrepareDirection(ref direction) || !(maxDistance > 0f) || !(radius > 0f)) return false;
        Sync();
        queryMask = layerMask;
        queryTriggers = triggers == TriggerQuery.Include;
        sweepPre ??= Accept;
        // What the start sphere already overlaps comes back at distance 0; it is not reported.
        sweepPost ??= static r => r.Lambda > 0f;
        var position = origin.ToJ();
        var dir = direction.ToJ();
        float reach = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        if (!world.DynamicTree.SweepCastSphere(radius, position, dir, reach, sweepPre, sweepPost,
                out var proxy, out _, out var pointOnHit, out var normal, out float lambda))
            return false;
        // The sweep normal points from the sphere into what it hit; the hit surface's normal is the other way.
        var n = normal.ToNumerics();
        var surfaceNormal = n == Vector3.Zero ? -direction : -Vector3.Normalize(n);
        if (proxy is MeshTriangle triangle) surfaceNormal = FaceNormalIfFlat(triangle, surfaceNormal);
        hit = new RaycastHit
        {
            Point = pointOnHit.ToNumerics(),
            Normal = surfaceNormal,
            Distance = lambda,
            Collider = ((IColliderShape)proxy!).Owner,
        };
        return true;
    }

    internal int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask, TriggerQuery triggers)
    {
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 0f));
        var box = new JBoundingBox((center - new Vector3(radius)).ToJ(), (center + new Vector3(radius)).ToJ());
        return Overlap(sphere, Quaternion.Identity, center, box, results, layerMask, triggers);
    }

    internal int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, List<Collider> results, int layerMask, TriggerQuery triggers)
    {
        var half = Vector3.Abs(halfExtents);
        var shape = SupportPrimitives.CreateBox(half.ToJ());
        var bounds = new Bounds(center, half * 2f).Transformed(Matrix4x4.CreateFromQuaternion(rotation));
        bounds = new Bounds(center, bounds.Size);
        var box = new JBoundingBox(bounds.Min.ToJ(), bounds.Max.ToJ());
        return Overlap(shape, rotation, center, box, results, layerMask, triggers);
    }

    int Overlap<T>(T query, Quaternion rotation, Vector3 center, JBoundingBox box, List<Collider> results, int layerMask, TriggerQuery triggers)
        where T : ISupportMappable
    {
        results.Clear();
        Sync();
        queryMask = layerMask;
        queryTriggers = triggers == TriggerQuery.Include;
        overlapCandidates.Clear();
        world.DynamicTree.Query(overlapCandidates, box);
        var qo = rotation.ToJ();
        var qp = center.ToJ();
        foreach (var proxy in overlapCandidates)
        {
            if (!Accept(proxy)) continue;
            var owner = ((IColliderShape)proxy).Owner;
            if (results.Contains(owner)) continue;
            var shape = (RigidBodyShape)proxy;
            var body = shape.RigidBody!;
            var bo = body.Orientation;
            var bp = body.Position;
            if (NarrowPhase.Overlap(query, shape, qo, bo, qp, bp)) results.Add(owner);
        }
        return results.Count;
    }

    /// <summary>
    /// The sweep's normal on a mesh carries the solver's tolerance (about 0.06° at edges of a flat mesh). When it is within
    /// a degree of the face normal the sphere met a face or a flat seam, and the face normal is the exact answer.
    /// </summary>
    static Vector3 FaceNormalIfFlat(MeshTriangle triangle, Vector3 sweepNormal)
    {
        var face = triangle.WorldNormal();
        return Vector3.Dot(face, sweepNormal) > 0.99985f ? face : sweepNormal;
    }

    /// <summary>Makes the query direction a unit vector, so distances come out in metres whatever length the caller gave.</summary>
    static bool PrepareDirection(ref Vector3 direction)
    {
        float length = direction.Length();
        if (!(length > 1e-12f) || !float.IsFinite(length)) return false;
        direction /= length;
        return true;
    }
}
