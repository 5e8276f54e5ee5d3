using Roadlark.Game.App;
using Roadlark.Game.App.Autoplay;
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
        LevelScenes.Register(SlingLevel.LevelName, SlingLevel.Parse, (scene, level) => SlingScene.Build(scene, level), () => new SlingAutoplayer());
    }
}
