/*
 * Pushes the player record to its numeric limits and over thousands of levels, checking both the
 * values and the length of the stored text. Levels and coins are set through the player or put in
 * the store, then often read back after a restart to show that the corrected value is what was
 * saved. The long run compares each level handed out with a plain model list that is never
 * trimmed, so an error in trimming or in placing liked levels shows at the first level that
 * differs.
 */
using Roadlark.Engine.Storage;
using Roadlark.Game.Progress;

namespace Roadlark.Game.Tests.Progress;

/// <summary>The record stays within its bounds whatever the numbers: the level number stops at
/// a ceiling, coins saturate, and the play list is a window that keeps the record small while
/// scheduling exactly as the endless list would.</summary>
public class RecordBoundsTests
{
    [Theory]
    [InlineData(int.MaxValue, PlayInfo.MaxLevelIndex)]
    [InlineData(PlayInfo.MaxLevelIndex + 1, PlayInfo.MaxLevelIndex)]
    [InlineData(PlayInfo.MaxLevelIndex, PlayInfo.MaxLevelIndex)]
    [InlineData(0, 1)]
    [InlineData(int.MinValue, 1)]
    public void The_level_number_stays_between_1_and_its_ceiling_and_survives_a_restart(int set, int kept)
    {
        using var f = new RecordFixture();
        // Starting from 2 makes 0 and int.MinValue a drop back to 1 from a record that is already
        // stored.
        f.Player.LevelIndex = 2;
        f.Player.LevelIndex = set;
        Assert.Equal(kept, f.Player.LevelIndex);
        // What the HUD does after a win: one more, which must not wrap round to a negative.
        f.Player.LevelIndex += 1;
        // At the ceiling the extra win changes nothing; from 1 it gives 2.
        int expected = Math.Min(kept + 1, PlayInfo.MaxLevelIndex);
        Assert.Equal(expected, f.Restart().LevelIndex);
    }

    [Fact]
    public void At_the_ceiling_levels_still_come_and_no_gift_is_given_for_standing_still()
    {
        using var f = new RecordFixture();
        f.Player.LevelIndex = PlayInfo.MaxLevelIndex;
        // Read after the jump to the ceiling, so a gift earned by the jump itself is not counted
        // against the loop.
        int gifts = f.Player.GiftNums;
        // Twelve wins span more than two of the usual five-level gift intervals.
        for (int i = 0; i < 12; i++)
        {
            Assert.Matches("^[ABC]_[0-9]+$", f.Player.NextLevel());
            f.WinAndClose(liked: i % 3 == 0);
        }
        Assert.Equal(PlayInfo.MaxLevelIndex, f.Player.LevelIndex);
        Assert.Equal(gifts, f.Player.GiftNums);
    }

    [Theory]
    [InlineData("2147483647", PlayInfo.MaxLevelIndex)]
    [InlineData("-2147483648", 1)]
    public void A_stored_level_number_out_of_range_is_put_back_within_it(string stored, int kept)
    {
        using var f = new RecordFixture();
        KeyValueStore.SetString(PlayerData.StoreKey, "{\"levelIndex\":" + stored + ",\"gold\":9}");
        Assert.Equal(kept, f.Player.LevelIndex);
    }

    /// <summary>
    /// Setting a value limits it before anything is added, so the first case adds 10 to MaxGold and
    /// not to a number near int.MaxValue. The third case makes the sum exactly int.MaxValue, the
    /// largest that does not wrap. The last reaches -50 and is raised to 0.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 5, 10, PlayInfo.MaxGold)]
    [InlineData(PlayInfo.MaxGold - 5, 10, PlayInfo.MaxGold)]
    [InlineData(PlayInfo.MaxGold, int.MaxValue - PlayInfo.MaxGold, PlayInfo.MaxGold)]
    [InlineData(100, 50, 150)]
    [InlineData(100, -150, 0)]
    public void Coins_saturate_instead_of_wrapping(int start, int added, int kept)
    {
        using var f = new RecordFixture();
        // Coins are not stored on level 1, so the restart below would otherwise read 0.
        f.Player.LevelIndex = 2;
        f.Player.Gold = start;
        f.Player.Gold += added;
        Assert.Equal(kept, f.Player.Gold);
        Assert.Equal(kept, f.Restart().Gold);
    }

