using System.Collections;
using Roadlark.Engine;
using Roadlark.Engine.Hosting;
using Roadlark.Engine.Scenes;
using Roadlark.Game.App;
using Roadlark.Game.App.Autoplay;
using Roadlark.Game.Minigames.SlideOut;

namespace Roadlark.Game.Tests.MoveCarPuzzle;

/// <summary>A headless host with one shipped lot opened by itself, as "--level" opens it: the
/// controller starts on its own and no lobby stands over it.</summary>
public sealed class LotWorld : IDisposable
{
    public readonly List<string> LogLines = new();
    readonly Action<LogLevel, string> sink;

    public LotWorld(int width = 540, int height = 960)
    {
        Host = new HeadlessHost(width, height, seed: 7);
        sink = (_, line) => { lock (LogLines) LogLines.Add(line); };
        Log.AddSink(sink);
        new MoveCarContent().Register();
        new MoveCar1Content().Register();
    }

    public HeadlessHost Host { get; }

    public T Open<T>(string levelId) where T : MoveCarBase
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

    /// <summary>Runs an autoplayer one frame a step until it ends, the level ends or time runs out.</summary>
    public void Autoplay(MoveCarBase game, string levelId, ILevelAutoplayer player, float seconds = 240)
    {
        var context = new AutoplayContext(game, Host.Input, levelId, Host.FrameSeconds);
        var stack = new Stack<IEnumerator>();
        stack.Push(player.Play(context));
        int budget = (int)(seconds * 60);
        for (int frame = 0; stack.Count > 0 && frame < budget && game.IsPlaying; )
        {
            if (!stack.Peek().MoveNext()) { stack.Pop(); continue; }
            if (stack.Peek().Current is IEnumerator nested) { stack.Push(nested); continue; }
            Host.RunFrame();
            frame++;
        }
    }

    public bool Logged(string fragment)
    {
        lock (LogLines) return LogLines.Any(l => l.Contains(fragment, StringComparison.Ordinal));
    }

    public void Dispose() => Log.RemoveSink(sink);
}
