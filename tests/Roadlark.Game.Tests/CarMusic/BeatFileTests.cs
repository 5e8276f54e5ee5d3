/*
 * Pins the beat file format: one time in seconds per line, never falling, with blank lines and
 * outer white space skipped. Refusals must name the file and the line at fault. A last test checks
 * that Write and Parse are inverses for the fallback track's times.
 */
using Roadlark.Game.Minigames.CarMusic;

namespace Roadlark.Game.Tests.CarMusic;

public class BeatFileTests
{
    /// <summary>
    /// Equal neighbours such as 3 and 3 are kept as two beats, and an exponent is read, so "1e1" is
    /// 10.
    /// </summary>
    public static TheoryData<string, float[]> Readable => new()
    {
        { "1.5\n2\n42.5", new[] { 1.5f, 2f, 42.5f } },
        { "1.5\r\n2\r\n42.5\r\n", new[] { 1.5f, 2f, 42.5f } },
        { "\n\n 1.5 \n\t2\t\n\n42.5\n\n", new[] { 1.5f, 2f, 42.5f } },
        { "  \r\n0.25\r\n  \r\n", new[] { 0.25f } },
        { "3\n3\n4", new[] { 3f, 3f, 4f } },
        { "1e1", new[] { 10f } },
    };

    [Theory]
    [MemberData(nameof(Readable))]
    public void Lines_are_read_as_times_in_seconds(string text, float[] times)
        => Assert.Equal(times, BeatFile.Parse(text, "track.txt"));

    [Theory]
    [InlineData("", "holds no beat times")]
    [InlineData("\n\n  \r\n", "holds no beat times")]
    [InlineData("1.0\nabc\n2.0", "line 2: \"abc\" is not a time")]
    [InlineData("1,5\n2", "line 1: \"1,5\" is not a time")]
    [InlineData("1\n\n2\nNaN", "line 4: \"NaN\" is not a time")]
    [InlineData("1\nInfinity", "line 2: \"Infinity\" is not a time")]
    [InlineData("2\n1", "line 2: 1 comes before the time above it")]
    [InlineData("-0.5\n1", "line 1: -0.5 is before the start")]
    [InlineData("1\n1e38", "line 2: 1e38 is past 3600 s")]
    [InlineData("1\n3600.5", "line 2: 3600.5 is past 3600 s")]
    public void A_file_that_cannot_be_played_names_itself_and_its_line(string text, string why)
    {
        var ex = Assert.Throws<BeatFileException>(() => BeatFile.Parse(text, "Music/Broken"));
        Assert.Contains("\"Music/Broken\"", ex.Message);
        Assert.Contains(why, ex.Message);
    }

    [Fact]
    public void A_map_with_more_beats_than_a_track_holds_is_refused_at_the_first_one_too_many()
    {
        // The repeated "1" keeps the times in valid order, so the count alone is at fault. Five
        // lines are surplus, but the error names the first of them.
        var ex = Assert.Throws<BeatFileException>(() => BeatFile.Parse(string.Concat(Enumerable.Repeat("1\n", BeatFile.MaxBeats + 5)), "Music/Endless"));
        Assert.Equal("line " + (BeatFile.MaxBeats + 1), ex.Field);
    }

    [Fact]
    public void Written_times_read_back_exactly()
    {
        var times = FallbackTrack.Times();
        // The comparison has no tolerance, so Write must give enough digits to restore the exact
        // values.
        Assert.Equal(times, BeatFile.Parse(BeatFile.Write(times), "round trip"));
    }
}
