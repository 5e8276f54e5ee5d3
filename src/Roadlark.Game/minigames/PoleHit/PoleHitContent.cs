using Roadlark.Game.App;
using Roadlark.Game.App.Autoplay;
using Roadlark.Game.Road;

namespace Roadlark.Game.Minigames.PoleHit;

/// <summary>Makes the pole-runner levels known: a scene "Scenes/PoleHit_&lt;n&gt;" per shipped
/// file, built from it when it loads, its reader, and the autoplayer of the level name.</summary>
public sealed class PoleHitContent : IContentRegistration
{
    public const string LevelName = PoleLevelFile.LevelName;

    public void Register() => RegisterAll();

    public static void RegisterAll()
    {
        RoadLayers.EnsureNames();
        LevelScenes.Register(LevelName, PoleLevelFile.Parse, (scene, level) => PoleHitScene.Build(scene, level), () => new PoleAutoplayer());
    }
}
