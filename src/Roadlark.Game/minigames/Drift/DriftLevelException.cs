using Roadlark.Game.Kit.Levels;

namespace Roadlark.Game.Minigames.Drift;

/// <summary>A drift level file that cannot be played, naming the file and the field at fault.</summary>
public sealed class DriftLevelException : LevelFileException
{
    public DriftLevelException(string file, string field, string problem) : base(file, field, problem) { }
}
