/*
 * Synthesises drum hits sample by sample. Each voice sets up its own filters, oscillators and
 * envelopes for one hit, then passes Span a function that Span calls once per sample in rising
 * order. That order matters, because the functions advance their state on each call. MusicRenderer
 * picks the voice, supplies the bus and noise source, and uses the returned index to know how far
 * to read and wipe the bus.
 */
using Roadlark.Game.Content.Sound;

namespace Roadlark.Game.Content.Music;

/// <summary>The drum voices: pitched sine kicks, noise snares and claps, hats, shakers, the
/// eight-bit kit and a vinyl crackle for the lazy track. Each adds one hit into a bus and gives
/// the index just past its last sample.</summary>
internal static class Drums
{
    // Several hands a hair apart are what make a clap sound like one.
    static readonly double[] ClapBursts = { 0, 0.011, 0.023 };

    public static int Kick(in ScoreEvent e, NoteBus b, int sr, SynthNoise noise)
    {
        // Velocity is copied out because a lambda cannot capture an "in" parameter. Phase is
        // summed step by step so the pitch can slide from about 171 Hz towards 46 without a jump.
        double phase = 0, v = e.Velocity;
        var pitch = new Decay(125, 0.032, sr);
        var body = new Decay(1, 0.3, sr);
        var click = new Decay(0.35, 0.0025, sr);
        return Span(e, b, sr, 0.5, (k, t) =>
        {
            phase += (46 + pitch.Next()) / sr;
            // The click is added outside the 1.5 ms fade-in, so the attack stays sharp. Velocity
            // is applied after the tanh, so a soft hit is quieter but equally saturated.
            double x = Math.Sin(2 * Math.PI * phase) * body.Next() * Math.Min(1, t / 0.0015) + noise.Next() * click.Next();
            return Math.Tanh(1.8 * x) * v;
        });
    }

    public static int Snare(in ScoreEvent e, NoteBus b, int sr, SynthNoise noise)
    {
        var band = new Svf(sr, 1900, 0.8);
        var high = new Svf(sr, 5200, 0.7);
        var low = new Rotor(188, sr);
        var mid = new Rotor(335, sr);
        var tone = new Decay(1, 0.045, sr);
        var rattle = new Decay(1.1, 0.13, sr);
        var sizzle = new Decay(0.35, 0.07, sr);
        double v = e.Velocity;
        return Span(e, b, sr, 0.4, (k, t) =>
        {
            // One noise value feeds both filters, so rattle and sizzle come from the same source.
            double n = noise.Next();
            double x = (low.Next() * 0.55 + mid.Next() * 0.22) * tone.Next() + band.BandPass(n) * rattle.Next() + high.HighPass(n) * sizzle.Next();
            return x * Math.Min(1, t / 0.001) * v;
        });
    }

    public static int Clap(in ScoreEvent e, NoteBus b, int sr, SynthNoise noise)
    {
        var band = new Svf(sr, 1250, 1.4);
        var bursts = ClapBursts.Select(_ => new Decay(1, 0.0055, sr)).ToArray();
        var tail = new Decay(0.85, 0.12, sr);
        double v = e.Velocity;
        return Span(e, b, sr, 0.45, (k, t) =>
        {
            double env = 0;
            // Each burst's envelope is first stepped when its time arrives, so it starts at full
            // level. At 12 ms the first burst is well faded and the second is 1 ms old; the tail
            // joins at 31 ms.
            for (int i = 0; i < bursts.Length; i++)
                if (t >= ClapBursts[i]) env += bursts[i].Next();
            if (t >= 0.031) env += tail.Next();
            return band.BandPass(noise.Next()) * env * 1.4 * v;
        });
    }

    /// <summary>
    /// The length follows the decay: 0.028 runs for 0.196 s and 0.2 for 1.4 s.
    /// </summary>
    public static int Hat(in ScoreEvent e, NoteBus b, int sr, SynthNoise noise, double decay)
    {
        var high = new Svf(sr, 6800, 0.9);
        var env = new Decay(e.Velocity, decay, sr);
        return Span(e, b, sr, decay * 7, (k, t) => high.HighPass(noise.Next()) * env.Next() * Math.Min(1, t / 0.0008));
    }

