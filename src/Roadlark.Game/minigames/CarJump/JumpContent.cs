using Roadlark.Game.App;
using Roadlark.Game.App.Autoplay;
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
        LevelScenes.Register(JumpLevel.LevelName, JumpLevel.Parse, (scene, level) => JumpScene.Build(scene, level), () => new JumpAutoplayer(hold: true));
    }
}
