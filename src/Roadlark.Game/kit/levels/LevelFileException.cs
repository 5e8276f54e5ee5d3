namespace Roadlark.Game.Kit.Levels;

/// <summary>A level file that cannot be played, naming the file and the field at fault. Every
/// level reader throws this (or a subclass) and nothing else, so a bad file always reaches
/// the player's log as one line that says where to look.</summary>
public class LevelFileException : Exception
{
    public LevelFileException(string file, string field, string problem)
        : this(file, field, problem, $"{file}: field \"{field}\" {problem}") { }

    /// <summary>For a reader whose messages have a wording of their own; they still name the
    /// file and the field.</summary>
    protected LevelFileException(string file, string field, string problem, string message, Exception? inner = null)
        : base(message, inner)
    {
        File = file;
        Field = field;
        Problem = problem;
    }

    public string File { get; }
    public string Field { get; }
    /// <summary>What is wrong with the field, without the file and field names.</summary>
    public string Problem { get; }
}
