/*
 * Registers the crossing levels under one shared name: the JSON reader, a scene builder for each
 * variant found, and a factory that makes a new autoplayer on each call.
 */
using System.Globalization;
using Roadlark.Engine.Scenes;
using Roadlark.Game.App;
using Roadlark.Game.App.Autoplay;
using Roadlark.Game.Kit.Levels;

namespace Roadlark.Game.Minigames.WaitCar;

/// <summary>Makes the crossings known at boot: the reader, a scene per shipped file and the autoplayer.</summary>
public sealed class WaitCarContent : IContentRegistration
{
    public void Register()
    {
        LevelFiles.RegisterReader(WaitCarLevel.LevelName, (file, json) => WaitCarLevel.Parse(file, json));
        foreach (int v in LevelFiles.Variants(WaitCarLevel.LevelName))
        {
            int variant = v;
            // Variant 3 gives "WaitCar_3"; the level itself is loaded only when the scene builder
            // runs.
            string id = WaitCarLevel.LevelName + "_" + v.ToString(CultureInfo.InvariantCulture);
            SceneRegistry.Register(SceneIds.PathOf(id), scene => WaitCarScene.Build(scene, WaitCarLevel.Load(variant)));
        }
        Autoplayers.Register(WaitCarLevel.LevelName, () => new WaitCarAutoplayer());
    }
}
