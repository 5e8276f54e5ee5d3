/*
 * Checks when behaviour hooks run: on creation, on enabling, in each frame, during a scene load
 * and on destruction. A recording behaviour writes a tagged line per hook to a list, and tests
 * compare that list after each action or frame step. Small nested behaviours add what recording
 * cannot show: a look at a load in progress, a hook that throws and one that destroys another
 * object. Creation hooks can run inside AddComponent, so fields set after it returns are too late
 * for them.
 */
using System.Collections;
using Roadlark.Engine.Scenes;

namespace Roadlark.Engine.Tests.Core;

/// <summary>Records every hook it gets, in order, into a shared journal.</summary>
public sealed class Recorder : Behaviour
{
    /// <summary>
    /// Replaceable, so that several recorders can write to one list and show their order relative
    /// to each other. Lines written before the swap stay in the old list.
    /// </summary>
    public List<string> Journal = new();
    public string Tag2 = "r";

    void Note(string hook) => Journal.Add($"{Tag2}:{hook}");
    protected override void OnCreate() => Note("create");
    protected override void OnEnable() => Note("enable");
    protected override void OnFirstFrame() => Note("first");
    protected override void OnUpdate() => Note("update");
    protected override void OnLateUpdate() => Note("late");
    protected override void OnDisable() => Note("disable");
    protected override void OnDestroyed() => Note("destroy");
}

public class HookOrderTests
{
    [Fact]
    public void Hooks_run_in_the_documented_order_and_first_frame_is_never_inside_the_creating_call()
    {
        using var w = new TestWorld();
        var journal = new List<string>();
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        // Created on an active object: on-creation and on-enable ran inside AddComponent.
        Assert.Equal(new[] { "r:create", "r:enable" }, r.Journal);
        w.Step();
        Assert.Equal(new[] { "r:create", "r:enable", "r:first", "r:update", "r:late" }, r.Journal);
        // Deactivating and destroying both run their hooks within the call, so no step is needed
        // before the check.
        go.SetActive(false);
        EngineObject.Destroy(go);
        Assert.Equal(new[] { "r:create", "r:enable", "r:first", "r:update", "r:late", "r:disable", "r:destroy" }, r.Journal);
    }

    [Fact]
    public void An_object_created_inactive_defers_creation_until_first_activated()
    {
        using var w = new TestWorld();
        var go = new GameObject("a");
        go.SetActive(false);
        var r = go.AddComponent<Recorder>();
        w.Step(2);
        // While the object is inactive not even the creation hook has run, although the component
        // exists and two frames have passed.
        Assert.Empty(r.Journal);
        go.SetActive(true);
        Assert.Equal(new[] { "r:create", "r:enable" }, r.Journal);
        w.Step();
        Assert.Equal("r:first", r.Journal[2]);
    }

    [Fact]
    public void A_disabled_behaviour_defers_its_first_frame_and_gets_no_per_frame_hooks()
    {
        using var w = new TestWorld();
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        r.Enabled = false;
        w.Step(3);
        // Creation and enabling happened inside AddComponent, before Enabled was cleared, so the
        // three frames add nothing after the disable.
        Assert.Equal(new[] { "r:create", "r:enable", "r:disable" }, r.Journal);
        r.Enabled = true;
        w.Step();
        // The postponed first-frame hook runs in the first enabled frame, ahead of that frame's
        // update.
        Assert.Equal(new[] { "r:create", "r:enable", "r:disable", "r:enable", "r:first", "r:update", "r:late" }, r.Journal);
    }

    [Fact]
    public void Late_hooks_run_after_every_per_frame_hook()
    {
        using var w = new TestWorld();
        var journal = new List<string>();
        var a = new GameObject("a").AddComponent<Recorder>();
        var b = new GameObject("b").AddComponent<Recorder>();
        a.Journal = journal; a.Tag2 = "a";
        b.Journal = journal; b.Tag2 = "b";
        w.Step();
        // Drops the lines of the first frame, so what remains is a plain frame without first-frame
        // hooks.
        journal.Clear();
        w.Step();
        Assert.Equal(new[] { "a:update", "b:update", "a:late", "b:late" }, journal);
    }

