using Roadlark.Game.Services.Audio;

namespace Roadlark.Desktop;

/// <summary>--export-sounds: every synthesised sound effect as a WAV file named after its id.</summary>
static class SoundExportTool
{
    public static int Run(string dir)
    {
        try
        {
            int count = SoundExport.ExportAll(dir);
            Console.WriteLine($"Wrote {count} sounds to {dir}");
            return count > 0 ? 0 : 1;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Cannot write sounds to {dir}: {ex.Message}");
            return 1;
        }
    }
}
