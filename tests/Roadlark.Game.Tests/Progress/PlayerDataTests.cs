/*
 * Follows a player record through its life: when it is first stored, how damaged or partial text
 * is taken in, and how gifts, shop choices, award draws and the play list change it. Each test
 * builds a RecordFixture, may put text in the store before the first use of Player, and uses
 * Restart to drop the object in memory and load again. The player is loaded on first use, so
 * stored text has to be set before Player or Info is touched.
 */
using Roadlark.Engine;
using Roadlark.Engine.Storage;
using Roadlark.Game.Progress;
using Roadlark.Game.Shop;

namespace Roadlark.Game.Tests.Progress;

public class PlayerDataTests
{
    [Fact]
    public void Nothing_is_stored_while_on_level_1_and_winning_it_writes_everything_so_far()
    {
        using var f = new RecordFixture();
        var p = f.Player;
        p.Gold = 50;
        p.Vibrate = false;
        p.GuideNames.Add("A_1");
        p.DailyGold = "2024-05-01";
        Assert.False(KeyValueStore.HasKey("PlayInfo"));

        // The restart loses everything set above, because no record was written while the level
        // was still 1.
        Assert.Equal(1, f.Restart().LevelIndex);
        Assert.Equal(0, f.Player.Gold);

        f.Player.Gold = 50;
        f.Player.GuideNames.Add("A_1");
        // Moving to level 2 causes the first write, and it carries the gold and guide name set
        // before it.
        f.Player.LevelIndex = 2;
        var again = f.Restart();
        Assert.Equal((2, 50), (again.LevelIndex, again.Gold));
        Assert.Equal(new[] { "A_1" }, again.GuideNames);
    }

    /// <summary>
    /// A gift comes when the new level less one is a multiple of five: 6 gives 5 and earns one, 7
    /// gives 6 and does not. Level 2 earns none.
    /// </summary>
    [Theory]
    [InlineData(5, 6, 1)]
    [InlineData(10, 11, 1)]
    [InlineData(15, 16, 1)]
    [InlineData(1, 2, 0)]
    [InlineData(6, 7, 0)]
    public void Reaching_every_fifth_level_after_the_first_earns_a_lottery_gift(int from, int to, int gifts)
    {
        using var f = new RecordFixture();
        // Sets the field directly, so the assignment on the next line is the only one that can
        // earn a gift.
        f.Info.levelIndex = from;
        f.Player.LevelIndex = to;
        Assert.Equal(gifts, f.Player.GiftNums);
    }

