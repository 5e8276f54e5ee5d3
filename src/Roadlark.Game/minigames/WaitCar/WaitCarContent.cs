using Roadlark.Game.App;
using Roadlark.Game.App.Autoplay;

namespace Roadlark.Game.Minigames.WaitCar;

/// <summary>Makes the crossings known at boot: the reader, a scene per shipped file and the autoplayer.</summary>
public sealed class WaitCarContent : IContentRegistration
{
    public void Register()
    {
        LevelScenes.Register(WaitCarLevel.LevelName, WaitCarLevel.Parse, (scene, level) => WaitCarScene.Build(scene, level), () => new WaitCarAutoplayer());
    }
}
