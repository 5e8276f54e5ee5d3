/*
 * Drives an Animator through a small car controller and checks poses, looping, transitions,
 * triggers, events, renderer tracks and copies; easing curves and track sampling are then tested
 * without a world. Each animator test makes a TestWorld and then calls Car, whose callback can add
 * states and transitions before the animator gets its controller. The test then plays a state or
 * sets a trigger or bool, steps the world, and reads back the state or the pose. Time moves only
 * through those steps, and six of them make 0.1 s.
 */
using System.Numerics;
using Roadlark.Engine.Animation;
using Roadlark.Engine.Rendering;

namespace Roadlark.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>A lane-change car: "Idle" holds, "Left" slides 3.5 to -3.5 over 1 s, "Spin" loops.</summary>
    static (Animator anim, GameObject body) Car(Action<AnimatorController>? extra = null)
    {
        var ctrl = new AnimatorController("car");
        // The tests find a new animator in this state without calling Play.
        ctrl.AddState("Idle");
        var left = new AnimationClip("Left", 1f);
        left.Position("Body").Key(0, new Vector3(3.5f, 0, 0)).Key(1, new Vector3(-3.5f, 0, 0));
        ctrl.AddState("Left", left);
        var spin = new AnimationClip("Spin", 2f, loop: true);
        spin.Rotation().Key(0, Vector3.Zero).Key(2, new Vector3(0, 360, 0));
        ctrl.AddState("Spin", spin);
        extra?.Invoke(ctrl);
        var root = new GameObject("car");
        var body = new GameObject("Body", root.Transform);
        // The object is switched off while the component is added, so the animator first becomes
        // active with its controller already set.
        root.SetActive(false);
        var anim = root.AddComponent<Animator>();
        anim.Controller = ctrl;
        root.SetActive(true);
        return (anim, body);
    }

    [Fact]
    public void Play_writes_the_pose_at_once_from_the_given_normalised_time_and_advances_with_speed()
    {
        using var w = new TestWorld();
        var (anim, body) = Car();
        Assert.True(anim.IsInState("Idle"));
        anim.Play("Left", 0, 0.1f);
        // No step has run yet, so Play itself must have written the pose: 3.5 - 7 * 0.1 = 2.8.
        Assert.Equal(2.8f, body.Transform.LocalPosition.X, 4);
        anim.Speed = 2;
        w.Step(6); // 0.1 s at double speed
        // 0.1 from the start plus 0.1 s at speed 2 over a 1 s clip gives 0.3.
        Assert.Equal(0.3f, anim.GetCurrentState().NormalizedTime, 3);
        Assert.Equal(3.5f - 7 * 0.3f, body.Transform.LocalPosition.X, 3);
        w.StepSeconds(1);
        var info = anim.GetCurrentState();
        // Normalised time runs on past the end, to about 2.3 here, while the pose stays at the
        // last key.
        Assert.True(info.IsName("Left") && info.NormalizedTime > 1);
        Assert.Equal(-3.5f, body.Transform.LocalPosition.X, 4); // a single clip holds its end
    }

    [Fact]
    public void A_looping_state_wraps_and_an_unknown_state_is_refused_with_a_log_line()
    {
        using var w = new TestWorld();
        var (anim, _) = Car();
        anim.Play("Spin");
        w.StepSeconds(2.5f);
        // Normalised time counts loops and is not wrapped: 2.5 s of a 2 s clip is 1.25. Only the
        // pose wraps, and a quarter of 360 degrees is 90.
        Assert.Equal(1.25f, anim.GetCurrentState().NormalizedTime, 2);
        Assert.Equal(90, anim.Transform.LocalEulerAngles.Y, 1);
        anim.Play("Nope");
        Assert.True(anim.IsInState("Spin"));
        Assert.True(w.Logged("no state \"Nope\""));
    }

    [Fact]
    public void A_disabled_animator_holds_its_pose_and_time_and_goes_on_when_enabled()
    {
        using var w = new TestWorld();
        var (anim, body) = Car();
        anim.Play("Left");
        w.StepSeconds(0.25f);
        anim.Enabled = false;
        float x = body.Transform.LocalPosition.X;
        w.StepSeconds(0.5f);
        Assert.Equal(x, body.Transform.LocalPosition.X);
        anim.Enabled = true;
        // The 0.5 s spent disabled is not made up afterwards.
        Assert.Equal(0.25f, anim.GetCurrentState().NormalizedTime, 2);
    }

    [Fact]
    public void Triggers_move_along_transitions_once_and_wait_until_a_transition_uses_them()
    {
        using var w = new TestWorld();
        var (anim, _) = Car(c =>
        {
            // The three kinds of transition differ in what starts them: this one needs its
            // trigger, the one from Left has none and waits for the clip to end, and the last can
            // be taken from whichever state is current.
            c.Layers[0].Find("Idle")!.AddTransition("Left", trigger: "go");
            c.Layers[0].Find("Left")!.AddTransition("Spin"); // at its end
            c.Layers[0].AddAnyStateTransition("Idle", "reset");
        });
        anim.SetTrigger("go");
        // Withdrawn before a step could use it, so the car stays in Idle.
        anim.ResetTrigger("go");
        w.Step();
        Assert.True(anim.IsInState("Idle"));
        anim.SetTrigger("go");
        w.Step();
        Assert.True(anim.IsInState("Left"));
        Assert.False(anim.IsTriggerSet("go"));
        w.StepSeconds(0.5f);
        Assert.True(anim.IsInState("Left"));
        // 0.5 s and 0.6 s add up to 1.1 s, just past the end of the 1 s clip.
        w.StepSeconds(0.6f);
        Assert.True(anim.IsInState("Spin"));
        anim.SetTrigger("go"); // nothing from Spin uses it: it stays set
        w.Step(3);
        Assert.True(anim.IsTriggerSet("go"));
        anim.SetTrigger("reset");
        // One step makes one move here: "reset" leads to Idle, and the waiting "go" is used only
        // in the next step.
        w.Step();
        Assert.True(anim.IsInState("Idle"));
        w.Step();
        Assert.True(anim.IsInState("Left"), "the waiting trigger is used from Idle");
    }

    [Fact]
    public void Bool_conditions_gate_transitions()
    {
        using var w = new TestWorld();
        // With no trigger the condition alone holds this transition back, and a bool that was
        // never set counts as false.
        var (anim, _) = Car(c => c.Layers[0].Find("Idle")!.AddTransition("Spin").When("open"));
        w.Step(3);
        Assert.True(anim.IsInState("Idle"));
        anim.SetBool("open", true);
        w.Step();
        Assert.True(anim.IsInState("Spin"));
    }

    [Fact]
    public void Events_fire_once_when_their_time_is_passed_including_the_start_and_every_loop()
    {
        using var w = new TestWorld();
        var fired = new List<string>();
        var (anim, _) = Car(c =>
        {
            // The first event has no name and the second has one, so only "open" reaches
            // EventRaised although both actions run.
            var gate = new AnimationClip("Gate", 1f, loop: true)
                .Event(0, a => fired.Add("closed"))
                .Event(0.5f, "open", a => fired.Add("open"));
            c.AddState("Gate", gate);
        });
        var names = new List<string>();
        anim.EventRaised = (_, name) => names.Add(name);
        anim.Play("Gate");
        w.Step();
        Assert.Equal(new[] { "closed" }, fired);
        w.StepSeconds(0.5f);
        Assert.Equal(new[] { "closed", "open" }, fired);
        // The clock is now at about 1.12 s: the loop has passed its start again, which fires
        // "closed" a second time, but not yet the 0.5 mark of the second round.
        w.StepSeconds(0.6f);
        Assert.Equal(new[] { "closed", "open", "closed" }, fired);
        Assert.Equal(new[] { "open" }, names);
    }

    [Fact]
    public void An_event_can_switch_state_and_a_failing_one_is_logged_without_stopping_the_animator()
    {
        using var w = new TestWorld();
        var (anim, _) = Car(c =>
        {
            c.AddState("Boom", new AnimationClip("Boom", 1f).Event(0.1f, _ => throw new InvalidOperationException("bad")));
            // Play is called here from inside the animator's own update, and the new state must
            // outlast the rest of that update.
            c.AddState("Hop", new AnimationClip("Hop", 1f).Event(0.2f, a => a.Play("Spin")));
        });
        anim.Play("Boom");
        w.StepSeconds(0.2f);
        // The quotes are empty because the event was added without a name.
        Assert.True(w.Logged("Animation event \"\" on car failed"));
        Assert.True(anim.IsInState("Boom"));
        anim.Play("Hop");
        w.StepSeconds(0.3f);
        Assert.True(anim.IsInState("Spin"));
    }

    [Fact]
    public void Colour_and_alpha_tracks_reach_renderers_on_named_children_and_a_missing_child_is_logged_once()
    {
        using var w = new TestWorld();
        var (anim, body) = Car(c =>
        {
            var fade = new AnimationClip("Fade", 1f);
            fade.Tint("Body").Key(0, Color.Red).Key(1, Color.Blue);
            fade.Alpha("Body").Key(0, 1f).Key(1, 0f);
            fade.Shown("Ghost").Key(0, 1f);
            c.AddState("Fade", fade);
        });
        var r = body.AddComponent<MeshRenderer>();
        anim.Play("Fade", 0, 0.5f);
        // Halfway from red to blue is (0.5, 0, 0.5), and the alpha track supplies the last 0.5.
        // Both tracks write to one colour, so neither may overwrite the other's part.
        Assert.Equal(new Color(0.5f, 0, 0.5f, 0.5f), r.Color);
        // Several more steps sample the track for the missing child, and still only one line may
        // be logged.
        w.Step(5);
        Assert.Equal(1, w.LogLines.Count(l => l.Contains("\"Ghost\"")));
    }

    [Fact]
    public void A_copy_has_its_own_playback_and_shares_the_controller()
    {
        using var w = new TestWorld();
        var (anim, _) = Car();
        anim.Play("Spin");
        w.StepSeconds(0.5f);
        var copy = EngineObject.Instantiate(anim.GameObject).GetComponent<Animator>()!;
        Assert.Same(anim.Controller, copy.Controller);
        // The copy starts afresh in Idle although its source was already in Spin; only the
        // controller is shared.
        Assert.True(copy.IsInState("Idle"));
        Assert.True(anim.IsInState("Spin"));
    }
}

