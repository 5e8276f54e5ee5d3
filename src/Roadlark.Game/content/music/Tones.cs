/*
 * Turns one score event into the samples of one sounding note. A voice copies pitch, velocity and
 * length from the event, builds its own oscillators, filters and decays, and hands Drums.Span a
 * lambda that computes one sample from its index k and its time t in seconds. That state lives in
 * locals the lambda captures, so notes share none of it; only the noise source some voices take
 * comes from the caller. The lambdas advance their state when called, so they rely on one call per
 * sample, in order. Marimba, SteelDrum and Bell differ only in the tables and tail they give
 * Partials.
 */
using Roadlark.Game.Content.Sound;

namespace Roadlark.Game.Content.Music;

/// <summary>
/// The pitched voices: basses, leads, pads, keys, plucked strings, mallets, steel drum, organ,
/// brass and bells. Each adds one note into a bus (sounding for its length, then releasing)
/// and gives the index just past its last sample. Slow changes (vibrato, filter sweeps) are
/// worked out every few samples, which the ear cannot tell from every one.
/// </summary>
internal static class Tones
{
    /// <summary>
    /// Filters a saw with a falling cutoff and adds a sine at the same pitch, which keeps the
    /// fundamental strong once the filter has closed. Velocity scales the sweep as well as the
    /// level, so harder notes are also brighter.
    /// </summary>
    public static int Bass(in ScoreEvent e, NoteBus b, int sr)
    {
        // A lambda cannot capture an in parameter, so the event's values are copied to locals
        // first.
        double f = Pitch.Hz(e.Midi), v = e.Velocity, len = e.Length;
        var lp = new Svf(sr, 800, 1.1);
        // The time constant is divided by 16 because Next runs only on every 16th sample; the fall
        // in real time is then 0.11 s. At velocity 0.8 the cutoff starts at 200 + 1200 = 1400 Hz
        // and is near 641 Hz after 0.11 s. Change this divisor and the k % 16 test together.
        var sweep = new Decay(1500 * v, 0.11 / 16, sr);
        var sub = new Rotor(f, sr);
        double ph = 0, dt = f / sr;
        // The span outlasts the note by at least the release time given to Gate, here 0.08 s
        // against 0.06 s, so the fade is not cut short. Keep that order when changing either
        // number.
        return Drums.Span(e, b, sr, len + 0.08, (k, t) =>
        {
            if (k % 16 == 0) lp.Set(200 + sweep.Next(), 1.1);
            ph = Osc.Step(ph, dt);
            double x = Osc.Saw(ph, dt) * 0.7 + sub.Next() * 0.6;
            // Tanh comes before the gate and velocity, so the amount of saturation does not change
            // as the note fades.
            return Math.Tanh(1.3 * lp.LowPass(x)) * SynthEnvelope.Gate(t, 0.004, len, 0.06) * v;
        });
    }

    /// <summary>
    /// Two sines, the octave at 0.22 of the fundamental, are pushed through tanh, which adds
    /// overtones and holds the level below 0.85 before gate and velocity.
    /// </summary>
    public static int SubBass(in ScoreEvent e, NoteBus b, int sr)
    {
        double f = Pitch.Hz(e.Midi), v = e.Velocity, len = e.Length;
        var one = new Rotor(f, sr);
        var two = new Rotor(2 * f, sr);
        return Drums.Span(e, b, sr, len + 0.12, (k, t) =>
            Math.Tanh(1.4 * (one.Next() + 0.22 * two.Next())) * 0.85 * SynthEnvelope.Gate(t, 0.008, len, 0.1) * v);
    }

