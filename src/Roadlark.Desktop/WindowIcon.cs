using Raylib_cs;
using Roadlark.Game.App;

namespace Roadlark.Desktop;

/// <summary>Puts the game's icon (drawn in code) on the window, and the version in its title.</summary>
internal static class WindowIcon
{
    public const int Size = 64;

    public static unsafe void Apply()
    {
        var texture = StartupWarmUp.WindowIcon(Size);
        var bytes = new byte[texture.Width * texture.Height * 4];
        for (int i = 0; i < texture.Pixels.Length; i++)
        {
            var p = texture.Pixels[i];
            bytes[i * 4] = p.R; bytes[i * 4 + 1] = p.G; bytes[i * 4 + 2] = p.B; bytes[i * 4 + 3] = p.A;
        }
        fixed (byte* data = bytes)
        {
            // The window system copies the pixels, so the pinned buffer may go afterwards.
            var image = new Image { Data = data, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetWindowIcon(image);
        }
    }

    public static string Title(string version) => "Roadlark 3D " + version;
}
