/*
 * Runs the tutorial hand frame by frame in a headless host and checks where its fingertip is and
 * whether it is pressed. A tap is given in canvas units and stays put, while a drag is given in
 * world points that are projected through the camera again as it moves. The Screen helper does the
 * same projection on the test's side, so that both can be compared.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Hosting;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Ui;

namespace Roadlark.Game.Tests.Panels;

/// <summary>The pointing hand other games show their first moves with.</summary>
public sealed class TutorialHandTests
{
    readonly HeadlessHost host = new(540, 960);

    [Fact]
    public void ATapPressesOnTheCanvasPointAndLiftsOffAgain()
    {
        var hand = TutorialHand.Create();
        hand.TapAt(new Vector2(300, 700));
        // A lift counts only after a press has been seen, so unpressed frames at the start do not
        // pass for one.
        bool pressed = false, lifted = false;
        for (int i = 0; i < 90; i++)
        {
            host.RunFrame();
            Assert.Equal(new Vector2(300, 700), hand.TipPoint);
            if (hand.Pressed) pressed = true; else if (pressed) lifted = true;
        }
        Assert.True(pressed && lifted, "the hand never pressed and lifted");
        Assert.True(hand.IsShowing);
        Assert.True(hand.Hand!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void ADragBetweenWorldPointsFollowsTheCameraAndHidingTakesTheHandAway()
    {
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 10, -10);
        cam.Transform.LocalEulerAngles = new Vector3(45, 0, 0);
        var hand = TutorialHand.Create();
        var from = new Vector3(-2, 0, 0);
        var to = new Vector3(2, 0, 0);
        hand.DragAt(from, to, 0.5f);
        var start = Screen(cam, from);
        var end = Screen(cam, to);
        host.RunFrame();
        Assert.True(Vector2.Distance(hand.TipPoint, start) < 1f, $"the drag starts at {hand.TipPoint}, not {start}");
        bool reachedEnd = false;
        for (int i = 0; i < 100; i++)
        {
            host.RunFrame();
            // Both must hold in the same frame: a hand that lifts early and glides to the end
            // unpressed does not count.
            if (Vector2.Distance(hand.TipPoint, end) < 1f && hand.Pressed) reachedEnd = true;
        }
        Assert.True(reachedEnd, "the finger never got to the end of the drag pressed");

        // The camera moves: the finger stays on the world point.
        cam.Transform.Position += new Vector3(3, 0, 0);
        host.RunFrames(2);
        var (a, b) = (Screen(cam, from), Screen(cam, to));
        var tip = hand.TipPoint;
        // The finger may be anywhere along its loop by now, so it is checked against the whole
        // stretch, with half a unit of slack. One height is enough because both ends share the
        // same world height and depth.
        Assert.True(tip.X >= a.X - 0.5f && tip.X <= b.X + 0.5f && MathF.Abs(tip.Y - a.Y) < 0.5f,
            $"the finger at {tip} is off the drag from {a} to {b} as the camera now sees it");
        // The camera went right, so the end has to appear further left; this proves that the
        // projection really changed.
        Assert.True(b.X < end.X);

        hand.Hide();
        host.RunFrame();
        Assert.False(hand.IsShowing);
        Assert.False(hand.Hand!.GameObject.ActiveInHierarchy);
    }

    static Vector2 Screen(Camera cam, Vector3 world)
    {
        // The camera answers in pixels and TipPoint is in canvas units, hence the division: at a
        // scale of 0.5, pixel 100 is canvas point 200.
        var s = cam.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y) / Roadlark.Engine.UI.Canvas.CurrentScale;
    }
}
