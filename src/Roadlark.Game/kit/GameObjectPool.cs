using System.Numerics;
using Roadlark.Engine;

namespace Roadlark.Game.Kit;

/// <summary>
/// Reusable copies of one template. Members are shown on Get and hidden on Release, or, with
/// autoActive off, stay shown and are parked far out of sight. Callers release each member once:
/// a second release puts it on the stack twice.
/// </summary>
public sealed class GameObjectPool<T> where T : Component, new()
{
    public static readonly Vector3 ParkedPosition = new(0, 10000, 0);

    readonly Stack<T> m_Stack = new();
    readonly Action<T>? m_ActionOnGet;
    readonly Action<T>? m_ActionOnRelease;
    public GameObject Temp;
    public bool autoActive;
    public Transform? mParent;

    public GameObjectPool(GameObject _go, Action<T>? actionOnGet = null, Action<T>? actionOnRelease = null, Transform? parent = null, bool _autoActive = true)
    {
        Temp = _go;
        m_ActionOnGet = actionOnGet;
        m_ActionOnRelease = actionOnRelease;
        mParent = parent;
        autoActive = _autoActive;
    }

    public int countAll { get; private set; }
    public int countInactive => m_Stack.Count;
    public int countActive => countAll - countInactive;

    public T Get() => Get(mParent);

    /// <summary>A released member (which keeps the parent it had), or a new copy under parent.</summary>
    public T Get(Transform? parent)
    {
        T element;
        if (m_Stack.Count > 0)
        {
            element = m_Stack.Pop();
        }
        else
        {
            var copy = EngineObject.Instantiate(Temp, parent);
            element = copy.GetComponent<T>() ?? copy.AddComponent<T>();
            countAll++;
        }
        if (autoActive) element.GameObject.SetActive(true);
        m_ActionOnGet?.Invoke(element);
        return element;
    }

    public void Release(T element)
    {
        if (autoActive) element.GameObject.SetActive(false);
        else element.Transform.Position = ParkedPosition;
        m_ActionOnRelease?.Invoke(element);
        m_Stack.Push(element);
    }
}
