using Roadlark.Engine.Scenes;
using Roadlark.Game.App;
using Roadlark.Game.App.Autoplay;

namespace Roadlark.Game.Minigames.CarMusic;

/// <summary>Makes the music scene "Scenes/Music/CarMusic01" and its autoplayer known.</summary>
public static class CarMusicScenes
{
    public static string Path => SceneIds.PathOf(SceneIds.MusicId);

    /// <summary>Registers the scene; with <paramref name="replace"/> false a builder already
    /// registered under the path (a test harness's own music scene) keeps its place.</summary>
    public static void Register(bool replace = true)
    {
        if (replace || !SceneRegistry.Exists(Path)) SceneRegistry.Register(Path, CarMusicScene.Build);
        Autoplayers.Register(SceneIds.MusicId, () => new MusicAutoplayer());
    }
}

/// <summary>Found and run at boot with the rest of the game's content.</summary>
public sealed class CarMusicContent : IContentRegistration
{
    public void Register() => CarMusicScenes.Register(replace: false);
}
