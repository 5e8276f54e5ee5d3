using Roadlark.Engine;
using Roadlark.Engine.Hosting;
using Roadlark.Engine.Scenes;
using Roadlark.Engine.Storage;
using Roadlark.Game.App.Autoplay;
using Roadlark.Game.Progress;
using Roadlark.Game.Services.Analytics;

namespace Roadlark.Game.App;

/// <summary>
/// Where a host starts the game: opens the data directory, registers the content and loads the
/// first scene. With a level id the level scene opens by itself, with no lobby around it, and
/// its controller starts itself.
/// </summary>
public static class GameBoot
{
    /// <summary>Starts a run in the current runtime; the returned load is done once the first
    /// scene is in (the loading screen, or the lone level).</summary>
    public static SceneOperation Start(LaunchOptions options)
    {
        StartupSteps.Mark("game boot");
        AnalyticsServices.Reset();
        if (options.InMemory)
        {
            // The host has said once why; the store and the analytics file need not say it again.
            KeyValueStore.UseMemory();
            AnalyticsSinks.Close();
            Content.Sound.SynthCache.Folder = null;
        }
        else
        {
            string dataDir = options.DataDir ?? KeyValueStore.DefaultDataDirectory;
            KeyValueStore.Open(dataDir);
            AnalyticsSinks.Open(dataDir);
            Content.Sound.SynthCache.Folder = Path.Combine(dataDir, "cache");
        }
        // A new run reads the player record afresh and builds its catalogues again.
        PlayerData.ForgetForNewRun();
        LevelPause.Clear();
        Catalogues.Level = null;
        Catalogues.Shop = null;

        VersionStyle.Forget();
        VersionStyle.RegisterFromAsset();
        var version = VersionStyle.Current;
        AnalyticsServices.Configure(new AnalyticsOptions
        {
            Metrics = version.IsMetrics,
            Attribution = version.IsAttribution,
            Engagement = version.IsEngagement,
            Publisher = version.IsMetrics,
        });

        GameContent.RegisterAll();
        ScriptPlayer.LocateUi = UiLocator.Locate;

        if (!string.IsNullOrEmpty(options.Level)) return StartLevelAlone(options.Level);
        return SceneManager.LoadSceneAsync(SceneIds.Loading);
    }

    /// <summary>What the executable does once its host is open: runs the tool the options ask
    /// for, or starts the game to be played and gives null.</summary>
    public static int? Launch(IHost host, LaunchOptions options, TextWriter output)
    {
        // A tool boots the game itself (into a folder of its own); booting here as well loaded
        // the loading screen twice and left a second lobby over every level.
        var toolResult = RunTool(host, options, output);
        if (toolResult == null) Start(options);
        return toolResult;
    }

    /// <summary>Runs the tool the options ask for (--bench, --autoplay) in the host and gives its
    /// exit status; null when they ask for neither and the game is to be played. The tools
    /// start the game themselves.</summary>
    public static int? RunTool(IHost host, LaunchOptions options, TextWriter output)
    {
        if (!options.Bench && options.Autoplay == null) return null;
        // Nobody is there to press an ad's buttons; only for the length of the tool's run.
        bool before = Services.Ads.AdSettings.Unattended;
        Services.Ads.AdSettings.Unattended = true;
        try
        {
            return options.Bench ? Bench.BenchRunner.Run(host, options, output) : AutoplayRunner.Run(host, options, output);
        }
        finally
        {
            Services.Ads.AdSettings.Unattended = before;
        }
    }

    static SceneOperation StartLevelAlone(string given)
    {
        string id = LevelIds.Resolve(given) ?? given;
        var op = SceneManager.LoadSceneAsync(SceneIds.PathOf(id));
        op.OnCompleted(() =>
        {
            if (op.Succeeded && op.Scene != null) SceneManager.SetActiveScene(op.Scene);
            else Log.Error($"Level \"{id}\" cannot be opened: {op.Error}");
        });
        return op;
    }
}
