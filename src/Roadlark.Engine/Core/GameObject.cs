/*
 * Ties a transform, its components and the object's active state into one node of a scene tree.
 * The transforms hold the parent and child links, so activity, scene and path are worked out by
 * walking them rather than stored. Changes to components or activity are made here and then passed
 * to the Lifecycle, which runs the hooks; the order of the two matters, because hooks and
 * Lifecycle checks read this object's state. Lookups skip destroyed components, and the static
 * searches go over the active objects of the scene manager.
 */
using System.Text;
using Roadlark.Engine.Scenes;

namespace Roadlark.Engine;

/// <summary>
/// A scene object: a transform, an ordered list of components, an active flag, a tag and a
/// layer (0–31). A new object without a parent goes into the active scene. An object belongs to
/// the scene of its root, so re-parenting moves it into its new parent's scene.
/// </summary>
public sealed class GameObject : EngineObject
{
    public const string Untagged = "Untagged";

    /// <summary>
    /// The transform is added first by the constructor and cannot be removed, so it stays at index
    /// 0. The order of the rest decides which match GetComponent returns and the order in which
    /// hooks run on activation.
    /// </summary>
    [NotCopied] internal readonly List<Component> components = new();
    /// <summary>
    /// Set for root objects only; a child leaves it null and finds its scene through its root.
    /// </summary>
    [NotCopied] internal Scene? scene;
    /// <summary>Template prototypes are never active and never get hooks.</summary>
    [NotCopied] internal bool isPrototype;
    bool activeSelf = true;
    int layer;

    public Transform Transform { get; }
    public string Tag { get; set; } = Untagged;

    public int Layer
    {
        get => layer;
        set => layer = value is >= 0 and <= 31 ? value : throw new ArgumentOutOfRangeException(nameof(value), "layers are 0 to 31");
    }

    /// <summary>Creates an object in the active scene.</summary>
    public GameObject(string name = "GameObject") : this(name, Runtime.Current.Scenes.TargetForNew) { }

    /// <summary>
    /// Passes a null scene so the new object never becomes a root, then links both directions by
    /// hand. No activation is needed, as the object holds only its transform so far.
    /// </summary>
    public GameObject(string name, Transform parent) : this(name, (Scene?)null)
    {
        Transform.parent = parent;
        parent.children.Add(Transform);
    }

    internal GameObject(string name, Scene? scene) : base(name)
    {
        Transform = new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        // The transform does not pass through ComponentAdded, so it is marked as created here.
        Transform.created = true;
        if (scene != null) scene.AddRoot(this);
    }

    public bool ActiveSelf => activeSelf;

