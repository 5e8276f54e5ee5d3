using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.UI;
using Roadlark.Game.Ui.Widgets;

namespace Roadlark.Game.Road.Street;

/// <summary>
/// A level's own read-out under the HUD's progress bar: a plum pill with a white-edged number,
/// for a stage counter, a clock or a score. On a canvas of its own below the panels, so the
/// result and the pause card cover it.
/// </summary>
public static class LevelPill
{
    public const int SortOrder = 8;
    public static readonly Vector2 Size = new(340, 104);

    /// <summary>The pill at a point below the top of the screen; returns its text.</summary>
    public static Text Build(string name, string content, Vector2 position, Transform? parent = null, string? icon = null)
    {
        var canvas = UiBuilder.CreateCanvas(name + "Canvas", SortOrder, parent);
        var pill = UiBuilder.CreateImage(name, canvas.Transform, UiStyle.Plum.WithAlpha(0.78f), Size, 52);
        pill.RectTransform.Place(UiKit.Top, position, Size);
        pill.OutlineColor = UiStyle.White;
        pill.OutlineWidth = 5;
        pill.RaycastTarget = false;
        if (icon != null)
        {
            var caption = UiKit.Label("Caption", pill.Transform, icon, UiStyle.Small, UiStyle.Gold);
            caption.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(26, 0), new Vector2(140, 60));
            caption.RectTransform.Pivot = new Vector2(0, 0.5f);
        }
        var text = UiKit.Label("Value", pill.Transform, content, 64);
        text.RectTransform.Place(new Vector2(icon != null ? 0.66f : 0.5f, 0.5f), Vector2.Zero, new Vector2(icon != null ? 180 : 300, 90));
        return text;
    }
}
