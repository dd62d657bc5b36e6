using Jitter2.Collision;

namespace Zandrix.Engine;

/// <summary>
/// Which collider pairs may touch: the layer matrix, triggers (never solid), parts of one body or one group, and bodies
/// joined by a joint that keeps them apart from each other.
/// </summary>
internal sealed class CollisionRules : IBroadPhaseFilter
{
    readonly uint[] matrix = new uint[Layers.Count];
    readonly HashSet<(int, int)> ignoredBodyPairs = new();
    readonly Dictionary<(int, int), int> jointPairCounts = new();

    public CollisionRules()
    {
        Array.Fill(matrix, uint.MaxValue);
    }

    public bool LayersCollide(int a, int b) => (matrix[a] & (1u << b)) != 0;

    public void SetLayersCollide(int a, int b, bool collide)
    {
        if (collide)
        {
            matrix[a] |= 1u << b;
            matrix[b] |= 1u << a;
        }
        else
        {
            matrix[a] &= ~(1u << b);
            matrix[b] &= ~(1u << a);
        }
    }

    /// <summary>The layers that collide with <paramref name="layer"/>, as a mask.</summary>
    public int MaskFor(int layer) => unchecked((int)matrix[layer]);

    public void ResetMatrix() => Array.Fill(matrix, uint.MaxValue);

    public void SetBodiesCollide(Rigidbody a, Rigidbody b, bool collide)
    {
        var key = Key(a, b);
        if (collide) ignoredBodyPairs.Remove(key);
        else ignoredBodyPairs.Add(key);
    }

    public bool BodiesCollide(Rigidbody a, Rigidbody b) => !ignoredBodyPairs.Contains(Key(a, b)) && !jointPairCounts.ContainsKey(Key(a, b));

    /// <summary>A joint keeps its two bodies from colliding while it holds them.</summary>
    public void JointHolds(Rigidbody a, Rigidbody b)
    {
        var key = Key(a, b);
        jointPairCounts[key] = jointPairCounts.GetValueOrDefault(key) + 1;
    }

    public void JointReleases(Rigidbody a, Rigidbody b)
    {
        var key = Key(a, b);
        if (!jointPairCounts.TryGetValue(key, out int n)) return;
        if (n <= 1) jointPairCounts.Remove(key);
        else jointPairCounts[key] = n - 1;
    }

    public void ForgetBody(Rigidbody rb)
    {
        ignoredBodyPairs.RemoveWhere(p => p.Item1 == rb.serial || p.Item2 == rb.serial);
    }

    static (int, int) Key(Rigidbody a, Rigidbody b) => a.serial < b.serial ? (a.serial, b.serial) : (b.serial, a.serial);

    /// <summary>True when the two colliders may make solid contact.</summary>
    public bool Solid(Collider a, Collider b)
    {
        if (a.IsTrigger || b.IsTrigger) return false;
        return Allowed(a, b);
    }

    /// <summary>The checks shared by contacts and trigger overlaps.</summary>
    public bool Allowed(Collider a, Collider b)
    {
        if (!LayersCollide(a.Owner.Layer, b.Owner.Layer)) return false;
        var ra = a.body;
        var rb = b.body;
        // Two fixed colliders never move, so they never need a contact (a level is hundreds of them side by side).
        if (ra is null && rb is null) return false;
        if (ra is null || rb is null) return true;
        if (ra == rb) return false;
        if (ra.CollisionGroup != 0 && ra.CollisionGroup == rb.CollisionGroup) return false;
        return BodiesCollide(ra, rb);
    }

    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IColliderShape a || proxyB is not IColliderShape b) return true;
        return Solid(a.Owner, b.Owner);
    }
}
