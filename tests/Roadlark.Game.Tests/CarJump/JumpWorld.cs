using System.Collections;
using Roadlark.Engine;
using Roadlark.Engine.Hosting;
using Roadlark.Engine.Scenes;
using Roadlark.Game.App.Autoplay;
using Roadlark.Game.Kit.Levels;
using Roadlark.Game.Minigames.RampJump;

namespace Roadlark.Game.Tests.CarJump;

/// <summary>A fresh headless host with one shipped ramp-jump level opened by itself.</summary>
public sealed class JumpWorld
{
    public readonly HeadlessHost Host = new(seed: 11);

    public static IEnumerable<object[]> Variants()
    {
        new JumpContent().Register();
        return LevelFiles.Variants(JumpLevel.LevelName).Select(v => new object[] { v });
    }

    public CarJump_Main Open(int variant)
    {
        new JumpContent().Register();
        var op = SceneManager.LoadSceneAsync("Scenes/" + JumpLevel.LevelName + "_" + variant);
        Assert.True(Host.RunUntil(() => op.IsDone, 120), "the level did not load");
        Assert.True(op.Succeeded, op.Error);
        SceneManager.SetActiveScene(op.Scene!);
        var game = Roadlark.Game.App.GameEntry.Inst as CarJump_Main;
        Assert.NotNull(game);
        Assert.True(Host.RunUntil(() => game!.IsPlaying, 10));
        return game!;
    }

    /// <summary>Runs an autoplayer one frame per step until it ends or the level does; returns the
    /// longest time the car spent in the air in one go.</summary>
    public float Autoplay(ILevelAutoplayer player, CarJump_Main game, float seconds = 60)
    {
        var context = new AutoplayContext(game, Host.Input, JumpLevel.LevelName, HeadlessHost.FrameLength);
        var stack = new Stack<IEnumerator>();
        stack.Push(player.Play(context));
        float air = 0, longest = 0;
        for (int frame = 0; stack.Count > 0 && frame < seconds * 60 && game.IsPlaying;)
        {
            if (!stack.Peek().MoveNext()) { stack.Pop(); continue; }
            if (stack.Peek().Current is IEnumerator nested) { stack.Push(nested); continue; }
            Host.RunFrame();
            air = game.dust!.airTime;
            longest = MathF.Max(longest, air);
            frame++;
        }
        if (context.IsHeld) { context.Release(); Host.RunFrame(); }
        return longest;
    }
}
