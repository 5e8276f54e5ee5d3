using Roadlark.Game.App;
using Roadlark.Game.App.Autoplay;

namespace Roadlark.Game.Minigames.DrawRoad;

/// <summary>Makes the mazes known at boot: the file reader, a scene for every shipped maze, and
/// the autoplayer.</summary>
public sealed class DriveDrawContent : IContentRegistration
{
    public void Register()
    {
        LevelScenes.Register(MazeLevel.LevelName, MazeLevel.Parse, (scene, level) => MazeScene.Build(scene, level), () => new DriveDrawAutoplayer());
    }
}
