using Roadlark.Game.App;
using Roadlark.Game.App.Autoplay;
using Roadlark.Game.Road;

namespace Roadlark.Game.Minigames.FlyDistance;

/// <summary>
/// Makes the fly-distance levels known: a scene "Scenes/CarFlyDis_&lt;n&gt;" for every shipped
/// level file, its reader, and the autoplayer of the level name.
/// </summary>
public sealed class FlyContent : IContentRegistration
{
    public void Register()
    {
        RoadLayers.EnsureNames();
        LevelScenes.Register(FlyLevel.LevelName, FlyLevel.Parse, (scene, level) => FlyScene.Build(scene, level), () => new FlyAutoplayer(good: true));
    }
}
