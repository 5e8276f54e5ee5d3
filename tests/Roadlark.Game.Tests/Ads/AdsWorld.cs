using System.Text.RegularExpressions;
using Roadlark.Engine;
using Roadlark.Engine.Hosting;
using Roadlark.Engine.Scenes;
using Roadlark.Engine.Storage;
using Roadlark.Game.App;
using Roadlark.Game.Services.Ads;
using Roadlark.Game.Services.Analytics;

namespace Roadlark.Game.Tests.Ads;

/// <summary>
/// A headless run with the ads facade started: the version switches set as asked, analytics
/// services fresh, the log captured with the real time of each line.
/// </summary>
public sealed class AdsWorld : IDisposable
{
    readonly Action<LogLevel, string> sink;
    readonly List<(float Time, string Line)> lines = new();

    public AdsWorld(AdSettings? settings = null, bool metrics = true, bool init = true)
    {
        Host = new HeadlessHost();
        KeyValueStore.UseMemory();
        AnalyticsServices.Reset();
        Resources.Register(VersionStyle.ResourcePath,
            new VersionStyle { IsMetrics = metrics, IsMediation = true, IsEngagement = true, IsAttribution = true });
        VersionStyle.Forget();
        sink = (_, line) => { lock (lines) lines.Add((Time.RealtimeSinceStartup, line)); };
        Log.AddSink(sink);
        Ads = SDKManager.Instance;
        Mediation = Ads.mediation!;
        Mediation.Settings = settings ?? new AdSettings();
        if (init) Ads.InitSdk();
    }

    public HeadlessHost Host { get; }
    public SDKManager Ads { get; }
    public DesktopAdMediation Mediation { get; }
    public AdSettings Settings => Mediation.Settings!;
    public AdOverlay? Overlay => Mediation.Showing;

    public void Step(int frames = 1) => Host.RunFrames(frames);
    public void StepSeconds(float seconds) => Host.RunSeconds(seconds);
    public bool RunUntil(Func<bool> condition, float seconds = 60) => Host.RunUntil(condition, (int)(seconds * 60));

    /// <summary>Runs until both full-screen units have an ad.</summary>
    public void WaitUntilReady() => Assert.True(RunUntil(() => Ads.RewardVideoLoad && Ads.InterstitialAdLoad, 10));

    /// <summary>Runs the overlay's countdown out.</summary>
    public void WatchToTheEnd() => Assert.True(RunUntil(() => Overlay?.CountdownOver == true, 20));

    public IReadOnlyList<(float Time, string Line)> Lines { get { lock (lines) return lines.ToArray(); } }

    public int Count(string fragment) => Lines.Count(l => l.Line.Contains(fragment, StringComparison.Ordinal));

    /// <summary>The publisher records of one kind sent so far, as their logged text.</summary>
    public string[] Records(string containing) => Lines
        .Where(l => l.Line.StartsWith("setCustomEvent--", StringComparison.Ordinal) && l.Line.Contains(containing, StringComparison.Ordinal))
        .Select(l => l.Line).ToArray();

    /// <summary>The numbers of the reported events named prefix + n, once each, in order.</summary>
    public int[] Reported(string prefix) => Lines
        .Select(l => Regex.Match(l.Line, @"\] " + Regex.Escape(prefix) + @"(\d+)\b"))
        .Where(m => m.Success).Select(m => int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture))
        .Distinct().ToArray();

    public void Dispose()
    {
        Log.RemoveSink(sink);
        Resources.Unregister(VersionStyle.ResourcePath);
        VersionStyle.Forget();
    }
}