    /// <summary>
    /// True only if this object and each ancestor is switched on, is no prototype and is not
    /// destroyed, and the root's scene is loaded. The cost grows with depth, as nothing is cached.
    /// </summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.parent)
            {
                var go = t.GameObject;
                if (!go.activeSelf || go.isPrototype || go.destroyed) return false;
            }
            return Scene?.IsLoaded ?? false;
        }
    }

    /// <summary>The scene of the root of this object's tree; null for template prototypes.</summary>
    public Scene? Scene => Transform.Root.GameObject.scene;

    /// <summary>The slash path of names from the root, for log lines.</summary>
    public string Path
    {
        get
        {
            var sb = new StringBuilder(Name);
            for (var t = Transform.parent; t != null; t = t.parent) sb.Insert(0, t.GameObject.Name + "/");
            return sb.ToString();
        }
    }

    public void SetActive(bool value)
    {
        if (destroyed || activeSelf == value) return;
        var life = Runtime.Current.Lifecycle;
        if (!value)
        {
            // Read before the flag is cleared, since afterwards the answer would be false and the
            // disable hooks would be skipped.
            bool was = ActiveInHierarchy;
            activeSelf = false;
            if (was) life.DeactivateTree(this, destroying: false);
        }
        else
        {
            activeSelf = true;
            // Under an inactive parent only the flag changes; the hooks wait until the ancestor is
            // activated and its tree is walked.
            if (ActiveInHierarchy) life.ActivateTree(this);
        }
    }

    /// <summary>
    /// Changes the flag without running hooks, so the caller has to keep the Lifecycle in step.
    /// </summary>
    internal void SetActiveSilently(bool value) => activeSelf = value;

    public bool CompareTag(string tag) => Tag == tag;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component that can be added", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>
    /// Attaching comes first because ComponentAdded reads the component's object. If this object is
    /// active, the creation and enable hooks run before the method returns, so values the caller
    /// sets on the result arrive after them.
    /// </summary>
    internal Component AddComponent(Component c)
    {
        if (destroyed) throw new InvalidOperationException($"Cannot add a component to destroyed {Name}");
        c.Attach(this);
        components.Add(c);
        Runtime.Current.Lifecycle.ComponentAdded(c);
        return c;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components) if (!c.destroyed && c is T t) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components) if (!c.destroyed && type.IsInstanceOfType(c)) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components) if (!c.destroyed && c is T t) list.Add(t);
        return list;
    }

    public IReadOnlyList<Component> Components => components;

    /// <summary>First component of a type on this object or its descendants, depth-first pre-order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Checked again at each level of the recursion, so an inactive child hides its whole
        // subtree. Passing true ignores activity but still skips destroyed objects.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.children)
        {
            if (child.destroyed) continue;
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components) if (!c.destroyed && c is T t) list.Add(t);
        foreach (var child in Transform.children)
            if (!child.destroyed) child.GameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself, then climbs to the root; inactive ancestors count too.
        for (var t = Transform; t != null; t = t.parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Finds an active object by name, or by a slash path from a root, in the loaded scenes.</summary>
    public static GameObject? Find(string nameOrPath)
    {
        foreach (var go in Runtime.Current.Scenes.AllActiveObjects())
        {
            if (nameOrPath.Contains('/'))
            {
                // The leading slash makes the match begin at a whole name: Car/Wheel finds
                // Town/Car/Wheel but not Town/OldCar/Wheel. A path may therefore start below the
                // root.
                if (go.Path == nameOrPath || go.Path.EndsWith("/" + nameOrPath, StringComparison.Ordinal)) return go;
            }
            else if (go.Name == nameOrPath) return go;
        }
        return null;
    }

    public static GameObject? FindWithTag(string tag)
    {
        foreach (var go in Runtime.Current.Scenes.AllActiveObjects()) if (go.Tag == tag) return go;
        return null;
    }

    public static List<GameObject> FindGameObjectsWithTag(string tag)
        => Runtime.Current.Scenes.AllActiveObjects().Where(g => g.Tag == tag).ToList();

    /// <summary>Every live component of a type on active objects of the loaded scenes.</summary>
    public static List<T> FindObjectsOfType<T>() where T : class
    {
        var list = new List<T>();
        foreach (var go in Runtime.Current.Scenes.AllActiveObjects())
            foreach (var c in go.components) if (!c.destroyed && c is T t) list.Add(t);
        return list;
    }

    public static T? FindObjectOfType<T>() where T : class
    {
        foreach (var go in Runtime.Current.Scenes.AllActiveObjects())
            foreach (var c in go.components) if (!c.destroyed && c is T t) return t;
        return null;
    }

    /// <summary>
    /// Gives 0 for a child or for an object without a scene, as neither holds a scene of its own.
    /// </summary>
    internal int SceneRootIndex() => scene?.RootIndex(this) ?? 0;

    internal void RemoveComponent(Component c)
    {
        if (c.destroyed || c is Transform) return;
        // The hooks run while the component is still in the list, so they can still reach it and
        // its siblings through the object.
        Runtime.Current.Lifecycle.DestroyComponent(c);
        components.Remove(c);
    }

    internal void DestroyTree()
    {
        if (destroyed) return;
        var life = Runtime.Current.Lifecycle;
        // Must run while the tree is still linked and not marked destroyed, or the activity test
        // would fail. Disable hooks thus run for the whole tree before the first destroy hook.
        if (ActiveInHierarchy) life.DeactivateTree(this, destroying: true);
        life.DestroyTree(this);
        // Unlinking comes last because the destroy hooks, and the paths in their error logs, still
        // need the parent. A child leaves its parent's list, a root leaves its scene; descendants
        // stay linked to this object.
        if (Transform.parent != null) Transform.parent.children.Remove(Transform);
        else scene?.RemoveRoot(this);
        Transform.parent = null;
        scene = null;
    }
}
