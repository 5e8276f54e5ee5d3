/*
 * Feeds the music clock made-up frame times and music readings and checks the time it returns. A
 * new reading is taken over at once, a repeated one is run past by frame time up to a limit, and
 * with no music frame time is all that counts. Advance depends on the calls before it, so a row of
 * the table is one continuous sequence on one clock.
 */
using Roadlark.Game.Minigames.CarMusic;

namespace Roadlark.Game.Tests.CarMusic;

public class MusicClockTests
{
    const float F = 1f / 60f;

    // Frames of (frame time, what the track was heard at; NaN for nothing heard) and the clock after each.
    public static TheoryData<string, float[], float[], float[]> Frames => new()
    {
        { "fresh readings are taken as they are", new[] { F, F, F }, new[] { 0.010f, 0.031f, 0.049f }, new[] { 0.010f, 0.031f, 0.049f } },
        { "a reading that stands still is run past by frame time", new[] { F, F, F }, new[] { 0.5f, 0.5f, 0.5f }, new[] { 0.5f, 0.5f + F, 0.5f + 2 * F } },
        { "but never further than the lead", new[] { F, F, F, F, F }, new[] { 1f, 1f, 1f, 1f, 1f }, new[] { 1f, 1f + F, 1f + 2 * F, 1f + CarMusicClockLead, 1f + CarMusicClockLead } },
        { "a reading that moves again is followed at once", new[] { F, F, F }, new[] { 2f, 2f, 2.01f }, new[] { 2f, 2f + F, 2.01f } },
        { "with no track heard it counts frame time", new[] { F, F, F }, new[] { float.NaN, float.NaN, float.NaN }, new[] { F, 2 * F, 3 * F } },
        { "a track that ends hands over to frame time", new[] { F, F, F }, new[] { 4f, float.NaN, float.NaN }, new[] { 4f, 4f + F, 4f + 2 * F } },
        { "a bad frame time counts as none", new[] { -1f, float.NaN, F }, new[] { float.NaN, float.NaN, float.NaN }, new[] { 0f, 0f, F } },
    };

    /// <summary>
    /// The row on the lead expects two whole frames of running on and a stop in the third, so it
    /// holds for a lead between 2/60 and 3/60 s. A MaxLead outside that range needs new expected
    /// values.
    /// </summary>
    const float CarMusicClockLead = MusicClock.MaxLead;

    [Theory]
    [MemberData(nameof(Frames))]
    public void The_clock_follows_the_music(string what, float[] dts, float[] heard, float[] expected)
    {
        var clock = new MusicClock();
        for (int i = 0; i < dts.Length; i++)
        {
            // A float array cannot hold null, so NaN is turned here into the null that Advance
            // takes for no music.
            float? h = float.IsNaN(heard[i]) ? null : heard[i];
            // Written as "less than", so a NaN from the clock fails too.
            Assert.True(MathF.Abs(expected[i] - clock.Advance(dts[i], h)) < 1e-5f, $"{what}: frame {i}");
        }
    }

    [Fact]
    public void A_restart_starts_from_nothing_heard()
    {
        var clock = new MusicClock();
        clock.Advance(F, 3f);
        // A clock that still remembered the 3 s reading would treat the next one as standing still
        // and return one frame time instead of 3.
        clock.Restart();
        Assert.Equal(0f, clock.Time);
        // The same reading as before the restart is fresh again.
        Assert.Equal(3f, clock.Advance(F, 3f));
    }
}
