/*
 * Checks shipped drag and swipe lots after LotWorld has opened them, and one turntable on a bare
 * board. The scene tests compare the built objects with the layout SlideLevels loads for the same
 * id, so scene and level data have to agree. The joining test plays no swipes: it works out where
 * a car stands at a lot edge and asks the game for its joining point. World and rig are disposed
 * at the end of their test.
 */
using System.Numerics;
using highlight;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Minigames.SlideOut;

namespace Roadlark.Game.Tests.MoveCarPuzzle;

/// <summary>The shipped scenes as their builders lay them out.</summary>
public sealed class SceneTests
{
    [Fact]
    public void ADragLotHoldsItsCarsTheMarkedDriveCarAndAPickingCamera()
    {
        using var world = new LotWorld();
        var game = world.Open<MoveCar>("MoveCar_1");
        var layout = SlideLevels.Load("MoveCar_1", SlideVariant.Drag);
        Assert.Single(GameObject.FindObjectsOfType<Roadlark.Game.App.GameEntry>());
        Assert.Equal(layout.Cars.Count, game.Cars!.ChildCount);
        // A yaw of 90 faces +x, so it has to agree with the right slide vector checked next.
        Assert.Equal(90, BoardCells.WholeYaw(game.DriveCar!));
        Assert.Equal(MoveCarBase.slideVector.right, game.DriveCarVector);
        Assert.NotNull(game.DriveCar!.Find(DriveMarker.Name));
        Assert.False(game.DriveCar.GetComponent<CarSize>()!.drag);
        Assert.NotNull(game.GetComponent<BoxCollider>());
        Assert.Same(Camera.Main, game.mCamera);
        Assert.NotNull(game.mCamera!.GetComponent<MousePickEvent>());
        Assert.True(game.Guide);
        Assert.Equal(layout.Guide.Count, game.GuideAni.Count);
        Assert.True(game.GuideAni[0].GameObject.ActiveSelf);
        foreach (var car in game.CarTransforms())
        {
            var box = car.GetComponent<BoxCollider>()!;
            Assert.True(box.IsTrigger);
            Assert.True(car.GetComponent<Rigidbody>()!.IsKinematic);
            Assert.NotNull(car.GetComponent<Roadlark.Game.Road.IColliderBox>());
        }
    }

    [Fact]
    public void ASwipeLotWiresTheRoadTheBarrierAndTheCarsWalkers()
    {
        using var world = new LotWorld();
        var game = world.Open<MoveCar1>("MoveCar1_3");
        Assert.False(game.Bwws!.Enabled);
        Assert.NotNull(game.GateAni);
        Assert.False(game.GateAni!.Enabled);
        Assert.Equal(GateAnimator.NotStarted, game.GateAni.GetComponent<GateAnimator>()!.Step);
        Assert.False(game.zhuangjiEffect!.ActiveSelf);
        foreach (var car in game.CarTransforms())
        {
            var walk = car.GetComponent<CarWalk>()!;
            // The walker stays off while its car is on the lot, yet already shares the road's
            // spline, so that joining needs only a position and the switch.
            Assert.False(walk.Enabled);
            Assert.Same(game.Bwws.spline, walk.spline);
            Assert.Equal(CarWalk.RoadSpeed, walk.speed);
            Assert.NotNull(car.GetComponent<Carshake>());
        }
    }

    public static TheoryData<string> SwipeLevels()
    {
        var data = new TheoryData<string>();
        // Ids count up from 1 and the first missing number ends the list, so a lot numbered after
        // a gap would go untested.
        for (int n = 1; SlideLevels.Exists("MoveCar1_" + n); n++) data.Add("MoveCar1_" + n);
        return data;
    }

    /// <summary>The road's start marks a car still on the lot, so a car that finds its joining
    /// point there would wait for ever; the road is laid so that no car leaving any lot by any
    /// side does, and each joins the stretch of road ahead of it.</summary>
    [Theory]
    [MemberData(nameof(SwipeLevels))]
    public void EveryCarLeavingBySideEitherJoinsTheRoadAheadOfIt(string id)
    {
        using var world = new LotWorld();
        var game = world.Open<MoveCar1>(id);
        var layout = SlideLevels.Load(id, SlideVariant.Swipe);
        foreach (var car in layout.Cars)
        {
            // No swipe picks a car here, so the moving car is set by hand before the joining point
            // is asked for.
            game.moveCar = game.Cars!.Find(car.Name);
            foreach (int dir in new[] { 1, -1 })
            {
                // First cell of the car once it touches the edge it leaves by: on six cells a car
                // of size 2 going forward starts at cell 4 and fills 4 and 5; going backward it
                // starts at 0.
                int first = dir > 0 ? layout.Cells - car.Size : 0;
                var edge = car.Horizontal ? layout.PositionOf(car.Size, true, first, car.Row) : layout.PositionOf(car.Size, false, car.Col, first);
                var s = car.Horizontal ? (dir > 0 ? MoveCarBase.slideVector.right : MoveCarBase.slideVector.left)
                    : (dir > 0 ? MoveCarBase.slideVector.up : MoveCarBase.slideVector.down);
                float t = game.GetTimeByPoint(edge, s);
                // Both ends are excluded: 0 is the mark of a car still on the lot, and 1 is where
                // the road finishes.
                Assert.True(t > 0 && t < 1, $"{id} car {car.Name} leaving {s} joins at t = {t}");
                var joint = game.Bwws!.spline!.GetPoint(t);
                // Multiplying by dir makes the distance positive ahead of the car whichever way it
                // leaves, so one comparison serves both directions.
                var ahead = car.Horizontal ? (joint.X - edge.X) * dir : (joint.Z - edge.Z) * dir;
                Assert.True(ahead > layout.GridSize, $"{id} car {car.Name} leaving {s} joins behind itself at {joint}");
            }
        }
    }

    [Fact]
    public void ATurntableTurnsADegreeAFrameOncePressed()
    {
        var rig = new BoardRig<MoveCar>();
        using var _ = rig;
        var table = new GameObject("Turntable");
        table.Transform.LocalPosition = new Vector3(0, 0, 0);
        table.AddComponent<BoxCollider>().Size = new Vector3(2, 1, 2);
        var turn = table.AddComponent<CarTurnAround>();
        rig.Start();
        // Frames without a press come first, to show that the table does not turn by itself.
        rig.Frames(3);
        Assert.Equal(0f, table.Transform.LocalEulerAngles.Y);
        var at = rig.ScreenOf(Vector3.Zero);
        rig.Host.Input.PointerMove(at);
        rig.Host.Input.PointerDown(at);
        rig.Frames(1);
        Assert.True(turn.down);
        // The yaw is read after the frame of the press, so the test measures ten further frames
        // only and does not depend on whether that first frame already turned it.
        float y = table.Transform.LocalEulerAngles.Y;
        rig.Frames(10);
        Assert.Equal(y + 10, table.Transform.LocalEulerAngles.Y, 3);
    }
}
