using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Roadlark.Engine.Storage;

/// <summary>
/// The store's file format: one flat JSON object, strings as JSON strings and ints as JSON
/// numbers. A file is either understood whole or rejected whole, so a value the game cannot
/// read is never dropped by the next write.
/// </summary>
internal static class PrefsJson
{
    static readonly JsonWriterOptions writerOptions = new()
    {
        Indented = true,
        // Literal "&", "=", quotes and non-Latin text keep the file readable by hand.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static byte[] Encode(IReadOnlyDictionary<string, StoredValue> values)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, writerOptions))
        {
            writer.WriteStartObject();
            foreach (var key in values.Keys.OrderBy(k => k, StringComparer.Ordinal))
            {
                var value = values[key];
                if (value.IsInt) writer.WriteNumber(key, value.Number);
                else writer.WriteString(key, value.Text);
            }
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>Reads a whole file; null and a reason when any part of it is not what we write.</summary>
    public static Dictionary<string, StoredValue>? Decode(byte[] bytes, out string reason)
    {
        reason = "";
        ReadOnlySpan<byte> text = bytes;
        if (text.StartsWith(Encoding.UTF8.Preamble)) text = text[Encoding.UTF8.Preamble.Length..];
        if (text.IsEmpty) { reason = "the file is empty"; return null; }
        try
        {
            using var doc = JsonDocument.Parse(text.ToArray());
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                reason = $"the top level is {doc.RootElement.ValueKind}, not an object";
                return null;
            }
            var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                switch (entry.Value.ValueKind)
                {
                    case JsonValueKind.String:
                        values[entry.Name] = StoredValue.Of(entry.Value.GetString()!);
                        break;
                    case JsonValueKind.Number when entry.Value.TryGetInt32(out int number):
                        values[entry.Name] = StoredValue.Of(number);
                        break;
                    default:
                        reason = $"key \"{entry.Name}\" holds {entry.Value.ValueKind} {Clip(entry.Value.GetRawText())}, not a string or an int";
                        return null;
                }
            }
            return values;
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or ArgumentException)
        {
            reason = ex.Message;
            return null;
        }
    }

    static string Clip(string raw) => raw.Length <= 40 ? raw : raw[..40] + "…";
}