public class EasingAndTrackTests
{
    [Fact]
    public void Every_ease_starts_at_zero_and_ends_at_one()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0), 4);
            Assert.Equal(1f, Easing.Evaluate(ease, 1), 4);
            // Input beyond 1 is held at the end value.
            Assert.Equal(1f, Easing.Evaluate(ease, 7), 4);
        }
        // An ease may leave the range from 0 to 1 on the way, as long as it ends at 1.
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1, "out-back overshoots");
        Assert.Equal(0f, Easing.Evaluate(Ease.Step, 0.99f));
        Assert.True(Easing.Evaluate(Ease.OutQuad, 0.5f) > 0.5f && Easing.Evaluate(Ease.InQuad, 0.5f) < 0.5f);
    }

    [Fact]
    public void A_track_holds_its_ends_and_eases_between_keys_in_any_order_added()
    {
        var t = new AnimationTrack("", AnimatedProperty.LocalScale)
            .Key(2, 4f)
            .Key(1, 2f, Ease.InQuad)
            .Key(-1, 99f);
        // Three keys were added, but the one at -1 is not kept, so sampling at 0 gives 2 and not
        // 99.
        Assert.Equal(2, t.Keys.Count);
        Assert.Equal(2f, t.Sample(0).X);
        // The ease of the earlier key shapes the stretch after it: halfway, InQuad gives 0.25, so
        // 2 + 2 * 0.25 = 2.5, where a straight line would give 3.
        Assert.Equal(2.5f, t.Sample(1.5f).X, 4);
        Assert.Equal(4f, t.Sample(5).X);
    }
}
