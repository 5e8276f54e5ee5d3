namespace Roadlark.Engine.Audio;

/// <summary>
/// Mono PCM samples in [-1, 1] at a sample rate, held in one of three ways: as floats (the sound
/// effects, made at start-up), as 16-bit PCM (half the memory, for long clips), or not at all,
/// in a 16-bit WAV file that a backend streams from (a music track kept in the sound cache, which
/// then costs no memory however long it is). The desktop backend uploads or streams it; the
/// headless host only names it.
/// </summary>
public sealed class AudioClip : ISharedAsset
{
    public const int DefaultSampleRate = 44100;

    readonly float[]? floats;
    readonly short[]? pcm;

    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
        : this(name, sampleRate)
    {
        floats = samples ?? [];
        SampleCount = floats.Length;
    }

    /// <summary>A clip held as signed 16-bit PCM; the array is kept as given.</summary>
    public AudioClip(string name, short[] pcm16, int sampleRate = DefaultSampleRate)
        : this(name, sampleRate)
    {
        pcm = pcm16 ?? [];
        SampleCount = pcm.Length;
    }

    AudioClip(string name, int sampleRate, string? file, int sampleCount) : this(name, sampleRate)
    {
        SourceFile = file;
        SampleCount = Math.Max(0, sampleCount);
    }

    AudioClip(string name, int sampleRate)
    {
        Name = name ?? "";
        if (sampleRate <= 0)
        {
            Log.Warn($"AudioClip \"{Name}\": sample rate {sampleRate} is not positive; using {DefaultSampleRate}");
            sampleRate = DefaultSampleRate;
        }
        SampleRate = sampleRate;
    }

    /// <summary>A clip whose samples stay in <paramref name="path"/>, a 16-bit mono WAV file
    /// (the canonical 44-byte header first) of <paramref name="sampleCount"/> samples.</summary>
    public static AudioClip InWavFile(string name, string path, int sampleCount, int sampleRate)
        => new(name, sampleRate, path, sampleCount);

    public string Name { get; }
    public int SampleRate { get; }
    public int Channels => 1;
    public int SampleCount { get; }
    /// <summary>The WAV file the samples are read from, for a clip that does not hold them.</summary>
    public string? SourceFile { get; }
    /// <summary>Seconds at normal pitch.</summary>
    public float Length => SampleCount / (float)SampleRate;

    /// <summary>The samples as floats: the clip's own array when it holds floats, else a copy
    /// made for the caller (read from the file for a clip kept in one).</summary>
    public float[] Samples
    {
        get
        {
            if (floats != null) return floats;
            var pcm16 = pcm ?? ReadFile();
            var result = new float[pcm16.Length];
            for (int i = 0; i < result.Length; i++) result[i] = pcm16[i] / (float)short.MaxValue;
            return result;
        }
    }

    /// <summary>The samples as signed 16-bit PCM, a copy; out-of-range values are clipped, NaN is silence.</summary>
    public short[] ToPcm16()
    {
        if (pcm != null) return (short[])pcm.Clone();
        if (floats == null) return ReadFile();
        var result = new short[floats.Length];
        for (int i = 0; i < result.Length; i++) result[i] = ToPcm16(floats[i]);
        return result;
    }

    /// <summary>Writes samples first … first + destination.Length − 1 as 16-bit PCM into
    /// <paramref name="destination"/>, without a copy of the whole clip.</summary>
    public void CopyPcm16(int first, Span<short> destination)
    {
        if (first < 0 || first + destination.Length > SampleCount) throw new ArgumentOutOfRangeException(nameof(first));
        if (pcm != null) pcm.AsSpan(first, destination.Length).CopyTo(destination);
        else if (floats != null)
            for (int i = 0; i < destination.Length; i++) destination[i] = ToPcm16(floats[first + i]);
        else ReadFile().AsSpan(first, destination.Length).CopyTo(destination);
    }

    short[] ReadFile()
    {
        var result = new short[SampleCount];
        using var file = File.OpenRead(SourceFile!);
        file.Seek(Wav.HeaderBytes, SeekOrigin.Begin);
        file.ReadExactly(System.Runtime.InteropServices.MemoryMarshal.AsBytes(result.AsSpan()));
        if (!BitConverter.IsLittleEndian)
            for (int i = 0; i < result.Length; i++) result[i] = System.Buffers.Binary.BinaryPrimitives.ReverseEndianness(result[i]);
        return result;
    }

    /// <summary>Writes the clip as a 16-bit PCM mono WAV file.</summary>
    public void WriteWav(Stream stream) => Wav.Write(stream, this);

    public byte[] ToWavBytes()
    {
        using var buffer = new MemoryStream(Wav.HeaderBytes + SampleCount * 2);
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
