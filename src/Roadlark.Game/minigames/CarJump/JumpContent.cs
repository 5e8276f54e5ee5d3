using Roadlark.Engine.Scenes;
using Roadlark.Game.App;
using Roadlark.Game.App.Autoplay;
using Roadlark.Game.Kit.Levels;
using Roadlark.Game.Road;

namespace Roadlark.Game.Minigames.RampJump;

/// <summary>
/// Makes the ramp-jump levels known: a scene "Scenes/CarJump_&lt;n&gt;" for every shipped level
/// file, its reader, and the autoplayer of the level name.
/// </summary>
public sealed class JumpContent : IContentRegistration
{
    public void Register()
    {
        RoadLayers.EnsureNames();
        LevelFiles.RegisterReader(JumpLevel.LevelName, (file, json) => JumpLevel.Parse(file, json));
        foreach (int n in LevelFiles.Variants(JumpLevel.LevelName))
        {
            int variant = n;
            SceneRegistry.Register(SceneIds.PathOf(JumpLevel.LevelName + "_" + variant),
                scene => JumpScene.Build(scene, LevelFiles.Load<JumpLevel>(JumpLevel.LevelName, variant)));
        }
        Autoplayers.Register(JumpLevel.LevelName, () => new JumpAutoplayer(hold: true));
    }
}
