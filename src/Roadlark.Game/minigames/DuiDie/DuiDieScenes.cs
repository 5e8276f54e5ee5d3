using System.Globalization;
using Roadlark.Engine.Scenes;
using Roadlark.Game.App;
using Roadlark.Game.App.Autoplay;
using Roadlark.Game.Kit.Levels;
using Roadlark.Game.Road.Kart;

namespace Roadlark.Game.Minigames.DuiDie;

/// <summary>Makes the stack races known: a scene "Scenes/DuiDie_&lt;n&gt;" for every shipped
/// level file, its reader, and the autoplayer of the level name.</summary>
public static class DuiDieScenes
{
    public const string LevelName = DuiDieLevelFile.LevelName;

    public static string SceneId(int variant) => LevelName + "_" + variant.ToString(CultureInfo.InvariantCulture);

    public static List<int> Variants() => LevelFiles.Variants(LevelName);

    public static void Register()
    {
        KartLayers.EnsureNames();
        LevelFiles.RegisterReader(LevelName, (file, json) => DuiDieLevelFile.Parse(file, json));
        foreach (int n in Variants())
        {
            int variant = n;
            SceneRegistry.Register(SceneIds.PathOf(SceneId(variant)), scene => DuiDieScene.Build(scene, DuiDieLevelFile.Load(variant)));
        }
        Autoplayers.Register(LevelName, () => new DuiDieAutoplayer());
    }
}

/// <summary>Found and run at boot with the rest of the game's content.</summary>
public sealed class DuiDieContent : IContentRegistration
{
    public void Register() => DuiDieScenes.Register();
}
