using Roadlark.Game.App;

namespace Roadlark.Desktop;

/// <summary>--export-icons: the game's icon as PNG sizes, a Windows icon and a desktop entry.</summary>
static class IconExportTool
{
    public static int Run(string dir)
    {
        try
        {
            var files = GameIcon.Export(dir);
            Console.WriteLine($"Wrote {files.Count} icon files to {dir}");
            return 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Cannot write icons to {dir}: {ex.Message}");
            return 1;
        }
    }
}
