using System.Globalization;
using Roadlark.Engine.Scenes;
using Roadlark.Game.App;
using Roadlark.Game.App.Autoplay;
using Roadlark.Game.Kit.Levels;

namespace Roadlark.Game.Minigames.CarHit;

/// <summary>Makes the car-hit avenues known at boot: the reader, a scene per shipped file and the autoplayer.</summary>
public sealed class CarHitContent : IContentRegistration
{
    public void Register()
    {
        LevelFiles.RegisterReader(CarHitLevel.LevelName, (file, json) => CarHitLevel.Parse(file, json));
        foreach (int v in LevelFiles.Variants(CarHitLevel.LevelName))
        {
            int variant = v;
            string id = CarHitLevel.LevelName + "_" + v.ToString(CultureInfo.InvariantCulture);
            SceneRegistry.Register(SceneIds.PathOf(id), scene => CarHitScene.Build(scene, CarHitLevel.Load(variant)));
        }
        Autoplayers.Register(CarHitLevel.LevelName, () => new CarHitAutoplayer());
    }
}
