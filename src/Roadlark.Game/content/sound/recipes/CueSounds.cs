namespace Roadlark.Game.Content.Sound.Recipes;

/// <summary>Small cues: a swish, the painting bell and the guide's countdown tick.</summary>
public static class CueSounds
{
    /// <summary>A banana thrown: band-passed noise sweeping up through the air, cut off short.</summary>
    public static float[] WhooshCutted(SoundSynth s)
    {
        var b = s.Buffer(0.34);
        var noise = s.Noise();
        var band = s.Filter(250, 1.2);
        var body = s.Filter(180, 0.7);
        double rise = 0.3;
        for (int k = 0; k < b.Length; k++)
        {
            double t = s.TimeAt(k);
            double sweep = Math.Min(1, t / rise);
            band.Set(250 * Math.Pow(2800 / 250.0, sweep), 1.2);
            double env = sweep * sweep * (1 - SynthEnvelope.Ramp(t, rise, rise + 0.02));
            double x = noise.Next();
            b[k] = (float)(env * (band.BandPass(x) + 0.4 * body.LowPass(x)));
        }
        return b;
    }

    /// <summary>The service-station bell: two quick dings of a small bright bell, shimmering
    /// (each partial a slightly detuned pair) as it rings out.</summary>
    public static float[] GasStationBell(SoundSynth s)
    {
        var b = s.Buffer(1.8);
        ReadOnlySpan<double> ratios = stackalloc double[] { 1, 2.02, 2.74, 3.97, 5.43, 6.8 };
        ReadOnlySpan<double> weights = stackalloc double[] { 1, 0.5, 0.6, 0.25, 0.2, 0.1 };
        ReadOnlySpan<double> detuned = stackalloc double[] { 1.0015, 2.023, 2.745, 3.977, 5.436, 6.81 };
        var noise = s.Noise();
        foreach (double at in new[] { 0.0, 0.28 })
        {
            s.Strike(b, at, 1175, 0.8, 0.9, ratios, weights);
            s.Strike(b, at, 1175, 0.2, 0.9, detuned, weights);
            s.NoiseBurst(b, at, 0.5, 5000, 1, 0.0003, 0.0015, noise); // the clapper
        }
        return b;
    }

    /// <summary>The countdown tick: a switch's two clicks, the press and the softer latch.</summary>
    public static float[] Switch04(SoundSynth s)
    {
        var b = s.Buffer(0.09);
        var noise = s.Noise();
        Click(s, b, 0.000, 3200, 900, 1.0, noise);
        Click(s, b, 0.022, 2600, 760, 0.5, noise);
        return b;
    }

    static void Click(SoundSynth s, float[] b, double at, double tick, double body, double amplitude, SynthNoise noise)
    {
        s.NoiseBurst(b, at, amplitude * 0.8, 4000, 0.7, 0.0002, 0.0008, noise);
        s.Partial(b, at, tick, amplitude * 0.6, 0.004, 0.0002);
        s.Partial(b, at, body, amplitude * 0.4, 0.006, 0.0003, 0.5);
    }
}
