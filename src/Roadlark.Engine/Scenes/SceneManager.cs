namespace Roadlark.Engine.Scenes;

/// <summary>
/// Additive scene loading by path. Loads and unloads are carried out at the start of the next
/// frame, in the order asked. A load completes in this order: the builder creates the objects,
/// their on-creation and on-enable hooks run, their first-frame hooks run, and only then does
/// the operation report done. A path with no builder fails at once with a log line. Two copies
/// of one scene may be loaded together. The boot scene (the first) is never unloaded and becomes
/// active again when the active scene unloads. Objects marked persistent live in a scene of
/// their own that is never unloaded.
/// </summary>
public static class SceneManager
{
    static SceneSet Set => Runtime.Current.Scenes;

    public static Scene ActiveScene => Set.ActiveScene;
    public static Scene BootScene => Set.Boot;
    public static IReadOnlyList<Scene> LoadedScenes => Set.Loaded;

    public static bool SetActiveScene(Scene scene) => Set.SetActive(scene);
    public static SceneOperation LoadSceneAsync(string path) => Set.RequestLoad(path);
    public static SceneOperation UnloadSceneAsync(string pathOrName) => Set.RequestUnload(pathOrName);
    public static SceneOperation UnloadSceneAsync(Scene scene) => Set.RequestUnload(scene);
    public static Scene? GetSceneByName(string name) => Set.ByName(name);
    public static Scene? GetSceneByPath(string path) => Set.ByPath(path);

    /// <summary>Keeps a root object alive across scene unloads.</summary>
    public static void MakePersistent(GameObject go) => Set.MakePersistent(go);
}

internal sealed class SceneSet
{
    readonly List<Scene> loaded = new();
    readonly Queue<(SceneOperation op, bool load, Scene? target)> pending = new();

    internal SceneSet()
    {
        Boot = new Scene("Scenes/Boot", "Boot") { IsLoaded = true };
        Persistent = new Scene("Scenes/Persistent", "Persistent") { IsLoaded = true, IsPersistent = true };
        loaded.Add(Boot);
        ActiveScene = Boot;
    }

    internal Scene Boot { get; }
    internal Scene Persistent { get; }
    internal Scene ActiveScene { get; private set; }
    /// <summary>Where new unparented objects go: the scene being built, else the active scene.</summary>
    internal Scene TargetForNew => building ?? ActiveScene;
    Scene? building;
    internal IReadOnlyList<Scene> Loaded => loaded;

    internal bool SetActive(Scene scene)
    {
        if (!scene.IsLoaded || scene.IsPersistent)
        {
            Log.Warn($"Cannot make {scene.Path} the active scene: it is not loaded");
            return false;
        }
        ActiveScene = scene;
        return true;
    }

    internal Scene? ByName(string name)
    {
        foreach (var s in loaded) if (s.Name == name || s.Path == name) return s;
        return null;
    }

    internal Scene? ByPath(string path)
    {
        path = SceneRegistry.Normalize(path);
        foreach (var s in loaded) if (s.Path == path) return s;
        return null;
    }

    internal SceneOperation RequestLoad(string path)
    {
        path = SceneRegistry.Normalize(path);
        var op = new SceneOperation(path);
        if (!SceneRegistry.Exists(path))
        {
            string why = $"No scene is registered under \"{path}\"";
            Log.Error(why);
            op.Finish(null, why);
            return op;
        }
        pending.Enqueue((op, true, null));
        return op;
    }

    internal SceneOperation RequestUnload(string pathOrName)
    {
        var target = ByName(pathOrName) ?? ByPath(pathOrName);
        if (target == null)
        {
            // Unloading what is not loaded completes at once; callers waiting on it go on.
            var op = new SceneOperation(pathOrName);
            Log.Info($"Unload of \"{pathOrName}\" ignored: no such scene is loaded");
            op.Finish(null, null);
            return op;
        }
        return RequestUnload(target);
    }

    internal SceneOperation RequestUnload(Scene scene)
    {
        var op = new SceneOperation(scene.Path);
        if (scene == Boot || scene.IsPersistent || !scene.IsLoaded)
        {
            Log.Info($"Unload of \"{scene.Path}\" ignored: it cannot be unloaded or is not loaded");
            op.Finish(scene.IsLoaded ? scene : null, null);
            return op;
        }
        pending.Enqueue((op, false, scene));
        return op;
    }

