using System.Collections;
using Roadlark.Engine;
using Roadlark.Engine.Hosting;
using Roadlark.Engine.Scenes;
using Roadlark.Game.App.Autoplay;
using Roadlark.Game.Kit.Levels;
using Roadlark.Game.Minigames.Launch;

namespace Roadlark.Game.Tests.LanchCar;

/// <summary>A fresh headless host with one shipped launch level opened by itself.</summary>
public sealed class LaunchWorld : IDisposable
{
    public LaunchWorld() => Host = new HeadlessHost(seed: 7);

    public HeadlessHost Host { get; }

    public void Dispose() { }

    public static IEnumerable<object[]> Variants()
    {
        new LaunchContent().Register();
        return LevelFiles.Variants(LaunchLevel.LevelName).Select(v => new object[] { v });
    }

    public Minigames.Launch.LanchCar Open(int variant)
    {
        new LaunchContent().Register();
        var op = SceneManager.LoadSceneAsync("Scenes/" + LaunchLevel.LevelName + "_" + variant);
        Assert.True(Host.RunUntil(() => op.IsDone, 120), "the level did not load");
        Assert.True(op.Succeeded, op.Error);
        SceneManager.SetActiveScene(op.Scene!);
        var game = Roadlark.Game.App.GameEntry.Inst as Minigames.Launch.LanchCar;
        Assert.NotNull(game);
        Assert.True(Host.RunUntil(() => game!.IsPlaying, 10));
        return game!;
    }

    /// <summary>Runs an autoplayer one frame per step until it ends or the level does.</summary>
    public void Autoplay(ILevelAutoplayer player, Roadlark.Game.App.GameEntry game, float seconds = 60)
    {
        var context = new AutoplayContext(game, Host.Input, "LanchCar", HeadlessHost.FrameLength);
        var stack = new Stack<IEnumerator>();
        stack.Push(player.Play(context));
        int budget = (int)(seconds * 60);
        for (int frame = 0; stack.Count > 0 && frame < budget && game.IsPlaying;)
        {
            if (!stack.Peek().MoveNext()) { stack.Pop(); continue; }
            if (stack.Peek().Current is IEnumerator nested) { stack.Push(nested); continue; }
            Host.RunFrame();
            frame++;
        }
        if (context.IsHeld) { context.Release(); Host.RunFrame(); }
    }
}
