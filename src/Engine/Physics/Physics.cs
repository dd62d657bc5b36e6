using System.Numerics;

namespace Zandrix.Engine;

/// <summary>
/// The physics world as the game sees it: settings, the layer collision matrix and the queries. Queries see the world as it
/// stands, including objects moved or colliders added since the last step.
/// </summary>
public static class Physics
{
    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>Every layer except layer 2, which holds volumes that queries should not see unless asked.</summary>
    public const int DefaultQueryMask = ~(1 << 2);

    public static Vector3 Gravity
    {
        get => PhysicsSystem.Current.Gravity;
        set => PhysicsSystem.Current.Gravity = value;
    }

    /// <summary>Solver iterations per substep; 6 by default.</summary>
    public static int SolverIterations
    {
        get => PhysicsSystem.Current.SolverIterations;
        set => PhysicsSystem.Current.SolverIterations = value;
    }

    /// <summary>Substeps per physics step; 2 by default.</summary>
    public static int Substeps
    {
        get => PhysicsSystem.Current.Substeps;
        set => PhysicsSystem.Current.Substeps = value;
    }

    /// <summary>Stops (or restores) collisions between two layers; trigger overlaps follow the same matrix.</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        PhysicsSystem.Current.Rules.SetLayersCollide(layerA, layerB, !ignore);
    }

    public static bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        return !PhysicsSystem.Current.Rules.LayersCollide(layerA, layerB);
    }

    /// <summary>The mask of layers that collide with <paramref name="layer"/>.</summary>
    public static int CollisionMaskOf(int layer)
    {
        CheckLayer(layer);
        return PhysicsSystem.Current.Rules.MaskFor(layer);
    }

    /// <summary>Stops (or restores) collisions between two particular bodies.</summary>
    public static void IgnoreCollision(Rigidbody a, Rigidbody b, bool ignore = true) => PhysicsSystem.Current.Rules.SetBodiesCollide(a, b, !ignore);

    /// <summary>The nearest hit along a ray. Rays meet mesh triangles from the front only; a collider holding the origin is not hit.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultQueryMask, TriggerQuery triggers = TriggerQuery.Ignore) =>
        PhysicsSystem.Current.Raycast(origin, direction, maxDistance, layerMask, triggers, out hit);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultQueryMask, TriggerQuery triggers = TriggerQuery.Ignore) =>
        PhysicsSystem.Current.Raycast(origin, direction, maxDistance, layerMask, triggers, out _);

    /// <summary>Every hit along a ray, nearest first (each triangle of a mesh its own hit); as <see cref="Raycast(Vector3, Vector3, out RaycastHit, float, int, TriggerQuery)"/> otherwise.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultQueryMask, TriggerQuery triggers = TriggerQuery.Ignore) =>
        PhysicsSystem.Current.RaycastAll(origin, direction, maxDistance, layerMask, triggers);

    /// <summary>
    /// Sweeps a sphere from <paramref name="origin"/> along <paramref name="direction"/>. The hit distance is how far the
    /// centre travelled; the point lies on the surface hit and the normal points out of it. Colliders the sphere already
    /// overlaps at the start are not reported.
    /// </summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultQueryMask, TriggerQuery triggers = TriggerQuery.Ignore) =>
        PhysicsSystem.Current.SphereCast(origin, radius, direction, maxDistance, layerMask, triggers, out hit);

    /// <summary>Fills <paramref name="results"/> with the colliders touching the sphere; returns how many.</summary>
    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers, TriggerQuery triggers = TriggerQuery.Ignore) =>
        PhysicsSystem.Current.OverlapSphere(center, radius, results, layerMask, triggers);

    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers, TriggerQuery triggers = TriggerQuery.Ignore)
    {
        var list = new List<Collider>();
        OverlapSphere(center, radius, list, layerMask, triggers);
        return list.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> with the colliders touching the box; returns how many.</summary>
    public static int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, List<Collider> results, int layerMask = AllLayers,
        TriggerQuery triggers = TriggerQuery.Ignore) =>
        PhysicsSystem.Current.OverlapBox(center, halfExtents, rotation, results, layerMask, triggers);

    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, int layerMask = AllLayers,
        TriggerQuery triggers = TriggerQuery.Ignore)
    {
        var list = new List<Collider>();
        OverlapBox(center, halfExtents, rotation, list, layerMask, triggers);
        return list.ToArray();
    }

    static void CheckLayer(int layer)
    {
        if (layer < 0 || layer >= Layers.Count) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
    }
}
