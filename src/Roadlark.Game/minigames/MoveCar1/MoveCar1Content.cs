using Roadlark.Game.App;
using Roadlark.Game.Kit.Levels;

namespace Roadlark.Game.Minigames.SlideOut;

/// <summary>Makes the swipe lots known at boot: a scene for every shipped lot file, and the autoplayer.</summary>
public sealed class MoveCar1Content : IContentRegistration
{
    public void Register()
    {
        SlideOutContent.Register(MoveCar1Scene.LevelName, MoveCar1Scene.Build, () => new MoveCar1Autoplayer());
        LevelFiles.RegisterReader(MoveCar1Scene.LevelName, (file, json) => SlideLevels.Parse(json, file, SlideVariant.Swipe));
    }
}
