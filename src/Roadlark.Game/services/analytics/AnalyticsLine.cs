using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Roadlark.Game.Services.Analytics;

/// <summary>
/// One report as one line of JSON: {"ts":…,"service":…,"name":…,"params":{…}}. Integers stay
/// numbers, everything else is written as invariant text; "&amp;", "=" and quotes in level
/// names and records come out literally, not as escapes.
/// </summary>
public static class AnalyticsLine
{
    static readonly JsonWriterOptions Options = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Indented = false,
    };

    public static string Format(long ts, string service, string name, IEnumerable<KeyValuePair<string, object>> parameters)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, Options))
        {
            json.WriteStartObject();
            json.WriteNumber("ts", ts);
            json.WriteString("service", service);
            json.WriteString("name", name);
            json.WritePropertyName("params");
            WriteParams(json, parameters);
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Just the parameters object, for the debug log line.</summary>
    public static string FormatParams(IEnumerable<KeyValuePair<string, object>> parameters)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, Options)) WriteParams(json, parameters);
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    static void WriteParams(Utf8JsonWriter json, IEnumerable<KeyValuePair<string, object>> parameters)
    {
        json.WriteStartObject();
        foreach (var (key, value) in parameters)
        {
            switch (value)
            {
                case int i: json.WriteNumber(key, i); break;
                case long l: json.WriteNumber(key, l); break;
                default: json.WriteString(key, Convert.ToString(value, CultureInfo.InvariantCulture) ?? ""); break;
            }
        }
        json.WriteEndObject();
    }
}
