using Roadlark.Game.App;
using Roadlark.Game.App.Autoplay;

namespace Roadlark.Game.Minigames.TripleMatch;

/// <summary>Makes the triple-match lots known at boot: the file reader, a scene for every shipped
/// lot file, and the autoplayer.</summary>
public sealed class TripleContent : IContentRegistration
{
    public void Register()
    {
        LevelScenes.Register(TripleLevel.LevelName, TripleLevel.Parse, (scene, level) => TripleScene.Build(scene, level), () => new TripleAutoplayer());
    }
}
