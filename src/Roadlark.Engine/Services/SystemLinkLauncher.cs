using System.Diagnostics;

namespace Roadlark.Engine.Services;

/// <summary>
/// Opens a link with the desktop's own opener. The URL is one argument of a directly started
/// program, never a shell command line, so nothing in it can run as a command.
/// </summary>
public sealed class SystemLinkLauncher : ILinkLauncher
{
    public bool Launch(string url)
    {
        var start = new ProcessStartInfo { UseShellExecute = false, CreateNoWindow = true };
        if (OperatingSystem.IsWindows()) start.FileName = "explorer.exe";
        else if (OperatingSystem.IsMacOS()) start.FileName = "open";
        else start.FileName = "xdg-open";
        start.ArgumentList.Add(url);
        try
        {
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception ex)
        {
            Log.Warn($"Could not open the link {url} with {start.FileName}: {ex.Message}");
            return false;
        }
    }
}
