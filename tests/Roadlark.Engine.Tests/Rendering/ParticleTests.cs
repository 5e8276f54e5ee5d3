/*
 * Checks how a ParticleSystem emits, ages, stops and follows its object by stepping a TestWorld
 * and reading particle counts and state in between. The System helper turns steady emission off
 * and gives a long lifetime, so the numbers in a test come from the bursts, rates and lifetimes it
 * sets itself. Simulated time moves only through Step and StepSeconds. Counts that come from a
 * rate are checked as a range of two values, since summed frame times can land just short of a
 * whole particle.
 */
using System.Numerics;
using Roadlark.Engine.Rendering;

namespace Roadlark.Engine.Tests.Rendering;

public class ParticleTests
{
    /// <summary>
    /// Applies the setup before the system is first enabled. With active false the object stays
    /// hidden, so the caller can still place it in a hierarchy before it plays.
    /// </summary>
    static ParticleSystem System(Action<ParticleSystem> setup, bool active = true)
    {
        var go = new GameObject("fx");
        // Play on enable would otherwise start the system before setup has added its bursts, and a
        // burst at time 0 would be missed.
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.EmissionRate = 0;
        ps.StartLifetime = 10;
        setup(ps);
        if (active) go.SetActive(true);
        return ps;
    }

    [Fact]
    public void Bursts_fire_at_their_times_each_cycle_of_a_looping_system()
    {
        using var w = new TestWorld();
        var ps = System(p =>
        {
            p.Duration = 1;
            // The later burst is added first, so the counts below also show that the list need not
            // be sorted by time.
            p.Bursts.Add(new ParticleBurst(0.5f, 3));
            p.Bursts.Add(new ParticleBurst(0, 5));
        });
        Assert.Equal(5, ps.ParticleCount); // the burst at 0 fires with the play
        w.StepSeconds(0.45f);
        Assert.Equal(5, ps.ParticleCount);
        w.StepSeconds(0.1f);
        Assert.Equal(8, ps.ParticleCount);
        // The clock is now at 1.05 s, just into the second cycle of 1 s. The burst at 0 fires
        // again, 8 + 5 = 13, while the one at 0.5 is not due until 1.5 s.
        w.StepSeconds(0.5f);
        Assert.Equal(13, ps.ParticleCount);
        Assert.True(ps.IsPlaying);
    }

    [Fact]
    public void The_rate_streams_particles_per_second_and_the_cap_holds()
    {
        using var w = new TestWorld();
        var ps = System(p => { p.EmissionRate = 30; p.Duration = 100; });
        // Sixty steps make one second, so a rate of 30 gives about 30 particles.
        w.Step(60);
        Assert.InRange(ps.ParticleCount, 29, 30);
        ps.MaxParticles = 40;
        // Two more seconds would bring the total to about 90, and none has reached its 10 s
        // lifetime, so only the cap can hold the count at 40.
        w.Step(120);
        Assert.Equal(40, ps.ParticleCount);
    }

