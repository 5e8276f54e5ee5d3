using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Animation;
using Roadlark.Engine.Rendering;
using Roadlark.Engine.UI;
using Roadlark.Game.Ui.Widgets;

namespace Roadlark.Game.Ui;

/// <summary>
/// The guide of the drawing games: the hand presses at the first point, traces the path across
/// the screen and lifts, over and over, above a caption. It ends from outside (the game stops it
/// once the player draws), and shows only until the player has been through it once.
/// </summary>
public static class GuideTrace
{
    public const float TraceSeconds = 1.6f;

    /// <summary>A guide tracing the world points as <paramref name="camera"/> shows them.</summary>
    public static GuidCDClick Build(Camera camera, IReadOnlyList<Vector3> world, string caption, Transform? parent = null)
    {
        var canvasPoints = new List<Vector2>();
        foreach (var w in world)
        {
            var s = camera.WorldToScreenPoint(w);
            canvasPoints.Add(ToCanvas(new Vector2(s.X, s.Y)));
        }
        return Build(canvasPoints, caption, parent);
    }

    /// <summary>Window pixels from the bottom left to canvas units from the centre.</summary>
    public static Vector2 ToCanvas(Vector2 screenBottomLeft)
    {
        float scale = MathF.Max(Canvas.CurrentScale, 1e-3f);
        return new Vector2((screenBottomLeft.X - Screen.Width / 2f) / scale, (screenBottomLeft.Y - Screen.Height / 2f) / scale);
    }

    public static GuidCDClick Build(IReadOnlyList<Vector2> canvasPoints, string caption, Transform? parent = null)
    {
        var guide = GuideKit.Build(eGuidType.Custom, Vector2.Zero, countdown: false, parent);
        var hand = guide.clickGo!;
        var text = hand.Transform.Find("Caption")?.GameObject.GetComponent<Text>();
        if (text != null) text.Content = caption;
        if (canvasPoints.Count == 0) return guide;
        var animator = hand.GetComponent<Animator>();
        if (animator == null) return guide;
        // The finger's own offset in the hand, so its tip lands on the points.
        var tip = new Vector3(-30, 40, 0);
        float length = 0;
        for (int i = 1; i < canvasPoints.Count; i++) length += Vector2.Distance(canvasPoints[i - 1], canvasPoints[i]);
        float press = 0.35f, lift = 0.5f;
        var clip = new AnimationClip(GuideKit.HandClip, press + TraceSeconds + lift + 0.4f, loop: true);
        var finger = clip.Position("Finger");
        var ripple = clip.Position("Ripple");
        float walked = 0;
        var first = new Vector3(canvasPoints[0], 0) + tip;
        finger.Key(0, first + new Vector3(40, -40, 0));
        finger.Key(press, first, Ease.OutQuad);
        for (int i = 1; i < canvasPoints.Count; i++)
        {
            walked += Vector2.Distance(canvasPoints[i - 1], canvasPoints[i]);
            finger.Key(press + TraceSeconds * (length > 0 ? walked / length : 1), new Vector3(canvasPoints[i], 0) + tip);
        }
        float at = press + TraceSeconds;
        var last = new Vector3(canvasPoints[^1], 0) + tip;
        finger.Key(at + lift, last + new Vector3(40, -40, 0), Ease.OutQuad);
        finger.Key(clip.Length, last + new Vector3(40, -40, 0));
        ripple.Key(0, new Vector3(canvasPoints[0], 0));
        clip.Scale("Ripple").Key(0, Vector3.Zero).Key(press, new Vector3(1.2f, 1.2f, 1), Ease.OutQuad).Key(press + 0.3f, Vector3.Zero).Key(clip.Length, Vector3.Zero);
        var controller = new AnimatorController("guide trace");
        controller.AddState(clip.Name, clip);
        animator.Controller = controller;
        // The hand's root sits at the centre so the points are canvas positions as they are.
        hand.Transform.LocalPosition = Vector3.Zero;
        // The caption sits high, clear of the banner and of the lot's lower bays.
        if (text != null) text.RectTransform.Place(UiKit.Centre, new Vector2(0, 330), new Vector2(900, 100));
        return guide;
    }
}
