namespace Roadlark.Game.App.Autoplay;

/// <summary>The autoplayer of each level, by catalogue level name (the id without "_" and variant).</summary>
public static class Autoplayers
{
    static readonly Dictionary<string, Func<ILevelAutoplayer>> factories = new(StringComparer.Ordinal);

    public static void Register(string levelName, Func<ILevelAutoplayer> factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        factories[levelName] = factory;
    }

    public static void Unregister(string levelName) => factories.Remove(levelName);

    public static bool Has(string levelName) => factories.ContainsKey(levelName);

    /// <summary>A fresh autoplayer for a level id ("Name_3") or a level name; null when none is registered.</summary>
    public static ILevelAutoplayer? For(string levelIdOrName)
    {
        if (factories.TryGetValue(levelIdOrName, out var f)) return f();
        return factories.TryGetValue(LevelName(levelIdOrName), out f) ? f() : null;
    }

    /// <summary>The catalogue name of a level id: the text before the last "_".</summary>
    public static string LevelName(string levelId)
    {
        int cut = levelId.LastIndexOf('_');
        return cut > 0 ? levelId[..cut] : levelId;
    }
}
