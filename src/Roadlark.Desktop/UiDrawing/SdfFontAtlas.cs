using System.Runtime.InteropServices;
using Raylib_cs;

namespace Roadlark.Desktop.UiDrawing;

/// <summary>One glyph in the atlas: its rect there and where it sits relative to the pen, in base pixels.</summary>
internal readonly record struct SdfGlyph(int AtlasX, int AtlasY, int Width, int Height, float OffsetX, float OffsetY, float Advance);

/// <summary>
/// A font weight as a signed-distance atlas. Glyphs are rendered by Raylib at twice the base
/// size, turned into distances, and averaged down, so edges land between pixels; each glyph
/// keeps <see cref="Spread"/> base pixels of margin, which is as thick as an outline or a
/// shadow's blur can get. Stored value 0.5 is the edge, higher is inside.
/// </summary>
internal sealed class SdfFontAtlas
{
    internal const int BaseSize = 64;
    internal const int Spread = 10;
    const int Oversample = 2;
    const int AtlasWidth = 1024;

    // Swapped whole (with the texture, on the window's thread) when the full set replaces the first.
    volatile Dictionary<int, SdfGlyph> glyphs = new();
    SdfGlyph fallback;

    internal Texture2D Texture { get; private set; }
    internal string Name { get; }

    SdfFontAtlas(string name) { Name = name; }

    internal bool TryGet(int codepoint, out SdfGlyph glyph) => glyphs.TryGetValue(codepoint, out glyph);

    /// <summary>The glyph for a character: missing ones draw as '?' so a gap never hides a fault.</summary>
    internal SdfGlyph Get(char c) => glyphs.TryGetValue(c, out var g) ? g : fallback;

