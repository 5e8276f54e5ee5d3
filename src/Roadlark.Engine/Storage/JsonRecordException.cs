using System.Text.Json;

namespace Roadlark.Engine.Storage;

/// <summary>A JSON text that does not make the record asked for; the message says why and where.</summary>
public sealed class JsonRecordException : Exception
{
    public JsonRecordException(string message, Exception? inner = null) : base(message, inner) { }

    /// <summary>The field the reader stopped at ("cars[2].size"), or null when the text failed
    /// as a whole (not JSON at all, or cut short before any field).</summary>
    public string? Field => InnerException is JsonException { Path: { Length: > 1 } path } ? path.TrimStart('$', '.') : null;
}
