using System.Globalization;

namespace Roadlark.Game.App.Bench;

/// <summary>
/// What the process holds in memory now, cheaply enough to read during a scene: the resident
/// set (and on Linux its anonymous and file-backed parts, which tell our data and the GL's
/// from mapped code) and the collector's heap.
/// </summary>
public readonly record struct ProcessMemory(long ResidentBytes, long AnonymousBytes, long FileBytes, long HeapBytes)
{
    const double MiB = 1024.0 * 1024.0;

    public static ProcessMemory Now()
    {
        long heap = GC.GetGCMemoryInfo().HeapSizeBytes;
        var (anon, file) = ReadStatus();
        long resident = anon + file;
        if (resident == 0) resident = Environment.WorkingSet;
        return new ProcessMemory(resident, anon, file, heap);
    }

    /// <summary>The resident set alone, for sampling inside a scene.</summary>
    public static long Resident()
    {
        var (anon, file) = ReadStatus();
        return anon + file > 0 ? anon + file : Environment.WorkingSet;
    }

    // RssAnon and RssFile of /proc/self/status (shared memory, a few KiB, left out); zeros where
    // there is no such file.
    static (long Anon, long File) ReadStatus()
    {
        try
        {
            if (!File.Exists("/proc/self/status")) return (0, 0);
            long anon = 0, file = 0;
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith("RssAnon:", StringComparison.Ordinal)) anon = Kib(line);
                else if (line.StartsWith("RssFile:", StringComparison.Ordinal)) file = Kib(line);
            }
            return (anon, file);
        }
        catch (IOException) { return (0, 0); }
        catch (UnauthorizedAccessException) { return (0, 0); }
    }

    static long Kib(string line)
    {
        var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        return parts.Length >= 2 && long.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out long kib) ? kib * 1024 : 0;
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "resident {0:0.0} MiB (anonymous {1:0.0}, files {2:0.0}), collector's heap {3:0.0} MiB",
        ResidentBytes / MiB, AnonymousBytes / MiB, FileBytes / MiB, HeapBytes / MiB);
}