    [Fact]
    public void A_single_cycle_stops_emitting_at_its_end_and_stops_playing_when_its_last_particle_dies()
    {
        using var w = new TestWorld();
        var ps = System(p =>
        {
            p.Looping = false;
            p.Duration = 0.5f;
            p.StartLifetime = 1;
            p.EmissionRate = 20;
        });
        // Emission ended at 0.5 s with about 0.5 * 20 = 10 particles made. The system still counts
        // as playing because they are alive.
        w.StepSeconds(0.6f);
        int made = ps.ParticleCount;
        Assert.InRange(made, 9, 10);
        Assert.True(ps.IsPlaying && !ps.IsEmitting);
        // At 0.9 s even the oldest particle is younger than its 1 s lifetime, so an unchanged
        // count means nothing was added.
        w.StepSeconds(0.3f);
        Assert.Equal(made, ps.ParticleCount);
        // At 1.6 s the last particle, born no later than 0.5 s, is past its end.
        w.StepSeconds(0.7f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        Assert.False(ps.IsAlive);
    }

    [Fact]
    public void Stop_leaves_the_particles_out_and_clear_removes_them()
    {
        using var w = new TestWorld();
        var ps = System(p => p.Bursts.Add(new ParticleBurst(0, 10)));
        ps.Stop();
        Assert.False(ps.IsPlaying);
        Assert.True(ps.IsAlive);
        Assert.Equal(10, ps.ParticleCount);
        // Playing after a stop starts the cycle anew, so the burst at 0 adds 10 to the 10 still
        // out.
        ps.Play();
        Assert.Equal(20, ps.ParticleCount);
        ps.Play(); // already playing: no restart, no second burst
        Assert.Equal(20, ps.ParticleCount);
        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Hiding_clears_and_showing_plays_again_and_play_reaches_child_systems()
    {
        using var w = new TestWorld();
        var parent = System(p => { p.PlayOnEnable = false; p.Bursts.Add(new ParticleBurst(0, 2)); });
        var child = System(p => { p.PlayOnEnable = false; p.Bursts.Add(new ParticleBurst(0, 4)); });
        child.Transform.SetParent(parent.Transform);
        Assert.Equal(0, parent.ParticleCount + child.ParticleCount);
        parent.Play();
        Assert.Equal((2, 4), (parent.ParticleCount, child.ParticleCount));
        parent.GameObject.SetActive(false);
        Assert.Equal((0, 0), (parent.ParticleCount, child.ParticleCount));
        // Only the parent gets the flag. The child stays at 0 when shown, so playing on enable
        // does not reach children the way a call to Play does.
        parent.PlayOnEnable = true;
        parent.GameObject.SetActive(true);
        Assert.Equal((2, 0), (parent.ParticleCount, child.ParticleCount));
    }

    [Fact]
    public void Particles_live_their_lifetime_fall_with_gravity_and_grow_with_the_hierarchy_scale()
    {
        using var w = new TestWorld();
        var holder = new GameObject("holder");
        holder.Transform.LocalScale = new Vector3(2, 2, 2);
        // Kept hidden until it is under the holder, so that its burst is emitted with the doubled
        // scale already in force.
        var ps = System(p =>
        {
            p.StartLifetime = 0.5f;
            p.StartSpeed = 0;
            p.StartSize = 0.25f;
            p.GravityModifier = 1;
            p.Shape = ParticleShape.Point;
            p.Bursts.Add(new ParticleBurst(0, 1));
        }, active: false);
        // Without keeping the world pose the local scale stays 1 and the world scale becomes 2,
        // which turns the start size of 0.25 into 0.5.
        ps.Transform.SetParent(holder.Transform, keepWorldPose: false);
        ps.GameObject.SetActive(true);
        var p0 = ps.Particles[0];
        Assert.Equal(0.5f, p0.StartSize, 5);
        w.StepSeconds(0.25f);
        Assert.True(ps.Particles[0].Velocity.Y < -2f, "gravity pulls it down");
        Assert.True(ps.Particles[0].Position.Y < 0);
        w.StepSeconds(0.3f);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void World_space_particles_stay_behind_a_moving_emitter_and_local_ones_go_with_it()
    {
        using var w = new TestWorld();
        ParticleSystem Make(bool world) => System(p =>
        {
            p.StartSpeed = 0;
            p.Shape = ParticleShape.Point;
            p.SimulateInWorldSpace = world;
            p.Bursts.Add(new ParticleBurst(0, 1));
        });
        var inWorld = Make(true);
        var local = Make(false);
        // The particles are already out at the origin when the emitters move. With no speed and a
        // point shape, any later difference comes from the simulation space alone.
        w.Step();
        inWorld.Transform.Position = new Vector3(5, 0, 0);
        local.Transform.Position = new Vector3(5, 0, 0);
        Assert.Equal(Vector3.Zero, inWorld.WorldPositionOf(inWorld.Particles[0]));
        Assert.Equal(new Vector3(5, 0, 0), local.WorldPositionOf(local.Particles[0]));
    }

    [Fact]
    public void A_zero_time_scale_freezes_particles_unless_they_run_on_real_time()
    {
        using var w = new TestWorld();
        var scaled = System(p => { p.EmissionRate = 60; p.Duration = 100; });
        var real = System(p => { p.EmissionRate = 60; p.Duration = 100; p.UseUnscaledTime = true; });
        Time.TimeScale = 0;
        // The time scale is static, so it is put back even if a step throws. Otherwise later tests
        // would run with frozen time.
        try { w.Step(30); }
        finally { Time.TimeScale = 1; }
        Assert.Equal(0, scaled.ParticleCount);
        Assert.InRange(real.ParticleCount, 29, 30);
    }
}
