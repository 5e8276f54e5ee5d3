namespace Roadlark.Game.Content.Sound;

/// <summary>
/// The last touches every clip gets: no DC, a few milliseconds of fade at each end of a
/// one-shot so it never starts or stops with a click, and a peak just under full scale.
/// Loops get no fades (the seam must stay continuous), only a constant offset and the gain.
/// </summary>
public static class SoundFinish
{
    /// <summary>-1 dBFS.</summary>
    public static readonly float PeakTarget = (float)Math.Pow(10, -1.0 / 20);

    public static float[] OneShot(float[] samples, int sampleRate, double fadeIn, double fadeOut)
    {
        var dc = new OnePole(sampleRate, 12);
        for (int i = 0; i < samples.Length; i++) samples[i] = (float)dc.HighPass(samples[i]);
        Fade(samples, sampleRate, fadeIn, fadeOut);
        Normalise(samples);
        return samples;
    }

    public static float[] Loop(float[] samples)
    {
        double mean = 0;
        foreach (float s in samples) mean += s;
        mean /= Math.Max(1, samples.Length);
        for (int i = 0; i < samples.Length; i++) samples[i] -= (float)mean;
        Normalise(samples);
        return samples;
    }

    static void Fade(float[] samples, int sampleRate, double fadeIn, double fadeOut)
    {
        int n = samples.Length;
        int fin = Math.Min(n / 2, (int)(fadeIn * sampleRate));
        int fout = Math.Min(n / 2, (int)(fadeOut * sampleRate));
        for (int i = 0; i < fin; i++)
            samples[i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / fin));
        for (int i = 0; i < fout; i++)
            samples[n - 1 - i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / fout));
    }

    static void Normalise(float[] samples)
    {
        float peak = 0;
        foreach (float s in samples) peak = Math.Max(peak, Math.Abs(s));
        if (peak < 1e-9f) return;
        float gain = PeakTarget / peak;
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
    }
}
