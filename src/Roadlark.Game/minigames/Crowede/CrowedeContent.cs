using Roadlark.Game.App;
using Roadlark.Game.App.Autoplay;
using Roadlark.Game.Kit.Levels;
using Roadlark.Game.Road;

namespace Roadlark.Game.Minigames.Crowede;

/// <summary>Makes the school-crowd levels known: a scene "Scenes/Crowede_&lt;n&gt;" per shipped
/// file, built from it when it loads, its reader, and the autoplayer of the level name.</summary>
public sealed class CrowedeContent : IContentRegistration
{
    public const string LevelName = CrowdLevelFile.LevelName;

    public void Register() => RegisterAll();

    public static void RegisterAll()
    {
        RoadLayers.EnsureNames();
        LevelScenes.Register(LevelName, CrowdLevelFile.Parse, (scene, level) => CrowdScene.Build(scene, level), () => new CrowdAutoplayer());
    }
}
