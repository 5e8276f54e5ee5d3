/*
 * Checks each track's beat file against its clip and its score, and the beat parser on small
 * texts. Tracks hands the library's indices to the theories, so a track added there is tested
 * without a change here.
 */
using Roadlark.Game.Content.Music;

namespace Roadlark.Game.Tests.Shop;

public sealed class BeatMapTests
{
    public static TheoryData<int> Tracks()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < MusicLibrary.Count; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void TheBeatFileParsesAndEndsOneSecondBeforeItsClip(int index)
    {
        var text = MusicLibrary.Beats(index).Text;
        var beats = BeatMap.Parse(text);
        var clip = MusicLibrary.Clip(index);
        // The rhythm game reads the same times.
        Assert.Equal(beats, Roadlark.Game.Minigames.CarMusic.BeatFile.Parse(text, MusicTracks.All[index].Id));

        Assert.True(beats.Length > 40);
        Assert.Equal(clip.Length, beats[^1] + 1, 0.002);
        Assert.InRange(clip.Length, 60, 120);
        // Pairing the beats with themselves shifted by one gives the gaps: 1, 1.5 and 2.1 give 0.5
        // and 0.6. A beat out of order gives a negative gap and fails as well.
        Assert.True(beats.Zip(beats.Skip(1)).All(p => p.Second - p.First >= 0.38f), "notes too close to switch lanes between");
        Assert.True(beats[0] >= 1);
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void EveryNoteFallsOnAnOnsetOfTheScore(int index)
    {
        var score = MusicLibrary.Score(index);
        var onsets = score.Events.Select(e => e.Start).ToHashSet();
        // The times are compared as exact doubles, so a hit must carry the very value of an onset.
        foreach (double t in score.Hits) Assert.Contains(t, onsets);
        Assert.Equal(score.End, score.Hits[^1]);
    }

    [Fact]
    public void EachTrackHasATempoOfItsOwn()
        => Assert.Equal(MusicTracks.All.Count, MusicTracks.All.Select(t => t.Bpm).Distinct().Count());

    /// <summary>
    /// Blank lines are skipped, spaces and carriage returns around a number are dropped, and an
    /// empty text gives no beats instead of an error.
    /// </summary>
    [Theory]
    [InlineData("1.5\n2.25\n\n3\n", new[] { 1.5f, 2.25f, 3f })]
    [InlineData("0.5\r\n 1.0 \r\n", new[] { 0.5f, 1f })]
    [InlineData("", new float[0])]
    public void BeatFilesReadLikeTheRhythmGameReadsThem(string text, float[] expected)
        => Assert.Equal(expected, BeatMap.Parse(text));

    [Fact]
    public void ALineThatIsNotANumberIsNamed()
    {
        // A decimal comma is refused, not read as 25. Lines are counted from one.
        var ex = Assert.Throws<FormatException>(() => BeatMap.Parse("1.0\n2,5\n"));
        Assert.Contains("line 2", ex.Message);
    }
}
