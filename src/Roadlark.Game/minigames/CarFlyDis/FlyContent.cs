using Roadlark.Engine.Scenes;
using Roadlark.Game.App;
using Roadlark.Game.App.Autoplay;
using Roadlark.Game.Kit.Levels;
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
        LevelFiles.RegisterReader(FlyLevel.LevelName, (file, json) => FlyLevel.Parse(file, json));
        foreach (int n in LevelFiles.Variants(FlyLevel.LevelName))
        {
            int variant = n;
            SceneRegistry.Register(SceneIds.PathOf(FlyLevel.LevelName + "_" + variant),
                scene => FlyScene.Build(scene, LevelFiles.Load<FlyLevel>(FlyLevel.LevelName, variant)));
        }
        Autoplayers.Register(FlyLevel.LevelName, () => new FlyAutoplayer(good: true));
    }
}
