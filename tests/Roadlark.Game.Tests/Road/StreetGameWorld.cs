using System.Collections;
using Roadlark.Engine;
using Roadlark.Engine.Hosting;
using Roadlark.Engine.Scenes;
using Roadlark.Game.App;
using Roadlark.Game.App.Autoplay;
using Roadlark.Game.Tests.App;

namespace Roadlark.Game.Tests.Road;

/// <summary>A headless 540 × 960 host with one road game's content registered, levels opened by
/// id as "--level" opens them or built from a level written in the test, and autoplayers run
/// frame by frame through the host's pointer.</summary>
public sealed class StreetGameWorld : IDisposable
{
    public readonly List<string> LogLines = new();
    readonly Action<LogLevel, string> sink;

    public StreetGameWorld(IContentRegistration content, int seed = 7)
    {
        Host = new HeadlessHost(540, 960, seed: seed);
        sink = (_, line) => { lock (LogLines) LogLines.Add(line); };
        Log.AddSink(sink);
        content.Register();
    }

    public HeadlessHost Host { get; }

    public T Open<T>(string levelId) where T : GameEntry => Load<T>(SceneIds.PathOf(levelId));

    /// <summary>A scene made by <paramref name="build"/> under a fresh path.</summary>
    public T Build<T>(Action<Scene> build) where T : GameEntry
    {
        string path = "Scenes/StreetTest_" + Guid.NewGuid().ToString("N");
        SceneRegistry.Register(path, build);
        return Load<T>(path);
    }

    public Scene LoadScene(string path)
    {
        var op = SceneManager.LoadSceneAsync(path);
        Host.RunUntil(() => op.IsDone, 10);
        Assert.True(op.Succeeded, $"{path} did not load: {op.Error}");
        SceneManager.SetActiveScene(op.Scene!);
        Host.RunFrames(2);
        return op.Scene!;
    }

    T Load<T>(string path) where T : GameEntry
    {
        LoadScene(path);
        var game = GameEntry.Inst as T;
        Assert.NotNull(game);
        Assert.True(game!.IsPlaying);
        return game;
    }

    public void Seconds(float s) => Host.RunFrames((int)MathF.Ceiling(s * 60));

    /// <summary>Runs the autoplayer until the level ends or the time is up; the game seconds played.</summary>
    public float Autoplay(GameEntry game, string levelId, ILevelAutoplayer player, float seconds = 120)
    {
        var context = new AutoplayContext(game, Host.Input, levelId, Host.FrameSeconds);
        int frame = AutoplayDrive.Run(Host, player, context, game, seconds, liftFinger: false);
        return frame / 60f;
    }

    public void Dispose() => Log.RemoveSink(sink);
}
