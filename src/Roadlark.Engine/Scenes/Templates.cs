namespace Roadlark.Engine.Scenes;

/// <summary>
/// Object templates by name. A template is built by code once, the first time it is asked for,
/// into a prototype that never runs hooks; every use is a deep copy made by Instantiate, so
/// templates and copies behave like any other object.
/// </summary>
public static class Templates
{
    static readonly Dictionary<string, Action<GameObject>> builders = new(StringComparer.Ordinal);

    /// <summary>Registers a builder that fills a root object named after the template.</summary>
    public static void Register(string name, Action<GameObject> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        builders[name] = build;
        Runtime.Current.Prototypes.Remove(name);
    }

    public static bool Exists(string name) => builders.ContainsKey(name);
    public static IEnumerable<string> Names => builders.Keys;

    /// <summary>The prototype of a template, built on first use; null (and a log line) if unknown
    /// or if its builder fails.</summary>
    public static GameObject? Get(string name)
    {
        var protos = Runtime.Current.Prototypes;
        if (protos.TryGetValue(name, out var existing) && existing.IsAlive()) return existing;
        if (!builders.TryGetValue(name, out var build))
        {
            Log.Error($"No object template named \"{name}\"");
            return null;
        }
        var root = new GameObject(name, (Scene?)null) { isPrototype = true };
        try
        {
            Runtime.Current.Scenes.BuildInto(Runtime.Current.PrototypeScene, () => build(root));
        }
        catch (Exception ex)
        {
            Log.Error($"Building object template \"{name}\" failed", ex);
            root.destroyed = true;
            return null;
        }
        protos[name] = root;
        return root;
    }

    /// <summary>A live object built straight by the template's builder, for a template used once
    /// (the lobby): no prototype is kept and nothing is copied. Its hooks run once the whole tree
    /// is built, in the same order as for a copy. Null (and a log line) if unknown or if the
    /// builder fails.</summary>
    public static GameObject? BuildOnce(string name)
    {
        if (!builders.TryGetValue(name, out var build))
        {
            Log.Error($"No object template named \"{name}\"");
            return null;
        }
        // Built as a prototype is, so no hook runs on a half-built tree; then made live in place.
        var root = new GameObject(name, (Scene?)null) { isPrototype = true };
        var runtime = Runtime.Current;
        try
        {
            runtime.Scenes.BuildInto(runtime.PrototypeScene, () => build(root));
        }
        catch (Exception ex)
        {
            Log.Error($"Building object template \"{name}\" failed", ex);
            root.DestroyTree();
            return null;
        }
        root.isPrototype = false;
        runtime.Lifecycle.Reorder(root);
        runtime.Scenes.TargetForNew.AddRoot(root);
        if (root.ActiveInHierarchy) runtime.Lifecycle.ActivateTree(root);
        return root;
    }

    /// <summary>A new copy of a template under the parent (or in the active scene), or null.</summary>
    public static GameObject? Instantiate(string name, Transform? parent = null)
    {
        var proto = Get(name);
        return proto == null ? null : EngineObject.Instantiate(proto, parent);
    }

    /// <summary>Forgets every template; for tests.</summary>
    public static void Clear()
    {
        builders.Clear();
        Runtime.Current.Prototypes.Clear();
    }
}
