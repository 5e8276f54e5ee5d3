using System.Reflection;

namespace Roadlark.Engine;

/// <summary>
/// Runs the hooks of behaviours in the documented order and keeps the per-frame lists.
/// Every hook call is guarded: an exception is logged with the object's path and the frame
/// goes on.
/// </summary>
internal sealed class Lifecycle
{
    readonly List<Behaviour> updateList = new();
    readonly List<Behaviour> lateList = new();
    readonly List<Behaviour> fixedList = new();
    List<Behaviour> startQueue = new();
    int nextOrder;

    static readonly Dictionary<Type, (bool update, bool late, bool fixedStep)> overrides = new();

    internal void ComponentAdded(Component c)
    {
        RegisterOnly(c);
        if (c.GameObject.ActiveInHierarchy) ActivateComponent(c);
    }

    /// <summary>Puts a behaviour on the frame lists without running any hook.</summary>
    internal void RegisterOnly(Component c)
    {
        if (c is Behaviour b)
        {
            b.order = nextOrder++;
            var (u, l, f) = OverridesOf(b.GetType());
            if (u) updateList.Add(b);
            if (l) lateList.Add(b);
            if (f) fixedList.Add(b);
        }
    }

    /// <summary>Puts a freshly built tree's behaviours on the frame lists again, in tree order
    /// (each object's components, then its children), as a copy of the tree would be: a tree
    /// built by code adds its components in whatever order its builder wrote them.</summary>
    internal void Reorder(GameObject root)
    {
        var tree = new List<Component>();
        CollectAll(root, tree);
        var behaviours = new HashSet<Behaviour>(tree.OfType<Behaviour>());
        updateList.RemoveAll(behaviours.Contains);
        lateList.RemoveAll(behaviours.Contains);
        fixedList.RemoveAll(behaviours.Contains);
        foreach (var c in tree) RegisterOnly(c);
    }

    static void CollectAll(GameObject go, List<Component> into)
    {
        if (go.destroyed) return;
        foreach (var c in go.components) if (!c.destroyed) into.Add(c);
        foreach (var child in go.Transform.children) CollectAll(child.GameObject, into);
    }