    /// <summary>
    /// The 9 ms fade-in, far slower than the hat's 0.8 ms, gives a soft swish instead of a tick.
    /// </summary>
    public static int Shaker(in ScoreEvent e, NoteBus b, int sr, SynthNoise noise)
    {
        var band = new Svf(sr, 4800, 1.2);
        var env = new Decay(1.3 * e.Velocity, 0.04, sr);
        return Span(e, b, sr, 0.18, (k, t) => band.BandPass(noise.Next()) * Math.Min(1, t / 0.009) * env.Next());
    }

    public static int Rim(in ScoreEvent e, NoteBus b, int sr, SynthNoise noise)
    {
        var band = new Svf(sr, 2600, 2.5);
        var tone = new Rotor(1650, sr);
        var env = new Decay(e.Velocity, 0.011, sr);
        return Span(e, b, sr, 0.07, (k, t) => (tone.Next() * 0.6 + band.BandPass(noise.Next()) * 0.8) * env.Next());
    }

    /// <summary>A dust pop on an old record.</summary>
    public static int Crackle(in ScoreEvent e, NoteBus b, int sr, SynthNoise noise)
    {
        var high = new Svf(sr, 2500, 0.7);
        var env = new Decay(e.Velocity, 0.0007, sr);
        return Span(e, b, sr, 0.006, (k, t) => high.HighPass(noise.Next()) * env.Next());
    }

    public static int Crash(in ScoreEvent e, NoteBus b, int sr, SynthNoise noise)
    {
        var high = new Svf(sr, 4200, 0.6);
        var ring = new Svf(sr, 7800, 2.0);
        var env = new Decay(e.Velocity, 0.85, sr);
        return Span(e, b, sr, 2.6, (k, t) =>
        {
            double n = noise.Next();
            return (high.HighPass(n) * 0.8 + ring.BandPass(n) * 0.6) * env.Next() * Math.Min(1, t / 0.002);
        });
    }

    public static int ChipKick(in ScoreEvent e, NoteBus b, int sr, SynthNoise noise)
    {
        double phase = 0;
        var pitch = new Decay(170, 0.028, sr);
        var env = new Decay(0.8 * e.Velocity, 0.09, sr);
        return Span(e, b, sr, 0.25, (k, t) =>
        {
            phase = Osc.Step(phase, (55 + pitch.Next()) / sr);
            // The square wave is high for the first half of each cycle, which relies on the phase
            // staying within 0 to 1.
            return (phase < 0.5 ? 1 : -1) * env.Next();
        });
    }

    /// <summary>Noise held for a few samples at a time: the grit of an old sound chip.</summary>
    public static int ChipNoise(in ScoreEvent e, NoteBus b, int sr, SynthNoise noise, int hold, double decay, double length)
    {
        double held = 0;
        var env = new Decay(0.7 * e.Velocity, decay, sr);
        return Span(e, b, sr, length, (k, t) =>
        {
            // A hold of 5 at 22050 Hz gives 4410 fresh values a second, and 1 gives a new one
            // every sample. Hold must not be zero, since it is a divisor.
            if (k % hold == 0) held = noise.Next() > 0 ? 1 : -1;
            return held * env.Next();
        });
    }

    /// <summary>Runs a sample function over a stretch from the event's start, adding into the
    /// bus; gives the index just past the last sample written.</summary>
    internal static int Span(in ScoreEvent e, NoteBus b, int sr, double seconds, Func<int, double, double> sample)
    {
        // A start of 1.5 s at 22050 Hz gives index 33075; 0.006 s then adds 132 samples, so the
        // result is 33207 unless the bus ends sooner.
        int i0 = (int)Math.Round(e.Start * sr);
        int n = (int)(seconds * sr);
        int end = Math.Min(b.Length, i0 + n);
        // The range is reserved before any write, and only when it holds at least one sample.
        if (end > Math.Max(0, i0)) b.Reserve(Math.Max(0, i0), end);
        for (int i = Math.Max(0, i0); i < end; i++)
        {
            // Counted from the event's own start, even when that lies before the bus begins.
            int k = i - i0;
            b[i] += (float)sample(k, k / (double)sr);
        }
        return end;
    }
}
