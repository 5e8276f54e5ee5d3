/*
 * Checks ray and overlap queries against boxes whose faces lie at known distances. Many tests use
 * Row, where unit boxes centred at 5, 10 and 15 show their near faces to the origin at 4.5, 9.5
 * and 14.5, and the expected distances follow from those numbers. Layer masks, the maximum
 * distance and the trigger switch then narrow which of the boxes may be found. Other tests build
 * their own scene to cover child colliders, late moves and a zero direction.
 */
using System.Numerics;
using Roadlark.Engine.Physics;
using Roadlark.Engine.Rendering;
using static Roadlark.Engine.Tests.Physics.PhysicsKit;

namespace Roadlark.Engine.Tests.Physics;

public sealed class RaycastTests : IDisposable
{
    readonly TestWorld world = new();
    public void Dispose() => world.Dispose();

    /// <summary>Three unit boxes on the z axis at 5, 10 and 15, created far to near so that
    /// creation order is not distance order; the middle one is a trigger on layer 9.</summary>
    void Row()
    {
        Box("far", new Vector3(0, 0, 15), layer: 8);
        Box("mid", new Vector3(0, 0, 10), trigger: true, layer: 9);
        Box("near", new Vector3(0, 0, 5), layer: 8);
    }

    [Fact]
    public void The_nearest_hit_comes_back_with_point_normal_and_distance()
    {
        Row();

        Assert.True(PhysicsScene.Raycast(Vector3.Zero, new Vector3(0, 0, 3), out var hit));

        Assert.Equal("near", hit.GameObject!.Name);
        // The direction has length 3, yet the distance is 4.5 and not 1.5, so it is measured in
        // world units and not in multiples of the direction.
        Assert.Equal(4.5f, hit.Distance, 4);
        AssertNear(new Vector3(0, 0, 4.5f), hit.Point, 1e-4f);
        AssertNear(new Vector3(0, 0, -1), hit.Normal, 1e-4f);
        Assert.Null(hit.Rigidbody);
        // Without a body the hit's transform is the collider's own. With one it would be the
        // body's.
        Assert.Same(hit.Collider!.Transform, hit.Transform);
    }

    [Fact]
    public void All_hits_come_nearest_first_one_per_collider()
    {
        Row();

        var hits = PhysicsScene.RaycastAll(new Ray(new Vector3(0, 0, -1), Vector3.UnitZ), 1000f);

        Assert.Equal(new[] { "near", "mid", "far" }, hits.Select(h => h.GameObject!.Name));
        // The ray starts at z -1, which adds 1 to each near face: 4.5 becomes 5.5, and so on.
        Assert.Equal(new[] { 5.5f, 10.5f, 15.5f }, hits.Select(h => MathF.Round(h.Distance, 3)));
    }

    [Fact]
    public void All_hits_are_sorted_by_distance_even_when_a_box_starts_near_but_is_hit_far()
    {
        // A long plank at 45 degrees: its bounding box begins near the origin, but the ray
        // meets the plank itself beyond the two small boxes.
        var plank = Box("plank", new Vector3(-7, 0, 11), new Vector3(0.5f, 1, 28));
        // Turned by 45 degrees, the plank's centre line crosses the ray at z 18 and its near face
        // at about 17.6. Its bounding box starts near z 0.9, in front of both small boxes, so
        // sorting by bounds would wrongly put the plank first.
        plank.Transform.EulerAngles = new Vector3(0, 45, 0);
        Box("five", new Vector3(0, 0, 5));
        Box("ten", new Vector3(0, 0, 10));

        var hits = PhysicsScene.RaycastAll(Vector3.Zero, Vector3.UnitZ);

        Assert.Equal(new[] { "five", "ten", "plank" }, hits.Select(h => h.GameObject!.Name));
        Assert.True(PhysicsScene.Raycast(Vector3.Zero, Vector3.UnitZ, out var nearest));
        Assert.Equal("five", nearest.GameObject!.Name);
    }

    [Theory]
    [InlineData(1 << 9, "mid")]
    [InlineData(1 << 8, "near")]
    [InlineData((1 << 8) | (1 << 9), "near")]
    [InlineData(~(1 << 8), "mid")]
    [InlineData(1 << 3, null)]
    public void A_layer_mask_lets_only_its_layers_be_hit(int mask, string? expected)
    {
        Row();

        bool found = PhysicsScene.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f, mask);

