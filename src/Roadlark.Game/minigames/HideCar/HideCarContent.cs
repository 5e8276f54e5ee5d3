/*
 * Registers the level reader, then one scene for each level number found, and finally the
 * autoplayer under the shared level name.
 */
using System.Globalization;
using Roadlark.Engine.Scenes;
using Roadlark.Game.App;
using Roadlark.Game.App.Autoplay;
using Roadlark.Game.Kit.Levels;

namespace Roadlark.Game.Minigames.HideCar;

/// <summary>Makes the hide-the-car roads known at boot: the reader, a scene per shipped file and
/// the autoplayer.</summary>
public sealed class HideCarContent : IContentRegistration
{
    public void Register()
    {
        LevelFiles.RegisterReader(HideCarLevel.LevelName, (file, json) => HideCarLevel.Parse(file, json));
        foreach (int v in LevelFiles.Variants(HideCarLevel.LevelName))
        {
            int variant = v;
            string id = HideCarLevel.LevelName + "_" + v.ToString(CultureInfo.InvariantCulture);
            // The level is loaded when its scene is built, not at boot, so registering needs only
            // the number, captured here for each scene.
            SceneRegistry.Register(SceneIds.PathOf(id), scene => HideCarScene.Build(scene, HideCarLevel.Load(variant)));
        }
        Autoplayers.Register(HideCarLevel.LevelName, () => new HideCarAutoplayer());
    }
}
