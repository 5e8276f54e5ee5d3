using Raylib_cs;
using Roadlark.Engine;

namespace Roadlark.Desktop;

/// <summary>A picture of the window: RGBA bytes, row 0 at the top.</summary>
public sealed record ScreenCapture(int Width, int Height, byte[] Rgba)
{
    public (byte r, byte g, byte b, byte a) Pixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }
}

/// <summary>Reads what was drawn and writes PNG files. Raylib's own screenshot keeps only the
/// file name and writes into the working folder, so the image is read and exported here.</summary>
internal static unsafe class ScreenGrab
{
    /// <summary>The current back buffer (call before the frame is shown).</summary>
    public static ScreenCapture Capture()
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            int w = image.Width, h = image.Height;
            var bytes = new byte[w * h * 4];
            if (image.Data != null) new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            // A window has no use for transparency: a picture of it is opaque.
            for (int i = 3; i < bytes.Length; i += 4) bytes[i] = 255;
            return new ScreenCapture(w, h, bytes);
        }
        finally { Raylib.UnloadImage(image); }
    }

    public static bool Export(ScreenCapture capture, string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            bool ok;
            fixed (byte* p = capture.Rgba)
            {
                var image = new Image { Data = p, Width = capture.Width, Height = capture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                ok = Raylib.ExportImage(image, full);
            }
            if (!ok) Log.Error($"Screenshot {path} could not be written");
            else Log.Info($"Screenshot saved to {full}");
            return ok;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Screenshot {path} could not be written: {ex.Message}");
            return false;
        }
    }
}
