/*
 * Checks what a gift, a collected coin and the result panel do to the player's data and to the
 * level around them. The tests drive the whole game through a `PanelWorld`, pressing buttons by
 * name, and then read the panels and the stored data. The shop catalogue is replaced by a small
 * one, so the ids in the assertions come from the text in this class. Levels and shop data have to
 * be registered before `Boot`, while player data and the gift levels are set after it.
 */
using Roadlark.Engine;
using Roadlark.Engine.Scenes;
using Roadlark.Engine.Storage;
using Roadlark.Game.App;
using Roadlark.Game.Progress;
using Roadlark.Game.Tests.App;
using Roadlark.Game.Ui;

namespace Roadlark.Game.Tests.Panels;

public sealed class GiftAndCoinTests : IDisposable
{
    /// <summary>
    /// Car 1011 is the only car here with a price, and its `Attached` value names skin 2011. One
    /// gift of that car must therefore put two ids among the player's items.
    /// </summary>
    const string Shop = """
    {
      "Car": [
        { "id": -1, "price": 0, "url": "", "type": "Gift" },
        { "id": 1001, "price": 0, "Attached": 2001, "url": "Car1001", "type": "Car" },
        { "id": 1011, "price": 2000, "Attached": 2011, "url": "Car1011", "type": "Car" }
      ],
      "CarEffect": [
        { "id": 3001, "price": 0, "url": "Trail3001", "type": "CarEffect" },
        { "id": 3002, "price": 300, "url": "Trail3002", "type": "CarEffect" }
      ],
      "CarSkin": [
        { "id": 2001, "price": 0, "index": 0, "type": "CarSkin" },
        { "id": 2011, "price": 0, "index": 1, "type": "CarSkin" }
      ],
      "Music": [ { "id": 4001, "price": 0, "index": 0, "type": "Music" } ]
    }
    """;

    readonly PanelWorld w = new();

    /// <summary>
    /// The field initializer has already built `w` when this body runs, so the catalogue is
    /// registered on an existing host but still ahead of the `Boot` in each test.
    /// </summary>
    public GiftAndCoinTests() => Resources.Register(ShopData.AssetPath, new TextAsset("shop", System.Text.Encoding.UTF8.GetBytes(Shop)));

    public void Dispose() => w.Dispose();

    [Fact]
    public void TheFirstLevelGiftOffersItem1011AndAWatchedVideoPutsItOnTheCarAsTheLevelStarts()
    {
        w.Boot();
        var gift = w.Hall.levelGift!;
        // The first level belongs to FlowA, so listing that name makes the start button bring up
        // the gift instead of starting the level.
        gift.GiftLevel = new() { "FlowA" };
        Assert.True(w.Click("StartGameBtn"));
        Assert.True(gift.IsShown);
        Assert.Equal(LevelGift.FirstGiftId, gift.giftID);
        Assert.Equal("Get!", gift.GetBtnTxt!.Content);
        Assert.Equal(1, KeyValueStore.GetInt(LevelGift.ShowCountKey));
        Assert.False(gift.closeGiftBtn!.GameObject.ActiveInHierarchy);
        // The level must stay paused while the gift is up. It is enabled only after the video has
        // been answered below.
        Assert.False(w.Entry.Enabled);

        Assert.True(w.Click("LevelGiftGetBtn"));
        w.AnswerVideo(watched: true);
        Assert.False(gift.IsShown);
        Assert.True(w.Entry.Enabled);
        Assert.True(w.Hud.IsShown);
        Assert.Contains(1011, w.Data.ShopItems);
        Assert.Contains(2011, w.Data.ShopItems);
        Assert.Equal(1011, w.Data.UseData(ShopEnum.Car)!.id);
        Assert.Equal(2011, w.Data.UseData(ShopEnum.CarSkin)!.id);
        // A claimed gift leaves -1 behind, so the id of the car just given is no longer on offer.
        Assert.Equal(-1, gift.giftID);
    }

