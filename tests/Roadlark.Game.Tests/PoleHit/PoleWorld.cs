/*
 * Runs one pole-runner level at a time on a headless host, so that a test can drive it frame by
 * frame. Open and OpenText both end in OpenScene, which returns only once the level is loaded,
 * active and playing. From there a test advances frames with Step or hands the level to an
 * autoplayer. Disposal takes the log sink out again, so lines logged by later tests do not land in
 * this list.
 */
using System.Collections;
using Roadlark.Engine;
using Roadlark.Engine.Hosting;
using Roadlark.Engine.Scenes;
using Roadlark.Game.App;
using Roadlark.Game.App.Autoplay;
using Roadlark.Game.Kit.Levels;
using Roadlark.Game.Minigames.PoleHit;
using Roadlark.Game.Tests.App;

namespace Roadlark.Game.Tests.PoleHit;

/// <summary>A fresh headless host per test with a pole-runner level opened by itself: a shipped
/// variant or one written in the test. Its guide never holds the level.</summary>
public sealed class PoleWorld : IDisposable
{
    public readonly List<string> LogLines = new();
    /// <summary>
    /// Kept in a field because RemoveSink must be given the very delegate that AddSink received.
    /// </summary>
    readonly Action<LogLevel, string> sink;

    public PoleWorld(int seed = 3)
    {
        Host = new HeadlessHost(seed: seed);
        sink = (_, line) => { lock (LogLines) LogLines.Add(line); };
        Log.AddSink(sink);
        PoleHitContent.RegisterAll();
    }

    public HeadlessHost Host { get; }

    public void Dispose() => Log.RemoveSink(sink);

    /// <summary>
    /// Wraps each variant number in its own array, the shape xUnit expects for one case of a
    /// one-argument theory.
    /// </summary>
    public static IEnumerable<object[]> Variants() => LevelFiles.Variants(PoleLevelFile.LevelName).Select(v => new object[] { v });

    public void Step(int frames = 1) => Host.RunFrames(frames);

    public PoleHitMain Open(int variant) => OpenScene("Scenes/" + PoleLevelFile.LevelName + "_" + variant);

    public PoleHitMain OpenText(string json)
    {
        // The fresh GUID gives every text its own scene path, so registering a second one cannot
        // collide with the first.
        string path = "Scenes/PoleHitTest_" + Guid.NewGuid().ToString("N");
        var level = PoleLevelFile.Parse("test.json", json);
        SceneRegistry.Register(path, scene => PoleHitScene.Build(scene, level));
        return OpenScene(path);
    }

    PoleHitMain OpenScene(string path)
    {
        var op = SceneManager.LoadSceneAsync(path);
        Assert.True(Host.RunUntil(() => op.IsDone, 120), "the level did not load");
        Assert.True(op.Succeeded, op.Error);
        // The scene is made active before GameEntry.Inst is read and before the wait for play to
        // begin.
        SceneManager.SetActiveScene(op.Scene!);
        var game = GameEntry.Inst as PoleHitMain;
        Assert.NotNull(game);
        Assert.True(Host.RunUntil(() => game!.IsPlaying, 10));
        return game!;
    }

    /// <summary>The first-visit hand shows the swipe without holding the level: the car is
    /// already driving.</summary>
    public void PassGuide(PoleHitMain game)
    {
        Step();
        Assert.True(game.Enabled, "the guide held the level");
        Assert.True(game.IsPlaying);
    }

    public float Autoplay(ILevelAutoplayer player, GameEntry game, float seconds = 120)
    {
        var context = new AutoplayContext(game, Host.Input, "PoleHit", HeadlessHost.FrameLength);
        // Run returns a frame count, and multiplying it by the fixed frame length gives game
        // seconds, however fast the host really ran.
        int frame = AutoplayDrive.Run(Host, player, context, game, seconds, liftFinger: true);
        return frame * HeadlessHost.FrameLength;
    }
}
