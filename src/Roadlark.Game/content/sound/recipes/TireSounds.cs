namespace Roadlark.Game.Content.Sound.Recipes;

/// <summary>Tyres: a squeal on tarmac and the crackle of rolling over gravel.</summary>
public static class TireSounds
{
    /// <summary>A drift: narrow-band noise squealing around 1.9 kHz with a wobbling pitch, and a
    /// thin tone riding on it.</summary>
    public static float[] Screech(SoundSynth s)
    {
        var b = s.Buffer(1.0);
        var noise = s.Noise();
        var band = s.Filter(1900, 22);
        var band2 = s.Filter(3800, 18);
        double phase = 0;
        for (int k = 0; k < b.Length; k++)
        {
            double t = s.TimeAt(k);
            double wobble = 1 + 0.05 * Math.Sin(2 * Math.PI * 6.5 * t) + 0.03 * Math.Sin(2 * Math.PI * 11.3 * t + 1)
                - 0.08 * t;
            double f = 1900 * wobble;
            band.Set(f, 22);
            band2.Set(2 * f, 18);
            phase += 2 * Math.PI * f / s.SampleRate;
            double flutter = 0.85 + 0.15 * Math.Sin(2 * Math.PI * 17 * t);
            double env = SynthEnvelope.Gate(t, 0.04, 0.7, 0.25) * flutter;
            double x = noise.Next();
            b[k] = (float)(env * (band.BandPass(x) * 1.6 + band2.BandPass(x) * 0.5 + 0.22 * Math.Sin(phase)));
        }
        return b;
    }

    /// <summary>Rolling on gravel, a seamless loop: a dense crackle of tiny stones over a low
    /// rumble that swells with the wheel's turn. Grains wrap around the end and the rumble is
    /// filtered around the circle, so the loop has no seam.</summary>
    public static float[] GravelLoop(SoundSynth s)
    {
        const int WheelTurns = 8; // whole swells per loop, so the swell repeats with it
        int n = s.Samples(2.0);
        var b = new float[n];
        var rumble = EngineVoice.CircularNoise(s, n, s.Noise(0), 160, 0.8);
        var crunch = EngineVoice.CircularNoise(s, n, s.Noise(1), 850, 1.4);
        double seconds = n / (double)s.SampleRate;
        for (int k = 0; k < n; k++)
        {
            double turn = 0.75 + 0.25 * Math.Sin(2 * Math.PI * WheelTurns * k / n);
            b[k] = (float)(turn * (rumble[k] * 0.9 + crunch[k] * 0.35));
        }

        // Stones: tiny clicks of band noise, each pitched by its size, wrapping past the end.
        var grains = s.Noise(2);
        var stones = s.Noise(3);
        int count = (int)(380 * seconds);
        for (int g = 0; g < count; g++)
        {
            int at = (int)(grains.NextUnit() * n);
            int length = s.Samples(grains.Range(0.001, 0.004));
            double gain = 0.6 * -Math.Log(1 - grains.NextUnit() * 0.98) / 2.5;
            var band = s.Filter(grains.Range(1200, 4200), 1.6);
            for (int k = 0; k < length; k++)
            {
                double env = Math.Exp(-k / (length * 0.3));
                b[(at + k) % n] += (float)(gain * env * band.BandPass(stones.Next()));
            }
        }
        return b;
    }
}
