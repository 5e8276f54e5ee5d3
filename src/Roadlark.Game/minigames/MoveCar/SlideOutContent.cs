using System.Globalization;
using Roadlark.Engine.Scenes;
using Roadlark.Game.App;
using Roadlark.Game.App.Autoplay;

namespace Roadlark.Game.Minigames.SlideOut;

/// <summary>The registration both lots share: "Scenes/Name_n" for n = 1, 2, … while the lot files go on.</summary>
public static class SlideOutContent
{
    /// <summary>More variants than any catalogue asks for.</summary>
    public const int MaxVariants = 99;

    public static int Register(string levelName, Action<Scene, string> build, Func<ILevelAutoplayer> autoplayer)
    {
        int n = 0;
        while (n < MaxVariants)
        {
            string id = levelName + "_" + (n + 1).ToString(CultureInfo.InvariantCulture);
            if (!SlideLevels.Exists(id)) break;
            SceneRegistry.Register(SceneIds.PathOf(id), scene => build(scene, id));
            n++;
        }
        Autoplayers.Register(levelName, autoplayer);
        return n;
    }
}
