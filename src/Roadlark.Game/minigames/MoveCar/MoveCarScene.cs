using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Engine.Scenes;
using Roadlark.Game.Content.Palette;

namespace Roadlark.Game.Minigames.SlideOut;

/// <summary>
/// Builds a drag lot from its file: the controller on a board that takes the presses, the cars
/// and blocks, the drive car with its flag and arrow, the tutorial hands, the camera, and the
/// lot itself with its kerb, the gap in it where the drive car leaves and the road beyond.
/// </summary>
public static class MoveCarScene
{
    public const string LevelName = "MoveCar";
    /// <summary>Asphalt round the bays before the kerb.</summary>
    public const float Margin = 0.8f;
    public const float ExitRoadWidth = 4.4f;

    public static void Build(Scene scene, string levelId)
    {
        var layout = SlideLevels.Load(levelId, SlideVariant.Drag);
        LotScenery.Light(scene);
        float g = layout.GridSize, e = layout.HalfWidth;

        var root = new GameObject(LevelName);
        var game = root.AddComponent<MoveCar>();
        game.Layout = layout;
        game.States = SlideStateGraph.Drag(new SlideGrid(layout), layout.DriveIndex);
        game.MapSize = layout.MapSize;
        game.GridSize = g;
        BoardPlane(root, e + Margin);

        game.Cars = new GameObject("Cars", root.Transform).Transform;
        for (int i = 0; i < layout.Cars.Count; i++)
        {
            var car = SlideOutCars.Car(layout, i, game.Cars);
            if (i == layout.DriveIndex)
            {
                game.DriveCar = car.Transform;
                DriveMarker.Add(car.Transform, layout.Cars[i].Size * g);
            }
        }
        game.Wall = new GameObject("Wall", root.Transform).Transform;
        for (int i = 0; i < layout.Blocks.Count; i++) SlideOutCars.Block(layout, i, game.Wall);
        Tutorial(game, layout, root.Transform);
        SlideOutGrade.Add(root, layout.Par);

        // The lot with its kerb and the start of the exit road to its right.
        float m = e + Margin + 0.4f;
        game.mCamera = LotCamera.Framed(new Vector2(-m, -m), new Vector2(m + 2.2f, m));
        var drive = layout.Cars[layout.DriveIndex];
        float exitZ = layout.PositionOf(drive).Z;
        var lot = new GameObject("Lot").Transform;
        Lot(lot, layout, exitZ, LotScenery.ThemeOf(levelId));
        LotSight.Strip(lot, game.mCamera);
    }

    /// <summary>The board the presses land on, just under the cars' volumes so none ever touches it.</summary>
    public static void BoardPlane(GameObject on, float half)
    {
        var box = on.AddComponent<BoxCollider>();
        box.Size = new Vector3(2 * half, 0.2f, 2 * half);
        box.Center = new Vector3(0, -0.3f, 0);
    }

    static void Tutorial(MoveCar game, SlideLayout layout, Transform root)
    {
        if (layout.Guide.Count == 0) return;
        game.Guide = true;
        var guide = new GameObject("Guide", root);
        game.GuideObj = guide;
        for (int i = 0; i < layout.Guide.Count; i++)
        {
            var step = layout.Guide[i];
            var car = layout.Cars[layout.IndexOf(step.Car)];
            var from = StepStart(layout, i);
            var to = layout.PositionOf(car.Size, car.Horizontal, step.Col, step.Row);
            var hand = GuideHand.Step("Step" + (i + 1), guide.Transform, from, to, 0.9f);
            hand.GameObject.SetActive(false);
            game.GuideAni.Add(hand);
            game.GuideCar.Add(game.Cars!.Find(car.Name)!.GameObject);
            game.GuidePos.Add(to);
        }
    }

    // Where the car of a step stands when the step begins: its mark from the last step it was in, else its start.
    static Vector3 StepStart(SlideLayout layout, int step)
    {
        var name = layout.Guide[step].Car;
        var car = layout.Cars[layout.IndexOf(name)];
        for (int i = step - 1; i >= 0; i--)
            if (layout.Guide[i].Car == name) return layout.PositionOf(car.Size, car.Horizontal, layout.Guide[i].Col, layout.Guide[i].Row);
        return layout.PositionOf(car);
    }

    static void Lot(Transform parent, SlideLayout layout, float exitZ, LotScenery.Theme theme)
    {
        float g = layout.GridSize, e = layout.HalfWidth, kerbAt = e + Margin;
        LotProps.Mesh("Asphalt", LotPaint.Lot(layout.Cells, g, Margin, GameColors.AsphaltLight), parent);
        float half = ExitRoadWidth / 2;
        LotProps.Mesh("Kerb", LotPaint.Kerb(kerbAt, g / 2, new[] { (0, exitZ - half, exitZ + half) }), parent);
        var road = LotProps.RoadStraight(parent, new Vector3(kerbAt, 0, exitZ), 90, 60, ExitRoadWidth, centreLine: false);
        road.Name = "ExitRoad";
        LotProps.LaneArrow(parent, new Vector3(kerbAt + 3.5f, 0, exitZ), 90, 2.6f);
        LotProps.LaneArrow(parent, new Vector3(kerbAt + 10f, 0, exitZ), 90, 2.6f);
        float paved = kerbAt + 2.2f;
        var keep = new List<(float, float, float, float)>
        {
            (-kerbAt - 0.5f, -kerbAt - 0.5f, kerbAt + 0.5f, kerbAt + 0.5f),
            (kerbAt - 1, exitZ - half - 1.5f, 200, exitZ + half + 1.5f),
        };
        LotScenery.Surround(parent, paved, keep, layout.Cars.Count * 31 + layout.MapSize, theme);
    }
}
