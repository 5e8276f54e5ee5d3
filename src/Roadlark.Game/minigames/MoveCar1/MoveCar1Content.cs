using Roadlark.Game.App;

namespace Roadlark.Game.Minigames.SlideOut;

/// <summary>Makes the swipe lots known at boot: a scene for every shipped lot file, and the autoplayer.</summary>
public sealed class MoveCar1Content : IContentRegistration
{
    public void Register() => SlideOutContent.Register(MoveCar1Scene.LevelName, MoveCar1Scene.Build, () => new MoveCar1Autoplayer());
}
