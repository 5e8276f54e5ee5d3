/*
 * Checks tweens by stepping a TestWorld through time and reading the transform or colour they
 * drive. Each test opens its own world before making objects, so that stepping the world advances
 * their tweens, and disposes it on leaving. Expected values allow for whole-frame steps, either by
 * asserting a range or by stepping a little past the end. The last test uses a nested behaviour
 * whose coroutine waits on a tween.
 */
using System.Collections;
using System.Numerics;
using Roadlark.Engine.Animation;
using Roadlark.Engine.Rendering;

namespace Roadlark.Engine.Tests.Animation;

public class TweenTests
{
    [Fact]
    public void A_move_starts_from_where_the_object_is_after_its_delay_and_lands_exactly_once_done()
    {
        using var w = new TestWorld();
        var go = new GameObject("panel");
        int done = 0;
        var tween = Tween.MoveLocal(go.Transform, new Vector3(10, 0, 0), 1f, Ease.Linear).SetDelay(0.5f).OnComplete(() => done++);
        w.StepSeconds(0.25f);
        go.Transform.LocalPosition = new Vector3(2, 0, 0); // moved before the tween starts
        w.StepSeconds(0.75f);
        // One second has passed and 0.5 s of it was delay, so the move is halfway: 2 + (10 - 2) *
        // 0.5 = 6. A start point taken at creation would give 5 and miss the range.
        Assert.InRange(go.Transform.LocalPosition.X, 5.5f, 6.5f);
        w.StepSeconds(1f);
        Assert.Equal(new Vector3(10, 0, 0), go.Transform.LocalPosition);
        Assert.True(tween.IsDone);
        // Extra frames after the end would expose a completion callback that fires again.
        w.Step(5);
        Assert.Equal(1, done);
    }

    /// <summary>
    /// With yoyo, two runs go 0 to 1 to 0 and end on 0, while a third climbs back to 1. Without it,
    /// the last run ends on 1 whatever the count.
    /// </summary>
    [Theory]
    [InlineData(2, true, 0f)]
    [InlineData(3, true, 1f)]
    [InlineData(2, false, 1f)]
    public void Loops_end_where_their_last_run_ends(int loops, bool yoyo, float expected)
    {
        using var w = new TestWorld();
        var go = new GameObject("button");
        Tween.Value(go.Transform, 0, 1, 0.2f, v => go.Transform.LocalScale = new Vector3(v)).SetLoops(loops, yoyo);
        w.StepSeconds(0.2f * loops + 0.1f);
        Assert.Equal(expected, go.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void Kill_stops_where_it_is_or_jumps_to_the_end_and_a_dead_host_ends_its_tweens()
    {
        using var w = new TestWorld();
        var a = new GameObject("a");
        var b = new GameObject("b");
        var ta = Tween.Scale(a.Transform, new Vector3(3), 1f);
        var tb = Tween.Scale(b.Transform, new Vector3(3), 1f);
        w.StepSeconds(0.3f);
        ta.Kill();
        tb.Kill(complete: true);
        // Taken after the plain kill, so a further second of frames must leave this partway scale
        // unchanged.
        var stopped = a.Transform.LocalScale;
        w.StepSeconds(1f);
        Assert.Equal(stopped, a.Transform.LocalScale);
        Assert.Equal(new Vector3(3), b.Transform.LocalScale);
        var c = new GameObject("c");
        var tc = Tween.Rotate(c.Transform, new Vector3(0, 180, 0), 1f);
        EngineObject.Destroy(c);
        w.Step();
        Assert.True(tc.IsDone);
    }

    [Fact]
    public void A_paused_game_freezes_scaled_tweens_but_not_real_time_ones()
    {
        using var w = new TestWorld();
        var menu = new GameObject("menu");
        var world = new GameObject("world");
        Tween.MoveLocal(menu.Transform, Vector3.One, 0.5f).SetUnscaled();
        Tween.MoveLocal(world.Transform, Vector3.One, 0.5f);
        Time.TimeScale = 0;
        // TimeScale is static, so it is put back even when a step throws.
        try { w.StepSeconds(0.6f); }
        finally { Time.TimeScale = 1; }
        Assert.Equal(Vector3.One, menu.Transform.LocalPosition);
        Assert.Equal(Vector3.Zero, world.Transform.LocalPosition);
    }

    sealed class Fader : Behaviour
    {
        public readonly List<float> Seen = new();
        public IEnumerator Run(MeshRenderer r)
        {
            // The iterator resumes once the fade has finished, so the alpha noted next is the
            // final 0.
            yield return Tween.Fade(r, 0, 0.5f);
            Seen.Add(r.Color.A);
        }
    }

    [Fact]
    public void A_sequence_waits_on_a_fade()
    {
        using var w = new TestWorld();
        var go = new GameObject("coin");
        var r = go.AddComponent<MeshRenderer>();
        var f = go.AddComponent<Fader>();
        f.StartSequence(f.Run(r));
        w.StepSeconds(0.3f);
        Assert.Empty(f.Seen);
        w.StepSeconds(0.4f);
        Assert.Equal(new[] { 0f }, f.Seen);
    }
}
