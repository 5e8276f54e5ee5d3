/*
 * Copies a game object with its descendants in two passes that share one map from source object to
 * copy. CopyObjects first builds the tree with blank components; only then does CopyFields fill
 * them, so a field pointing anywhere in the tree finds its counterpart in the map. CopyValue
 * recurses through collections and plain data objects and adds their copies to the same map, which
 * keeps shared and circular references in shape. The finished tree is linked to a parent or a
 * scene, registered with the lifecycle, and activated unless the caller defers that.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Roadlark.Engine;

/// <summary>
/// Deep copy of an object tree for Instantiate. Component fields are copied by value; references
/// to objects and components inside the copied tree are remapped to their copies, references
/// outside it are kept. Lists, arrays, dictionaries and plain data objects are copied too, shared
/// assets (<see cref="ISharedAsset"/>) are not, and fields marked <see cref="NotCopiedAttribute"/>
/// start at their defaults. Delegates bound to a copied component are re-bound to its copy.
/// </summary>
internal static class Cloner
{
    /// <summary>
    /// Keyed by runtime type and shared by all clones; FieldsOf reads and writes it only under its
    /// lock.
    /// </summary>
    static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();

    internal static T Instantiate<T>(T original, Transform? parent) where T : EngineObject
    {
        var copy = Instantiate(original, parent, deferHooks: false, out _);
        return copy;
    }

    /// <summary>
    /// Given a component, this copies its whole game object and returns the matching component,
    /// which is why the root comes out separately. With deferHooks true the tree is registered but
    /// not activated, and that step is left to the caller.
    /// </summary>
    internal static T Instantiate<T>(T original, Transform? parent, bool deferHooks, out GameObject copyRoot) where T : EngineObject
    {
        if (!original.IsAlive()) throw new ArgumentException("Cannot instantiate a destroyed object");
        GameObject sourceRoot = original switch
        {
            GameObject g => g,
            Component c => c.GameObject,
            _ => throw new ArgumentException($"Cannot instantiate {original.GetType().Name}"),
        };

        // Keys compare by identity, so two distinct data objects that override Equals and happen
        // to be equal still get separate copies.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        copyRoot = CopyObjects(sourceRoot, map);
        // Iterates over a snapshot because CopyFields adds entries to the map as it goes.
        // Transforms are skipped: CopyObjects has already copied their local values and links them
        // by hand.
        foreach (var pair in map.ToArray())
            if (pair.Key is Component src && src is not Transform) CopyFields(src, (Component)pair.Value, map);

        var lifecycle = Runtime.Current.Lifecycle;
        if (parent != null)
        {
            copyRoot.Transform.parent = parent;
            parent.children.Add(copyRoot.Transform);
        }
        else
        {
            Runtime.Current.Scenes.TargetForNew.AddRoot(copyRoot);
        }

        // Register behaviours for the frame lists without running hooks yet; hooks run once the
        // whole tree is in place so a hook sees fully copied neighbours.
        foreach (var c in EnumerateComponents(copyRoot)) lifecycle.RegisterOnly(c);
        // A copy that is itself inactive, or sits under an inactive parent, is not activated here.
        if (!deferHooks && copyRoot.ActiveInHierarchy) lifecycle.ActivateTree(copyRoot);
        return (T)map[original];
    }

    static IEnumerable<Component> EnumerateComponents(GameObject go)
    {
        foreach (var c in go.components) yield return c;
        foreach (var ch in go.Transform.children)
            foreach (var c in EnumerateComponents(ch.GameObject)) yield return c;
    }

    static GameObject CopyObjects(GameObject src, Dictionary<object, object> map)
    {
        // Created without a scene; Instantiate adds only the root of the copy to one, and only
        // when it has no parent.
        var dst = new GameObject(src.Name, (Scenes.Scene?)null) { Tag = src.Tag, Layer = src.Layer };
        dst.SetActiveSilently(src.ActiveSelf);
        dst.Transform.CopyLocalFrom(src.Transform);
        map[src] = dst;
        map[src.Transform] = dst.Transform;
        foreach (var c in src.components)
        {
            if (c is Transform || c.destroyed) continue;
            // No constructor or field initialiser runs, so fields hold null or zero until Attach
            // or CopyFields sets them.
            var copy = (Component)RuntimeHelpers.GetUninitializedObject(c.GetType());
            map[c] = copy;
        }
        foreach (var child in src.Transform.children)
        {
            // Destroyed children and components never enter the map, so a copied field that refers
            // to one keeps the old reference.
            if (child.destroyed) continue;
            var childCopy = CopyObjects(child.GameObject, map);
            childCopy.Transform.parent = dst.Transform;
            dst.Transform.children.Add(childCopy.Transform);
        }
        // Attach after children so component order matches the source.
        foreach (var c in src.components)
        {
            if (c is Transform || c.destroyed) continue;
            var copy = (Component)map[c];
            copy.Attach(dst);
            dst.components.Add(copy);
        }
        return dst;
    }

    /// <summary>
    /// Also fills structs: dst is then the box itself, so the writes land in the value that
    /// CopyValue returns.
    /// </summary>
    static void CopyFields(object src, object dst, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(src.GetType()))
        {
            // A skipped value-type field gets no write here, so one with an initialiser does not
            // receive that value, as no constructor ran.
            if (f.IsDefined(typeof(NotCopiedAttribute)))
            {
                // Runtime state starts as in a fresh instance: defaults, and empty collections so
                // readonly lists stay usable. Values the engine already set on the copy stay.
                if (!f.FieldType.IsValueType && f.GetValue(dst) == null)
                    f.SetValue(dst, NewEmptyCollection(f.FieldType));
                continue;
            }
            f.SetValue(dst, CopyValue(f.GetValue(src), map));
        }
    }

    static object? NewEmptyCollection(Type t)
    {
        if (t.IsGenericType && (t.GetGenericTypeDefinition() == typeof(List<>) || t.GetGenericTypeDefinition() == typeof(Dictionary<,>) || t.GetGenericTypeDefinition() == typeof(HashSet<>)))
            return Activator.CreateInstance(t);
        return null;
    }

    /// <summary>
    /// The order of the cases matters: engine objects, shared assets and delegates must be caught
    /// before the field-by-field copy at the end, which would duplicate them.
    /// </summary>
    static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null: return null;
            case string: return value;
            case EngineObject eo: return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case ISharedAsset: return value;
            case Delegate d: return CopyDelegate(d, map);
            case Type: return value;
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum) return value;
        if (type.IsValueType)
        {
            // A struct without references can be returned as it is, since storing it in a field or
            // element copies its bits. One that holds references needs a new box with each field
            // passed through CopyValue.
            if (!HasReferenceFields(type)) return value;
            var boxed = RuntimeHelpers.GetUninitializedObject(type);
            CopyFields(value, boxed, map);
            return boxed;
        }
        // An object reached twice yields the same copy, so two fields sharing one list still share
        // one list afterwards.
        if (map.TryGetValue(value, out var seen)) return seen;
        if (value is Array arr)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, arr.Length);
            map[value] = copy;
            for (int i = 0; i < arr.Length; i++) copy.SetValue(CopyValue(arr.GetValue(i), map), i);
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            map[value] = list;
            foreach (var item in (IList)value) list.Add(CopyValue(item, map));
            return list;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            // Keys go through CopyValue too and are inserted afresh, so an entry keyed by a
            // component of the tree is found under that component's copy.
            var dict = (IDictionary)Activator.CreateInstance(type)!;
            map[value] = dict;
            foreach (DictionaryEntry e in (IDictionary)value) dict[CopyValue(e.Key, map)!] = CopyValue(e.Value, map);
            return dict;
        }
        // List and Dictionary live under System as well, so this test has to follow theirs or they
        // would be shared.
        if (type.Namespace != null && type.Namespace.StartsWith("System", StringComparison.Ordinal))
            return value; // framework objects (random sources, builders, tasks) are shared, not cloned
        var obj = RuntimeHelpers.GetUninitializedObject(type);
        // Entered in the map before its fields are copied, so a cycle ends: for A to B and back to
        // A, B's field finds A's copy already there.
        map[value] = obj;
        CopyFields(value, obj, map);
        return obj;
    }

    /// <summary>
    /// Each handler is rebound on its own: with one target inside the tree and one outside, the
    /// result calls the copy of the first and the same second object. Static handlers have no
    /// target and are kept.
    /// </summary>
    static Delegate? CopyDelegate(Delegate d, Dictionary<object, object> map)
    {
        Delegate? result = null;
        foreach (var part in d.GetInvocationList())
        {
            var target = part.Target;
            Delegate one = part;
            if (target != null && map.TryGetValue(target, out var newTarget))
                one = Delegate.CreateDelegate(part.GetType(), newTarget, part.Method);
            result = Delegate.Combine(result, one);
        }
        return result;
    }

    static bool HasReferenceFields(Type t)
    {
        // The primitive test also stops the recursion, since a primitive such as int holds a field
        // of its own type. A struct of floats gives false; one with a string gives true.
        foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            if (!f.FieldType.IsPrimitive && !f.FieldType.IsEnum && (!f.FieldType.IsValueType || HasReferenceFields(f.FieldType)))
                return true;
        return false;
    }

    static FieldInfo[] FieldsOf(Type t)
    {
        lock (fieldCache)
        {
            if (fieldCache.TryGetValue(t, out var cached)) return cached;
            var list = new List<FieldInfo>();
            for (var cur = t; cur != null && cur != typeof(object); cur = cur.BaseType)
            {
                // Fields declared on EngineObject itself are left out, so CopyFields never
                // overwrites them on a copy.
                if (cur == typeof(EngineObject)) break;
                // Reflection does not return a base class's private fields for a derived type,
                // hence the walk up the chain; DeclaredOnly keeps inherited fields from being
                // listed twice.
                foreach (var f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    list.Add(f);
            }
            cached = list.ToArray();
            fieldCache[t] = cached;
            return cached;
        }
    }
}
