using System.Collections;
using Roadlark.Engine;
using Roadlark.Engine.Hosting;
using Roadlark.Engine.Scenes;
using Roadlark.Game.App.Autoplay;
using Roadlark.Game.Kit.Levels;
using Roadlark.Game.Minigames.FlyDistance;

namespace Roadlark.Game.Tests.CarFlyDis;

/// <summary>A fresh headless host with one shipped fly-distance level opened by itself.</summary>
public sealed class FlyWorld
{
    public readonly HeadlessHost Host = new(seed: 13);

    public static IEnumerable<object[]> Variants()
    {
        new FlyContent().Register();
        return LevelFiles.Variants(FlyLevel.LevelName).Select(v => new object[] { v });
    }

    public Main_Car_Flay_Dis Open(int variant)
    {
        new FlyContent().Register();
        var op = SceneManager.LoadSceneAsync("Scenes/" + FlyLevel.LevelName + "_" + variant);
        Assert.True(Host.RunUntil(() => op.IsDone, 120), "the level did not load");
        Assert.True(op.Succeeded, op.Error);
        SceneManager.SetActiveScene(op.Scene!);
        var game = Roadlark.Game.App.GameEntry.Inst as Main_Car_Flay_Dis;
        Assert.NotNull(game);
        Assert.True(Host.RunUntil(() => game!.IsPlaying, 10));
        return game!;
    }

    /// <summary>Runs an autoplayer until the level ends; returns the longest single flight in seconds.</summary>
    public float Autoplay(ILevelAutoplayer player, Main_Car_Flay_Dis game, float seconds = 90)
    {
        var context = new AutoplayContext(game, Host.Input, FlyLevel.LevelName, HeadlessHost.FrameLength);
        var stack = new Stack<IEnumerator>();
        stack.Push(player.Play(context));
        float longest = 0;
        for (int frame = 0; stack.Count > 0 && frame < seconds * 60 && game.IsPlaying;)
        {
            if (!stack.Peek().MoveNext()) { stack.Pop(); continue; }
            if (stack.Peek().Current is IEnumerator nested) { stack.Push(nested); continue; }
            Host.RunFrame();
            longest = MathF.Max(longest, game.dust!.airTime);
            frame++;
        }
        if (context.IsHeld) { context.Release(); Host.RunFrame(); }
        return longest;
    }
}
