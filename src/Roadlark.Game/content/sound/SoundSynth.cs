namespace Roadlark.Game.Content.Sound;

/// <summary>
/// The workbench a recipe builds its clip on: the sample rate, buffers measured in seconds,
/// noise seeded from the sound id (so every id gets its own, identical on every run), filters,
/// and the few building blocks the game's sounds share: decaying partials and noise bursts.
/// </summary>
public sealed class SoundSynth
{
    public const int DefaultSampleRate = 44100;

    readonly uint seed;

    public SoundSynth(string id, int sampleRate = DefaultSampleRate)
    {
        Id = id;
        SampleRate = sampleRate;
        seed = SynthNoise.Hash(id);
    }

    public string Id { get; }
    public int SampleRate { get; }

    public int Samples(double seconds) => Math.Max(0, (int)Math.Round(seconds * SampleRate));
    public float[] Buffer(double seconds) => new float[Samples(seconds)];
    public double TimeAt(int index) => index / (double)SampleRate;

    /// <summary>A noise stream of this id; different streams of one id are independent.</summary>
    public SynthNoise Noise(int stream = 0) => new(seed ^ (uint)(stream + 1) * 0x85EBCA6Bu);

    public Svf Filter(double frequency = 1000, double q = 0.707) => new(SampleRate, frequency, q);
    public OnePole Smooth(double cutoff) => new(SampleRate, cutoff);

    /// <summary>Adds a sine partial that rises over <paramref name="attack"/> and decays with
    /// time constant <paramref name="tau"/>, starting at <paramref name="start"/> seconds.</summary>
    public void Partial(float[] buffer, double start, double frequency, double amplitude, double tau,
        double attack = 0.002, double phase = 0)
    {
        if (frequency <= 0 || frequency >= SampleRate * 0.45) return;
        int i0 = Samples(start);
        int length = Math.Min(buffer.Length - i0, Samples(attack + tau * 9.2) + 1);
        double w = 2 * Math.PI * frequency / SampleRate;
        for (int k = 0; k < length; k++)
        {
            double t = k / (double)SampleRate;
            buffer[i0 + k] += (float)(amplitude * SynthEnvelope.Hit(t, attack, tau) * Math.Sin(w * k + phase));
        }
    }

    /// <summary>A struck, slightly inharmonic tone: partials at the given ratios, the higher
    /// ones dying faster, which is what makes metal sound like metal.</summary>
    public void Strike(float[] buffer, double start, double frequency, double amplitude, double tau,
        ReadOnlySpan<double> ratios, ReadOnlySpan<double> weights)
    {
        for (int p = 0; p < ratios.Length; p++)
            Partial(buffer, start, frequency * ratios[p], amplitude * weights[p], tau / Math.Sqrt(ratios[p]),
                0.001, p * 1.7);
    }

    /// <summary>Adds a burst of noise through a band pass, with a hit envelope; it runs until
    /// it has died away, so it never stops with a click.</summary>
    public void NoiseBurst(float[] buffer, double start, double amplitude, double centre, double q,
        double attack, double tau, SynthNoise noise)
    {
        int i0 = Samples(start);
        int n = Math.Min(buffer.Length - i0, Samples(attack + tau * 9.2));
        var band = Filter(centre, q);
        for (int k = 0; k < n; k++)
        {
            double env = SynthEnvelope.Hit(k / (double)SampleRate, attack, tau);
            buffer[i0 + k] += (float)(amplitude * env * band.BandPass(noise.Next()));
        }
    }

    /// <summary>Adds a low sine "thump" whose pitch falls from <paramref name="from"/> to
    /// <paramref name="to"/> Hz: the weight behind an impact.</summary>
    public void Thump(float[] buffer, double start, double from, double to, double amplitude, double tau)
    {
        int i0 = Samples(start);
        int n = Math.Min(buffer.Length - i0, Samples(tau * 9.2));
        double phase = 0;
        for (int k = 0; k < n; k++)
        {
            double t = k / (double)SampleRate;
            double f = to + (from - to) * Math.Exp(-t / (tau * 0.5));
            phase += 2 * Math.PI * f / SampleRate;
            buffer[i0 + k] += (float)(amplitude * SynthEnvelope.Hit(t, 0.002, tau) * Math.Sin(phase));
        }
    }

    /// <summary>Adds a buffer into another at a time offset.</summary>
    public void MixIn(float[] into, float[] source, double start, double gain = 1)
    {
        int i0 = Samples(start);
        int n = Math.Min(source.Length, into.Length - i0);
        for (int k = 0; k < n; k++) into[i0 + k] += (float)(source[k] * gain);
    }
}
