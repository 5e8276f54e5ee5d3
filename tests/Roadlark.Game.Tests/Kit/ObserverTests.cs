/*
 * Checks observers, which call registered handlers when Change runs, and a static registry of
 * observers by key. Handlers run from last to first registered, so a test that needs code to run
 * before another handler registers it later. Removals and additions asked for during a
 * notification take effect at the next one, which is why many tests call Change twice and clear
 * the calls list in between.
 */
using highlight;

namespace Roadlark.Game.Tests.Kit;

public class ObserverTests
{
    readonly List<string> calls = new();
    void A() => calls.Add("a");
    void B() => calls.Add("b");
    void C() => calls.Add("c");

    [Fact]
    public void Handlers_are_notified_last_registered_first()
    {
        var obs = new Observer();
        obs.AddObserver(A);
        obs.AddObserver(B);
        obs.AddObserver(C);
        obs.Change();
        Assert.Equal(new[] { "c", "b", "a" }, calls);
    }

    [Fact]
    public void The_same_method_on_the_same_target_registers_once_but_immediately_calls_every_time()
    {
        var obs = new Observer();
        // The immediate call happens even when the registration itself is a duplicate, hence two
        // calls but a count of 1.
        obs.AddObserver(A, immediately: true);
        obs.AddObserver(A, immediately: true);
        Assert.Equal(new[] { "a", "a" }, calls);
        calls.Clear();
        obs.Change();
        Assert.Equal(new[] { "a" }, calls);
        Assert.Equal(1, obs.Count);
    }

    [Fact]
    public void Same_method_on_another_target_is_another_handler()
    {
        // A second instance of this class has its own calls list, so each list shows which target
        // was called.
        var other = new ObserverTests();
        var obs = new Observer();
        obs.AddObserver(A);
        obs.AddObserver(other.A);
        obs.Change();
        Assert.Single(calls);
        Assert.Single(other.calls);
    }

    [Fact]
    public void A_handler_removing_itself_is_still_registered_then_gone_at_the_next_notification()
    {
        var obs = new Observer();
        int selfCalls = 0;
        // The lambda refers to its own variable, which must be assigned before the lambda is
        // built.
        AcHandler self = null!;
        self = () => { selfCalls++; obs.RemoveObserver(self); };
        obs.AddObserver(A);
        obs.AddObserver(self);
        obs.Change();
        Assert.Equal(1, selfCalls);
        // The removal is only pending, so the handler still counts until the next Change applies
        // it.
        Assert.Equal(2, obs.Count);
        obs.Change();
        Assert.Equal(1, selfCalls);
        Assert.Equal(1, obs.Count);
        Assert.Equal(new[] { "a", "a" }, calls);
    }

    [Fact]
    public void A_handler_whose_removal_is_asked_for_during_a_notification_is_still_called_if_not_yet_reached()
    {
        var obs = new Observer();
        obs.AddObserver(A);
        // Runs before A and asks for its removal, yet A is still called in this round.
        obs.AddObserver(() => obs.RemoveObserver(A));
        obs.Change();
        Assert.Equal(new[] { "a" }, calls);
        calls.Clear();
        obs.Change();
        Assert.Empty(calls);
    }

    [Fact]
    public void Removed_and_added_again_within_one_notification_stays_registered()
    {
        var obs = new Observer();
        obs.AddObserver(A);
        // The add cancels the pending removal instead of queueing behind it.
        obs.AddObserver(() => { obs.RemoveObserver(A); obs.AddObserver(A); });
        obs.Change();
        calls.Clear();
        obs.Change();
        Assert.Equal(new[] { "a" }, calls);
    }

    [Fact]
    public void Removing_twice_during_a_notification_is_cancelled_by_one_add()
    {
        var obs = new Observer();
        obs.AddObserver(A);
        // Pending removals are not counted up: two removals and one add still leave A registered.
        obs.AddObserver(() => { obs.RemoveObserver(A); obs.RemoveObserver(A); obs.AddObserver(A); });
        obs.Change();
        calls.Clear();
        obs.Change();
        Assert.Equal(new[] { "a" }, calls);
    }

    [Fact]
    public void An_unregistered_handler_removed_then_added_during_a_notification_ends_up_registered()
    {
        var obs = new Observer();
        // B was not registered, so the add must do more than cancel the removal: it has to
        // register B.
        obs.AddObserver(() => { obs.RemoveObserver(B); obs.AddObserver(B); });
        obs.Change();
        Assert.Empty(calls);
        obs.Change();
        Assert.Equal(new[] { "b" }, calls);
    }

    [Fact]
    public void A_handler_added_during_a_notification_waits_for_the_next_one()
    {
        var obs = new Observer();
        // The second Change asks for B again, but B is registered by then and is heard once.
        obs.AddObserver(() => obs.AddObserver(B));
        obs.Change();
        Assert.Empty(calls);
        obs.Change();
        Assert.Equal(new[] { "b" }, calls);
    }

    [Fact]
    public void Clear_or_a_nested_change_from_inside_a_handler_does_not_break_the_walk()
    {
        var obs = new Observer();
        int nested = 0;
        obs.AddObserver(A);
        // The counter lets only the first call nest; without it Change would recurse without end.
        obs.AddObserver(() => { if (nested++ == 0) obs.Change(); });
        obs.AddObserver(() => obs.Clear());
        obs.Change();
        Assert.Equal(0, obs.Count);
        Assert.False(obs.isLock);
        // How often A runs is left open; what matters is that it was reached and the observer
        // ended empty and unlocked.
        Assert.Contains("a", calls);
    }

    [Fact]
    public void A_throwing_handler_does_not_stop_the_others_or_leave_the_observer_locked()
    {
        // The exception goes to the log instead of the caller, so a world is needed to capture the
        // line.
        using var world = new GameTestWorld();
        var obs = new Observer();
        obs.AddObserver(A);
        obs.AddObserver(() => throw new InvalidOperationException("boom"));
        obs.Change();
        Assert.Equal(new[] { "a" }, calls);
        Assert.False(obs.isLock);
        Assert.True(world.Logged("boom"));
    }

    [Fact]
    public void Typed_observers_pass_their_values_in_the_same_order()
    {
        var one = new Observer<bool>();
        var two = new Observer<int, string>();
        one.AddObserver(w => calls.Add("1:" + w));
        one.AddObserver(w => calls.Add("2:" + w));
        two.AddObserver((n, s) => calls.Add(s + n));
        one.Change(true);
        two.Change(7, "x");
        Assert.Equal(new[] { "2:True", "1:True", "x7" }, calls);
    }

    [Fact]
    public void Keyed_registry_reaches_only_its_key_and_ReleaseKey_keeps_the_key_usable()
    {
        // The registry is static, so it is emptied before and after to keep other tests' keys out.
        Observer.ClearAll();
        var got = new List<object>();
        AcHandler<object> h = o => got.Add(o);
        Observer.AddObs("coins", h);
        Observer.ChangeObs("coins", 5);
        Observer.ChangeObs("other", 9);
        Observer.ReleaseKey("coins");
        Observer.ChangeObs("coins", 6);
        Observer.AddObs("coins", h);
        Observer.ChangeObs("coins", 7);
        Observer.RemoveObs("coins", h);
        Observer.ChangeObs("coins", 8);
        Observer.ClearAll();
        // 9 went to another key, 6 came after ReleaseKey dropped the handler and 8 after
        // RemoveObs; only 5 and 7 found it registered.
        Assert.Equal(new object[] { 5, 7 }, got);
    }
}
