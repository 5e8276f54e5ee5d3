using Roadlark.Engine.Scenes;
using Roadlark.Game.App;
using Roadlark.Game.App.Autoplay;
using Roadlark.Game.Kit.Levels;
using Roadlark.Game.Road;

namespace Roadlark.Game.Minigames.Launch;

/// <summary>
/// Makes the launch levels known: a scene "Scenes/LanchCar_&lt;n&gt;" for every shipped level
/// file, built from it when it loads, its reader, and the autoplayer of the level name.
/// </summary>
public sealed class LaunchContent : IContentRegistration
{
    public void Register()
    {
        RoadLayers.EnsureNames();
        LevelFiles.RegisterReader(LaunchLevel.LevelName, (file, json) => LaunchLevel.Parse(file, json));
        foreach (int n in LevelFiles.Variants(LaunchLevel.LevelName))
        {
            int variant = n;
            SceneRegistry.Register(SceneIds.PathOf(LaunchLevel.LevelName + "_" + variant),
                scene => LaunchScene.Build(scene, LevelFiles.Load<LaunchLevel>(LaunchLevel.LevelName, variant)));
        }
        Autoplayers.Register(LaunchLevel.LevelName, () => new LaunchAutoplayer());
    }
}