    /// <summary>
    /// The cases cover text cut off in two places, valid JSON that is not an object, fields of the
    /// wrong type, and text that is not JSON. Each has to end in a complete new record, not one
    /// half filled from the old.
    /// </summary>
    [Theory]
    [InlineData("{\"levelIndex\": 5, \"gold\": 12")]
    [InlineData("{\"levelIndex\": 5, \"go")]
    [InlineData("null")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"levelIndex\":\"five\"}")]
    [InlineData("{\"shopItems\":[\"a\"]}")]
    [InlineData("not json at all")]
    public void An_unreadable_record_starts_a_new_player_and_keeps_the_old_text(string stored)
    {
        using var f = new RecordFixture();
        KeyValueStore.SetString("PlayInfo", stored);
        var p = f.Player;
        Assert.Equal((1, 0), (p.LevelIndex, p.Gold));
        Assert.Equal("0=1001&1=2001&2=3001&3=4001", f.Info.shopUsed);
        Assert.Equal("A=100&B=100&C=100", f.Info.levelWeights);
        // The old text moves to the backup key and the main key is removed, so the next start
        // finds no record and does not fail again.
        Assert.Equal(stored, KeyValueStore.GetString(PlayerData.BackupKey));
        Assert.False(KeyValueStore.HasKey("PlayInfo"));
        Assert.True(f.World.Logged("PlayInfo could not be read"));
        // The next start is a plain fresh start, and the kept text is not overwritten by it.
        f.Restart();
        Assert.Equal(stored, KeyValueStore.GetString(PlayerData.BackupKey));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_stored_level_number_below_1_is_set_to_1(int stored)
    {
        using var f = new RecordFixture();
        KeyValueStore.SetString("PlayInfo", "{\"levelIndex\":" + stored + ",\"gold\":9}");
        // Only the level is corrected; the gold of 9 shows that the rest of the record is still
        // used.
        Assert.Equal((1, 9), (f.Player.LevelIndex, f.Player.Gold));
        Assert.Equal("A_1", f.Player.NextLevel());
    }

    [Fact]
    public void A_stored_record_without_shop_or_level_data_is_seeded_and_keeps_the_rest()
    {
        using var f = new RecordFixture("A:3,B:1");
        KeyValueStore.SetString("PlayInfo", "{\"levelIndex\":3,\"gold\":40,\"shopItems\":[1002]}");
        var p = f.Player;
        Assert.Equal(40, p.Gold);
        // The owned 1002 stays first and the four free starting items are added after it, with
        // none of them in use by default replaced by 1002.
        Assert.Equal(new[] { 1002, 1001, 2001, 3001, 4001 }, p.ShopItems);
        Assert.Equal("0=1001&1=2001&2=3001&3=4001", f.Info.shopUsed);
        Assert.Equal("A=100&B=100", f.Info.levelWeights);
        // Both levels in the catalogue get a weight of 100 and start at index 1.
        Assert.Equal("A=1&B=1", f.Info.levelIndexData);
    }

    [Fact]
    public void A_first_use_without_a_level_catalogue_seeds_the_levels_at_the_next_start()
    {
        // With no catalogue there are no names to seed, so the weights stay empty even though the
        // record is stored at level 2. The restart with a catalogue then has to notice the gap and
        // fill it.
        using var f = new RecordFixture(levels: null);
        f.Player.LevelIndex = 2;
        Assert.Equal("", f.Info.levelWeights);
        Catalogues.Level = LevelData.CreateFromJSON(RecordFixture.LevelJson("A:2"));
        f.Restart();
        Assert.Equal("A=100", f.Info.levelWeights);
    }

    [Fact]
    public void The_id_in_use_is_kept_under_the_kind_number_and_UseData_answers_from_that_kind_only()
    {
        using var f = new RecordFixture();
        var p = f.Player;
        Assert.Equal(1001, p.UseData(ShopEnum.Car)!.id);
        p.AddShopUse(ShopEnum.CarSkin, 2002);
        Assert.Equal("0=1001&1=2002&2=3001&3=4001", f.Info.shopUsed);
        Assert.Equal(2002, p.UseData(ShopEnum.CarSkin)!.id);
        p.AddShopUse(ShopEnum.Music, 1001);           // a car id in the music slot
        Assert.Null(p.UseData(ShopEnum.Music));
        // With no choice recorded, UseData falls back to the kind's starting item and writes that
        // choice back. Only the kind asked for is added, hence the single "2=3001".
        f.Info.shopUsed = "";
        Assert.Equal(3001, p.UseData(ShopEnum.CarEffect)!.id);
        Assert.Equal("2=3001", f.Info.shopUsed);
    }

    [Fact]
    public void Award_draws_take_only_unowned_non_gift_ids_in_the_price_band_uniformly_by_seed()
    {
        using var f = new RecordFixture();
        var p = f.Player;
        List<int> Draws(int seed, int type, int min, int max)
        {
            // Reseeding on every call makes 200 draws repeatable, which the comparison of two
            // equal runs below relies on.
            Rng.Seed(seed);
            return Enumerable.Range(0, 200).Select(_ => p.GetRandomAwardID(type, min, max)).ToList();
        }
        var any = Draws(11, 0, 0, 100000);
        // Type 0 reaches cars, skins and effects. The starting items are owned already, the two
        // Gift rows are barred, and music item 4002 is not drawn although its price is in the
        // band.
        Assert.Equal(new[] { 1002, 1011, 2002, 3002 }, any.Distinct().Order());
        Assert.Equal(any, Draws(11, 0, 0, 100000));
        // Type 1 leaves skins out: 2002 costs 200 and fits the band, yet only car 1002 at 400 and
        // effect 3002 at 300 appear.
        Assert.Equal(new[] { 1002, 3002 }, Draws(5, 1, 0, 500).Distinct().Order());
        Assert.Equal(new[] { 1011 }, Draws(5, 1, 1500, 100000).Distinct());
        p.ShopItems.AddRange(new[] { 1002, 3002, 1011 });
        // Once those three are owned nothing is left for type 1, and -1 reports that.
        Assert.Equal(-1, p.GetRandomAwardID(1, 0, 100000));
    }

    [Fact]
    public void The_award_meter_counts_up_to_its_target()
    {
        using var f = new RecordFixture();
        ShopPool.Inst.Accumulate = 4;
        var p = f.Player;
        // False reads the meter without moving it, while true adds one step of a quarter, as the
        // target is 4.
        Assert.Equal(0f, p.CheckRandomAward(false));
        Assert.Equal(0.25f, p.CheckRandomAward(true));
        for (int i = 0; i < 3; i++) p.CheckRandomAward(true);
        // The fifth step leaves the value at 1, so the meter does not run past its target.
        Assert.Equal(1f, p.CheckRandomAward(true));
        p.ResetAccoumulate();
        Assert.Equal(0f, p.CheckRandomAward(false));
    }

    [Fact]
    public void A_new_catalogue_text_restarts_the_play_list_and_a_bad_one_changes_nothing()
    {
        using var f = new RecordFixture("A:3,B:1,C:7");
        // Level 5 lies beyond the three catalogue names, so NextLevel has to fill the play list
        // that the later checks depend on.
        f.Player.LevelIndex = 5;
        f.Player.NextLevel();
        f.Player.ResetLevelData("nothing valid here");
        Assert.NotEmpty(f.Info.playlevels);
        Assert.Equal(3, Catalogues.Level!.Count);
        f.Player.ResetLevelData("X:2,Y:2");
        // The old list names levels that the new catalogue lacks, so an accepted text empties it.
        Assert.Empty(f.Info.playlevels);
        Assert.Equal(new[] { "X", "Y" }, Catalogues.Level.levels);
    }
}
