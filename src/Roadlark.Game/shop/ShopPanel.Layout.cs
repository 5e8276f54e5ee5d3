/*
 * Builds the shop screen in code and stores the parts that change later in the panel's fields,
 * which the purse, video, fold and music game methods then work on. Build makes the fixed top
 * strip first, then the masked Root, and hands Root to the tabs, music bar, grid, pager and buy
 * button builders in turn. Those place themselves from the card's top or bottom edge, so their
 * heights have to add up to the card's. PlaceBuyButton is the one step here meant for after the
 * build: it moves the finished button.
 */
using System.Globalization;
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.UI;
using Roadlark.Game.Shop;
using Roadlark.Game.Ui.Widgets;

namespace Roadlark.Game.Ui;

public partial class ShopPanel
{
    /// <summary>
    /// Going down the 1160 units: tabs 26 to 162, grid 172 to 836, pager 852 to 948, buy button 974
    /// to 1124. Making one taller means moving its neighbours.
    /// </summary>
    static readonly Vector2 CardSize = new(1040, 1160);
    // Where the purse stands from the screen centre, so the coins fly into it.
    static readonly Vector2 CoinTarget = new(330, 880);
    /// <summary>
    /// The position in this array is also the toggle's index in the tab and the index of its
    /// picture in ShopPictures.TabIcons, so the two lists must keep the same order.
    /// </summary>
    static readonly string[] TabNames = { "Cars", "Skins", "Trails", "Music" };

    /// <summary>The title over the showroom: "GARAGE", or "MUSIC" over the music scene.</summary>
    public Text? TitleTxt;

    /// <summary>The shop under a canvas. <paramref name="backBtn"/> is the button that leaves
    /// the shop; it also closes the panel, so it is this panel's close button too.</summary>
    public static ShopPanel Build(Transform canvas, out Button backBtn)
    {
        var root = UiKit.FullScreen("ShopPanel", canvas);
        var panel = root.GameObject.AddComponent<ShopPanel>();

        var shade = UiBuilder.CreateImage("TopShade", root.Transform, Color.White);
        shade.Texture = Icons.TopShade;
        // Anchored to both top corners, the shade takes the screen's width; a SizeDelta of (0,
        // 360) then adds nothing across and fixes the height.
        shade.RectTransform.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        shade.RectTransform.Pivot = new Vector2(0.5f, 1);
        shade.RectTransform.SizeDelta = new Vector2(0, 360);
        shade.RaycastTarget = false;

        backBtn = UiKit.Round("BackBtn", root.Transform, Icons.Back, UiStyle.BlueCandy, 140);
        backBtn.GetComponent<RectTransform>()!.Place(UiKit.TopLeft, new Vector2(40, -40), new Vector2(140, 140));
        panel.CloseBtn = backBtn;
        panel.GoldTxt = UiKit.CoinPill("Gold", root.Transform, UiKit.TopRight, new Vector2(-40, -62));
        panel.TitleTxt = UiKit.Label("TitleTxt", root.Transform, "GARAGE", UiStyle.Title);
        panel.TitleTxt.RectTransform.Place(UiKit.Top, new Vector2(0, -64), new Vector2(460, 110));
        // The label is made from VideoCoins, the same constant GetVideoReward credits, so the
        // offer and the reward cannot drift apart.
        panel.AdBtn = UiKit.Video("AdBtn", root.Transform, "+" + VideoCoins.ToString(CultureInfo.InvariantCulture), UiStyle.OrangeCandy, new Vector2(300, 110), 52);
        panel.AdBtn.GetComponent<RectTransform>()!.Place(UiKit.TopRight, new Vector2(-40, -180), new Vector2(300, 110));
        panel.AdBtn.GameObject.AddComponent<Pulse>().Amount = 0.05f;

        // The mask is a strip along the bottom edge, 1200 high: the card's 1160 plus 40 of
        // headroom. It starts disabled, so nothing is clipped until it is switched on.
        var maskRect = UiBuilder.CreateRect("BgMask", root.Transform);
        maskRect.SetAnchors(new Vector2(0, 0), new Vector2(1, 0));
        maskRect.Pivot = new Vector2(0.5f, 0);
        maskRect.SizeDelta = new Vector2(0, CardSize.Y + 40);
        panel.BgMask = maskRect.GameObject.AddComponent<RectMask>();
        panel.BgMask.Enabled = false;

        // ExpandChange slides this rect between zero and ExpandedRoot, so whatever should fold
        // with the list must be its child. The top strip and the coin animation hang from the
        // screen root and stay put.
        panel.Root = UiKit.Rect("Root", maskRect.Transform, UiKit.Bottom, Vector2.Zero, CardSize);
        var card = UiBuilder.CreateImage("Card", panel.Root.Transform, UiStyle.Cream, CardSize, UiStyle.CardRadius);
        card.RectTransform.StretchToFill();
        // The card runs on under the bottom edge, so only its top corners are round.
        card.RectTransform.SizeDelta = new Vector2(0, 120);
        // The 120 of extra height grows 60 past each end of the centre; moving down 60 brings the
        // top edge back to the card's and leaves the full 120 below the bottom.
        card.RectTransform.AnchoredPosition = new Vector2(0, -60);
        card.OutlineColor = UiStyle.Plum;
        card.OutlineWidth = UiStyle.CardOutline;
        card.ShadowColor = UiStyle.Shadow;
        card.ShadowOffset = new Vector2(0, 10);
        card.ShadowSoftness = 30;

        panel.ShopTab = BuildTabs(panel.Root.Transform);
        BuildMusicBar(panel, panel.Root.Transform);
        BuildGrid(panel, panel.Root.Transform);
        BuildPager(panel, panel.Root.Transform);
        BuildBuyButton(panel, panel.Root.Transform);

        // Made after the card, so the flying coins are drawn over it. The amount text handed back
        // is filled in before each flight by ShowGetGoldAni or GetVideoReward.
        panel.GoldAni = FlyIn.Coins("GoldAni", root.Transform, CoinTarget, out var amount);
        panel.GetGoldNumsText = amount;
        // Coin texts are filled when the panel is shown: reading the player record here, while the
        // lobby template is built, would come before the catalogues it seeds itself from.
        return panel;
    }

