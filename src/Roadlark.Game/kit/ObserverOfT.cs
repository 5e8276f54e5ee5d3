namespace highlight;

/// <summary>Handlers taking one value; same ordering and removal rules as <see cref="Observer"/>.</summary>
public class Observer<T> : IObserver
{
    readonly HandlerList<AcHandler<T>> handlers = new();

    public bool isLock => handlers.IsLocked;
    public int Count => handlers.mList.Count;

    public virtual void Clear() => handlers.Clear();
    public virtual void AddObserver(AcHandler<T> _func) => handlers.Add(_func);
    public virtual void RemoveObserver(AcHandler<T> _func) => handlers.Remove(_func);

    public void Change(T t) => handlers.Notify(h => h(t));
}

/// <summary>Handlers taking two values; same ordering and removal rules as <see cref="Observer"/>.</summary>
public class Observer<T1, T2> : IObserver
{
    readonly HandlerList<AcHandler<T1, T2>> handlers = new();

    public bool isLock => handlers.IsLocked;
    public int Count => handlers.mList.Count;

    public virtual void Clear() => handlers.Clear();
    public virtual void AddObserver(AcHandler<T1, T2> _func) => handlers.Add(_func);
    public virtual void RemoveObserver(AcHandler<T1, T2> _func) => handlers.Remove(_func);

    public void Change(T1 t1, T2 t2) => handlers.Notify(h => h(t1, t2));
}
