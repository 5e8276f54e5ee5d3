/*
 * Hosts the maze game without a window for the tests in this folder. The constructor must come
 * first, as it registers the game's content. Open and Build then both go through Load, which loads
 * the scene, makes it active and hands back the running game. After that a test steps frames
 * through Host, Seconds or Autoplay, and Dispose takes the log sink off.
 */
using System.Collections;
using Roadlark.Engine;
using Roadlark.Engine.Hosting;
using Roadlark.Engine.Scenes;
using Roadlark.Game.App;
using Roadlark.Game.App.Autoplay;
using Roadlark.Game.Kit.Levels;
using Roadlark.Game.Minigames.DrawRoad;
using Roadlark.Game.Tests.App;

namespace Roadlark.Game.Tests.DrawRoadGame;

/// <summary>A headless host with one maze opened by itself, as "--level" opens it, or a maze
/// written in the test.</summary>
public sealed class MazeWorld : IDisposable
{
    public readonly List<string> LogLines = new();
    /// <summary>
    /// Kept in a field because RemoveSink needs the same delegate that was added.
    /// </summary>
    readonly Action<LogLevel, string> sink;

    public MazeWorld()
    {
        Host = new HeadlessHost(540, 960, seed: 7);
        sink = (_, line) => { lock (LogLines) LogLines.Add(line); };
        Log.AddSink(sink);
        new DriveDrawContent().Register();
    }

    public HeadlessHost Host { get; }

    public DriveDraw Open(string levelId) => Load(SceneIds.PathOf(levelId));

    /// <summary>A maze from rows of '#' and '.'; the car on the first road cell unless a start is given.</summary>
    public DriveDraw Build(string[] rows, string start = "")
    {
        // Rows ".." and ".#" with start "[0, 1]" give {"rows":["..",".#"],"start":[0, 1],"par":1}.
        // The parser demands a par, so it is 1 whatever the maze really needs.
        string json = "{\"rows\":[" + string.Join(",", rows.Select(r => "\"" + r + "\"")) + "]" + (start.Length > 0 ? ",\"start\":" + start : "") + ",\"par\":1}";
        var level = MazeLevel.Parse("test.json", json);
        // The scene registry is shared by the whole process, so each built maze gets a path of its
        // own.
        string path = "Scenes/MazeTest_" + Guid.NewGuid().ToString("N");
        SceneRegistry.Register(path, scene => MazeScene.Build(scene, level));
        return Load(path);
    }

    DriveDraw Load(string path)
    {
        var op = SceneManager.LoadSceneAsync(path);
        Host.RunUntil(() => op.IsDone, 10);
        Assert.True(op.Succeeded, $"{path} did not load: {op.Error}");
        SceneManager.SetActiveScene(op.Scene!);
        Host.RunFrames(2);
        var game = GameEntry.Inst as DriveDraw;
        Assert.NotNull(game);
        Assert.True(game!.IsPlaying);
        return game;
    }

    /// <summary>
    /// Rounds up, so a test never gets less time than it asked for: 0.5 s is 30 frames, 0.51 s is
    /// 31.
    /// </summary>
    public void Seconds(float s) => Host.RunFrames((int)MathF.Ceiling(s * 60));

    public void Autoplay(DriveDraw game, string levelId, ILevelAutoplayer player, float seconds = 240)
    {
        var context = new AutoplayContext(game, Host.Input, levelId, Host.FrameSeconds);
        AutoplayDrive.Run(Host, player, context, game, seconds, liftFinger: false);
    }

    public static IEnumerable<int> Variants() => LevelFiles.Variants(MazeLevel.LevelName);

    public bool Logged(string fragment)
    {
        lock (LogLines) return LogLines.Any(l => l.Contains(fragment, StringComparison.Ordinal));
    }

    public void Dispose() => Log.RemoveSink(sink);
}
