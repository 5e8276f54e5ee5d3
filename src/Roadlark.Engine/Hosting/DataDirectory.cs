namespace Roadlark.Engine.Hosting;

/// <summary>Whether a folder can hold the player record, the log and the analytics file.</summary>
public static class DataDirectory
{
    /// <summary>Null when the folder exists (or can be made) and takes a file; otherwise why not,
    /// in words for the console. The probe file is removed again.</summary>
    public static string? Problem(string? dir)
    {
        if (string.IsNullOrWhiteSpace(dir)) return "the name is blank";
        try
        {
            var full = Path.GetFullPath(dir);
            for (var above = full; !string.IsNullOrEmpty(above); above = Path.GetDirectoryName(above))
                if (File.Exists(above)) return above == full ? $"{full} is a file, not a folder" : $"{above} is a file, not a folder";
            Directory.CreateDirectory(full);
            var probe = Path.Combine(full, ".roadlark-write-check-" + Environment.ProcessId);
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return ex.Message;
        }
    }
}
