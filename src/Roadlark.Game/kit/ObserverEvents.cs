using Roadlark.Engine;

namespace Roadlark.Game.Kit;

/// <summary>Handlers of any kind by event name; each name's list is made on its first subscription.</summary>
public sealed class ObserverEvents
{
    public Dictionary<string, List<Delegate>>? actions;

    public void Subscribe(string eventName, Delegate action)
    {
        // An absent handler would only ever be pruned again; refuse it at the door.
        if (action is null)
        {
            Log.Warn($"Event \"{eventName}\": an absent handler was not subscribed");
            return;
        }
        actions ??= new Dictionary<string, List<Delegate>>(StringComparer.Ordinal);
        if (!actions.TryGetValue(eventName, out var list))
        {
            actions[eventName] = new List<Delegate> { action };
            return;
        }
        if (!list.Contains(action)) list.Add(action);
    }

    public void Unsubscribe(string eventName)
    {
        if (actions == null || !actions.TryGetValue(eventName, out var list)) return;
        list.Clear();
        actions.Remove(eventName);
    }

    public void Unsubscribe(string eventName, Delegate action)
    {
        if (actions == null || !actions.TryGetValue(eventName, out var list)) return;
        if (!list.Remove(action)) return;
        if (list.Count == 0) actions.Remove(eventName);
    }

    public List<Delegate>? GetActions(string eventName)
        => actions != null && actions.TryGetValue(eventName, out var list) ? list : null;

    /// <summary>Calls the handlers of the name that the caller accepts, last subscribed first.
    /// Handlers whose object has been destroyed count as absent and are dropped afterwards.</summary>
    internal void Post(string eventName, Func<Delegate, bool> tryCall)
    {
        var list = GetActions(eventName);
        if (list == null) return;
        // A snapshot: handlers may subscribe or unsubscribe while the walk runs.
        var snapshot = list.ToArray();
        bool sawAbsent = false;
        for (int i = snapshot.Length - 1; i >= 0; i--)
        {
            var d = snapshot[i];
            if (IsAbsent(d)) { sawAbsent = true; continue; }
            try { tryCall(d); }
            catch (Exception ex) { Log.Error($"Event \"{eventName}\" handler {d.Method.Name} failed", ex); }
        }
        if (!sawAbsent) return;
        list.RemoveAll(IsAbsent);
        if (list.Count == 0) actions!.Remove(eventName);
    }

    static bool IsAbsent(Delegate d) => d.Target is EngineObject owner && !owner.IsAlive();
}
