using Roadlark.Engine;
using Roadlark.Engine.Scenes;

namespace Roadlark.Game.App;

/// <summary>
/// Loads asset bundles from the streaming-assets folder with their dependencies. The level
/// flow does not use it; it is here for content shipped as bundles.
/// </summary>
public sealed class XAssets : Behaviour
{
    public const string ManifestBundle = "StreamingAssets";
    /// <summary>Shaders are built into the renderer, so their bundle is never loaded.</summary>
    public const string SkippedBundle = "scenes/shader";

    static XAssets? inst;

    public readonly Dictionary<string, AssetBundle> abDic = new(StringComparer.Ordinal);
    public AssetBundleManifest? manifest;

    /// <summary>The streaming-assets folder; tests point it elsewhere.</summary>
    public static string? DirOverride { get; set; }
    public string dirPath => DirOverride ?? Path.Combine(Resources.AssetRoot, "StreamingAssets");

    public static XAssets Inst
    {
        get
        {
            if (!inst.IsAlive())
            {
                var go = new GameObject("XAssets");
                SceneManager.MakePersistent(go);
                inst = go.AddComponent<XAssets>();
            }
            return inst!;
        }
    }

    protected override void OnCreate()
    {
        if (!inst.IsAlive()) inst = this;
    }

    public void Init()
    {
        var bundle = AssetBundle.LoadFromFile(Path.Combine(dirPath, ManifestBundle), ManifestBundle);
        manifest = bundle?.LoadManifest();
        bundle?.Unload(false);
    }

    public void LoadAB(string url)
    {
        url = url.ToLowerInvariant();
        if (abDic.ContainsKey(url)) return;
        // Without a manifest the dependencies are unknown; the bundle itself still loads.
        if (manifest == null) Log.Warn($"LoadAB(\"{url}\") before Init: its dependencies are not loaded");
        foreach (var dep in manifest?.GetAllDependencies(url) ?? Array.Empty<string>())
        {
            if (dep == SkippedBundle || abDic.ContainsKey(dep)) continue;
            Add(dep);
        }
        Add(url);
    }

    // A bundle that failed to load is not remembered, so a later call can try again.
    void Add(string name)
    {
        var bundle = AssetBundle.LoadFromFile(Path.Combine(dirPath, name), name);
        if (bundle != null) abDic[name] = bundle;
    }
}
