namespace Roadlark.Game.Content.Sound.Recipes;

/// <summary>The end of a level: a bright major fanfare with fireworks for a win, a sagging
/// minor motif for a loss.</summary>
public static class JingleSounds
{
    const double C4 = 261.63, Eb4 = 311.13, G4 = 392.00, C5 = 523.25, E5 = 659.26, G5 = 783.99, C6 = 1046.50;

    /// <summary>The win: a rising C major arpeggio into a held chord, fireworks popping over it.</summary>
    public static float[] Salut(SoundSynth s)
    {
        var b = s.Buffer(1.7);
        double[] arpeggio = { G4, C5, E5, G5 };
        for (int i = 0; i < arpeggio.Length; i++) Brass(s, b, i * 0.11, arpeggio[i], 0.14, 0.6);
        foreach (double note in new[] { C5, E5, G5, C6 }) Brass(s, b, 0.46, note, 0.95, 0.42);

        var noise = s.Noise();
        foreach (double at in new[] { 0.52, 0.68, 0.86 })
        {
            s.Thump(b, at, 320, 90, 0.35, 0.03);
            s.NoiseBurst(b, at, 0.35, 1800, 0.9, 0.0005, 0.01, noise);
            // The crackle after each pop: scattered sparkles of high noise.
            for (int i = 0; i < 10; i++)
                s.NoiseBurst(b, at + noise.Range(0.03, 0.35), 0.12, noise.Range(4000, 7000), 5, 0.0003, 0.0015, noise);
        }
        return b;
    }

    /// <summary>The loss: G, E flat, then a long C that droops, on a muted, reedy voice.</summary>
    public static float[] Wrong(SoundSynth s)
    {
        var b = s.Buffer(1.15);
        Reed(s, b, 0.00, G4, G4, 0.18);
        Reed(s, b, 0.20, Eb4, Eb4, 0.18);
        Reed(s, b, 0.40, C4, C4 * 0.95, 0.6);
        return b;
    }

    // Harmonics at 1/n that get brighter at the attack, with a late vibrato: a small brass section.
    static void Brass(SoundSynth s, float[] b, double start, double frequency, double length, double amplitude)
    {
        int i0 = s.Samples(start);
        const double attack = 0.015, release = 0.25;
        int n = Math.Min(b.Length - i0, s.Samples(attack + length + release));
        double phase = 0;
        for (int k = 0; k < n; k++)
        {
            double t = s.TimeAt(k);
            double vibrato = 1 + 0.004 * SynthEnvelope.Ramp(t, 0.1, 0.25) * Math.Sin(2 * Math.PI * 5.5 * t);
            phase += 2 * Math.PI * frequency * vibrato / s.SampleRate;
            double bright = 0.55 + 0.45 * Math.Exp(-t / 0.08);
            double tone = 0;
            for (int h = 1; h <= 10 && h * frequency < s.SampleRate * 0.4; h++)
                tone += Math.Pow(bright, h - 1) / h * Math.Sin(h * phase);
            double env = SynthEnvelope.Gate(t, attack, length, release) * (length > 0.5 ? Math.Exp(-t / 1.2) : 1);
            b[i0 + k] += (float)(amplitude * env * tone);
        }
    }

    // Odd harmonics through a gentle low pass, bending from one pitch to another: a muted horn.
    static void Reed(SoundSynth s, float[] b, double start, double from, double to, double length)
    {
        int i0 = s.Samples(start);
        const double attack = 0.02, release = 0.12;
        int n = Math.Min(b.Length - i0, s.Samples(attack + length + release));
        var lp = s.Filter(1600, 0.7);
        double phase = 0;
        for (int k = 0; k < n; k++)
        {
            double t = s.TimeAt(k);
            double f = SynthEnvelope.Mix(from, to, SynthEnvelope.Ramp(t, length * 0.3, length));
            double tremolo = 1 + 0.12 * SynthEnvelope.Ramp(t, 0.15, 0.3) * Math.Sin(2 * Math.PI * 6 * t);
            phase += 2 * Math.PI * f / s.SampleRate;
            double tone = 0;
            for (int h = 1; h <= 11; h += 2) tone += Math.Sin(h * phase) / h;
            double env = SynthEnvelope.Gate(t, attack, length, release) * tremolo;
            b[i0 + k] += (float)(0.8 * env * lp.LowPass(tone));
        }
    }
}
