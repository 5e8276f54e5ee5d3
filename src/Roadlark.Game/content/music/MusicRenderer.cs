using Roadlark.Game.Content.Sound;

namespace Roadlark.Game.Content.Music;

/// <summary>
/// Turns a <see cref="Score"/> into samples: every note into a dry bus (voices that duck under
/// the kick dipped as they go in), a room send and a tempo echo; then the buses are summed into
/// the dry one, softly saturated and brought to just under full scale, with the closing second
/// faded out. The same score gives the same samples on every run. A track is a few million
/// samples, so the work keeps to three of them: the dry bus becomes the clip, and only the
/// two sends are left for the collector; a note is drawn on a few seconds of scratch, and the
/// duck curve worked out only where a ducked note lies.
/// </summary>
public static class MusicRenderer
{
    public const int SampleRate = 22050;

    public static float[] Render(Score score, string seedName, int sampleRate = SampleRate)
    {
        int total = (int)Math.Round(score.Length * sampleRate);
        var dry = new float[total];
        var duck = new KickDuck(score, total, sampleRate);
        var room = new float[total];
        var echo = new float[total];
        // One scratch span for the notes, a few seconds long; each note is wiped off it as it is spread.
        var note = new NoteBus(total, 4 * sampleRate);
        uint seed = SynthNoise.Hash(seedName);

        var events = score.Events;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            var mix = VoiceMix.Of(e.Voice);
            var noise = new SynthNoise(seed ^ (uint)(i * 2654435761u + 1));
            // Each note is drawn on its own scratch span, then spread over the sends.
            int i0 = Math.Max(0, (int)Math.Round(e.Start * sampleRate));
            if (i0 >= total) continue;
            note.Begin(i0);
            int end = Play(e, note, sampleRate, noise);
            if (mix.Ducked) duck.Cover(i0, end);
            for (int k = i0; k < end; k++)
            {
                float s = note[k];
                if (s == 0) continue;
                dry[k] += (float)(s * mix.Gain * (mix.Ducked ? duck[k] : 1f));
                room[k] += (float)(s * mix.Gain * mix.Room);
                echo[k] += (float)(s * mix.Gain * mix.Echo);
            }
            note.Clear(i0, end);
        }
        return Master(score, dry, room, echo, sampleRate);
    }

    /// <summary>Draws one note; gives the index just past its last sample.</summary>
    static int Play(in ScoreEvent e, NoteBus bus, int sr, SynthNoise noise)
    {
        switch (e.Voice)
        {
            case Voice.Kick: return Drums.Kick(e, bus, sr, noise);
            case Voice.Snare: return Drums.Snare(e, bus, sr, noise);
            case Voice.Clap: return Drums.Clap(e, bus, sr, noise);
            case Voice.HatClosed: return Drums.Hat(e, bus, sr, noise, 0.028);
            case Voice.HatOpen: return Drums.Hat(e, bus, sr, noise, 0.2);
            case Voice.Shaker: return Drums.Shaker(e, bus, sr, noise);
            case Voice.Rim: return Drums.Rim(e, bus, sr, noise);
            case Voice.Crackle: return Drums.Crackle(e, bus, sr, noise);
            case Voice.Crash: return Drums.Crash(e, bus, sr, noise);
            case Voice.ChipKick: return Drums.ChipKick(e, bus, sr, noise);
            case Voice.ChipSnare: return Drums.ChipNoise(e, bus, sr, noise, 5, 0.08, 0.3);
            case Voice.ChipHat: return Drums.ChipNoise(e, bus, sr, noise, 1, 0.022, 0.1);
            case Voice.Bass: return Tones.Bass(e, bus, sr);
            case Voice.SubBass: return Tones.SubBass(e, bus, sr);
            case Voice.SlapBass: return Tones.SlapBass(e, bus, sr, noise);
            case Voice.ChipBass: return Tones.ChipBass(e, bus, sr);
            case Voice.SquareLead: return Tones.SquareLead(e, bus, sr);
            case Voice.SawLead: return Tones.SawLead(e, bus, sr);
            case Voice.ChipLead: return Tones.ChipLead(e, bus, sr);
            case Voice.Pad: return Tones.Pad(e, bus, sr, noise);
            case Voice.EPiano: return Tones.EPiano(e, bus, sr);
            case Voice.Pluck: return Tones.Pluck(e, bus, sr, noise);
            case Voice.Arp: return Tones.Arp(e, bus, sr);
            case Voice.Marimba: return Tones.Marimba(e, bus, sr);
            case Voice.SteelDrum: return Tones.SteelDrum(e, bus, sr);
            case Voice.Organ: return Tones.Organ(e, bus, sr, noise);
            case Voice.Brass: return Tones.Brass(e, bus, sr);
            case Voice.Bell: return Tones.Bell(e, bus, sr);
            default: return 0;
        }
    }

    static float[] Master(Score score, float[] dry, float[] room, float[] echo, int sr)
    {
        int total = dry.Length;
        var reverb = new Room(sr);
        // The echo answers a dotted eighth later, which sits with any tempo.
        int delay = Math.Max(1, (int)Math.Round(score.Beat * 0.75 * sr));
        var line = new double[delay];
        int li = 0;
        var echoTone = new OnePole(sr, 2800);
        var output = dry;
        for (int i = 0; i < total; i++)
        {
            double back = line[li];
            line[li] = echo[i] + echoTone.LowPass(back) * 0.38;
            li = li + 1 == delay ? 0 : li + 1;
            output[i] = (float)(dry[i] + reverb.Process(room[i]) * 0.9 + back * 0.55);
        }

        float peak = 0;
        foreach (float s in output) peak = Math.Max(peak, Math.Abs(s));
        if (peak < 1e-9f) return output;
        // Into a gentle tanh so the loudest hits round off instead of spiking, then to −1 dBFS.
        double drive = 1.35 / peak, norm = 1 / Math.Tanh(1.35);
        var dc = new OnePole(sr, 15);
        peak = 0;
        for (int i = 0; i < total; i++)
        {
            double y = Math.Tanh(output[i] * drive) * norm;
            y = dc.HighPass(y);
            output[i] = (float)y;
            peak = Math.Max(peak, (float)Math.Abs(y));
        }
        float gain = SoundFinish.PeakTarget / Math.Max(peak, 1e-9f);
        int fadeIn = (int)(0.004 * sr), fadeFrom = (int)Math.Round(score.End * sr), fadeLength = Math.Max(1, total - fadeFrom);
        for (int i = 0; i < total; i++)
        {
            double g = gain;
            if (i < fadeIn) g *= i / (double)fadeIn;
            if (i >= fadeFrom) g *= 0.5 + 0.5 * Math.Cos(Math.PI * (i - fadeFrom) / fadeLength);
            output[i] = (float)(output[i] * g);
        }
        return output;
    }

    /// <summary>
    /// 1 except just after each kick, where the ducked voices dip and swell back: worked out for
    /// the stretch one note covers when it is spread, not kept for the whole track.
    /// </summary>
    sealed class KickDuck
    {
        readonly int[] starts;
        readonly double[] velocities;
        readonly int total, length;
        readonly double fall;
        float[] window = new float[1];
        int origin;

        public KickDuck(Score score, int total, int sr)
        {
            var kicks = score.Events.Where(e => e.Voice == Voice.Kick).Select(e => ((int)Math.Round(e.Start * sr), e.Velocity)).OrderBy(k => k.Item1).ToArray();
            starts = kicks.Select(k => k.Item1).ToArray();
            velocities = kicks.Select(k => k.Item2).ToArray();
            this.total = total;
            length = (int)(0.35 * sr);
            fall = 0.1 * sr;
        }

        /// <summary>Works out the curve over track samples from … end − 1.</summary>
        public void Cover(int from, int end)
        {
            origin = from;
            int n = Math.Max(0, end - from);
            if (window.Length < n) window = new float[Math.Max(n, window.Length * 2)];
            Array.Fill(window, 1f, 0, n);
            // The first kick whose dip may still reach the stretch.
            int first = Array.BinarySearch(starts, from - length + 1);
            if (first < 0) first = ~first;
            while (first > 0 && starts[first - 1] + length > from) first--;
            for (int j = first; j < starts.Length && starts[j] < end; j++)
            {
                int i0 = starts[j];
                for (int k = Math.Max(0, from - i0); k < length && i0 + k < end; k++)
                {
                    if (i0 + k < 0 || i0 + k >= total) continue;
                    float g = (float)(1 - 0.55 * velocities[j] * Math.Exp(-k / fall));
                    if (g < window[i0 + k - from]) window[i0 + k - from] = g;
                }
            }
        }

        public float this[int i] => window[i - origin];
    }
}
