using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Zandrix.Engine;

/// <summary>
/// Finds trigger overlaps after each solve by testing every body's shapes, whether the body is awake, asleep or kinematic
/// (a trigger's against the world, a solid one's against the triggers), and turns them into enter, stay and exit calls.
/// A pair needs at least one collider on a body, so two fixed colliders never trigger each other.
/// </summary>
internal sealed class TriggerTracker(PhysicsSystem system)
{
    sealed class Pair
    {
        public long Key;
        public Collider Trigger = null!;
        public Collider Other = null!;
        public long SeenAt;
        public bool Entered;
    }

    readonly Dictionary<long, Pair> pairs = new();
    readonly List<Pair> order = new();
    readonly List<Pair> ended = new();
    readonly List<IDynamicTreeProxy> candidates = new();
    readonly List<RigidBodyShape> triggerShapes = new();
    JBoundingBox[] triggerBoxes = [];
    int triggersVersion = -1;
    readonly List<SceneObject> receivers = new();
    readonly List<Component> callees = new();
    long step;

    public void Update()
    {
        step++;
        GatherTriggers();
        foreach (var rb in system.Bodies)
        {
            if (rb.body is null) continue;
            foreach (var c in rb.colliders)
                foreach (var shape in c.shapes)
                {
                    if (c.IsTrigger) ProbeTree(c, shape);
                    else ProbeTriggers(c, shape);
                }
        }
        Dispatch();
    }

    /// <summary>
    /// Every trigger shape with its box as it stands now. A solid shape can only meet a trigger, and the triggers are a few
    /// hundred boxes, while a tree query around a shape walks mostly past the terrain's triangles. The list of shapes is
    /// made again only when some collider's shapes change; the boxes are read every step, as triggers move.
    /// </summary>
    void GatherTriggers()
    {
        if (triggersVersion != system.ShapesVersion)
        {
            triggersVersion = system.ShapesVersion;
            triggerShapes.Clear();
            foreach (var c in system.Colliders)
                if (c.IsTrigger) triggerShapes.AddRange(c.shapes);
            if (triggerBoxes.Length < triggerShapes.Count) triggerBoxes = new JBoundingBox[triggerShapes.Count];
        }
        for (int i = 0; i < triggerShapes.Count; i++) triggerBoxes[i] = BoxNow(triggerShapes[i]);
    }

    /// <summary>
    /// The shape's box at its body's pose now. A body's shape is boxed afresh: the solve has moved it since the tree last
    /// boxed it. A fixed collider's box is set whenever it is moved.
    /// </summary>
    static JBoundingBox BoxNow(RigidBodyShape shape)
    {
        if (shape.RigidBody is not { MotionType: not MotionType.Static } body) return shape.WorldBoundingBox;
        shape.CalculateBoundingBox(body.Orientation, body.Position, out var box);
        return box;
    }

    void ProbeTriggers(Collider mine, RigidBodyShape shape)
    {
        var box = BoxNow(shape);
        var boxes = triggerBoxes;
        for (int i = 0; i < triggerShapes.Count; i++)
        {
            ref readonly var t = ref boxes[i];
            if (t.Min.X > box.Max.X || t.Max.X < box.Min.X || t.Min.Z > box.Max.Z || t.Max.Z < box.Min.Z
                || t.Min.Y > box.Max.Y || t.Max.Y < box.Min.Y) continue;
            Consider(mine, shape, triggerShapes[i]);
        }
    }

    void ProbeTree(Collider mine, RigidBodyShape shape)
    {
        candidates.Clear();
        var box = shape.WorldBoundingBox;
        system.world.DynamicTree.Query(candidates, box);
        foreach (var proxy in candidates) Consider(mine, shape, proxy);
    }

    void Consider(Collider mine, RigidBodyShape shape, IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape { Owner: var other } || other == mine) return;
        if (!mine.IsTrigger && !other.IsTrigger) return;
        if (!other.inWorld || !system.Rules.Allowed(mine, other)) return;
        // Two triggers probe each other from both sides: the lower serial names the pair, so it is one pair.
        var (trigger, touched) = mine.IsTrigger && (!other.IsTrigger || mine.serial < other.serial) ? (mine, other) : (other, mine);
        long key = ((long)trigger.serial << 32) | (uint)touched.serial;
        if (pairs.TryGetValue(key, out var known) && known.SeenAt == step) return;
        if (!Overlaps(shape, (RigidBodyShape)proxy)) return;
        if (known is null)
        {
            known = new Pair { Key = key, Trigger = trigger, Other = touched };
            pairs.Add(key, known);
            order.Add(known);
        }
        known.SeenAt = step;
    }

    static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        var bodyA = a.RigidBody!;
        var bodyB = b.RigidBody!;
        var oa = bodyA.Orientation;
        var ob = bodyB.Orientation;
        var pa = bodyA.Position;
        var pb = bodyB.Position;
        return NarrowPhase.Overlap(a, b, oa, ob, pa, pb);
    }

    void Dispatch()
    {
        if (order.Count == 0) return;
        order.Sort(ByKey);
        ended.Clear();
        foreach (var pair in order)
        {
            bool present = pair.SeenAt == step && pair.Trigger.inWorld && pair.Other.inWorld;
            if (present)
            {
                bool enter = !pair.Entered;
                pair.Entered = true;
                Deliver(pair, enter ? 0 : 1);
            }
            else
            {
                ended.Add(pair);
                if (pair.Entered) Deliver(pair, 2);
            }
        }
        foreach (var pair in ended)
        {
            pairs.Remove(pair.Key);
            order.Remove(pair);
        }
    }

    void Deliver(Pair pair, int phase)
    {
        Send(pair.Trigger, pair.Other, phase);
        Send(pair.Other, pair.Trigger, phase);
    }

    /// <summary>Calls the components on the collider's own object and on its body's object, each once.</summary>
    void Send(Collider side, Collider other, int phase)
    {
        receivers.Clear();
        receivers.Add(side.Owner);
        var bodyObject = side.body?.Owner;
        if (bodyObject is not null && bodyObject != side.Owner) receivers.Add(bodyObject);
        foreach (var obj in receivers) PhysicsCalls.Send(obj, callees, (other, phase), Call);
    }

    static readonly Action<Component, (Collider other, int phase)> Call = static (c, s) =>
    {
        switch (s.phase)
        {
            case 0: c.CallTriggerEnter(s.other); break;
            case 1: c.CallTriggerStay(s.other); break;
            default: c.CallTriggerExit(s.other); break;
        }
    };

    static readonly Comparison<Pair> ByKey = static (x, y) => x.Key.CompareTo(y.Key);
}
