/*
 * Checks an event bus that delivers posts by event name and by the number of values posted.
 * Handlers and the sink append to the shared calls list, so one comparison proves who ran, in
 * which order and with what values. xUnit builds a new instance of the class for each test, so the
 * bus and the list start empty.
 */
using Roadlark.Engine;
using Roadlark.Game.Kit;

namespace Roadlark.Game.Tests.Kit;

public class EventDispatherTests
{
    readonly EventDispather bus = new();
    readonly List<string> calls = new();

    [Fact]
    public void A_post_reaches_only_handlers_with_its_number_of_values()
    {
        bus.SubscribeEvent("e", n => calls.Add("0:" + n));
        bus.SubscribeEvent<int>("e", (n, a) => calls.Add("1:" + a));
        bus.SubscribeEvent<int, int>("e", (n, a, b) => calls.Add("2:" + a + b));
        bus.SubscribeEvent<int, int, int>("e", (n, a, b, c) => calls.Add("3:" + a + b + c));
        bus.PostEvent("e", 1, 2);
        bus.PostEvent("e", 1, 2, 3);
        // The handlers for no value and for one value share the name but stay silent.
        Assert.Equal(new[] { "2:12", "3:123" }, calls);
    }

    [Fact]
    public void Handlers_run_last_subscribed_first_and_an_equal_handler_subscribes_once()
    {
        AcHandlerSink first = new(calls, "first"), second = new(calls, "second");
        bus.SubscribeEvent("e", first.On);
        bus.SubscribeEvent("e", second.On);
        // Each first.On makes a new delegate, equal to the earlier one by target and method. The
        // repeat is ignored and does not move the handler: had it moved, "first:e" would come
        // first.
        bus.SubscribeEvent("e", first.On);
        bus.PostEvent("e");
        Assert.Equal(new[] { "second:e", "first:e" }, calls);
    }

    [Fact]
    public void Unsubscribing_the_last_handler_removes_the_name_and_RemoveEvent_clears_every_table()
    {
        var sink = new AcHandlerSink(calls, "s");
        bus.SubscribeEvent("e", sink.On);
        bus.Unsubscribe("e", sink.On);
        Assert.Null(bus.events.GetActions("e"));
        bus.SubscribeEvent("e", sink.On);
        bus.SubscribeEvent<int>("e", (n, a) => calls.Add("1"));
        bus.RemoveEvent("e");
        bus.PostEvent("e");
        bus.PostEvent("e", 1);
        Assert.Empty(calls);
    }

    [Fact]
    public void A_handler_unsubscribing_during_a_post_does_not_skip_the_others()
    {
        var a = new AcHandlerSink(calls, "a");
        var b = new AcHandlerSink(calls, "b");
        bus.SubscribeEvent("e", a.On);
        bus.SubscribeEvent("e", b.On);
        // Subscribed last, this handler runs first and removes both others before they are
        // reached; the post under way still calls them.
        bus.SubscribeEvent("e", _ => { bus.Unsubscribe("e", b.On); bus.Unsubscribe("e", a.On); });
        bus.PostEvent("e");
        Assert.Equal(new[] { "b:e", "a:e" }, calls);
    }

    [Fact]
    public void Handlers_of_destroyed_objects_count_as_absent_and_are_dropped()
    {
        using var world = new GameTestWorld();
        var go = new GameObject("listener");
        var listener = go.AddComponent<Listener>();
        bus.SubscribeEvent("e", listener.On);
        bus.SubscribeEvent("e", n => calls.Add("live"));
        // Destroying the object leaves its delegate in the bus, so the post itself has to detect
        // the dead target.
        EngineObject.Destroy(go);
        bus.PostEvent("e");
        Assert.Equal(new[] { "live" }, calls);
        Assert.Equal(0, listener.Heard);
        // Only the live handler is left: the post dropped the dead one from the list.
        Assert.Single(bus.events.GetActions("e")!);
    }

    sealed class AcHandlerSink(List<string> calls, string tag)
    {
        public void On(string name) => calls.Add(tag + ":" + name);
    }

    public sealed class Listener : Behaviour
    {
        public int Heard;
        public void On(string name) => Heard++;
    }
}
