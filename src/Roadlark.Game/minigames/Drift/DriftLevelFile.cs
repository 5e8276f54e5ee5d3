/*
 * Turns a level's JSON into a DriftLevel, or throws a DriftLevelException at the first fault
 * found. Load fetches the text and passes it to Parse, which can also be called directly with any
 * JSON text. Parse reads through a Reader that checks type and range field by field. Speed, rates
 * and width are read first because the shortest allowed leg is worked out from them. Fields it
 * doesn't ask for are ignored.
 */
using System.Globalization;
using System.Text.Json;
using Roadlark.Engine;
using Roadlark.Engine.Scenes;

namespace Roadlark.Game.Minigames.Drift;

/// <summary>
/// Reads assets/levels/Drift_&lt;n&gt;.json and checks every field before a road is laid from it:
/// a level that cannot be driven fails to load with the file and the field named.
/// </summary>
public static class DriftLevelFile
{
    public const string Folder = "levels";
    public const string LevelName = "Drift";
    public const float MinSpeed = 4, MaxSpeed = 30;
    /// <summary>
    /// Upper limit for both acce and reduce_acce. Their lower limit of 0.5 keeps the divisions in
    /// MinLeg away from zero.
    /// </summary>
    public const float MaxAcce = 200;
    public const float MinWidth = 3, MaxWidth = 14;
    public const int MaxLegs = 60;
    /// <summary>The first leg is the run-up from standing.</summary>
    public const float MinRunUp = 12;

    /// <summary>
    /// Has no extension, as Resources.Load is given it; FileName adds ".json" for the asset lookup
    /// and for error messages.
    /// </summary>
    public static string ResourcePath(int variant) => $"{Folder}/{LevelName}_{variant.ToString(CultureInfo.InvariantCulture)}";
    public static string FileName(int variant) => ResourcePath(variant) + ".json";

    /// <summary>True when the level's file is shipped.</summary>
    public static bool Exists(int variant) => Resources.AssetFile(FileName(variant)) != null;

    /// <summary>
    /// Throws when the file is missing, so call Exists first where absence is a normal case.
    /// </summary>
    public static DriftLevel Load(int variant)
    {
        string file = FileName(variant);
        var text = Resources.Load<TextAsset>(ResourcePath(variant))
                   ?? throw new DriftLevelException(file, "(file)", "cannot be read: the level file is missing");
        return Parse(file, text.Text, variant);
    }

