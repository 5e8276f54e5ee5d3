namespace Roadlark.Engine.Storage;

/// <summary>A JSON text that does not make the record asked for; the message says why and where.</summary>
public sealed class JsonRecordException : Exception
{
    public JsonRecordException(string message, Exception? inner = null) : base(message, inner) { }
}
