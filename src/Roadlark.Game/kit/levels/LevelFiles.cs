using System.Globalization;
using Roadlark.Engine.Scenes;

namespace Roadlark.Game.Kit.Levels;

/// <summary>
/// Where the variants of a level name live (assets/levels/&lt;Name&gt;_&lt;n&gt;.json) and the one
/// reader of each name. Readers are registered by their mini-game at boot, so a check over every
/// shipped file (and a fuzz of them) can reach every reader without knowing the games.
/// </summary>
public static class LevelFiles
{
    public const string Folder = "levels";
    /// <summary>Variants are looked for from 1 up to the first missing file, at most this many.</summary>
    public const int MaxVariants = 999;

    static readonly Dictionary<string, Func<string, string, object>> readers = new(StringComparer.Ordinal);

    public static string ResourcePath(string levelName, int variant)
        => $"{Folder}/{levelName}_{variant.ToString(CultureInfo.InvariantCulture)}";

    public static string FileName(string levelName, int variant) => ResourcePath(levelName, variant) + ".json";

    /// <summary>The variant number in a level file's name ("levels/Drift_3.json" gives 3), or 0
    /// when the name carries none.</summary>
    public static int VariantOf(string file)
    {
        string name = System.IO.Path.GetFileNameWithoutExtension(file ?? "");
        int cut = name.LastIndexOf('_');
        return cut >= 0 && int.TryParse(name.AsSpan(cut + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n <= MaxVariants ? n : 0;
    }

    /// <summary>The level name in a level file's name ("levels/Drift_3.json" gives "Drift").</summary>
    public static string LevelNameOf(string file)
    {
        string name = System.IO.Path.GetFileNameWithoutExtension(file ?? "");
        int cut = name.LastIndexOf('_');
        return cut > 0 ? name[..cut] : name;
    }

    public static bool Exists(string levelName, int variant) => Resources.AssetFile(FileName(levelName, variant)) != null;

    /// <summary>The variants whose files are shipped, in order from 1 to the first gap.</summary>
    public static List<int> Variants(string levelName)
    {
        var list = new List<int>();
        for (int n = 1; n <= MaxVariants && Exists(levelName, n); n++) list.Add(n);
        return list;
    }

    /// <summary>Makes <paramref name="parse"/> (file name, text → level) the reader of a level name.</summary>
    public static void RegisterReader(string levelName, Func<string, string, object> parse) => readers[levelName] = parse;

    public static IReadOnlyDictionary<string, Func<string, string, object>> Readers => readers;

    /// <summary>The text of a shipped variant, or a <see cref="LevelFileException"/> when it is missing.</summary>
    public static string Text(string levelName, int variant)
    {
        string file = FileName(levelName, variant);
        return Resources.Load<TextAsset>(ResourcePath(levelName, variant))?.Text
               ?? throw new LevelFileException(file, "(file)", "cannot be read: the level file is missing");
    }

    /// <summary>Reads a shipped variant through the registered reader of its name.</summary>
    public static T Load<T>(string levelName, int variant) where T : class
    {
        if (!readers.TryGetValue(levelName, out var parse))
            throw new InvalidOperationException($"No level reader is registered for \"{levelName}\"");
        return (T)parse(FileName(levelName, variant), Text(levelName, variant));
    }
}
