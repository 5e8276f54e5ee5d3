/*
 * Checks which enter and exit events trigger colliders raise, and on which side, as objects move,
 * teleport, change layer, get disabled or get destroyed. Tests place boxes through the PhysicsKit
 * helpers, advance the TestWorld, then compare the ContactLog of an object with an exact list of
 * events. Events come out of stepping, so a change to a transform or collider is followed by a
 * step before a log is read. xUnit creates a new instance for every case, which gives each its own
 * world.
 */
using System.Numerics;
using Roadlark.Engine.Physics;
using static Roadlark.Engine.Tests.Physics.PhysicsKit;

namespace Roadlark.Engine.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    readonly TestWorld world = new();
    public void Dispose() => world.Dispose();

    /// <summary>Moves a "mover" through a "zone" at the origin by its transform (or, for a dynamic
    /// body, by its velocity) and back out, and reads what both sides heard.</summary>
    (ContactLog mover, ContactLog zone) RunThrough(BodyKind moverBody, bool moverTrigger, BodyKind zoneBody, bool zoneTrigger)
    {
        // The zone spans -1 to 1 on x and the mover is 1 wide, so they overlap while the mover's
        // centre lies between -1.5 and 1.5. Starting at -4 and ending near 4 leaves clear space on
        // both sides for one enter and one exit.
        var zone = Box("zone", Vector3.Zero, new Vector3(2, 2, 2), zoneTrigger, zoneBody);
        var mover = Box("mover", new Vector3(-4, 0, 0), Vector3.One, moverTrigger, moverBody);
        if (moverBody == BodyKind.Dynamic)
        {
            // A dynamic body is carried by the simulation: 4 units a second for 2 seconds covers
            // the same 8 units as the loop below.
            BodyOf(mover).Velocity = new Vector3(4, 0, 0);
            world.StepSeconds(2f);
        }
        else
        {
            for (int i = 0; i <= 80; i++)
            {
                // Moves of 0.1 with a step after each keep the mover inside the zone for about 30
                // steps, so a repeated enter would show up in the log.
                mover.Transform.Position = new Vector3(-4 + i * 0.1f, 0, 0);
                world.Step();
            }
        }
        // Extra steps give the last exit time to arrive before the logs are read.
        world.Step(3);
        return (LogOf(mover), LogOf(zone));
    }

    [Theory]
    [InlineData(BodyKind.Kinematic, true, BodyKind.Kinematic, true)]
    [InlineData(BodyKind.Kinematic, false, BodyKind.Kinematic, true)]
    [InlineData(BodyKind.Kinematic, true, BodyKind.Kinematic, false)]
    [InlineData(BodyKind.Kinematic, false, BodyKind.None, true)]
    [InlineData(BodyKind.Kinematic, true, BodyKind.None, false)]
    [InlineData(BodyKind.Dynamic, false, BodyKind.Kinematic, true)]
    [InlineData(BodyKind.Dynamic, false, BodyKind.None, true)]
    [InlineData(BodyKind.Dynamic, true, BodyKind.None, false)]
    public void A_pair_with_a_trigger_and_a_body_enters_and_exits_once_on_both_sides(BodyKind moverBody, bool moverTrigger, BodyKind zoneBody, bool zoneTrigger)
    {
        var (mover, zone) = RunThrough(moverBody, moverTrigger, zoneBody, zoneTrigger);

        // The whole list is compared, so a duplicate, a missing event or a wrong order fails as
        // well.
        Assert.Equal(new[] { "enter zone", "exit zone" }, mover.Events);
        Assert.Equal(new[] { "enter mover", "exit mover" }, zone.Events);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Colliders_without_bodies_never_report(bool moverTrigger, bool zoneTrigger)
    {
        var (mover, zone) = RunThrough(BodyKind.None, moverTrigger, BodyKind.None, zoneTrigger);

        Assert.Empty(mover.Events);
        Assert.Empty(zone.Events);
    }

    [Fact]
    public void Two_idle_kinematic_triggers_stay_overlapping_while_they_sleep()
    {
        var a = Box("a", Vector3.Zero, trigger: true, body: BodyKind.Kinematic);
        var b = Box("b", new Vector3(0.5f, 0, 0), trigger: true, body: BodyKind.Kinematic);

        // Six seconds without movement gives the bodies time to fall asleep. If sleeping dropped
        // the pair, an exit or a second enter would appear in the lists below.
        world.StepSeconds(6f);

        Assert.Equal(new[] { "enter b" }, LogOf(a).Events);
        Assert.Equal(new[] { "enter a" }, LogOf(b).Events);
    }

    [Fact]
    public void Teleporting_out_of_a_trigger_exits_at_the_next_step_and_back_in_enters_again()
    {
        var zone = Box("zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var kart = Box("kart", Vector3.Zero, body: BodyKind.Kinematic);
        world.Step(2);
        Assert.Equal(new[] { "enter zone" }, LogOf(kart).Events);

        // The kart jumps 50 units without crossing the zone's edge, so the exit has to come from
        // comparing overlaps between steps. One step is allowed for it.
        kart.Transform.Position = new Vector3(50, 0, 0);
        world.Steps(1);
        Assert.Equal(new[] { "enter zone", "exit zone" }, LogOf(kart).Events);

        kart.Transform.Position = new Vector3(0.5f, 0, 0);
        world.Steps(1);
        Assert.Equal(new[] { "enter zone", "exit zone", "enter zone" }, LogOf(kart).Events);
        Assert.Equal(new[] { "enter kart", "exit kart", "enter kart" }, LogOf(zone).Events);
    }

    [Fact]
    public void An_ignored_layer_pair_reports_nothing_until_it_is_turned_back_on()
    {
        // The pair is set as (8, 9) and read back below as (9, 8), because the order of the layers
        // must not matter.
        PhysicsScene.IgnoreLayerCollision(8, 9);
        var zone = Box("zone", Vector3.Zero, trigger: true, layer: 8);
        var car = Box("car", Vector3.Zero, body: BodyKind.Kinematic, layer: 9);
        // This is the control: its layer 10 is not ignored, so its enter proves that the zone
        // works and that the car's silence comes from the layer rule.
        var other = Box("other", Vector3.Zero, body: BodyKind.Kinematic, layer: 10);
        world.Step(3);

        Assert.True(PhysicsScene.GetIgnoreLayerCollision(9, 8));
        Assert.Empty(LogOf(car).Events);
        Assert.Equal(new[] { "enter other" }, LogOf(zone).Events);

        // Nothing moves here. The car already overlaps the zone, and lifting the rule alone must
        // produce the enter.
        PhysicsScene.IgnoreLayerCollision(8, 9, false);
        world.Step(3);
        Assert.Equal(new[] { "enter zone" }, LogOf(car).Events);
    }

    [Fact]
    public void Disabling_a_collider_ends_its_overlap_with_an_exit_to_both_sides()
    {
        var zone = Box("zone", Vector3.Zero, trigger: true);
        var car = Box("car", Vector3.Zero, body: BodyKind.Kinematic);
        world.Step(2);

        // Both boxes stay where they are, so the exit can come only from the collider being
        // switched off, and the later enter from it being switched on.
        car.GetComponent<BoxCollider>()!.Enabled = false;
        world.Step(2);

        Assert.Equal(new[] { "enter car", "exit car" }, LogOf(zone).Events);
        Assert.Equal(new[] { "enter zone", "exit zone" }, LogOf(car).Events);

        car.GetComponent<BoxCollider>()!.Enabled = true;
        world.Step(2);
        Assert.Equal(new[] { "enter car", "exit car", "enter car" }, LogOf(zone).Events);
    }

    [Fact]
    public void Destroying_an_object_sends_exit_to_the_other_side_only()
    {
        var zone = Box("zone", Vector3.Zero, trigger: true);
        var plank = Box("plank", Vector3.Zero, body: BodyKind.Kinematic);
        // The log is fetched while the plank still exists, so that its events can be read after
        // the object is destroyed.
        var plankLog = LogOf(plank);
        world.Step(2);

        EngineObject.Destroy(plank);
        world.Step(2);

        Assert.Equal(new[] { "enter plank", "exit plank" }, LogOf(zone).Events);
        Assert.Equal(new[] { "enter zone" }, plankLog.Events);
        Assert.False(world.Logged("Exception"));
    }

    [Fact]
    public void A_collider_turned_trigger_at_run_time_reports_instead_of_pushing()
    {
        var ground = Box("ground", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var block = Box("block", new Vector3(0, 0.5f, 0), body: BodyKind.Dynamic, gravity: true);
        world.StepSeconds(1f);
        // The ground's top is at 0 and the block is 1 high, so a resting block has its centre near
        // 0.5. This shows that the ground was solid before the change.
        Assert.InRange(block.Transform.Position.Y, 0.4f, 0.6f);

        ground.GetComponent<BoxCollider>()!.IsTrigger = true;
        // A free fall of 0.3 s at 9.81 covers about 0.44, which takes the centre from 0.5 to about
        // 0.06, under the 0.2 limit.
        world.StepSeconds(0.3f);

        Assert.True(block.Transform.Position.Y < 0.2f, "the block falls into the trigger");
        Assert.Contains("enter ground", LogOf(block).Events);
    }

    [Fact]
    public void Colliders_of_one_body_never_trigger_each_other_and_a_child_collider_reports_to_its_own_object()
    {
        var car = Box("car", Vector3.Zero, new Vector3(1, 1, 2), body: BodyKind.Kinematic);
        var sensor = new GameObject("sensor", car.Transform);
        // Along z the car covers -1 to 1 and the sensor 0 to 2, so the two overlap and would
        // report each other if they did not share a body. The cone covers 1.6 to 2 and so meets
        // the sensor but not the car.
        sensor.Transform.LocalPosition = new Vector3(0, 0, 1);
        var sensorBox = sensor.AddComponent<BoxCollider>();
        sensorBox.Size = new Vector3(1, 1, 2);
        sensorBox.IsTrigger = true;
        var sensorLog = sensor.AddComponent<ContactLog>();
        var cone = Box("cone", new Vector3(0, 0, 1.8f), new Vector3(0.4f, 0.4f, 0.4f));

        world.Step(3);

        Assert.Same(BodyOf(car), sensorBox.AttachedRigidbody);
        Assert.Equal(new[] { "enter cone" }, sensorLog.Events);
        // The car owns the body but not the touching collider, so the event must not be passed up
        // to it.
        Assert.Empty(LogOf(car).Events);
        Assert.Equal(new[] { "enter sensor" }, LogOf(cone).Events);
    }

    [Fact]
    public void A_disabled_behaviour_still_hears_its_object_trigger()
    {
        var zone = Box("zone", Vector3.Zero, trigger: true);
        // Only the listening component is disabled; the object and its collider stay active.
        LogOf(zone).Enabled = false;
        Box("car", Vector3.Zero, body: BodyKind.Kinematic);

        world.Step(2);

        Assert.Equal(new[] { "enter car" }, LogOf(zone).Events);
    }
}