    /// <summary>A load or unload has been asked for and not yet carried out.</summary>
    internal bool IsLoading => pending.Count > 0;

    /// <summary>Carries out the loads and unloads asked for before this frame.</summary>
    internal void ProcessPending()
    {
        int n = pending.Count;
        for (int i = 0; i < n; i++)
        {
            var (op, load, target) = pending.Dequeue();
            if (load) DoLoad(op);
            else DoUnload(op, target!);
        }
    }

    void DoLoad(SceneOperation op)
    {
        var build = SceneRegistry.Get(op.Path);
        int slash = op.Path.LastIndexOf('/');
        var scene = new Scene(op.Path, slash >= 0 ? op.Path[(slash + 1)..] : op.Path);
        try
        {
            building = scene;
            build!(scene);
        }
        catch (Exception ex)
        {
            Log.Error($"Building scene \"{op.Path}\" failed", ex);
            foreach (var r in scene.RootObjects.ToArray()) r.DestroyTree();
            op.Finish(null, $"Building scene \"{op.Path}\" failed: {ex.Message}");
            return;
        }
        finally
        {
            building = null;
        }
        scene.IsLoaded = true;
        loaded.Add(scene);
        var life = Runtime.Current.Lifecycle;
        foreach (var root in scene.RootObjects.ToArray())
            if (root.IsAlive() && root.ActiveInHierarchy) life.ActivateTree(root);
        life.RunPendingStarts();
        op.Finish(scene, null);
    }

    void DoUnload(SceneOperation op, Scene scene)
    {
        if (!scene.IsLoaded) { op.Finish(null, null); return; }
        foreach (var root in scene.RootObjects.ToArray()) root.DestroyTree();
        scene.IsLoaded = false;
        loaded.Remove(scene);
        if (ActiveScene == scene) ActiveScene = Boot;
        op.Finish(scene, null);
    }

    internal void MakePersistent(GameObject go)
    {
        if (go.Transform.Parent != null)
        {
            Log.Warn($"Only root objects can be made persistent; {go.Path} has a parent");
            return;
        }
        go.Scene?.RemoveRoot(go);
        Persistent.AddRoot(go);
    }

    /// <summary>Every live object, active in the hierarchy, of every loaded scene (persistent first).</summary>
    internal IEnumerable<GameObject> AllActiveObjects()
    {
        foreach (var r in Persistent.RootObjects.ToArray())
            foreach (var g in Walk(r)) yield return g;
        foreach (var s in loaded.ToArray())
            foreach (var r in s.RootObjects.ToArray())
                foreach (var g in Walk(r)) yield return g;
    }

    /// <summary>The same objects as <see cref="AllActiveObjects"/>, in the same order, put into a
    /// list the caller keeps (cleared first): for per-frame passes, which must not allocate.</summary>
    internal void CollectActiveObjects(List<GameObject> into)
    {
        into.Clear();
        var roots = Persistent.RootObjects;
        for (int r = 0; r < roots.Count; r++) Collect(roots[r], into);
        for (int s = 0; s < loaded.Count; s++)
        {
            roots = loaded[s].RootObjects;
            for (int r = 0; r < roots.Count; r++) Collect(roots[r], into);
        }
    }

    static void Collect(GameObject g, List<GameObject> into)
    {
        if (g.destroyed || !g.ActiveSelf) return;
        into.Add(g);
        var t = g.Transform;
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i).GameObject, into);
    }

    static IEnumerable<GameObject> Walk(GameObject g)
    {
        if (g.destroyed || !g.ActiveSelf) yield break;
        yield return g;
        foreach (var c in g.Transform.Children.ToArray())
            foreach (var d in Walk(c.GameObject)) yield return d;
    }

    /// <summary>All loaded scenes including the persistent one, for drawing.</summary>
    /// <summary>Runs a builder with new objects going into the given scene.</summary>
    internal void BuildInto(Scene scene, Action build)
    {
        var outer = building;
        building = scene;
        try { build(); }
        finally { building = outer; }
    }

    internal IEnumerable<Scene> AllScenes()
    {
        yield return Persistent;
        foreach (var s in loaded) yield return s;
    }
}
