using System.IO.Compression;
using Roadlark.Engine;
using Roadlark.Engine.Scenes;
using Roadlark.Engine.Storage;

namespace Roadlark.Game.App;

/// <summary>
/// A bundle of assets in one file: a zip archive whose entries are the assets by name. The
/// bundle "StreamingAssets" holds the manifest as its entry "AssetBundleManifest".
/// </summary>
public sealed class AssetBundle
{
    readonly Dictionary<string, byte[]> assets;

    AssetBundle(string name, Dictionary<string, byte[]> assets)
    {
        Name = name;
        this.assets = assets;
    }

    public string Name { get; }
    public bool IsLoaded { get; private set; } = true;
    public IEnumerable<string> AssetNames => assets.Keys;

    /// <summary>Reads a bundle file; null (logged) when it is missing or not a bundle.</summary>
    public static AssetBundle? LoadFromFile(string file, string name)
    {
        if (!File.Exists(file))
        {
            Log.Warn($"Asset bundle \"{name}\" not found at {file}");
            return null;
        }
        try
        {
            var entries = new Dictionary<string, byte[]>(StringComparer.Ordinal);
            using var zip = ZipFile.OpenRead(file);
            foreach (var e in zip.Entries)
            {
                if (e.FullName.EndsWith('/')) continue; // folder entries carry no asset
                using var s = e.Open();
                using var ms = new MemoryStream();
                s.CopyTo(ms);
                entries[e.FullName] = ms.ToArray();
            }
            return new AssetBundle(name, entries);
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Error($"Asset bundle \"{name}\" at {file} cannot be read: {ex.Message}");
            return null;
        }
    }

    /// <summary>An asset of the bundle as text, or null.</summary>
    public TextAsset? LoadAsset(string assetName)
        => IsLoaded && assets.TryGetValue(assetName, out var bytes) ? new TextAsset(Name + "/" + assetName, bytes) : null;

    /// <summary>The manifest stored in this bundle, or null (logged) when it has none or it is bad.</summary>
    public AssetBundleManifest? LoadManifest(string assetName = AssetBundleManifest.AssetName)
    {
        var text = LoadAsset(assetName);
        if (text == null)
        {
            Log.Warn($"Asset bundle \"{Name}\" holds no {assetName}");
            return null;
        }
        if (!JsonRecords.TryFromJson<AssetBundleManifest>(text.Text, out var manifest, out var error))
        {
            Log.Error($"{assetName} of \"{Name}\" cannot be read: {error}");
            return null;
        }
        return manifest;
    }

    /// <summary>Lets go of the bundle's contents; what was taken out of it stays usable.</summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        IsLoaded = false;
        assets.Clear();
    }
}

/// <summary>Which bundles each bundle needs, by lower-case bundle name.</summary>
public sealed class AssetBundleManifest
{
    public const string AssetName = "AssetBundleManifest";

    public Dictionary<string, List<string>> bundles = new();

    public string[] GetAllAssetBundles() => bundles.Keys.ToArray();

    public string[] GetAllDependencies(string bundleName)
        => bundles.TryGetValue(bundleName, out var deps) ? deps.ToArray() : Array.Empty<string>();
}