    [Theory]
    [InlineData(PlayInfo.MaxLevelIndex)]
    [InlineData(250_000)]
    public void A_huge_level_number_gives_a_level_and_a_small_record(int levelIndex)
    {
        using var f = new RecordFixture();
        f.Player.LevelIndex = levelIndex;
        Assert.Matches("^[ABC]_[0-9]+$", f.Player.NextLevel());
        f.WinAndClose(liked: true);
        Assert.Matches("^[ABC]_[0-9]+$", f.Player.NextLevel());
        // Bounds the stored text at 4096 characters, which a list with one name per level played
        // could not meet at these level numbers.
        Assert.InRange(KeyValueStore.GetString(PlayerData.StoreKey).Length, 1, 4096);
    }

    [Fact]
    public void A_long_stored_play_list_from_before_the_window_is_cut_on_load()
    {
        using var f = new RecordFixture();
        // Three names repeated 3000 times give 9000 entries, one for each level up to the stored
        // one.
        var names = string.Join(",", Enumerable.Repeat("\"A\",\"B\",\"C\"", 3000));
        KeyValueStore.SetString(PlayerData.StoreKey, "{\"levelIndex\":9000,\"playlevels\":[" + names + "]}");
        var p = f.Player;
        // The limit leaves some room above PlayedKept, because the list also holds levels still to
        // come.
        Assert.InRange(p.playInfo.playlevels.Count, 1, PlayInfo.PlayedKept + 200);
        // Position 8999 of the A, B, C cycle.
        Assert.Equal("C", p.NextLevel()[..1]);
    }

    /// <summary>The play list as it would be without the window: every position from 0.</summary>
    sealed class EndlessList(IReadOnlyList<string> levels)
    {
        /// <summary>
        /// Grows by whole passes through the catalogue, and only as far as a position is asked for.
        /// </summary>
        readonly List<string> all = new();

        public string At(int position)
        {
            while (all.Count <= position) all.AddRange(levels);
            return all[position];
        }

        public void Insert(int position, string name)
        {
            // Called for its side effect: the list must reach this position before a name can be
            // inserted there.
            At(position);
            all.Insert(position, name);
        }
    }

    /// <summary>
    /// The catalogues have three, one and two names, so the window is tried with different cycle
    /// lengths, including a level that only ever follows itself.
    /// </summary>
    [Theory]
    [InlineData("A:3,B:1,C:7", 1)]
    [InlineData("Solo:4", 2)]
    [InlineData("P:2,Q:3", 3)]
    public void Thousands_of_levels_play_as_the_endless_list_would_and_the_record_stays_small(string catalogue, int seed)
    {
        using var f = new RecordFixture(catalogue);
        var levels = Catalogues.Level!.levels;
        var endless = new EndlessList(levels);
        var rng = new Random(seed);
        var p = f.Player;
        int longest = 0;
        for (int played = 0; played < 3000; played++)
        {
            int k = p.LevelIndex;
            string id = p.NextLevel();
            // The variant number follows the last underscore, so the cut still works for a name
            // that contains one.
            string name = id[..id.LastIndexOf('_')];
            // Level k sits at position k - 1. The first pass reads the catalogue directly, and
            // later levels read the model list with its insertions.
            string expected = k <= levels.Count ? levels[k - 1] : endless.At(k - 1);
            Assert.True(expected == name, $"level {k}: {name}, the endless list says {expected}");

            // Restarts after about one level in five, between choosing a level and rating it, so
            // the level in play and the trimmed list must both survive a reload.
            if (rng.Next(5) == 0) p = f.Restart();
            p.LikeLevel(rng.Next(2) == 0);
            // The first pass sets no level in play, so there is nothing to like.
            int like = k <= levels.Count ? 0 : int.Parse(PlayInfo.getValue(ref p.playInfo.levelLikeData, name, "1"));
            // Position k is the next level to be played. After level 10, a like value of 1 inserts
            // at position 13, so three other levels come first; a value of 2 leaves two between,
            // and higher values leave one.
            if (like > 0) endless.Insert(k + (like switch { 1 => 3, 2 => 2, _ => 1 }), name);
            // Cleared only after the rating, which needs to know the level in play.
            p.CurrLevel = "";
            p.LevelIndex += 1;
            longest = Math.Max(longest, KeyValueStore.GetString(PlayerData.StoreKey).Length);
        }
        Assert.InRange(longest, 1, 4096);
    }
}