    static Tab BuildTabs(Transform card)
    {
        var row = UiKit.Rect("ShopTab", card, UiKit.Top, new Vector2(0, -26), new Vector2(1000, 136));
        var tab = row.GameObject.AddComponent<Tab>();
        var icons = ShopPictures.TabIcons;
        for (int i = 0; i < TabNames.Length; i++)
        {
            var face = UiBuilder.CreateImage("Tab" + TabNames[i], row.Transform, UiStyle.White, new Vector2(236, 136), 40);
            // Centres fall at -375, -125, 125 and 375. Faces 236 wide leave gaps of 14 and reach
            // 493 to each side, just inside the 1000 row.
            face.RectTransform.Place(UiKit.Centre, new Vector2(-375 + i * 250, 0), new Vector2(236, 136));
            face.OutlineColor = UiStyle.PlumSoft;
            face.OutlineWidth = 5;
            var toggle = face.GameObject.AddComponent<Toggle>();
            // The highlight covers the whole face, so it is made before the icon and label, which
            // would otherwise be hidden under it.
            var on = UiBuilder.CreateImage("On", face.Transform, UiStyle.Orange, new Vector2(236, 136), 40);
            on.RectTransform.StretchToFill();
            on.OutlineColor = UiStyle.OrangeRim;
            on.OutlineWidth = 7;
            on.RaycastTarget = false;
            toggle.Graphic = on;
            // The icon in the upper part, the label under it: they never overlap.
            UiKit.Icon("Icon", face.Transform, icons[i], new Vector2(74, 74), new Vector2(0, 24));
            var label = UiKit.Label("Label", face.Transform, TabNames[i], 34);
            label.RectTransform.Place(UiKit.Bottom, new Vector2(0, 8), new Vector2(220, 44));
            tab.Toggles.Add(toggle);
        }
        return tab;
    }

