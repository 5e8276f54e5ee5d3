using System.Globalization;

namespace Roadlark.Game.Progress;

/// <summary>
/// Reads a catalogue text: entries "name:count" joined by ",". A name becomes part of a scene
/// path and a key of the record's string maps, so only letters, digits, "_" and "-" are taken;
/// a count is a decimal number of at least 1; a name is taken once. Anything after a second ":"
/// in an entry is ignored.
/// </summary>
internal sealed class LevelCatalogueText
{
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
            if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int count) || count < 1)
            {
                result.Problems.Add($"{where}: the count must be a whole number of at least 1");
                continue;
            }
            if (result.Counts.ContainsKey(name)) { result.Problems.Add($"{where}: \"{name}\" is listed already"); continue; }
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
