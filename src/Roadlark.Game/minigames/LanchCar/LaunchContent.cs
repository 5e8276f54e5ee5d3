using Roadlark.Game.App;
using Roadlark.Game.App.Autoplay;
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
        LevelScenes.Register(LaunchLevel.LevelName, LaunchLevel.Parse, (scene, level) => LaunchScene.Build(scene, level), () => new LaunchAutoplayer());
    }
}
