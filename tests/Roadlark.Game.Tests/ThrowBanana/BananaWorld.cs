using System.Collections;
using Roadlark.Engine;
using Roadlark.Engine.Hosting;
using Roadlark.Engine.Scenes;
using Roadlark.Game.App;
using Roadlark.Game.App.Autoplay;
using Roadlark.Game.Kit.Levels;
using Roadlark.Game.Minigames.ThrowBanana;
using Roadlark.Game.Road;
using Roadlark.Game.Tests.App;

namespace Roadlark.Game.Tests.ThrowBanana;

/// <summary>A fresh headless host per test with a shipped banana-chase level opened by itself
/// (no lobby: it starts on its first frame), or a level built from a file given in the test.</summary>
public sealed class BananaWorld : IDisposable
{
    public readonly List<string> LogLines = new();
    readonly Action<LogLevel, string> sink;

    public BananaWorld(int seed = 3)
    {
        Host = new HeadlessHost(seed: seed);
        sink = (_, line) => { lock (LogLines) LogLines.Add(line); };
        Log.AddSink(sink);
        ThrowBananaContent.RegisterAll();
    }

    public HeadlessHost Host { get; }

    public void Dispose() => Log.RemoveSink(sink);

    public static IEnumerable<object[]> Variants() => LevelFiles.Variants(BananaLevelFile.LevelName).Select(v => new object[] { v });

    public void Step(int frames = 1) => Host.RunFrames(frames);

    public Minigames.ThrowBanana.ThrowBanana Open(int variant) => OpenScene("Scenes/" + BananaLevelFile.LevelName + "_" + variant);

    /// <summary>Builds a level from file text under a scene id of its own, then opens it.</summary>
    public Minigames.ThrowBanana.ThrowBanana OpenText(string json)
    {
        string path = "Scenes/ThrowBananaTest_" + Guid.NewGuid().ToString("N");
        var level = BananaLevelFile.Parse("test.json", json);
        SceneRegistry.Register(path, scene => ThrowBananaScene.Build(scene, level));
        return OpenScene(path);
    }

    Minigames.ThrowBanana.ThrowBanana OpenScene(string path)
    {
        var op = SceneManager.LoadSceneAsync(path);
        Assert.True(Host.RunUntil(() => op.IsDone, 120), "the level did not load");
        Assert.True(op.Succeeded, op.Error);
        SceneManager.SetActiveScene(op.Scene!);
        var game = GameEntry.Inst as Minigames.ThrowBanana.ThrowBanana;
        Assert.NotNull(game);
        Assert.True(Host.RunUntil(() => game!.IsPlaying, 10));
        return game!;
    }

    public void Tap()
    {
        var at = BananaAutoplayer.TouchPoint;
        Host.Input.PointerMove(at);
        Host.Input.PointerDown(at);
        Step();
        Host.Input.PointerUp(at);
        Step();
    }

    /// <summary>Waits for the first banana and drops it, which also retires the tap hint.</summary>
    public void ThrowFirstBanana()
    {
        var game = (Minigames.ThrowBanana.ThrowBanana)GameEntry.Inst!;
        Assert.True(Host.RunUntil(() => game.curBanana != null, 300));
        Tap();
    }

    /// <summary>Runs an autoplayer one frame per step until it ends, the level ends or the time runs out.</summary>
    public float Autoplay(ILevelAutoplayer player, GameEntry game, float seconds = 120)
    {
        var context = new AutoplayContext(game, Host.Input, "ThrowBanana", HeadlessHost.FrameLength);
        int frame = AutoplayDrive.Run(Host, player, context, game, seconds, liftFinger: true);
        return frame * HeadlessHost.FrameLength;
    }
}