    public static DriftLevel Parse(string file, string json, int variant)
    {
        JsonDocument doc;
        // Null text is parsed as empty, which is not valid JSON, so it ends in the same exception
        // as a malformed file.
        try { doc = JsonDocument.Parse(json ?? ""); }
        catch (JsonException ex) { throw new DriftLevelException(file, "(file)", "is not valid JSON: " + ex.Message); }
        // Elements are only readable until the document is disposed, so the level must be filled
        // with plain values inside this block.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new DriftLevelException(file, "(file)", "must hold one JSON object");
            var reader = new Reader(file, root);
            float speed = reader.Number("speed", MinSpeed, MaxSpeed);
            float acce = reader.Number("acce", 0.5f, MaxAcce);
            float reduce = reader.Number("reduce_acce", 0.5f, MaxAcce);
            float width = reader.Number("roadWidth", MinWidth, MaxWidth);
            // For speed 20, acce 40, reduce_acce 25 and width 6, the speed-up takes 400 / 80 = 5
            // and the slide 400 / 50 = 8. Their sum of 13 beats width + 2 = 8, so every leg must
            // be at least 13 long. Raising a level's speed can therefore make its existing legs
            // fail.
            var legs = reader.Legs("legs", MinLeg(speed, acce, reduce, width));
            return new DriftLevel
            {
                Variant = variant,
                Speed = speed,
                Acce = acce,
                ReduceAcce = reduce,
                RoadWidth = width,
                Legs = legs,
                AllTime = reader.OptionalNumber("allTime", 0, 600, 0),
                Sky = reader.OptionalColor("sky", Color.Hex("#8fd8ff")),
                Water = reader.OptionalColor("water", Color.Hex("#3cb7d4")),
                Seed = reader.OptionalWhole("seed", 0, 1_000_000, 1),
                Award = reader.OptionalWhole("award", 0, 1000, DriftLevel.DefaultAward),
            };
        }
    }

    /// <summary>The shortest leg that leaves room to come out of one bend and slide into the next
    /// at full speed, and keeps the corners of the road apart.</summary>
    public static float MinLeg(float speed, float acce, float reduce, float width)
        => MathF.Max(width + 2, speed * speed / (2 * acce) + speed * speed / (2 * reduce));

    /// <summary>
    /// Carries the file name so that each failure can name both file and field.
    /// </summary>
    sealed class Reader(string file, JsonElement root)
    {
        public float Number(string field, float min, float max)
        {
            if (!root.TryGetProperty(field, out var value)) throw new DriftLevelException(file, field, "is missing");
            return Check(field, value, min, max);
        }

        /// <summary>
        /// The fallback stands in only for an absent field and isn't range-checked; a field that is
        /// present but null or out of range still throws.
        /// </summary>
        public float OptionalNumber(string field, float min, float max, float fallback)
            => root.TryGetProperty(field, out var value) ? Check(field, value, min, max) : fallback;

        public int OptionalWhole(string field, int min, int max, int fallback)
        {
            if (!root.TryGetProperty(field, out var value)) return fallback;
            // A float holds every whole number up to the largest limit used here, 1,000,000, so
            // the cast below loses nothing.
            float v = Check(field, value, min, max);
            if (v != MathF.Floor(v)) throw new DriftLevelException(file, field, $"must be a whole number, not {F(v)}");
            return (int)v;
        }

        float Check(string field, JsonElement value, float min, float max)
        {
            // The kind is tested first because TryGetSingle throws on anything but a number. The
            // finite test catches numbers too large for a float.
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out float v) || !float.IsFinite(v))
                throw new DriftLevelException(file, field, $"must be a number, not {value.GetRawText()}");
            // Both limits are themselves allowed.
            if (v < min || v > max)
                throw new DriftLevelException(file, field, $"must be between {F(min)} and {F(max)}, not {F(v)}");
            return v;
        }

        public IReadOnlyList<float> Legs(string field, float minLeg)
        {
            if (!root.TryGetProperty(field, out var value)) throw new DriftLevelException(file, field, "is missing");
            if (value.ValueKind != JsonValueKind.Array) throw new DriftLevelException(file, field, "must be a list of leg lengths");
            // Two legs make one bend, the least a level may have.
            int count = value.GetArrayLength();
            if (count < 2 || count > MaxLegs)
                throw new DriftLevelException(file, field, $"must hold 2 to {MaxLegs} legs (at least one bend), not {count}");
            var legs = new List<float>(count);
            int i = 0;
            foreach (var item in value.EnumerateArray())
            {
                // Gives the leg's index from zero, so a bad third leg is reported as legs[2].
                string name = $"{field}[{i}]";
                // The car starts the first leg from standing, so it must meet the run-up length as
                // well: with a minLeg of 9 it needs 12, the others 9.
                float min = i == 0 ? MathF.Max(minLeg, MinRunUp) : minLeg;
                legs.Add(Check(name, item, min, 500));
                i++;
            }
            return legs;
        }

        public Color OptionalColor(string field, Color fallback)
        {
            if (!root.TryGetProperty(field, out var value)) return fallback;
            // GetString throws on a number or an object, so the kind is checked before it.
            if (value.ValueKind != JsonValueKind.String || !Color.TryParseHex(value.GetString(), out var c))
                throw new DriftLevelException(file, field, $"must be a colour written \"#rrggbb\", not {value.GetRawText()}");
            return c;
        }

        /// <summary>
        /// The invariant culture keeps the decimal point the same on every machine, matching how
        /// JSON writes it.
        /// </summary>
        static string F(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);
    }
}