    static (bool, bool, bool) OverridesOf(Type t)
    {
        lock (overrides)
        {
            if (overrides.TryGetValue(t, out var r)) return r;
            bool Has(string name) => t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)?.DeclaringType != typeof(Behaviour);
            r = (Has("OnUpdate"), Has("OnLateUpdate"), Has("OnFixedStep"));
            overrides[t] = r;
            return r;
        }
    }

    /// <summary>The object has just become active in the hierarchy: create and enable its subtree.</summary>
    internal void ActivateTree(GameObject root)
    {
        var comps = RentList();
        CollectActive(root, comps);
        foreach (var c in comps)
        {
            if (c.destroyed || !c.GameObject.ActiveInHierarchy) continue;
            ActivateComponent(c);
        }
        ReturnList(comps);
    }

    // Lists for the trees being switched on or off, kept: a pooled bubble or car shown and hidden
    // in play would otherwise make one each time. A stack, as a hook may switch another tree.
    readonly Stack<List<Component>> spareLists = new();

    List<Component> RentList() => spareLists.Count > 0 ? spareLists.Pop() : new List<Component>();

    void ReturnList(List<Component> list)
    {
        list.Clear();
        spareLists.Push(list);
    }

    // Collecting runs no hook, so the children cannot change under it.
    static void CollectActive(GameObject go, List<Component> into)
    {
        if (!go.ActiveSelf || go.destroyed) return;
        into.AddRange(go.components);
        var children = go.Transform.children;
        for (int i = 0; i < children.Count; i++) CollectActive(children[i].GameObject, into);
    }

    void ActivateComponent(Component c)
    {
        if (!c.created)
        {
            c.created = true;
            if (c is Behaviour nb) Guard(nb, "on-creation", nb.CallCreate);
            if (c.destroyed || !c.GameObject.ActiveInHierarchy) return;
        }
        if (c is Behaviour b) { if (b.Enabled) EnableBehaviour(b); }
        else c.EngineActivate();
    }

    internal void EnableBehaviour(Behaviour b)
    {
        if (b.enableNotified || b.destroyed || !b.GameObject.ActiveInHierarchy) return;
        if (!b.created) { ActivateComponent(b); return; }
        b.enableNotified = true;
        b.EngineActivate();
        Guard(b, "on-enable", b.CallEnable);
        QueueStart(b);
    }

    internal void DisableBehaviour(Behaviour b)
    {
        if (!b.enableNotified) return;
        b.enableNotified = false;
        Guard(b, "on-disable", b.CallDisable);
        b.EngineDeactivate();
    }

    void QueueStart(Behaviour b)
    {
        if (b.started || b.startQueued) return;
        b.startQueued = true;
        startQueue.Add(b);
    }

    /// <summary>The object is leaving the active hierarchy (its own flag, or an ancestor's, just went off).</summary>
    internal void DeactivateTree(GameObject root, bool destroying)
    {
        var comps = RentList();
        CollectForDeactivate(root, comps, isRoot: true);
        foreach (var c in comps)
        {
            if (c is Behaviour b)
            {
                // Sequences end on deactivation whether or not the behaviour was enabled.
                if (b.sequences.Count > 0) foreach (var s in b.sequences.ToArray()) s.Stop();
                DisableBehaviour(b);
            }
            else if (c.created && !c.destroyed) c.EngineDeactivate();
        }
        ReturnList(comps);
    }

    static void CollectForDeactivate(GameObject go, List<Component> into, bool isRoot)
    {
        if (go.destroyed || (!isRoot && !go.ActiveSelf)) return;
        into.AddRange(go.components);
        var children = go.Transform.children;
        for (int i = 0; i < children.Count; i++) CollectForDeactivate(children[i].GameObject, into, false);
    }

    internal void DestroyTree(GameObject root)
    {
        var all = new List<GameObject>();
        void Walk(GameObject g) { all.Add(g); foreach (var ch in g.Transform.children.ToArray()) Walk(ch.GameObject); }
        Walk(root);
        foreach (var g in all)
            foreach (var c in g.components.ToArray()) DestroyComponentHooks(c);
        foreach (var g in all) g.destroyed = true;
    }

    internal void DestroyComponent(Component c)
    {
        if (c is Behaviour b)
        {
            foreach (var s in b.sequences.ToArray()) s.Stop();
            DisableBehaviour(b);
        }
        else if (c.created && c.GameObject.ActiveInHierarchy) c.EngineDeactivate();
        DestroyComponentHooks(c);
    }

    void DestroyComponentHooks(Component c)
    {
        if (c.destroyed) return;
        if (c is Behaviour b)
        {
            foreach (var s in b.sequences.ToArray()) s.Stop();
            if (b.created) Guard(b, "on-destroy", b.CallDestroyed);
        }
        c.destroyed = true;
        try { c.EngineDestroy(); }
        catch (Exception ex) { Log.Error($"Engine clean-up of {c.GetType().Name} on {c.GameObject.Path} failed", ex); }
    }

    /// <summary>Runs the first-frame hooks that are due, including those queued by them.</summary>
    internal void RunPendingStarts()
    {
        while (startQueue.Count > 0)
        {
            var batch = startQueue;
            startQueue = new List<Behaviour>();
            batch.Sort((a, b) => a.order.CompareTo(b.order));
            foreach (var b in batch)
            {
                b.startQueued = false;
                if (b.started || b.destroyed || !b.enableNotified) continue;
                b.started = true;
                Guard(b, "first-frame", b.CallFirstFrame);
            }
        }
    }

    internal void RunFixedStep() => RunList(fixedList, "fixed-step", b => b.CallFixedStep());
    internal void RunUpdate() => RunList(updateList, "per-frame", b => b.CallUpdate());
    internal void RunLateUpdate() => RunList(lateList, "late-frame", b => b.CallLateUpdate());

    static void RunList(List<Behaviour> list, string hook, Action<Behaviour> call)
    {
        int count = list.Count;
        bool sawDead = false;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (b.destroyed) { sawDead = true; continue; }
            if (!b.started || !b.enableNotified) continue;
            // Guarded here rather than through a closure: this runs for every behaviour every frame.
            try { call(b); }
            catch (Exception ex) { Report(b, hook, ex); }
        }
        if (sawDead) list.RemoveAll(b => b.destroyed);
    }

    /// <summary>Trigger and collision notifications reach every behaviour on the object,
    /// enabled or not, as long as it has been created and is alive.</summary>
    internal static void Notify(GameObject go, string hook, Action<Behaviour> call)
    {
        if (go.destroyed) return;
        foreach (var c in go.components.ToArray())
            if (c is Behaviour b && b.created && !b.destroyed) Guard(b, hook, () => call(b));
    }

    internal void Broadcast(string hook, Action<Behaviour> call)
    {
        foreach (var go in Runtime.Current.Scenes.AllActiveObjects().ToArray())
            foreach (var c in go.components.ToArray())
                if (c is Behaviour b && b.created && !b.destroyed) Guard(b, hook, () => call(b));
    }

    internal static void Guard(Behaviour b, string hook, Action action)
    {
        try { action(); }
        catch (Exception ex) { Report(b, hook, ex); }
    }

    internal static void Report(Behaviour b, string hook, Exception ex)
    {
        string where = b.destroyed && b.GameObject.destroyed ? b.GameObject.Name : b.GameObject.Path;
        Log.Error($"Exception in the {hook} hook of {b.GetType().Name} on {where}", ex);
    }
}
