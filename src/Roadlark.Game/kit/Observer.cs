namespace highlight;

/// <summary>
/// An ordered list of parameterless handlers, notified from the last registered to the first,
/// and a process-wide registry of observers by text key.
/// </summary>
public class Observer : IObserver
{
    static readonly Dictionary<string, Observer<object>> obs_map = new(StringComparer.Ordinal);

    readonly HandlerList<AcHandler> handlers = new();

    public bool isLock => handlers.IsLocked;
    public int Count => handlers.mList.Count;

    /// <summary>Registers a handler once; with immediately it is also called now, once per add.</summary>
    public virtual void AddObserver(AcHandler _func, bool immediately = false)
    {
        if (immediately) _func();
        handlers.Add(_func);
    }

    public virtual void RemoveObserver(AcHandler _func) => handlers.Remove(_func);

    public virtual void Change() => handlers.Notify(h => h());

    public virtual void Clear() => handlers.Clear();

    public static void AddObs(string key, AcHandler<object> _func)
    {
        if (!obs_map.TryGetValue(key, out var obs))
        {
            obs = new Observer<object>();
            obs_map[key] = obs;
        }
        obs.AddObserver(_func);
    }

    public static void RemoveObs(string key, AcHandler<object> _func)
    {
        if (obs_map.TryGetValue(key, out var obs)) obs.RemoveObserver(_func);
    }

    public static void ChangeObs(string key, object obj)
    {
        if (obs_map.TryGetValue(key, out var obs)) obs.Change(obj);
    }

    /// <summary>Drops the handlers under a key; the key itself stays registered.</summary>
    public static void ReleaseKey(string key)
    {
        if (obs_map.TryGetValue(key, out var obs)) obs.Clear();
    }

    public static void ClearAll() => obs_map.Clear();
}
