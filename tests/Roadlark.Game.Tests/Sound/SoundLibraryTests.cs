/*
 * Checks the synthesised sound clips by measuring their samples, with no reference recordings.
 * BuiltSounds builds the library once, and xunit passes that instance to every test of the class,
 * so a test must not write to the clips. The tests look at level, likeness between clips, clean
 * ends, loop seams, the strongest frequency, repeatable builds and the half-rate build. The
 * helpers at the end do the measuring.
 */
using Roadlark.Engine.Audio;
using Roadlark.Game.Content.Sound;

namespace Roadlark.Game.Tests.Sound;

/// <summary>Builds the library once for the whole class; the clips are only read.</summary>
public sealed class BuiltSounds
{
    public readonly IReadOnlyList<AudioClip> Clips = SoundLibrary.BuildAll();
    /// <summary>
    /// Single throws on a missing or doubled id, so a wrong name fails at the lookup.
    /// </summary>
    public AudioClip this[string id] => Clips.Single(c => c.Name == id);
}

public class SoundLibraryTests : IClassFixture<BuiltSounds>
{
    readonly BuiltSounds built;

    public SoundLibraryTests(BuiltSounds built) => this.built = built;

    /// <summary>Every id the game plays by name, and the run sound's loop.</summary>
    public static TheoryData<string> GameIds => new()
    {
        "Engine start", "Salut", "Wrong", "Coins Thrown 01", "CoinFast1", "crash wood",
        "cardboard long 1", "cardboard long 2", "cardboard long 3", "impact 10", "impact 4", "impact 5",
        "Tire screech", "Tires Rolling on Gravel Loop", "WhooshCutted", "Gas Station Bell", "Switch 04",
        "accel0 ac 4 shift 1", "accel3 second 4", "Engine loop",
    };

    public static TheoryData<string> LoopIds => new() { "Engine loop", "accel3 second 4", "Tires Rolling on Gravel Loop" };

