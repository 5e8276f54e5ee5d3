/*
 * Assembles the loading screen in code: a sky, haze and grass backdrop, the title, and a road
 * strip with a car on it. Build hangs every element under one canvas root, which also carries two
 * behaviours. InitLoading creates the lobby and later fades the root away, while LoadingRoad moves
 * the car, the fill and the caption each frame through the references handed over at the end.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Scenes;
using Roadlark.Engine.UI;

namespace Roadlark.Game.App;

/// <summary>Builds the first scene: the loading screen with its loader.</summary>
public static class LoadingScreen
{
    /// <summary>
    /// Higher than the lobby's panels (10) and its transition canvas (50), so a lobby created while
    /// this screen is up stays behind it until the fade.
    /// </summary>
    public const int SortOrder = 100;

    public static void Build(Scene scene)
    {
        var canvas = UiBuilder.CreateCanvas("LoadingScreen", SortOrder);
        var root = canvas.GameObject;
        // The loader has to sit on the root: its fade drives a CanvasGroup on its own GameObject
        // and then deactivates that object.
        root.AddComponent<InitLoading>();
        var t = root.Transform;

        UiBuilder.CreatePanel("Sky", t, ShellPalette.SkyTop);
        var haze = UiBuilder.CreateImage("Haze", t, ShellPalette.SkyBottom);
        haze.RectTransform.SetAnchors(new Vector2(0, 0), new Vector2(1, 0.55f));
        haze.RectTransform.SizeDelta = Vector2.Zero;
        haze.RaycastTarget = false;
        var grass = UiBuilder.CreateImage("Grass", t, ShellPalette.Grass);
        grass.RectTransform.SetAnchors(new Vector2(0, 0), new Vector2(1, 0.3f));
        grass.RectTransform.SizeDelta = Vector2.Zero;
        grass.RaycastTarget = false;

        var title = UiBuilder.CreateText("Title", t, "Roadlark 3D", 150, new Vector2(1000, 220));
        title.RectTransform.Place(new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(1000, 220));
        title.Bold = true;
        title.Color = ShellPalette.Paper;
        title.OutlineColor = ShellPalette.Ink;
        title.OutlineWidth = 6;
        title.ShadowColor = ShellPalette.Shade;
        title.ShadowOffset = new Vector2(0, -10);

        var tagline = UiBuilder.CreateText("Tagline", t, "little cars, big fun", 54, new Vector2(900, 80));
        tagline.RectTransform.Place(new Vector2(0.5f, 0.62f), new Vector2(0, -150), new Vector2(900, 80));
        tagline.Color = ShellPalette.Ink;

        var road = UiBuilder.CreateImage("Road", t, ShellPalette.Asphalt, new Vector2(860, 70), 35);
        road.RectTransform.Place(new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(860, 70));
        road.OutlineColor = ShellPalette.Kerb;
        road.OutlineWidth = 6;
        var fill = UiBuilder.CreateImage("Travelled", road.Transform, ShellPalette.LinePaint.WithAlpha(0.35f), cornerRadius: 35);
        fill.RectTransform.StretchToFill();
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        // Positions run from 70 to 790 along the 860-wide strip; a step of 90 with 50-wide dashes
        // leaves gaps of 40.
        for (int i = 0; i < 9; i++)
        {
            var dash = UiBuilder.CreateImage("Dash" + i, road.Transform, ShellPalette.LinePaint, new Vector2(50, 10), 5);
            dash.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(70 + i * 90, 0), new Vector2(50, 10));
        }

        var car = UiBuilder.CreateRect("Car", road.Transform, new Vector2(150, 70));
        // Matches LoadingRoad at zero progress: -860 / 2 = -430, with 52 as the height it bobs
        // around. Keep the centre anchor, since it computes x from the road's middle; after 1.2 s
        // progress is about 0.58 and x about 70.
        car.Place(new Vector2(0.5f, 0.5f), new Vector2(-430, 52), new Vector2(150, 70));
        var body = UiBuilder.CreateImage("Body", car.Transform, ShellPalette.CarRed, new Vector2(150, 46), 18);
        body.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(150, 46));
        var cabin = UiBuilder.CreateImage("Cabin", car.Transform, ShellPalette.SkyBottom, new Vector2(76, 34), 12);
        cabin.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(-6, -4), new Vector2(76, 34));
        cabin.OutlineColor = ShellPalette.CarRed;
        cabin.OutlineWidth = 6;
        foreach (float x in new[] { -44f, 44f })
        {
            var wheel = UiBuilder.CreateImage("Wheel", car.Transform, ShellPalette.Ink, new Vector2(34, 34), 17);
            wheel.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(x, 14), new Vector2(34, 34));
        }

        // LoadingRoad rewrites this text with zero to three dots appended, so change the wording
        // in both places.
        var caption = UiBuilder.CreateText("Caption", t, "Warming up the engine", 46, new Vector2(900, 70));
        caption.RectTransform.Place(new Vector2(0.5f, 0.3f), new Vector2(0, -110), new Vector2(900, 70));
        caption.Color = ShellPalette.Ink;

        var progress = root.AddComponent<LoadingRoad>();
        progress.road = road.RectTransform;
        progress.car = car;
        progress.fill = fill;
        progress.caption = caption;
    }
}
