/*
 * Stores one font's packed glyph records and pixels in a single binary file and reads them back
 * only under a matching key. The constructor fixes the path and the key, which TryRead compares
 * and Write stores. Both methods walk the same field order: magic, key, width, height, count,
 * glyph records, pixels. A change to one must be made in the other. Failed file access is logged
 * and not thrown, so the caller can carry on with a freshly built atlas.
 */
using System.Security.Cryptography;
using System.Text;

namespace Roadlark.Desktop.UiDrawing;

/// <summary>
/// A font's distance-field atlas kept in the data directory's cache folder: making one takes a
/// good part of start-up, reading one back a few milliseconds. The file is found by the font's
/// name and checked against a key made of the font's bytes, the characters and the atlas
/// settings, so a changed font or setting is built again; a file that does not read back whole
/// is built again too.
/// </summary>
internal sealed class SdfAtlasCache
{
    const int Magic = 0x5341_4C52; // "RLAS" read little-endian
    const int MaxHeight = 8192;

    readonly string path;
    readonly byte[] key;

    public SdfAtlasCache(string folder, string fontName, byte[] ttf, int[] codepoints, string settings)
    {
        var safe = new StringBuilder();
        // Other characters become underscores, so "My Font.ttf" gives "font-My_Font.atlas". Names
        // that collide this way share a file, and the key tells their contents apart.
        foreach (char c in Path.GetFileNameWithoutExtension(fontName)) safe.Append(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' ? c : '_');
        path = Path.Combine(folder, "font-" + safe + ".atlas");
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(ttf);
        foreach (int cp in codepoints) hash.AppendData(BitConverter.GetBytes(cp));
        hash.AppendData(Encoding.UTF8.GetBytes(settings));
        key = hash.GetHashAndReset();
    }

    /// <summary>
    /// The out values count only when this returns true; a late failure can leave some glyphs in
    /// the list.
    /// </summary>
    public bool TryRead(out List<(int Codepoint, SdfGlyph Glyph)> glyphs, out byte[] pixels, out int height)
    {
        glyphs = new();
        pixels = Array.Empty<byte>();
        height = 0;
        try
        {
            if (!File.Exists(path)) return false;
            using var reader = new BinaryReader(File.OpenRead(path));
            // ReadBytes returns fewer bytes at the end of the file, so a cut-off key simply fails
            // the comparison.
            if (reader.ReadInt32() != Magic || !reader.ReadBytes(key.Length).AsSpan().SequenceEqual(key)) return false;
            int width = reader.ReadInt32();
            height = reader.ReadInt32();
            int count = reader.ReadInt32();
            if (width <= 0 || height <= 0 || height > MaxHeight || count < 0 || count > 65536) return false;
            for (int i = 0; i < count; i++)
            {
                int cp = reader.ReadInt32();
                var g = new SdfGlyph(reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(),
                    reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
                if (g.AtlasX < 0 || g.AtlasY < 0 || g.AtlasX + g.Width > width || g.AtlasY + g.Height > height) return false;
                glyphs.Add((cp, g));
            }
            // A short file yields too few pixels and bytes left over leave the position before the
            // end; either one rejects the file. A file that ends earlier, inside the numbers,
            // throws EndOfStreamException, which the IOException catch takes.
            pixels = reader.ReadBytes(width * height);
            return pixels.Length == width * height && reader.BaseStream.Position == reader.BaseStream.Length;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Warn($"The font cache {path} could not be read ({ex.Message}); the atlas is built again");
            return false;
        }
    }

    public void Write(IReadOnlyDictionary<int, SdfGlyph> glyphs, byte[] pixels, int height)
    {
        // The width is not passed in but derived: 524288 pixels at height 512 give 1024. A length
        // that height does not divide has no whole width, so nothing is written.
        if (height <= 0 || pixels.Length % height != 0) return;
        // The process id keeps two running copies from writing the same temporary file.
        var temp = path + "." + Environment.ProcessId + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // The block closes the file before the move below, since Windows refuses to move a
            // file still open here.
            using (var writer = new BinaryWriter(File.Create(temp)))
            {
                writer.Write(Magic);
                writer.Write(key);
                writer.Write(pixels.Length / height);
                writer.Write(height);
                writer.Write(glyphs.Count);
                foreach (var (cp, g) in glyphs)
                {
                    writer.Write(cp);
                    writer.Write(g.AtlasX); writer.Write(g.AtlasY); writer.Write(g.Width); writer.Write(g.Height);
                    writer.Write(g.OffsetX); writer.Write(g.OffsetY); writer.Write(g.Advance);
                }
                writer.Write(pixels);
            }
            // The finished file replaces the old one only now, so a write that fails midway leaves
            // the previous cache in place.
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Once("font-cache-write", Engine.LogLevel.Warning, $"The font cache {path} could not be written ({ex.Message}); it is built again next time");
            try { File.Delete(temp); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}
