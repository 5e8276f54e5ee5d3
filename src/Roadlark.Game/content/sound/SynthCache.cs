using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using Roadlark.Engine;
using Roadlark.Engine.Audio;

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

    /// <summary>
    /// A long clip (a music track) under <paramref name="name"/> and <paramref name="content"/>:
    /// kept in the cache as a 16-bit WAV file that the clip is streamed from, so the clip holds
    /// no samples; made by <paramref name="make"/> when the file is missing or stale. Without a
    /// folder, or when the file cannot be written, the clip holds its samples as 16-bit PCM.
    /// </summary>
    public static AudioClip GetOrMakeStreamed(string clipName, string name, string content, int sampleRate, Func<float[]> make)
    {
        var key = Key(name, content, sampleRate);
        var path = PathFor(name, ".wav");
        if (path != null && TryOpenWav(path, key, sampleRate, out int count)) return AudioClip.InWavFile(clipName, path, count, sampleRate);
        var made = new AudioClip(clipName, make(), sampleRate);
        if (path != null && TryWriteWav(path, key, made))
        {
            // The same entry as raw floats, from before tracks were kept as WAV files.
            TryDelete(PathFor(name)!);
            return AudioClip.InWavFile(clipName, path, made.SampleCount, sampleRate);
        }
        return new AudioClip(clipName, made.ToPcm16(), sampleRate);
    }

    // After the samples, a chunk of our own that players skip: the magic and the key.
    const int KeyChunkBytes = 8 + 4 + 32;
    static ReadOnlySpan<byte> KeyChunkId => "rlck"u8;

    static bool TryOpenWav(string path, byte[] key, int sampleRate, out int count)
    {
        count = 0;
        try
        {
            if (!File.Exists(path)) return false;
            using var file = File.OpenRead(path);
            Span<byte> header = stackalloc byte[Wav.HeaderBytes];
            if (file.Read(header) != Wav.HeaderBytes) return false;
            if (!Wav.TryReadHeader(header, out int samples, out int rate, out int trailing) || rate != sampleRate || trailing != KeyChunkBytes) return false;
            if (file.Length != Wav.HeaderBytes + samples * 2L + KeyChunkBytes) return false;
            file.Seek(Wav.HeaderBytes + samples * 2L, SeekOrigin.Begin);
            Span<byte> chunk = stackalloc byte[KeyChunkBytes];
            file.ReadExactly(chunk);
            if (!chunk[..4].SequenceEqual(KeyChunkId) || BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]) != KeyChunkBytes - 8
                || BinaryPrimitives.ReadUInt32LittleEndian(chunk[8..]) != Magic || !chunk[12..].SequenceEqual(key)) return false;
            count = samples;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"The sound cache file {path} could not be read ({ex.Message}); the sound is made again");
            return false;
        }
    }

    static bool TryWriteWav(string path, byte[] key, AudioClip clip)
    {
        var temp = path + "." + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var file = File.Create(temp))
            {
                Span<byte> header = stackalloc byte[Wav.HeaderBytes];
                Wav.WriteHeader(header, clip.SampleCount, clip.SampleRate, KeyChunkBytes);
                file.Write(header);
                Wav.WriteSamples(file, clip);
                Span<byte> chunk = stackalloc byte[KeyChunkBytes];
                KeyChunkId.CopyTo(chunk);
                BinaryPrimitives.WriteInt32LittleEndian(chunk[4..], KeyChunkBytes - 8);
                BinaryPrimitives.WriteUInt32LittleEndian(chunk[8..], Magic);
                key.CopyTo(chunk[12..]);
                file.Write(chunk);
            }
            // A stream playing the old file keeps reading it: on Linux and macOS the move leaves
            // it open; where it cannot be replaced the clip is held in memory this time.
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Once("synth-cache-write", LogLevel.Warning, $"The sound cache file {path} could not be written ({ex.Message}); sounds are made again next time");
            TryDelete(temp);
            return false;
        }
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    static byte[] Key(string name, string content, int sampleRate)
        => SHA256.HashData(Encoding.UTF8.GetBytes($"{BuildId}\n{name}\n{sampleRate}\n{content}"));

    static string? PathFor(string name, string extension = ".pcm")
    {
        if (folder == null) return null;
        var safe = new StringBuilder(name.Length);
        foreach (char c in name) safe.Append(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' ? c : '_');
        return Path.Combine(folder, safe + extension);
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
