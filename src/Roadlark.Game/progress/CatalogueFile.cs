using Roadlark.Engine.Scenes;
using Roadlark.Engine.Storage;

namespace Roadlark.Game.Progress;

/// <summary>What the two catalogues share about their shipped files: finding the text, and
/// turning a <see cref="CatalogueException"/> into a false with its message.</summary>
internal static class CatalogueFile
{
    public static string Text(string assetPath, string what)
        => (Resources.Load<TextAsset>(assetPath)
            ?? throw new CatalogueException($"{assetPath}: the {what} file was not found")).Text;

    /// <summary>A catalogue text the serializer refused, with the field it stopped at.</summary>
    public static CatalogueException Unreadable(string source, string what, JsonRecordException ex)
        => new($"{source}: field \"{ex.Field ?? "(file)"}\": not a {what}: {ex.Message}", ex);

    public static bool TryLoad<T>(Func<T> load, out T? data, out string error) where T : class
    {
        try
        {
            data = load();
            error = "";
            return true;
        }
        catch (CatalogueException ex)
        {
            data = null;
            error = ex.Message;
            return false;
        }
    }
}