        Assert.Equal(expected != null, found);
        // On a miss the hit is left without an object, so the null expected by the last case
        // matches.
        Assert.Equal(expected, hit.GameObject?.Name);
        Assert.Equal(expected == null ? 0 : 1, PhysicsScene.RaycastAll(Vector3.Zero, Vector3.UnitZ, 100f, mask).Count(h => h.GameObject!.Name == expected));
    }

    [Theory]
    [InlineData(4.4f, false)]
    [InlineData(4.6f, true)]
    [InlineData(0f, false)]
    public void Nothing_beyond_the_max_distance_is_hit(float maxDistance, bool expected)
    {
        Row();

        // The near face is at 4.5, so 4.4 falls short and 4.6 reaches it. A distance of 0 finds
        // nothing and does not mean unlimited.
        Assert.Equal(expected, PhysicsScene.Raycast(Vector3.Zero, Vector3.UnitZ, out _, maxDistance));
        Assert.Equal(expected ? 1 : 0, PhysicsScene.RaycastAll(Vector3.Zero, Vector3.UnitZ, maxDistance).Length);
    }

    [Fact]
    public void Rays_hit_triggers_unless_told_not_to()
    {
        Box("zone", new Vector3(0, 0, 5), trigger: true);

        Assert.True(PhysicsScene.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.True(hit.Collider!.IsTrigger);
        // The zone is the only object, so leaving triggers out turns the hit into a miss.
        Assert.False(PhysicsScene.Raycast(Vector3.Zero, Vector3.UnitZ, out _, hitTriggers: false));
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_passes_out_of_it()
    {
        var car = Box("car", Vector3.Zero, new Vector3(2, 1, 4), body: BodyKind.Kinematic);
        Box("ground", new Vector3(0, -3, 0), new Vector3(10, 1, 10));

        Assert.True(PhysicsScene.Raycast(car.Transform.Position, -Vector3.UnitY, out var hit, 5f));

        Assert.Equal("ground", hit.GameObject!.Name);
        // The ray starts at the car's centre and ignores the car, so the distance is from y 0 to
        // the ground's top at -2.5.
        Assert.Equal(2.5f, hit.Distance, 3);
    }

    [Fact]
    public void A_hit_on_a_child_collider_names_the_body_as_transform_and_the_child_as_object()
    {
        var car = new GameObject("car");
        car.AddComponent<Rigidbody>().IsKinematic = true;
        var shell = new GameObject("shell", car.Transform);
        shell.Transform.LocalPosition = new Vector3(0, 0, 5);
        shell.AddComponent<BoxCollider>();

        Assert.True(PhysicsScene.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));

        Assert.Equal("shell", hit.GameObject!.Name);
        // The body sits on the parent and the collider on the child, so Transform leads to the
        // thing that moves while GameObject keeps the part that was struck.
        Assert.Same(car.Transform, hit.Transform);
        Assert.Same(car.GetComponent<Rigidbody>(), hit.Rigidbody);
    }

    [Fact]
    public void Objects_placed_after_their_collider_was_added_are_hit_where_they_stand()
    {
        var go = new GameObject("late");
        go.AddComponent<BoxCollider>();
        go.Transform.Position = new Vector3(0, 0, 20);

        // The object moved after its collider was added and nothing has been stepped or synced
        // since, so the query itself must take the new position into account.
        Assert.True(PhysicsScene.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(19.5f, hit.Distance, 3);

        var next = new GameObject("next");
        next.AddComponent<SphereCollider>();
        next.Transform.Position = new Vector3(0, 0, 10);
        Assert.True(PhysicsScene.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal("next", hit.GameObject!.Name);
        // The nearer sphere has to go, or it would hide the box in the last check.
        EngineObject.Destroy(next);

        go.Transform.Position = new Vector3(0, 0, 30);
        world.Step();
        Assert.True(PhysicsScene.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal(29.5f, hit.Distance, 3);
    }

    [Fact]
    public void A_zero_direction_hits_nothing_and_says_so()
    {
        Row();

        // A zero vector cannot be normalised, so the query is refused with an empty hit and a log
        // line.
        Assert.False(PhysicsScene.Raycast(Vector3.Zero, Vector3.Zero, out var hit));
        Assert.Null(hit.Collider);
        Assert.Empty(PhysicsScene.RaycastAll(Vector3.Zero, Vector3.Zero));
        Assert.True(world.Logged("zero direction"));
    }

    [Fact]
    public void Overlap_tests_find_touching_colliders_by_mask()
    {
        Row();

        // The sphere reaches back to z 5.4 and the near box ends at 5.5, so they overlap by 0.1.
        Assert.Equal(new[] { "near" }, PhysicsScene.OverlapSphere(new Vector3(0, 0, 6), 0.6f).Select(c => c.GameObject.Name));
        // This sphere spans 6.5 to 8.5 and fits in the gap between the boxes, which runs from 5.5
        // to 9.5.
        Assert.Empty(PhysicsScene.OverlapSphere(new Vector3(0, 0, 7.5f), 1f));
        // The second vector holds half sizes, so the box spans z 4.9 to 10.1 and touches both. The
        // names are sorted because the order of overlap results is not part of the check.
        Assert.Equal(new[] { "mid", "near" }, PhysicsScene.OverlapBox(new Vector3(0, 0, 7.5f), new Vector3(0.2f, 0.2f, 2.6f))
            .Select(c => c.GameObject.Name).OrderBy(n => n));
        Assert.Equal(new[] { "mid" }, PhysicsScene.OverlapBox(new Vector3(0, 0, 7.5f), new Vector3(0.2f, 0.2f, 2.6f), Quaternion.Identity, 1 << 9)
            .Select(c => c.GameObject.Name));
        // The mask leaves just the middle box, and that is a trigger, so nothing remains.
        Assert.Empty(PhysicsScene.OverlapBox(new Vector3(0, 0, 7.5f), new Vector3(0.2f, 0.2f, 2.6f), Quaternion.Identity, hitTriggers: false, layerMask: 1 << 9));
    }
}
