/*
 * Checks how MousePickEvent turns pointer input into press state and into calls on the picked
 * object. PickWorld feeds the pointer and runs one frame per action, and its Probe notes the calls
 * it gets and the state it sees in each update. The press state is static, while the world is
 * built anew for each test. Expected frames are therefore counted back from the newest one, in the
 * order of the actions.
 */
using System.Numerics;
using highlight;
using Roadlark.Engine;
using Roadlark.Engine.UI;
using Roadlark.Game.Kit.Picking;

namespace Roadlark.Game.Tests.Picking;

public sealed class MousePickEventTests
{
    readonly PickWorld w = new();

    [Fact]
    public void ThePressEdgeStartsAPressAndTheReleaseFrameStillShowsItHeld()
    {
        var probe = w.Pickable(10);
        w.Press(new Vector2(100, 200));
        // Input counts y from the top and downPos from the bottom: 1920 - 200 = 1720. For the same
        // reason the move from y 200 to 190 below counts as +10.
        Assert.Equal(new Vector3(100, 1720, 0), MousePickEvent.downPos);
        w.Move(new Vector2(120, 190));
        Assert.Equal(20f, MousePickEvent.dtMoveX);
        Assert.Equal(new Vector2(20, 10), MousePickEvent.dtMoveMouse);
        // The length of the move (20, 10): the root of 400 + 100, about 22.4 pixels.
        Assert.Equal(MathF.Sqrt(500), MousePickEvent.moveDis, 3);
        w.Release();
        w.Frame();

        // The four newest frames are press, move, release and one idle frame, each as (down, up,
        // downing, dx). The release frame still has downing and the 20 pixels, so logic that
        // reacts to the release can read the drag; they are cleared one frame later.
        Assert.Equal((true, false, true, 0f), probe.Frames[^4]);
        Assert.Equal((false, false, true, 20f), probe.Frames[^3]);
        Assert.Equal((false, true, true, 20f), probe.Frames[^2]);
        Assert.Equal((false, false, false, 0f), probe.Frames[^1]);
    }

    [Fact]
    public void APressAndReleaseInOneFrameStillGiveBothEdges()
    {
        var probe = w.Pickable(10);
        // Both events arrive before a frame runs. The picker spreads them over two frames, down
        // first and up in the next, so a quick tap isn't lost.
        w.Host.Input.PointerDown(PickWorld.Centre);
        w.Host.Input.PointerUp(PickWorld.Centre);
        w.Frame();
        w.Frame();
        Assert.Single(probe.Downs);
        Assert.Equal(1, probe.Ups);
        Assert.True(probe.Frames[^2].down);
        Assert.True(probe.Frames[^1].up);
    }

    [Fact]
    public void APressGoesToTheObjectHitAndItsReleaseToTheSameObject()
    {
        var probe = w.Pickable(10);
        var behind = w.Pickable(20, "Behind");
        w.Press(PickWorld.Centre);
        Assert.Single(probe.Downs);
        Assert.Same(probe.GameObject, probe.Downs[0].Collider!.GameObject);
        // The box is 2 deep and centred at 10, so its front face is at 9. The ray starts on the
        // near plane, which takes Near off the distance.
        Assert.Equal(9f - w.Camera.Near, probe.Downs[0].Distance, 3);
        Assert.Empty(behind.Downs);
        Assert.Same(probe, MousePickEvent.CurDown);

        w.Release();
        Assert.Equal(1, probe.Ups);
        Assert.Null(MousePickEvent.CurDown);
        Assert.Equal(0, behind.Ups);
    }

    [Fact]
    public void ADisabledPickableIsPassedOverForTheNextHit()
    {
        var near = w.Pickable(10);
        // Only the pickable is switched off; its collider stays and is still the first thing on
        // the ray.
        near.enabled = false;
        var far = w.Pickable(20, "Far");
        w.Press(PickWorld.Centre);
        Assert.Empty(near.Downs);
        Assert.Single(far.Downs);
    }

