/*
 * Checks how the player's record picks the next level: the order of names, the variant of each
 * name and the effect of a like or dislike. Tests build a RecordFixture from a spec such as
 * "A:3,B:1,C:7", a name and its variant count, then call NextLevel, report a result and read
 * playlevels, levelLikeData and levelIndexData. Levels up to the catalogue's size follow the
 * catalogue; later ones are read from playlevels, which grows by whole catalogue passes. NextLevel
 * has to run before a like, because it sets the level the like applies to.
 */
using Roadlark.Engine;
using Roadlark.Game.Progress;

namespace Roadlark.Game.Tests.Progress;

public class SchedulerTests
{
    [Fact]
    public void The_three_level_example_plays_out_as_described()
    {
        using var f = new RecordFixture("A:3,B:1,C:7");
        var p = f.Player;
        Assert.Equal("A_1", p.NextLevel());
        f.WinAndClose(false);
        Assert.Equal("B_1", p.NextLevel());
        f.WinAndClose(false);
        Assert.Equal("C_1", p.NextLevel());
        // Levels 1 to 3 leave the play list empty. Level 4 reads position 3, so two passes are
        // laid down and the second A is taken.
        Assert.Empty(f.Info.playlevels);
        f.WinAndClose(false);

        Assert.Equal("A_2", p.NextLevel());
        Assert.Equal(new[] { "A", "B", "C", "A", "B", "C" }, f.Info.playlevels);
        Assert.Equal("A", p.CurrLevel);
        f.WinAndClose(false);
        // The dislike takes A from its starting value 1 to 0, which schedules no return, so the
        // list keeps its six names.
        Assert.Contains("A=0", f.Info.levelLikeData.Split('&'));
        Assert.Equal(6, f.Info.playlevels.Count);

        Assert.Equal("B_1", p.NextLevel());
        f.WinAndClose(true);
        Assert.Contains("B=2", f.Info.levelLikeData.Split('&'));
        // The like lifts B from 1 to 2, which brings it back three levels on, at level 8 and
        // position 7. Six names do not reach that far, so a third pass is added and B goes in at
        // 7, making ten.
        Assert.Equal(new[] { "A", "B", "C", "A", "B", "C", "A", "B", "B", "C" }, f.Info.playlevels);
        Assert.True(f.World.Logged("B_1_2"));

        // Level 6 left without a win, again and again: C walks through its variants.
        Assert.Equal("C_2", p.NextLevel());
        for (int n = 3; n <= 7; n++) Assert.Equal("C_" + n, p.NextLevel());
        // With variant 7 reached, further calls draw from the five before it, 2 to 6, and the
        // number stays unpredictable within that range.
        for (int i = 0; i < 50; i++)
        {
            var id = p.NextLevel();
            Assert.InRange(int.Parse(id[2..]), 2, 6);
        }
        f.WinAndClose(false);
        // Levels 7, 8 and 9 read positions 6, 7 and 8: A, the inserted B, then the B of the third
        // pass. B has a single variant, so both are B_1.
        Assert.Equal("A", p.NextLevel()[..1]);
        f.WinAndClose(false);
        Assert.Equal("B_1", p.NextLevel());
        f.WinAndClose(false);
        Assert.Equal("B_1", p.NextLevel());
    }

    /// <summary>
    /// The value stays within 0 to 3. Unless it ends at 0, the level returns 5 minus the new value
    /// levels later: 1 gives 4, 2 gives 3, 3 gives 2.
    /// </summary>
    [Theory]
    [InlineData(1, false, 0, 0)]
    [InlineData(1, true, 2, 3)]
    [InlineData(2, true, 3, 2)]
    [InlineData(3, true, 3, 2)]
    [InlineData(3, false, 2, 3)]
    [InlineData(2, false, 1, 4)]
    [InlineData(0, false, 0, 0)]
    [InlineData(0, true, 1, 4)]
    public void A_like_moves_the_value_and_brings_the_level_back_so_many_levels_later(int start, bool liked, int after, int levelsLater)
    {
        using var f = new RecordFixture("A:3,B:1,C:7");
        const int k = 10;
        f.Player.LevelIndex = k;
        f.Info.levelLikeData = "A=" + start;
        // Level 10 reads position 9, a multiple of the three-name pass, so it is an A.
        Assert.Equal("A", f.Player.NextLevel()[..1]);
        var before = f.Info.playlevels.ToList();

        f.Player.LikeLevel(liked);

        Assert.Equal("A=" + after, f.Info.levelLikeData);
        var now = f.Info.playlevels.ToList();
        if (levelsLater == 0)
        {
            Assert.Equal(before, now);
            return;
        }
        // Level number m is read from position m − 1; apart from the one inserted name the
        // list is the old one, possibly followed by whole catalogue passes.
        int pos = k + levelsLater - 1;
        Assert.Equal("A", now[pos]);
        now.RemoveAt(pos);
        Assert.Equal(before, now.Take(before.Count));
        var extra = now.Skip(before.Count).ToList();
        Assert.Equal(0, extra.Count % 3);
        Assert.All(extra.Chunk(3), pass => Assert.Equal(new[] { "A", "B", "C" }, pass));
    }

