namespace Roadlark.Game.Kit.Levels;

/// <summary>A level file that cannot be played, naming the file and the field at fault. Every
/// level reader throws this (or a subclass) and nothing else, so a bad file always reaches
/// the player's log as one line that says where to look.</summary>
public class LevelFileException : Exception
{
    public LevelFileException(string file, string field, string problem)
        : base($"{file}: field \"{field}\" {problem}")
    {
        File = file;
        Field = field;
    }

    public string File { get; }
    public string Field { get; }
}
