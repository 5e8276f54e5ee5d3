using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Roadlark.Engine.Physics;

/// <summary>
/// Our own trigger pass, after each step. A pair counts when one side is a trigger, at least one
/// side has a body (kinematic counts, so two kinematic triggers meet) and the two are not shapes
/// of the same body, and the layer matrix lets their layers meet. Overlap is the true shapes'
/// overlap (see <see cref="ShapeOverlap"/>), tested fresh every step, so a teleport out of a trigger ends the overlap at the next
/// step and sleeping bodies keep theirs. Enter and exit come from the difference with the last
/// step's set, once per start and end.
/// </summary>
internal sealed class TriggerTracker
{
    Dictionary<long, (Collider A, Collider B)> current = new();
    Dictionary<long, (Collider A, Collider B)> previous = new();
    readonly List<IDynamicTreeProxy> candidates = new();

    public void Clear()
    {
        current.Clear();
        previous.Clear();
    }

    public void Update(PhysicsWorld world, List<PhysicsEvent> events)
    {
        (previous, current) = (current, previous);
        current.Clear();
        var tree = world.Jitter.DynamicTree;
        var colliders = world.colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var s = c.shape;
            if (s == null || !s.IsTrigger) continue;
            var box = s.WorldBoundingBox;
            candidates.Clear();
            tree.Query(candidates, box);
            foreach (var proxy in candidates)
            {
                if (proxy is not ColliderShape o || o == s) continue;
                var other = o.Owner;
                // Two triggers meet once: from the side that joined the world first.
                if (o.IsTrigger && other.id < c.id) continue;
                if (!Counts(c, other, s, o, world.Matrix)) continue;
                var otherBox = o.WorldBoundingBox;
                if (JBoundingBox.Disjoint(box, otherBox) || !ShapeOverlap.Test(s, o)) continue;
                current.TryAdd(PairKey.Of(c, other), c.id < other.id ? (c, other) : (other, c));
            }
        }
        candidates.Clear();
        foreach (var (key, pair) in previous)
            if (!current.ContainsKey(key)) events.Add(new PhysicsEvent(PhysicsEventKind.TriggerExit, pair.A, pair.B));
        foreach (var (key, pair) in current)
            if (!previous.ContainsKey(key)) events.Add(new PhysicsEvent(PhysicsEventKind.TriggerEnter, pair.A, pair.B));
    }

    static bool Counts(Collider a, Collider b, ColliderShape sa, ColliderShape sb, LayerCollisionMatrix matrix)
        => (a.attachedTo != null || b.attachedTo != null)
           && a.attachedTo != b.attachedTo
           && matrix.Collides(sa.Layer, sb.Layer);

}
