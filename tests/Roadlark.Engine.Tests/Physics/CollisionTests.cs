/*
 * Checks when contacts begin and end, what each side is told, and how the layer matrix decides
 * which pairs touch. Scenes are built with the Box helper, whose ContactLog records each "hit" and
 * "left" in order, so a test compares the whole event list and catches repeats as well as gaps.
 * Boxes are one unit high with ground tops at y 0, so a crate at rest has its centre at 0.5.
 */
using System.Numerics;
using Roadlark.Engine.Physics;
using static Roadlark.Engine.Tests.Physics.PhysicsKit;

namespace Roadlark.Engine.Tests.Physics;

public sealed class CollisionTests : IDisposable
{
    readonly TestWorld world = new();
    public void Dispose() => world.Dispose();

    [Fact]
    public void Landing_reports_once_to_both_sides_with_impact_velocity_and_upward_normal()
    {
        var ground = Box("ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), layer: 8);
        var crate = Box("crate", new Vector3(0, 3, 0), body: BodyKind.Dynamic, gravity: true);

        world.StepSeconds(3f);

        Assert.Equal(new[] { "hit ground" }, LogOf(crate).Events);
        Assert.Equal(new[] { "hit crate" }, LogOf(ground).Events);
        var onCrate = LogOf(crate).Collisions.Single();
        Assert.Same(ground.GetComponent<BoxCollider>(), onCrate.Collider);
        // The collision handed to a listener describes the other object, so the crate reads the
        // ground's layer and finds no body.
        Assert.Equal(8, onCrate.GameObject.Layer);
        Assert.Null(onCrate.Rigidbody);
        // The sign is positive because the velocity is the other side's minus the crate's own: 0 -
        // (-7) is about +7.
        Assert.InRange(onCrate.RelativeVelocity.Y, 6f, 8f); // about sqrt(2 g 2.5)
        Assert.NotEmpty(onCrate.Contacts);
        Assert.All(onCrate.Contacts, c => AssertNear(Vector3.UnitY, c.Normal, 1e-3f));
        Assert.All(onCrate.Contacts, c => Assert.InRange(c.Point.Y, -0.1f, 0.1f));
        var onGround = LogOf(ground).Collisions.Single();
        Assert.Same(BodyOf(crate), onGround.Rigidbody);
        AssertNear(-onCrate.RelativeVelocity, onGround.RelativeVelocity, 1e-4f);
        // Normals point towards the side being told, so the ground gets the crate's normal
        // reversed.
        Assert.All(onGround.Contacts, c => AssertNear(-Vector3.UnitY, c.Normal, 1e-3f));
    }

    [Fact]
    public void Lifting_a_body_off_ends_the_contact()
    {
        Box("ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var crate = Box("crate", new Vector3(0, 0.5f, 0), body: BodyKind.Dynamic, gravity: true);
        world.StepSeconds(2f);

        crate.Transform.Position = new Vector3(0, 10, 0);
        // A fall of 0.1 seconds covers only about 0.05 units, so the crate cannot land again and
        // add a second hit.
        world.StepSeconds(0.1f);

        Assert.Equal(new[] { "hit ground", "left ground" }, LogOf(crate).Events);
    }

    [Fact]
    public void An_ignored_layer_pair_lets_a_body_fall_through()
    {
        PhysicsScene.IgnoreLayerCollision(8, 9);
        Box("road", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), layer: 8);
        Box("floor", new Vector3(0, -10.5f, 0), new Vector3(20, 1, 20), layer: 0);
        var player = Box("player", new Vector3(0, 1, 0), body: BodyKind.Dynamic, gravity: true, layer: 9);

        world.StepSeconds(3f);

        // The floor's top is at -10, so a player of half height 0.5 rests at -9.5.
        Assert.InRange(player.Transform.Position.Y, -9.55f, -9.45f);
        Assert.Equal(new[] { "hit floor" }, LogOf(player).Events);
    }

    [Fact]
    public void Turning_a_layer_pair_off_while_touching_ends_the_contact()
    {
        Box("road", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), layer: 8);
        var player = Box("player", new Vector3(0, 0.5f, 0), body: BodyKind.Dynamic, gravity: true, layer: 9);
        world.StepSeconds(2f);

        PhysicsScene.IgnoreLayerCollision(8, 9);
        world.StepSeconds(0.5f);

        // Half a second of free fall covers about 1.2 units, taking the centre from 0.5 to about
        // -0.7.
        Assert.True(player.Transform.Position.Y < -0.5f, "falls once the pair is off");
        Assert.Equal(new[] { "hit road", "left road" }, LogOf(player).Events);
    }

    [Fact]
    public void Two_kinematic_bodies_pass_through_each_other_silently()
    {
        var a = Box("a", Vector3.Zero, body: BodyKind.Kinematic);
        var b = Box("b", new Vector3(3, 0, 0), body: BodyKind.Kinematic);

        // The box moves from x 3 to -3 in steps of 0.1, so it overlaps the one at the origin for
        // many steps and cannot jump over it.
        for (int i = 0; i < 60; i++) { b.Transform.Position -= new Vector3(0.1f, 0, 0); world.Step(); }

        Assert.Equal(-3f, b.Transform.Position.X, 3);
        Assert.Empty(LogOf(a).Events);
        Assert.Empty(LogOf(b).Events);
    }

    [Fact]
    public void Changing_a_layer_keeps_a_contact_the_matrix_still_allows_and_ends_one_it_forbids()
    {
        PhysicsScene.IgnoreLayerCollision(8, 10);
        Box("road", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), layer: 8);
        var crate = Box("crate", new Vector3(0, 0.5f, 0), body: BodyKind.Dynamic, gravity: true);
        world.StepSeconds(1f);

        // Layer 9 may still touch layer 8, so the change must not show up as a "left" and a second
        // "hit".
        crate.Layer = 9;
        world.StepSeconds(1f);
        Assert.Equal(new[] { "hit road" }, LogOf(crate).Events);
        Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.55f);

        crate.Layer = 10;
        world.StepSeconds(0.5f);
        Assert.Equal(new[] { "hit road", "left road" }, LogOf(crate).Events);
        Assert.True(crate.Transform.Position.Y < 0f);
    }
}
