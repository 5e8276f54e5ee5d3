/*
 * Compares the icon files under assets/icon with fresh output from GameIcon.Export, and checks the
 * shipped pictures for size, transparency and container layout. ShippedFolder finds them by
 * climbing from the test binaries, so the tests must run from inside a source checkout. The export
 * goes to a temporary folder, which leaves the shipped files untouched.
 */
using System.Buffers.Binary;
using Roadlark.Game.App;

namespace Roadlark.Desktop.Tests;

/// <summary>The icon files shipped for installs are the ones the code draws, and they read back
/// as real pictures: the Windows build embeds the .ico, the Linux entry names the PNGs.</summary>
public sealed class GameIconTests
{
    static string ShippedFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets", "icon");
            // Both marks must sit in the same directory, so an assets/icon folder without the
            // solution file beside it is passed over.
            if (File.Exists(Path.Combine(dir.FullName, "Roadlark.slnx")) && Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("assets/icon of the repository was not found");
    }

    [Fact]
    public void Shipped_icon_files_match_what_the_code_draws()
    {
        var dir = Path.Combine(Path.GetTempPath(), "roadlark-icons-" + Guid.NewGuid().ToString("N"));
        try
        {
            var written = GameIcon.Export(dir);
            // The list comes from the export, so a size added to the drawing code fails here until
            // its file is shipped too.
            foreach (var file in written)
            {
                var shipped = Path.Combine(ShippedFolder(), Path.GetFileName(file));
                Assert.True(File.Exists(shipped), $"{Path.GetFileName(file)} is not shipped; run --export-icons assets/icon");
                Assert.True(File.ReadAllBytes(file).AsSpan().SequenceEqual(File.ReadAllBytes(shipped)),
                    $"{Path.GetFileName(file)} differs from the drawing; run --export-icons assets/icon");
            }
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
    }

    [Theory]
    [InlineData(16)]
    [InlineData(48)]
    [InlineData(256)]
    public void Each_size_is_a_rounded_badge_with_see_through_corners(int size)
    {
        var (w, h, rgba) = PngReader.Read(Path.Combine(ShippedFolder(), $"roadlark-{size}.png"));
        Assert.Equal((size, size), (w, h));
        Assert.Equal(0, rgba[3]);                                  // top-left corner is clear
        // Byte offset of the middle pixel: for size 16 it is (8 * 16 + 8) * 4 = 544, with alpha at
        // 547.
        int centre = (size / 2 * size + size / 2) * 4;
        Assert.Equal(255, rgba[centre + 3]);                       // the badge itself is opaque
    }

    [Fact]
    public void Windows_icon_lists_its_pictures_as_png_entries()
    {
        var ico = File.ReadAllBytes(Path.Combine(ShippedFolder(), "roadlark.ico"));
        // The type field is 1 for icons. The picture count follows at byte 4, and the 16-byte
        // entries start at byte 6.
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        var sides = new List<int>();
        for (int i = 0; i < count; i++)
        {
            var entry = ico.AsSpan(6 + 16 * i, 16);
            // The width is a single byte, which cannot hold 256, so the format writes that size as
            // 0.
            sides.Add(entry[0] == 0 ? 256 : entry[0]);
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            // Counted from the start of the file, so offset plus length may equal the file's
            // length but not pass it.
            int offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            Assert.True(offset + length <= ico.Length);
            Assert.Equal(0x89, ico[offset]);                       // a PNG signature starts each picture
        }
        Assert.Contains(16, sides);
        Assert.Contains(256, sides);
    }
}
