using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Roadlark.Engine;

namespace Roadlark.Game.Kit.Levels;

/// <summary>
/// One JSON object of a level file, read field by field with bounds. Each getter either returns
/// a finite value inside its range or throws a <see cref="LevelFileException"/> naming the file
/// and the full field path ("cars[2].yaw"), so a reader never sees a null, a wrong type, a NaN
/// or a number out of range.
/// </summary>
public sealed class LevelFields
{
    /// <summary>Lists longer than this are refused whatever a reader asks for: a level is small.</summary>
    public const int MaxListLength = 4096;
    /// <summary>Texts longer than this are refused: names and ids are short.</summary>
    public const int MaxTextLength = 256;

    readonly JsonElement obj;

    LevelFields(string file, string path, JsonElement obj)
    {
        File = file;
        Path = path;
        this.obj = obj;
    }

    public string File { get; }
    /// <summary>Where this object sits in the file ("" for the root, "cars[2]" for an item).</summary>
    public string Path { get; }

    /// <summary>Parses a whole file and runs <paramref name="read"/> on its root object. The
    /// document is disposed afterwards, so the reader must copy out what it keeps.</summary>
    public static T Read<T>(string file, string json, Func<LevelFields, T> read)
    {
        JsonDocument doc;
        if (json == null) throw new LevelFileException(file, "(file)", "is empty");
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 32 }); }
        catch (JsonException ex) { throw new LevelFileException(file, "(file)", "is not valid JSON: " + ex.Message); }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new LevelFileException(file, "(file)", "must hold one JSON object");
            return read(new LevelFields(file, "", doc.RootElement));
        }
    }

    public string FieldPath(string field) => Path.Length == 0 ? field : Path + "." + field;

    public LevelFileException Error(string field, string problem) => new(File, FieldPath(field), problem);

    public bool Has(string field) => obj.TryGetProperty(field, out var v) && v.ValueKind != JsonValueKind.Null;

    JsonElement Required(string field)
    {
        if (!obj.TryGetProperty(field, out var v)) throw Error(field, "is missing");
        if (v.ValueKind == JsonValueKind.Null) throw Error(field, "must not be null");
        return v;
    }

    // ---- numbers ----

    public float Number(string field, float min, float max) => CheckNumber(field, Required(field), min, max);

    public float Number(string field, float min, float max, float fallback)
        => Has(field) ? CheckNumber(field, Required(field), min, max) : fallback;

    public int Int(string field, int min, int max) => CheckInt(field, Required(field), min, max);

    public int Int(string field, int min, int max, int fallback)
        => Has(field) ? CheckInt(field, Required(field), min, max) : fallback;

    public bool Bool(string field, bool fallback)
    {
        if (!Has(field)) return fallback;
        var v = Required(field);
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Error(field, $"must be true or false, not {Shown(v)}"),
        };
    }

    // ---- texts ----

    public string Text(string field) => CheckText(field, Required(field));

    public string Text(string field, string fallback) => Has(field) ? CheckText(field, Required(field)) : fallback;

    /// <summary>A text that must be one of <paramref name="allowed"/> (compared exactly).</summary>
    public string Choice(string field, IReadOnlyCollection<string> allowed, string? fallback = null)
    {
        string value = fallback != null && !Has(field) ? fallback : Text(field);
        if (!allowed.Contains(value))
            throw Error(field, $"must be one of {string.Join(", ", allowed.Select(a => "\"" + a + "\""))}, not \"{value}\"");
        return value;
    }

    public Color Color(string field, Color fallback)
    {
        if (!Has(field)) return fallback;
        var v = Required(field);
        if (v.ValueKind != JsonValueKind.String || !Engine.Color.TryParseHex(v.GetString(), out var c))
            throw Error(field, $"must be a colour written \"#rrggbb\", not {Shown(v)}");
        return c;
    }

    // ---- vectors ----

    /// <summary>A point written [x, z] on the ground or [x, y, z]; each coordinate within ±<paramref name="bound"/>.</summary>
    public Vector3 Point(string field, float bound)
    {
        var v = Required(field);
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() is not (2 or 3))
            throw Error(field, $"must be a point written [x, z] or [x, y, z], not {Shown(v)}");
        var c = new float[3];
        int i = 0;
        foreach (var item in v.EnumerateArray()) c[i++] = CheckNumber($"{field}[{i - 1}]", item, -bound, bound);
        return i == 2 ? new Vector3(c[0], 0, c[1]) : new Vector3(c[0], c[1], c[2]);
    }

    public Vector3 Point(string field, float bound, Vector3 fallback) => Has(field) ? Point(field, bound) : fallback;

    // ---- lists and objects ----

    public LevelFields Object(string field)
    {
        var v = Required(field);
        if (v.ValueKind != JsonValueKind.Object) throw Error(field, $"must be an object, not {Shown(v)}");
        return new LevelFields(File, FieldPath(field), v);
    }

    /// <summary>A list of objects, each read by <paramref name="readItem"/> with its own path ("cars[2]").</summary>
    public List<T> List<T>(string field, int minCount, int maxCount, Func<LevelFields, T> readItem)
    {
        var list = new List<T>();
        foreach (var (item, path) in Items(field, minCount, maxCount))
        {
            if (item.ValueKind != JsonValueKind.Object)
                throw new LevelFileException(File, path, $"must be an object, not {Shown(item)}");
            list.Add(readItem(new LevelFields(File, path, item)));
        }
        return list;
    }

    /// <summary>A list that may be left out: empty when missing.</summary>
    public List<T> OptionalList<T>(string field, int maxCount, Func<LevelFields, T> readItem)
        => Has(field) ? List(field, 0, maxCount, readItem) : new List<T>();

    public List<float> Numbers(string field, int minCount, int maxCount, float min, float max)
    {
        var list = new List<float>();
        foreach (var (item, path) in Items(field, minCount, maxCount))
            list.Add(CheckNumberAt(path, item, min, max));
        return list;
    }

    public List<string> Texts(string field, int minCount, int maxCount)
    {
        var list = new List<string>();
        foreach (var (item, path) in Items(field, minCount, maxCount))
            list.Add(CheckTextAt(path, item));
        return list;
    }

    IEnumerable<(JsonElement item, string path)> Items(string field, int minCount, int maxCount)
    {
        var v = Required(field);
        if (v.ValueKind != JsonValueKind.Array) throw Error(field, $"must be a list, not {Shown(v)}");
        int count = v.GetArrayLength();
        int max = Math.Min(maxCount, MaxListLength);
        if (count < minCount || count > max)
            throw Error(field, minCount == max ? $"must hold {max} items, not {count}" : $"must hold {minCount} to {max} items, not {count}");
        int i = 0;
        foreach (var item in v.EnumerateArray())
        {
            string path = $"{FieldPath(field)}[{i.ToString(CultureInfo.InvariantCulture)}]";
            if (item.ValueKind == JsonValueKind.Null) throw new LevelFileException(File, path, "must not be null");
            yield return (item, path);
            i++;
        }
    }

    // ---- checks ----

    float CheckNumber(string field, JsonElement v, float min, float max) => CheckNumberAt(FieldPath(field), v, min, max);

    float CheckNumberAt(string path, JsonElement v, float min, float max)
    {
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out double d) || !double.IsFinite(d))
            throw new LevelFileException(File, path, $"must be a number, not {Shown(v)}");
        if (d < min || d > max)
            throw new LevelFileException(File, path, $"must be between {F(min)} and {F(max)}, not {F(d)}");
        return (float)d;
    }

    // Through double, not float: a float holds every int only up to 2^24, and int.MaxValue
    // as a float is 2^31, which does not fit back into an int.
    int CheckInt(string field, JsonElement v, int min, int max)
    {
        string path = FieldPath(field);
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out double d) || !double.IsFinite(d))
            throw new LevelFileException(File, path, $"must be a number, not {Shown(v)}");
        if (d != Math.Floor(d)) throw new LevelFileException(File, path, $"must be a whole number, not {F(d)}");
        if (d < min || d > max)
            throw new LevelFileException(File, path, $"must be between {F(min)} and {F(max)}, not {F(d)}");
        return (int)d;
    }

    string CheckText(string field, JsonElement v) => CheckTextAt(FieldPath(field), v);

    string CheckTextAt(string path, JsonElement v)
    {
        if (v.ValueKind != JsonValueKind.String) throw new LevelFileException(File, path, $"must be a text, not {Shown(v)}");
        string s = v.GetString()!;
        if (s.Length > MaxTextLength) throw new LevelFileException(File, path, $"must be at most {MaxTextLength} characters long, not {s.Length}");
        return s;
    }

    static string Shown(JsonElement v)
    {
        string raw = v.GetRawText();
        return raw.Length <= 40 ? raw : raw[..37] + "...";
    }

    static string F(double v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
