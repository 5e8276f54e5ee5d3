using System.Text;
using Roadlark.Engine.Audio;
using Roadlark.Engine.Scenes;
using Roadlark.Game.Content.Sound;

namespace Roadlark.Game.Minigames.CarMusic;

/// <summary>
/// The game's own short track, for when the shop pool has none to give: a kick and a bell on
/// every note, hats between, at 120 beats a minute. Its beat map is written from the same note
/// list that drives the synthesiser, so the two cannot disagree.
/// </summary>
public static class FallbackTrack
{
    public const string Name = "CarMusic/Fallback";
    public const float Bpm = 120f;
    public const int Bars = 12;
    public const int SampleRate = 22050;

    static readonly Lazy<CarMusicTrack> track = new(Make);

    public static CarMusicTrack Track => track.Value;

    /// <summary>Note times: every beat from the second bar, a rest on the second beat of every
    /// fourth bar, and the closing note on the downbeat after the last bar.</summary>
    public static float[] Times()
    {
        const float beat = 60f / Bpm;
        var times = new List<float>();
        for (int bar = 1; bar < Bars; bar++)
            for (int b = 0; b < 4; b++)
                if (!(bar % 4 == 3 && b == 1)) times.Add((bar * 4 + b) * beat);
        times.Add(Bars * 4 * beat);
        return times.ToArray();
    }

    static CarMusicTrack Make()
    {
        var times = Times();
        var beats = new TextAsset(Name + ".txt", Encoding.UTF8.GetBytes(BeatFile.Write(times)));
        return new CarMusicTrack(beats, new AudioClip(Name, Render(times), SampleRate));
    }

    static float[] Render(float[] times)
    {
        const double beat = 60.0 / Bpm;
        var synth = new SoundSynth(Name, SampleRate);
        var b = synth.Buffer(times[^1] + 1.0);
        var hats = synth.Noise(1);
        for (int n = 0; n < Bars * 8 + 2; n++)
        {
            double t = n * beat / 2;
            if (n % 2 == 1) synth.NoiseBurst(b, t, 0.22, 7500, 0.9, 0.001, 0.03, hats);
        }
        // A rising bell line over the bars, so the click has a tune to it.
        int[] steps = { 0, 4, 7, 12, 7, 4, 9, 5 };
        for (int i = 0; i < times.Length; i++)
        {
            double t = times[i];
            synth.Thump(b, t, 150, 48, 0.75, 0.12);
            double f = 440 * Math.Pow(2, steps[i % steps.Length] / 12.0);
            synth.Partial(b, t, f, 0.16, 0.18);
            synth.Partial(b, t, f * 2, 0.05, 0.08);
        }
        for (int i = 0; i < b.Length; i++) b[i] = (float)Math.Tanh(b[i] * 1.2);
        return b;
    }
}
