/*
 * Checks when a tap switches the car's lane and how the swing is animated. The single beat at 30 s
 * keeps the game playing without a note coming near during the taps. The tests read the target
 * side from isToLeft, the swing from the animator's state, and the lane from the body's local X.
 */
using Roadlark.Game.Minigames.CarMusic;

namespace Roadlark.Game.Tests.CarMusic;

public class LaneSwitchTests
{
    // Taps as frames from the start of play; how many lane switches they make.
    [Theory]
    [InlineData(new[] { 0 }, 1)]
    [InlineData(new[] { 0, 6, 12 }, 1)]
    [InlineData(new[] { 0, 16 }, 1)]
    [InlineData(new[] { 0, 17 }, 2)]
    [InlineData(new[] { 0, 10, 19, 30, 40 }, 3)]
    public void Taps_closer_than_the_switch_time_are_dropped(int[] tapFrames, int switches)
    {
        using var w = new MusicWorld("30");
        var game = w.Open();
        w.Start();
        int made = 0, frame = 0;
        bool left = game.isToLeft;
        foreach (int at in tapFrames)
        {
            for (; frame < at; frame++) w.Step();
            w.Tap();
            // A tap itself takes two frames, which must be counted to keep later taps on their
            // listed frames.
            frame += 2;
            // A dropped tap does not restart the wait. With taps at 0, 10, 19, 30 and 40, the one
            // at 19 counts because it is measured from 0, not 10; 30 is too close to 19, and 40 is
            // far enough, which makes 3.
            if (game.isToLeft != left) { made++; left = game.isToLeft; }
        }
        Assert.Equal(switches, made);
    }

    [Fact]
    public void The_first_tap_swings_the_car_from_the_right_lane_to_the_left()
    {
        using var w = new MusicWorld("30");
        var game = w.Open();
        w.Start();
        var body = game.ani!.Transform;
        Assert.Equal(Main_CarMusic.RestX, body.LocalPosition.X);
        // The animator is off while the car rests in its first lane, and the first tap turns it
        // on.
        Assert.False(game.ani.Enabled);

        w.Tap();
        Assert.True(game.ani.Enabled);
        Assert.True(game.ani.IsInState(Main_CarMusic.MoveLeftState));
        w.Step(30);
        Assert.Equal(-Main_CarMusic.RestX, body.LocalPosition.X, 3);

        w.Tap();
        Assert.True(game.ani.IsInState(Main_CarMusic.MoveRightState));
        w.Step(30);
        Assert.Equal(Main_CarMusic.RestX, body.LocalPosition.X, 3);
    }

    [Fact]
    public void A_switch_starts_a_tenth_of_the_way_in()
    {
        using var w = new MusicWorld("30");
        var game = w.Open();
        w.Start();
        // The pointer is pressed by hand and one frame run, because a full tap runs more frames
        // and the state would be read too late.
        w.Host.Input.PointerDown(MusicAutoplayer.TouchPoint);
        w.Step();
        var state = game.ani!.GetCurrentState();
        // Played from 0.1 and moved on by at most the frame it was played in.
        Assert.InRange(state.NormalizedTime, Main_CarMusic.SwitchStart, Main_CarMusic.SwitchStart + MusicWorld.Frame / CarMusicLaneClips.Seconds + 1e-4f);
    }
}
