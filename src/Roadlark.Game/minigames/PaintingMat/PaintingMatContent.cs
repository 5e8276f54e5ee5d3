using Roadlark.Game.App;
using Roadlark.Game.App.Autoplay;
using Roadlark.Game.Kit.Levels;

namespace Roadlark.Game.Minigames.PaintingMat;

/// <summary>Makes the painting levels known: a scene "Scenes/PaintingMat_&lt;n&gt;" per shipped
/// file, built from it when it loads, its reader, and the autoplayer of the level name.</summary>
public sealed class PaintingMatContent : IContentRegistration
{
    public const string LevelName = WashLevelFile.LevelName;

    public void Register() => RegisterAll();

    public static void RegisterAll()
    {
        WashScene.EnsureLayers();
        LevelScenes.Register(LevelName, WashLevelFile.Parse, (scene, level) => WashScene.Build(scene, level), () => new WashAutoplayer());
    }
}
