/*
 * Checks countdown timers against a clock the tests set by hand, so the expected values are exact.
 * GameTestWorld.At moves real time, CDData.time turns it into whole milliseconds, and a timer
 * counts from its creation, first through its delay and then through its length. For these timers
 * the world and the first At must come before the constructor, which stamps the current time. The
 * render timer reads a static field that its test sets directly.
 */
using highlight;

namespace Roadlark.Game.Tests.Kit;

public class CDDataTests
{
    [Theory]
    [InlineData(0.0625, 62)]    // 62.5 ms: ties go to the even neighbour
    [InlineData(0.1875, 188)]   // 187.5 ms
    [InlineData(1.0625, 1062)]  // 1062.5 ms
    [InlineData(2.25, 2250)]
    public void The_clock_is_real_milliseconds_rounded_half_to_even(double seconds, int ms)
    {
        using var world = new GameTestWorld();
        world.At(seconds);
        Assert.Equal(ms, CDData.time);
    }

    /// <summary>
    /// Created at 0 with length 500 and delay 1000, progress is (elapsed - 1000) / 500, held at 1
    /// once finished: 0.5 s gives -500 / 500 = -1 and 1.499 s gives 499 / 500 = 0.998. IsRuning
    /// stays true after completion.
    /// </summary>
    [Theory]
    [InlineData(0.5, false, false, -1f)]     // waiting out the delay: negative progress
    [InlineData(1.0, true, false, 0f)]
    [InlineData(1.25, true, false, 0.5f)]
    [InlineData(1.499, true, false, 0.998f)]
    [InlineData(1.5, true, true, 1f)]
    [InlineData(9.0, true, true, 1f)]
    public void A_delayed_timer_waits_then_runs_its_length(double at, bool running, bool complete, float progress)
    {
        using var world = new GameTestWorld();
        world.At(0);
        var cd = new CDData(500, 1000);
        world.At(at);
        Assert.Equal(running, cd.IsRuning);
        Assert.Equal(complete, cd.IsComplete);
        Assert.Equal(progress, cd.progress, 3);
    }

    [Fact]
    public void An_endless_timer_never_completes_and_Clear_completes_a_timer_at_once()
    {
        using var world = new GameTestWorld();
        world.At(1);
        var endless = new CDData(-1, 0);
        var cd = new CDData(5000, 200);
        world.At(100000);
        Assert.False(endless.IsComplete);
        // Going back to 2 s leaves only 800 of the 5000 ms run after the 200 ms delay, so it is
        // Clear that completes the timer.
        world.At(2);
        Assert.False(cd.IsComplete);
        cd.Clear();
        Assert.True(cd.IsComplete);
        Assert.Equal(0, cd.remindTime);
    }

    [Fact]
    public void ToString_Equals_Clone_and_AddRunLength()
    {
        using var world = new GameTestWorld();
        world.At(1);
        var cd = new CDData(500, 1000);
        world.At(2.02);
        // The third value is 2020 - 1000 (creation) - 1000 (delay) = 20 ms into the run.
        Assert.Equal("(1000,500,20,False)", cd.ToString());
        var copy = new CDData(0, 0).SetCDData(cd);
        Assert.True(cd.Equals(copy));
        var clone = cd.Clone();
        // A clone keeps length and delay but is stamped with the current time, 2020.
        Assert.Equal((500, 1000, 2020), (clone.length, clone.start, clone.creat));
        cd.AddRunLength();
        // Creation moves on by one length: 1000 + 500.
        Assert.Equal(1500, cd.creat);
        Assert.False(cd.Equals(copy));
    }

    [Theory]
    [InlineData(1000, 3.0, 3000)]
    [InlineData(2000, 3.0, 6000)]
    [InlineData(500, 3.0, 1500)]
    [InlineData(1001, 0.5, 500)]   // 500 + 0.5 rounds to the even 500
    [InlineData(1003, 0.5, 502)]   // 500 + 1.5 rounds to 502
    public void A_scaled_timer_runs_its_clock_at_scale_over_1000(int scale, double at, int clock)
    {
        using var world = new GameTestWorld();
        world.At(0);
        var cd = new CDDataScale(10000, 0) { scale = scale };
        world.At(at);
        Assert.Equal(clock, cd.gettime);
    }

    [Fact]
    public void A_render_timer_reads_the_render_clock()
    {
        using var world = new GameTestWorld();
        CDData.render_time = 100;
        var cd = new CDDataRender(50, 0).Set(50, 0);
        CDData.render_time = 160;
        Assert.True(cd.IsComplete);
        // The field is static, so it is put back for later tests.
        CDData.render_time = 0;
    }
}
