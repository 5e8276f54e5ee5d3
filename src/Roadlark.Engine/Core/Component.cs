namespace Roadlark.Engine;

/// <summary>A part of a scene object. Plain components have no hooks; see <see cref="Behaviour"/>.</summary>
public abstract class Component : EngineObject
{
    [NotCopied] GameObject? gameObject;
    [NotCopied] internal bool created;

    protected Component() : base("") { }

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("Component is not attached to an object");
    public Transform Transform => GameObject.Transform;
    public string Tag => GameObject.Tag;
    public new string Name { get => GameObject.Name; set => GameObject.Name = value; }

    internal void Attach(GameObject go) { gameObject = go; base.Name = go.Name; }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    /// <summary>Engine-side bookkeeping when the component starts or stops taking part in the world
    /// (registries of renderers, colliders and the like). Runs around the game's own hooks.</summary>
    internal virtual void EngineActivate() { }
    internal virtual void EngineDeactivate() { }
    internal virtual void EngineDestroy() { }
}