    /// <summary>
    /// Layers a quickly closing saw with a burst of band-passed noise for the slap; the burst has a
    /// 5 ms time constant, so it is gone almost at once, while ring fades the whole note over 0.9
    /// s.
    /// </summary>
    public static int SlapBass(in ScoreEvent e, NoteBus b, int sr, SynthNoise noise)
    {
        double f = Pitch.Hz(e.Midi), v = e.Velocity, len = e.Length;
        var lp = new Svf(sr, 800, 1.6);
        var pop = new Svf(sr, 2400, 1.5);
        var sweep = new Decay(3200 * v, 0.032 / 8, sr);
        var snap = new Decay(0.3, 0.005, sr);
        var ring = new Decay(1, 0.9, sr);
        double ph = 0, dt = f / sr;
        return Drums.Span(e, b, sr, len + 0.06, (k, t) =>
        {
            if (k % 8 == 0) lp.Set(280 + sweep.Next(), 1.6);
            ph = Osc.Step(ph, dt);
            double x = lp.LowPass(Osc.Saw(ph, dt)) + pop.BandPass(noise.Next()) * snap.Next();
            return Math.Tanh(1.5 * x) * ring.Next() * SynthEnvelope.Gate(t, 0.002, len, 0.05) * v;
        });
    }

    /// <summary>A stepped triangle, as the bass channel of an old console sounds.</summary>
    public static int ChipBass(in ScoreEvent e, NoteBus b, int sr)
    {
        double f = Pitch.Hz(e.Midi), v = e.Velocity, len = e.Length;
        double ph = 0, dt = f / sr;
        return Drums.Span(e, b, sr, len + 0.02, (k, t) =>
        {
            ph = Osc.Step(ph, dt);
            // Floor puts the triangle on steps of 1/8: 0.3 becomes 2.4, then 2, giving 0.25, while
            // −0.3 becomes −2.4, then −3, giving −0.375.
            return Math.Floor(Osc.Triangle(ph) * 8) / 8 * SynthEnvelope.Gate(t, 0.002, len, 0.02) * v;
        });
    }

    /// <summary>
    /// A pulse with delayed vibrato and a width that drifts between 0.38 and 0.62, so a held note
    /// keeps moving.
    /// </summary>
    public static int SquareLead(in ScoreEvent e, NoteBus b, int sr)
    {
        double f = Pitch.Hz(e.Midi), v = e.Velocity, len = e.Length;
        var lp = new Svf(sr, 3200, 0.7);
        double ph = 0, dt = f / sr, width = 0.5;
        return Drums.Span(e, b, sr, len + 0.14, (k, t) =>
        {
            if (k % 8 == 0)
            {
                double vib = 1 + 0.006 * SynthEnvelope.Ramp(t, 0.18, 0.35) * Math.Sin(2 * Math.PI * 5.5 * t);
                // The new step goes to both Osc.Step and Osc.Pulse below; the jump correction is
                // sized by dt, so the two must agree.
                dt = f * vib / sr;
                width = 0.5 + 0.12 * Math.Sin(2 * Math.PI * 0.8 * t);
            }
            ph = Osc.Step(ph, dt);
            return lp.LowPass(Osc.Pulse(ph, dt, width)) * 0.5 * SynthEnvelope.Gate(t, 0.008, len, 0.12) * v;
        });
    }

    /// <summary>
    /// Two saws about 6 cents either side of the pitch beat against each other at 0.007 f, roughly
    /// 3 Hz at 440 Hz. The second starts at phase 0.37 so that their jumps do not coincide at the
    /// onset.
    /// </summary>
    public static int SawLead(in ScoreEvent e, NoteBus b, int sr)
    {
        double f = Pitch.Hz(e.Midi), v = e.Velocity, len = e.Length;
        var lp = new Svf(sr, 2400, 0.8);
        var sweep = new Decay(1700, 0.2 / 8, sr);
        double p1 = 0, p2 = 0.37, d1 = f * 1.0035 / sr, d2 = f * 0.9965 / sr;
        return Drums.Span(e, b, sr, len + 0.26, (k, t) =>
        {
            if (k % 8 == 0)
            {
                lp.Set(1700 + sweep.Next(), 0.8);
                double vib = 1 + 0.005 * SynthEnvelope.Ramp(t, 0.25, 0.45) * Math.Sin(2 * Math.PI * 5 * t);
                d1 = f * vib * 1.0035 / sr;
                d2 = f * vib * 0.9965 / sr;
            }
            p1 = Osc.Step(p1, d1);
            p2 = Osc.Step(p2, d2);
            return lp.LowPass(Osc.Saw(p1, d1) + Osc.Saw(p2, d2)) * 0.35 * SynthEnvelope.Gate(t, 0.01, len, 0.25) * v;
        });
    }