    [Fact]
    public void WithoutAReadyVideoTheLevelStartsAtOnceAndNoGiftIsCounted()
    {
        // With a fill rate of 0 no ad ever loads, so `Boot` must not wait for one: its wait would
        // run out and fail the test.
        using var dry = new PanelWorld(fillRate: 0);
        dry.Boot(waitForAds: false);
        dry.Hall.levelGift!.GiftLevel = new() { "FlowA" };
        Assert.True(dry.Click("StartGameBtn"));
        Assert.False(dry.Hall.levelGift.IsShown);
        Assert.True(dry.Entry.Enabled);
        Assert.Equal(0, KeyValueStore.GetInt(LevelGift.ShowCountKey));
    }

    [Fact]
    public void ACoinTakenForGoodLeavesTheStartListSoAReplayStillShowsTheOthers()
    {
        var coins = new List<GoldItem>();
        // The scene callback keeps the coins in a list outside the level, so the test can reach
        // them after the scene is built.
        FlowScenes.Register("FlowA_1", e =>
        {
            for (int i = 0; i < 2; i++)
            {
                var go = new GameObject("Coin" + i, e.Transform);
                var coin = go.AddComponent<GoldItem>();
                coin.rend = new GameObject("Body", go.Transform);
                coin.AutoDestroy = true;
                coins.Add(coin);
            }
        });
        w.Boot(waitForAds: false);
        Assert.True(w.Click("StartGameBtn"));
        highlight.MousePickEvent.Inst!.Enabled = false;
        w.F.Step(2);
        // The two coins leave in different ways: coin 1 is taken with its effect and its object
        // stays, while coin 0 is destroyed outright. The replay has to pass over the destroyed one
        // and still bring back the body of coin 1.
        coins[1].ShowEff(true);
        EngineObject.Destroy(coins[0].GameObject);
        w.F.Step();

        w.Hud.ClickReset();
        Assert.True(coins[1].rend!.ActiveSelf);
        Assert.Equal(2, w.Entry.Starts);
        // A restart that broke on the destroyed coin might only be reported in the log, so the log
        // is checked as well as the coin.
        Assert.False(w.F.Logged("failed"));
    }

    [Fact]
    public void AfterTheMusicGameTheResultNeitherLikesNorDislikesTheLevelWaitingInTheLobby()
    {
        w.Boot(waitForAds: false);
        w.Data.CurrLevel = "FlowB";
        // The like data is compared as a whole before and after, so either a like or a dislike
        // written for FlowB would show.
        string likes = w.Data.playInfo.levelLikeData;

        w.Result.Show(EnumResult.music, 2, 10, true);
        Assert.False(w.Result.LikeToggle!.GameObject.ActiveSelf);
        w.Result.Back();

        Assert.Equal(likes, w.Data.playInfo.levelLikeData);
        Assert.Equal("FlowB", w.Data.CurrLevel);
    }

    [Theory]
    [InlineData(0, "good")]
    [InlineData(1, "wonderful")]
    [InlineData(2, "perfect")]
    [InlineData(-1, "perfect")]
    [InlineData(-2, "perfect")]
    public void TheResultShowsTheGradeByName(int grade, string shown)
    {
        w.Boot(waitForAds: false);
        w.Result.Show(EnumResult.normal, grade, 5, false);
        // The names of all active children are collected, so the comparison with a single name
        // also proves that no second grade is visible. The rows for -1 and -2 expect the same
        // banner as grade 2.
        var visible = w.Result.Grade!.Transform.Children.Where(c => c.GameObject.ActiveSelf).Select(c => c.GameObject.Name);
        Assert.Equal(new[] { shown }, visible);
    }

    /// <summary>
    /// The default level list of `PanelWorld` names three levels. Level 3 still belongs to the
    /// first pass and offers no like, while level 4 begins the second pass and does.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void TheLikeIsOfferedOnlyBeyondTheFirstPassThroughTheCatalogue(int level, bool offered)
    {
        w.Boot(waitForAds: false);
        w.Data.playInfo.levelIndex = level;
        w.Result.Show(EnumResult.normal, 0, 5, false);
        Assert.Equal(offered, w.Result.LikeToggle!.GameObject.ActiveSelf);
    }
}
