/*
 * Writes a clip as a mono 16-bit WAVE stream, and checks and decodes the header it writes. Write
 * calls WriteHeader and then WriteSamples; both can also be called alone, for instance by a caller
 * that appends further chunks and passes their size as the trailing bytes. The sizes go out before
 * the samples, so the sample count must be final when the header is written.
 */
using System.Buffers.Binary;

namespace Roadlark.Engine.Audio;

/// <summary>The canonical 44-byte RIFF/WAVE header followed by little-endian 16-bit samples.</summary>
public static class Wav
{
    public const int HeaderBytes = 44;
    const short BitsPerSample = 16;

    /// <summary>The header of a mono 16-bit file of <paramref name="sampleCount"/> samples;
    /// <paramref name="trailingBytes"/> of further chunks after the samples count in its size.</summary>
    public static void WriteHeader(Span<byte> header, int sampleCount, int sampleRate, int trailingBytes = 0)
    {
        // Two bytes per sample; a count above 1,073,741,823 throws OverflowException instead of
        // wrapping to a negative size.
        int dataBytes = checked(sampleCount * 2);
        const int channels = 1;
        int blockAlign = channels * BitsPerSample / 8;
        "RIFF"u8.CopyTo(header);
        // The RIFF size leaves out the first 8 bytes, so 36 of the 44 header bytes count: 1000
        // samples with 14 trailing bytes give 36 + 2000 + 14 = 2050.
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], checked(36 + dataBytes + trailingBytes));
        "WAVE"u8.CopyTo(header[8..]);
        "fmt "u8.CopyTo(header[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], channels);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], sampleRate * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], (short)blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], BitsPerSample);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], dataBytes);
    }

    /// <summary>The sample count and rate of a header <see cref="WriteHeader"/> wrote (any
    /// trailing size); false for anything else.</summary>
    public static bool TryReadHeader(ReadOnlySpan<byte> header, out int sampleCount, out int sampleRate, out int trailingBytes)
    {
        sampleCount = sampleRate = trailingBytes = 0;
        // The length test must come first: it keeps the slices within the span, so short input
        // returns false instead of throwing.
        if (header.Length < HeaderBytes || !header[..4].SequenceEqual("RIFF"u8) || !header[8..16].SequenceEqual("WAVEfmt "u8)
            || !header[36..40].SequenceEqual("data"u8)) return false;
        if (BinaryPrimitives.ReadInt32LittleEndian(header[16..]) != 16 || BinaryPrimitives.ReadInt16LittleEndian(header[20..]) != 1
            || BinaryPrimitives.ReadInt16LittleEndian(header[22..]) != 1 || BinaryPrimitives.ReadInt16LittleEndian(header[34..]) != BitsPerSample)
            return false;
        int dataBytes = BinaryPrimitives.ReadInt32LittleEndian(header[40..]);
        int riff = BinaryPrimitives.ReadInt32LittleEndian(header[4..]);
        if (dataBytes < 0 || dataBytes % 2 != 0 || riff < 36 + dataBytes) return false;
        sampleRate = BinaryPrimitives.ReadInt32LittleEndian(header[24..]);
        sampleCount = dataBytes / 2;
        // Undoes the sum in WriteHeader: 2050 - 36 - 2000 gives back 14.
        trailingBytes = riff - 36 - dataBytes;
        // The outputs are already filled here, so they are meaningful only when the result is
        // true.
        return sampleRate > 0;
    }

    public static void Write(Stream stream, AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(stream);
        Span<byte> header = stackalloc byte[HeaderBytes];
        WriteHeader(header, clip.SampleCount, clip.SampleRate);
        stream.Write(header);
        WriteSamples(stream, clip);
    }

    /// <summary>The clip's samples as little-endian 16-bit PCM, a block at a time.</summary>
    public static void WriteSamples(Stream stream, AudioClip clip)
    {
        var block = new short[4096];
        for (int first = 0; first < clip.SampleCount; first += block.Length)
        {
            // The last block is cut short: 5000 samples go out as 4096 and then 904.
            var part = block.AsSpan(0, Math.Min(block.Length, clip.SampleCount - first));
            clip.CopyPcm16(first, part);
            // The shorts are written as their raw memory bytes, so a big-endian machine must swap
            // them first.
            if (!BitConverter.IsLittleEndian)
                for (int i = 0; i < part.Length; i++) part[i] = BinaryPrimitives.ReverseEndianness(part[i]);
            stream.Write(System.Runtime.InteropServices.MemoryMarshal.AsBytes(part));
        }
    }
}
