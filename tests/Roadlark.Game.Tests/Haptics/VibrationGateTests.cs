/*
 * Checks the gate that turns a vibration level into a pattern, or into null when it is switched
 * off or asked again too soon. The time is passed in with each call, so the tests need no engine
 * or clock.
 */
using Roadlark.Game.Services.Haptics;

namespace Roadlark.Game.Tests.Haptics;

public class VibrationGateTests
{
    [Theory]
    [InlineData(0, HapticPattern.Plain)]
    [InlineData(1, HapticPattern.Warning)]
    [InlineData(2, HapticPattern.Failure)]
    [InlineData(3, HapticPattern.LightImpact)]
    [InlineData(40, HapticPattern.LightImpact)]
    [InlineData(-1, HapticPattern.LightImpact)]
    public void Each_level_asks_for_its_pattern(int lv, HapticPattern pattern) =>
        Assert.Equal(pattern, new VibrationGate().TryPlay(lv, 0.15f, now: 5f));

    [Fact]
    public void Two_within_the_interval_give_one()
    {
        var gate = new VibrationGate();

        Assert.NotNull(gate.TryPlay(0, 0.15f, now: 2.0f));
        Assert.Null(gate.TryPlay(0, 0.15f, now: 2.1f));
        // 2.1 is 0.1 after the accepted call and too early; 2.2 is 0.2 after it and passes the
        // 0.15 interval.
        Assert.NotNull(gate.TryPlay(0, 0.15f, now: 2.2f));
    }

    [Fact]
    public void A_dropped_call_does_not_push_the_next_one_back()
    {
        var gate = new VibrationGate();
        gate.TryPlay(1, 0.15f, now: 3.0f);

        gate.TryPlay(1, 0.15f, now: 3.1f);

        // 3.16 is 0.16 after the accepted call but 0.06 after the dropped one, so it passes only
        // if the dropped call left the stored time alone.
        Assert.NotNull(gate.TryPlay(1, 0.15f, now: 3.16f));
    }

    [Fact]
    public void Switched_off_none_play_and_switching_back_on_plays_at_once()
    {
        var gate = new VibrationGate { IsClose = true };

        Assert.Null(gate.TryPlay(2, 0.15f, now: 4.0f));
        gate.IsClose = false;

        // Just 0.01 after the refused call: a call made while switched off must not start an
        // interval.
        Assert.Equal(HapticPattern.Failure, gate.TryPlay(2, 0.15f, now: 4.01f));
    }
}
