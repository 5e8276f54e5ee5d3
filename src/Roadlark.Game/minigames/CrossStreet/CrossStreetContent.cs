using Roadlark.Game.App;
using Roadlark.Game.App.Autoplay;
using Roadlark.Game.Kit.Levels;
using Roadlark.Game.Road;

namespace Roadlark.Game.Minigames.CrossStreet;

/// <summary>Makes the cross-the-street levels known: a scene "Scenes/CrossStreet_&lt;n&gt;" per
/// shipped file, built from it when it loads, its reader, and the autoplayer of the level name.</summary>
public sealed class CrossStreetContent : IContentRegistration
{
    public const string LevelName = CrossLevelFile.LevelName;

    public void Register() => RegisterAll();

    public static void RegisterAll()
    {
        RoadLayers.EnsureNames();
        LevelScenes.Register(LevelName, CrossLevelFile.Parse, (scene, level) => CrossStreetScene.Build(scene, level), () => new CrossAutoplayer());
    }
}
