using Roadlark.Desktop.UiDrawing;

namespace Roadlark.Desktop.Tests;

/// <summary>A first run's atlas comes in two goes: what is drawn early must measure as the whole
/// atlas will, or text laid out in the first frames shifts when the rest arrives.</summary>
public sealed class SdfFontAtlasFirstSetTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "roadlark-atlas-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    static byte[] Font()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            var file = Path.Combine(d.FullName, "assets", "fonts", "Fredoka-Bold.ttf");
            if (File.Exists(Path.Combine(d.FullName, "Roadlark.slnx")) && File.Exists(file)) return File.ReadAllBytes(file);
        }
        throw new FileNotFoundException("assets/fonts/Fredoka-Bold.ttf of the repository was not found");
    }

    [Fact]
    public async Task The_first_set_measures_as_the_whole_atlas_and_the_whole_is_cached()
    {
        var font = Font();
        var early = SdfFontAtlas.Prepare("Fredoka-Bold.ttf", font, dir);
        Assert.NotNull(early);
        Assert.True(early.Unfinished);
        var firstGlyphs = SdfFontAtlas.Codepoints().ToDictionary(cp => cp, cp => { Assert.True(early.TryGet(cp, out var g), $"U+{cp:X4} is missing early"); return g; });
        await early.BeginFinishing()!;

        // Read back from the cache the finished build wrote: nothing left to do.
        var whole = SdfFontAtlas.Prepare("Fredoka-Bold.ttf", font, dir);
        Assert.NotNull(whole);
        Assert.False(whole.Unfinished);
        foreach (var (cp, first) in firstGlyphs)
        {
            Assert.True(whole.TryGet(cp, out var g), $"U+{cp:X4} is missing from the whole atlas");
            Assert.Equal(g.Advance, first.Advance);
            if (SdfFontAtlas.InFirstSet(cp)) Assert.Equal((g.Width, g.Height, g.OffsetX, g.OffsetY), (first.Width, first.Height, first.OffsetX, first.OffsetY));
            else Assert.Equal((0, 0), (first.Width, first.Height));
        }
        Assert.Contains(SdfFontAtlas.Codepoints(), cp => !SdfFontAtlas.InFirstSet(cp) && whole.TryGet(cp, out var g) && g.Width > 0);
    }
}