    /// <summary>
    /// getLevelIndex moves the stored variant on by one, stops at the count, then stores and
    /// returns the result. Stored values below 1 count as 1, so both 0 and -4 lead to 2.
    /// </summary>
    [Theory]
    [InlineData(3, "1", 2, "2")]
    [InlineData(3, "2", 3, "3")]
    [InlineData(3, "3", 3, "3")]
    [InlineData(5, "5", 5, "5")]       // fewer than 6 variants: the last one repeats
    [InlineData(1, "1", 1, "1")]
    [InlineData(3, "5", 3, "3")]       // the catalogue shrank below the stored variant
    [InlineData(3, "0", 2, "2")]
    [InlineData(3, "-4", 2, "2")]
    [InlineData(3, "two", 2, "2")]     // not a number: back to 1, then on
    public void The_variant_advances_while_variants_remain(int count, string stored, int expected, string storedAfter)
    {
        using var f = new RecordFixture("V:" + count);
        f.Info.levelIndexData = "V=" + stored;
        Assert.Equal(expected, f.Info.getLevelIndex("V"));
        Assert.Equal("V=" + storedAfter, f.Info.levelIndexData);
    }

    [Theory]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(12)]
    public void Past_the_last_of_six_or_more_variants_one_of_the_five_before_it_is_drawn(int count)
    {
        using var f = new RecordFixture("V:" + count);
        string last = "V=" + count;
        f.Info.levelIndexData = last;
        var seen = new HashSet<int>();
        // For 7 variants the draw covers 2 to 6; 300 draws make it practically certain that all
        // five turn up. The stored value stays on the last variant, so the next call draws again.
        for (int i = 0; i < 300; i++) seen.Add(f.Info.getLevelIndex("V"));
        Assert.Equal(Enumerable.Range(count - 5, 5).ToHashSet(), seen);
        Assert.Equal(last, f.Info.levelIndexData);
    }

    [Fact]
    public void An_unknown_name_plays_variant_1_and_is_stored_with_1()
    {
        using var f = new RecordFixture("A:3");
        Assert.Equal(1, f.Info.getLevelIndex("Gone"));
        Assert.EndsWith("Gone=1", f.Info.levelIndexData);
    }

    [Fact]
    public void A_play_list_name_the_catalogue_no_longer_has_is_replaced_by_a_catalogue_level()
    {
        using var f = new RecordFixture("A:3,B:2");
        // Level 3 lies past the two-name catalogue, so it is read from position 2, which holds the
        // missing name.
        f.Player.LevelIndex = 3;
        f.Info.playlevels.AddRange(new[] { "A", "B", "Gone", "A" });
        var id = f.Player.NextLevel();
        Assert.Contains(id[..1], new[] { "A", "B" });
        Assert.NotEqual("Gone", f.Player.CurrLevel);
    }

    [Theory]
    [InlineData("Solo:3")]
    [InlineData("P:2,Q:4")]
    [InlineData("A:1,B:1,C:9")]
    public void Small_catalogues_survive_long_runs_of_likes_losses_and_restarts(string catalogue)
    {
        using var f = new RecordFixture(catalogue);
        var counts = Catalogues.Level!.LevelDic;
        var rng = new Random(3);
        var p = f.Player;
        for (int level = 0; level < 120; level++)
        {
            string id = p.NextLevel();
            // The id is cut at its last underscore, so a name that itself contains one stays
            // whole.
            int cut = id.LastIndexOf('_');
            Assert.True(counts.TryGetValue(id[..cut], out int variants), id);
            Assert.InRange(int.Parse(id[(cut + 1)..]), 1, variants);
            switch (rng.Next(4))
            {
                case 0: break;                        // lost: the same level comes again
                case 1: p = f.Restart(); break;       // quit and came back
                default: f.WinAndClose(rng.Next(2) == 0); break;
            }
        }
        // Confirms that the run went beyond the levels taken straight from the catalogue and into
        // the play list.
        Assert.True(p.LevelIndex > counts.Count);
    }

    [Fact]
    public void A_record_far_ahead_of_its_play_list_still_gets_a_level()
    {
        using var f = new RecordFixture("A:2,B:2");
        f.Player.LevelIndex = 40;
        f.Info.playlevels.AddRange(new[] { "A", "B", "A" });
        Assert.Matches("^[AB]_[12]$", f.Player.NextLevel());
        // Level 40 reads position 39, so the three stored names must be extended to at least
        // forty.
        Assert.True(f.Info.playlevels.Count >= 40);
    }

    [Fact]
    public void Taking_a_level_from_the_play_list_logs_how_many_passes_were_added()
    {
        using var f = new RecordFixture("A:3,B:1,C:7");
        f.Player.LevelIndex = 8;
        f.Player.NextLevel();
        Assert.True(f.World.Logged("playlevels len--3"));
        // Level 8 reads position 7. Two passes would end at position 5, so three are needed, which
        // makes nine names.
        Assert.Equal(9, f.Info.playlevels.Count);
        Assert.Equal(f.Info.currLevel, f.Info.lastLevel);
    }
}
