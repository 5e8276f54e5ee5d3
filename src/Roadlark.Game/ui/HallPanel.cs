// Stand-in until the panels land; the panels helper replaces this file.
using System.Globalization;
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.UI;
using Roadlark.Game.App;
using Roadlark.Game.Progress;

namespace Roadlark.Game.Ui;

/// <summary>The lobby, shown over the paused level: start, shop, music and the coin count.</summary>
public class HallPanel : BasePanel
{
    public Button? StartGameBtn;
    public Button? ShopBtn;
    public Button? MusicGameBtn;
    /// <summary>
    /// Holds a copy of the balance as text, so it is only as fresh as the last UpdateUserData call.
    /// </summary>
    public Text? GoldTxt;

    protected override void OnCreate()
    {
        if (StartGameBtn.IsAlive()) StartGameBtn!.OnClick.AddListener(StartGame);
        if (ShopBtn.IsAlive()) ShopBtn!.OnClick.AddListener(OpenShopPanel);
        if (MusicGameBtn.IsAlive()) MusicGameBtn!.OnClick.AddListener(MusicPlay);
    }

    /// <summary>
    /// Refreshes the coin count at each opening, since gold may have changed while the lobby was
    /// hidden.
    /// </summary>
    public override void Show()
    {
        base.Show();
        UpdateUserData();
    }

    /// <summary>
    /// Reads the balance from PlayerData; nothing here watches it, so code that changes gold while
    /// the lobby is open has to call this. The invariant culture keeps the digits the same on every
    /// device language.
    /// </summary>
    public void UpdateUserData()
    {
        if (GoldTxt.IsAlive()) GoldTxt!.Content = PlayerData.Instance.Gold.ToString(CultureInfo.InvariantCulture);
    }

    public void StartGame() => PlayGmame();

    /// <summary>Resumes the paused level and hands over to the HUD. With no level under the
    /// lobby (its scene failed to load) the level is asked for again instead.</summary>
    public void PlayGmame()
    {
        var app = GameApp.Inst;
        var entry = GameEntry.Inst;
        // Resuming needs a live entry, an app that is not loading and a scene name in lastName. If
        // one is missing the lobby stays open.
        if (!entry.IsAlive() || app == null || app.IsLoading || string.IsNullOrEmpty(app.lastName))
        {
            // During a load the tap is ignored, so repeated taps cannot ask for the level a second
            // time.
            if (app != null && !app.IsLoading) app.EnterGame();
            return;
        }
        // The level is resumed and the HUD shown before the lobby closes. A missing HUD does not
        // stop the level from resuming.
        entry!.PreResume();
        if (app.GamePanel.IsAlive()) app.GamePanel!.Show();
        Close();
    }

    /// <summary>
    /// The lobby closes first, then GameApp is asked for the showroom. Without an app the lobby
    /// still closes.
    /// </summary>
    public void OpenShopPanel()
    {
        Close();
        GameApp.Inst?.ShowHall(true);
    }

    public void MusicPlay()
    {
        Close();
        GameApp.Inst?.OpenMusicScene();
    }

    /// <summary>The lobby's view under a canvas.</summary>
    public static HallPanel Build(Transform canvas)
    {
        var root = UiBuilder.CreateRect("HallPanel", canvas).StretchToFill();
        var panel = root.GameObject.AddComponent<HallPanel>();

        // The zero width is intended: the anchors below run from x 0 to 1, so a SizeDelta of (0,
        // 170) means the full canvas width and a height of 170. The pivot at the top edge makes
        // the bar hang down from it.
        var bar = UiBuilder.CreateImage("TopBar", root.Transform, ShellPalette.Shade, new Vector2(0, 170));
        bar.RectTransform.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        bar.RectTransform.Pivot = new Vector2(0.5f, 1);
        bar.RectTransform.SizeDelta = new Vector2(0, 170);
        var coins = UiBuilder.CreateImage("Coins", bar.Transform, ShellPalette.LinePaint, new Vector2(300, 96), 48);
        coins.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(-40, 0), new Vector2(300, 96));
        // A pivot on the right edge keeps that edge 40 units inside the bar; a wider coin box
        // would grow to the left.
        coins.RectTransform.Pivot = new Vector2(1, 0.5f);
        panel.GoldTxt = UiBuilder.CreateText("GoldTxt", coins.Transform, "0", 60);
        panel.GoldTxt.RectTransform.StretchToFill(8);
        panel.GoldTxt.Bold = true;
        panel.GoldTxt.Color = ShellPalette.Ink;

        panel.StartGameBtn = UiBuilder.CreateButton("StartGameBtn", root.Transform, "START", ShellPalette.CarRed, new Vector2(620, 190), 96);
        // START sits in the middle above the other two, which are anchored to the bottom corners
        // with mirrored offsets of 190 and -190, so they keep their distance from the sides on any
        // canvas width.
        panel.StartGameBtn.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(0, 330), new Vector2(620, 190));
        panel.ShopBtn = UiBuilder.CreateButton("ShopBtn", root.Transform, "SHOP", ShellPalette.Accent, new Vector2(260, 120), 56);
        panel.ShopBtn.GetComponent<RectTransform>()!.Place(new Vector2(0, 0), new Vector2(190, 130), new Vector2(260, 120));
        panel.MusicGameBtn = UiBuilder.CreateButton("MusicGameBtn", root.Transform, "MUSIC", ShellPalette.Ink, new Vector2(260, 120), 56);
        panel.MusicGameBtn.GetComponent<RectTransform>()!.Place(new Vector2(1, 0), new Vector2(-190, 130), new Vector2(260, 120));
        return panel;
    }
}
