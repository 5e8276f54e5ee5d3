/*
 * Checks how pointer and key events sent to a world's input become the state that game code polls
 * each frame. Each test owns a TestWorld, sends events through Runtime.Input, calls Step to play
 * one frame, then reads the static Input. Assertions therefore follow a Step, and the count of
 * steps is part of what is tested.
 */
using System.Numerics;

namespace Roadlark.Engine.Tests.Core;

public class InputTests
{
    [Fact]
    public void A_press_and_release_in_one_frame_are_seen_on_two_frames()
    {
        using var w = new TestWorld();
        var input = w.Runtime.Input;
        input.PointerDown(new(10, 20));
        input.PointerUp(new(10, 20));
        // Both events are already in, yet this frame reports the press alone; the release waits
        // for the next, so a quick tap cannot vanish.
        w.Step();
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.False(Input.GetMouseButtonUp(0));
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).Phase);
        w.Step();
        Assert.False(Input.GetMouseButtonDown(0));
        Assert.True(Input.GetMouseButtonUp(0));
        Assert.True(Input.GetMouseButton(0)); // held still reads true on the release frame
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).Phase);
        w.Step();
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void The_delta_is_the_movement_of_this_frame_and_only_while_held()
    {
        using var w = new TestWorld();
        var input = w.Runtime.Input;
        input.PointerMove(new(5, 5));
        w.Step();
        Assert.Equal(Vector2.Zero, Input.PointerDelta);
        input.PointerDown(new(5, 5));
        w.Step();
        input.PointerMove(new(8, 1));
        w.Step();
        // From (5, 5) to (8, 1) gives (3, -4).
        Assert.Equal(new Vector2(3, -4), Input.PointerDelta);
        Assert.Equal(TouchPhase.Moved, Input.GetTouch(0).Phase);
        w.Step();
        Assert.Equal(TouchPhase.Stationary, Input.GetTouch(0).Phase);
    }

    [Fact]
    public void Keys_and_axes()
    {
        using var w = new TestWorld();
        w.Runtime.Input.KeyDown(Key.D);
        w.Runtime.Input.KeyDown(Key.Up);
        w.Step();
        Assert.True(Input.GetKeyDown(Key.D));
        Assert.Equal(1f, Input.GetAxis("Horizontal"));
        Assert.Equal(1f, Input.GetAxis("Vertical"));
        w.Runtime.Input.KeyDown(Key.Left);
        w.Step();
        Assert.False(Input.GetKeyDown(Key.D));
        // D gives +1 and Left gives -1 on the same axis, so they cancel.
        Assert.Equal(0f, Input.GetAxis("Horizontal"));
    }
}