    /// <summary>The music game's bar in the tabs' place: fold toggle, plays left, start.</summary>
    static void BuildMusicBar(ShopPanel panel, Transform card)
    {
        // Takes nearly the same strip as the tabs, so the two must not be shown together; this one
        // is switched off at the end of the method.
        var bar = UiKit.Rect("MusicBar", card, UiKit.Top, new Vector2(0, -30), new Vector2(1000, 130));
        var toggleFace = UiBuilder.CreateImage("ExpandToggle", bar.Transform, UiStyle.Blue, new Vector2(120, 120), 60);
        toggleFace.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(70, 0), new Vector2(120, 120));
        toggleFace.OutlineColor = UiStyle.BlueRim;
        toggleFace.OutlineWidth = UiStyle.ButtonOutline;
        panel.ExpandToggle = toggleFace.GameObject.AddComponent<Toggle>();
        // Child 0 is the "fold down" mark shown while the list is up.
        UiKit.Icon("Fold", toggleFace.Transform, ShopPictures.ChevronDown, new Vector2(80, 80)).Transform.SetAsFirstSibling();
        // ExpandChange switches only child 0, the fold mark. This one is left to the toggle as its
        // graphic, and has to stay behind child 0 in the child order.
        var lift = UiKit.Icon("Lift", toggleFace.Transform, ShopPictures.ChevronUp, new Vector2(80, 80));
        panel.ExpandToggle.Graphic = lift;

