using System.Collections;
using System.Globalization;
using Roadlark.Engine;
using Roadlark.Engine.Audio;
using Roadlark.Engine.Hosting;
using Roadlark.Engine.Scenes;
using Roadlark.Game.App;
using Roadlark.Game.App.Autoplay;
using Roadlark.Game.Minigames.CarMusic;
using Roadlark.Game.Progress;
using Roadlark.Game.Services.Ads;
using Roadlark.Game.Services.Audio;
using Roadlark.Game.Tests.App;
using Roadlark.Game.Ui;

namespace Roadlark.Game.Tests.CarMusic;

/// <summary>
/// The whole game headless: one ordinary flow level under the lobby, a shop with two music
/// tracks, and the real music scene with the shop's own tracks. Ads load at once and are
/// closed as a person closes them; UI objects are pressed by name.
/// </summary>
public sealed class MusicFlowWorld : IDisposable
{
    public const string ShopJson = """
    {
      "Car": [ { "id": 1001, "price": 0, "Attached": 2001, "url": "Car1001", "type": "Car" } ],
      "CarEffect": [ { "id": 3001, "price": 0, "url": "Trail3001", "type": "CarEffect" } ],
      "CarSkin": [ { "id": 2001, "price": 0, "index": 0, "type": "CarSkin" } ],
      "Music": [
        { "id": 4001, "price": 0, "index": 0, "type": "Music" },
        { "id": 4002, "price": 300, "index": 5, "type": "Music" }
      ]
    }
    """;

    public readonly List<string> LogLines = new();
    readonly Action<LogLevel, string> sink;

    public MusicFlowWorld()
    {
        Host = new HeadlessHost(seed: 9);
        sink = (_, line) => { lock (LogLines) LogLines.Add(line); };
        Log.AddSink(sink);
        DataDir = Path.Combine(Path.GetTempPath(), "roadlark-music-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        File.WriteAllText(Path.Combine(DataDir, AdSettings.FileName),
            "{ \"loadSeconds\": 0.2, \"fillRate\": 1, \"rewardedSeconds\": 0.5, \"interstitialSeconds\": 0.5 }");
        Resources.Register(LevelData.AssetPath, Text("{\"level\":\"FlowA:1\",\"iosLevel\":\"\"}"));
        Resources.Register(ShopData.AssetPath, Text(ShopJson));
        FlowScenes.Register("FlowA_1");
        foreach (var id in new[] { "Engine start", "Salut", "Wrong", "Switch 04", "Coins Thrown 01" })
            Runtime.Current.Audio.Bank.Add(id, new AudioClip(id, new float[800], 8000));
        CarMusicTracks.UseShopPool();
    }

    public HeadlessHost Host { get; }
    public string DataDir { get; }
    public GameApp App => GameApp.Inst ?? throw new InvalidOperationException("no root");
    public PlayerData Data => PlayerData.Instance;
    public Main_CarMusic? Game => GameEntry.Inst as Main_CarMusic;

    static TextAsset Text(string json) => new("test", System.Text.Encoding.UTF8.GetBytes(json));

    /// <summary>Starts the game, with this music scene in place of any a test harness left, and
    /// runs until the lobby stands over the first level.</summary>
    public void Boot()
    {
        GameBoot.Start(new LaunchOptions { DataDir = DataDir, Headless = true });
        CarMusicScenes.Register();
        Assert.True(RunUntil(LobbyReady, 60), "the lobby never came up");
    }

    public bool LobbyReady() => GameApp.Inst is { } app && !app.IsLoading && app.hallPanel.IsAlive() && app.hallPanel!.GameObject.ActiveInHierarchy;

    /// <summary>The music scene is in, its list shown over it.</summary>
    public bool MusicListReady() => GameApp.Inst is { } app && !app.IsLoading && app.sName == SceneIds.MusicId
                                    && Game != null && app.shopPanel.IsAlive() && app.shopPanel!.GameObject.ActiveInHierarchy;

    public bool RunUntil(Func<bool> condition, float seconds = 30) => Host.RunUntil(condition, (int)(seconds * 60));

    public bool Click(string name, float timeout = 5f) => new HostDriver(Host).Click(name, timeout);

    public bool Shown(string name) => UiLocator.Locate(name) != null;

    /// <summary>Closes what a person closes on the way to the result: the rating prompt and an
    /// interstitial once it may be closed.</summary>
    public void CloseInterruptions()
    {
        foreach (var prompt in AutoplayRunner.PromptButtons)
            if (Shown(prompt)) Click(prompt, 1f);
        var showing = SDKManager.Instance.mediation?.Showing;
        if (showing != null && showing.Format == AdFormat.Interstitial && showing.CountdownOver) showing.Act();
    }

    /// <summary>Runs an autoplayer one frame per step until it ends, the play does, or the
    /// condition holds.</summary>
    public void Autoplay(ILevelAutoplayer player, float seconds = 300, Func<bool>? until = null)
    {
        var game = Game!;
        var context = new AutoplayContext(game, Host.Input, SceneIds.MusicId, Host.FrameSeconds);
        var stack = new Stack<IEnumerator>();
        stack.Push(player.Play(context));
        int budget = (int)(seconds * 60);
        for (int frame = 0; stack.Count > 0 && frame < budget && game.IsAlive() && game.IsPlaying && until?.Invoke() != true;)
        {
            if (!stack.Peek().MoveNext()) { stack.Pop(); continue; }
            if (stack.Peek().Current is IEnumerator nested) { stack.Push(nested); continue; }
            Host.RunFrame();
            frame++;
        }
        if (context.IsHeld)
        {
            context.Release();
            Host.RunFrame();
        }
    }

    public void Dispose()
    {
        Log.RemoveSink(sink);
        Resources.Unregister(LevelData.AssetPath);
        Resources.Unregister(ShopData.AssetPath);
        GameApp.LevelOverride = null;
        CarMusicTracks.UseShopPool();
        Roadlark.Engine.Storage.KeyValueStore.UseMemory();
        Roadlark.Engine.Services.Clock.UseSystem();
        PublicAudioPlayer.OpenSound();
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
