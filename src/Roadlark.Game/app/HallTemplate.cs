using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Engine.Scenes;
using Roadlark.Engine.UI;
using Roadlark.Game.Progress;
using Roadlark.Game.Ui;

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
        app.Car = new GameObject("Car", showroom.Transform);
        app.ShopScene = BuildShopScene(showroom.Transform, out app.sceneCamera);

        var canvas = UiBuilder.CreateCanvas("HallCanvas", PanelsSortOrder, root.Transform).Transform;
        app.hallPanel = HallPanel.Build(canvas);
        app.hallPanel.GameObject.SetActive(false);
        app.shopPanel = ShopPanel.Build(canvas, out var backBtn);
        app.shopPanel.GameObject.SetActive(false);
        app.BackBtn = backBtn;
        app.GamePanel = GamePanel.Build(canvas);
        app.GamePanel.GameObject.SetActive(false);
        app.GoldTxt = BuildCoinCounter(app.GamePanel.Transform);

        app.TransitionCanvas = BuildTransition(root.Transform);
        app.TransitionCanvas.SetActive(false);
    }

    static GameObject BuildShopScene(Transform parent, out Camera camera)
    {
        var shop = new GameObject("ShopScene", parent);
        var floor = new GameObject("Floor", shop.Transform);
        var floorRenderer = floor.AddComponent<MeshRenderer>();
        floorRenderer.Mesh = Mesh.Cylinder(6f, 0.2f, 48);
        floorRenderer.Material = new Material("showroom floor") { Color = ShellPalette.Kerb };
        floor.Transform.LocalPosition = new Vector3(0, -0.1f, 0);
        var cam = new GameObject("SceneCamera", shop.Transform);
        camera = cam.AddComponent<Camera>();
        camera.Clear = CameraClear.SolidColor;
        camera.ClearColor = ShellPalette.SkyBottom;
        camera.Depth = 5;
        cam.Transform.LocalPosition = new Vector3(-1.18f, 3.18f, 10.98f);
        cam.Transform.LocalEulerAngles = new Vector3(18.315f, 172.611f, 0);
        shop.SetActive(false);
        return shop;
    }

    static Text BuildCoinCounter(Transform hud)
    {
        var pill = UiBuilder.CreateImage("Coins", hud, ShellPalette.LinePaint, new Vector2(260, 90), 45);
        pill.RectTransform.Place(new Vector2(0, 1), new Vector2(40, -60), new Vector2(260, 90));
        pill.RaycastTarget = false;
        var text = UiBuilder.CreateText("GoldTxt", pill.Transform, "0", 56);
        text.RectTransform.StretchToFill(8);
        text.Bold = true;
        text.Color = ShellPalette.Ink;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A full-screen veil over everything while a scene loads; it swallows the pointer,
    /// so nothing can start a second load meanwhile.</summary>
    static GameObject BuildTransition(Transform parent)
    {
        var canvas = UiBuilder.CreateCanvas("TransitionCanvas", TransitionSortOrder, parent);
        UiBuilder.CreatePanel("Veil", canvas.Transform, ShellPalette.Ink.WithAlpha(0.55f));
        var label = UiBuilder.CreateText("Label", canvas.Transform, "Loading...", 64, new Vector2(700, 100));
        label.Color = ShellPalette.Paper;
        label.Bold = true;
        label.RaycastTarget = false;
        return canvas.GameObject;
    }
}
