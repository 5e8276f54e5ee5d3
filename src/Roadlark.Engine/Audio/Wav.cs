using System.Buffers.Binary;

namespace Roadlark.Engine.Audio;

/// <summary>The canonical 44-byte RIFF/WAVE header followed by little-endian 16-bit samples.</summary>
internal static class Wav
{
    public const int HeaderBytes = 44;
    const short BitsPerSample = 16;

    public static void Write(Stream stream, AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(stream);
        int dataBytes = checked(clip.Samples.Length * 2);
        int blockAlign = clip.Channels * BitsPerSample / 8;

        Span<byte> header = stackalloc byte[HeaderBytes];
        "RIFF"u8.CopyTo(header);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(header[8..]);
        "fmt "u8.CopyTo(header[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], clip.SampleRate * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], (short)blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], BitsPerSample);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], dataBytes);
        stream.Write(header);

        var chunk = new byte[8192];
        int filled = 0;
        foreach (float sample in clip.Samples)
        {
            BinaryPrimitives.WriteInt16LittleEndian(chunk.AsSpan(filled), AudioClip.ToPcm16(sample));
            filled += 2;
            if (filled == chunk.Length) { stream.Write(chunk, 0, filled); filled = 0; }
        }
        if (filled > 0) stream.Write(chunk, 0, filled);
    }
}
