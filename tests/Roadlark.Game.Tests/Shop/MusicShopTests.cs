/*
 * Checks the shop panel in its music mode, where it lies over the loaded music scene. The
 * constructor enters through the hall and waits for the load, so each test starts with the panel
 * shown and the game behind it held. The tests then change the plays left, the fold or the owned
 * tracks, and read the result from the panel, the game's entry and the audio.
 */
using Roadlark.Game.App;
using Roadlark.Game.Progress;
using Roadlark.Game.Tests.App;
using Roadlark.Game.Ui;

namespace Roadlark.Game.Tests.Shop;

public sealed class MusicShopTests : IDisposable
{
    readonly ShopWorld w = new();

    public MusicShopTests()
    {
        w.App.hallPanel!.MusicPlay();
        // Both conditions are awaited, and the assert makes a load that does not finish fail here,
        // not later in a test body.
        Assert.True(w.Flow.RunUntil(() => !w.App.IsLoading && w.App.sName == SceneIds.MusicId));
    }

    public void Dispose() => w.Dispose();

    [Fact]
    public void OverTheMusicSceneOnlyTheTracksShowWithTheStartButtonAndTheListFolded()
    {
        Assert.Equal(ShopPanelEnum.Music, w.Panel.mode);
        Assert.Equal(ShopEnum.Music, ShopPanel.CurrShopEnum);
        Assert.False(ShopWorld.Shown(w.Panel.ShopTab));
        Assert.True(ShopWorld.Shown(w.Panel.StartMusicGameBtn));
        Assert.True(w.Panel.ExpandToggle!.IsOn);
        Assert.True(w.Panel.BgMask!.Enabled);
        Assert.Equal(ShopPanel.ExpandedRoot, w.Panel.Root!.AnchoredPosition);

        // The toggle moves the list itself: on keeps the root at ExpandedRoot, off brings it to
        // zero.
        w.Panel.ExpandToggle.IsOn = false;
        Assert.Equal(System.Numerics.Vector2.Zero, w.Panel.Root.AnchoredPosition);
    }

    [Fact]
    public void ShownAgainTheListFoldsEvenThoughItsToggleWasStillOn()
    {
        // Calling the handler directly moves the list but leaves the toggle on. Show then gets no
        // change from the toggle and has to place the list itself.
        w.Panel.ExpandChange(false);
        w.Panel.Close();
        w.Panel.Show(ShopPanelEnum.Music);
        Assert.Equal(ShopPanel.ExpandedRoot, w.Panel.Root!.AnchoredPosition);
    }

    [Theory]
    [InlineData(3, "<color=#FFFFFF>3</color><color=#FFFFFF>/3</color>")]
    [InlineData(1, "<color=#FFFFFF>1</color><color=#FFFFFF>/3</color>")]
    [InlineData(0, "<color=#ff4848>0</color><color=#FFFFFF>/3</color>")]
    [InlineData(-1, "<color=#ff4848>-1</color><color=#FFFFFF>/3</color>")]
    public void ThePlaysLeftAreShownOutOfThree(int plays, string text)
    {
        // The count turns red at 0 and below, and a negative count is shown as it is, not raised
        // to 0.
        w.Player.MusicPlayNums = plays;
        w.Panel.UpdateUserData();
        Assert.Equal(text, w.Panel.MusicGameTimesTxt!.Content);
    }

    [Fact]
    public void WithNoPlaysLeftStartOffersMorePlaysInstead()
    {
        w.Player.MusicPlayNums = 0;
        var entry = (FlowEntry)GameEntry.Inst!;

        w.Panel.StartMusicGame();

        Assert.True(w.Panel.musicGameCheckPanel!.IsShown);
        Assert.True(w.Panel.IsShown);
        // The entry stays disabled, so the game does not start behind the offer.
        Assert.False(entry.Enabled);
    }

    [Fact]
    public void WithPlaysLeftStartResumesTheGameAndShowsTheHud()
    {
        w.Player.MusicPlayNums = 2;
        var entry = (FlowEntry)GameEntry.Inst!;

        w.Panel.StartMusicGame();

        Assert.True(entry.Enabled);
        Assert.False(w.Panel.IsShown);
        Assert.True(w.App.GamePanel!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void TappingATrackPlaysItAndAnOwnedOneGoesIntoUse()
    {
        var audio = Roadlark.Engine.Runtime.Current.Audio;
        // 4004 is not owned, so the tap only plays it and 4001 stays the track in use.
        w.Tap(4004);
        Assert.Equal("Music/IslandHop", audio.Music!.Clip!.Name);
        Assert.Equal(4001, w.Player.GetShopUse(ShopEnum.Music, 0));

        w.Player.ShopItems.Add(4002);
        // The track was added straight to the player's items, so the list is refreshed before the
        // tap.
        w.Panel.ListPageChange();
        w.Tap(4002);
        Assert.Equal("Music/NeonNights", audio.Music!.Clip!.Name);
        Assert.Equal(4002, w.Player.GetShopUse(ShopEnum.Music, 0));

        w.Panel.Close();
        // Closing the panel also stops the track that a tap had started.
        Assert.False(audio.IsMusicPlaying);
    }
}
