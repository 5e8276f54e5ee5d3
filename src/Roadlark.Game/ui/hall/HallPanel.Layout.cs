using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Animation;
using Roadlark.Engine.UI;
using Roadlark.Game.Ui.Widgets;

namespace Roadlark.Game.Ui;

public partial class HallPanel
{
    // Where the coin counter and the shop button stand, from the screen centre, so the
    // fly-ins land on them.
    static readonly Vector2 CoinTarget = new(250, 860);
    static readonly Vector2 ShopTarget = new(415, -485);
    /// <summary>The round buttons stand in a row above the play button, clear of the lot.</summary>
    const float ButtonRow = 400;
    const float SideSize = 150;

    /// <summary>The lobby and the panels that open over it, under a canvas.</summary>
    public static HallPanel Build(Transform canvas)
    {
        var root = UiKit.FullScreen("HallPanel", canvas);
        var panel = root.GameObject.AddComponent<HallPanel>();

        // A soft sky band at the top keeps the counters readable over any level.
        var band = UiBuilder.CreateImage("TopShade", root.Transform, Color.White);
        band.Texture = Icons.TopShade;
        band.RectTransform.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        band.RectTransform.Pivot = new Vector2(0.5f, 1);
        band.RectTransform.SizeDelta = new Vector2(0, 760);
        band.RaycastTarget = false;

        panel.SettingBtn = UiKit.Round("SettingBtn", root.Transform, Icons.Gear, UiStyle.BlueCandy, 130);
        panel.SettingBtn.GetComponent<RectTransform>()!.Place(UiKit.TopLeft, new Vector2(40, -36), new Vector2(130, 130));
        panel.GoldTxt = UiKit.CoinPill("Gold", root.Transform, UiKit.TopRight, new Vector2(-40, -52));

        BuildCycle(panel, root.Transform);

        // The title sits under the cycle and the buttons along the bottom, so the lot between
        // them (framed there by its camera) keeps its cars in sight at every window shape.
        panel.LevelTitle = UiKit.Label("LevelTitle", root.Transform, "Level 1", 110);
        panel.LevelTitle.RectTransform.Place(UiKit.Top, new Vector2(0, -318), new Vector2(900, 140));

        panel.GiftBtn = SideButton("GiftBtn", root.Transform, Icons.GiftBox(false), UiStyle.GoldCandy, "Daily", Vector2.Zero, new Vector2(50, ButtonRow));
        panel.GiftBtn.GameObject.AddComponent<Pulse>().Amount = 0.06f;
        panel.MusicGameBtn = SideButton("MusicGameBtn", root.Transform, Icons.MusicNote, UiStyle.OrangeCandy, "Music", Vector2.Zero, new Vector2(240, ButtonRow));
        panel.ShopBtn = SideButton("ShopBtn", root.Transform, Icons.Car, UiStyle.BlueCandy, "Garage", new Vector2(1, 0), new Vector2(-50, ButtonRow));
        Badge(panel.ShopBtn.Transform);
        panel.ShopBtn.GameObject.AddComponent<Animator>().Controller = ShopBounce();

        panel.StartGameBtn = UiKit.Candy("StartGameBtn", root.Transform, "PLAY", UiStyle.GreenCandy, new Vector2(620, 190), Icons.Play, 92);
        panel.StartGameBtn.GetComponent<RectTransform>()!.Place(UiKit.Bottom, new Vector2(0, 170), new Vector2(620, 190));
        panel.StartGameBtn.GameObject.AddComponent<Pulse>();

        panel.GoldAni = FlyIn.Coins("GoldAni", root.Transform, CoinTarget, out var amount);
        panel.GetGoldNumsText = amount;
        panel.GetGiftAni = FlyIn.Gift("GetGiftAni", root.Transform, ShopTarget, out var giftIcon);
        panel.GiftIcon = giftIcon;

        panel.settingPanel = SettingPanel.Build(root.Transform);
        panel.dailyGift = DailyGift.Build(root.Transform);
        panel.levelGift = LevelGift.Build(root.Transform);
        panel.lotteryPanel = LotteryPanel.Build(root.Transform);
        return panel;
    }

