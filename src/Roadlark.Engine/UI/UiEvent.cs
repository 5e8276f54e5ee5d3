namespace Roadlark.Engine.UI;

/// <summary>
/// Callbacks of a control (a button's click), added in code. Adding the same callback twice
/// keeps one; callbacks added or removed while it fires take effect next time. One callback
/// that throws is logged and the others still run.
/// </summary>
public sealed class UiEvent
{
    readonly List<Action> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        if (listener != null && !listeners.Contains(listener)) listeners.Add(listener);
    }

    public void RemoveListener(Action listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke() => Invoke("a UI event");

    internal void Invoke(string where)
    {
        foreach (var l in listeners.ToArray())
        {
            try { l(); }
            catch (Exception ex) { Log.Error($"A callback of {where} failed", ex); }
        }
    }
}

/// <summary>Callbacks taking the new value of a control (a toggle's state, a slider's value).</summary>
public sealed class UiEvent<T>
{
    readonly List<Action<T>> listeners = new();
    // The listeners as they were when last changed: firing walks this copy (so changes made
    // while it fires wait for next time) without copying on every value a slider takes.
    Action<T>[]? firing;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener)
    {
        if (listener != null && !listeners.Contains(listener)) { listeners.Add(listener); firing = null; }
    }

    public void RemoveListener(Action<T> listener) { if (listeners.Remove(listener)) firing = null; }
    public void RemoveAllListeners() { listeners.Clear(); firing = null; }

    public void Invoke(T value) => Invoke(value, "a UI event", null, null);

    /// <summary>Calls each callback in turn; stops early once <paramref name="superseded"/> says
    /// a callback changed the value again, so no one hears a value that is no longer true.
    /// A failure is logged as the callback of "<paramref name="what"/> <paramref name="source"/>"
    /// (its path), worked out only then.</summary>
    internal void Invoke(T value, string what, Component? source, Func<bool>? superseded)
    {
        if (listeners.Count == 0) return;
        firing ??= listeners.ToArray();
        foreach (var l in firing)
        {
            try { l(value); }
            catch (Exception ex) { Log.Error($"A callback of {(source == null ? what : what + " " + UiLog.Where(source))} failed", ex); }
            if (superseded != null && superseded()) return;
        }
    }
}
