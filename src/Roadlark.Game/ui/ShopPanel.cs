// Stand-in until the shop panel lands; the panels helper replaces this file.
using System.Globalization;
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.UI;
using Roadlark.Game.App;
using Roadlark.Game.Progress;

namespace Roadlark.Game.Ui;

/// <summary>The shop over the showroom, or the music list over the music scene.</summary>
public class ShopPanel : BasePanel
{
    public Text? GoldTxt;
    public Text? TitleTxt;
    public Button? StartMusicGameBtn;
    /// <summary>
    /// The type last passed to Show; it is set before the base Show runs, so code reached from
    /// there already sees the new mode.
    /// </summary>
    public ShopPanelEnum mode;

    protected override void OnCreate()
    {
        if (StartMusicGameBtn.IsAlive()) StartMusicGameBtn!.OnClick.AddListener(StartMusicGame);
    }

    /// <summary>
    /// One panel serves both modes: the type picks the title and decides whether PLAY is visible.
    /// Both are set at each opening, so nothing carries over from the previous mode.
    /// </summary>
    public void Show(ShopPanelEnum type)
    {
        mode = type;
        base.Show();
        if (TitleTxt.IsAlive()) TitleTxt!.Content = type == ShopPanelEnum.Music ? "MUSIC" : "SHOP";
        if (StartMusicGameBtn.IsAlive()) StartMusicGameBtn!.GameObject.SetActive(type == ShopPanelEnum.Music);
        UpdateUserData();
    }

    /// <summary>Closes the panel and puts the car in use back on the lobby car.</summary>
    public override void Close()
    {
        base.Close();
        var app = GameApp.Inst;
        // Without an app the panel still closes, but there is no car to restore and no music to
        // stop.
        if (app == null) return;
        app.UpdateUseCar(false);
        app.StopMusic();
    }

    public void UpdateUserData()
    {
        if (GoldTxt.IsAlive()) GoldTxt!.Content = PlayerData.Instance.Gold.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// PLAY on the music list: resumes the level waiting under the panel. Close is the override
    /// above, so the lobby car is restored and the music stopped before the HUD appears.
    /// </summary>
    public void StartMusicGame()
    {
        var entry = GameEntry.Inst;
        // With no live level to resume, the panel stays open and the tap does nothing.
        if (!entry.IsAlive()) return;
        entry!.PreResume();
        Close();
        var hud = GameApp.Inst?.GamePanel;
        // Looked up through GameApp because this panel keeps no reference to the HUD; if it is
        // missing, the level runs on without it.
        if (hud.IsAlive()) hud!.Show();
    }

    /// <summary>The shop's view under a canvas; <paramref name="backBtn"/> is the root's BackBtn.</summary>
    public static ShopPanel Build(Transform canvas, out Button backBtn)
    {
        // Build gives BACK no listener, and neither does OnCreate, so the caller has to attach one
        // to the button it receives. PLAY is hooked up by OnCreate.
        var root = UiBuilder.CreateRect("ShopPanel", canvas).StretchToFill();
        var panel = root.GameObject.AddComponent<ShopPanel>();
        var card = UiBuilder.CreateImage("Card", root.Transform, ShellPalette.Paper, new Vector2(900, 520), 48);
        card.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 420), new Vector2(900, 520));
        card.ShadowColor = ShellPalette.Shade;
        panel.TitleTxt = UiBuilder.CreateText("TitleTxt", card.Transform, "SHOP", 90, new Vector2(800, 130));
        panel.TitleTxt.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -90), new Vector2(800, 130));
        panel.TitleTxt.Bold = true;
        panel.TitleTxt.Color = ShellPalette.Ink;
        panel.GoldTxt = UiBuilder.CreateText("GoldTxt", card.Transform, "0", 60, new Vector2(400, 90));
        panel.GoldTxt.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(400, 90));
        panel.GoldTxt.Color = ShellPalette.Accent;
        panel.StartMusicGameBtn = UiBuilder.CreateButton("StartMusicGameBtn", card.Transform, "PLAY", ShellPalette.CarRed, new Vector2(360, 130), 64);
        // PLAY spans 20 to 380 and BACK -350 to -50 from the card's centre, so they do not
        // overlap. In normal mode PLAY is hidden and BACK keeps its place on the left.
        panel.StartMusicGameBtn.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(200, 110), new Vector2(360, 130));
        backBtn = UiBuilder.CreateButton("BackBtn", card.Transform, "BACK", ShellPalette.Ink, new Vector2(300, 130), 64);
        backBtn.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(-200, 110), new Vector2(300, 130));
        return panel;
    }
}
