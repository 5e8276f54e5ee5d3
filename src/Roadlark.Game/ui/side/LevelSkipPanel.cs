/*
 * Offers a way past a lost level and reports the player's choice. Show stores the callback, and
 * both the video's result and the Retry button end in Close2, which closes the panel and passes
 * the answer on. Dismiss closes it without answering. The home button is only built here: its
 * click is left to the caller of Build.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.UI;
using Roadlark.Game.Ui.Widgets;

namespace Roadlark.Game.Ui;

/// <summary>After a lost level: skip it by watching a video, or try again. The answer goes to a
/// one-shot callback: true when the skip video was watched to the end.</summary>
public class LevelSkipPanel : BasePanel
{
    public Button? SkipBtn;
    public Button? CloseBtn;
    /// <summary>
    /// Null when nobody waits for an answer; Close2 then only closes the panel.
    /// </summary>
    public Action<bool>? CallBack;

    protected override void OnCreate()
    {
        SkipBtn?.OnClick.AddListener(ShowRewardVideo);
        // Retry gives the same answer as a video that did not succeed: false.
        CloseBtn?.OnClick.AddListener(() => Close2(false));
    }

    protected override void OnUpdate() => AdButtons.Follow(SkipBtn, PanelAds.RewardVideoLoad);

    /// <summary>
    /// Showing again before an answer replaces the callback, and the earlier one is not called.
    /// </summary>
    public void Show(Action<bool> callBack)
    {
        base.Show();
        CallBack = callBack;
    }

    public void ShowRewardVideo()
    {
        // With no video loaded the press does nothing and the offer stays open, so Retry can still
        // be used. Close2 receives the result directly, so a failed video closes the offer too.
        if (PanelAds.RewardVideoLoad) PanelAds.ShowRewardVideo(Close2, PanelAds.LevelSkip);
    }

    public void Close2(bool success)
    {
        base.Close();
        // The callback is taken out and cleared before it runs, because it may call Show again;
        // clearing afterwards would wipe the new callback.
        var done = CallBack;
        CallBack = null;
        done?.Invoke(success);
    }

    /// <summary>Takes the offer away without an answer (the level moved on by another way).</summary>
    public void Dismiss()
    {
        CallBack = null;
        base.Close();
    }

    /// <summary>The offer, with the HUD's home button on it.</summary>
    public static LevelSkipPanel Build(Transform parent, out Button homeBtn)
    {
        var root = UiKit.FullScreen("LevelSkipPanel", parent);
        var panel = root.GameObject.AddComponent<LevelSkipPanel>();
        UiKit.Dim(root.Transform);
        var card = UiKit.Card("Window", root.Transform, new Vector2(900, 900), new Vector2(0, -150));
        UiKit.Ribbon(card.Transform, "So Close!", UiStyle.BlueCandy, 600);
        var words = UiKit.Label("Caption", card.Transform, "Skip this level and go on?", UiStyle.Body, UiStyle.Plum);
        words.RectTransform.Place(UiKit.Top, new Vector2(0, -170), new Vector2(800, 80));
        UiKit.Icon("Car", card.Transform, Icons.CarPrize, new Vector2(280, 280), new Vector2(0, 90));
        panel.SkipBtn = UiKit.Video("SkipBtn", card.Transform, "Skip Level", UiStyle.PinkCandy, new Vector2(620, 160), 64);
        panel.SkipBtn.GetComponent<RectTransform>()!.Place(UiKit.Bottom, new Vector2(0, 290), new Vector2(620, 160));
        // The object is named RetryBtn although the field is CloseBtn; KeyTargets.Main lists that
        // name, so Enter retries.
        panel.CloseBtn = UiKit.Candy("RetryBtn", card.Transform, "Retry", UiStyle.GreenCandy, new Vector2(400, 130), Icons.Replay, 56);
        panel.CloseBtn.GetComponent<RectTransform>()!.Place(UiKit.Bottom, new Vector2(-215, 110), new Vector2(400, 130));
        // Retry spans -415 to -15 and Home 35 to 395, so both fit the 900 wide card with 50
        // between them.
        homeBtn = UiKit.Candy("HomeBtn", card.Transform, "Home", UiStyle.BlueCandy, new Vector2(360, 130), Icons.Home, 56);
        homeBtn.GetComponent<RectTransform>()!.Place(UiKit.Bottom, new Vector2(215, 110), new Vector2(360, 130));
        root.GameObject.AddComponent<PanelPop>().Window = card.Transform;
        root.GameObject.SetActive(false);
        return panel;
    }
}
