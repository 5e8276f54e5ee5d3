using System.Globalization;

namespace Roadlark.Game.Progress;

/// <summary>
/// Reads a catalogue text: entries "name:count" joined by ",". A name becomes part of a scene
/// path and a key of the record's string maps, so only letters, digits, "_" and "-" are taken;
/// a count is a decimal number from 1 to <see cref="MaxVariants"/>; a name is taken once. Anything
/// after a second ":" in an entry is ignored. Names, counts and the number of levels are bounded,
/// so no catalogue (a fetched one least of all) can make the level ids run away.
/// </summary>
internal sealed class LevelCatalogueText
{
    public const int MaxVariants = 999;
    public const int MaxLevels = 999;
    public const int MaxNameLength = 64;

    public readonly List<string> Levels = new();
    public readonly Dictionary<string, int> Counts = new(StringComparer.Ordinal);
    public readonly List<string> Problems = new();

    public bool HasLevels => Levels.Count > 0;

    public static LevelCatalogueText Parse(string? text)
    {
        var result = new LevelCatalogueText();
        var entries = (text ?? "").Trim().Split(',');
        for (int i = 0; i < entries.Length; i++)
        {
            string entry = entries[i];
            // An empty entry is what a trailing or doubled "," leaves; nothing was meant there.
            if (entry.Length == 0) continue;
            string where = $"entry {i + 1} \"{Shorten(entry)}\"";
            var parts = entry.Split(':');
            if (parts.Length < 2) { result.Problems.Add($"{where} has no \":\""); continue; }
            string name = parts[0];
            if (!IsSafeName(name)) { result.Problems.Add($"{where}: the name must be letters, digits, \"_\" or \"-\""); continue; }
            if (name.Length > MaxNameLength) { result.Problems.Add($"{where}: the name is longer than {MaxNameLength} characters"); continue; }
            if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int count) || count < 1 || count > MaxVariants)
            {
                result.Problems.Add($"{where}: the count must be a whole number from 1 to {MaxVariants}");
                continue;
            }
            if (result.Counts.ContainsKey(name)) { result.Problems.Add($"{where}: \"{name}\" is listed already"); continue; }
            if (result.Levels.Count == MaxLevels)
            {
                result.Problems.Add($"{where} and every entry after it: a catalogue holds at most {MaxLevels} levels");
                break;
            }
            result.Counts[name] = count;
            result.Levels.Add(name);
        }
        return result;
    }

    public static bool IsSafeName(string name)
    {
        if (name.Length == 0) return false;
        foreach (char c in name)
            if (!(c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9') or '_' or '-')) return false;
        return true;
    }

    // Keeps a log line readable when the text is, say, a whole web page.
    static string Shorten(string s) => s.Length <= 40 ? s : s[..40] + "…";
}
