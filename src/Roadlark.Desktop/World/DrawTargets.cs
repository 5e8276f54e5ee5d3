using Raylib_cs;

namespace Roadlark.Desktop;

/// <summary>
/// Drawing into textures that nest: the landscape stage holds the frame, the edge filter holds the
/// 3D picture inside it, and a camera's render texture or a wipe comes in between. The window
/// library's texture mode does not nest (ending one goes back to the window), so every texture
/// is begun and ended here, and ending one takes up the one outside it again.
/// </summary>
internal static class DrawTargets
{
    static readonly Stack<RenderTexture2D> open = new();

    public static void Begin(RenderTexture2D target)
    {
        open.Push(target);
        Raylib.BeginTextureMode(target);
    }

    public static void End()
    {
        Raylib.EndTextureMode();
        if (open.Count > 0) open.Pop();
        if (open.Count > 0) Raylib.BeginTextureMode(open.Peek());
    }
}