    [Fact]
    public void ADisabledPickerReportsNoEdgesAndKeepsAPressUntilItSeesTheRelease()
    {
        var probe = w.Pickable(10);
        w.Press(PickWorld.Centre);
        w.Move(PickWorld.Centre + new Vector2(30, 0));
        w.Picker.Enabled = false;

        // Three frames pass with the picker off: release, idle and a new press. None may show an
        // edge, and the held press keeps its 30 pixels of movement.
        w.Release();
        w.Frame();
        w.Press(PickWorld.Centre);
        Assert.DoesNotContain(probe.Frames.TakeLast(3), f => f.down || f.up);
        Assert.True(MousePickEvent.isDowning);
        Assert.Equal(30f, MousePickEvent.dtMoveX);
        Assert.Single(probe.Downs);
        // Lifts the pointer before the picker is enabled again, so its next frame finds a held
        // press with no finger down and delivers the overdue release.
        w.Release();

        w.Picker.Enabled = true;
        w.Frame();
        Assert.True(probe.Frames[^1].up);
        Assert.Equal(1, probe.Ups);
        w.Frame();
        Assert.False(MousePickEvent.isDowning);
    }

    [Fact]
    public void APressedObjectDestroyedDuringThePressGetsNoRelease()
    {
        var probe = w.Pickable(10);
        w.Press(PickWorld.Centre);
        EngineObject.Destroy(probe.GameObject);
        // The picker still holds the destroyed object as its pressed one; the release must drop it
        // without calling it.
        w.Release();
        Assert.Equal(0, probe.Ups);
        Assert.Null(MousePickEvent.CurDown);
    }

    [Fact]
    public void WithoutACameraAPressIsHeldButPicksNothing()
    {
        var probe = w.Pickable(10);
        w.Picker.mCamera = null;
        w.Press(PickWorld.Centre);
        Assert.True(MousePickEvent.isDowning);
        Assert.Empty(probe.Downs);
    }

    /// <summary>
    /// Builds a see-through panel over the scene. Its low alpha doesn't matter to picking; only the
    /// RayIgnore component lets a press through.
    /// </summary>
    static Image Overlay(bool rayIgnore)
    {
        var canvas = UiBuilder.CreateCanvas("Hud");
        var image = UiBuilder.CreatePanel("Glass", canvas.Transform, new Color(1, 1, 1, 0.2f));
        if (rayIgnore) image.GameObject.AddComponent<RayIgnore>();
        return image;
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void AnInterfaceElementUnderThePressBlocksPickingUnlessItLetsRaysThrough(bool rayIgnore, bool picked)
    {
        var probe = w.Pickable(10);
        Overlay(rayIgnore);
        w.Press(PickWorld.Centre);
        Assert.True(MousePickEvent.isDowning);
        Assert.Equal(picked ? 1 : 0, probe.Downs.Count);
        Assert.Equal(!picked, MousePickEvent.IsIgnoreRay());
    }

    [Fact]
    public void OneBlockingElementAmongRayIgnoringOnesBlocks()
    {
        var probe = w.Pickable(10);
        var glass = Overlay(rayIgnore: true);
        // The pane is a child of a panel that has RayIgnore but lacks the component itself, and it
        // still blocks: the mark doesn't pass from parent to child.
        var pane = UiBuilder.CreateImage("Pane", glass.Transform, Color.White, new Vector2(200, 200));
        w.Press(PickWorld.Centre);
        Assert.Empty(probe.Downs);

        w.Release();
        pane.GameObject.AddComponent<RayIgnore>();
        w.Press(PickWorld.Centre);
        Assert.Single(probe.Downs);
    }

    [Fact]
    public void AfterTappingAButtonTheNextPressOnTheWorldIsPicked()
    {
        var probe = w.Pickable(10);
        var canvas = UiBuilder.CreateCanvas("Hud");
        var button = UiBuilder.CreateButton("Btn", canvas.Transform, "GO", Color.White, new Vector2(200, 100));
        button.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(0, 100), new Vector2(200, 100));
        var onButton = button.GetComponent<RectTransform>()!.ScreenCenter;

        w.Press(onButton);
        w.Release();
        // The button stays selected after the release and IsIgnoreRay still answers true. The next
        // press must be judged by what lies under it, not by this leftover state.
        Assert.Same(button.GameObject, Roadlark.Engine.Runtime.Current.UiEvents.CurrentSelected);
        Assert.True(MousePickEvent.IsIgnoreRay());

        w.Press(PickWorld.Centre);
        Assert.Single(probe.Downs);
    }
}
