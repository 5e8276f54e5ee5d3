using System.Numerics;

namespace Roadlark.Engine.Scenes;

/// <summary>How a scene lights its objects; the renderer reads the active scene's.</summary>
public sealed class SceneLighting
{
    /// <summary>Sky ambient blends between sky and ground colours by normal; flat uses one colour.</summary>
    public bool FlatAmbient;
    public Color AmbientColor = new(0.55f, 0.58f, 0.65f);
    public Color SkyColor = new(0.53f, 0.78f, 0.96f);
    public Color GroundColor = new(0.36f, 0.36f, 0.33f);
    /// <summary>Direction the sun light travels, in world space.</summary>
    public Vector3 LightDirection = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f));
    public Color LightColor = new(1f, 0.97f, 0.9f);
    public float LightIntensity = 0.85f;
    public float ShadowStrength = 0.35f;
    /// <summary>Distance fog: surfaces fade to the fog colour between start and end (world units from the camera).</summary>
    public bool Fog;
    public Color FogColor = new(0.78f, 0.89f, 0.98f);
    public float FogStart = 40f;
    public float FogEnd = 160f;
}

/// <summary>A loaded set of root objects, loaded additively by path.</summary>
public sealed class Scene
{
    readonly List<GameObject> roots = new();
    static int nextHandle;

    internal Scene(string path, string name)
    {
        Path = path;
        Name = name;
        Handle = ++nextHandle;
    }

    /// <summary>The registry path, "Scenes/" + id.</summary>
    public string Path { get; }
    /// <summary>The last segment of the path ("CarMusic01", "A_3").</summary>
    public string Name { get; }
    /// <summary>Tells apart two loaded copies of the same scene.</summary>
    public int Handle { get; }
    public bool IsLoaded { get; internal set; }
    public bool IsPersistent { get; internal init; }
    public SceneLighting Lighting { get; } = new();

    public IReadOnlyList<GameObject> RootObjects => roots;

    internal void AddRoot(GameObject go)
    {
        go.scene = this;
        if (!roots.Contains(go)) roots.Add(go);
    }

    internal void RemoveRoot(GameObject go)
    {
        roots.Remove(go);
        if (go.scene == this) go.scene = null;
    }

    internal int RootIndex(GameObject go) => roots.IndexOf(go);

    /// <summary>Finds a root by name, then any descendant by name.</summary>
    public GameObject? Find(string name)
    {
        foreach (var r in roots) if (!r.destroyed && r.Name == name) return r;
        foreach (var r in roots)
        {
            var found = FindDeep(r.Transform, name);
            if (found != null) return found;
        }
        return null;
    }

    static GameObject? FindDeep(Transform t, string name)
    {
        foreach (var c in t.Children)
        {
            if (!c.destroyed && c.GameObject.Name == name) return c.GameObject;
            var f = FindDeep(c, name);
            if (f != null) return f;
        }
        return null;
    }

    public override string ToString() => $"{Path}#{Handle}";
}
