/*
 * Checks how a Rigidbody answers forces, gravity, constraints, drag, sleep and kinematic moves.
 * Tests of exact values hang bodies in the air without gravity, using FreeBody or Box, and call
 * Steps so the number of physics steps is known. Tests of falling, resting and pushing use a
 * ground box with its top at y 0 and often let the world run for seconds, then compare within a
 * margin. Where two bodies are compared they stand well apart so that they cannot touch.
 */
using System.Numerics;
using Roadlark.Engine.Physics;
using static Roadlark.Engine.Tests.Physics.PhysicsKit;

namespace Roadlark.Engine.Tests.Physics;

public sealed class RigidbodyTests : IDisposable
{
    readonly TestWorld world = new();
    public void Dispose() => world.Dispose();

    Rigidbody FreeBody(string name, float mass, Vector3? at = null)
    {
        // With no place given, x comes from the name's hash, as a multiple of 10 between -990 and
        // 990. .NET seeds string hashes per process, so it differs between runs. Two bodies in one
        // test should be given explicit places, as chance could put them together.
        var go = Box(name, at ?? new Vector3(name.GetHashCode() % 100 * 10, 50, 0), body: BodyKind.Dynamic);
        var rb = BodyOf(go);
        rb.Mass = mass;
        return rb;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2.5f)]
    public void A_one_off_force_is_an_impulse_of_force_times_the_step(float mass)
    {
        var pushed = FreeBody("pushed", mass, new Vector3(0, 50, 0));
        var kicked = FreeBody("kicked", mass, new Vector3(20, 50, 0));
        var force = new Vector3(300, 0, 120);

        pushed.AddForce(force);
        // A force acts for one step, so an impulse of force times step must give the same
        // velocity, force * Step / mass.
        kicked.AddForce(force * Step, ForceMode.Impulse);
        world.Steps(1);

        AssertNear(force * Step / mass, pushed.Velocity, 1e-4f);
        AssertNear(kicked.Velocity, pushed.Velocity, 1e-4f);
        world.Steps(1);
        // The second step leaves the velocity unchanged. A force that stayed on would have doubled
        // it.
        AssertNear(force * Step / mass, pushed.Velocity, 1e-4f); // cleared after its step
    }

    [Fact]
    public void Forces_added_during_a_frame_add_up_and_act_over_the_next_step()
    {
        var rb = FreeBody("rb", 2f);
        rb.AddForce(new Vector3(100, 0, 0));
        rb.AddForce(new Vector3(100, 0, 0));

        // A plain force is only stored until the step, so the velocity is still zero here.
        Assert.Equal(Vector3.Zero, rb.Velocity);
        world.Steps(1);

        // The two pushes add to 200, and mass 2 halves that, so one step gives 100 * Step.
        AssertNear(new Vector3(200 * Step / 2f, 0, 0), rb.Velocity, 1e-4f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(5f)]
    public void Acceleration_and_velocity_change_ignore_mass(float mass)
    {
        var accelerated = FreeBody("accelerated", mass, new Vector3(0, 50, 0));
        var changed = FreeBody("changed", mass, new Vector3(20, 50, 0));
        var a = new Vector3(0, 0, 50);

        accelerated.AddForce(a, ForceMode.Acceleration);
        changed.AddForce(a * Step, ForceMode.VelocityChange);
        // A velocity change shows before any step, while the acceleration given to the other body
        // waits for one.
        AssertNear(a * Step, changed.Velocity, 1e-4f); // at once
        world.Steps(1);

        AssertNear(a * Step, accelerated.Velocity, 1e-4f);
        AssertNear(changed.Velocity, accelerated.Velocity, 1e-4f);
    }

    [Fact]
    public void A_torque_impulse_turns_a_body_and_a_force_off_centre_gives_spin()
    {
        var spun = FreeBody("spun", 1f, new Vector3(0, 50, 0));
        var hit = FreeBody("hit", 1f, new Vector3(20, 50, 0));

        spun.AddTorque(new Vector3(0, 1, 0), ForceMode.Impulse);
        // The push lands 0.5 to the right of the centre and points along z, which gives a turning
        // impulse of -5 about y. That is why the spin is compared by size and not by sign.
        hit.AddForceAtPosition(new Vector3(0, 0, 10), new Vector3(20.5f, 50, 0), ForceMode.Impulse);

        Assert.True(spun.AngularVelocity.Y > 0.1f);
        Assert.True(MathF.Abs(hit.AngularVelocity.Y) > 0.1f);
        // The offset adds spin without taking away from the push: impulse 10 on mass 1 still gives
        // the full 10 along z.
        AssertNear(new Vector3(0, 0, 10), hit.Velocity, 1e-4f);
    }

    [Fact]
    public void A_dynamic_body_falls_under_gravity_and_comes_to_rest_on_a_static_box()
    {
        Box("ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var crate = Box("crate", new Vector3(0, 5, 0), body: BodyKind.Dynamic, gravity: true);
        var rb = BodyOf(crate);

        world.Steps(10);
        // The crate is still in free fall, so each of the ten steps adds 9.81 * Step, with nothing
        // lost to drag.
        Assert.Equal(-9.81f * Step * 10, rb.Velocity.Y, 3);
        Assert.True(crate.Transform.Position.Y < 5f);

        world.StepSeconds(4f);
        Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.55f);
        Assert.True(rb.Velocity.Length() < 0.05f, $"at rest, not {rb.Velocity}");
        // A single event shows that the crate settled without bouncing off and hitting again.
        Assert.Equal(new[] { "hit ground" }, LogOf(crate).Events);
    }

    [Fact]
    public void Gravity_is_settable_and_a_body_can_opt_out()
    {
        PhysicsScene.Gravity = new Vector3(0, 0, -2);
        var falls = BodyOf(Box("falls", new Vector3(0, 50, 0), body: BodyKind.Dynamic, gravity: true));
        var floats = BodyOf(Box("floats", new Vector3(9, 50, 0), body: BodyKind.Dynamic, gravity: false));

        world.Steps(5);

        // Gravity here points along z, so the velocity shows the set value is used and not a fixed
        // downward pull.
        AssertNear(new Vector3(0, 0, -2 * Step * 5), falls.Velocity, 1e-4f);
        Assert.Equal(Vector3.Zero, floats.Velocity);
    }

    /// <summary>
    /// Each row gives the frozen axes, the push, and the velocity left after the frozen parts are
    /// removed.
    /// </summary>
    public static TheoryData<RigidbodyConstraints, Vector3, Vector3> Freezes => new()
    {
        { RigidbodyConstraints.FreezePositionX, new Vector3(5, 3, 4), new Vector3(0, 3, 4) },
        { RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezePositionZ, new Vector3(5, 3, 4), new Vector3(5, 0, 0) },
        { RigidbodyConstraints.FreezePosition, new Vector3(5, 3, 4), Vector3.Zero },
        { RigidbodyConstraints.FreezeAll, new Vector3(5, 3, 4), Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(Freezes))]
    public void Frozen_position_axes_hold_under_pushes_and_gravity(RigidbodyConstraints freeze, Vector3 push, Vector3 expectedVelocity)
    {
        var go = Box("held", new Vector3(1, 10, 2), body: BodyKind.Dynamic, gravity: false);
        var rb = BodyOf(go);
        rb.Constraints = freeze;
        rb.UseGravity = expectedVelocity.Y != 0;

        rb.AddForce(push, ForceMode.VelocityChange);
        world.Steps(25);

        var p = go.Transform.Position;
        var v = rb.Velocity;
        // These comparisons have no tolerance: a frozen axis must keep its exact starting value,
        // without even a small drift over 25 steps.
        if (freeze.HasFlag(RigidbodyConstraints.FreezePositionX)) { Assert.Equal(1f, p.X); Assert.Equal(0f, v.X); }
        if (freeze.HasFlag(RigidbodyConstraints.FreezePositionY)) { Assert.Equal(10f, p.Y); Assert.Equal(0f, v.Y); }
        if (freeze.HasFlag(RigidbodyConstraints.FreezePositionZ)) { Assert.Equal(2f, p.Z); Assert.Equal(0f, v.Z); }
        // Just the first row leaves z free. There the push of 4 must survive whole, since gravity
        // acts along y.
        if (!freeze.HasFlag(RigidbodyConstraints.FreezePositionZ)) Assert.Equal(expectedVelocity.Z, v.Z, 3);
    }

    [Fact]
    public void Frozen_rotation_holds_against_torque_and_off_centre_hits()
    {
        var go = Box("car", new Vector3(0, 10, 0), body: BodyKind.Dynamic);
        var rb = BodyOf(go);
        rb.Constraints = RigidbodyConstraints.FreezeRotation;
        var before = go.Transform.Rotation;

        rb.AddTorque(new Vector3(3, 5, 7), ForceMode.Impulse);
        rb.AddForceAtPosition(new Vector3(0, 0, 40), new Vector3(0.5f, 10.5f, 0));
        world.Steps(20);

        // The rotation must be exactly the same, although both the torque and the off-centre push
        // tried to turn the box.
        Assert.Equal(before, go.Transform.Rotation);
        Assert.Equal(Vector3.Zero, rb.AngularVelocity);
        Assert.True(rb.Velocity.Z > 0, "the push still moves it");

        // Lifting the constraint on the same body and turning it shows that the freeze was what
        // held it.
        rb.Constraints = RigidbodyConstraints.None;
        rb.AddTorque(new Vector3(0, 5, 0), ForceMode.Impulse);
        world.Steps(5);
        Assert.NotEqual(before, go.Transform.Rotation);
    }

    [Fact]
    public void A_kinematic_body_hangs_in_the_air_falls_once_dynamic_and_holds_again_when_kinematic()
    {
        var go = Box("block", new Vector3(0, 10, 0), body: BodyKind.Kinematic, gravity: true);
        var rb = BodyOf(go);
        // A kinematic body ignores this impulse, and it must not be saved up either. The exact z
        // of 0 after the body turns dynamic would show a delayed kick.
        rb.AddForce(new Vector3(0, 0, 1000), ForceMode.Impulse);
        world.StepSeconds(1f);
        Assert.Equal(new Vector3(0, 10, 0), go.Transform.Position);

        rb.IsKinematic = false;
        world.StepSeconds(0.5f);
        float y = go.Transform.Position.Y;
        // Half a second of fall covers about 1.2 units, so the block should be near 8.8.
        Assert.True(y < 9f, $"falls once dynamic, at {y}");
        Assert.Equal(0f, go.Transform.Position.Z);

        rb.IsKinematic = true;
        world.StepSeconds(0.5f);
        // The fall has built up speed by now. Going kinematic must drop that speed at once, or the
        // block would move on from y.
        Assert.Equal(y, go.Transform.Position.Y);
        Assert.Equal(Vector3.Zero, rb.Velocity);
    }

    [Fact]
    public void A_kinematic_body_moved_by_its_transform_pushes_a_dynamic_one()
    {
        Box("ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        var pusher = Box("pusher", new Vector3(-3, 0.5f, 0), body: BodyKind.Kinematic);
        var crate = Box("crate", new Vector3(0, 0.5f, 0), body: BodyKind.Dynamic, gravity: true);

        for (int i = 0; i < 120; i++)
        {
            // Moving the transform directly, one frame at a time, has to count as motion for the
            // contact, not as a jump into the crate.
            pusher.Transform.Position += new Vector3(0.05f, 0, 0);
            world.Step();
        }

        Assert.Equal(3f, pusher.Transform.Position.X, 3);
        // The pusher ends at 3 with its face at 3.5, so a crate it has pushed is centred near 4.
        // The limit of 3.7 allows for slight overlap.
        Assert.True(crate.Transform.Position.X > 3.7f, $"pushed ahead, at {crate.Transform.Position.X}");
        Assert.Contains("hit pusher", LogOf(crate).Events);
    }

    [Fact]
    public void A_resting_body_falls_asleep_and_wakes_when_pushed_or_asked()
    {
        Box("ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        var crate = Box("crate", new Vector3(0, 0.5f, 0), body: BodyKind.Dynamic, gravity: true);
        var rb = BodyOf(crate);
        world.StepSeconds(3f);
        Assert.True(rb.IsSleeping);
        Assert.Equal(Vector3.Zero, rb.Velocity);

        // A push must wake the body by itself, as nothing calls WakeUp here.
        rb.AddForce(new Vector3(0, 0, 3), ForceMode.VelocityChange);
        world.Steps(2);
        Assert.False(rb.IsSleeping);
        Assert.True(crate.Transform.Position.Z > 0.05f);

        // Friction with the ground stops the slide, so the crate can fall asleep a second time for
        // the WakeUp check.
        world.StepSeconds(4f);
        Assert.True(rb.IsSleeping);
        rb.WakeUp();
        // The two steps make sure the woken body stays awake and is not put straight back to sleep
        // for lying still.
        world.Steps(2);
        Assert.False(rb.IsSleeping);
    }

    [Fact]
    public void A_sleeping_body_is_pushed_by_a_kinematic_one_that_runs_into_it()
    {
        Box("ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        var pusher = Box("pusher", new Vector3(-4, 0.5f, 0), body: BodyKind.Kinematic);
        var crate = Box("crate", new Vector3(0, 0.5f, 0), body: BodyKind.Dynamic, gravity: true);
        world.StepSeconds(3f);
        // This is a precondition: an awake crate would not test whether a contact can wake a
        // sleeping one.
        Assert.True(BodyOf(crate).IsSleeping);

        for (int i = 0; i < 120; i++)
        {
            pusher.Transform.Position += new Vector3(0.05f, 0, 0);
            world.Step();
        }

        // The pusher travels from -4 to 2, so a crate kept in front of it ends near 3. One that
        // stayed asleep would still be at 0.
        Assert.True(crate.Transform.Position.X > 2.7f, $"pushed ahead, at {crate.Transform.Position.X}");
    }

    [Fact]
    public void MovePosition_and_MoveRotation_take_effect_at_the_next_step()
    {
        var go = Box("car", Vector3.Zero, body: BodyKind.Kinematic);
        var rb = BodyOf(go);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);

        rb.MovePosition(new Vector3(0.5f, 0, 1));
        rb.MoveRotation(turn);
        // Both calls only set a target. The transform stays where it was until the step carries it
        // out.
        Assert.Equal(Vector3.Zero, go.Transform.Position);
        world.Steps(1);

        Assert.Equal(new Vector3(0.5f, 0, 1), go.Transform.Position);
        Assert.True(MathX.SameRotation(turn, go.Transform.Rotation));
        // The velocity is worked out from the distance moved over one step. Dividing by so short a
        // time enlarges rounding errors, hence the wider tolerance.
        AssertNear(new Vector3(0.5f, 0, 1) / Step, rb.Velocity, 1e-2f);
    }

    [Fact]
    public void Drag_slows_a_body_down()
    {
        var free = FreeBody("free", 1f, new Vector3(0, 50, 0));
        var dragged = FreeBody("dragged", 1f, new Vector3(20, 50, 0));
        dragged.Drag = 1f;
        free.Velocity = dragged.Velocity = new Vector3(10, 0, 0);

        world.Steps(50);

        // The free body is the control: with no drag it keeps its 10, so the other one's loss
        // comes from drag alone.
        Assert.Equal(10f, free.Velocity.X, 3);
        // The range brackets 10 / e, about 3.7, which is what steady decay leaves once drag times
        // time reaches 1.
        Assert.InRange(dragged.Velocity.X, 3f, 4.5f);
    }

    [Fact]
    public void An_instantiated_body_is_a_working_copy_of_its_own()
    {
        Box("ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        var original = Box("crate", new Vector3(0, 10, 0), body: BodyKind.Kinematic, gravity: true);
        var child = new GameObject("lid", original.Transform);
        // The lid is 0.5 high and centred at 0.75, so it sits on the crate's top and reaches 1
        // above the crate's centre.
        child.Transform.LocalPosition = new Vector3(0, 0.75f, 0);
        child.AddComponent<BoxCollider>().Size = new Vector3(1, 0.5f, 1);
        BodyOf(original).Mass = 3f;
        BodyOf(original).Constraints = RigidbodyConstraints.FreezeRotation;

        var copy = EngineObject.Instantiate(original, new Vector3(5, 3, 0), Quaternion.Identity);
        var rb = BodyOf(copy);
        // Only the copy is set free. The original stays kinematic and must still be at height 10
        // at the end, which shows they share no state.
        rb.IsKinematic = false;
        world.StepSeconds(3f);

        Assert.NotSame(BodyOf(original), rb);
        Assert.Equal(3f, rb.Mass);
        Assert.Equal(RigidbodyConstraints.FreezeRotation, rb.Constraints);
        // The copied lid must belong to the copied body. A link carried over from the original
        // would point to the wrong one.
        Assert.Same(rb, copy.Transform.Find("lid")!.GetComponent<BoxCollider>()!.AttachedRigidbody);
        Assert.InRange(copy.Transform.Position.Y, 0.45f, 0.55f);
        Assert.Equal(new Vector3(0, 10, 0), original.Transform.Position);
        Assert.True(PhysicsScene.Raycast(new Vector3(5, 10, 0), -Vector3.UnitY, out var hit));
        // With the crate resting at 0.5, the lid's top is at 1.5 and the crate's at 1, so a ray
        // from above must meet the lid first.
        Assert.Equal("lid", hit.GameObject!.Name);
    }

    [Fact]
    public void Bad_values_are_logged_and_ignored()
    {
        var rb = FreeBody("rb", 1f);

        rb.Mass = 0f;
        rb.Velocity = new Vector3(float.NaN, 0, 0);
        rb.AddForce(new Vector3(float.PositiveInfinity, 0, 0));
        // The step gives a stored bad force the chance to act, so a zero velocity afterwards shows
        // that it was dropped.
        world.Steps(1);

        // The refused mass leaves the earlier value of 1 in place.
        Assert.Equal(1f, rb.Mass);
        Assert.Equal(Vector3.Zero, rb.Velocity);
        Assert.True(world.Logged("mass 0"));
        Assert.True(world.Logged("not finite"));
    }
}
