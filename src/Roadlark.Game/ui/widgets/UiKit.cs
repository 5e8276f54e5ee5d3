using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Engine.UI;

namespace Roadlark.Game.Ui.Widgets;

/// <summary>
/// Builders for the pieces every panel is made of, in the shared look: a dimmed backdrop that
/// swallows the pointer, a cream card, a ribbon title, candy buttons with a rim and a shine,
/// round icon buttons, video buttons with their "adIcon" and "loadIcon", and the coin pill.
/// </summary>
public static class UiKit
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1);
    public static readonly Vector2 Bottom = new(0.5f, 0);
    public static readonly Vector2 TopLeft = new(0, 1);
    public static readonly Vector2 TopRight = new(1, 1);

    /// <summary>A full-screen veil; presses over it go nowhere else.</summary>
    public static Image Dim(Transform parent, string name = "Dim")
    {
        var dim = UiBuilder.CreatePanel(name, parent, UiStyle.Dim);
        dim.RectTransform.StretchToFill(-40);
        return dim;
    }

    /// <summary>A cream card with a plum edge and a soft drop shadow.</summary>
    public static Image Card(string name, Transform parent, Vector2 size, Vector2? position = null)
    {
        var card = UiBuilder.CreateImage(name, parent, UiStyle.Cream, size, UiStyle.CardRadius);
        card.RectTransform.Place(Centre, position ?? Vector2.Zero, size);
        card.OutlineColor = UiStyle.Plum;
        card.OutlineWidth = UiStyle.CardOutline;
        card.ShadowColor = UiStyle.Shadow;
        card.ShadowOffset = new Vector2(0, -18);
        card.ShadowSoftness = 24;
        return card;
    }

    /// <summary>A ribbon across the top edge of a card, carrying the panel's title.</summary>
    public static Text Ribbon(Transform card, string title, UiStyle.Candy candy, float width)
    {
        var ribbon = UiBuilder.CreateImage("Ribbon", card, candy.Face, new Vector2(width, 140), 50);
        ribbon.RectTransform.Place(Top, new Vector2(0, 10), new Vector2(width, 140));
        ribbon.OutlineColor = candy.Rim;
        ribbon.OutlineWidth = UiStyle.ButtonOutline;
        ribbon.ShadowColor = UiStyle.Shadow;
        ribbon.RaycastTarget = false;
        var shine = UiBuilder.CreateImage("Shine", ribbon.Transform, new Color(1, 1, 1, 0.25f), new Vector2(width - 60, 34), 17);
        shine.RectTransform.Place(Top, new Vector2(0, -22), new Vector2(width - 60, 34));
        shine.RaycastTarget = false;
        var text = Label("Title", ribbon.Transform, title, UiStyle.Title);
        text.RectTransform.StretchToFill(10);
        return text;
    }

    /// <summary>Bold lettering; white with a plum outline unless given a colour.</summary>
    public static Text Label(string name, Transform parent, string content, float size, Color? color = null, Vector2? box = null)
    {
        var text = UiBuilder.CreateText(name, parent, content, size, box ?? new Vector2(800, size * 1.4f));
        text.Bold = true;
        text.RaycastTarget = false;
        text.ShrinkToFit = true;
        text.Wrap = false;
        if (color is Color c)
        {
            text.Color = c;
        }
        else
        {
            text.Color = UiStyle.White;
            text.OutlineColor = UiStyle.Plum;
            text.OutlineWidth = MathF.Max(3, size * 0.09f);
            text.ShadowColor = UiStyle.Shadow;
            text.ShadowOffset = new Vector2(0, -size * 0.07f);
        }
        return text;
    }

    /// <summary>A picture that lets the pointer through.</summary>
    public static Image Icon(string name, Transform parent, Texture texture, Vector2 size, Vector2? position = null, Vector2? anchor = null)
    {
        var image = UiBuilder.CreateImage(name, parent, Color.White, size);
        image.Texture = texture;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        image.RectTransform.Place(anchor ?? Centre, position ?? Vector2.Zero, size);
        return image;
    }

    /// <summary>A candy button: a rimmed face with a shine, an optional icon on the left and a label.</summary>
    public static Button Candy(string name, Transform parent, string label, UiStyle.Candy candy, Vector2 size, Texture? icon = null, float fontSize = UiStyle.ButtonText)
    {
        var face = UiBuilder.CreateImage(name, parent, candy.Face, size, MathF.Min(size.X, size.Y) * 0.42f);
        face.OutlineColor = candy.Rim;
        face.OutlineWidth = UiStyle.ButtonOutline;
        face.ShadowColor = UiStyle.Shadow;
        face.ShadowOffset = new Vector2(0, -12);
        var button = face.GameObject.AddComponent<Button>();
        Shine(face.Transform, size);
        float left = 0;
        if (icon != null)
        {
            float side = size.Y * 0.62f;
            Icon("Icon", face.Transform, icon, new Vector2(side, side), new Vector2(size.Y * 0.5f + 6, 0), new Vector2(0, 0.5f));
            left = side * 0.8f;
        }
        var text = Label("Label", face.Transform, label, fontSize);
        text.RectTransform.StretchToFill(14);
        text.RectTransform.AnchoredPosition = new Vector2(left * 0.5f, 2);
        text.RectTransform.SizeDelta = new Vector2(-28 - left, -28);
        return button;
    }

    static void Shine(Transform face, Vector2 size)
    {
        var shine = UiBuilder.CreateImage("Shine", face, new Color(1, 1, 1, 0.28f), new Vector2(size.X - 40, size.Y * 0.26f), size.Y * 0.13f);
        shine.RectTransform.Place(Top, new Vector2(0, -size.Y * 0.1f), new Vector2(size.X - 40, size.Y * 0.26f));
        shine.RaycastTarget = false;
    }

    /// <summary>A round button holding one icon.</summary>
    public static Button Round(string name, Transform parent, Texture icon, UiStyle.Candy candy, float diameter)
    {
        var face = UiBuilder.CreateImage(name, parent, candy.Face, new Vector2(diameter, diameter), diameter * 0.5f);
        face.OutlineColor = candy.Rim;
        face.OutlineWidth = UiStyle.ButtonOutline;
        face.ShadowColor = UiStyle.Shadow;
        face.ShadowOffset = new Vector2(0, -10);
        var button = face.GameObject.AddComponent<Button>();
        Icon("Icon", face.Transform, icon, new Vector2(diameter * 0.6f, diameter * 0.6f));
        return button;
    }

    /// <summary>A candy button for a rewarded video: the camera mark "adIcon" while a video is ready,
    /// the spinning "loadIcon" while none is.</summary>
    public static Button Video(string name, Transform parent, string label, UiStyle.Candy candy, Vector2 size, float fontSize = UiStyle.ButtonText)
    {
        var button = Candy(name, parent, label, candy, size, null, fontSize);
        float side = size.Y * 0.64f;
        var at = new Vector2(size.Y * 0.5f + 8, 0);
        Icon(AdButtons.AdIcon, button.Transform, Icons.Video, new Vector2(side, side), at, new Vector2(0, 0.5f));
        var load = Icon(AdButtons.LoadIcon, button.Transform, Icons.Loading, new Vector2(side * 0.8f, side * 0.8f), at, new Vector2(0, 0.5f));
        load.GameObject.AddComponent<Spin>();
        load.GameObject.SetActive(false);
        var text = LabelOf(button)!;
        text.RectTransform.AnchoredPosition = new Vector2(side * 0.45f, 2);
        text.RectTransform.SizeDelta = new Vector2(-28 - side * 0.9f, -28);
        return button;
    }

    /// <summary>A quiet text-only button, for turning an offer down.</summary>
    public static Button TextButton(string name, Transform parent, string label, Vector2 position)
    {
        var face = UiBuilder.CreateImage(name, parent, Color.Clear, new Vector2(420, 90));
        face.RectTransform.Place(Bottom, position, new Vector2(420, 90));
        var button = face.GameObject.AddComponent<Button>();
        var text = Label("Label", face.Transform, label, UiStyle.Body, UiStyle.PlumSoft);
        text.RectTransform.StretchToFill(4);
        return button;
    }

    public static Text? LabelOf(Button button) => button.Transform.Find("Label")?.GameObject.GetComponent<Text>();

    /// <summary>A dark pill with a coin on its left; returns the number text.</summary>
    public static Text CoinPill(string name, Transform parent, Vector2 anchor, Vector2 position, float width = 300)
    {
        var pill = UiBuilder.CreateImage(name, parent, new Color(0.12f, 0.08f, 0.25f, 0.55f), new Vector2(width, 96), 48);
        pill.RectTransform.Place(anchor, position, new Vector2(width, 96));
        pill.RaycastTarget = false;
        Icon("Coin", pill.Transform, Icons.Coin, new Vector2(110, 110), new Vector2(30, 0), new Vector2(0, 0.5f));
        var text = Label("GoldTxt", pill.Transform, "0", 60);
        text.RectTransform.StretchToFill(10);
        // The number starts clear of the coin, so four digits never touch it.
        text.RectTransform.AnchoredPosition = new Vector2(62, 0);
        text.RectTransform.SizeDelta = new Vector2(-144, -10);
        return text;
    }

    /// <summary>A rect laid out against its parent at an anchor.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
        => UiBuilder.CreateRect(name, parent, size).Place(anchor, position, size);

    /// <summary>A full-screen root for a panel.</summary>
    public static RectTransform FullScreen(string name, Transform parent) => UiBuilder.CreateRect(name, parent).StretchToFill();
}
