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
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(16)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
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
        Assert.Equal(-8192, BinaryPrimitives.ReadInt16LittleEndian(stream.ToArray().AsSpan(44 + 2 * 10_000 - 2)));
    }

    [Fact]
    public void A_bad_sample_rate_is_replaced_with_a_log_line()
    {
        using var w = new TestWorld();
        var clip = new AudioClip("odd", new float[44100], 0);
        Assert.Equal(1f, clip.Length);
        Assert.True(w.Logged("sample rate 0 is not positive"));
    }
}