    /// <summary>
    /// An unfiltered quarter-width pulse. The bite term lifts the onset to a factor of 1.0, which
    /// settles to 0.75 with a time constant of 0.08 s.
    /// </summary>
    public static int ChipLead(in ScoreEvent e, NoteBus b, int sr)
    {
        double f = Pitch.Hz(e.Midi), v = e.Velocity, len = e.Length;
        var bite = new Decay(0.25, 0.08, sr);
        double ph = 0, dt = f / sr;
        return Drums.Span(e, b, sr, len + 0.03, (k, t) =>
        {
            if (k % 8 == 0) dt = f * (1 + 0.01 * SynthEnvelope.Ramp(t, 0.15, 0.3) * Math.Sin(2 * Math.PI * 6 * t)) / sr;
            ph = Osc.Step(ph, dt);
            return Osc.Pulse(ph, dt, 0.25) * 0.42 * (0.75 + bite.Next()) * SynthEnvelope.Gate(t, 0.003, len, 0.03) * v;
        });
    }

    /// <summary>
    /// Three detuned saws start at phases drawn from the noise source, so the notes of a chord do
    /// not all begin with aligned jumps. The filter drifts slowly between 800 and 1500 Hz.
    /// </summary>
    public static int Pad(in ScoreEvent e, NoteBus b, int sr, SynthNoise noise)
    {
        double f = Pitch.Hz(e.Midi), v = e.Velocity, len = e.Length;
        var lp = new Svf(sr, 1300, 0.6);
        double p1 = noise.NextUnit(), p2 = noise.NextUnit(), p3 = noise.NextUnit();
        double d1 = f * 0.994 / sr, d2 = f / sr, d3 = f * 1.0055 / sr;
        return Drums.Span(e, b, sr, len + 0.7, (k, t) =>
        {
            if (k % 32 == 0) lp.Set(1150 + 350 * Math.Sin(2 * Math.PI * 0.27 * t), 0.6);
            p1 = Osc.Step(p1, d1); p2 = Osc.Step(p2, d2); p3 = Osc.Step(p3, d3);
            double x = Osc.Saw(p1, d1) + Osc.Saw(p2, d2) + Osc.Saw(p3, d3);
            // Max keeps the hold time from going negative when a note is shorter than the 0.35 s
            // attack.
            return lp.LowPass(x) * 0.22 * SynthEnvelope.Gate(t, 0.35, Math.Max(0, len - 0.35), 0.7) * v;
        });
    }

    /// <summary>A tine piano: a frequency-modulated sine whose bark fades, with a bell-like tine on top.</summary>
    public static int EPiano(in ScoreEvent e, NoteBus b, int sr)
    {
        double f = Pitch.Hz(e.Midi), v = e.Velocity, len = e.Length;
        var modulator = new Rotor(f, sr);
        var tine = new Rotor(4 * f, sr);
        // The tine sounds four times above the note and is dropped when that comes close to half
        // the sample rate, where it would alias. At 44100 Hz the limit is 19845 Hz, so notes above
        // about 4961 Hz lose it.
        bool hasTine = f * 4 < sr * 0.45;
        var bark = new Decay(1.6 * v, 0.35, sr);
        var ping = new Decay(0.14, 0.03, sr);
        var body = new Decay(1, 1.6, sr);
        double w = 2 * Math.PI * f / sr, trem = 1;
        return Drums.Span(e, b, sr, len + 0.25, (k, t) =>
        {
            if (k % 16 == 0) trem = 1 + 0.06 * Math.Sin(2 * Math.PI * 4.2 * t);
            // The modulator runs at the carrier's own frequency, so the sidebands fall on
            // harmonics. Modulation depth falls from 1.6 v + 0.2 to 0.2, leaving some colour once
            // the bark is gone.
            double x = Math.Sin(w * k + (bark.Next() + 0.2) * modulator.Next());
            double top = tine.Next() * ping.Next();
            if (hasTine) x += top;
            return x * 0.45 * trem * body.Next() * SynthEnvelope.Gate(t, 0.003, len, 0.22) * v;
        });
    }

