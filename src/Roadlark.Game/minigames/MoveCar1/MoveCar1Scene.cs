using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Scenes;
using Roadlark.Game.Content.Palette;

namespace Roadlark.Game.Minigames.SlideOut;

/// <summary>
/// Builds a swipe lot from its file: the controller on a board that takes the presses, the cars
/// and blocks, the exit road round the lot with its walker, the barrier, the bump effect, the
/// tutorial hands and the camera, and the lot with the road and scenery round it.
/// </summary>
public static class MoveCar1Scene
{
    public const string LevelName = "MoveCar1";
    public const float Margin = 0.5f;

    public static void Build(Scene scene, string levelId)
    {
        var layout = SlideLevels.Load(levelId, SlideVariant.Swipe);
        LotScenery.Light(scene);
        float g = layout.GridSize, e = layout.HalfWidth;

        var root = new GameObject(LevelName);
        var game = root.AddComponent<MoveCar1>();
        game.MapSize = layout.MapSize;
        game.GridSize = g;
        MoveCarScene.BoardPlane(root, e + Margin);

        game.Cars = new GameObject("Cars", root.Transform).Transform;
        for (int i = 0; i < layout.Cars.Count; i++) SlideOutCars.Car(layout, i, game.Cars);
        game.Wall = new GameObject("Wall", root.Transform).Transform;
        for (int i = 0; i < layout.Blocks.Count; i++) SlideOutCars.Block(layout, i, game.Wall);

        var road = new ExitRoad(e);
        game.Bwws = road.BuildSpline(root.Transform);
        var gate = BarrierGate.Create(root.Transform, new Vector3(road.R, 0, road.GateZ), ExitRoad.Width);
        game.Gate = gate.Transform.Find(BarrierGate.ArmName)!.GameObject;
        game.zhuangjiEffect = BumpBurst.Create(root.Transform);
        Tutorial(game, layout, root.Transform);
        SlideOutGrade.Add(root, layout.Par);

        float outer = road.OuterHalf;
        // The lot and the inner lane of the ring road round it, a little more below where the
        // way out starts: the cars are the touch targets, so they get the room; the ring's outer
        // edge and the gate may run off the sides.
        float seen = e + 2.4f;
        game.mCamera = LotCamera.Framed(new Vector2(-seen, -seen - 3f), new Vector2(seen, seen));

        var looks = new GameObject("Lot").Transform;
        LotProps.Mesh("Asphalt", LotPaint.Lot(layout.Cells, g, Margin, GameColors.AsphaltLight), looks);
        road.BuildLooks(looks);
        var keep = new List<(float, float, float, float)>
        {
            (-outer - 0.6f, -outer - 0.6f, outer + 0.6f, outer + 0.6f),
            (road.R - ExitRoad.Width / 2 - 1.5f, -200, road.R + ExitRoad.Width / 2 + 5f, -outer + 1),
        };
        // The ring road's gate moves: only the scenery round it is stripped to what the camera sees.
        int scenery = looks.ChildCount;
        LotScenery.Surround(looks, outer + 2.2f, keep, layout.Cars.Count * 17 + 5, LotScenery.ThemeOf(levelId));
        LotSight.Strip(looks, game.mCamera, scenery);
    }

    static void Tutorial(MoveCar1 game, SlideLayout layout, Transform root)
    {
        if (layout.Guide.Count == 0) return;
        game.Guide = true;
        var guide = new GameObject("Guide", root);
        game.GuideObj = guide;
        for (int i = 0; i < layout.Guide.Count; i++)
        {
            var step = layout.Guide[i];
            var car = layout.Cars[layout.IndexOf(step.Car)];
            var from = layout.PositionOf(car);
            var way = car.Horizontal ? new Vector3(step.Direction, 0, 0) : new Vector3(0, 0, step.Direction);
            var hand = GuideHand.Step("Step" + (i + 1), guide.Transform, from, from + way * (1.6f * layout.GridSize), 0.35f);
            hand.GameObject.SetActive(false);
            game.GuideAni.Add(hand);
            game.GuideCar.Add(game.Cars!.Find(car.Name)!.GameObject);
        }
    }
}
