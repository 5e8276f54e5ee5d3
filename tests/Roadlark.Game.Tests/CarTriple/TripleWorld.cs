/*
 * Runs the car lot game headless for tests, on a seeded host whose log lines are gathered for
 * later search. Open loads a level by its id and Build registers a made-up one first; both run
 * frames until the load is done, make the scene active, run a little longer and return the game
 * held in GameEntry.Inst. Seconds and Autoplay then drive that game further through the same host.
 */
using System.Collections;
using Roadlark.Engine;
using Roadlark.Engine.Hosting;
using Roadlark.Engine.Scenes;
using Roadlark.Game.App;
using Roadlark.Game.App.Autoplay;
using Roadlark.Game.Kit.Levels;
using Roadlark.Game.Minigames.TripleMatch;
using Roadlark.Game.Tests.App;

namespace Roadlark.Game.Tests.TripleMatchGame;

/// <summary>A headless host with one lot opened by itself, as "--level" opens it, or a lot
/// built from a level given in the test.</summary>
public sealed class TripleWorld : IDisposable
{
    public readonly List<string> LogLines = new();
    /// <summary>
    /// Kept in a field so that Dispose can hand RemoveSink the very delegate that AddSink was
    /// given.
    /// </summary>
    readonly Action<LogLevel, string> sink;

    public TripleWorld()
    {
        Host = new HeadlessHost(540, 960, seed: 7);
        sink = (_, line) => { lock (LogLines) LogLines.Add(line); };
        Log.AddSink(sink);
        new TripleContent().Register();
    }

    public HeadlessHost Host { get; }

    public CarTriple Open(string levelId)
    {
        var op = SceneManager.LoadSceneAsync(SceneIds.PathOf(levelId));
        Host.RunUntil(() => op.IsDone, 10);
        Assert.True(op.Succeeded, $"{levelId} did not load: {op.Error}");
        SceneManager.SetActiveScene(op.Scene!);
        Host.RunFrames(2);
        var game = GameEntry.Inst as CarTriple;
        Assert.NotNull(game);
        Assert.True(game!.IsPlaying);
        return game;
    }

    /// <summary>Builds a lot from a level written in the test (cars as "kind x z yaw").</summary>
    public CarTriple Build(int seed, params string[] cars)
    {
        var list = cars.Select(c =>
        {
            var p = c.Split(' ');
            // The first word becomes an index into TripleKind.All by exact id; the other three
            // must be whole numbers.
            return new TripleCar(Array.FindIndex(TripleKind.All.ToArray(), k => k.Id == p[0]), int.Parse(p[1]), int.Parse(p[2]), int.Parse(p[3]));
        }).ToList();
        var level = new TripleLevel("test.json", seed, false, list);
        // A fresh path for each call, so several lots can be registered without their paths
        // colliding.
        string path = "Scenes/TripleTest_" + Guid.NewGuid().ToString("N");
        SceneRegistry.Register(path, scene => TripleScene.Build(scene, level));
        var op = SceneManager.LoadSceneAsync(path);
        Host.RunUntil(() => op.IsDone, 10);
        Assert.True(op.Succeeded, op.Error);
        SceneManager.SetActiveScene(op.Scene!);
        Host.RunFrames(1);
        return (CarTriple)GameEntry.Inst!;
    }

    /// <summary>
    /// Counts 60 frames to the second and rounds up: 0.51 s is 30.6, so 31 frames run.
    /// </summary>
    public void Seconds(float s) => Host.RunFrames((int)MathF.Ceiling(s * 60));

    public void Autoplay(CarTriple game, string levelId, ILevelAutoplayer player, float seconds = 240)
    {
        var context = new AutoplayContext(game, Host.Input, levelId, Host.FrameSeconds);
        AutoplayDrive.Run(Host, player, context, game, seconds, liftFinger: false);
    }

    public static IEnumerable<int> Variants() => LevelFiles.Variants(TripleLevel.LevelName);

    public bool Logged(string fragment)
    {
        lock (LogLines) return LogLines.Any(l => l.Contains(fragment, StringComparison.Ordinal));
    }

    public void Dispose() => Log.RemoveSink(sink);
}
