using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using Roadlark.Engine;

namespace Roadlark.Game.Content.Sound;

/// <summary>
/// Synthesised samples kept in the data directory, so a start or a track's first play reads a
/// file instead of working the synthesis again. An entry is found by a key that names what was
/// synthesised and from what (the build of the game, so a changed recipe is never served stale,
/// plus whatever the caller adds, such as the score); a file whose key or length does not check
/// out is rebuilt. Without a folder (tests, an unusable data directory) nothing is kept.
/// </summary>
public static class SynthCache
{
    const uint Magic = 0x4D43_4C52; // "RLCM" read little-endian
    const int HeaderBytes = 4 + 32 + 4 + 4;

    static string? folder;

    /// <summary>The cache's folder; null keeps nothing. Set by the boot from the data directory.</summary>
    public static string? Folder
    {
        get => folder;
        set => folder = string.IsNullOrWhiteSpace(value) ? null : value;
    }

    /// <summary>The build of the game's code: a recipe is code, so a new build makes new entries.</summary>
    static readonly string BuildId = typeof(SynthCache).Assembly.ManifestModule.ModuleVersionId.ToString("N");

    /// <summary>The samples under <paramref name="name"/> and <paramref name="content"/>: read from
    /// the cache when it holds them, else made by <paramref name="make"/> and stored.</summary>
    public static float[] GetOrMake(string name, string content, int sampleRate, Func<float[]> make)
    {
        var key = Key(name, content, sampleRate);
        var path = PathFor(name);
        if (path != null && TryRead(path, key, sampleRate, out var cached)) return cached;
        var samples = make();
        if (path != null) TryWrite(path, key, sampleRate, samples);
        return samples;
    }

    static byte[] Key(string name, string content, int sampleRate)
        => SHA256.HashData(Encoding.UTF8.GetBytes($"{BuildId}\n{name}\n{sampleRate}\n{content}"));

    static string? PathFor(string name)
    {
        if (folder == null) return null;
        var safe = new StringBuilder(name.Length);
        foreach (char c in name) safe.Append(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' ? c : '_');
        return Path.Combine(folder, safe + ".pcm");
    }

    static bool TryRead(string path, byte[] key, int sampleRate, out float[] samples)
    {
        samples = Array.Empty<float>();
        try
        {
            if (!File.Exists(path)) return false;
            using var file = File.OpenRead(path);
            Span<byte> header = stackalloc byte[HeaderBytes];
            if (file.Read(header) != HeaderBytes) return false;
            if (BinaryPrimitives.ReadUInt32LittleEndian(header) != Magic) return false;
            if (!header.Slice(4, 32).SequenceEqual(key)) return false;
            if (BinaryPrimitives.ReadInt32LittleEndian(header[36..]) != sampleRate) return false;
            int count = BinaryPrimitives.ReadInt32LittleEndian(header[40..]);
            if (count < 0 || file.Length != HeaderBytes + (long)count * sizeof(float)) return false;
            var result = new float[count];
            var bytes = System.Runtime.InteropServices.MemoryMarshal.AsBytes(result.AsSpan());
            file.ReadExactly(bytes);
            if (!BitConverter.IsLittleEndian)
                for (int i = 0; i < count; i++)
                    result[i] = BitConverter.Int32BitsToSingle(BinaryPrimitives.ReverseEndianness(BitConverter.SingleToInt32Bits(result[i])));
            samples = result;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"The sound cache file {path} could not be read ({ex.Message}); the sound is made again");
            return false;
        }
    }

    static void TryWrite(string path, byte[] key, int sampleRate, float[] samples)
    {
        var temp = path + "." + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var file = File.Create(temp))
            {
                Span<byte> header = stackalloc byte[HeaderBytes];
                BinaryPrimitives.WriteUInt32LittleEndian(header, Magic);
                key.CopyTo(header.Slice(4, 32));
                BinaryPrimitives.WriteInt32LittleEndian(header[36..], sampleRate);
                BinaryPrimitives.WriteInt32LittleEndian(header[40..], samples.Length);
                file.Write(header);
                if (BitConverter.IsLittleEndian) file.Write(System.Runtime.InteropServices.MemoryMarshal.AsBytes(samples.AsSpan()));
                else
                {
                    Span<byte> four = stackalloc byte[4];
                    foreach (float s in samples) { BinaryPrimitives.WriteSingleLittleEndian(four, s); file.Write(four); }
                }
            }
            // Written whole, then moved over the old entry: a crash mid-write never leaves a half file.
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Once("synth-cache-write", LogLevel.Warning, $"The sound cache file {path} could not be written ({ex.Message}); sounds are made again next time");
            try { File.Delete(temp); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}
