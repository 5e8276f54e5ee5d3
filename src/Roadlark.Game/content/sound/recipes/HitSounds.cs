namespace Roadlark.Game.Content.Sound.Recipes;

/// <summary>Impacts: filtered noise thumps with a falling low body, each with its material.</summary>
public static class HitSounds
{
    /// <summary>A traffic car hit: a metal crunch that rings a little, with a few bits tinkling after.</summary>
    public static float[] Impact10(SoundSynth s)
    {
        var b = s.Buffer(0.9);
        Crunch(s, b, 0, 5000, 260, 0.07, 0.9, s.Noise(0));
        s.Thump(b, 0, 120, 45, 0.9, 0.09);
        ReadOnlySpan<double> ratios = stackalloc double[] { 1, 2.45, 4.07, 6.3 };
        ReadOnlySpan<double> weights = stackalloc double[] { 0.5, 0.35, 0.25, 0.15 };
        s.Strike(b, 0.004, 420, 0.35, 0.28, ratios, weights);
        var noise = s.Noise(1);
        for (int i = 0; i < 4; i++)
            s.Partial(b, 0.12 + i * 0.09 + noise.Range(0, 0.04), noise.Range(2500, 4500), 0.08, 0.03);
        return b;
    }

    /// <summary>The car-hit game's blow: heavy and punchy, mostly weight, a short gritty crunch.</summary>
    public static float[] Impact4(SoundSynth s)
    {
        var b = s.Buffer(0.6);
        s.Thump(b, 0, 95, 38, 1.2, 0.11);
        Crunch(s, b, 0, 3000, 180, 0.05, 0.8, s.Noise(0));
        // Grit: the same noise driven into a soft clip for a crushed-panel edge.
        var grit = s.Noise(1);
        var band = s.Filter(1800, 1.2);
        int n = s.Samples(0.2);
        for (int k = 0; k < n; k++)
        {
            double env = SynthEnvelope.Hit(s.TimeAt(k), 0.001, 0.02);
            b[k] += (float)(0.35 * env * Math.Tanh(4 * band.BandPass(grit.Next())));
        }
        return b;
    }

    /// <summary>A road block knocked: a hollow plastic thunk, two body modes and little weight.</summary>
    public static float[] Impact5(SoundSynth s)
    {
        var b = s.Buffer(0.45);
        s.NoiseBurst(b, 0, 1.0, 620, 3, 0.001, 0.03, s.Noise(0));
        s.Partial(b, 0, 320, 0.6, 0.06, 0.001);
        s.Partial(b, 0, 735, 0.35, 0.04, 0.001, 1.1);
        s.Thump(b, 0, 150, 80, 0.4, 0.05);
        return b;
    }

    /// <summary>A car breaking under the crowd: a wooden crack, knocking pieces and splinters.</summary>
    public static float[] CrashWood(SoundSynth s)
    {
        var b = s.Buffer(0.6);
        var noise = s.Noise(0);
        s.NoiseBurst(b, 0, 0.8, 2400, 0.8, 0.0005, 0.012, noise);
        foreach (double at in new[] { 0.0, 0.07, 0.16 })
        {
            double gain = at == 0 ? 1 : 0.55;
            s.Partial(b, at, 190 * (1 + at), 0.7 * gain, 0.045, 0.001);
            s.Partial(b, at, 410 * (1 + at * 0.6), 0.5 * gain, 0.032, 0.001, 0.8);
            s.Partial(b, at, 780, 0.3 * gain, 0.02, 0.001, 2.1);
            s.NoiseBurst(b, at, 0.4 * gain, 900, 1.5, 0.0005, 0.015, noise);
        }
        s.Thump(b, 0, 110, 60, 0.6, 0.06);
        for (int i = 0; i < 28; i++)
        {
            double at = noise.Range(0.04, 0.45);
            double fade = Math.Exp(-at / 0.2);
            s.NoiseBurst(b, at, 0.35 * fade, noise.Range(1500, 4500), 4, 0.0003, 0.002, noise);
        }
        return b;
    }

    // Noise through a low pass whose cutoff falls: the smash closing down into a thud.
    static void Crunch(SoundSynth s, float[] b, double start, double fromHz, double toHz, double tau, double amplitude, SynthNoise noise)
    {
        var lp = s.Filter(fromHz, 0.9);
        int i0 = s.Samples(start);
        int n = Math.Min(b.Length - i0, s.Samples(tau * 8));
        for (int k = 0; k < n; k++)
        {
            double t = s.TimeAt(k);
            lp.Set(toHz + (fromHz - toHz) * Math.Exp(-t / tau), 0.9);
            b[i0 + k] += (float)(amplitude * SynthEnvelope.Hit(t, 0.001, tau) * lp.LowPass(noise.Next()));
        }
    }
}
