using System.Globalization;

namespace Roadlark.Game.App.Bench;

/// <summary>
/// What the process holds in memory now, cheaply enough to read during a scene: the resident
/// set (and on Linux its anonymous and file-backed parts, which tell our data and the GL's
/// from mapped code, and its shared part: the runtime maps its compiled code twice, writable and
/// executable, and both count in the peak working set), the collector's heap and what the
/// collector holds from the system for it, used or not.
/// </summary>
public readonly record struct ProcessMemory(long ResidentBytes, long AnonymousBytes, long FileBytes, long HeapBytes,
    long SharedBytes = 0, long CommittedBytes = 0)
{
    const double MiB = 1024.0 * 1024.0;

    public static ProcessMemory Now()
    {
        var gc = GC.GetGCMemoryInfo();
        var (anon, file, shared) = ReadStatus();
        long resident = anon + file;
        if (resident == 0) resident = Environment.WorkingSet;
        return new ProcessMemory(resident, anon, file, gc.HeapSizeBytes, shared, gc.TotalCommittedBytes);
    }

    /// <summary>The resident set alone, for sampling inside a scene.</summary>
    public static long Resident()
    {
        var (anon, file, _) = ReadStatus();
        return anon + file > 0 ? anon + file : Environment.WorkingSet;
    }

    // RssAnon, RssFile and RssShmem of /proc/self/status (the resident figure leaves the shared
    // part out: it is the same code counted twice); zeros where there is no such file.
    static (long Anon, long File, long Shared) ReadStatus()
    {
        try
        {
            if (!File.Exists("/proc/self/status")) return (0, 0, 0);
            long anon = 0, file = 0, shared = 0;
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith("RssAnon:", StringComparison.Ordinal)) anon = Kib(line);
                else if (line.StartsWith("RssFile:", StringComparison.Ordinal)) file = Kib(line);
                else if (line.StartsWith("RssShmem:", StringComparison.Ordinal)) shared = Kib(line);
            }
            return (anon, file, shared);
        }
        catch (IOException) { return (0, 0, 0); }
        catch (UnauthorizedAccessException) { return (0, 0, 0); }
    }

    static long Kib(string line)
    {
        var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        return parts.Length >= 2 && long.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out long kib) ? kib * 1024 : 0;
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "resident {0:0.0} MiB (anonymous {1:0.0}, files {2:0.0}; shared {4:0.0} besides), collector's heap {3:0.0} MiB of {5:0.0} held",
        ResidentBytes / MiB, AnonymousBytes / MiB, FileBytes / MiB, HeapBytes / MiB, SharedBytes / MiB, CommittedBytes / MiB);
}