    /// <summary>A plucked string (Karplus–Strong), tuned finely by an all-pass in its loop.</summary>
    public static int Pluck(in ScoreEvent e, NoteBus b, int sr, SynthNoise noise, double brightness = 0.6)
    {
        double f = Pitch.Hz(e.Midi), v = e.Velocity, len = e.Length;
        double period = sr / f;
        // The loop must last one period in total: n whole samples in the line, half a sample from
        // the averaging, and the rest, frac, from the all-pass. Subtracting 0.6 keeps frac between
        // 0.1 and 1.1 unless the minimum of 2 takes over. For 440 Hz at 44100 Hz the period is
        // 100.227, so n = 99, frac = 0.727 and c = 0.158.
        int n = Math.Max(2, (int)Math.Floor(period - 0.6));
        double frac = period - 0.5 - n;
        double c = (1 - frac) / (1 + frac);
        var line = new double[n];
        var smooth = new OnePole(sr, 800 + 6000 * brightness * v);
        // The line is filled with noise, the pluck itself; harder or brighter notes let more
        // treble through the smoothing.
        for (int i = 0; i < n; i++) line[i] = smooth.LowPass(noise.Next());
        int idx = 0;
        double prev = 0, apIn = 0, apOut = 0;
        return Drums.Span(e, b, sr, len + 0.25, (k, t) =>
        {
            double x = line[idx];
            // Averaging neighbouring samples damps high frequencies more on each trip round the
            // loop, so the tone darkens as it rings.
            double avg = 0.5 * (x + prev);
            prev = x;
            double ap = c * (avg - apOut) + apIn;
            apIn = avg;
            apOut = ap;
            // The filtered sample replaces the one just read and returns n calls later. The lower
            // gain after len makes the string die faster once released.
            line[idx] = ap * (t < len ? 0.9965 : 0.985);
            idx = idx + 1 == n ? 0 : idx + 1;
            return x * 0.9 * SynthEnvelope.Gate(t, 0.001, len, 0.2) * v;
        });
    }

    /// <summary>A saw with a snapping filter: the sequenced pluck of night-drive synth music.</summary>
    public static int Arp(in ScoreEvent e, NoteBus b, int sr)
    {
        double f = Pitch.Hz(e.Midi), v = e.Velocity, len = e.Length;
        var lp = new Svf(sr, 800, 1.3);
        // Divided by 8 to match the filter update every 8 samples: the cutoff falls from 380 +
        // 3300 v towards 380 Hz with a time constant of 0.055 s.
        var sweep = new Decay(3300 * v, 0.055 / 8, sr);
        var fade = new Decay(1, 0.4, sr);
        double ph = 0, dt = f / sr;
        return Drums.Span(e, b, sr, len + 0.1, (k, t) =>
        {
            if (k % 8 == 0) lp.Set(380 + sweep.Next(), 1.3);
            ph = Osc.Step(ph, dt);
            return lp.LowPass(Osc.Saw(ph, dt)) * 0.5 * fade.Next() * SynthEnvelope.Gate(t, 0.002, len, 0.08) * v;
        });
    }

    /// <summary>Sine partials that die at different rates: mallets, steel and bells.</summary>
    static int Partials(in ScoreEvent e, NoteBus b, int sr, double[] ratios, double[] weights, double[] decays, double tail)
    {
        double f = Pitch.Hz(e.Midi), v = e.Velocity, len = e.Length;
        var sines = new List<Rotor>();
        var fades = new List<Decay>();
        for (int p = 0; p < ratios.Length; p++)
        {
            // Partials near or above half the sample rate would alias, so they are left out. A
            // 2093 Hz bell at 22050 Hz has a limit of 9922 Hz and keeps ratios 1 and 2.76 only.
            if (f * ratios[p] >= sr * 0.45) continue;
            sines.Add(new Rotor(f * ratios[p], sr));
            fades.Add(new Decay(weights[p], decays[p], sr));
        }
        // Next must change the stored struct. An array element is changed in place, whereas a List
        // indexer returns a copy, and the sines would stay at their first value.
        var s = sines.ToArray();
        var d = fades.ToArray();
        return Drums.Span(e, b, sr, len + tail, (k, t) =>
        {
            double x = 0;
            for (int p = 0; p < s.Length; p++) x += s[p].Next() * d[p].Next();
            // The 1.5 ms ramp softens the onset, since the partials begin at full weight.
            return x * Math.Min(1, t / 0.0015) * SynthEnvelope.Gate(t, 0, len + tail * 0.5, tail * 0.5) * v;
        });
    }

