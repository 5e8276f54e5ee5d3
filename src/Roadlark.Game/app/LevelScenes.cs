using Roadlark.Engine.Scenes;
using Roadlark.Game.App.Autoplay;
using Roadlark.Game.Kit.Levels;

namespace Roadlark.Game.App;

/// <summary>
/// What every mini-game registers at boot, in one call: the reader of its level files, a scene
/// "Scenes/&lt;Name&gt;_&lt;n&gt;" for every shipped file, and the autoplayer of the level name. A scene
/// reads its file when it loads, so a bad file fails that load with the file and field named
/// and the shell goes back to the lobby.
/// </summary>
public static class LevelScenes
{
    public static void Register<TLevel>(string levelName, Func<string, string, TLevel> parse,
        Action<Scene, TLevel> build, Func<ILevelAutoplayer> autoplayer) where TLevel : class
    {
        LevelFiles.RegisterReader(levelName, (file, json) => parse(file, json));
        foreach (int n in LevelFiles.Variants(levelName))
        {
            int variant = n;
            string id = levelName + "_" + variant.ToString(System.Globalization.CultureInfo.InvariantCulture);
            SceneRegistry.Register(SceneIds.PathOf(id), scene => build(scene, LevelFiles.Load<TLevel>(levelName, variant)));
        }
        Autoplayers.Register(levelName, autoplayer);
    }
}
