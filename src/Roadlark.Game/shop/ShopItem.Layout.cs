using System.Globalization;
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.UI;
using Roadlark.Game.Ui.Widgets;

namespace Roadlark.Game.Shop;

public partial class ShopItem
{
    public static readonly Vector2 SlotSize = new(310, 320);
    /// <summary>The strip at the bottom of a slot that holds the name.</summary>
    const float NameBand = 62;

    /// <summary>A slot: a well that shows even when empty; the backgrounds; the goods (picture,
    /// name, "in use" tick); the daily coins; the lock; the price tag; the selection frame.</summary>
    public static ShopItem Build(Transform parent, int index, Vector2 position)
    {
        var size = SlotSize;
        var root = UiKit.Rect("Slot" + index.ToString(CultureInfo.InvariantCulture), parent, UiKit.Centre, position, size);
        var item = root.GameObject.AddComponent<ShopItem>();
        item.index = index;

        // The frame sits behind the slot and shows as a ring round it.
        var select = UiBuilder.CreateImage("Select", root.Transform, UiStyle.Orange, size + new Vector2(28, 28), 52);
        select.RectTransform.StretchToFill(-14);
        select.OutlineColor = UiStyle.OrangeRim;
        select.OutlineWidth = 5;
        select.ShadowColor = UiStyle.Gold.WithAlpha(0.6f);
        select.ShadowOffset = Vector2.Zero;
        select.ShadowSoftness = 18;
        select.RaycastTarget = false;
        item.Select = select.GameObject;

        var well = UiBuilder.CreateImage("Well", root.Transform, UiStyle.CreamDeep, size, 40);
        well.RectTransform.StretchToFill();
        item.Btn = well.GameObject.AddComponent<Button>();
        item.Btn.PressedScale = 0.95f;

        var bg = UiBuilder.CreateRect("Bg", root.Transform).StretchToFill();
        item.Bg = bg.Transform;
        // Child 0 is kept so the plain and owned looks sit at the indexes the shop uses.
        Face(bg.Transform, "Spare", UiStyle.White, UiStyle.PlumSoft).GameObject.SetActive(false);
        Face(bg.Transform, "Plain", UiStyle.White, UiStyle.PlumSoft);
        var owned = Face(bg.Transform, "Owned", Color.Hex("#fff3c4"), UiStyle.GoldDeep);
        owned.OutlineWidth = 8;

        var goods = UiBuilder.CreateRect("Goods", root.Transform).StretchToFill();
        item.Goods = goods.GameObject;
        item.Icon = UiKit.Icon("Icon", goods.Transform, IconArtPlaceholder, new Vector2(215, 215), new Vector2(0, 44));
        item.NameText = UiKit.Label("Name", goods.Transform, "", 34, UiStyle.Plum, new Vector2(280, 46));
        item.NameText.RectTransform.Place(UiKit.Bottom, new Vector2(0, 28), new Vector2(280, 46));
        var use = UiBuilder.CreateImage("Use", goods.Transform, UiStyle.Green, new Vector2(76, 76), 38);
        use.RectTransform.Place(UiKit.TopRight, new Vector2(-10, -10), new Vector2(76, 76));
        use.OutlineColor = UiStyle.GreenRim;
        use.OutlineWidth = 6;
        use.RaycastTarget = false;
        UiKit.Icon("Tick", use.Transform, ShopPictures.Tick, new Vector2(58, 58));
        item.Use = use.GameObject;

        var gift = UiBuilder.CreateRect("Gift", root.Transform).StretchToFill();
        item.Gift = gift.GameObject;
        var glow = UiKit.Icon("Glow", gift.Transform, Icons.Glow, new Vector2(250, 250), new Vector2(0, 14));
        glow.Color = UiStyle.Gold.WithAlpha(0.8f);
        glow.GameObject.AddComponent<Spin>().DegreesPerSecond = 40;
        UiKit.Icon("Coins", gift.Transform, Icons.Coin, new Vector2(130, 130), new Vector2(0, 14));
        var free = UiKit.Label("Free", gift.Transform, "FREE", 50);
        free.RectTransform.Place(UiKit.Top, new Vector2(0, -16), new Vector2(280, 64));
        var amount = UiKit.Label("Amount", gift.Transform, "+" + DailyCoins.ToString(CultureInfo.InvariantCulture), 46, UiStyle.GoldRim);
        amount.RectTransform.Place(UiKit.Bottom, new Vector2(0, 16), new Vector2(280, 58));

        var mask = UiBuilder.CreateImage("mask", root.Transform, new Color(1, 0.98f, 0.94f, 0.42f), size, 40);
        mask.RectTransform.StretchToFill(4);
        // The veil dims the picture but leaves the name under it at full contrast.
        mask.RectTransform.SizeDelta = new Vector2(-8, -(NameBand + 4));
        mask.RectTransform.AnchoredPosition = new Vector2(0, (NameBand - 4) / 2);
        mask.RaycastTarget = false;
        item.mask = mask.GameObject;
        var padlock = UiBuilder.CreateImage("Lock", mask.Transform, UiStyle.PlumSoft, new Vector2(64, 64), 32);
        padlock.RectTransform.Place(UiKit.TopLeft, new Vector2(14, -14), new Vector2(64, 64));
        padlock.RaycastTarget = false;
        UiKit.Icon("Padlock", padlock.Transform, Icons.Lock, new Vector2(50, 50));
        var later = UiKit.Label("Text", mask.Transform, "", 40, UiStyle.Plum, new Vector2(280, 60));
        later.RectTransform.Place(UiKit.Centre, new Vector2(0, -40), new Vector2(280, 60));

        var tag = UiBuilder.CreateImage("PriceTag", root.Transform, UiStyle.Plum.WithAlpha(0.9f), new Vector2(200, 54), 27);
        tag.RectTransform.Place(UiKit.Bottom, new Vector2(0, 74), new Vector2(200, 54));
        tag.RaycastTarget = false;
        // Placed by their left edges, as rects at a side anchor are; a gap keeps four digits off the coin.
        UiKit.Icon("Coin", tag.Transform, Icons.Coin, new Vector2(48, 48), new Vector2(6, 0), new Vector2(0, 0.5f));
        item.PriceText = UiKit.Label("PriceText", tag.Transform, "0", 36, UiStyle.Gold, new Vector2(130, 50));
        item.PriceText.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(62, 0), new Vector2(130, 50));


        item.UpdateState();
        return item;
    }

    static Image Face(Transform parent, string name, Color fill, Color edge)
    {
        var face = UiBuilder.CreateImage(name, parent, fill, SlotSize, 40);
        face.RectTransform.StretchToFill();
        face.OutlineColor = edge;
        face.OutlineWidth = 5;
        face.RaycastTarget = false;
        return face;
    }

    // Slots are built before any catalogue picture exists; the coin stands in until setData.
    static Engine.Rendering.Texture IconArtPlaceholder => Icons.Coin;
}
