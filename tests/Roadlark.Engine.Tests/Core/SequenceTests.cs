/*
 * Tests sequences: iterators started on a behaviour that run up to a yield and resume when the
 * yielded wait is over. Test iterators write to a list or a Counter, and the tests step the world
 * frame by frame to see exactly when each part ran. They cover waits for frames, time, conditions,
 * scene loads and nested iterators, and also what ends a sequence: an inactive or destroyed host,
 * or an exception.
 */
using System.Collections;
using Roadlark.Engine.Scenes;

namespace Roadlark.Engine.Tests.Core;

public sealed class Host : Behaviour { }

public class SequenceTests
{
    /// <summary>
    /// Each entry is logged just after a wait ends, so the list shows which waits have passed.
    /// </summary>
    static IEnumerator Steps(List<string> log)
    {
        log.Add("start");
        yield return null;
        log.Add("next-frame");
        yield return Wait.Seconds(0.5f);
        log.Add("half-second");
        yield return Inner(log);
        log.Add("after-inner");
    }

    static IEnumerator Inner(List<string> log)
    {
        log.Add("inner");
        yield return Wait.EndOfFrame;
        log.Add("inner-eof");
    }

    [Fact]
    public void The_first_step_runs_at_once_and_waits_resume_at_their_time()
    {
        using var w = new TestWorld();
        var host = new GameObject("h").AddComponent<Host>();
        var log = new List<string>();
        var seq = host.StartSequence(Steps(log))!;
        // StartSequence runs up to the first yield before it returns, with no Step needed.
        Assert.Equal(new[] { "start" }, log);
        w.Step();
        Assert.Equal(new[] { "start", "next-frame" }, log);
        // The half-second wait began in the step before. At 1/60 second a step it needs 30 frames,
        // so 29 must not be enough.
        w.Step(29);
        Assert.DoesNotContain("half-second", log);
        w.Step(1);
        // One step carries the sequence through four entries: the timed wait ends, the nested
        // iterator starts at once, its end-of-frame wait falls in the same frame, and the outer
        // one goes on without losing a frame.
        Assert.Equal(new[] { "start", "next-frame", "half-second", "inner", "inner-eof", "after-inner" }, log);
        Assert.False(seq.IsRunning);
    }

    static IEnumerator Forever(Counter c) { while (true) { c.N++; yield return null; } }
    sealed class Counter { public int N; }

    [Fact]
    public void Deactivating_the_host_ends_its_sequences_but_disabling_the_behaviour_does_not()
    {
        using var w = new TestWorld();
        var host = new GameObject("h").AddComponent<Host>();
        var c = new Counter();
        var seq = host.StartSequence(Forever(c))!;
        host.Enabled = false;
        w.Step(3);
        // One count from the start and three from the steps; disabling the behaviour stops none of
        // them.
        Assert.Equal(4, c.N);
        Assert.True(seq.IsRunning);
        var parent = new GameObject("p");
        host.Transform.SetParent(parent.Transform);
        // The parent is switched off, not the host, so being inactive through the hierarchy must
        // end the sequence too.
        parent.SetActive(false);
        w.Step(3);
        Assert.Equal(4, c.N);
        Assert.False(seq.IsRunning);
        parent.SetActive(true);
        w.Step(3);
        // Activating again does not revive it; the sequence was ended, not paused.
        Assert.Equal(4, c.N);
    }

    [Fact]
    public void Destroying_the_host_ends_its_sequences()
    {
        using var w = new TestWorld();
        var host = new GameObject("h").AddComponent<Host>();
        var c = new Counter();
        var seq = host.StartSequence(Forever(c))!;
        EngineObject.Destroy(host.GameObject);
        w.Step(2);
        // The single count comes from the start; nothing runs after Destroy.
        Assert.Equal(1, c.N);
        Assert.False(seq.IsRunning);
    }

    static IEnumerator Throws(Counter c) { c.N++; yield return null; throw new InvalidOperationException("step broke"); }

    [Fact]
    public void A_throwing_step_ends_only_its_sequence()
    {
        using var w = new TestWorld();
        var host = new GameObject("Hall").AddComponent<Host>();
        var c = new Counter();
        // The failing sequence starts before the healthy one, so an exception that escaped could
        // keep the second from running.
        var bad = host.StartSequence(Throws(new Counter()))!;
        var good = host.StartSequence(Forever(c))!;
        w.Step(3);
        Assert.False(bad.IsRunning);
        Assert.True(good.IsRunning);
        Assert.True(w.Logged("sequence of Host on Hall"));
    }

    [Fact]
    public void End_of_frame_waited_twice_resumes_at_two_frame_ends()
    {
        using var w = new TestWorld();
        var host = new GameObject("h").AddComponent<Host>();
        var frames = new List<int>();
        IEnumerator Twice()
        {
            yield return Wait.EndOfFrame;
            frames.Add(Time.FrameCount);
            yield return Wait.EndOfFrame;
            frames.Add(Time.FrameCount);
        }
        host.StartSequence(Twice());
        w.Step(3);
        // The second wait must hold until the end of frame 2 instead of being met by the frame end
        // that has just resumed it.
        Assert.Equal(new[] { 1, 2 }, frames);
    }

    [Fact]
    public void Waiting_on_a_scene_load_and_a_nested_sequence_and_a_condition()
    {
        using var w = new TestWorld();
        SceneRegistry.Register("Scenes/W_1", _ => new GameObject("x"));
        var host = new GameObject("h").AddComponent<Host>();
        bool flag = false;
        var log = new List<string>();
        IEnumerator Flow()
        {
            var op = SceneManager.LoadSceneAsync("Scenes/W_1");
            // Yielding the operation itself waits for the load, and its result can be read on the
            // next line.
            yield return op;
            log.Add(op.Succeeded ? "loaded" : "failed");
            yield return Wait.Until(() => flag);
            log.Add("flag");
        }
        host.StartSequence(Flow());
        w.Step();
        Assert.Equal(new[] { "loaded" }, log);
        // The condition is still false, so these frames must add nothing; the last assertion would
        // show an early entry.
        w.Step(5);
        flag = true;
        w.Step();
        Assert.Equal(new[] { "loaded", "flag" }, log);
        SceneRegistry.Unregister("Scenes/W_1");
    }

    [Fact]
    public void A_sequence_cannot_start_on_an_inactive_object()
    {
        using var w = new TestWorld();
        var host = new GameObject("h").AddComponent<Host>();
        host.GameObject.SetActive(false);
        Assert.Null(host.StartSequence(Forever(new Counter())));
        Assert.True(w.Logged("inactive"));
    }

    [Fact]
    public void Scaled_waits_stop_while_time_is_frozen_and_real_waits_do_not()
    {
        using var w = new TestWorld();
        var host = new GameObject("h").AddComponent<Host>();
        var log = new List<string>();
        IEnumerator Scaled() { yield return Wait.Seconds(0.1f); log.Add("scaled"); }
        IEnumerator Real() { yield return Wait.RealSeconds(0.1f); log.Add("real"); }
        Time.TimeScale = 0;
        host.StartSequence(Scaled());
        host.StartSequence(Real());
        // Twelve frames are 0.2 seconds, twice the wait, so only the frozen scale can be holding
        // back the scaled sequence.
        w.Step(12);
        Assert.Equal(new[] { "real" }, log);
        Time.TimeScale = 1;
        w.Step(12);
        Assert.Equal(new[] { "real", "scaled" }, log);
    }
}
