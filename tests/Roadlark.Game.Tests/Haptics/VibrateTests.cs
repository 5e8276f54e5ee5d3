/*
 * Plays vibrations through the Vibrate singleton and records what arrives at its output event and
 * in the log. The constructor resets the runtime, hooks both recorders and moves the clock on; the
 * tests then advance time by running frames. Event and log are static and outlive a test, so
 * Dispose has to unhook both.
 */
using Roadlark.Engine;
using Roadlark.Game.Services.Haptics;

namespace Roadlark.Game.Tests.Haptics;

/// <summary>The singleton on a running engine: real time from the frames, output to the desktop.</summary>
public sealed class VibrateTests : IDisposable
{
    readonly List<(HapticPattern pattern, float strength)> played = new();
    readonly List<string> log = new();
    /// <summary>
    /// Kept in fields because removal needs the same delegate that was added; a fresh lambda would
    /// not match.
    /// </summary>
    readonly Action<HapticPattern, float> listener;
    readonly Action<LogLevel, string> sink;

    public VibrateTests()
    {
        Runtime.Reset();
        listener = (p, s) => played.Add((p, s));
        Vibrate.Output += listener;
        sink = (_, line) => log.Add(line);
        Log.AddSink(sink);
        Runtime.Current.Frame(1f); // a second of real time, clear of the start-up interval
    }

    public void Dispose()
    {
        Vibrate.Output -= listener;
        Log.RemoveSink(sink);
    }

    [Fact]
    public void A_vibration_reaches_the_output_with_its_strength_and_a_debug_line()
    {
        Vibrate.Instance.Play(2, Vibrate.DefaultInterval);

        var (pattern, strength) = Assert.Single(played);
        Assert.Equal(HapticPattern.Failure, pattern);
        Assert.Equal(1f, strength);
        Assert.Contains("Vibrate Failure (lv 2)", log);
    }

    [Fact]
    public void Within_one_frame_only_the_first_gets_through_and_a_later_frame_plays_again()
    {
        // No frame runs between the first two calls, so the second is dropped. Twelve frames of
        // 1/60 make 0.2 s, and the Warning in the result comes from the third call.
        Vibrate.Instance.Play(0, Vibrate.DefaultInterval);
        Vibrate.Instance.Play(1, Vibrate.DefaultInterval);
        for (int i = 0; i < 12; i++) Runtime.Current.Frame(1f / 60);
        Vibrate.Instance.Play(1, Vibrate.DefaultInterval);

        Assert.Equal(new[] { HapticPattern.Plain, HapticPattern.Warning }, played.Select(p => p.pattern));
    }

    [Fact]
    public void Switched_off_nothing_is_played_or_logged()
    {
        Vibrate.Instance.IsClose = true;

        Vibrate.Instance.Play(2, Vibrate.DefaultInterval);

        Assert.Empty(played);
        Assert.DoesNotContain(log, l => l.StartsWith("Vibrate ", StringComparison.Ordinal));
    }

    /// <summary>
    /// A plain event call stops at the first handler that throws, so the second listener is reached
    /// only if a failure is caught per listener.
    /// </summary>
    [Fact]
    public void A_failing_listener_does_not_reach_the_caller_nor_stop_the_others()
    {
        Action<HapticPattern, float> broken = (_, _) => throw new InvalidOperationException("no camera");
        Vibrate.Output -= listener;
        Vibrate.Output += broken; // first in line, so the working listener comes after it
        Vibrate.Output += listener;
        // Dispose does not know the broken listener, so it must be removed here even when the call
        // throws.
        try
        {
            Vibrate.Instance.Play(0, Vibrate.DefaultInterval);
        }
        finally { Vibrate.Output -= broken; }

        Assert.Single(played);
        Assert.Contains(log, l => l.Contains("Vibrate output failed", StringComparison.Ordinal));
    }
}
