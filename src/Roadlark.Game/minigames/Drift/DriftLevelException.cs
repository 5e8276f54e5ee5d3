namespace Roadlark.Game.Minigames.Drift;

/// <summary>A drift level file that cannot be played, naming the file and the field at fault.</summary>
public sealed class DriftLevelException : Exception
{
    public DriftLevelException(string file, string field, string problem)
        : base($"{file}: field \"{field}\" {problem}")
    {
        File = file;
        Field = field;
    }

    public string File { get; }
    public string Field { get; }
}
