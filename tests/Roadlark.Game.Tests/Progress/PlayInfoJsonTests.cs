/*
 * Pins the stored JSON form of the player record: which keys it has, their order, and how gaps and
 * surplus keys are treated on reading. One test serialises a new record directly, and the other
 * puts text in the store, lets the player load it and looks at what the next save writes.
 */
using System.Text.Json;
using Roadlark.Engine.Storage;
using Roadlark.Game.Progress;

namespace Roadlark.Game.Tests.Progress;

public class PlayInfoJsonTests
{
    /// <summary>
    /// Compared as a sequence, so adding, removing or reordering a field of the record means
    /// changing this list too.
    /// </summary>
    static readonly string[] Keys =
    {
        "levelIndex", "gold", "musicPlayNums", "guideNames", "shopItems", "playlevels", "shopUsed",
        "effectSound", "vibrate", "musicContinuous", "musicPerfects", "levelWeights", "levelIndexData",
        "levelLikeData", "currLevel", "lastLevel", "curAccumulate", "openReview", "giftNums",
        "dailyGift", "giftId", "dailyGold", "playlevelsFrom",
    };

    [Fact]
    public void The_record_is_one_object_with_its_fields_in_order_and_maps_written_literally()
    {
        var info = new PlayInfo();
        info.InitShopData();
        string json = info.ToJson();
        using var doc = JsonDocument.Parse(json);
        Assert.Equal(Keys, doc.RootElement.EnumerateObject().Select(p => p.Name));
        var root = doc.RootElement;
        Assert.Equal(1, root.GetProperty("levelIndex").GetInt32());
        Assert.Equal(3, root.GetProperty("musicPlayNums").GetInt32());
        Assert.True(root.GetProperty("effectSound").GetBoolean());
        Assert.Equal(JsonValueKind.Array, root.GetProperty("shopItems").ValueKind);
        Assert.Contains("\"shopUsed\":\"0=1001&1=2001&2=3001&3=4001\"", json);
    }

    [Fact]
    public void Missing_keys_keep_their_defaults_unknown_keys_are_dropped_and_nulls_become_empty()
    {
        using var f = new RecordFixture();
        KeyValueStore.SetString("PlayInfo", "{\"levelIndex\":4,\"gold\":70,\"guideNames\":null,\"currLevel\":null,\"shopUsed\":\"0=1002\",\"levelWeights\":\"A=100\",\"secretKey\":[1,2]}");
        var p = f.Player;
        Assert.Equal((4, 70, 3, true), (p.LevelIndex, p.Gold, p.MusicPlayNums, p.Vibrate));
        Assert.Empty(p.GuideNames);
        Assert.Equal("", p.CurrLevel);
        // The stored 1002 is returned, not the 1001 passed in.
        Assert.Equal(1002, p.GetShopUse(ShopEnum.Car, 1001));
        // Changing the gold triggers a save, since level 4 is past the first level. The text is
        // rebuilt from the known fields, which is how the unknown key disappears and the null list
        // becomes an empty one.
        p.Gold = 71;
        string saved = KeyValueStore.GetString("PlayInfo");
        Assert.DoesNotContain("secretKey", saved);
        Assert.Contains("\"guideNames\":[]", saved);
    }
}
