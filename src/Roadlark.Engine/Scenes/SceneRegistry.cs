namespace Roadlark.Engine.Scenes;

/// <summary>
/// Scene builders by path. There are no authored scene files: each scene is built by code that
/// creates its objects, sets their data and wires references. Builders run with hooks held
/// back, so on-creation hooks see the fields the builder set.
/// </summary>
public static class SceneRegistry
{
    static readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);

    public static void Register(string path, Action<Scene> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        builders[Normalize(path)] = build;
    }

    public static bool Exists(string path) => builders.ContainsKey(Normalize(path));

    public static IEnumerable<string> Paths => builders.Keys;

    internal static Action<Scene>? Get(string path) => builders.TryGetValue(Normalize(path), out var b) ? b : null;

    internal static string Normalize(string path) => path.Replace('\\', '/').Trim('/');

    /// <summary>Forgets every builder; for tests that register their own.</summary>
    public static void Clear() => builders.Clear();
    public static void Unregister(string path) => builders.Remove(Normalize(path));
}
