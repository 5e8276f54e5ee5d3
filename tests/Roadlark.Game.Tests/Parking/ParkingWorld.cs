using System.Collections;
using Roadlark.Engine;
using Roadlark.Engine.Hosting;
using Roadlark.Engine.Scenes;
using Roadlark.Game.App;
using Roadlark.Game.App.Autoplay;
using Roadlark.Game.Minigames.TrafficParking;
using Roadlark.Game.Tests.App;

namespace Roadlark.Game.Tests.Parking;

/// <summary>A headless host at phone size with one shipped lot opened by itself, as "--level"
/// opens it; autoplayers run a frame a step.</summary>
public sealed class ParkingWorld : IDisposable
{
    public readonly List<string> LogLines = new();
    readonly Action<LogLevel, string> sink;

    public ParkingWorld(int width = 540, int height = 960, int seed = 7)
    {
        Host = new HeadlessHost(width, height, seed: seed);
        sink = (_, line) => { lock (LogLines) LogLines.Add(line); };
        Log.AddSink(sink);
        new ParkingContent().Register();
    }

    public HeadlessHost Host { get; }

    public T Open<T>(string levelId) where T : GameEntry
    {
        var op = SceneManager.LoadSceneAsync(SceneIds.PathOf(levelId));
        Host.RunUntil(() => op.IsDone, 10);
        Assert.True(op.Succeeded, $"{levelId} did not load: {op.Error}");
        SceneManager.SetActiveScene(op.Scene!);
        Host.RunFrames(2);
        var game = GameEntry.Inst as T;
        Assert.NotNull(game);
        Assert.True(game!.IsPlaying);
        return game;
    }

    /// <summary>Runs an autoplayer one frame a step until it ends, the level ends or time runs out;
    /// returns the game seconds it took.</summary>
    public float Autoplay(GameEntry game, string levelId, ILevelAutoplayer player, float seconds = 90)
    {
        var context = new AutoplayContext(game, Host.Input, levelId, Host.FrameSeconds);
        int frame = AutoplayDrive.Run(Host, player, context, game, seconds, liftFinger: true);
        return frame * Host.FrameSeconds;
    }

    public void Dispose() => Log.RemoveSink(sink);
}
