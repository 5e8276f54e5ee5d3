namespace Roadlark.Engine.Storage;

/// <summary>One stored value: a key holds either a string or an int, whichever was written last.</summary>
internal readonly record struct StoredValue(string? Text, int Number)
{
    public bool IsInt => Text == null;

    public static StoredValue Of(string text) => new(text, 0);
    public static StoredValue Of(int number) => new(null, number);
}
