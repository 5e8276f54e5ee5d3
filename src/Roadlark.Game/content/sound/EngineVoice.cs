namespace Roadlark.Game.Content.Sound;

/// <summary>How an engine sounds: how many harmonics of its firing frequency, how fast they
/// fall off, where the exhaust's body resonance sits, how much half-order lope and intake hiss.</summary>
public sealed record EngineTimbre(
    int Harmonics = 24,
    double Rolloff = 0.9,
    double Formant = 220,
    double FormantGain = 2.0,
    double Lope = 0.25,
    double Hiss = 0.12);

/// <summary>
/// Engine tones built from the harmonics of a firing frequency. The sweeping form serves
/// starts and accelerations; the loop form picks whole cycles for every partial and filters
/// its noise around the circle, so the clip repeats with no seam at all.
/// </summary>
public static class EngineVoice
{
    /// <summary>Adds an engine whose firing frequency and loudness follow the given curves of
    /// time (seconds from <paramref name="start"/>).</summary>
    public static void Sweep(SoundSynth s, float[] buffer, double start, double duration,
        Func<double, double> firing, Func<double, double> loudness, EngineTimbre timbre, int stream)
    {
        var noise = s.Noise(stream);
        var phases = Phases(s.Noise(stream + 100), timbre.Harmonics);
        var hiss = s.Filter(1400, 0.6);
        int i0 = s.Samples(start);
        int n = Math.Min(buffer.Length - i0, s.Samples(duration));
        double cycle = 0; // in firing cycles
        for (int k = 0; k < n; k++)
        {
            double t = k / (double)s.SampleRate;
            double f0 = firing(t);
            cycle += f0 / s.SampleRate;
            double tone = Harmonics(cycle, f0, timbre, phases, s.SampleRate);
            double pulse = Math.Pow(0.5 + 0.5 * Math.Cos(2 * Math.PI * cycle), 3);
            double air = hiss.BandPass(noise.Next()) * timbre.Hiss * (0.4 + pulse);
            buffer[i0 + k] += (float)(loudness(t) * (tone + air));
        }
    }

    /// <summary>A seamless loop of <paramref name="seconds"/> at a steady firing frequency. The
    /// firing frequency and the wobble are rounded so each makes whole cycles in the loop.</summary>
    public static float[] Loop(SoundSynth s, double seconds, double firing, double wobbleHz, double wobbleDepth,
        EngineTimbre timbre, int stream)
    {
        int n = s.Samples(seconds);
        double length = n / (double)s.SampleRate;
        // Whole cycles of the half-order too, so the lope repeats with the loop.
        double f0 = Math.Max(2, Math.Round(firing * length / 2) * 2) / length;
        double wobble = Math.Max(1, Math.Round(wobbleHz * length)) / length;
        var phases = Phases(s.Noise(stream + 100), timbre.Harmonics);

        var hiss = CircularNoise(s, n, s.Noise(stream), 1400, 0.6);
        var rumble = CircularNoise(s, n, s.Noise(stream + 1), 90, 0.7);
        var buffer = new float[n];
        for (int k = 0; k < n; k++)
        {
            double cycle = f0 * k / s.SampleRate;
            double tone = Harmonics(cycle, f0, timbre, phases, s.SampleRate);
            double pulse = Math.Pow(0.5 + 0.5 * Math.Cos(2 * Math.PI * cycle), 3);
            double level = 1 + wobbleDepth * Math.Sin(2 * Math.PI * wobble * k / s.SampleRate);
            buffer[k] = (float)(level * (tone + hiss[k] * timbre.Hiss * (0.4 + pulse) + rumble[k] * 0.5));
        }
        return buffer;
    }

    static double Harmonics(double cycle, double f0, EngineTimbre timbre, double[] phases, int sampleRate)
    {
        double sum = 0;
        for (int h = 1; h <= timbre.Harmonics; h++)
        {
            double f = h * f0;
            if (f > sampleRate * 0.4) break;
            double body = 1 + timbre.FormantGain * Math.Exp(-Math.Pow((f - timbre.Formant) / (timbre.Formant * 0.6), 2));
            sum += body / Math.Pow(h, timbre.Rolloff) * Math.Sin(2 * Math.PI * h * cycle + phases[h]);
        }
        // Half-order lope: an uneven firing between cylinders, what makes it an engine and not an organ.
        sum += timbre.Lope * Math.Sin(Math.PI * cycle + phases[0]);
        sum += timbre.Lope * 0.5 * Math.Sin(3 * Math.PI * cycle + phases[0] * 2);
        return sum * 0.25;
    }

    static double[] Phases(SynthNoise noise, int harmonics)
    {
        var phases = new double[harmonics + 1];
        for (int h = 0; h <= harmonics; h++) phases[h] = noise.Range(0, 2 * Math.PI);
        return phases;
    }

    /// <summary>Band-passed noise that is periodic over its length: the filter runs the
    /// circle twice and the second lap is kept, so its state at the end meets the start.</summary>
    public static double[] CircularNoise(SoundSynth s, int n, SynthNoise noise, double centre, double q)
    {
        var white = new double[n];
        for (int k = 0; k < n; k++) white[k] = noise.Next();
        var band = s.Filter(centre, q);
        var output = new double[n];
        for (int lap = 0; lap < 2; lap++)
            for (int k = 0; k < n; k++)
                output[k] = band.BandPass(white[k]);
        return output;
    }
}
