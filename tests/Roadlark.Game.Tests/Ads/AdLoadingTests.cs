/*
 * Checks the loading of ads against simulated failures: the growing waits between attempts, the
 * time reported on success, replay from a seed, and timers while the game is paused. Each test
 * builds an AdsWorld with the settings it needs, runs frames for some seconds or until a condition
 * holds, and then reads the captured log, whose lines carry the real time they were written.
 */
using System.Text.RegularExpressions;
using Roadlark.Engine;
using Roadlark.Game.Services.Ads;

namespace Roadlark.Game.Tests.Ads;

public sealed class AdLoadingTests
{
    const float Frame = 1f / 60;

    [Fact]
    public void Failed_loads_are_asked_again_after_2_4_8_16_16_seconds()
    {
        using var world = new AdsWorld(new AdSettings { fillRate = 0 });
        // With loads of 1 s the failures fall near 1, 4, 9, 18, 35 and 52 s, so a minute holds all
        // five gaps.
        world.StepSeconds(60);

        var lines = world.Lines;
        var gaps = new List<float>();
        for (int i = 0; i < lines.Count && gaps.Count < 6; i++)
        {
            if (!lines[i].Line.StartsWith("Interstitial failed to load with error code: ", StringComparison.Ordinal)) continue;
            // Pairs a failure with the first request logged after it. When none follows,
            // FirstOrDefault gives a default tuple whose Line is null, and the failure is left
            // out.
            var next = lines.Skip(i + 1).FirstOrDefault(l => l.Line == "LoadInterstitial Loading...");
            if (next.Line != null) gaps.Add(next.Time - lines[i].Time);
        }

        var expected = new[] { 2f, 4f, 8f, 16f, 16f };
        Assert.True(gaps.Count >= expected.Length, $"only {gaps.Count} failures in a minute");
        // A retry can only start on a frame, so a gap may run one frame over; the 0.001 takes up
        // float error.
        for (int i = 0; i < expected.Length; i++)
            Assert.InRange(gaps[i], expected[i] - 0.001f, expected[i] + Frame + 0.001f);
        Assert.True(world.Records("ad_type='Interstitial'ad_time='-1'").Length >= expected.Length);
        Assert.False(world.Ads.InterstitialAdLoad);
    }

    [Fact]
    public void A_success_after_failures_reports_the_time_of_every_attempt_and_starts_the_count_again()
    {
        using var world = new AdsWorld(new AdSettings { fillRate = 0, loadSeconds = 1 });
        // Three failures: 1 s loads with retries after 2 and 4 and 8 s in between.
        Assert.True(world.RunUntil(() => world.Mediation.interstitialRetryAttempt == 3, 30));
        // Set during the 8 s wait after the third failure, so the fourth load is the one that
        // succeeds.
        world.Settings.fillRate = 1;
        Assert.True(world.RunUntil(() => world.Ads.InterstitialAdLoad, 20));

        var success = world.Records("ad_type='Interstitial'ad_time=").Last();
        int reported = int.Parse(Regex.Match(success, @"ad_time='(-?\d+)'").Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(reported, 17, 18); // 4 loads of 1 s and 2 + 4 + 8 s of waiting
        Assert.Equal(0, world.Mediation.interstitialRetryAttempt);
        Assert.True(world.Mediation.interstitialLoadTime < 0.1f);
        // Both 17 and 18 belong to the 15 to 19 range.
        Assert.True(world.Count("] INTERSTITIAL_LOADEDTIME15-19") > 0);
    }

    [Fact]
    public void The_fill_follows_the_seed_so_a_run_can_be_replayed()
    {
        // Each call builds a new world from the same seed and keeps the text of the outcomes
        // without their times.
        string[] Run()
        {
            using var world = new AdsWorld(new AdSettings { fillRate = 0.5f, seed = 99 });
            world.StepSeconds(40);
            return world.Lines.Select(l => l.Line).Where(l => l.Contains("loaded") || l.Contains("failed to load")).ToArray();
        }

        var first = Run();
        // Both outcomes must turn up, or two equal runs would say little about the seed.
        Assert.Contains(first, l => l.Contains("failed to load"));
        Assert.Contains(first, l => l.EndsWith("loaded", StringComparison.Ordinal));
        Assert.Equal(first, Run());
    }

    [Fact]
    public void The_load_timers_run_on_real_time_while_the_game_is_paused()
    {
        using var world = new AdsWorld(new AdSettings { loadSeconds = 3 });
        Time.TimeScale = 0;
        Assert.True(world.RunUntil(() => world.Ads.RewardVideoLoad, 5));
        // The 3 s load falls in the 0 to 4 range, though game time stood still.
        Assert.True(world.Count("] REWARDVIDEO_LOADEDTIME0-4") > 0);
    }
}
