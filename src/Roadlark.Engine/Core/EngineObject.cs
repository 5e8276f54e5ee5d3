namespace Roadlark.Engine;

/// <summary>
/// Base of every scene object and component. A destroyed object counts as absent: test it with
/// <see cref="Liveness.IsAlive(object?)"/>, never with == null, because interface-typed fields,
/// ?. and ?? all see the stale reference as present.
/// </summary>
public abstract class EngineObject
{
    string name;
    [NotCopied] internal bool destroyed;

    protected EngineObject(string name) { this.name = name; }

    public string Name
    {
        get => name;
        set => name = value ?? "";
    }

    public bool IsDestroyed => destroyed;

    /// <summary>Destroys at once: the object gets no further hooks, even later in this frame.</summary>
    public static void Destroy(EngineObject? obj)
    {
        switch (obj)
        {
            case null: return;
            case GameObject go: go.DestroyTree(); break;
            case Transform t: Log.Warn($"Cannot destroy the transform of {t.GameObject.Path}; destroy the object instead"); break;
            case Component c: c.GameObject.RemoveComponent(c); break;
            default: obj.destroyed = true; break;
        }
    }

    /// <summary>Deep-copies an object tree (or the tree of a component) under the given parent,
    /// keeping its local pose, and returns the copy of what was passed.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : EngineObject
        => Cloner.Instantiate(original, parent);

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) where T : EngineObject
    {
        var copy = Cloner.Instantiate(original, parent, deferHooks: true, out var root);
        root.Transform.Position = position;
        root.Transform.Rotation = rotation;
        Runtime.Current.Lifecycle.ActivateTree(root);
        return copy;
    }

    public override string ToString() => name;
}

/// <summary>The one liveness test of the engine.</summary>
public static class Liveness
{
    /// <summary>False for null and for destroyed engine objects, whatever the static type.</summary>
    public static bool IsAlive(this object? obj) => obj switch
    {
        null => false,
        EngineObject e => !e.destroyed,
        _ => true,
    };
}

/// <summary>Marks a field that is runtime state and is reset, not copied, by Instantiate.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute { }

/// <summary>Marks a type whose instances are shared assets: Instantiate copies the reference.</summary>
public interface ISharedAsset { }
