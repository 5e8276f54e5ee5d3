using Roadlark.Engine.Scenes;
using Roadlark.Game.App;
using Roadlark.Game.App.Autoplay;
using Roadlark.Game.Kit.Levels;
using Roadlark.Game.Road;

namespace Roadlark.Game.Minigames.Slingshot;

/// <summary>
/// Makes the slingshot levels known: a scene "Scenes/SlingShot_&lt;n&gt;" for every shipped
/// level file, its reader, and the autoplayer of the level name.
/// </summary>
public sealed class SlingContent : IContentRegistration
{
    public void Register()
    {
        RoadLayers.EnsureNames();
        LevelFiles.RegisterReader(SlingLevel.LevelName, (file, json) => SlingLevel.Parse(file, json));
        foreach (int n in LevelFiles.Variants(SlingLevel.LevelName))
        {
            int variant = n;
            SceneRegistry.Register(SceneIds.PathOf(SlingLevel.LevelName + "_" + variant),
                scene => SlingScene.Build(scene, LevelFiles.Load<SlingLevel>(SlingLevel.LevelName, variant)));
        }
        Autoplayers.Register(SlingLevel.LevelName, () => new SlingAutoplayer());
    }
}
