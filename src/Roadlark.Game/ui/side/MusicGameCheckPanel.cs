/*
 * Sells a refill of music plays, kept in PlayerData, for a video or for coins. The coin button
 * finishes its purchase within one press, while the video button only starts a video whose result
 * arrives later in GetReward. Both ways set the plays first and then call Close, which also has
 * the app update its user data.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.UI;
using Roadlark.Game.App;
using Roadlark.Game.Progress;
using Roadlark.Game.Services.Analytics;
using Roadlark.Game.Ui.Widgets;

namespace Roadlark.Game.Ui;

/// <summary>Opened by the music list when no plays are left: three plays again for a video or
/// for 500 coins. Plays are refilled to three, never added.</summary>
public class MusicGameCheckPanel : BasePanel
{
    /// <summary>
    /// Build writes this number on the coin button, so the price shown and the price charged stay
    /// equal.
    /// </summary>
    public const int Price = 500;
    /// <summary>
    /// The caption in Build spells out the 3 itself and must be changed along with this.
    /// </summary>
    public const int Plays = 3;
    public const string NotEnough = "Not enough coins";

    public Button? CloseBtn;
    public Button? RewardVideoGetBtn;
    public Button? GoldGetBtn;

    protected override void OnCreate()
    {
        CloseBtn?.OnClick.AddListener(Close);
        RewardVideoGetBtn?.OnClick.AddListener(RewardVideoGet);
        GoldGetBtn?.OnClick.AddListener(GoldGetMusicGame);
    }

    protected override void OnUpdate() => AdButtons.Follow(RewardVideoGetBtn, PanelAds.RewardVideoLoad);

    public override void Show() => base.Show();

    /// <summary>
    /// Runs for the close button as well as after a purchase. Changes to the player data belong
    /// before this call, so that the update sees them.
    /// </summary>
    public override void Close()
    {
        base.Close();
        GameApp.Inst?.UpdateUserData();
    }

    public void RewardVideoGet() => PanelAds.ShowRewardVideo(GetReward, PanelAds.BuyMusic);

    /// <summary>
    /// A failed video leaves the offer open and the plays unchanged.
    /// </summary>
    public void GetReward(bool success)
    {
        // Only the offer on screen is paid for.
        if (!success || !IsShown) return;
        // The argument tells the two ways apart: 1 for the video here, 2 for coins in
        // GoldGetMusicGame.
        SDKEventManager.BuyMusicPlay(1);
        PlayerData.Instance.MusicPlayNums = Plays;
        // Closing also ends the offer, so a repeated result stops at the IsShown check.
        Close();
    }

    public void GoldGetMusicGame()
    {
        var data = PlayerData.Instance;
        // Exactly 500 coins are enough and leave 0; with 499 the message appears, nothing is
        // charged and the panel stays open.
        if (data.Gold < Price)
        {
            Toast.Show(NotEnough);
            return;
        }
        SDKEventManager.BuyMusicPlay(2);
        data.Gold -= Price;
        data.MusicPlayNums = Plays;
        Close();
        // Reported as a change in coins, so spending is negative: -500.
        SDKEventManager.VarnexonCurrency("BuyMusicGameNums", -Price);
    }

    public static MusicGameCheckPanel Build(Transform parent)
    {
        var root = UiKit.FullScreen("MusicGameCheckPanel", parent);
        var panel = root.GameObject.AddComponent<MusicGameCheckPanel>();
        UiKit.Dim(root.Transform);
        var card = UiKit.Card("Window", root.Transform, new Vector2(900, 980), new Vector2(0, 20));
        UiKit.Ribbon(card.Transform, "Out of Plays", UiStyle.OrangeCandy, 620);
        var words = UiKit.Label("Caption", card.Transform, "Get 3 more music plays", UiStyle.Body, UiStyle.Plum);
        words.RectTransform.Place(UiKit.Top, new Vector2(0, -170), new Vector2(800, 80));
        // A corner radius of 130, half the side of 260, makes the badge a circle.
        var note = UiBuilder.CreateImage("NoteBadge", card.Transform, UiStyle.Orange, new Vector2(260, 260), 130);
        note.RectTransform.Place(UiKit.Centre, new Vector2(0, 110), new Vector2(260, 260));
        note.OutlineColor = UiStyle.OrangeRim;
        note.OutlineWidth = 10;
        note.RaycastTarget = false;
        UiKit.Icon("Note", note.Transform, Icons.MusicNote, new Vector2(170, 170));
        panel.RewardVideoGetBtn = UiKit.Video("RewardVideoGetBtn", card.Transform, "Free", UiStyle.PinkCandy, new Vector2(380, 160), 64);
        panel.RewardVideoGetBtn.GetComponent<RectTransform>()!.Place(UiKit.Bottom, new Vector2(-205, 170), new Vector2(380, 160));
        // Its name is in neither list of KeyTargets, so Enter does not spend coins here.
        panel.GoldGetBtn = UiKit.Candy("GoldGetBtn", card.Transform, Price.ToString(System.Globalization.CultureInfo.InvariantCulture), UiStyle.GoldCandy, new Vector2(380, 160), Icons.Coin, 64);
        panel.GoldGetBtn.GetComponent<RectTransform>()!.Place(UiKit.Bottom, new Vector2(205, 170), new Vector2(380, 160));
        // KeyTargets.Back lists this name, which is how Escape closes the panel. The offset of 30
        // each way lets the button overhang the card's corner.
        panel.CloseBtn = UiKit.Round("MusicCheckCloseBtn", card.Transform, Icons.Cross, UiStyle.RedCandy, 110);
        panel.CloseBtn.GetComponent<RectTransform>()!.Place(UiKit.TopRight, new Vector2(30, 30), new Vector2(110, 110));
        root.GameObject.AddComponent<PanelPop>().Window = card.Transform;
        root.GameObject.SetActive(false);
        return panel;
    }
}
