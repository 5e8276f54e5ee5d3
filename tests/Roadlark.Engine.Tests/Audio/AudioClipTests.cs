/*
 * Checks how an AudioClip turns float samples into 16-bit PCM and WAV bytes, and how Wav headers
 * are written and parsed. Most tests build a small clip, export it and read fields back at fixed
 * byte offsets, little-endian as WAV requires. Samples start at byte 44 and take two bytes each,
 * so sample i sits at 44 + 2 * i. A TestWorld is opened just where a log line has to be observed.
 */
using System.Buffers.Binary;
using System.Text;
using Roadlark.Engine.Audio;

namespace Roadlark.Engine.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void Wav_export_has_a_16_bit_mono_pcm_header_and_two_bytes_per_sample()
    {
        var clip = new AudioClip("beep", [0f, 0.5f, -0.5f], 22050);
        byte[] wav = clip.ToWavBytes();

        Assert.Equal(44 + 6, wav.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out its own tag and size field, 8 bytes together: 50 - 8 = 42 here.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(16)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        // Byte rate is sample rate times bytes per frame: 22050 * 2 = 44100.
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(28)));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(32)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(6, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
    }

    [Fact]
    public void Samples_are_scaled_clipped_and_a_nan_is_silence()
    {
        var clip = new AudioClip("edges", [0f, 1f, -1f, 2.5f, -7f, float.NaN, 0.5f], 8000);
        // Full scale is 32767 on both sides, so -1 gives -32767 and not -32768. Values beyond the
        // range clip to the same limits, and 0.5 * 32767 = 16383.5 rounds to 16384.
        short[] expected = [0, 32767, -32767, 32767, -32767, 0, 16384];

        Assert.Equal(expected, clip.ToPcm16());
        byte[] wav = clip.ToWavBytes();
        var fromFile = Enumerable.Range(0, expected.Length)
            .Select(i => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + 2 * i)));
        Assert.Equal(expected, fromFile);
    }

    [Fact]
    public void A_long_clip_streams_out_whole()
    {
        var clip = new AudioClip("long", Enumerable.Range(0, 10_001).Select(i => i % 2 == 0 ? 0.25f : -0.25f).ToArray(), 44100);
        using var stream = new MemoryStream();
        clip.WriteWav(stream);
        Assert.Equal(44 + 2 * 10_001, stream.Length);
        // This offset is sample 9,999, the last but one. Its index is odd, so it holds -0.25, and
        // -0.25 * 32767 = -8191.75 rounds to -8192.
        Assert.Equal(-8192, BinaryPrimitives.ReadInt16LittleEndian(stream.ToArray().AsSpan(44 + 2 * 10_000 - 2)));
    }

    [Fact]
    public void A_bad_sample_rate_is_replaced_with_a_log_line()
    {
        using var w = new TestWorld();
        var clip = new AudioClip("odd", new float[44100], 0);
        // A length of 1 s for 44,100 samples shows that the rate of 0 was replaced by 44100.
        Assert.Equal(1f, clip.Length);
        Assert.True(w.Logged("sample rate 0 is not positive"));
    }

    // One clip held three ways: the samples, the WAV and the 16-bit view agree whichever it is.
    public static TheoryData<string> Forms => new() { "floats", "16-bit", "wav file" };

    [Theory]
    [MemberData(nameof(Forms))]
    public void A_clip_reads_the_same_however_it_is_held(string form)
    {
        float[] source = Enumerable.Range(0, 9_001).Select(i => MathF.Sin(i * 0.01f) * 0.9f).ToArray();
        var asFloats = new AudioClip("tone", source, 22050);
        var file = Path.Combine(Path.GetTempPath(), "roadlark-clip-" + Guid.NewGuid().ToString("N") + ".wav");
        try
        {
            // Written for all three forms, though just the WAV form reads it; it must exist before
            // that clip's samples are asked for.
            File.WriteAllBytes(file, asFloats.ToWavBytes());
            var clip = form switch
            {
                "floats" => asFloats,
                "16-bit" => new AudioClip("tone", asFloats.ToPcm16(), 22050),
                _ => AudioClip.InWavFile("tone", file, source.Length, 22050),
            };
            Assert.Equal(source.Length, clip.SampleCount);
            Assert.Equal(asFloats.Length, clip.Length);
            Assert.Equal(asFloats.ToPcm16(), clip.ToPcm16());
            Assert.Equal(asFloats.ToWavBytes(), clip.ToWavBytes());
            // Rounding to 16 bits moves a sample by up to half a step, about 0.000015, so the
            // float samples match within a tolerance while the PCM must match exactly.
            Assert.All(source.Zip(clip.Samples), p => Assert.Equal(p.First, p.Second, 1e-4f));
            var part = new short[100];
            clip.CopyPcm16(8_901, part);
            // 8,901 + 100 = 9,001 reaches exactly the end of the clip; starting one sample later
            // would run past it and must throw.
            Assert.Equal(asFloats.ToPcm16()[8_901..], part);
            Assert.Throws<ArgumentOutOfRangeException>(() => clip.CopyPcm16(8_902, part));
            Assert.Equal(form == "wav file" ? file : null, clip.SourceFile);
        }
        finally { File.Delete(file); }
    }

    [Fact]
    public void A_header_is_read_back_as_written_and_anything_else_is_refused()
    {
        var header = new byte[Wav.HeaderBytes];
        Wav.WriteHeader(header, 1234, 22050, trailingBytes: 44);
        Assert.True(Wav.TryReadHeader(header, out int count, out int rate, out int trailing));
        Assert.Equal((1234, 22050, 44), (count, rate, trailing));

        // Each bad header breaks one rule: two channels, a data size of 7 that is no whole number
        // of 16-bit samples, a header cut to 40 bytes, and one of zeros without any tags.
        var stereo = (byte[])header.Clone();
        BinaryPrimitives.WriteInt16LittleEndian(stereo.AsSpan(22), 2);
        var odd = (byte[])header.Clone();
        BinaryPrimitives.WriteInt32LittleEndian(odd.AsSpan(40), 7);
        foreach (var bad in new[] { stereo, odd, header[..40], new byte[Wav.HeaderBytes] })
            Assert.False(Wav.TryReadHeader(bad, out _, out _, out _));
    }
}
