using System.Globalization;
using Roadlark.Engine.Scenes;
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
        LevelFiles.RegisterReader(LevelName, (file, json) => WashLevelFile.Parse(file, json));
        foreach (int n in LevelFiles.Variants(LevelName))
        {
            int variant = n;
            SceneRegistry.Register(SceneIds.PathOf(LevelName + "_" + variant.ToString(CultureInfo.InvariantCulture)),
                scene => WashScene.Build(scene, WashLevelFile.Load(variant)));
        }
        Autoplayers.Register(LevelName, () => new WashAutoplayer());
    }
}