        var plays = UiBuilder.CreateImage("Plays", bar.Transform, UiStyle.Plum.WithAlpha(0.85f), new Vector2(300, 100), 50);
        plays.RectTransform.Place(UiKit.Centre, new Vector2(-140, 0), new Vector2(300, 100));
        plays.RaycastTarget = false;
        var note = UiKit.Icon("Note", plays.Transform, Icons.MusicNote, new Vector2(70, 70), new Vector2(22, 0), new Vector2(0, 0.5f));
        note.Color = UiStyle.Gold;
        // "3/3" is only a first text; UpdateUserData replaces it with the plays left, in red when
        // there are none.
        panel.MusicGameTimesTxt = UiKit.Label("MusicGameTimesTxt", plays.Transform, "3/3", 56, UiStyle.White, new Vector2(190, 84));
        panel.MusicGameTimesTxt.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(96, 0), new Vector2(190, 84));

        panel.StartMusicGameBtn = UiKit.Candy("StartMusicGameBtn", bar.Transform, "START", UiStyle.GreenCandy, new Vector2(360, 124), Icons.Play, 60);
        panel.StartMusicGameBtn.GetComponent<RectTransform>()!.Place(new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(360, 124));
        panel.StartMusicGameBtn.GameObject.AddComponent<Pulse>().Amount = 0.04f;
        bar.GameObject.SetActive(false);
    }

    static void BuildGrid(ShopPanel panel, Transform card)
    {
        var grid = UiKit.Rect("Items", card, UiKit.Top, new Vector2(0, -172), new Vector2(1000, 664));
        // Slot plus gap: 336 across and 344 down. Three columns take 982 of the 1000 width, and
        // two rows take 664, the grid's exact height.
        var step = ShopItem.SlotSize + new Vector2(26, 24);
        for (int i = 0; i < PageSize; i++)
        {
            int col = i % 3, row = i / 3;
            // Column 1 is the centre, and rows sit half a step above and below the middle. Slot 4
            // has col 1 and row 1, which gives (0, -172), the middle of the lower row.
            var at = new Vector2((col - 1) * step.X, (0.5f - row) * step.Y);
            panel.ShopItems.Add(ShopItem.Build(grid.Transform, i, at));
        }
    }

    static void BuildPager(ShopPanel panel, Transform card)
    {
        var row = UiKit.Rect("Pager", card, UiKit.Bottom, new Vector2(0, 212), new Vector2(1000, 96));
        panel.PreBtn = UiKit.Round("PreBtn", row.Transform, ShopPictures.ArrowRight, UiStyle.BlueCandy, 92);
        panel.PreBtn.GetComponent<RectTransform>()!.Place(UiKit.Centre, new Vector2(-330, 0), new Vector2(92, 92));
        // One right arrow picture serves both buttons; half a turn makes it point left.
        panel.PreBtn.Transform.Find("Icon")!.LocalEulerAngles = new Vector3(0, 0, 180);
        panel.NextBtn = UiKit.Round("NextBtn", row.Transform, ShopPictures.ArrowRight, UiStyle.BlueCandy, 92);
        panel.NextBtn.GetComponent<RectTransform>()!.Place(UiKit.Centre, new Vector2(330, 0), new Vector2(92, 92));

        var dots = UiKit.Rect("ListTab", row.Transform, UiKit.Centre, Vector2.Zero, new Vector2(460, 60));
        var layout = dots.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 22;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        var tab = dots.GameObject.AddComponent<Tab>();
        // One page dot is made here, and the layout group centres whatever dots the row holds. A
        // corner radius of 22 on a 44 box makes it round.
        var dot = UiBuilder.CreateToggle("Page0", dots.Transform, UiStyle.PlumSoft.WithAlpha(0.45f), UiStyle.Orange, 44);
        var box = dot.GetComponent<Image>()!;
        box.CornerRadius = 22;
        ((Image)dot.Graphic!).CornerRadius = 16;
        tab.Toggles.Add(dot);
        panel.ListTab = tab;
    }

    /// <summary>The buy button; the price tag stands beside it but hangs from it, so the two
    /// come and go together.</summary>
    static void BuildBuyButton(ShopPanel panel, Transform card)
    {
        panel.UnLockBtn = UiKit.Candy("UnLockBtn", card, UnLockLabel, UiStyle.GreenCandy, new Vector2(440, 150), null, 66);
        panel.UnLockBtn.GetComponent<RectTransform>()!.Place(UiKit.Bottom, new Vector2(190, 36), new Vector2(440, 150));
        panel.UnLockBtnTxt = UiKit.LabelOf(panel.UnLockBtn);
        var line = UiBuilder.CreateImage("PriceLine", panel.UnLockBtn.Transform, UiStyle.Plum.WithAlpha(0.9f), new Vector2(340, 110), 55);
        // With the button's centre at 190, this centre lands at -230: the tag spans -400 to -60
        // and the button -30 to 410, so the pair sits about the card's middle.
        line.RectTransform.Place(UiKit.Centre, new Vector2(-420, 0), new Vector2(340, 110));
        line.RaycastTarget = false;
        // Rects placed at a side anchor are placed by that side: these positions are left edges.
        UiKit.Icon("Coin", line.Transform, Icons.Coin, new Vector2(84, 84), new Vector2(16, 0), new Vector2(0, 0.5f));
        // The coin ends at 100, so starting the number at 116 leaves a gap of 16, and its 210
        // width ends at 326, inside the 340 tag.
        panel.PriceText = UiKit.Label("PriceText", line.Transform, "0", 60, panel.enoughColor, new Vector2(210, 90));
        panel.PriceText.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(116, 0), new Vector2(210, 90));
        panel.UnLockBtn.GameObject.SetActive(false);
    }

    /// <summary>The buy button stands right of its price; alone (the free coins) it is centred.</summary>
    void PlaceBuyButton(bool withPrice)
    {
        // Only X changes, so the height set at build time is kept. The price tag is the button's
        // child and moves along with it.
        var rect = UnLockBtn.IsAlive() ? UnLockBtn!.GetComponent<RectTransform>() : null;
        if (rect != null) rect.AnchoredPosition = new Vector2(withPrice ? 190 : 0, rect.AnchoredPosition.Y);
    }
}