    /// <summary>The five stops of the cycle on a bar, the gift waiting at the end.</summary>
    static void BuildCycle(HallPanel panel, Transform parent)
    {
        var strip = UiKit.Rect("GiftCycle", parent, UiKit.Top, new Vector2(-30, -230), new Vector2(960, 170));
        panel.giftSlider = UiBuilder.CreateSlider("giftSlider", strip.Transform, new Color(1, 1, 1, 0.55f), UiStyle.Green, new Vector2(720, 30));
        panel.giftSlider.Interactable = false;
        var track = panel.giftSlider.GetComponent<Image>()!;
        track.OutlineColor = UiStyle.Plum;
        track.OutlineWidth = 5;
        track.RaycastTarget = false;
        panel.giftSlider.GetComponent<RectTransform>()!.Place(UiKit.Centre, new Vector2(-60, 0), new Vector2(720, 30));
        for (int i = 0; i < CycleLength; i++)
        {
            var marker = UiBuilder.CreateImage("Level" + i, strip.Transform, UiStyle.Cream, new Vector2(104, 104), 52);
            marker.RectTransform.Place(UiKit.Centre, new Vector2(-420 + i * 180, 0), new Vector2(104, 104));
            marker.OutlineColor = UiStyle.Plum;
            marker.OutlineWidth = 7;
            marker.RaycastTarget = false;
            var current = UiBuilder.CreateImage("Current", marker.Transform, UiStyle.Cream, new Vector2(136, 136), 68);
            current.RaycastTarget = false;
            current.OutlineColor = UiStyle.Orange;
            current.OutlineWidth = 12;
            current.ShadowColor = UiStyle.Gold.WithAlpha(0.8f);
            current.ShadowOffset = Vector2.Zero;
            current.ShadowSoftness = 26;
            current.GameObject.AddComponent<Pulse>().Amount = 0.07f;
            var passed = UiBuilder.CreateImage("Passed", marker.Transform, UiStyle.Green, new Vector2(104, 104), 52);
            passed.OutlineColor = UiStyle.GreenRim;
            passed.OutlineWidth = 7;
            passed.RaycastTarget = false;
            var number = UiKit.Label("Number", marker.Transform, "1", 56, UiStyle.CycleFuture);
            number.RectTransform.StretchToFill(8);
            panel.GiftProgress.Add(marker.Transform);
            panel.GiftLevelTxts.Add(number);
        }
        var gift = UiKit.Icon("Prize", strip.Transform, Icons.GiftBox(false), new Vector2(150, 150), new Vector2(480, 8));
        gift.GameObject.AddComponent<Pulse>().Amount = 0.08f;
    }

    /// <summary>A round icon button with a caption under it.</summary>
    static Button SideButton(string name, Transform parent, Engine.Rendering.Texture icon, UiStyle.Candy candy, string caption, Vector2 anchor, Vector2 position)
    {
        var button = UiKit.Round(name, parent, icon, candy, SideSize);
        button.GetComponent<RectTransform>()!.Place(anchor, position, new Vector2(SideSize, SideSize));
        var text = UiKit.Label("Caption", button.Transform, caption, UiStyle.Small);
        text.RectTransform.Place(UiKit.Bottom, new Vector2(0, -44), new Vector2(240, 56));
        return button;
    }

    /// <summary>The red dot on the shop button: free coins are waiting today. It is the
    /// button's first child.</summary>
    static void Badge(Transform button)
    {
        var badge = UiBuilder.CreateImage("Badge", button, UiStyle.Red, new Vector2(64, 64), 32);
        badge.RectTransform.Place(UiKit.TopRight, new Vector2(6, 6), new Vector2(64, 64));
        badge.OutlineColor = UiStyle.White;
        badge.OutlineWidth = 6;
        badge.RaycastTarget = false;
        var mark = UiKit.Label("Mark", badge.Transform, "!", 44);
        mark.RectTransform.StretchToFill(4);
        badge.Transform.SetAsFirstSibling();
    }

    /// <summary>The shop button's bounce when a prize lands in it: trigger "GetGift".</summary>
    static AnimatorController ShopBounce()
    {
        var bounce = new AnimationClip("ShopBounce", 0.5f);
        bounce.Scale().Key(0, Vector3.One).Key(0.12f, new Vector3(1.25f, 0.85f, 1)).Key(0.26f, new Vector3(0.9f, 1.15f, 1)).Key(0.5f, Vector3.One);
        var controller = new AnimatorController("shop button");
        controller.AddState("Idle");
        controller.AddState(ShopGiftTrigger, bounce).AddTransition("Idle");
        controller.Layers[0].AddAnyStateTransition(ShopGiftTrigger, ShopGiftTrigger);
        return controller;
    }
}
