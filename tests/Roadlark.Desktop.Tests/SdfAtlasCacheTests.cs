/*
 * Round-trips a small glyph atlas through SdfAtlasCache in a temporary folder, and checks that an
 * atlas made for another font or other settings, or a damaged file, is refused. Reads go through a
 * fresh cache object, so only the file on disk carries data from the write. The miss cases either
 * change what the reader asks for or first rewrite the file through Damage.
 */
using Roadlark.Desktop.UiDrawing;

namespace Roadlark.Desktop.Tests;

public sealed class SdfAtlasCacheTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "roadlark-atlas-" + Guid.NewGuid().ToString("N"));
    static readonly byte[] Font = { 1, 2, 3, 4, 5 };
    static readonly int[] Chars = { 'A', '?' };

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    SdfAtlasCache Cache(byte[]? font = null, string settings = "64:10:2:1024") => new(dir, "Fredoka-Bold.ttf", font ?? Font, Chars, settings);

    static readonly Dictionary<int, SdfGlyph> Glyphs = new()
    {
        ['A'] = new SdfGlyph(1, 1, 3, 2, -0.5f, 2.25f, 7f),
        ['?'] = new SdfGlyph(5, 0, 2, 4, 0f, 1f, 4.5f),
    };

    /// <summary>
    /// One byte for each pixel of an 8 by 4 picture. The values run 0, 7, 14 up to 217 without
    /// wrapping, so a shifted or swapped byte shows.
    /// </summary>
    static byte[] Pixels() => Enumerable.Range(0, 8 * 4).Select(i => (byte)(i * 7)).ToArray();

    [Fact]
    public void What_was_written_reads_back_glyph_for_glyph()
    {
        Cache().Write(Glyphs, Pixels(), 4);
        Assert.True(Cache().TryRead(out var glyphs, out var pixels, out int height));
        Assert.Equal(4, height);
        Assert.Equal(Pixels(), pixels);
        // A dictionary promises no order, so both sides are sorted by codepoint: '?' (63), then
        // 'A' (65).
        Assert.Equal(Glyphs.OrderBy(g => g.Key).Select(g => (g.Key, g.Value)), glyphs.OrderBy(g => g.Codepoint));
    }

    public static TheoryData<string, Func<SdfAtlasCacheTests, bool>> Misses => new()
    {
        { "another font", t => t.Cache(new byte[] { 9 }).TryRead(out _, out _, out _) },
        { "other settings", t => t.Cache(settings: "48:10:2:1024").TryRead(out _, out _, out _) },
        { "cut short", t => { t.Damage(b => b[..^5]); return t.Cache().TryRead(out _, out _, out _); } },
        { "trailing bytes", t => { t.Damage(b => b.Concat(new byte[3]).ToArray()); return t.Cache().TryRead(out _, out _, out _); } },
        { "not an atlas", t => { t.Damage(_ => "hello"u8.ToArray()); return t.Cache().TryRead(out _, out _, out _); } },
    };

    void Damage(Func<byte[], byte[]> change)
    {
        // Single throws unless the folder holds exactly one file, so a Write must come first.
        var file = Directory.GetFiles(dir).Single();
        File.WriteAllBytes(file, change(File.ReadAllBytes(file)));
    }

    [Theory]
    [MemberData(nameof(Misses))]
    public void A_stale_or_damaged_atlas_is_not_used(string why, Func<SdfAtlasCacheTests, bool> read)
    {
        Cache().Write(Glyphs, Pixels(), 4);
        Assert.False(read(this), why);
    }
}
