using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Roadlark.Engine.Storage;

/// <summary>
/// JSON for the game's records. Public fields map by their exact, case-sensitive names and are
/// written in declaration order; properties are not part of a record. A key missing from the
/// text, or holding null, leaves the field's initialiser value, so a list or string field never
/// comes back null; unknown keys are ignored. "&amp;", "=" and non-Latin text are written as
/// they are. Bad text raises <see cref="JsonRecordException"/>, nothing else.
/// </summary>
public static class JsonRecords
{
    static readonly JsonSerializerOptions options = MakeOptions();

    public static T FromJson<T>(string json)
    {
        if (string.IsNullOrWhiteSpace(json))
            throw new JsonRecordException($"No JSON to read a {typeof(T).Name} from: the text is empty");
        T? record;
        try { record = JsonSerializer.Deserialize<T>(json, options); }
        catch (JsonException ex)
        {
            string where = ex.LineNumber is long line
                ? $" at line {line + 1}, byte {ex.BytePositionInLine + 1}" + (string.IsNullOrEmpty(ex.Path) ? "" : $" ({ex.Path})")
                : "";
            throw new JsonRecordException($"Cannot read a {typeof(T).Name} from JSON{where}: {FirstLine(ex.Message)}", ex);
        }
        catch (Exception ex) when (ex is NotSupportedException or InvalidOperationException or ArgumentException)
        {
            throw new JsonRecordException($"Cannot read a {typeof(T).Name} from JSON: {FirstLine(ex.Message)}", ex);
        }
        return record ?? throw new JsonRecordException($"Cannot read a {typeof(T).Name} from JSON: the text is null");
    }

    /// <summary>Like <see cref="FromJson{T}"/>, with the reason instead of an exception.</summary>
    public static bool TryFromJson<T>(string json, out T? record, out string error)
    {
        try
        {
            record = FromJson<T>(json);
            error = "";
            return true;
        }
        catch (JsonRecordException ex)
        {
            record = default;
            error = ex.Message;
            return false;
        }
    }

    /// <summary>Compact JSON of a record. Throws <see cref="JsonRecordException"/> for a shape
    /// that cannot be written (a cycle, an unsupported type).</summary>
    public static string ToJson<T>(T record)
    {
        try { return JsonSerializer.Serialize(record, options); }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            throw new JsonRecordException($"Cannot write a {typeof(T).Name} as JSON: {FirstLine(ex.Message)}", ex);
        }
    }

    static JsonSerializerOptions MakeOptions()
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(FieldsOnly);
        var o = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNameCaseInsensitive = false,
            // Literal "&" and "=" matter: the game keeps key=value&key=value maps in strings.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            // A stray NaN in a record must not make saving impossible.
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            TypeInfoResolver = resolver,
        };
        o.MakeReadOnly();
        return o;
    }

    static void FieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        for (int i = info.Properties.Count - 1; i >= 0; i--)
        {
            var member = info.Properties[i];
            if (member.AttributeProvider is not FieldInfo) { info.Properties.RemoveAt(i); continue; }
            if (member.PropertyType.IsValueType && Nullable.GetUnderlyingType(member.PropertyType) == null) continue;
            var set = member.Set;
            if (set == null) continue;
            // A null in the text keeps the initialiser's value: "guideNames": null gives an empty list.
            member.Set = (target, value) => { if (value != null) set(target, value); };
        }
    }

    static string FirstLine(string message)
    {
        int cut = message.IndexOfAny(['\r', '\n']);
        return cut < 0 ? message : message[..cut];
    }
}
