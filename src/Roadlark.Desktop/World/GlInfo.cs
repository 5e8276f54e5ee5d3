using System.Runtime.InteropServices;

namespace Roadlark.Desktop;

/// <summary>Asks the current GL context who draws it. Raylib does not pass the renderer string
/// on, so it is read straight from the system's GL library; null where that cannot be done.</summary>
internal static unsafe class GlInfo
{
    const uint GlRenderer = 0x1F01;

    static readonly string[] Libraries = OperatingSystem.IsWindows() ? new[] { "opengl32.dll" }
        : OperatingSystem.IsMacOS() ? new[] { "/System/Library/Frameworks/OpenGL.framework/OpenGL" }
        : new[] { "libGL.so.1", "libGL.so", "libOpenGL.so.0" };

    /// <summary>The GL_RENDERER string of the context current on this thread.</summary>
    public static string? Renderer()
    {
        try
        {
            foreach (var name in Libraries)
            {
                if (!NativeLibrary.TryLoad(name, out var lib)) continue;
                if (!NativeLibrary.TryGetExport(lib, "glGetString", out var fn)) continue;
                var text = ((delegate* unmanaged<uint, byte*>)fn)(GlRenderer);
                if (text != null) return Marshal.PtrToStringUTF8((nint)text);
            }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Engine.Log.Warn("The GL renderer could not be asked for its name: " + ex.Message);
        }
        return null;
    }
}
