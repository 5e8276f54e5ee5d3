using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Engine.UI;

namespace Roadlark.Game.Ui;

/// <summary>
/// A tutorial hint a level shows and hides by itself: the guide hand looping its gesture with a
/// caption of the level's own, on a canvas of its own, with no pause and no countdown. For
/// levels whose tutorial overlay simply goes away once the player has done the move.
/// </summary>
public static class GuideHint
{
    /// <summary>Canvas width of a caption line; the caption is centred on the hand.</summary>
    public const float CaptionWidth = 900;

    /// <summary>How far a caption centred on a hand at canvas x must move sideways so that the
    /// whole line stays on the narrowest screen: a hand near an edge keeps its caption readable.</summary>
    public static float CaptionShift(float handX)
    {
        float limit = MathF.Max(0, (Canvas.ReferenceWidth - CaptionWidth) / 2);
        return Math.Clamp(handX, -limit, limit) - handX;
    }

    /// <param name="captionAbove">Puts the caption over the hand instead of under it, for
    /// hints near the bottom of the screen.</param>
    public static GameObject Build(eGuidType type, Vector2 at, string caption, Transform? parent = null, bool captionAbove = false)
    {
        var canvas = UiBuilder.CreateCanvas("GuideHint", GuideKit.SortOrder, parent);
        var hand = GuideKit.Hand(canvas.Transform, type, at);
        var label = hand.Transform.Find("Caption")?.GameObject.GetComponent<Text>();
        if (label != null)
        {
            label.Content = caption;
            float shift = CaptionShift(at.X);
            if (captionAbove) label.RectTransform.Place(Widgets.UiKit.Top, new Vector2(shift, 40), new Vector2(CaptionWidth, 100));
            else label.RectTransform.Place(Widgets.UiKit.Bottom, new Vector2(shift, -120), new Vector2(CaptionWidth, 100));
        }
        return canvas.GameObject;
    }

    /// <summary>Canvas units from the screen's centre of a world point seen through a camera.</summary>
    public static Vector2 CanvasPoint(Camera camera, Vector3 world)
    {
        var s = camera.WorldToScreenPoint(world);
        float scale = Canvas.CurrentScale;
        return new Vector2((s.X - Screen.Width / 2f) / scale, (s.Y - Screen.Height / 2f) / scale);
    }
}
