/*
 * Checks how the shop catalogue is parsed, searched and refused. Most tests parse a short JSON
 * text through CreateFromJSON and query the resulting ShopData by id, by kind or by price band;
 * the last one loads the shipped catalogue and looks up the ids the game relies on. Optional
 * content may be absent, but unusable content raises a CatalogueException that names the source
 * and the field.
 */
using Roadlark.Game.Progress;

namespace Roadlark.Game.Tests.Progress;

public class ShopDataTests
{
    static ShopData Small() => ShopData.CreateFromJSON(RecordFixture.SmallShop);

    [Theory]
    [InlineData(1002, ShopEnum.Car)]
    [InlineData(3002, ShopEnum.CarEffect)]
    [InlineData(2002, ShopEnum.CarSkin)]
    public void GetData_finds_cars_effects_and_skins(int id, ShopEnum kind)
    {
        var shop = Small();
        // Same demands the very entry held in the list, not an equal copy, and Single fails if the
        // id occurs twice in that list.
        Assert.Same(shop.GetList(kind).Single(e => e.id == id), shop.GetData(id));
    }

    [Fact]
    public void GetData_does_not_search_music()
    {
        Assert.Null(Small().GetData(4002));
        Assert.Null(Small().GetData(777));
    }

    /// <summary>
    /// Type 0 includes skins while type 1 leaves them out. In the band 200 to 400, entry 1011 drops
    /// out because its price lies outside.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 100000, new[] { 2002, 3002, 1002, 1011 })]   // skins, then effects, then cars
    [InlineData(1, 0, 100000, new[] { 3002, 1002, 1011 })]
    [InlineData(0, 200, 400, new[] { 2002, 3002, 1002 })]          // both price ends count
    [InlineData(1, 2001, 100000, new int[0])]
    public void GetNoHaveList_collects_unowned_non_gift_ids_in_the_band(int type, int min, int max, int[] expected)
    {
        // The 5 already in the list must survive in front: GetNoHaveList appends to the caller's
        // list and does not clear it.
        var result = new List<int> { 5 };
        Small().GetNoHaveList(result, new List<int> { 1001, 2001, 3001, 4001 }, type, min, max);
        Assert.Equal(new[] { 5 }.Concat(expected), result);
    }

    [Fact]
    public void With_every_effect_and_car_owned_type_1_adds_nothing()
    {
        var result = new List<int>();
        // Skin 2002 is still unowned and priced within this band, yet type 1 does not fall back to
        // it.
        Small().GetNoHaveList(result, new List<int> { 1001, 1002, 1011, 3001, 3002 }, 1, 0, 500);
        Assert.Empty(result);
    }

    [Fact]
    public void Missing_keys_give_empty_lists_and_texts()
    {
        // An absent key and an explicit null are treated alike: both give an empty list.
        var shop = ShopData.CreateFromJSON("{\"Car\":[{\"id\":1001}],\"CarSkin\":null}");
        Assert.Empty(shop.Music);
        Assert.Empty(shop.CarSkin);
        Assert.Equal(("", "", 0), (shop.Car[0].url, shop.Car[0].type, shop.Car[0].price));
    }

    /// <summary>
    /// The rows cover broken JSON, wrong types, null entries, values out of range and a catalogue
    /// with no entry. An id of -1 marks the daily coin entry, which is refused here with type
    /// "Car".
    /// </summary>
    [Theory]
    [InlineData("not json", "catalogues/Shop: ")]
    [InlineData("{\"Car\":[{\"id\":\"x\"}]}", "$.Car[0].id")]
    [InlineData("{\"Car\":[null]}", "field \"Car\"[0]")]
    [InlineData("{\"Car\":[{\"id\":1002,\"price\":-400,\"type\":\"Car\"}]}", "field \"Car\"[0].price must be between 0 and")]
    [InlineData("{\"Music\":[{\"id\":4002,\"index\":2147483647,\"type\":\"Music\"}]}", "field \"Music\"[0].index must be between -1 and 999")]
    [InlineData("{\"Car\":[{\"id\":1002,\"price\":\"free\"}]}", "field \"Car[0].price\": not a shop catalogue")]
    [InlineData("{}", "holds no entry")]
    [InlineData("{\"Car\":[{\"id\":-1,\"type\":\"Car\"}]}", "field \"Car\"[0]: the daily coin entry")]
    public void A_catalogue_the_game_cannot_use_is_refused_naming_the_file_and_field(string json, string fragment)
    {
        var ex = Assert.Throws<CatalogueException>(() => ShopData.CreateFromJSON(json, "catalogues/Shop"));
        Assert.StartsWith("catalogues/Shop: ", ex.Message);
        Assert.Contains(fragment, ex.Message);
    }

    [Fact]
    public void The_shipped_catalogue_holds_the_ids_the_game_names()
    {
        using var f = new RecordFixture();
        var shop = ShopData.Load();
        Assert.Equal(-1, shop.Car[0].id);
        Assert.Equal(ShopItemData.GiftType, shop.Car[0].type);
        Assert.Equal(1001, shop.GetData(1001)!.id);
        Assert.Equal(2001, shop.GetData(2001)!.id);
        Assert.Equal(3001, shop.GetData(3001)!.id);
        // Music has to be looked up in its own list, since GetData does not search it.
        Assert.Equal(4001, shop.Music.Single(e => e.id == 4001).id);
        var gift = shop.GetData(1011)!;
        Assert.Equal("Car", gift.type);
        // The entry's Attached id must itself lead to an entry that GetData can find.
        Assert.NotNull(shop.GetData(gift.Attached));
        Assert.DoesNotContain(f.World.LogLines, l => l.Contains("catalogues/ShopConfig"));
    }
}
