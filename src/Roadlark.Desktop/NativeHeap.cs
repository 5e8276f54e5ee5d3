using System.Runtime.InteropServices;

namespace Roadlark.Desktop;

/// <summary>
/// The C heap, where the software GL keeps every buffer and texture. By default the C library
/// serves a freed big block's space to later small ones, so a level's vertex buffers, once
/// freed, stay resident under scattered small allocations: here each block of 256 KiB or more
/// is its own mapping, given back whole when it is freed, and <see cref="Trim"/> gives back the
/// free pages left between the small ones. Only on Linux with the GNU C library; elsewhere,
/// nothing.
/// </summary>
internal static partial class NativeHeap
{
    const int MmapThreshold = -3; // M_MMAP_THRESHOLD
    const int OwnMappingFrom = 256 * 1024;
    const int ArenaMax = -8; // M_ARENA_MAX
    const int Arenas = 2;
    static bool available = OperatingSystem.IsLinux();

    /// <summary>Call before the window opens, before the GL allocates anything.</summary>
    public static void Configure()
    {
        if (!available) return;
        try
        {
            mallopt(MmapThreshold, OwnMappingFrom);
            // Each raster thread of the GL would get a heap of its own, each keeping its freed
            // pages; two shared ones hold a few MiB less, and those threads seldom allocate.
            mallopt(ArenaMax, Arenas);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { available = false; }
    }

    /// <summary>
    /// After a level was left and its GPU copies freed: a full collection, so the left level's
    /// merged meshes (large arrays the collector would otherwise keep until its large-object
    /// budget runs out, long after the next level has doubled them) are given back now, then the
    /// C heap's free pages. In the background: it comes a second into the next level, where a
    /// blocking, compacting one held a frame for 10–45 ms.
    /// </summary>
    public static void ReclaimAfterLevel()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
        Trim();
    }

    /// <summary>Returns the free pages of the heap to the system (a millisecond or two).</summary>
    public static void Trim()
    {
        if (!available) return;
        try { malloc_trim(0); }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { available = false; }
    }

    [LibraryImport("libc")]
    private static partial int mallopt(int param, int value);

    [LibraryImport("libc")]
    private static partial int malloc_trim(nuint pad);
}
