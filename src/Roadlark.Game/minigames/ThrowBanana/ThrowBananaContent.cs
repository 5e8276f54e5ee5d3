using Roadlark.Game.App;
using Roadlark.Game.App.Autoplay;
using Roadlark.Game.Road;

namespace Roadlark.Game.Minigames.ThrowBanana;

/// <summary>Makes the banana-chase levels known: a scene "Scenes/ThrowBanana_&lt;n&gt;" per shipped
/// file, built from it when it loads, its reader, and the autoplayer of the level name.</summary>
public sealed class ThrowBananaContent : IContentRegistration
{
    public const string LevelName = BananaLevelFile.LevelName;

    public void Register() => RegisterAll();

    public static void RegisterAll()
    {
        RoadLayers.EnsureNames();
        LevelScenes.Register(LevelName, BananaLevelFile.Parse, (scene, level) => ThrowBananaScene.Build(scene, level), () => new BananaAutoplayer());
    }
}
