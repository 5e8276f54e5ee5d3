/*
 * Routes named events to handlers through four ObserverEvents stores, one per number of values, so
 * one name can exist in several stores at once. Subscribing files the delegate under its name;
 * posting gives the store a closure that tests each delegate's type and calls it only on a match.
 * The store walks a snapshot from last subscribed to first and logs a handler's exception before
 * going on, so a failing handler neither stops the others nor reaches the poster.
 */
using highlight;

namespace Roadlark.Game.Kit;

/// <summary>
/// The string-keyed event bus: handlers receive the event name and zero to three values, and a
/// post reaches only the handlers subscribed with that many values of those types.
/// </summary>
public sealed class EventDispather
{
    static EventDispather? instance = new();

    public static EventDispather Instance => instance ??= new EventDispather();

    public readonly ObserverEvents events = new();
    public readonly ObserverEvents eventsT1 = new();
    public readonly ObserverEvents eventsT2 = new();
    public readonly ObserverEvents eventsT3 = new();

    /// <summary>
    /// A null handler is logged and ignored, and an equal delegate already under the name is not
    /// added again, so one Unsubscribe undoes repeated subscriptions.
    /// </summary>
    public void SubscribeEvent(string eventName, AcHandler<string> act) => events.Subscribe(eventName, act);
    public void SubscribeEvent<T>(string eventName, AcHandler<string, T> act) => eventsT1.Subscribe(eventName, act);
    public void SubscribeEvent<T1, T2>(string eventName, AcHandler<string, T1, T2> act) => eventsT2.Subscribe(eventName, act);
    public void SubscribeEvent<T1, T2, T3>(string eventName, AcHandler<string, T1, T2, T3> act) => eventsT3.Subscribe(eventName, act);

    public void Unsubscribe(string eventName, AcHandler<string> act) => events.Unsubscribe(eventName, act);
    public void Unsubscribe<T>(string eventName, AcHandler<string, T> act) => eventsT1.Unsubscribe(eventName, act);
    public void Unsubscribe<T1, T2>(string eventName, AcHandler<string, T1, T2> act) => eventsT2.Unsubscribe(eventName, act);
    public void Unsubscribe<T1, T2, T3>(string eventName, AcHandler<string, T1, T2, T3> act) => eventsT3.Unsubscribe(eventName, act);

    /// <summary>
    /// Needed because a name may be present in all four stores. A post already under way still
    /// calls the removed handlers, since it walks its own snapshot.
    /// </summary>
    public void RemoveEvent(string eventName)
    {
        events.Unsubscribe(eventName);
        eventsT1.Unsubscribe(eventName);
        eventsT2.Unsubscribe(eventName);
        eventsT3.Unsubscribe(eventName);
    }

    public void PostEvent(string eventNme)
        => events.Post(eventNme, d => { if (d is not AcHandler<string> h) return false; h(eventNme); return true; });

    /// <summary>
    /// The match is on the delegate's type, with no conversion of the value: a handler subscribed
    /// for int is skipped when a float is posted. AcHandler is contravariant, so a handler taking
    /// object does receive a posted string, but not a posted int, because variance covers reference
    /// types only.
    /// </summary>
    public void PostEvent<T>(string eventNme, T param)
        => eventsT1.Post(eventNme, d => { if (d is not AcHandler<string, T> h) return false; h(eventNme, param); return true; });

    public void PostEvent<T1, T2>(string eventNme, T1 param1, T2 param2)
        => eventsT2.Post(eventNme, d => { if (d is not AcHandler<string, T1, T2> h) return false; h(eventNme, param1, param2); return true; });

    public void PostEvent<T1, T2, T3>(string eventNme, T1 param1, T2 param2, T3 param3)
        => eventsT3.Post(eventNme, d => { if (d is not AcHandler<string, T1, T2, T3> h) return false; h(eventNme, param1, param2, param3); return true; });
}
