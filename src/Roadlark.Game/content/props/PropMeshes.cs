using Roadlark.Engine;
using Roadlark.Engine.Rendering;

namespace Roadlark.Game.Content.Props;

/// <summary>
/// Prop meshes are made once per shape and size and shared by every copy, so a row of fifty
/// trees is fifty draws of one mesh and no extra building work. A mesh no object uses any more
/// (its level unloaded) is let go.
/// </summary>
internal static class PropMeshes
{
    static readonly Caches.WeakCache<string, Mesh> cache = new(StringComparer.Ordinal);
    static Material? material;

    /// <summary>White, so fixed-paint props show their own colours and body-paint walls take the
    /// renderer's colour.</summary>
    public static Material Material => material ??= new Material("Props");

    public static Mesh Get(string key, Func<Mesh> make) => cache.Get(key, () =>
    {
        var m = make();
        m.Name = key;
        return m;
    });

    /// <summary>Shapes and sizes whose meshes something still uses.</summary>
    public static int LiveMeshes => cache.LiveCount;

    /// <summary>A key from a shape's name and its measures, written the same on every machine.</summary>
    public static string Key(string shape, params float[] measures)
        => shape + "(" + string.Join(";", measures.Select(m => m.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture))) + ")";

    /// <summary>A prop object: one renderer on the shared material. Things that stand up cast a
    /// blob; flat things (ground, road, paint) catch them.</summary>
    public static GameObject Object(string name, Mesh mesh, bool castShadow, Transform? parent = null)
    {
        var go = parent == null ? new GameObject(name) : new GameObject(name, parent);
        Attach(go, mesh, castShadow);
        return go;
    }

    /// <summary>Gives an object (a template root, say) the prop renderer for a mesh.</summary>
    public static MeshRenderer Attach(GameObject go, Mesh mesh, bool castShadow)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = Material;
        r.CastShadow = castShadow;
        return r;
    }

    /// <summary>Gives a prop's renderer a mesh for when it looks smaller than <paramref name="lowBelow"/>
    /// of the view's height.</summary>
    public static DetailLevels SeenSmall(MeshRenderer renderer, Mesh low, float lowBelow)
    {
        var levels = renderer.GameObject.AddComponent<DetailLevels>();
        var bounds = renderer.Mesh!.Bounds;
        levels.Centre = bounds.Center;
        levels.Radius = bounds.Extents.Length();
        levels.LowBelow = lowBelow;
        levels.Add(renderer, low);
        return levels;
    }

    /// <summary>A child drawn without catching shadows (kerbs, raised trim), so blobs stay on the flat part.</summary>
    public static GameObject Trim(string name, Mesh mesh, Transform parent)
    {
        var go = Object(name, mesh, false, parent);
        go.GetComponent<MeshRenderer>()!.ReceiveShadows = false;
        return go;
    }
}
