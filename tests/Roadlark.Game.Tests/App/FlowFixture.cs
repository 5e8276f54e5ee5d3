using Roadlark.Engine;
using Roadlark.Engine.Hosting;
using Roadlark.Engine.Scenes;
using Roadlark.Game.App;
using Roadlark.Game.App.Autoplay;
using Roadlark.Game.Progress;
using Roadlark.Game.Ui;

namespace Roadlark.Game.Tests.App;

/// <summary>
/// The whole game in a headless host over a small catalogue of flow levels (FlowA with two
/// variants, FlowB, FlowC) and the music scene, with a data directory of its own.
/// </summary>
public sealed class FlowFixture : ShellWorld
{
    public const string ShopJson = """
    {
      "Car": [
        { "id": 1001, "price": 0, "Attached": 2001, "url": "Car/Hatchback", "type": "Car" },
        { "id": 1002, "price": 400, "Attached": 2002, "url": "Car/Sedan", "type": "Car" }
      ],
      "CarEffect": [ { "id": 3001, "price": 0, "url": "Trail/Breeze", "type": "CarEffect" } ],
      "CarSkin": [
        { "id": 2001, "price": 0, "index": 0, "type": "CarSkin" },
        { "id": 2002, "price": 200, "index": 1, "type": "CarSkin" }
      ],
      "Music": [ { "id": 4001, "price": 0, "index": 0, "type": "Music" } ]
    }
    """;

    public static readonly string[] LevelNames = { "FlowA", "FlowB", "FlowC" };

    public FlowFixture(string levels = "FlowA:2,FlowB:1,FlowC:1", int width = 540, int height = 960) : base(width, height)
    {
        DataDir = Path.Combine(Path.GetTempPath(), "roadlark-flow-" + Guid.NewGuid().ToString("N"));
        Resources.Register(LevelData.AssetPath, Text("{\"level\":\"" + levels + "\",\"iosLevel\":\"\"}"));
        Resources.Register(ShopData.AssetPath, Text(ShopJson));
        foreach (var id in new[] { "FlowA_1", "FlowA_2", "FlowB_1", "FlowC_1", SceneIds.MusicId }) FlowScenes.Register(id);
        foreach (var name in LevelNames) Autoplayers.Register(name, () => new FlowScenes.TapAutoplayer());
    }

    public string DataDir { get; }

    public GameApp App => GameApp.Inst ?? throw new InvalidOperationException("no root");
    public FlowEntry? Entry => GameEntry.Inst as FlowEntry;
    public GameObject? LoadingScreen => SceneManager.GetSceneByPath(SceneIds.Loading)?.Find("LoadingScreen");

    static TextAsset Text(string json) => new("test", System.Text.Encoding.UTF8.GetBytes(json));

    public LaunchOptions Options => new() { DataDir = DataDir, Headless = true };

    /// <summary>Starts the game and runs until the lobby stands over the first level.</summary>
    public void Boot()
    {
        GameBoot.Start(Options);
        Assert.True(RunUntil(LobbyReady), "the lobby never came up over a level");
    }

    public bool LobbyReady()
    {
        var app = GameApp.Inst;
        return app != null && !app.IsLoading && app.hallPanel.IsAlive() && app.hallPanel!.GameObject.ActiveInHierarchy;
    }

    /// <summary>The lobby's start, as the start button gives it.</summary>
    public void StartLevel()
    {
        App.hallPanel!.PlayGmame();
        Step();
    }

    /// <summary>A press in the middle of the screen, which ends a flow level.</summary>
    public void Press()
    {
        var centre = new System.Numerics.Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f);
        Host.Input.PointerDown(centre);
        Host.Input.PointerUp(centre);
        Step(2);
    }

    /// <summary>Plays the loaded level to a win and takes the result, so the next level loads.</summary>
    public void WinAndContinue()
    {
        StartLevel();
        Press();
        Assert.True(RunUntil(() => App.GamePanel!.ResultView!.IsShown()), "no result came up");
        App.GamePanel!.ResultBack();
        Assert.True(RunUntil(LobbyReady), "the next level did not come up");
    }

    public override void Dispose()
    {
        base.Dispose();
        Resources.Unregister(LevelData.AssetPath);
        Resources.Unregister(ShopData.AssetPath);
        foreach (var name in LevelNames) Autoplayers.Unregister(name);
        GameApp.LevelOverride = null;
        Roadlark.Engine.Storage.KeyValueStore.UseMemory();
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

static class GameObjectTestExtensions
{
    public static bool IsShown(this GameObject? go) => go.IsAlive() && go!.ActiveInHierarchy;
}