    internal static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2191, 0x2193, 0x2212 });
        return list.ToArray();
    }

    /// <summary>The atlas from the cache folder when it holds one made from these very font bytes
    /// and settings, else built and stored there; without a folder, simply built.</summary>
    internal static SdfFontAtlas? Load(string name, byte[] ttf, string? cacheFolder)
    {
        var atlas = Prepare(name, ttf, cacheFolder);
        atlas?.Upload();
        return atlas;
    }

    byte[]? pendingPixels;
    int pendingHeight;

    /// <summary>What <see cref="Load"/> does short of the texture, which needs no window and so
    /// may run on any thread; <see cref="Upload"/> then makes the texture on the window's.</summary>
    internal static SdfFontAtlas? Prepare(string name, byte[] ttf, string? cacheFolder)
    {
        var cache = cacheFolder == null ? null : new SdfAtlasCache(cacheFolder, name, ttf, Codepoints(), $"{BaseSize}:{Spread}:{Oversample}:{AtlasWidth}");
        if (cache != null && cache.TryRead(out var cachedGlyphs, out var cachedPixels, out int cachedHeight))
        {
            var atlas = new SdfFontAtlas(name) { pendingPixels = cachedPixels, pendingHeight = cachedHeight };
            foreach (var (cp, g) in cachedGlyphs) atlas.glyphs[cp] = g;
            atlas.glyphs.TryGetValue('?', out atlas.fallback);
            return atlas;
        }
        return Build(name, ttf, cache);
    }

    /// <summary>Characters drawn before the rest of a first run's atlas is ready: every text the
    /// lobby shows is plain ASCII.</summary>
    internal static bool InFirstSet(int codepoint) => codepoint < 127;

    // The whole atlas a first run finishes on a worker after the first set (begun once the
    // start-up no longer needs the workers); taken up between frames.
    Func<(Dictionary<int, SdfGlyph> Glyphs, byte[] Pixels, int Height)?>? rest;
    volatile Task<(Dictionary<int, SdfGlyph> Glyphs, byte[] Pixels, int Height)?>? finishing;

    /// <summary>True while characters outside the first set are still to be made or taken up.</summary>
    internal bool Unfinished => rest != null || finishing != null;

    /// <summary>Begins making the characters outside the first set on a worker, once; the task
    /// (null when there is nothing left to make).</summary>
    internal Task? BeginFinishing()
    {
        if (finishing == null && rest is { } work)
        {
            rest = null;
            finishing = Task.Run(work);
        }
        return finishing;
    }

    /// <summary>Swaps in the whole atlas once a worker has made it; call on the window's thread
    /// between frames. A build that failed leaves the first set in place.</summary>
    internal void TakeFinished()
    {
        var task = finishing;
        if (task == null || !task.IsCompleted) return;
        finishing = null;
        if (!task.IsCompletedSuccessfully || task.Result is not { } full)
        {
            if (task.Exception != null) Engine.Log.Error($"Finishing the UI font {Name} failed; only its first characters are drawn", task.Exception);
            return;
        }
        var old = Texture;
        pendingPixels = full.Pixels;
        pendingHeight = full.Height;
        Upload();
        full.Glyphs.TryGetValue('?', out fallback);
        glyphs = full.Glyphs;
        if (old.Id != 0 && old.Id != Texture.Id) Raylib.UnloadTexture(old);
    }

    /// <summary>Waits for the rest of the atlas and takes it up; for callers that need it whole.</summary>
    internal void FinishNow()
    {
        BeginFinishing()?.Wait();
        TakeFinished();
    }

    /// <summary>Makes the texture from the prepared pixels, once; needs the open window.</summary>
    internal unsafe void Upload()
    {
        var pixels = pendingPixels;
        if (pixels == null) return;
        pendingPixels = null;
        fixed (byte* p = pixels)
        {
            var image = new Image { Data = p, Width = AtlasWidth, Height = pendingHeight, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
            var tex = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
            Texture = tex;
        }
    }

    /// <summary>Builds the atlas from TrueType bytes; null (and a log line) if the font cannot be read.</summary>
    internal static SdfFontAtlas? Build(string name, byte[] ttf)
    {
        var atlas = Build(name, ttf, null);
        atlas?.FinishNow();
        atlas?.Upload();
        return atlas;
    }

    /// <summary>Every glyph is rasterised (which is quick) and so measures right at once, but
    /// only the first set is turned into distances before returning; the rest, and the cache
    /// file of the whole, follow on a worker from <see cref="BeginFinishing"/>.</summary>
    static unsafe SdfFontAtlas? Build(string name, byte[] ttf, SdfAtlasCache? cache)
    {
        var codepoints = Codepoints();
        GlyphInfo* infos;
        fixed (byte* data = ttf)
        fixed (int* cps = codepoints)
            infos = Raylib.LoadFontData(data, ttf.Length, BaseSize * Oversample, cps, codepoints.Length, FontType.Default);
        if (infos == null)
        {
            Engine.Log.Error($"The UI font {name} could not be read; its text is not drawn");
            return null;
        }

        var cells = new (int codepoint, byte[] pixels, int w, int h, float ox, float oy, float advance)[codepoints.Length];
        try
        {
            for (int i = 0; i < codepoints.Length; i++)
            {
                var info = infos[i];
                var img = info.Image;
                var coverage = new byte[Math.Max(0, img.Width * img.Height)];
                if (img.Data != null && coverage.Length > 0 && img.Format == PixelFormat.UncompressedGrayscale)
                    Marshal.Copy((IntPtr)img.Data, coverage, 0, coverage.Length);
                cells[i] = (info.Value, coverage, img.Width, img.Height, info.OffsetX, info.OffsetY, info.AdvanceX);
            }
        }
        finally
        {
            Raylib.UnloadFontData(infos, codepoints.Length);
        }

        var fields = new (byte[] sdf, int w, int h)[cells.Length];
        var first = Enumerable.Range(0, cells.Length).Where(i => InFirstSet(cells[i].codepoint)).ToArray();
        var rest = Enumerable.Range(0, cells.Length).Where(i => !InFirstSet(cells[i].codepoint)).ToArray();
        MakeFields(cells, fields, first);

        var atlas = new SdfFontAtlas(name);
        var firstFields = fields.Select((f, i) => InFirstSet(cells[i].codepoint) ? f : (Array.Empty<byte>(), 0, 0)).ToArray();
        atlas.pendingPixels = Pack(cells, firstFields, out var firstGlyphs, out atlas.pendingHeight);
        atlas.glyphs = firstGlyphs;
        atlas.glyphs.TryGetValue('?', out atlas.fallback);
        if (rest.Length > 0 || cache != null)
            atlas.rest = () =>
            {
                MakeFields(cells, fields, rest);
                var pixels = Pack(cells, fields, out var allGlyphs, out int height);
                cache?.Write(allGlyphs, pixels, height);
                return ((Dictionary<int, SdfGlyph>, byte[], int)?)(allGlyphs, pixels, height);
            };
        return atlas;
    }

    static void MakeFields((int codepoint, byte[] pixels, int w, int h, float ox, float oy, float advance)[] cells, (byte[] sdf, int w, int h)[] fields, int[] which)
    {
        Parallel.For(0, which.Length, () => new FieldWork(), (n, _, work) =>
        {
            int i = which[n];
            fields[i] = ToField(cells[i].pixels, cells[i].w, cells[i].h, work);
            return work;
        }, _ => { });
    }

    /// <summary>A glyph's coverage (at the oversampled size) as distances at the base size, with margin.</summary>
    static (byte[] sdf, int w, int h) ToField(byte[] coverage, int w, int h, FieldWork work)
    {
        if (w <= 0 || h <= 0) return (Array.Empty<byte>(), 0, 0);
        int pad = Spread * Oversample;
        int pw = w + 2 * pad, ph = h + 2 * pad;
        pw += pw % Oversample;
        ph += ph % Oversample;
        if (work.Padded.Length < pw * ph) work.Padded = new byte[pw * ph];
        var padded = work.Padded.AsSpan(0, pw * ph);
        padded.Clear();
        for (int y = 0; y < h; y++) coverage.AsSpan(y * w, w).CopyTo(padded.Slice((y + pad) * pw + pad));
        var dist = DistanceField.Signed(padded, pw, ph, work.Scratch);
        int bw = pw / Oversample, bh = ph / Oversample;
        var sdf = new byte[bw * bh];
        for (int y = 0; y < bh; y++)
            for (int x = 0; x < bw; x++)
            {
                float sum = 0;
                for (int dy = 0; dy < Oversample; dy++)
                    for (int dx = 0; dx < Oversample; dx++)
                        sum += dist[(y * Oversample + dy) * pw + x * Oversample + dx];
                float basePx = sum / (Oversample * Oversample) / Oversample;
                float v = 0.5f + basePx / (2f * Spread);
                sdf[y * bw + x] = (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
            }
        return (sdf, bw, bh);
    }

    /// <summary>What one worker reuses from glyph to glyph.</summary>
    sealed class FieldWork
    {
        internal readonly DistanceField.Scratch Scratch = new();
        internal byte[] Padded = Array.Empty<byte>();
    }

    /// <summary>Shelf-packs the fields into one atlas and records each glyph.</summary>
    static byte[] Pack((int codepoint, byte[] pixels, int w, int h, float ox, float oy, float advance)[] cells, (byte[] sdf, int w, int h)[] fields, out Dictionary<int, SdfGlyph> glyphs, out int height)
    {
        glyphs = new Dictionary<int, SdfGlyph>();
        const int gap = 1;
        var order = Enumerable.Range(0, cells.Length).OrderByDescending(i => fields[i].h).ToArray();
        var spots = new (int x, int y)[cells.Length];
        int penX = gap, penY = gap, shelf = 0;
        foreach (int i in order)
        {
            var (_, w, h) = fields[i];
            if (penX + w + gap > AtlasWidth) { penX = gap; penY += shelf + gap; shelf = 0; }
            spots[i] = (penX, penY);
            penX += w + gap;
            shelf = Math.Max(shelf, h);
        }
        height = 1;
        while (height < penY + shelf + gap) height *= 2;
        var pixels = new byte[AtlasWidth * height];
        for (int i = 0; i < cells.Length; i++)
        {
            var (sdf, w, h) = fields[i];
            var (x, y) = spots[i];
            for (int row = 0; row < h; row++) Array.Copy(sdf, row * w, pixels, (y + row) * AtlasWidth + x, w);
            var c = cells[i];
            glyphs[c.codepoint] = new SdfGlyph(x, y, w, h,
                c.ox / Oversample - Spread, c.oy / Oversample - Spread, c.advance / (float)Oversample);
        }
        return pixels;
    }

    internal void Unload()
    {
        if (Texture.Id != 0) Raylib.UnloadTexture(Texture);
        Texture = default;
    }
}
