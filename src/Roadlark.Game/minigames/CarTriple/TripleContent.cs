using System.Globalization;
using Roadlark.Engine.Scenes;
using Roadlark.Game.App;
using Roadlark.Game.App.Autoplay;
using Roadlark.Game.Kit.Levels;

namespace Roadlark.Game.Minigames.TripleMatch;

/// <summary>Makes the triple-match lots known at boot: the file reader, a scene for every shipped
/// lot file, and the autoplayer.</summary>
public sealed class TripleContent : IContentRegistration
{
    public void Register()
    {
        LevelFiles.RegisterReader(TripleLevel.LevelName, (file, json) => TripleLevel.Parse(file, json));
        foreach (int v in LevelFiles.Variants(TripleLevel.LevelName))
        {
            string id = TripleLevel.LevelName + "_" + v.ToString(CultureInfo.InvariantCulture);
            int variant = v;
            SceneRegistry.Register(SceneIds.PathOf(id), scene => TripleScene.Build(scene, TripleLevel.Load(variant)));
        }
        Autoplayers.Register(TripleLevel.LevelName, () => new TripleAutoplayer());
    }
}