    sealed class Probe : Behaviour
    {
        /// <summary>
        /// Static because the scene builder creates the probe, which leaves the test no instance to
        /// hand values to or read from.
        /// </summary>
        public static bool SawStartBeforeDone;
        public static SceneOperation? Op;
        protected override void OnFirstFrame() => SawStartBeforeDone = Op != null && !Op.IsDone;
    }

    [Fact]
    public void A_scene_load_runs_first_frame_hooks_before_it_reports_done()
    {
        using var w = new TestWorld();
        var journal = new List<string>();
        SceneRegistry.Register("Scenes/T_1", scene =>
        {
            // Inside a builder the creation hooks wait until the fields below are set; in a plain
            // AddComponent on an active object they would already have run.
            var go = new GameObject("ctrl");
            var r = go.AddComponent<Recorder>();
            r.Journal = journal;
            r.Tag2 = "field-set-by-builder"; // on-creation must see builder-set fields
            go.AddComponent<Probe>();
        });
        var op = SceneManager.LoadSceneAsync("Scenes/T_1");
        // Must be set before the step, because the probe's first-frame hook reads it there and a
        // null would count as not seen.
        Probe.Op = op;
        Assert.False(op.IsDone);
        w.Step();
        Assert.True(op.IsDone);
        Assert.True(Probe.SawStartBeforeDone);
        Assert.Equal(new[] { "field-set-by-builder:create", "field-set-by-builder:enable", "field-set-by-builder:first" }, journal.Take(3));
        // The scene's name is the last part of the path it was registered under.
        Assert.Equal("T_1", op.Scene!.Name);
        // The registry is static, so the entry is taken out again for the tests that follow.
        SceneRegistry.Unregister("Scenes/T_1");
    }

    sealed class Thrower : Behaviour
    {
        public int Updates;
        /// <summary>
        /// Counts before throwing, so the count shows how often the hook was entered.
        /// </summary>
        protected override void OnUpdate() { Updates++; throw new InvalidOperationException("boom"); }
    }

    [Fact]
    public void An_exception_in_a_hook_is_logged_with_the_object_path_and_the_frame_goes_on()
    {
        using var w = new TestWorld();
        var parent = new GameObject("Root");
        var child = new GameObject("Bad", parent.Transform);
        var bad = child.AddComponent<Thrower>();
        var good = new GameObject("good").AddComponent<Recorder>();
        w.Step(2);
        // Two updates in two frames: a behaviour that throws is not switched off.
        Assert.Equal(2, bad.Updates);
        Assert.Contains("r:update", good.Journal);
        Assert.True(w.Logged("Root/Bad"));
    }

    [Fact]
    public void Destroying_during_the_update_loop_stops_hooks_for_the_rest_of_the_frame()
    {
        using var w = new TestWorld();
        var victim = new GameObject("victim").AddComponent<Recorder>();
        var killer = new GameObject("killer").AddComponent<Killer>();
        // Killer was created after victim, so put victim after it in update order by recreating.
        EngineObject.Destroy(victim.GameObject);
        victim = new GameObject("victim2").AddComponent<Recorder>();
        killer.Target = victim.GameObject;
        w.Step();
        // Updates run in creation order, so the killer acts first and the newer victim is gone
        // before its turn in the same frame.
        Assert.DoesNotContain("r:update", victim.Journal);
        Assert.False(victim.IsAlive());
    }

    sealed class Killer : Behaviour
    {
        public GameObject? Target;
        /// <summary>
        /// The check keeps later frames from destroying a target that is already gone.
        /// </summary>
        protected override void OnUpdate() { if (Target.IsAlive()) EngineObject.Destroy(Target); }
    }
}
