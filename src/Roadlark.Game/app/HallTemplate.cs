using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Engine.Scenes;
using Roadlark.Engine.UI;
using Roadlark.Game.Progress;
using Roadlark.Game.Shop;
using Roadlark.Game.Ui;
using Roadlark.Game.Ui.Widgets;

namespace Roadlark.Game.App;

/// <summary>
/// Builds the lobby root template "Hall": the application root with its panels, the lobby car
/// holder, the shop showroom and its camera, and the transition overlay.
/// </summary>
public static class HallTemplate
{
    public const int PanelsSortOrder = 10;
    public const int TransitionSortOrder = 50;
    /// <summary>The showroom stands far from every level so no level camera sees the lobby car.</summary>
    public static readonly Vector3 ShowroomOrigin = new(2000, 0, 2000);

    public static void Build(GameObject root)
    {
        var app = root.AddComponent<GameApp>();
        app.LevelConfig = Resources.Load<TextAsset>(LevelData.AssetPath);
        app.ShopConfig = Resources.Load<TextAsset>(ShopData.AssetPath);

        var showroom = new GameObject("Showroom", root.Transform);
        showroom.Transform.LocalPosition = ShowroomOrigin;
        var room = Showroom.Build(showroom.Transform);
        app.ShopScene = room.Scene;
        app.Car = room.Car;
        app.sceneCamera = room.Camera;
        app.bezier = room.Walker;

        var canvas = UiBuilder.CreateCanvas("HallCanvas", PanelsSortOrder, root.Transform).Transform;
        app.hallPanel = HallPanel.Build(canvas);
        app.hallPanel.GameObject.SetActive(false);
        app.shopPanel = ShopPanel.Build(canvas, out var backBtn);
        app.shopPanel.GameObject.SetActive(false);
        app.BackBtn = backBtn;
        // The music list's offer to refill plays; it opens over the shop, not the lobby.
        app.shopPanel.musicGameCheckPanel = MusicGameCheckPanel.Build(canvas);
        app.GamePanel = GamePanel.Build(canvas, out var goldTxt);
        app.GamePanel.GameObject.SetActive(false);
        app.GoldTxt = goldTxt;
        var keys = root.AddComponent<Ui.Keys.KeyRouter>();
        keys.Pause = Ui.Keys.PausePanel.Build(canvas);
        keys.Quit = Ui.Keys.QuitPrompt.Build(canvas);
        root.AddComponent<Ui.Keys.FocusPause>();
        Toast.Build(canvas);

        app.TransitionCanvas = BuildTransition(root.Transform);
        app.TransitionCanvas.SetActive(false);
    }

    /// <summary>A full-screen veil over everything while a scene loads; it swallows the pointer,
    /// so nothing can start a second load meanwhile.</summary>
    static GameObject BuildTransition(Transform parent)
    {
        var canvas = UiBuilder.CreateCanvas("TransitionCanvas", TransitionSortOrder, parent);
        UiBuilder.CreatePanel("Veil", canvas.Transform, UiStyle.Plum.WithAlpha(0.6f));
        var spinner = UiKit.Icon("Spinner", canvas.Transform, Icons.Loading, new Vector2(150, 150), new Vector2(0, 60));
        spinner.GameObject.AddComponent<Spin>();
        var label = UiKit.Label("Label", canvas.Transform, "Loading...", UiStyle.Heading);
        label.RectTransform.Place(UiKit.Centre, new Vector2(0, -80), new Vector2(700, 100));
        return canvas.GameObject;
    }
}
