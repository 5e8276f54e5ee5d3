/*
 * Draws one reward as a picture with an optional amount. BuildTemplate makes a single hidden
 * instance, which is copied for each reward; SetAwardId then fills the copy in. The copies rely on
 * the text, picture and pill references that the template sets up.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Engine.UI;
using Roadlark.Game.Progress;
using Roadlark.Game.Ui.Widgets;

namespace Roadlark.Game.Ui;

/// <summary>One offered reward: a shop item's big picture, or the coin with an amount.</summary>
public class AwardItem : Behaviour
{
    public Text? text;
    public Image? image;
    public Texture? GoldSpt;
    public Image? Bg;

    /// <summary>
    /// The amount is plain text made by the caller, and showBg switches the whole pill. The label
    /// is a child of the pill, so hiding the pill hides the amount too.
    /// </summary>
    public void SetAwardId(int id, string nums, bool showBg)
    {
        if (text.IsAlive()) text!.Content = nums;
        if (Bg.IsAlive()) Bg!.GameObject.SetActive(showBg);
        if (!image.IsAlive()) return;
        image!.Texture = id == ShopData.DailyCoinsId ? GoldSpt : ItemPictures.Big(id);
        // The image takes the size of its new texture, replacing the 256 by 256 from the template.
        // With no picture for the id, the earlier size is kept.
        if (image.Texture != null) image.SetNativeSize();
    }

    /// <summary>The template the gift displays copy: a picture over a glow, the amount on a pill.</summary>
    public static AwardItem BuildTemplate(Transform parent)
    {
        var root = UiBuilder.CreateRect("AwardItem", parent, new Vector2(420, 420));
        root.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1);
        var item = root.GameObject.AddComponent<AwardItem>();
        item.GoldSpt = Icons.Coin;
        item.image = UiKit.Icon("Image", root.Transform, Icons.Coin, new Vector2(256, 256), new Vector2(0, 16));
        item.image.PreserveAspect = false;
        item.Bg = UiBuilder.CreateImage("Bg", root.Transform, UiStyle.Plum, new Vector2(220, 76), 38);
        item.Bg.RectTransform.Place(UiKit.Bottom, new Vector2(0, 10), new Vector2(220, 76));
        item.Bg.OutlineColor = UiStyle.Gold;
        item.Bg.OutlineWidth = 5;
        // The pill is decoration, so it must not catch taps meant for what lies behind it.
        item.Bg.RaycastTarget = false;
        item.text = UiKit.Label("Text", item.Bg.Transform, "", UiStyle.Body, UiStyle.Gold);
        item.text.RectTransform.StretchToFill(6);
        // The template itself stays hidden; whoever copies it has to activate the copy.
        root.GameObject.SetActive(false);
        return item;
    }
}
