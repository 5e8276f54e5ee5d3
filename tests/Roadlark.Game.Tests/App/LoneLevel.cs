using System.Collections;
using Roadlark.Engine.Hosting;
using Roadlark.Engine.Scenes;
using Roadlark.Game.App;
using Roadlark.Game.App.Autoplay;
using Roadlark.Game.Kit.Levels;

namespace Roadlark.Game.Tests.App;

/// <summary>
/// A fresh headless host with one shipped level of a mini-game opened by itself (no lobby
/// around it, so its controller starts itself), and an autoplayer driven one frame per step, so
/// a test can look at the game between any two frames.
/// </summary>
public sealed class LoneLevel<TGame> where TGame : GameEntry
{
    readonly IContentRegistration content;
    readonly string levelName;

    public LoneLevel(IContentRegistration content, string levelName, int seed)
    {
        this.content = content;
        this.levelName = levelName;
        Host = new HeadlessHost(seed: seed);
    }

    public HeadlessHost Host { get; }

    /// <summary>The shipped variants of a level name, as theory data.</summary>
    public static IEnumerable<object[]> VariantsOf(IContentRegistration content, string levelName)
    {
        content.Register();
        return LevelFiles.Variants(levelName).Select(v => new object[] { v });
    }

    public TGame Open(int variant)
    {
        content.Register();
        var op = SceneManager.LoadSceneAsync("Scenes/" + levelName + "_" + variant);
        Assert.True(Host.RunUntil(() => op.IsDone, 120), "the level did not load");
        Assert.True(op.Succeeded, op.Error);
        SceneManager.SetActiveScene(op.Scene!);
        var game = GameEntry.Inst as TGame;
        Assert.NotNull(game);
        Assert.True(Host.RunUntil(() => game!.IsPlaying, 10));
        return game!;
    }

    /// <summary>Runs the player until it ends, the level ends or the time is up, calling
    /// <paramref name="afterFrame"/> after every frame; a finger still down is lifted at the end.</summary>
    public void Drive(ILevelAutoplayer player, GameEntry game, float seconds, Action? afterFrame = null)
    {
        var context = new AutoplayContext(game, Host.Input, levelName, HeadlessHost.FrameLength);
        AutoplayDrive.Run(Host, player, context, game, seconds, afterFrame);
    }
}
