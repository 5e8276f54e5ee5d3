/*
 * Keeps released objects on a stack and creates a new one only when that stack is empty. The
 * untyped pool builds from a Type passed to each Get, the generic one with new T(), and ListPool
 * wraps a generic pool of lists. The optional callbacks run on both new and reused objects in Get,
 * and before the push in Release.
 */
namespace highlight;

/// <summary>
/// Plain objects kept for reuse, untyped. One pool serves one type: Get pops whatever was
/// released last, whatever type is asked for.
/// </summary>
public class ObjectPool
{
    readonly Stack<object> m_Stack = new();
    readonly AcHandler<object>? m_ActionOnGet;
    readonly AcHandler<object>? m_ActionOnRelease;

    public ObjectPool() { }

    public ObjectPool(AcHandler<object>? actionOnGet, AcHandler<object>? actionOnRelease)
    {
        m_ActionOnGet = actionOnGet;
        m_ActionOnRelease = actionOnRelease;
    }

    public int countAll { get; private set; }
    public int countInactive => m_Stack.Count;
    /// <summary>
    /// Relies on each object coming from this pool's Get and being released once. Two Gets on an
    /// empty pool and one Release give 2 - 1 = 1.
    /// </summary>
    public int countActive => countAll - countInactive;

    public object Get(Type t)
    {
        object element;
        if (m_Stack.Count > 0) element = m_Stack.Pop();
        else
        {
            // CreateInstance returns null for a Nullable type such as int?, which the throw turns
            // into an error; a class lacking a public parameterless constructor already throws
            // inside Activator. Either way countAll is not raised.
            element = Activator.CreateInstance(t) ?? throw new ArgumentException($"{t.Name} cannot be created", nameof(t));
            countAll++;
        }
        m_ActionOnGet?.Invoke(element);
        return element;
    }

    public void Release(object element)
    {
        m_ActionOnRelease?.Invoke(element);
        m_Stack.Push(element);
    }
}

/// <summary>Plain objects of one type kept for reuse.</summary>
public class ObjectPool<T> where T : new()
{
    readonly Stack<T> m_Stack = new();
    readonly AcHandler<T>? m_ActionOnGet;
    readonly AcHandler<T>? m_ActionOnRelease;

    public ObjectPool() { }

    public ObjectPool(AcHandler<T>? actionOnGet, AcHandler<T>? actionOnRelease)
    {
        m_ActionOnGet = actionOnGet;
        m_ActionOnRelease = actionOnRelease;
    }

    public int countAll { get; private set; }
    public int countInactive => m_Stack.Count;
    public int countActive => countAll - countInactive;

    public T Get()
    {
        T element;
        if (m_Stack.Count > 0) element = m_Stack.Pop();
        else
        {
            element = new T();
            countAll++;
        }
        m_ActionOnGet?.Invoke(element);
        return element;
    }

    public void Release(T element)
    {
        // Runs before the push, so if the callback throws, the object is not pooled and still
        // counts as active.
        m_ActionOnRelease?.Invoke(element);
        m_Stack.Push(element);
    }
}

/// <summary>Shared scratch lists; a released list comes back empty.</summary>
public static class ListPool<T>
{
    /// <summary>
    /// A static field of a generic class exists once per T, so each element type has its own pool.
    /// Clearing on release keeps idle lists from holding their items alive, while their capacity
    /// stays for reuse.
    /// </summary>
    static readonly ObjectPool<List<T>> s_ListPool = new(null, l => l.Clear());

    public static List<T> Get() => s_ListPool.Get();
    /// <summary>
    /// Empties the list at once, so copy out what is needed and drop the reference first.
    /// </summary>
    public static void Release(List<T> toRelease) => s_ListPool.Release(toRelease);
}
