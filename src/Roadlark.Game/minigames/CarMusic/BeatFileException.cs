using Roadlark.Game.Kit.Levels;

namespace Roadlark.Game.Minigames.CarMusic;

/// <summary>A beat file that cannot be played; the message names the file and the line.</summary>
public sealed class BeatFileException : LevelFileException
{
    public BeatFileException(string file, string line, string problem)
        : base(file, line, problem, line == "(file)" ? $"beat file \"{file}\" {problem}" : $"beat file \"{file}\" {line}: {problem}") { }
}
