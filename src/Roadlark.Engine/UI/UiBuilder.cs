using System.Numerics;

namespace Roadlark.Engine.UI;

/// <summary>
/// Shorthands for building UI in code. Each makes a named child object with a rect (centred,
/// fixed size unless said otherwise) and returns its main component, ready to be placed with
/// <see cref="RectTransform.Place"/> or <see cref="RectTransform.StretchToFill"/>.
/// </summary>
public static class UiBuilder
{
    /// <summary>A canvas object in the active scene (or under a parent).</summary>
    public static Canvas CreateCanvas(string name, int sortOrder = 0, Transform? parent = null)
    {
        var go = parent == null ? new GameObject(name) : new GameObject(name, parent);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    public static RectTransform CreateRect(string name, Transform parent, Vector2? size = null)
    {
        var rt = new GameObject(name, parent).AddComponent<RectTransform>();
        if (size is Vector2 s) rt.SizeDelta = s;
        return rt;
    }

    public static Image CreateImage(string name, Transform parent, Color color, Vector2? size = null, float cornerRadius = 0)
    {
        var rt = CreateRect(name, parent, size);
        var image = rt.GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    /// <summary>A full-rect panel image that swallows the pointer over it.</summary>
    public static Image CreatePanel(string name, Transform parent, Color color)
    {
        var image = CreateImage(name, parent, color);
        image.RectTransform.StretchToFill();
        return image;
    }

    public static Text CreateText(string name, Transform parent, string content, float fontSize = 48, Vector2? size = null)
    {
        var rt = CreateRect(name, parent, size ?? new Vector2(400, fontSize * 1.5f));
        var text = rt.GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        return text;
    }

    /// <summary>A rounded button with a bold label child named "Label" filling it.</summary>
    public static Button CreateButton(string name, Transform parent, string label, Color color, Vector2 size, float fontSize = 56)
    {
        var image = CreateImage(name, parent, color, size, cornerRadius: MathF.Min(size.X, size.Y) * 0.3f);
        image.ShadowColor = new Color(0, 0, 0, 0.25f);
        var button = image.GameObject.AddComponent<Button>();
        var text = CreateText("Label", image.Transform, label, fontSize);
        text.RectTransform.StretchToFill(8);
        text.Bold = true;
        text.RaycastTarget = false;
        text.ShrinkToFit = true;
        return button;
    }

    /// <summary>A toggle: a rounded box with a check mark child named "Checkmark".</summary>
    public static Toggle CreateToggle(string name, Transform parent, Color boxColor, Color checkColor, float size = 90, bool isOn = false)
    {
        var box = CreateImage(name, parent, boxColor, new Vector2(size, size), cornerRadius: size * 0.25f);
        var toggle = box.GameObject.AddComponent<Toggle>();
        var check = CreateImage("Checkmark", box.Transform, checkColor, cornerRadius: size * 0.18f);
        check.RectTransform.StretchToFill(size * 0.18f);
        check.RaycastTarget = false;
        toggle.Graphic = check;
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>A bar: a rounded track, a child "Fill Area" holding "Fill", and optionally a round "Handle".</summary>
    public static Slider CreateSlider(string name, Transform parent, Color trackColor, Color fillColor, Vector2 size, bool withHandle = false)
    {
        float radius = size.Y * 0.5f;
        var track = CreateImage(name, parent, trackColor, size, radius);
        var slider = track.GameObject.AddComponent<Slider>();
        var area = CreateRect("Fill Area", track.Transform).StretchToFill();
        var fill = CreateImage("Fill", area.Transform, fillColor, cornerRadius: radius);
        fill.RaycastTarget = false;
        fill.RectTransform.AnchoredPosition = Vector2.Zero;
        fill.RectTransform.SizeDelta = Vector2.Zero;
        slider.FillRect = fill.RectTransform;
        if (withHandle)
        {
            var handleArea = CreateRect("Handle Slide Area", track.Transform).StretchToFill();
            // Anchored at the value over the full height; its size delta makes it stand out of the track.
            var handle = CreateImage("Handle", handleArea.Transform, Color.White, new Vector2(size.Y * 1.4f, size.Y * 0.4f), size.Y * 0.7f);
            handle.OutlineColor = fillColor;
            handle.OutlineWidth = 6;
            handle.RaycastTarget = false;
            slider.HandleRect = handle.RectTransform;
        }
        return slider;
    }
}
