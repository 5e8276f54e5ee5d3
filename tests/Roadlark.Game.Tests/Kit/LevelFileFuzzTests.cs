/*
 * Damages level files, catalogues and beat maps in repeatable ways and checks how their readers
 * respond. Targets pairs each text with the call that reads it and a judge for the exception it
 * may throw. The test picks a target by seed, lets Mutator damage its text, then calls the reader:
 * a normal return counts as read, an exception as refused, and a refusal is a failure only when
 * the judge returns a reason. Readers must be registered before Targets runs, which the
 * constructor sees to.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Roadlark.Engine.Scenes;
using Roadlark.Game.App;
using Roadlark.Game.Content.Music;
using Roadlark.Game.Kit.Levels;
using Roadlark.Game.Minigames.CarMusic;
using Roadlark.Game.Progress;

namespace Roadlark.Game.Tests.Kit;

/// <summary>
/// Seeded mutations of every shipped level file (through the reader its mini-game registered),
/// of both catalogues and of the beat maps. Whatever the damage, a reader either gives a level
/// or throws its own exception naming the file and the field; never anything else.
/// </summary>
public sealed class LevelFileFuzzTests : IDisposable
{
    /// <summary>
    /// Each target gets this many different seeds; raising it adds new seeds and keeps the existing
    /// ones, but which target a seed hits depends on the target count.
    /// </summary>
    const int MutationsPerFile = 12;

    /// <summary>
    /// Field initialisers run before the constructor body, so the fresh runtime exists before
    /// RegisterAll is called.
    /// </summary>
    readonly GameTestWorld world = new();

    public LevelFileFuzzTests() => GameContent.RegisterAll();

    public void Dispose() => world.Dispose();

    /// <summary>One file to damage: its text and how its reader is called and judged.</summary>
    sealed record Target(string File, string Text, bool IsJson, Action<string> Read, Func<Exception, string?> Judge);

    /// <summary>
    /// Returns null for an acceptable refusal, otherwise the reason it is not. Arms are tried from
    /// the top, so the guarded ones must stay above the plain LevelFileException arm, which accepts
    /// whatever is left.
    /// </summary>
    static string? JudgeLevelFile(Exception ex, string file) => ex switch
    {
        LevelFileException l when l.File != file => $"names the file \"{l.File}\", not \"{file}\"",
        LevelFileException l when l.Field.Length == 0 => "names no field",
        LevelFileException l when !l.Message.Contains(l.File) => "does not name its file in the message",
        // "(file)" is the whole file: the file's name says it.
        LevelFileException l when l.Field != "(file)" && !l.Message.Contains(l.Field) => "does not name its field in the message",
        LevelFileException => null,
        _ => "is not the reader's own exception",
    };

    /// <summary>
    /// Follows the same convention as JudgeLevelFile, null meaning acceptable. "holds no entry" is
    /// let through without a field, since an empty catalogue has no particular field to blame.
    /// </summary>
    static string? JudgeCatalogue(Exception ex, string source) => ex switch
    {
        CatalogueException c when !c.Message.StartsWith(source + ": ", StringComparison.Ordinal) => "does not start with the file",
        CatalogueException c when !c.Message.Contains("field \"") && !c.Message.Contains("holds no entry") => "names no field",
        CatalogueException => null,
        _ => "is not the catalogue's own exception",
    };

    static List<Target> Targets()
    {
        var targets = new List<Target>();
        string folder = Path.Combine(Resources.AssetRoot, LevelFiles.Folder);
        // Directory order is not guaranteed, so the paths are sorted; otherwise a seed could hit
        // another file on another machine.
        foreach (var path in Directory.GetFiles(folder, "*.json").OrderBy(p => p, StringComparer.Ordinal))
        {
            string name = LevelFiles.LevelNameOf(path);
            int variant = LevelFiles.VariantOf(path);
            string file = LevelFiles.FileName(name, variant);
            // A level file without a reader stops the test here instead of being silently left out
            // of the fuzzing.
            Assert.True(LevelFiles.Readers.TryGetValue(name, out var read), $"{file} has no registered reader");
            // The shipped file itself must read.
            read!(file, LevelFiles.Text(name, variant));
            // The lambdas capture read and file, which are declared inside the loop, so each
            // target keeps its own pair.
            targets.Add(new Target(file, File.ReadAllText(path), true, json => read(file, json), ex => JudgeLevelFile(ex, file)));
        }

        string levelSource = LevelData.AssetPath;
        // Parsing alone would not show a catalogue that is accepted but yields unusable ids, so
        // the result is also walked.
        targets.Add(new Target(levelSource, Resources.Load<TextAsset>(levelSource)!.Text, true,
            json => EnumerateIds(LevelData.CreateFromJSON(json, levelSource)), ex => JudgeCatalogue(ex, levelSource)));
        string shopSource = ShopData.AssetPath;
        targets.Add(new Target(shopSource, Resources.Load<TextAsset>(shopSource)!.Text, true,
            json => ShopData.CreateFromJSON(json, shopSource), ex => JudgeCatalogue(ex, shopSource)));

        for (int i = 0; i < MusicLibrary.Count; i++)
        {
            string id = MusicTracks.All[i].Id;
            // Beat maps are plain lines, hence IsJson is false, but their parser is held to the
            // same exception rules as level files, with the track id as the file name.
            targets.Add(new Target(id, MusicLibrary.Beats(i).Text, false, text => BeatFile.Parse(text, id), ex => JudgeLevelFile(ex, id)));
        }
        return targets;
    }

    /// <summary>What the stand-alone level cycle does with a catalogue: every id of every
    /// variant. A catalogue that passed must give a bounded list.</summary>
    static void EnumerateIds(LevelData catalogue)
    {
        int ids = 0;
        foreach (var name in catalogue.levels)
        {
            // A failed assert here is thrown inside target.Read, so the main loop catches it and
            // the judge reports it as a foreign exception, together with its seed.
            Assert.True(LevelCatalogueText.IsSafeName(name), name);
            for (int n = 1; n <= catalogue.LevelDic[name]; n++) ids++;
        }
        // At least one id must come out, and no more than the two catalogue limits allow together.
        Assert.InRange(ids, 1, LevelCatalogueText.MaxLevels * LevelCatalogueText.MaxVariants);
    }

    [Fact]
    public void Hundreds_of_seeded_mutations_of_the_shipped_files_meet_only_the_readers_own_errors()
    {
        var targets = Targets();
        // Guards against an empty or wrong folder, where the loop would have few targets and prove
        // little.
        Assert.Contains(targets, t => t.File.StartsWith("levels/MoveCar_", StringComparison.Ordinal));
        Assert.Contains(targets, t => t.File.StartsWith("levels/Drift_", StringComparison.Ordinal));

        var failures = new List<string>();
        int refused = 0, read = 0;
        for (int seed = 0; seed < targets.Count * MutationsPerFile; seed++)
        {
            // Seeds go round the targets in turn: with 30 targets, seeds 1, 31 and 61 all damage
            // target 1, each differently.
            var target = targets[seed % targets.Count];
            // A generator per seed makes each case repeatable by itself, without running those
            // before it.
            var rng = new Random(seed);
            var done = new List<string>();
            // Damage is done outside the try, so an exception from Mutator fails the test directly
            // and is not blamed on a reader.
            string text = target.IsJson ? Mutator.Json(target.Text, rng, done) : Mutator.Lines(target.Text, rng, done);
            try
            {
                target.Read(text);
                read++;
            }
            catch (Exception ex)
            {
                // Counts each exception, acceptable or not; the judge decides next whether it is
                // also a failure.
                refused++;
                if (target.Judge(ex) is { } why)
                    failures.Add($"{target.File}, seed {seed} ({string.Join("; ", done)}): {ex.GetType().Name} {why}: {ex.Message}");
            }
        }

        // Only the first 25 failures are printed; seed and damage list are enough to repeat one.
        Assert.True(failures.Count == 0, $"{failures.Count} of {targets.Count * MutationsPerFile}, {refused} refused, {read} read\n" + string.Join("\n", failures.Take(25)));
        // The mutations must bite, and not all of them: some damage is harmless.
        Assert.True(refused > read, $"{refused} refused, {read} read");
        Assert.True(read > 0);
    }

    /// <summary>Damage of the kinds a hand edit, a bad merge or a hostile file brings.</summary>
    static class Mutator
    {
        /// <summary>
        /// Factories rather than values, because a JsonNode can have only one parent and each use
        /// needs a fresh one. 1e39 is beyond float, and 2147483648 and -2147483649 are one past the
        /// int limits. The cast in the JsonArray call gives an array holding one null.
        /// </summary>
        static readonly Func<JsonNode?>[] BadValues =
        {
            () => null, () => "x", () => "", () => true, () => 0, () => -1, () => 1.5, () => 1e39, () => -1e39,
            () => 2147483648L, () => -2147483649L, () => 1e308, () => 99999999, () => new JsonObject(), () => new JsonArray(),
            () => new JsonArray((JsonNode?)null), () => "NaN", () => "Infinity", () => new string('w', 5000),
        };

        /// <summary>
        /// Replacements for digits inside texts; the empty one deletes them, turning "MoveCar:10"
        /// into "MoveCar:".
        /// </summary>
        static readonly string[] BigNumbers = { "2147483647", "0", "-1", "1000", "99999999999", "1e9", "" };

        public static string Json(string text, Random rng, List<string> done)
        {
            // Now and then the text itself, not its structure.
            if (rng.Next(8) == 0) return Bytes(text, rng, done);
            var root = JsonNode.Parse(text)!;
            // One to three changes, each picked from the tree as the previous one left it, so
            // damage can pile up on the same spot.
            int count = 1 + rng.Next(3);
            for (int i = 0; i < count; i++) root = Mutate(root, rng, done);
            return root.ToJsonString();
        }

        /// <summary>
        /// Makes one change at a random place below the root. A draw whose guard does not match,
        /// such as 4 on a value that is not a number, falls to the default case, so each draw has a
        /// branch.
        /// </summary>
        static JsonNode Mutate(JsonNode root, Random rng, List<string> done)
        {
            var spots = new List<(JsonNode parent, string? key, int index, string path)>();
            Walk(root, "", spots);
            // Earlier changes may have removed the last member, leaving nothing to pick.
            if (spots.Count == 0) return root;
            var (parent, key, index, where) = spots[rng.Next(spots.Count)];
            // An object member has a key; an array element has a null key and is found by its
            // index.
            JsonNode? current = key != null ? parent[key] : parent[index];
            switch (rng.Next(8))
            {
                case 0:
                    done.Add($"{where} = null");
                    Set(parent, key, index, null);
                    break;
                case 1:
                // Sharing the branch gives bad values two of the eight draws.
                case 7:
                    var bad = BadValues[rng.Next(BadValues.Length)]();
                    done.Add($"{where} = {bad?.ToJsonString() ?? "null"}");
                    Set(parent, key, index, bad);
                    break;
                case 2:
                    done.Add($"{where} removed");
                    if (key != null) parent.AsObject().Remove(key);
                    else parent.AsArray().RemoveAt(index);
                    break;
                case 3 when parent is JsonArray array:
                    // Half the time one to four copies, which may still fit a list's limit,
                    // otherwise 5000 to go far beyond it.
                    int copies = rng.Next(2) == 0 ? 1 + rng.Next(4) : 5000;
                    done.Add($"{where} copied {copies} times");
                    // A node that already has a parent cannot be added again, so each copy is a
                    // clone.
                    for (int c = 0; c < copies; c++) array.Add(current?.DeepClone());
                    break;
                case 3:
                    done.Add($"{where} renamed");
                    var value = current?.DeepClone();
                    parent.AsObject().Remove(key!);
                    // Renaming does two kinds of damage at once: the expected field goes missing
                    // and an unknown one appears.
                    parent[key + "x"] = value;
                    break;
                case 4 when current is JsonValue number && number.TryGetValue(out double d):
                    // For 5 the outcomes are -5, 5000, 5000000, 5.5 and 0.005: wrong sign, too
                    // large, not whole, too small.
                    double scaled = (rng.Next(5)) switch { 0 => -d, 1 => d * 1000, 2 => d * 1e6, 3 => d + 0.5, _ => d / 1000 };
                    done.Add($"{where} = {scaled.ToString(CultureInfo.InvariantCulture)}");
                    Set(parent, key, index, scaled);
                    break;
                case 5 when current is JsonValue str && str.TryGetValue(out string? s):
                    string changed = MutateText(s, rng);
                    done.Add($"{where} = \"{(changed.Length > 40 ? changed[..40] + "…" : changed)}\"");
                    Set(parent, key, index, changed);
                    break;
                default:
                    if (parent is JsonObject obj)
                    {
                        done.Add("an unknown field added");
                        obj["zz" + rng.Next(100)] = BadValues[rng.Next(BadValues.Length)]();
                    }
                    else
                    {
                        done.Add($"{where} swapped with its neighbour");
                        var arr = parent.AsArray();
                        if (arr.Count > 1)
                        {
                            // The last element swaps with the first, so index + 1 stays inside the
                            // array.
                            int other = (index + 1) % arr.Count;
                            // Both values are cloned, as neither can be put in a new slot while it
                            // still belongs to the array.
                            var a = arr[index]?.DeepClone();
                            arr[index] = arr[other]?.DeepClone();
                            arr[other] = a;
                        }
                    }
                    break;
            }
            return root;
        }

        static string MutateText(string s, Random rng)
        {
            switch (rng.Next(4))
            {
                case 0:
                    // A digit run replaced: counts and numbers inside texts ("MoveCar:10").
                    var digits = System.Text.RegularExpressions.Regex.Matches(s, "[0-9]+");
                    // Without digits the number is appended, so the text still changes unless the
                    // empty entry is drawn.
                    if (digits.Count == 0) return s + BigNumbers[rng.Next(BigNumbers.Length)];
                    var m = digits[rng.Next(digits.Count)];
                    // "MoveCar:10" with "-1" drawn becomes "MoveCar:-1"; only the chosen run is
                    // touched.
                    return s[..m.Index] + BigNumbers[rng.Next(BigNumbers.Length)] + s[(m.Index + m.Length)..];
                // Keeps 0 to Length - 1 characters, so the result is shorter than the input. An
                // empty text cannot shrink and becomes "?".
                case 1: return s.Length == 0 ? "?" : s[..rng.Next(s.Length)];
                // Adds separators and then 0, 40 or 80 letters, to try both splitting and length
                // limits.
                case 2: return s + ",:" + new string('A', rng.Next(3) * 40);
                default: return new string(s.Reverse().ToArray());
            }
        }

        static void Set(JsonNode parent, string? key, int index, JsonNode? value)
        {
            if (key != null) parent[key] = value;
            else parent[index] = value;
        }

        /// <summary>
        /// Lists each position below the node, parents before children, with paths such as
        /// cars[0].speed for the failure report. Members carry index -1 and elements a null key,
        /// which is how Mutate and Set tell them apart. A null child is listed but has nothing
        /// below it.
        /// </summary>
        static void Walk(JsonNode? node, string path, List<(JsonNode, string?, int, string)> spots)
        {
            if (node is JsonObject obj)
                foreach (var (key, child) in obj.ToList())
                {
                    string at = path.Length == 0 ? key : path + "." + key;
                    spots.Add((obj, key, -1, at));
                    Walk(child, at, spots);
                }
            else if (node is JsonArray array)
                for (int i = 0; i < array.Count; i++)
                {
                    string at = $"{path}[{i.ToString(CultureInfo.InvariantCulture)}]";
                    spots.Add((array, null, i, at));
                    Walk(array[i], at, spots);
                }
        }

        /// <summary>A beat map: lines replaced, repeated, reordered or cut.</summary>
        public static string Lines(string text, Random rng, List<string> done)
        {
            if (rng.Next(6) == 0) return Bytes(text, rng, done);
            var lines = text.Split('\n').ToList();
            int count = 1 + rng.Next(3);
            for (int i = 0; i < count && lines.Count > 0; i++)
            {
                int at = rng.Next(lines.Count);
                switch (rng.Next(5))
                {
                    case 0:
                        // The bound 9 is the number of entries and must change with them.
                        string bad = new[] { "NaN", "-1", "1e38", "abc", "1,5", "", "3601", "∞", new string('9', 400) }[rng.Next(9)];
                        done.Add($"line {at + 1} = {bad[..Math.Min(bad.Length, 20)]}");
                        lines[at] = bad;
                        break;
                    case 1:
                        done.Add($"line {at + 1} repeated 30000 times");
                        // The copies go in before the line itself, giving 30001 equal lines in a
                        // row.
                        lines.InsertRange(at, Enumerable.Repeat(lines[at], 30000));
                        break;
                    case 2 when lines.Count > 1:
                        done.Add($"line {at + 1} moved to the end");
                        lines.Add(lines[at]);
                        lines.RemoveAt(at);
                        // Swaps the ends after the move. With lines A B C D and at = 1, the move
                        // gives A C D B and the swap gives B C D A.
                        if (lines.Count > 1) (lines[0], lines[^1]) = (lines[^1], lines[0]);
                        break;
                    case 3:
                        done.Add($"cut after line {at}");
                        // Keeps the first at lines; at = 0 leaves an empty text.
                        lines.RemoveRange(at, lines.Count - at);
                        break;
                    default:
                        done.Add($"line {at + 1} scaled");
                        // A line that does not parse as a number is left as it was; 12.5 becomes
                        // 12500.
                        if (float.TryParse(lines[at], NumberStyles.Float, CultureInfo.InvariantCulture, out float t))
                            lines[at] = (t * 1000).ToString(CultureInfo.InvariantCulture);
                        break;
                }
            }
            return string.Join("\n", lines);
        }

        /// <summary>The text cut short, or a character changed, dropped or doubled.</summary>
        static string Bytes(string text, Random rng, List<string> done)
        {
            // An empty text has no character to change, and indexing it below would throw.
            if (text.Length == 0) return text;
            int at = rng.Next(text.Length);
            var sb = new StringBuilder(text);
            switch (rng.Next(4))
            {
                case 0: done.Add($"cut at {at}"); return text[..at];
                // Draws codes 32 to 126, the printable ASCII characters, as the upper bound is
                // exclusive.
                case 1: done.Add($"char {at} changed"); sb[at] = (char)rng.Next(32, 127); break;
                case 2: done.Add($"char {at} dropped"); sb.Remove(at, 1); break;
                default: done.Add($"char {at} doubled"); sb.Insert(at, text[at]); break;
            }
            return sb.ToString();
        }
    }
}
