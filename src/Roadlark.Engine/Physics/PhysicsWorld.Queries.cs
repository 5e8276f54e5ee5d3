/*
 * Answers ray casts and overlap tests from the physics library's dynamic tree. Each query rejects
 * bad input first, then calls SyncForQuery so that shapes stand where their transforms say, and
 * only then searches the tree. A ray hands its mask, trigger choice and collect mode to the two
 * filter callbacks through rayMask, rayTriggers and rayCollectAll, so these are set before the
 * cast and must not change during it. Overlaps gather candidates by bounding box and settle each
 * with a narrow-phase test. Scratch lists are shared between calls, while the returned arrays are
 * new.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;
using static System.FormattableString;

namespace Roadlark.Engine.Physics;

/// <summary>Ray casts and overlap tests. Layer masks are ours (the library has none): a shape
/// knows its collider, the collider its object, the object its layer.</summary>
public sealed partial class PhysicsWorld
{
    readonly DynamicTree.RayCastFilterPre rayPre;
    readonly DynamicTree.RayCastFilterPost rayPost;
    readonly List<IDynamicTreeProxy> candidates = new();
    readonly List<(ColliderShape shape, float distance, JVector normal)> rayHits = new();
    int rayMask;
    bool rayTriggers;
    bool rayCollectAll;

    /// <summary>
    /// Proxies that are not collider shapes are passed over, which is what lets RayPostFilter cast
    /// without a check.
    /// </summary>
    bool RayPreFilter(IDynamicTreeProxy proxy)
        => proxy is ColliderShape s && Accepts(s, rayMask, rayTriggers);

    /// <summary>
    /// The layer is read from the game object, not from the shape's stored copy, so a layer change
    /// counts in the next query even when no sync has run since.
    /// </summary>
    static bool Accepts(ColliderShape s, int mask, bool hitTriggers)
        => (hitTriggers || !s.IsTrigger) && LayerMask.Contains(mask, s.Owner.GameObject.Layer);

    bool RayPostFilter(DynamicTree.RayCastResult result)
    {
        // A ray that starts inside a collider does not hit it, so a car's down ray passes out of
        // its own box.
        if (result.Lambda <= 0f && result.Normal.LengthSquared() == 0f) return false;
        if (!rayCollectAll) return true;
        // Recording the hit and then refusing it stops the tree from settling on a closest hit, so
        // it goes on to report the farther shapes too.
        rayHits.Add(((ColliderShape)result.Entity!, result.Lambda, result.Normal));
        return false;
    }

    internal bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool hitTriggers)
    {
        hit = default;
        if (!PrepareRay(origin, ref direction, maxDistance)) return false;
        rayMask = layerMask;
        rayTriggers = hitTriggers;
        rayCollectAll = false;
        var tree = jitter!.DynamicTree;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(origin.ToJ(), direction.ToJ(), rayPre, rayPost, out proxy, out normal, out lambda)
            : tree.RayCast(origin.ToJ(), direction.ToJ(), maxDistance, rayPre, rayPost, out proxy, out normal, out lambda);
        // The type test also covers a null proxy.
        if (!found || proxy is not ColliderShape shape) return false;
        // PrepareRay made the direction unit length, so lambda is a distance: from (0, 1, 0) along
        // (0, -2, 0), lambda 0.75 gives the point (0, 0.25, 0).
        hit = new RaycastHit(shape.Owner, origin + direction * lambda, normal.ToV(), lambda);
        return true;
    }

    internal RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers)
    {
        if (!PrepareRay(origin, ref direction, maxDistance)) return Array.Empty<RaycastHit>();
        rayMask = layerMask;
        rayTriggers = hitTriggers;
        rayCollectAll = true;
        rayHits.Clear();
        var tree = jitter!.DynamicTree;
        try
        {
            // The cast's own result is ignored, because the post filter has refused every hit and
            // the list holds them instead.
            if (float.IsPositiveInfinity(maxDistance)) tree.RayCast(origin.ToJ(), direction.ToJ(), rayPre, rayPost, out _, out _, out _);
            else tree.RayCast(origin.ToJ(), direction.ToJ(), maxDistance, rayPre, rayPost, out _, out _, out _);
        }
        finally { rayCollectAll = false; }
        // Nearest first; equal distances in the order the colliders joined, so results repeat.
        rayHits.Sort((a, b) => a.distance != b.distance ? a.distance.CompareTo(b.distance) : a.shape.Owner.id.CompareTo(b.shape.Owner.id));
        var result = new RaycastHit[rayHits.Count];
        for (int i = 0; i < result.Length; i++)
        {
            var (shape, distance, normal) = rayHits[i];
            result[i] = new RaycastHit(shape.Owner, origin + direction * distance, normal.ToV(), distance);
        }
        // Emptied after use so the list does not keep removed shapes and their colliders alive
        // until the next cast.
        rayHits.Clear();
        return result;
    }

    /// <summary>
    /// Normalises the direction in place, so maxDistance counts world units: direction (0, 0, 5)
    /// with distance 10 reaches 10 units, not 50. False means no hit, and the caller must not touch
    /// the tree.
    /// </summary>
    bool PrepareRay(Vector3 origin, ref Vector3 direction, float maxDistance)
    {
        if (!PhysicsMath.IsFinite(origin) || !PhysicsMath.IsFinite(direction))
        {
            Log.Warn(Invariant($"Ray cast from {origin} along {direction} is not finite; no hit"));
            return false;
        }
        direction = direction.Normalized();
        if (direction == Vector3.Zero)
        {
            Log.Once("physics-ray-zero", LogLevel.Warning, "Ray cast with a zero direction; no hit");
            return false;
        }
        // NaN needs its own test because NaN < 0 is false; positive infinity passes and means no
        // limit.
        if (float.IsNaN(maxDistance) || maxDistance < 0)
        {
            Log.Once("physics-ray-distance", LogLevel.Warning, Invariant($"Ray cast with max distance {maxDistance}; no hit"));
            return false;
        }
        // A zero length or a missing world is a plain miss without a warning, decided before
        // paying for a sync.
        if (maxDistance == 0 || jitter == null) return false;
        SyncForQuery();
        return true;
    }

    internal Collider[] OverlapSphere(Vector3 center, float radius, int layerMask, bool hitTriggers)
    {
        // Written as !(radius >= 0) so that NaN is refused along with negative values.
        if (!PhysicsMath.IsFinite(center) || !(radius >= 0) || !float.IsFinite(radius))
        {
            Log.Warn(Invariant($"OverlapSphere at {center} with radius {radius} ignored"));
            return Array.Empty<Collider>();
        }
        if (jitter == null) return Array.Empty<Collider>();
        SyncForQuery();
        // A zero radius is raised to the smallest collider size, so a point query still has some
        // volume to test.
        float r = MathF.Max(radius, Collider.MinSize);
        var query = SupportPrimitives.CreateSphere(r);
        var box = new JBoundingBox((center - new Vector3(r)).ToJ(), (center + new Vector3(r)).ToJ());
        return Overlapping(query, JQuaternion.Identity, center.ToJ(), box, layerMask, hitTriggers);
    }

    internal Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask, bool hitTriggers)
    {
        if (!PhysicsMath.IsFinite(center) || !PhysicsMath.IsFinite(halfExtents))
        {
            Log.Warn(Invariant($"OverlapBox at {center} with half extents {halfExtents} ignored"));
            return Array.Empty<Collider>();
        }
        if (jitter == null) return Array.Empty<Collider>();
        SyncForQuery();
        // Negative extents count by their size, and flat ones are thickened to the minimum.
        var half = Vector3.Max(Vector3.Abs(halfExtents), new Vector3(Collider.MinSize));
        orientation = Quaternion.Normalize(orientation);
        var query = SupportPrimitives.CreateBox(half.ToJ());
        // Half size of the world-aligned box around the turned one: the three turned half axes,
        // made positive and summed. Half extents (2, 1, 1) turned 90° about Y give (1, 1, 2).
        var reach = Vector3.Abs(Vector3.Transform(new Vector3(half.X, 0, 0), orientation))
                  + Vector3.Abs(Vector3.Transform(new Vector3(0, half.Y, 0), orientation))
                  + Vector3.Abs(Vector3.Transform(new Vector3(0, 0, half.Z), orientation));
        var box = new JBoundingBox((center - reach).ToJ(), (center + reach).ToJ());
        return Overlapping(query, orientation.ToJ(), center.ToJ(), box, layerMask, hitTriggers);
    }

    Collider[] Overlapping<T>(in T query, JQuaternion orientation, JVector position, JBoundingBox box, int layerMask, bool hitTriggers)
        where T : ISupportMappable
    {
        candidates.Clear();
        jitter!.DynamicTree.Query(candidates, box);
        var found = new List<Collider>();
        foreach (var proxy in candidates)
        {
            if (proxy is not ColliderShape s || !Accepts(s, layerMask, hitTriggers)) continue;
            var shapeBox = s.WorldBoundingBox;
            // The tree search is only a coarse pass; comparing with the shape's present box spares
            // the costlier narrow-phase test.
            if (JBoundingBox.Disjoint(box, shapeBox)) continue;
            // Attach puts each shape on a body and Detach takes it out again, so a shape found
            // here has one.
            var body = s.RigidBody!;
            var bodyOrientation = body.Orientation;
            var bodyPosition = body.Position;
            // Only the body's pose is passed, since the shape already holds its own offset and
            // turn within the body.
            if (NarrowPhase.Overlap(query, s, orientation, bodyOrientation, position, bodyPosition)) found.Add(s.Owner);
        }
        candidates.Clear();
        // Ids rise as colliders join, so sorting by id makes the result independent of the tree's
        // layout.
        found.Sort((a, b) => a.id.CompareTo(b.id));
        return found.ToArray();
    }
}
