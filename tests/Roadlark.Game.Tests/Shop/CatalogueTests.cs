/*
 * Checks the shop's goods against the content they name: pool templates, colour tables, music,
 * pictures and prices. Goods are looked up in the pool by url or index, and their sorted ids are
 * compared with the content's own lists, so a gap on either side shows. PoolWorld supplies the
 * shop, pool and player for each test.
 */
using Roadlark.Engine.Rendering;
using Roadlark.Engine.Scenes;
using Roadlark.Game.Content.Cars;
using Roadlark.Game.Content.Effects;
using Roadlark.Game.Content.Music;
using Roadlark.Game.Progress;
using Roadlark.Game.Shop;

namespace Roadlark.Game.Tests.Shop;

public sealed class CatalogueTests : IDisposable
{
    readonly PoolWorld w = new();

    public void Dispose() => w.Dispose();

    [Fact]
    public void EveryCarAndEffectUrlIsAPoolTemplateAndEveryIndexIsInItsTable()
    {
        // The daily coins are listed among the cars but are no car, so they are left out of the
        // template lookup.
        foreach (var car in w.Shop.Car.Where(e => e.id != ShopData.DailyCoinsId))
            Assert.Equal(car.url, w.Pool.GetShopCar(null, car.url, -1)?.Name);
        foreach (var effect in w.Shop.CarEffect)
            Assert.NotNull(w.Pool.GetCarEffect(effect.url, 5));
        // A skin's index has to fit both colour tables, so the shorter one sets the limit: lengths
        // of 9 and 12 would allow 0 to 8.
        Assert.All(w.Shop.CarSkin, s => Assert.InRange(s.index, 0, Math.Min(w.Pool.Colors.Length, w.Pool.MaskColorColors.Length) - 1));
        Assert.All(w.Shop.Music, m => Assert.NotNull(w.Pool.GetMusicData(m.index)));
        Assert.All(w.Shop.Car.Where(e => e.type == "Car"), c => Assert.NotNull(w.Shop.GetData(c.Attached)));
    }

    [Fact]
    public void TheCatalogueCoversTheWholeLineUp()
    {
        // Sorting both sides makes the order irrelevant, while a missing, extra or doubled id
        // still fails.
        Assert.Equal(CarModels.Ids.OrderBy(i => i), w.Shop.Car.Where(e => e.type == "Car").Select(e => e.url).OrderBy(u => u));
        Assert.Equal(TrailEffects.All.Select(e => e.Id).OrderBy(i => i), w.Shop.CarEffect.Select(e => e.url).OrderBy(u => u));
        Assert.Equal(Enumerable.Range(0, MusicLibrary.Count), w.Shop.Music.Select(m => m.index).OrderBy(i => i));
        Assert.True(w.Shop.CarSkin.Count >= 8);
        Assert.Equal(w.Shop.CarSkin.Count, w.Shop.CarSkin.Select(s => s.index).Distinct().Count());
    }

    [Fact]
    public void EveryEntryHasAPictureUnderItsPaths()
    {
        // The pictures have to be drawn before the loop reads them from the entries.
        ShopIcons.EnsureDrawn(w.Pool);
        foreach (var e in w.Shop.Car.Concat(w.Shop.CarSkin).Concat(w.Shop.CarEffect).Concat(w.Shop.Music))
        {
            var small = e.sprite;
            Assert.NotNull(small);
            Assert.Same(small, e.bigSprite);
            // One nearly opaque pixel is enough to tell a drawn picture from an empty one.
            Assert.Contains(small!.Pixels, p => p.A > 200);
        }
    }

    [Fact]
    public void GetDataSearchesCarsEffectsAndSkinsButNotMusic()
    {
        Assert.Equal("Car/Sports", w.Shop.GetData(1011)!.url);
        Assert.Equal("Trail/Neon", w.Shop.GetData(3004)!.url);
        Assert.Equal(8, w.Shop.GetData(2009)!.index);
        // A music id gives null just as an unknown id does, so code holding one has to search the
        // music list instead.
        Assert.Null(w.Shop.GetData(4002));
        Assert.Null(w.Shop.GetData(9999));
    }

    [Theory]
    [InlineData(1, 1500, 100000)]
    [InlineData(1, 0, 500)]
    [InlineData(0, 0, 500)]
    public void RandomAwardsAreUnownedNonGiftGoodsInTheBand(int type, int min, int max)
    {
        // 3002 is added to a copy, so the list search sees it as owned while the player's own
        // items stay as they were.
        var have = new List<int>(w.Player.ShopItems) { 3002 };
        var found = new List<int>();
        w.Shop.GetNoHaveList(found, have, type, min, max);

        Assert.NotEmpty(found);
        Assert.DoesNotContain(ShopData.DailyCoinsId, found);
        Assert.DoesNotContain(3002, found);
        Assert.All(found, id => Assert.InRange(w.Shop.GetData(id)!.price, min, max));
        Assert.All(found, id => Assert.DoesNotContain(id, w.Shop.Music.Select(m => m.id)));
        // The equality works both ways: type 0 must find at least one skin, and type 1 must find
        // none.
        Assert.Equal(type == 0, found.Any(id => w.Shop.CarSkin.Any(s => s.id == id)));

        for (int i = 0; i < 20; i++)
        {
            int drawn = w.Player.GetRandomAwardID(type, min, max);
            // The draw goes by the player's own items, which did not gain 3002, so that id is
            // allowed here as well.
            Assert.Contains(drawn, found.Append(3002));
        }
    }

    [Fact]
    public void TheFirstLevelGiftCarIsDearEnoughForTheEarlyBand()
    {
        var gift = w.Shop.GetData(1011)!;
        Assert.InRange(gift.price, 1500, 100000);
        Assert.Equal("CarSkin", w.Shop.GetData(gift.Attached)!.type);
    }

    [Fact]
    public void PricesLetAFirstBuyComeWithinAFewLevelsAndTheDearestAfterMany()
    {
        // Free goods are dropped first, or their price of 0 would meet the limit on the cheapest
        // by itself.
        var priced = w.Shop.Car.Concat(w.Shop.CarSkin).Concat(w.Shop.CarEffect).Concat(w.Shop.Music).Where(e => e.price > 0).ToList();
        // At 25 to 60 coins a level.
        Assert.True(priced.Min(e => e.price) <= 4 * 40);
        // At 40 coins a level, the cheapest may cost up to 160, four levels' worth, and the
        // dearest must cost at least 4000, a hundred levels' worth.
        Assert.True(priced.Max(e => e.price) >= 100 * 40);
        foreach (var kind in new[] { ShopEnum.Car, ShopEnum.CarSkin, ShopEnum.CarEffect, ShopEnum.Music })
            Assert.Equal(0, w.Shop.GetList(kind).Single(e => e.id == ShopChoices.DefaultId(kind)).price);
    }
}
