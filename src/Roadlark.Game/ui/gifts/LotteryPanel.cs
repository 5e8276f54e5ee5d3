/*
 * Runs the coin lottery from opening the panel to closing it. Show uses up a spin and starts the
 * first turn through ResetGift; taps reach ClickAward, which adds up the boxes' coins and pays the
 * sum with the last one. EndTurn then waits before offering another turn or the exit, and a
 * successful video leads back to ResetGift. openLastTimes limits what may be tapped or bought,
 * openNums decides whether boxes are doubled, and turn tells a waiting EndTurn that a newer turn
 * has begun.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Animation;
using Roadlark.Engine.UI;
using Roadlark.Game.App;
using Roadlark.Game.Progress;
using Roadlark.Game.Ui.Widgets;

namespace Roadlark.Game.Ui;

/// <summary>
/// Every fifth level the player opens three boxes for coins; a video buys another turn with
/// doubled boxes, as often as the panel stays open. Opening it uses up the pending spin.
/// </summary>
public class LotteryPanel : BasePanel
{
    /// <summary>
    /// Both the number of boxes built and the number to open: a turn pays only once this many are
    /// open, so the list needs at least as many.
    /// </summary>
    public const int BoxesPerTurn = 3;
    public const float TurnEndSeconds = 2f;

    public Button? CloseBtn;
    public Button? ReopenBtn;
    public Button? TakeBtn;
    public Text? GoldTxt;
    public Animator? GoldAni;
    public Text? GetGoldNumsText;
    public List<LotteryAward> lotteryAwards = new();
    /// <summary>Coins collected in this turn.</summary>
    public int giftGold;
    /// <summary>Turns played in this showing.</summary>
    public int openNums;
    /// <summary>Boxes still to open in this turn.</summary>
    public int openLastTimes;
    /// <summary>
    /// Goes up with each turn and, unlike openNums, isn't reset by Show, so reopening the panel
    /// doesn't reuse a number.
    /// </summary>
    [NotCopied] int turn;

    /// <summary>
    /// Wires up the buttons and boxes present at this moment; a box added to the list later would
    /// get no listener.
    /// </summary>
    protected override void OnCreate()
    {
        CloseBtn?.OnClick.AddListener(Close);
        ReopenBtn?.OnClick.AddListener(Reopen);
        TakeBtn?.OnClick.AddListener(TakeGift);
        for (int i = 0; i < lotteryAwards.Count; i++)
        {
            // A copy for each pass: a lambda over i itself would see its final value, the list's
            // count, and ClickAward would reject each tap as out of range.
            int index = i;
            lotteryAwards[i].GetComponent<Button>()?.OnClick.AddListener(() => ClickAward(index));
        }
    }

    protected override void OnUpdate() => AdButtons.Follow(ReopenBtn, PanelAds.RewardVideoLoad);

    public override void Show()
    {
        var data = PlayerData.Instance;
        data.GiftNums -= 1;
        if (GoldTxt.IsAlive()) GoldTxt!.Content = data.Gold.ToString(CultureInfo.InvariantCulture);
        giftGold = 0;
        // ResetGift raises this to 1, so the first turn isn't doubled.
        openNums = 0;
        ResetGift();
        base.Show();
        if (GoldAni.IsAlive()) GoldAni!.GameObject.SetActive(false);
    }

    /// <summary>A new turn: three closed boxes.</summary>
    public void ResetGift()
    {
        if (TakeBtn.IsAlive()) TakeBtn!.GameObject.SetActive(false);
        if (ReopenBtn.IsAlive()) ReopenBtn!.GameObject.SetActive(false);
        giftGold = 0;
        openNums += 1;
        openLastTimes = BoxesPerTurn;
        turn++;
        foreach (var box in lotteryAwards) if (box.IsAlive()) box.ResetState(openNums);
    }

    public void ClickAward(int index)
    {
        if (openLastTimes <= 0 || index < 0 || index >= lotteryAwards.Count) return;
        var box = lotteryAwards[index];
        if (!box.IsAlive() || box.state != 0) return;
        openLastTimes -= 1;
        box.OpenAward();
        // ResetState has already set RewardGold, so there is no need to wait for the animation.
        // Boxes of 5, 10 and 5 add up to 20.
        giftGold += box.RewardGold;
        if (openLastTimes > 0) return;
        // Paid before the wait, so closing the panel during it doesn't lose the coins.
        ShowGetGoldAni(giftGold);
        GameApp.Inst?.StartSequence(EndTurn(turn));
    }

    IEnumerator EndTurn(int mine)
    {
        yield return Wait.Seconds(TurnEndSeconds);
        // The panel can be closed and shown again during the wait. A sequence started for turn 1
        // then finds turn 2 and leaves; otherwise it would clear the new sum and show the buttons
        // mid-turn.
        if (mine != turn) yield break;
        giftGold = 0;
        if (GoldAni.IsAlive()) GoldAni!.GameObject.SetActive(false);
        if (ReopenBtn.IsAlive()) ReopenBtn!.GameObject.SetActive(true);
        if (TakeBtn.IsAlive()) TakeBtn!.GameObject.SetActive(true);
    }

    /// <summary>Pays the turn's coins with the coin fly-in.</summary>
    public void ShowGetGoldAni(int gold)
    {
        if (GetGoldNumsText.IsAlive()) GetGoldNumsText!.Content = "+" + gold.ToString(CultureInfo.InvariantCulture);
        FlyIn.Play(GoldAni, FlyIn.CoinState);
        var data = PlayerData.Instance;
        data.Gold += gold;
        GameApp.Inst?.UpdateUserData();
        if (GoldTxt.IsAlive()) GoldTxt!.Content = data.Gold.ToString(CultureInfo.InvariantCulture);
    }

    public void Reopen() => PanelAds.ShowRewardVideo(VideoCallBack, PanelAds.Lottery);

    public void VideoCallBack(bool success)
    {
        // A turn is bought only while the lottery is open and the last turn is over.
        if (success && IsShown && openLastTimes == 0) ResetGift();
    }

    /// <summary>
    /// The coins were credited when the last box opened, so collecting only closes the panel.
    /// </summary>
    public void TakeGift() => Close();

    public override void Close()
    {
        base.Close();
        GameApp.Inst?.hallPanel?.UpdateGiftSlider();
    }

    public static LotteryPanel Build(Transform parent)
    {
        var root = UiKit.FullScreen("LotteryPanel", parent);
        var panel = root.GameObject.AddComponent<LotteryPanel>();
        UiKit.Dim(root.Transform);
        var card = UiKit.Card("Window", root.Transform, new Vector2(980, 1180), new Vector2(0, 20));
        UiKit.Ribbon(card.Transform, "Lucky Boxes", UiStyle.GoldCandy, 660);
        panel.GoldTxt = UiKit.CoinPill("Purse", card.Transform, UiKit.Top, new Vector2(0, -150), 320);
        var caption = UiKit.Label("Caption", card.Transform, "Open all three boxes!", UiStyle.Body, UiStyle.Plum);
        caption.RectTransform.Place(UiKit.Top, new Vector2(0, -290), new Vector2(800, 80));
        // Places the boxes at x -305, 0 and 305; their order in the list is the index ClickAward
        // receives.
        for (int i = 0; i < BoxesPerTurn; i++)
            panel.lotteryAwards.Add(LotteryAward.Build("Box" + i, card.Transform, new Vector2(-305 + i * 305, 70)));
        var hint = UiKit.Label("Hint", card.Transform, "Every box hides 5 or 10 coins", UiStyle.Small, UiStyle.PlumSoft);
        hint.RectTransform.Place(UiKit.Centre, new Vector2(0, -170), new Vector2(800, 60));
        panel.ReopenBtn = UiKit.Video("ReopenBtn", card.Transform, "Again x2", UiStyle.PinkCandy, new Vector2(620, 160), 64);
        panel.ReopenBtn.GetComponent<RectTransform>()!.Place(UiKit.Bottom, new Vector2(0, 220), new Vector2(620, 160));
        panel.TakeBtn = UiKit.Candy("TakeBtn", card.Transform, "Collect", UiStyle.GreenCandy, new Vector2(460, 130), Icons.Check, 56);
        panel.TakeBtn.GetComponent<RectTransform>()!.Place(UiKit.Bottom, new Vector2(0, 60), new Vector2(460, 130));
        panel.CloseBtn = UiKit.Round("LotteryCloseBtn", card.Transform, Icons.Cross, UiStyle.RedCandy, 110);
        panel.CloseBtn.GetComponent<RectTransform>()!.Place(UiKit.TopRight, new Vector2(30, 30), new Vector2(110, 110));
        panel.GoldAni = FlyIn.Coins("GoldAni", root.Transform, new Vector2(-40, 660), out var amount);
        panel.GetGoldNumsText = amount;
        root.GameObject.AddComponent<PanelPop>().Window = card.Transform;
        root.GameObject.SetActive(false);
        return panel;
    }
}
