using Roadlark.Game.App;

namespace Roadlark.Game.Minigames.SlideOut;

/// <summary>Makes the drag lots known at boot: a scene for every shipped lot file, and the autoplayer.</summary>
public sealed class MoveCarContent : IContentRegistration
{
    public void Register() => SlideOutContent.Register(MoveCarScene.LevelName, MoveCarScene.Build, () => new MoveCarAutoplayer());
}
