using System.Text.Json.Serialization;
using Roadlark.Engine;
using Roadlark.Engine.Scenes;
using Roadlark.Engine.Storage;

namespace Roadlark.Game.Progress;

/// <summary>
/// The level catalogue: which mini-game levels exist, in play order, and how many variants
/// (scenes "name_1" to "name_n") each has.
/// </summary>
public sealed partial class LevelData
{
    public const string AssetPath = "catalogues/LevelConfig";
    const string LevelField = "level";

    /// <summary>The catalogue text: "name:count" entries joined by ",".</summary>
    public string level = "";
    /// <summary>A second catalogue text, kept for the record's sake; the game reads only <see cref="level"/>.</summary>
    public string iosLevel = "";

    [JsonIgnore] public Dictionary<string, int> LevelDic = new(StringComparer.Ordinal);
    [JsonIgnore] public List<string> levels = new();

    // Where the catalogue came from, for log lines and errors.
    [JsonIgnore] internal string source = "level catalogue";

    public static LevelData CreateFromJSON(string json) => CreateFromJSON(json, "level catalogue");

    /// <summary>Reads the catalogue JSON and builds the level list from its "level" text.
    /// Throws <see cref="CatalogueException"/> naming the source and field when it holds no valid level.</summary>
    public static LevelData CreateFromJSON(string json, string source)
    {
        LevelData data;
        try { data = JsonRecords.FromJson<LevelData>(json); }
        catch (JsonRecordException ex) { throw CatalogueFile.Unreadable(source, "level catalogue", ex); }
        data.level ??= "";
        data.iosLevel ??= "";
        data.source = source;
        var parsed = LevelCatalogueText.Parse(data.level);
        if (!parsed.HasLevels)
        {
            string why = parsed.Problems.Count > 0 ? string.Join("; ", parsed.Problems) : "the text is empty";
            throw new CatalogueException($"{source}: field \"{LevelField}\" holds no valid level ({why})");
        }
        foreach (var p in parsed.Problems) Log.Warn($"{source}: field \"{LevelField}\": {p}; skipped");
        data.Apply(parsed);
        return data;
    }

    /// <summary>Loads the shipped catalogue from the assets; throws <see cref="CatalogueException"/>
    /// naming the file when it is missing or holds no valid level.</summary>
    public static LevelData Load(string assetPath = AssetPath)
        => CreateFromJSON(CatalogueFile.Text(assetPath, "level catalogue"), assetPath);

    public static bool TryLoad(string assetPath, out LevelData? data, out string error)
        => CatalogueFile.TryLoad(() => Load(assetPath), out data, out error);

    public int Count => levels.Count;

    public bool Contains(string name) => LevelDic.ContainsKey(name);

    /// <summary>Rebuilds the level list from a catalogue text. Bad entries are skipped with a log
    /// line; a text with no valid entry at all leaves the current list as it was. Returns whether
    /// the text was taken.</summary>
    public bool ResetLevels(string levelStr)
    {
        var parsed = LevelCatalogueText.Parse(levelStr);
        foreach (var p in parsed.Problems) Log.Warn($"{source}: field \"{LevelField}\": {p}; skipped");
        if (!parsed.HasLevels)
        {
            Log.Error($"{source}: field \"{LevelField}\" holds no valid level; the catalogue is unchanged");
            return false;
        }
        Apply(parsed);
        return true;
    }

    public LevelData Init()
    {
        ResetLevels(level);
        return this;
    }

    // Built aside and swapped in whole, so a bad text never leaves a half-emptied catalogue.
    void Apply(LevelCatalogueText parsed)
    {
        levels = new List<string>(parsed.Levels);
        LevelDic = new Dictionary<string, int>(parsed.Counts, StringComparer.Ordinal);
        Log.Info("levels--- " + levels.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Log.Info("levels[0]--- " + levels[0]);
    }
}
