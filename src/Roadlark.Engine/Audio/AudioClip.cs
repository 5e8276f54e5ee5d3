namespace Roadlark.Engine.Audio;

/// <summary>
/// Mono PCM samples in [-1, 1] at a sample rate. Every sound of the game is synthesised into
/// one of these at start-up; the desktop backend uploads it, the headless host only names it.
/// </summary>
public sealed class AudioClip : ISharedAsset
{
    public const int DefaultSampleRate = 44100;

    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
    {
        Name = name ?? "";
        Samples = samples ?? [];
        if (sampleRate <= 0)
        {
            Log.Warn($"AudioClip \"{Name}\": sample rate {sampleRate} is not positive; using {DefaultSampleRate}");
            sampleRate = DefaultSampleRate;
        }
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public int Channels => 1;
    /// <summary>Seconds at normal pitch.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>The samples as signed 16-bit PCM; out-of-range values are clipped, NaN is silence.</summary>
    public short[] ToPcm16()
    {
        var pcm = new short[Samples.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = ToPcm16(Samples[i]);
        return pcm;
    }

    /// <summary>Writes the clip as a 16-bit PCM mono WAV file.</summary>
    public void WriteWav(Stream stream) => Wav.Write(stream, this);

    public byte[] ToWavBytes()
    {
        using var buffer = new MemoryStream(Wav.HeaderBytes + Samples.Length * 2);
        WriteWav(buffer);
        return buffer.ToArray();
    }

    internal static short ToPcm16(float sample)
    {
        if (float.IsNaN(sample)) return 0;
        float clipped = Math.Clamp(sample, -1f, 1f);
        return (short)MathF.Round(clipped * short.MaxValue);
    }

    public override string ToString() => Name;
}
