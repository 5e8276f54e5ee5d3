using System.Globalization;
using Roadlark.Engine.Scenes;

namespace Roadlark.Game.App;

/// <summary>
/// The ids <c>--level</c> opens: every registered level scene, by the id after "Scenes/", with
/// the music scene under the plain id "Music". The loading screen is the game itself, not a
/// level, and is left out.
/// </summary>
public static class LevelIds
{
    public const string Music = "Music";

    /// <summary>Every id, in a stable order a person can scan: by name, then by variant number.</summary>
    public static IReadOnlyList<string> All()
    {
        GameContent.RegisterAll();
        return SceneRegistry.Paths
            .Where(p => p.StartsWith(SceneIds.ScenesPrefix, StringComparison.Ordinal) && p != SceneIds.Loading)
            .Select(p => Shown(p[SceneIds.ScenesPrefix.Length..]))
            .OrderBy(Stem, StringComparer.Ordinal).ThenBy(Variant).ThenBy(id => id, StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>The scene id an id given on the command line stands for ("Music" for the music
    /// scene's own id), or null when there is no such level.</summary>
    public static string? Resolve(string id)
    {
        GameContent.RegisterAll();
        string sceneId = string.Equals(id, Music, StringComparison.OrdinalIgnoreCase) ? SceneIds.MusicId : id;
        return SceneRegistry.Exists(SceneIds.PathOf(sceneId)) && SceneIds.PathOf(sceneId) != SceneIds.Loading ? sceneId : null;
    }

    static string Shown(string sceneId) => sceneId == SceneIds.MusicId ? Music : sceneId;

    static string Stem(string id)
    {
        int cut = id.LastIndexOf('_');
        return cut > 0 && Variant(id) > 0 ? id[..cut] : id;
    }

    static int Variant(string id)
    {
        int cut = id.LastIndexOf('_');
        return cut > 0 && int.TryParse(id[(cut + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : 0;
    }
}
