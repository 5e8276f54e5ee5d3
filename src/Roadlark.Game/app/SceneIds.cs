namespace Roadlark.Game.App;

/// <summary>Paths and ids of the scenes the shell knows by name.</summary>
public static class SceneIds
{
    public const string ScenesPrefix = "Scenes/";
    /// <summary>The first scene: the loading screen, with the lobby root created in it.</summary>
    public const string Loading = "Scenes/Loading";
    /// <summary>The development harness that cycles level scenes without the root.</summary>
    public const string GameLoad = "Scenes/GameLoad";
    public const string MusicId = "Music/CarMusic01";
    public const string MusicMarker = "Music/";
    public const string HallTemplate = "Hall";

    public static string PathOf(string id) => ScenesPrefix + id;

    /// <summary>The engine's name of a loaded scene: the text after the last "/" of its path.</summary>
    public static string NameOf(string path)
    {
        int slash = path.LastIndexOf('/');
        return slash >= 0 ? path[(slash + 1)..] : path;
    }
}
