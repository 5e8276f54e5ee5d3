using Roadlark.Game.App;
using Roadlark.Game.App.Autoplay;

namespace Roadlark.Game.Minigames.CarHit;

/// <summary>Makes the car-hit avenues known at boot: the reader, a scene per shipped file and the autoplayer.</summary>
public sealed class CarHitContent : IContentRegistration
{
    public void Register()
    {
        LevelScenes.Register(CarHitLevel.LevelName, CarHitLevel.Parse, (scene, level) => CarHitScene.Build(scene, level), () => new CarHitAutoplayer());
    }
}
