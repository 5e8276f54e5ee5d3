using System.Collections;
using Roadlark.Engine;
using Roadlark.Engine.Hosting;
using Roadlark.Engine.Scenes;
using Roadlark.Game.App;
using Roadlark.Game.App.Autoplay;
using Roadlark.Game.Kit.Levels;
using Roadlark.Game.Tests.App;

namespace Roadlark.Game.Tests;

/// <summary>A fresh headless host per test with one mini-game level opened by itself: a shipped
/// variant, or one read from text written in the test and built by the level's scene builder.</summary>
public abstract class LevelWorld<TGame> : IDisposable where TGame : GameEntry
{
    public readonly List<string> LogLines = new();
    readonly Action<LogLevel, string> sink;
    readonly string levelName;

    protected LevelWorld(string levelName, Action register, int seed, int width = 540, int height = 960)
    {
        this.levelName = levelName;
        Host = new HeadlessHost(width, height, seed);
        sink = (_, line) => { lock (LogLines) LogLines.Add(line); };
        Log.AddSink(sink);
        register();
    }

    public HeadlessHost Host { get; }

    public void Dispose() => Log.RemoveSink(sink);

    public void Step(int frames = 1) => Host.RunFrames(frames);

    public TGame Open(int variant) => OpenScene("Scenes/" + levelName + "_" + variant);

    /// <summary>Opens a level built from a scene builder of the test's choosing.</summary>
    protected TGame OpenBuilt(Action<Scene> build)
    {
        string path = "Scenes/" + levelName + "Test_" + Guid.NewGuid().ToString("N");
        SceneRegistry.Register(path, build);
        return OpenScene(path);
    }

    TGame OpenScene(string path)
    {
        var op = SceneManager.LoadSceneAsync(path);
        Assert.True(Host.RunUntil(() => op.IsDone, 120), "the level did not load");
        Assert.True(op.Succeeded, op.Error);
        SceneManager.SetActiveScene(op.Scene!);
        var game = GameEntry.Inst as TGame;
        Assert.NotNull(game);
        Assert.True(Host.RunUntil(() => game!.IsPlaying, 10));
        return game!;
    }

    /// <summary>Plays the autoplayer frame by frame until the level ends or the time is up; the game seconds played.</summary>
    public float Autoplay(ILevelAutoplayer player, GameEntry game, float seconds = 120)
    {
        var context = new AutoplayContext(game, Host.Input, levelName, HeadlessHost.FrameLength);
        int frame = AutoplayDrive.Run(Host, player, context, game, seconds, liftFinger: true);
        return frame * HeadlessHost.FrameLength;
    }

    public static IEnumerable<object[]> VariantsOf(string levelName) => LevelFiles.Variants(levelName).Select(v => new object[] { v });
}
