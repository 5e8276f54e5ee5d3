using Roadlark.Engine.Scenes;

namespace Roadlark.Game.Progress;

/// <summary>What the two catalogues share about their shipped files: finding the text, and
/// turning a <see cref="CatalogueException"/> into a false with its message.</summary>
internal static class CatalogueFile
{
    public static string Text(string assetPath, string what)
        => (Resources.Load<TextAsset>(assetPath)
            ?? throw new CatalogueException($"{assetPath}: the {what} file was not found")).Text;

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
