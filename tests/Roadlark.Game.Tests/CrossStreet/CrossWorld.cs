using System.Collections;
using Roadlark.Engine;
using Roadlark.Engine.Hosting;
using Roadlark.Engine.Scenes;
using Roadlark.Game.App;
using Roadlark.Game.App.Autoplay;
using Roadlark.Game.Kit.Levels;
using Roadlark.Game.Minigames.CrossStreet;

namespace Roadlark.Game.Tests.CrossStreet;

/// <summary>A fresh headless host per test with a cross-the-street level opened by itself: a
/// shipped variant or one written in the test.</summary>
public sealed class CrossWorld : IDisposable
{
    public readonly List<string> LogLines = new();
    readonly Action<LogLevel, string> sink;

    public CrossWorld(int seed = 3)
    {
        Host = new HeadlessHost(seed: seed);
        sink = (_, line) => { lock (LogLines) LogLines.Add(line); };
        Log.AddSink(sink);
        CrossStreetContent.RegisterAll();
    }

    public HeadlessHost Host { get; }

    public void Dispose() => Log.RemoveSink(sink);

    public static IEnumerable<object[]> Variants() => LevelFiles.Variants(CrossLevelFile.LevelName).Select(v => new object[] { v });

    public void Step(int frames = 1) => Host.RunFrames(frames);

    public Minigames.CrossStreet.CrossStreet Open(int variant) => OpenScene("Scenes/" + CrossLevelFile.LevelName + "_" + variant);

    public Minigames.CrossStreet.CrossStreet OpenText(string json)
    {
        string path = "Scenes/CrossStreetTest_" + Guid.NewGuid().ToString("N");
        var level = CrossLevelFile.Parse("test.json", json);
        SceneRegistry.Register(path, scene => CrossStreetScene.Build(scene, level));
        return OpenScene(path);
    }

    Minigames.CrossStreet.CrossStreet OpenScene(string path)
    {
        var op = SceneManager.LoadSceneAsync(path);
        Assert.True(Host.RunUntil(() => op.IsDone, 120), "the level did not load");
        Assert.True(op.Succeeded, op.Error);
        SceneManager.SetActiveScene(op.Scene!);
        var game = GameEntry.Inst as Minigames.CrossStreet.CrossStreet;
        Assert.NotNull(game);
        Assert.True(Host.RunUntil(() => game!.IsPlaying, 10));
        return game!;
    }

    public float Autoplay(ILevelAutoplayer player, GameEntry game, float seconds = 120)
    {
        var context = new AutoplayContext(game, Host.Input, CrossLevelFile.LevelName, HeadlessHost.FrameLength);
        var stack = new Stack<IEnumerator>();
        stack.Push(player.Play(context));
        int budget = (int)(seconds * 60), frame = 0;
        while (stack.Count > 0 && frame < budget && game.IsPlaying)
        {
            if (!stack.Peek().MoveNext()) { stack.Pop(); continue; }
            if (stack.Peek().Current is IEnumerator nested) { stack.Push(nested); continue; }
            Host.RunFrame();
            frame++;
        }
        if (context.IsHeld) { context.Release(); Host.RunFrame(); }
        return frame * HeadlessHost.FrameLength;
    }
}
