using System.Runtime.InteropServices;

namespace Roadlark.Desktop;

/// <summary>
/// Runs a native call with the process's standard error sent to /dev/null. The sound library
/// probes every ALSA device on a machine without a sound card and prints some thirty lines
/// about each one straight to file 2; the game says "no audio device" once itself.
/// Anywhere the redirection cannot be made, the call simply runs as it is.
/// </summary>
internal static partial class QuietNativeStderr
{
    const int StderrFd = 2;
    const int WriteOnly = 1;

    public static void Run(Action call)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) { call(); return; }
        int saved = -1, sink = -1;
        try
        {
            Console.Error.Flush();
            saved = dup(StderrFd);
            sink = open("/dev/null", WriteOnly);
            if (saved < 0 || sink < 0 || dup2(sink, StderrFd) < 0) { Close(ref saved); Close(ref sink); }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { saved = sink = -1; }
        try { call(); }
        finally
        {
            if (saved >= 0)
            {
                dup2(saved, StderrFd);
                Close(ref saved);
                Close(ref sink);
            }
        }
    }

    static void Close(ref int fd)
    {
        if (fd >= 0) close(fd);
        fd = -1;
    }

    [LibraryImport("libc")] private static partial int dup(int fd);
    [LibraryImport("libc")] private static partial int dup2(int fd, int fd2);
    [LibraryImport("libc")] private static partial int close(int fd);
    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)] private static partial int open(string path, int flags);
}
