using System.Collections.Concurrent;

namespace Roadlark.Engine.Scenes;

/// <summary>A text or binary file loaded from the assets folder.</summary>
public sealed class TextAsset : ISharedAsset
{
    public TextAsset(string path, byte[] bytes) { Path = path; Bytes = bytes; }
    public string Path { get; }
    public byte[] Bytes { get; }
    public string Text => System.Text.Encoding.UTF8.GetString(Bytes).TrimStart('\uFEFF');
}

/// <summary>
/// Resources by path: object templates, registered objects (settings records, pictures made in
/// code) and text assets read from the assets folder. A resource that is missing or of another
/// type gives null and one log line, and is looked up again on the next call.
/// </summary>
public static class Resources
{
    static readonly ConcurrentDictionary<string, object> registered = new(StringComparer.Ordinal);
    static string? assetRoot;

    static readonly string[] textExtensions = { "", ".json", ".txt", ".bytes" };

    /// <summary>The folder of assets loaded by path. Defaults to "assets" beside the program, or
    /// the first "assets" folder found walking up from the working directory.</summary>
    public static string AssetRoot
    {
        get => assetRoot ??= FindAssetRoot();
        set => assetRoot = value;
    }

    static string FindAssetRoot()
    {
        var beside = System.IO.Path.Combine(AppContext.BaseDirectory, "assets");
        if (Directory.Exists(beside)) return beside;
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            var candidate = System.IO.Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(candidate)) return candidate;
        }
        return beside;
    }

    /// <summary>Makes an object loadable by path (a settings record, a picture drawn in code).</summary>
    public static void Register(string path, object resource) => registered[Key(path)] = resource;
    public static void Unregister(string path) => registered.TryRemove(Key(path), out _);

    static string Key(string path) => path.Replace('\\', '/').Trim('/');

    public static T? Load<T>(string path) where T : class
    {
        var key = Key(path);
        if (registered.TryGetValue(key, out var obj))
        {
            if (obj is T hit) return hit;
            Log.Warn($"Resource \"{key}\" is a {obj.GetType().Name}, not a {typeof(T).Name}");
            return null;
        }
        if (typeof(T) == typeof(GameObject) || typeof(T) == typeof(object))
        {
            if (Templates.Exists(key)) return Templates.Get(key) as T;
        }
        if (typeof(T) == typeof(TextAsset) || typeof(T) == typeof(object))
        {
            var text = LoadFile(key);
            if (text != null) return text as T;
        }
        Log.Warn($"Resource \"{key}\" of type {typeof(T).Name} was not found");
        return null;
    }

    static TextAsset? LoadFile(string key)
    {
        if (key.Contains("..", StringComparison.Ordinal)) return null; // paths stay inside the assets folder
        foreach (var ext in textExtensions)
        {
            var file = System.IO.Path.Combine(AssetRoot, key + ext);
            if (!File.Exists(file)) continue;
            try { return new TextAsset(key, File.ReadAllBytes(file)); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Resource \"{key}\" could not be read from {file}: {ex.Message}");
                return null;
            }
        }
        return null;
    }

    /// <summary>The full path of a file in the assets folder, or null if it is not there.</summary>
    public static string? AssetFile(string relative)
    {
        if (relative.Contains("..", StringComparison.Ordinal)) return null;
        var file = System.IO.Path.Combine(AssetRoot, relative);
        return File.Exists(file) ? file : null;
    }

    /// <summary>Forgets registered resources; for tests.</summary>
    public static void ClearRegistered() => registered.Clear();
}