    /// <summary>
    /// The three tables of an instrument are read by the same index, so they need equal lengths:
    /// frequency ratio, starting level, and decay time in seconds.
    /// </summary>
    static readonly double[] MarimbaRatios = { 1, 3.98, 9.9 }, MarimbaWeights = { 0.7, 0.22, 0.06 }, MarimbaDecays = { 0.42, 0.07, 0.025 };
    static readonly double[] SteelRatios = { 1, 2.0, 3.01, 4.2 }, SteelWeights = { 0.55, 0.32, 0.17, 0.07 }, SteelDecays = { 0.75, 0.4, 0.2, 0.09 };
    static readonly double[] BellRatios = { 1, 2.76, 5.4, 8.93 }, BellWeights = { 0.5, 0.25, 0.12, 0.06 }, BellDecays = { 1.1, 0.45, 0.2, 0.09 };

    public static int Marimba(in ScoreEvent e, NoteBus b, int sr) => Partials(e, b, sr, MarimbaRatios, MarimbaWeights, MarimbaDecays, 0.6);
    public static int SteelDrum(in ScoreEvent e, NoteBus b, int sr) => Partials(e, b, sr, SteelRatios, SteelWeights, SteelDecays, 0.8);
    public static int Bell(in ScoreEvent e, NoteBus b, int sr) => Partials(e, b, sr, BellRatios, BellWeights, BellDecays, 1.4);

    /// <summary>Drawbar sines with a percussive second harmonic and a key click.</summary>
    public static int Organ(in ScoreEvent e, NoteBus b, int sr, SynthNoise noise)
    {
        double f = Pitch.Hz(e.Midi), v = e.Velocity, len = e.Length;
        var h1 = new Rotor(f, sr);
        var h2 = new Rotor(2 * f, sr);
        var h3 = new Rotor(3 * f, sr);
        var h4 = new Rotor(4 * f, sr);
        var percussion = new Decay(0.4, 0.1, sr);
        var click = new Decay(0.15, 0.0018, sr);
        return Drums.Span(e, b, sr, len + 0.04, (k, t) =>
        {
            // The second harmonic starts at 0.85 and settles to 0.45, which gives the percussive
            // attack; the noise click has a time constant of only 1.8 ms.
            double x = h1.Next() * 0.8 + h2.Next() * (0.45 + percussion.Next()) + h3.Next() * 0.3 + h4.Next() * 0.2 + noise.Next() * click.Next();
            return x * 0.3 * SynthEnvelope.Gate(t, 0.004, len, 0.03) * v;
        });
    }

    /// <summary>
    /// Two slightly detuned saws start half a period apart, and the filter opens with the attack
    /// and then eases back, so brightness follows the swell.
    /// </summary>
    public static int Brass(in ScoreEvent e, NoteBus b, int sr)
    {
        double f = Pitch.Hz(e.Midi), v = e.Velocity, len = e.Length;
        var lp = new Svf(sr, 800, 0.9);
        double p1 = 0, p2 = 0.5, d1 = f * 1.003 / sr, d2 = f * 0.997 / sr;
        return Drums.Span(e, b, sr, len + 0.1, (k, t) =>
        {
            if (k % 16 == 0)
            {
                // Swell climbs to about 0.87 at 0.05 s, then sinks towards 0.55. At full velocity
                // the cutoff peaks near 2720 Hz and settles at 1880 Hz.
                double swell = Math.Min(1, t / 0.05) * (0.55 + 0.45 * Math.Exp(-t / 0.15));
                lp.Set(450 + 2600 * swell * v, 0.9);
            }
            p1 = Osc.Step(p1, d1);
            p2 = Osc.Step(p2, d2);
            return lp.LowPass(Osc.Saw(p1, d1) + Osc.Saw(p2, d2)) * 0.32 * SynthEnvelope.Gate(t, 0.02, len, 0.08) * v;
        });
    }
}
