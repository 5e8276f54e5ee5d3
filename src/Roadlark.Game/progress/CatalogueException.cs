namespace Roadlark.Game.Progress;

/// <summary>A shipped catalogue the game cannot start with; the message names the file and field.</summary>
public sealed class CatalogueException : Exception
{
    public CatalogueException(string message) : base(message) { }
    public CatalogueException(string message, Exception inner) : base(message, inner) { }
}
