using Roadlark.Game.App;
using Roadlark.Game.App.Autoplay;

namespace Roadlark.Game.Minigames.HideCar;

/// <summary>Makes the hide-the-car roads known at boot: the reader, a scene per shipped file and
/// the autoplayer.</summary>
public sealed class HideCarContent : IContentRegistration
{
    public void Register()
    {
        LevelScenes.Register(HideCarLevel.LevelName, HideCarLevel.Parse, (scene, level) => HideCarScene.Build(scene, level), () => new HideCarAutoplayer());
    }
}
