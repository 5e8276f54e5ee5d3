using System.Globalization;
using Roadlark.Engine;
using Roadlark.Engine.Scenes;
using Roadlark.Game.App;
using Roadlark.Game.App.Autoplay;
using Roadlark.Game.Kit.Levels;
using Roadlark.Game.Road;

namespace Roadlark.Game.Minigames.Drift;

/// <summary>
/// Makes the drift levels known: a scene "Scenes/Drift_&lt;n&gt;" for every shipped level file,
/// each built from its file when it loads, and the autoplayer of the level name "Drift".
/// </summary>
public static class DriftScenes
{
    public const string LevelName = DriftLevelFile.LevelName;
    /// <summary>Variants are looked for from 1 up to the first missing file, at most this many.</summary>
    public const int MaxVariants = 99;

    public static string SceneId(int variant) => LevelName + "_" + variant.ToString(CultureInfo.InvariantCulture);

    /// <summary>The variants whose files are shipped, in order.</summary>
    public static List<int> Variants()
    {
        var list = new List<int>();
        for (int n = 1; n <= MaxVariants && DriftLevelFile.Exists(n); n++) list.Add(n);
        return list;
    }

    public static void Register()
    {
        RoadLayers.EnsureNames();
        foreach (int n in Variants())
        {
            int variant = n;
            SceneRegistry.Register(SceneIds.PathOf(SceneId(variant)), scene => DriftScene.Build(scene, DriftLevelFile.Load(variant)));
        }
        Autoplayers.Register(LevelName, () => new DriftAutoplayer());
        LevelFiles.RegisterReader(LevelName, (file, json) => DriftLevelFile.Parse(file, json, LevelFiles.VariantOf(file)));
    }
}

/// <summary>Found and run at boot with the rest of the game's content.</summary>
public sealed class DriftContent : IContentRegistration
{
    public void Register() => DriftScenes.Register();
}
