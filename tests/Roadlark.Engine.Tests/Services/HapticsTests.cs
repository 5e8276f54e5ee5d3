/*
 * Checks that Haptics turns pattern numbers into kinds of pulse, records them and tells its
 * listeners. The record and the Pulsed event are static, so each test has to leave both as it
 * found them.
 */
using Roadlark.Engine.Services;

namespace Roadlark.Engine.Tests.Services;

public sealed class HapticsTests : IDisposable
{
    readonly TestWorld world = new();

    /// <summary>
    /// Clearing before as well as after keeps pulses played by other tests out of the counts below.
    /// </summary>
    public HapticsTests() => Haptics.ClearRecent();
    public void Dispose() { Haptics.ClearRecent(); world.Dispose(); }

    [Theory]
    [InlineData(0, HapticKind.Vibrate)]
    [InlineData(1, HapticKind.Warning)]
    [InlineData(2, HapticKind.Failure)]
    [InlineData(3, HapticKind.LightImpact)]
    [InlineData(-1, HapticKind.LightImpact)]
    [InlineData(99, HapticKind.LightImpact)]
    public void Pattern_numbers_map_to_kinds_and_every_pulse_is_recorded(int level, HapticKind kind)
    {
        Haptics.Play(level);
        var pulse = Assert.Single(Haptics.Recent);
        Assert.Equal(kind, pulse.Kind);
        // The lower bound is above zero, so a pulse without strength fails.
        Assert.InRange(pulse.Strength, 0.01f, 1f);
    }

    [Fact]
    public void Listeners_hear_each_pulse_and_a_failing_one_does_not_stop_the_others()
    {
        var heard = new List<HapticKind>();
        Action<HapticPulse> broken = _ => throw new InvalidOperationException("shake failed");
        Action<HapticPulse> good = p => heard.Add(p.Kind);
        // The broken listener is added first on purpose: delegates run in the order they were
        // added, so a plain invoke would stop before reaching the good one.
        Haptics.Pulsed += broken;
        Haptics.Pulsed += good;
        try
        {
            Haptics.Play(HapticKind.Failure);
            Assert.Equal(new[] { HapticKind.Failure }, heard);
            Assert.True(world.Logged("A haptics listener failed"));
        }
        finally
        {
            Haptics.Pulsed -= broken;
            Haptics.Pulsed -= good;
        }
    }

    [Fact]
    public void The_record_keeps_only_the_latest_pulses()
    {
        // Ten pulses more than the capacity force the record to drop some.
        for (int i = 0; i < Haptics.RecentCapacity + 10; i++) Haptics.Play(i % 2);
        Assert.Equal(Haptics.RecentCapacity, Haptics.Recent.Count);
    }
}
