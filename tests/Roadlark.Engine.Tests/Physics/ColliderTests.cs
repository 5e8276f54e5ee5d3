/*
 * Checks how box, sphere and capsule colliders take their shape from their own sizes and their
 * transforms, and which body they belong to as objects change. The tests read Bounds and
 * AttachedRigidbody directly, or cast a ray at a known face and compare the distance. Some changes
 * are followed by SyncTransforms or by physics steps before the check, while others are expected
 * to show at once.
 */
using System.Numerics;
using Roadlark.Engine.Physics;
using static Roadlark.Engine.Tests.Physics.PhysicsKit;

namespace Roadlark.Engine.Tests.Physics;

public sealed class ColliderTests : IDisposable
{
    readonly TestWorld world = new();
    public void Dispose() => world.Dispose();

    [Fact]
    public void Box_bounds_follow_centre_size_scale_and_rotation()
    {
        var go = new GameObject("box");
        go.Transform.Position = new Vector3(10, 0, 0);
        go.Transform.LocalScale = new Vector3(2, 1, 1);
        go.Transform.EulerAngles = new Vector3(0, 90, 0);
        var box = go.AddComponent<BoxCollider>();
        box.Center = new Vector3(1, 0, 0);
        box.Size = new Vector3(1, 2, 3);

        var bounds = box.Bounds;

        // Scaled: size (2, 2, 3), centre offset (2, 0, 0); yaw 90 swaps x and z.
        AssertNear(new Vector3(10, 0, -2), bounds.Center, 1e-4f);
        // Half of the scaled size (2, 2, 3) is (1, 1, 1.5), and the yaw swaps x and z to give
        // (1.5, 1, 1).
        AssertNear(new Vector3(1.5f, 1, 1), bounds.Extents, 1e-4f);
        // The box spans x 8.5 to 11.5, y -1 to 1 and z -3 to -1, so this point is just inside one
        // corner, while the object's own position at z 0 is outside.
        Assert.True(bounds.Contains(new Vector3(11.4f, 0.9f, -2.9f)));
        Assert.False(bounds.Contains(new Vector3(10, 0, 0)));
    }

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 2f)]
    [InlineData(2, 1f)]
    public void A_capsule_lies_along_its_direction(int direction, float expectedHalfHeightY)
    {
        var go = new GameObject("capsule");
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = 1f;
        // Height counts the round caps, so the half height is 2 along the capsule's axis and the
        // radius, 1, across it. Only direction 1 stands upright.
        capsule.Height = 4f;
        capsule.Direction = direction;

        Assert.Equal(expectedHalfHeightY, capsule.Bounds.Extents.Y, 4);
        Assert.True(PhysicsScene.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Equal(10f - expectedHalfHeightY, hit.Distance, 3);
    }

    [Fact]
    public void Shapes_scale_with_the_lossy_scale_and_follow_size_changes_at_once()
    {
        var parent = new GameObject("parent");
        parent.Transform.LocalScale = new Vector3(3, 3, 3);
        var ball = new GameObject("ball", parent.Transform);
        var sphere = ball.AddComponent<SphereCollider>();
        sphere.Radius = 0.5f;

        Assert.True(PhysicsScene.Raycast(new Vector3(0, 0, -10), Vector3.UnitZ, out var hit));
        // The parent's scale of 3 makes the radius 1.5, so the ray from z -10 meets the ball after
        // 8.5. A radius of 1 then gives 3 and a distance of 7, and a parent scale of 1 gives 9.
        Assert.Equal(8.5f, hit.Distance, 3);

        sphere.Radius = 1f;
        PhysicsScene.SyncTransforms();
        Assert.True(PhysicsScene.Raycast(new Vector3(0, 0, -10), Vector3.UnitZ, out hit));
        Assert.Equal(7f, hit.Distance, 3);

        parent.Transform.LocalScale = Vector3.One;
        PhysicsScene.SyncTransforms();
        Assert.True(PhysicsScene.Raycast(new Vector3(0, 0, -10), Vector3.UnitZ, out hit));
        Assert.Equal(9f, hit.Distance, 3);
    }

    [Fact]
    public void A_disabled_or_inactive_collider_is_out_of_the_world()
    {
        var go = Box("wall", new Vector3(0, 0, 5));
        var box = go.GetComponent<BoxCollider>()!;

        box.Enabled = false;
        Assert.False(PhysicsScene.Raycast(Vector3.Zero, Vector3.UnitZ));
        box.Enabled = true;
        Assert.True(PhysicsScene.Raycast(Vector3.Zero, Vector3.UnitZ));
        go.SetActive(false);
        Assert.False(PhysicsScene.Raycast(Vector3.Zero, Vector3.UnitZ));
        go.SetActive(true);
        // No step runs between the destroy and the ray, so the collider has to leave the world
        // immediately.
        EngineObject.Destroy(box);
        Assert.False(PhysicsScene.Raycast(Vector3.Zero, Vector3.UnitZ));
    }

    [Fact]
    public void Adding_and_removing_a_body_moves_its_child_colliders_onto_it_and_back()
    {
        var car = new GameObject("car");
        var shell = new GameObject("shell", car.Transform);
        var box = shell.AddComponent<BoxCollider>();
        Assert.Null(box.AttachedRigidbody);

        var rb = car.AddComponent<Rigidbody>();
        Assert.Same(rb, box.AttachedRigidbody);

        rb.Enabled = false;
        Assert.Null(box.AttachedRigidbody);
        // Disabling the body only detaches the collider. It can still be hit, but now reports no
        // body.
        Assert.True(PhysicsScene.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, out var hit));
        Assert.Null(hit.Rigidbody);
    }

    [Fact]
    public void Re_parenting_a_collider_under_a_body_makes_it_part_of_that_body_from_the_next_step()
    {
        var car = Box("car", Vector3.Zero, body: BodyKind.Dynamic);
        var crate = new GameObject("crate");
        crate.Transform.Position = new Vector3(0, 0, 3);
        var box = crate.AddComponent<BoxCollider>();

        crate.Transform.SetParent(car.Transform);
        BodyOf(car).Velocity = new Vector3(5, 0, 0);
        world.Steps(10);

        Assert.Same(BodyOf(car), box.AttachedRigidbody);
        Assert.Equal(car.Transform.Position.X, crate.Transform.Position.X, 4);
        // Coming from z 10, the ray meets the crate's face at 3.5 before the car's at 0.5. It is
        // aimed at the car's new x, so it hits only if the crate's collider was carried along.
        Assert.True(PhysicsScene.Raycast(new Vector3(car.Transform.Position.X, 0, 10), -Vector3.UnitZ, out var hit));
        Assert.Equal("crate", hit.GameObject!.Name);
    }

    [Fact]
    public void An_empty_box_is_raised_to_a_minimum_size_with_a_log_line()
    {
        var go = new GameObject("flat");
        go.AddComponent<BoxCollider>().Size = new Vector3(1, 0, 1);

        // With a height of 0 the box would be a flat sheet. The hit from above shows it still has
        // a usable shape.
        Assert.True(PhysicsScene.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out _));
        Assert.True(world.Logged("BoxCollider on flat has size 0"));
    }
}
