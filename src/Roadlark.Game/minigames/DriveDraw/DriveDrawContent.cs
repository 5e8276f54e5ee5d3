using System.Globalization;
using Roadlark.Engine.Scenes;
using Roadlark.Game.App;
using Roadlark.Game.App.Autoplay;
using Roadlark.Game.Kit.Levels;

namespace Roadlark.Game.Minigames.DrawRoad;

/// <summary>Makes the mazes known at boot: the file reader, a scene for every shipped maze, and
/// the autoplayer.</summary>
public sealed class DriveDrawContent : IContentRegistration
{
    public void Register()
    {
        LevelFiles.RegisterReader(MazeLevel.LevelName, (file, json) => MazeLevel.Parse(file, json));
        foreach (int v in LevelFiles.Variants(MazeLevel.LevelName))
        {
            string id = MazeLevel.LevelName + "_" + v.ToString(CultureInfo.InvariantCulture);
            int variant = v;
            SceneRegistry.Register(SceneIds.PathOf(id), scene => MazeScene.Build(scene, MazeLevel.Load(variant)));
        }
        Autoplayers.Register(MazeLevel.LevelName, () => new DriveDrawAutoplayer());
    }
}