    [Theory]
    [MemberData(nameof(GameIds))]
    public void Every_id_builds_a_clip_that_is_audible_and_does_not_clip(string id)
    {
        var clip = built[id];

        Assert.Equal(SoundSynth.DefaultSampleRate, clip.SampleRate);
        Assert.InRange(clip.Length, 0.05f, 3f);
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));
        float peak = clip.Samples.Max(MathF.Abs);
        Assert.InRange(peak, 0.85f, 0.9f); // about -1 dBFS
        // The peak alone would let one loud spike in a silent clip pass; the rms asks for energy
        // over the whole length.
        Assert.True(Rms(clip.Samples) > 0.03, $"{id} is nearly silent: rms {Rms(clip.Samples):F4}");
    }

    [Fact]
    public void Ids_are_unique_and_no_two_sound_alike()
    {
        var clips = built.Clips;
        Assert.Equal(clips.Count, clips.Select(c => c.Name).Distinct().Count());
        for (int a = 0; a < clips.Count; a++)
            for (int b = a + 1; b < clips.Count; b++)
            {
                double r = Correlation(clips[a].Samples, clips[b].Samples);
                // The absolute value also catches a clip that is another one turned upside down,
                // which correlates near -1.
                Assert.True(Math.Abs(r) < 0.9, $"{clips[a].Name} and {clips[b].Name} correlate at {r:F3}");
            }
    }

    [Fact]
    public void One_shots_start_and_end_in_silence_so_they_never_click()
    {
        foreach (var entry in SoundLibrary.Entries.Where(e => !e.Loop))
        {
            var s = built[entry.Id].Samples;
            // A first or last sample away from zero is a jump against the silence around the clip,
            // which is heard as a click.
            Assert.True(Math.Abs(s[0]) < 1e-3 && Math.Abs(s[^1]) < 1e-3, $"{entry.Id} starts or ends on a step");
        }
    }

    [Theory]
    [MemberData(nameof(LoopIds))]
    public void A_loop_runs_over_its_seam_with_no_jump(string id)
    {
        Assert.True(SoundLibrary.Find(id)!.Loop);
        var s = built[id].Samples;

        // When a loop repeats, the last sample is followed by the first, so this difference is the
        // step heard at the seam.
        double seam = Math.Abs(s[0] - s[^1]);
        double around = 0;
        for (int k = 1; k < 64; k++)
        {
            // Takes the largest step between neighbours among the first and the last 64 samples.
            // The seam may be up to 1.5 times that, so a noisy loop is allowed a bigger step than
            // a smooth one.
            around = Math.Max(around, Math.Abs(s[k] - s[k - 1]));
            around = Math.Max(around, Math.Abs(s[^k] - s[^(k + 1)]));
        }
        Assert.True(seam <= 1.5 * around, $"{id}: seam step {seam:F4} against {around:F4} around it");
    }

    [Theory]
    [InlineData("Engine loop", 20, 200)]
    [InlineData("Coins Thrown 01", 900, 5000)]
    [InlineData("Tire screech", 1500, 2500)]
    [InlineData("impact 4", 20, 150)]
    [InlineData("Gas Station Bell", 1000, 1400)]
    public void The_strongest_frequency_is_where_the_sound_lives(string id, double low, double high)
    {
        double f = StrongestFrequency(built[id]);
        Assert.InRange(f, low, high);
    }

    [Fact]
    public void Two_builds_give_identical_samples()
    {
        var again = SoundLibrary.BuildAll();
        // Clips are paired by position, so the order of the library must be the same in both
        // builds too.
        for (int i = 0; i < again.Count; i++)
            Assert.True(again[i].Samples.AsSpan().SequenceEqual(built.Clips[i].Samples), $"{again[i].Name} differs");
    }

    [Fact]
    public void The_half_rate_build_keeps_every_clip_audible_and_as_long()
    {
        var half = SoundLibrary.BuildAll(22050);
        for (int i = 0; i < half.Count; i++)
        {
            Assert.Equal(22050, half[i].SampleRate);
            // Length is in seconds, so half the rate must mean about half the samples and not a
            // clip that plays twice as long.
            Assert.Equal(built.Clips[i].Length, half[i].Length, 0.001f);
            Assert.True(Rms(half[i].Samples) > 0.03, half[i].Name);
            Assert.True(half[i].Samples.Max(MathF.Abs) <= 0.9f, half[i].Name);
        }
    }

    static double Rms(float[] s) => Math.Sqrt(s.Sum(x => (double)x * x) / s.Length);

    /// <summary>
    /// Compares the clips sample by sample from their starts, over the shorter length, and divides
    /// by their energies, so loudness does not count. The result runs from -1 to 1. A silent clip
    /// gives 0, which avoids a division by zero. The same sound shifted in time is not recognised.
    /// </summary>
    static double Correlation(float[] a, float[] b)
    {
        int n = Math.Min(a.Length, b.Length);
        double ab = 0, aa = 0, bb = 0;
        for (int i = 0; i < n; i++) { ab += a[i] * b[i]; aa += a[i] * a[i]; bb += b[i] * b[i]; }
        return aa == 0 || bb == 0 ? 0 : ab / Math.Sqrt(aa * bb);
    }

    // A plain DFT magnitude scan over the loudest 4096 samples, 5 Hz steps to 6 kHz: slow, but a test.
    static double StrongestFrequency(AudioClip clip)
    {
        var s = clip.Samples;
        const int N = 4096;
        // Finds the loudest window by trying one every 512 samples and summing every eighth
        // square, which is enough to rank them. A clip shorter than 4096 samples never enters the
        // loop and is scanned from 0.
        int start = 0;
        double best = -1;
        for (int i = 0; i + N <= s.Length; i += 512)
        {
            double e = 0;
            for (int k = 0; k < N; k += 8) e += s[i + k] * s[i + k];
            if (e > best) { best = e; start = i; }
        }
        double bestF = 0, bestM = -1;
        for (double f = 20; f <= 6000; f += 5)
        {
            // w is the phase step per sample in radians: a frequency of a quarter of the sample
            // rate gives pi / 2.
            double re = 0, im = 0, w = 2 * Math.PI * f / clip.SampleRate;
            for (int k = 0; k < N && start + k < s.Length; k++)
            {
                // The Hann window fades the piece from 0 at k = 0 to 1 at k = 2048 and back, so
                // that its cut ends don't smear energy over other frequencies.
                double x = s[start + k] * (0.5 - 0.5 * Math.Cos(2 * Math.PI * k / N));
                re += x * Math.Cos(w * k);
                im -= x * Math.Sin(w * k);
            }
            // The squared magnitude ranks frequencies just as the magnitude would, so no root is
            // taken. On a tie the lower frequency stays.
            double m = re * re + im * im;
            if (m > bestM) { bestM = m; bestF = f; }
        }
        return bestF;
    }
}
