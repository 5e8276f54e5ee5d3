using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;
using Roadlark.Engine;
using Roadlark.Engine.Audio;
using Roadlark.Engine.Hosting;
using Roadlark.Engine.Physics;
using Roadlark.Engine.Scenes;
using Roadlark.Game.App.Autoplay;
using Roadlark.Game.Minigames.CarMusic;
using Roadlark.Game.Road;
using Roadlark.Game.Ui;

namespace Roadlark.Game.Tests.CarMusic;

/// <summary>
/// The music scene opened by itself in a headless host, playing tracks the test writes: a beat
/// file and a silent clip as long as the play. <see cref="Start"/> does what the music list's
/// start button does to the controller, and waits out the countdown.
/// </summary>
public sealed class MusicWorld : IDisposable
{
    public const float Frame = HeadlessHost.FrameLength;
    public readonly List<string> LogLines = new();
    readonly Action<LogLevel, string> sink;
    CarMusicTrack track;

    public MusicWorld(string beats = "1\n2\n3\n", float? clipSeconds = null)
    {
        Host = new HeadlessHost(seed: 5);
        sink = (_, line) => { lock (LogLines) LogLines.Add(line); };
        Log.AddSink(sink);
        UseTrack(beats, clipSeconds);
        CarMusicTracks.Source = _ => track;
        CarMusicScenes.Register();
    }

    public HeadlessHost Host { get; }
    public Main_CarMusic Game { get; private set; } = null!;
    public AudioSystem Audio => Runtime.Current.Audio;

    /// <summary>The track in use from now on; the clip runs a second past the last beat unless told.</summary>
    public void UseTrack(string beats, float? clipSeconds = null)
    {
        float length = clipSeconds ?? LastTime(beats) + 1;
        track = new CarMusicTrack(Text("test.txt", beats), SilentClip("test track", length));
    }

    public void UseTrack(CarMusicTrack t) => track = t;

    public static TextAsset Text(string path, string text) => new(path, Encoding.UTF8.GetBytes(text));

    /// <summary>A quiet clip of the given length, at a low rate so long tracks cost nothing.</summary>
    public static AudioClip SilentClip(string name, float seconds) => new(name, new float[(int)MathF.Ceiling(seconds * 200)], 200);

    static float LastTime(string beats)
    {
        var lines = beats.Split('\n').Select(l => l.Trim()).Where(l => l.Length > 0).ToArray();
        return lines.Length > 0 && float.TryParse(lines[^1], NumberStyles.Float, CultureInfo.InvariantCulture, out var t) ? t : 0;
    }

    /// <summary>Loads the scene alone and runs until its controller has initialised itself.</summary>
    public Main_CarMusic Open()
    {
        var op = SceneManager.LoadSceneAsync(CarMusicScenes.Path);
        Assert.True(Host.RunUntil(() => op.IsDone, 300), "the music scene did not load");
        Assert.True(op.Succeeded, op.Error);
        SceneManager.SetActiveScene(op.Scene!);
        Game = Assert.IsType<Main_CarMusic>(Roadlark.Game.App.GameEntry.Inst);
        Step(2);
        return Game;
    }

    /// <summary>The start button's call, then the countdown until music and motion start.</summary>
    public void Start()
    {
        Game.PreResume();
        Assert.True(Host.RunUntil(() => Game.Enabled, 600), "the countdown never ended");
    }

    public void Step(int frames = 1) => Host.RunFrames(frames);

    public bool Logged(string fragment)
    {
        lock (LogLines) return LogLines.Any(l => l.Contains(fragment, StringComparison.Ordinal));
    }

    /// <summary>Runs an autoplayer one frame per step until it ends or the play does.</summary>
    public void Autoplay(ILevelAutoplayer player, Action? eachFrame = null, float seconds = 600)
    {
        var context = new AutoplayContext(Game, Host.Input, "Music/CarMusic01", Frame);
        var stack = new Stack<IEnumerator>();
        stack.Push(player.Play(context));
        int budget = (int)(seconds * 60);
        for (int frame = 0; stack.Count > 0 && frame < budget && Game.IsPlaying;)
        {
            if (!stack.Peek().MoveNext()) { stack.Pop(); continue; }
            if (stack.Peek().Current is IEnumerator nested) { stack.Push(nested); continue; }
            Host.RunFrame();
            eachFrame?.Invoke();
            frame++;
        }
        if (context.IsHeld)
        {
            context.Release();
            Host.RunFrame();
        }
    }

    /// <summary>A note's touch, as the car's collider box reports it, with the car at
    /// <paramref name="carZ"/>: the note <paramref name="index"/> still waiting.</summary>
    public void Touch(int index, float carZ)
    {
        var note = Game.list[index];
        Touch(note.GetComponent<BoxCollider>()!, carZ);
    }

    public void Touch(Collider other, float carZ)
    {
        Game.Transform.Position = new Vector3(0, 0, carZ);
        ((IColliderCall)Game).OnTriggerEnter(other);
    }

    /// <summary>Presses and lets go in the middle of the road.</summary>
    public void Tap()
    {
        var at = MusicAutoplayer.TouchPoint;
        Host.Input.PointerDown(at);
        Step();
        Host.Input.PointerUp(at);
        Step();
    }

    public void Dispose()
    {
        Log.RemoveSink(sink);
        CarMusicTracks.UseShopPool();
    }
}
