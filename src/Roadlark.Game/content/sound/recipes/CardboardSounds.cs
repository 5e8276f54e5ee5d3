namespace Roadlark.Game.Content.Sound.Recipes;

/// <summary>
/// Cardboard hits, three takes for variety: a dull thud of low-passed noise with a boxy body
/// resonance, then the long papery rustle the name promises.
/// </summary>
public static class CardboardSounds
{
    public static float[] Long1(SoundSynth s) => Box(s, body: 118, thudCut: 480, tail: 0.5, bounce: 0.12);
    public static float[] Long2(SoundSynth s) => Box(s, body: 136, thudCut: 600, tail: 0.6, bounce: 0.18);
    public static float[] Long3(SoundSynth s) => Box(s, body: 152, thudCut: 700, tail: 0.7, bounce: 0);

    static float[] Box(SoundSynth s, double body, double thudCut, double tail, double bounce)
    {
        var b = s.Buffer(tail + 0.15);
        Thud(s, b, 0, body, thudCut, 1.0, s.Noise(0));
        if (bounce > 0) Thud(s, b, bounce, body * 1.08, thudCut * 1.2, 0.4, s.Noise(1));

        // The rustle: band noise that crinkles (random grain gains) and dies over the tail.
        var noise = s.Noise(2);
        var band = s.Filter(1100, 1.8);
        var crinkle = s.Noise(3);
        double grain = 0;
        int n = b.Length;
        for (int k = 0; k < n; k++)
        {
            double t = s.TimeAt(k);
            if (k % s.Samples(0.006) == 0) grain = 0.3 + 0.7 * crinkle.NextUnit();
            double env = SynthEnvelope.Hit(t - 0.01, 0.03, tail * 0.35);
            b[k] += (float)(0.3 * env * grain * band.BandPass(noise.Next()));
        }
        return b;
    }

    static void Thud(SoundSynth s, float[] b, double start, double body, double cut, double amplitude, SynthNoise noise)
    {
        var lp = s.Filter(cut, 0.7);
        int i0 = s.Samples(start);
        int n = Math.Min(b.Length - i0, s.Samples(0.4));
        for (int k = 0; k < n; k++)
        {
            double env = SynthEnvelope.Hit(s.TimeAt(k), 0.003, 0.06);
            b[i0 + k] += (float)(amplitude * 1.4 * env * lp.LowPass(noise.Next()));
        }
        s.Thump(b, start, body * 1.12, body, amplitude * 0.7, 0.08);
    }
}
