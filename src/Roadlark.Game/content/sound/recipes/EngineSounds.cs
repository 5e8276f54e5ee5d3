namespace Roadlark.Game.Content.Sound.Recipes;

/// <summary>The car's engine: start, the idle-to-cruise loop under driving, and two pulls.</summary>
public static class EngineSounds
{
    static readonly EngineTimbre Cruise = new(Harmonics: 40, Rolloff: 1.0, Formant: 190, FormantGain: 2.4, Lope: 0.3, Hiss: 0.05);
    static readonly EngineTimbre Strained = new(Harmonics: 30, Rolloff: 0.7, Formant: 340, FormantGain: 1.6, Lope: 0.15, Hiss: 0.3);
    static readonly EngineTimbre Pull = new(Harmonics: 28, Rolloff: 0.8, Formant: 280, FormantGain: 2.0, Lope: 0.2, Hiss: 0.2);

    /// <summary>The run sound's loop: a steady engine, 2 s that repeat with no seam.</summary>
    public static float[] Loop(SoundSynth s) =>
        EngineVoice.Loop(s, seconds: 2.0, firing: 36, wobbleHz: 2, wobbleDepth: 0.06, Cruise, stream: 0);

    /// <summary>Starter cranking, the catch, a rev flare and the settle into idle.</summary>
    public static float[] Start(SoundSynth s)
    {
        var b = s.Buffer(1.8);

        // The starter: a buzzy whine that sags on each compression stroke.
        var crank = s.Noise(1);
        var whine = s.Filter(600, 1.5);
        double phase = 0;
        int crankEnd = s.Samples(0.6);
        for (int k = 0; k < crankEnd; k++)
        {
            double t = s.TimeAt(k);
            double stroke = 0.5 + 0.5 * Math.Cos(2 * Math.PI * 7 * t);
            double f = 210 + 40 * t - 25 * stroke;
            phase += 2 * Math.PI * f / s.SampleRate;
            double saw = 2 * (phase / (2 * Math.PI) % 1) - 1;
            double env = SynthEnvelope.Gate(t, 0.03, 0.5, 0.07) * (0.45 + 0.55 * stroke);
            b[k] += (float)(0.55 * env * (whine.BandPass(saw) + 0.3 * crank.Next() * stroke));
        }

        // It catches: firing jumps up in a flare, then falls back to a fast idle.
        EngineVoice.Sweep(s, b, 0.5, 1.3,
            firing: t => 22 + 58 * SynthEnvelope.Ramp(t, 0, 0.3) - 46 * SynthEnvelope.Ramp(t, 0.35, 0.9),
            loudness: t => SynthEnvelope.Ramp(t, 0, 0.06) * (0.7 + 0.5 * SynthEnvelope.Ramp(t, 0.05, 0.3)
                - 0.45 * SynthEnvelope.Ramp(t, 0.35, 0.9)) * (1 - SynthEnvelope.Ramp(t, 1.0, 1.3)),
            Cruise, stream: 2);
        return b;
    }

    /// <summary>A boost pad: a hard pull up through the revs, a gear shift dip, and on again.</summary>
    public static float[] AccelShift(SoundSynth s)
    {
        var b = s.Buffer(1.6);
        EngineVoice.Sweep(s, b, 0, 1.6,
            firing: t => t < 0.78
                ? 34 + 44 * (1 - Math.Pow(1 - t / 0.78, 2))
                : 52 + 18 * SynthEnvelope.Ramp(t, 0.86, 1.5) + 26 * (1 - SynthEnvelope.Ramp(t, 0.78, 0.86)),
            loudness: t => SynthEnvelope.Ramp(t, 0, 0.05) * (0.6 + 0.4 * Math.Min(1, t / 0.7))
                * (1 - 0.65 * SynthEnvelope.Ramp(t, 0.76, 0.8) + 0.6 * SynthEnvelope.Ramp(t, 0.84, 0.95))
                * (1 - SynthEnvelope.Ramp(t, 1.3, 1.6)),
            Pull, stream: 0);
        return b;
    }

    /// <summary>The jump game's held throttle: a high, strained engine that loops without a
    /// seam, its volume following the car's speed.</summary>
    public static float[] AccelHold(SoundSynth s) =>
        EngineVoice.Loop(s, seconds: 2.0, firing: 62, wobbleHz: 3, wobbleDepth: 0.08, Strained, stream: 0);
}
