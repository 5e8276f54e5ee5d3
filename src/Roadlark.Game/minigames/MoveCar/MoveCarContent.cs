using Roadlark.Game.App;
using Roadlark.Game.Kit.Levels;

namespace Roadlark.Game.Minigames.SlideOut;

/// <summary>Makes the drag lots known at boot: a scene for every shipped lot file, and the autoplayer.</summary>
public sealed class MoveCarContent : IContentRegistration
{
    public void Register()
    {
        SlideOutContent.Register(MoveCarScene.LevelName, MoveCarScene.Build, () => new MoveCarAutoplayer());
        LevelFiles.RegisterReader(MoveCarScene.LevelName, (file, json) => SlideLevels.Parse(json, file, SlideVariant.Drag));
    }
}
