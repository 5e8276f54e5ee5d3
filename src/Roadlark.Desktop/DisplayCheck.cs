using System.Runtime.InteropServices;

namespace Roadlark.Desktop;

/// <summary>
/// Whether a window can be opened at all. Raylib's window library, given no display (DISPLAY
/// unset, or naming a server that is not there), logs a warning and the next call into it
/// crashes the process; so the display is opened here, before any window is made, and a
/// missing one is told in one line instead. The connection is held until the window is open:
/// an X server whose last client leaves resets itself, and a window asked for during that
/// reset is refused, which crashes the same way.
/// </summary>
internal static partial class DisplayCheck
{
    public const string Message = "no display: set DISPLAY or use --headless";

    /// <summary>Null when a window can be opened; otherwise why not, briefly.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        // What the native window library reads: the C environment, not a managed copy.
        string? display = Marshal.PtrToStringUTF8(getenv("DISPLAY"));
        if (string.IsNullOrWhiteSpace(display)) return "DISPLAY is not set";
        lock (gate)
        {
            if (held != 0) return null;
            try
            {
                held = XOpenDisplay(0);
                return held == 0 ? $"the display {display} cannot be opened" : null;
            }
            catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
            {
                return "the X11 client library (libX11.so.6) is not installed";
            }
        }
    }

    /// <summary>Lets go of the connection the check holds, once the window has its own.</summary>
    public static void Release()
    {
        lock (gate)
        {
            if (held == 0) return;
            XCloseDisplay(held);
            held = 0;
        }
    }

    static readonly object gate = new();
    static nint held;

    /// <summary>The line to print: <see cref="Message"/>, with the reason.</summary>
    public static string Line(string problem) => $"{Message} ({problem})";

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint getenv(string name);

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
