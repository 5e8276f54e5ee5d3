using System.Collections;
using Roadlark.Engine;
using Roadlark.Engine.Hosting;
using Roadlark.Engine.Scenes;
using Roadlark.Game.App.Autoplay;
using Roadlark.Game.Minigames.DuiDie;
using Roadlark.Game.Tests.App;

namespace Roadlark.Game.Tests.DuiDie;

/// <summary>A fresh headless host per test with a stack race opened by itself (it starts on its
/// first frame, as with no lobby around it), and a way to run an autoplayer on it.</summary>
public sealed class DuiDieWorld : IDisposable
{
    public const float Frame = HeadlessHost.FrameLength;
    public readonly List<string> LogLines = new();
    readonly Action<LogLevel, string> sink;

    public DuiDieWorld(int seed = 3)
    {
        Host = new HeadlessHost(seed: seed);
        sink = (_, line) => { lock (LogLines) LogLines.Add(line); };
        Log.AddSink(sink);
        DuiDieScenes.Register();
    }

    public HeadlessHost Host { get; }

    public void Step(int frames = 1) => Host.RunFrames(frames);

    public void Dispose() => Log.RemoveSink(sink);

    public static IEnumerable<object[]> Variants() => DuiDieScenes.Variants().Select(v => new object[] { v });

    public int Count(string line) { lock (LogLines) return LogLines.Count(l => l == line); }

    public DuiDieMain Open(int variant)
    {
        var op = SceneManager.LoadSceneAsync("Scenes/" + DuiDieScenes.SceneId(variant));
        Assert.True(Host.RunUntil(() => op.IsDone, 120), "the level did not load");
        Assert.True(op.Succeeded, op.Error);
        SceneManager.SetActiveScene(op.Scene!);
        var main = Roadlark.Game.App.GameEntry.Inst as DuiDieMain;
        Assert.NotNull(main);
        Assert.True(Host.RunUntil(() => main!.IsPlaying, 10));
        return main!;
    }

    /// <summary>Runs an autoplayer until it ends, the level ends or the time runs out; returns
    /// the seconds of play.</summary>
    public float Autoplay(ILevelAutoplayer player, DuiDieMain main, float seconds = 120)
    {
        var context = new AutoplayContext(main, Host.Input, "DuiDie", Frame);
        int frame = AutoplayDrive.Run(Host, player, context, main, seconds, liftFinger: true);
        return frame * Frame;
    }
}
