/*
 * Checks how the drag game moves, stops, snaps and counts cars on small boards built by hand. A
 * test places cars and blocks through the rig, starts the game, then either feeds it pointer
 * events directly or presses through the camera. Cars and blocks have to stand before Start, and a
 * car has to be held before a drag can move it. Letting go snaps the car and frees the drive car
 * to roll.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Animation;
using Roadlark.Engine.UI;
using Roadlark.Game.Minigames.SlideOut;

namespace Roadlark.Game.Tests.MoveCarPuzzle;

/// <summary>The drag lot on a bare board a world unit a cell, three cells each way, under a camera
/// that shows a cell 125 pixels wide, so 125 pixels of drag move a car one cell.</summary>
public sealed class DragTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case gets its own board
    /// and Dispose takes it down.
    /// </summary>
    readonly BoardRig<MoveCar> rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>Drags the held car in small steps, as the pointer would, and lets go.</summary>
    void DragHeld(float dx, float dy, bool release = true)
    {
        // A step is at most 5 pixels along the longer axis, or 0.04 of a cell, so a car meets an
        // obstacle gradually instead of jumping over it. A drag of (0, 0) gives no steps, only the
        // press and the release.
        int steps = (int)MathF.Ceiling(MathF.Max(MathF.Abs(dx), MathF.Abs(dy)) / 5f);
        var at = new Vector2(270, 480);
        rig.Ui(ImmediatePointerKind.Down, at.X, at.Y);
        // Worked out from the starting point each time, so rounding does not add up and the last
        // step lands exactly on the full distance.
        for (int i = 1; i <= steps; i++) rig.Ui(ImmediatePointerKind.Drag, at.X + dx * i / steps, at.Y + dy * i / steps);
        if (release) rig.Ui(ImmediatePointerKind.Up, at.X + dx, at.Y + dy);
    }

    /// <summary>
    /// The expected moves are pixels divided by 125: 30 across gives 0.24 along x, and −40 down the
    /// screen gives +0.32 along z, because screen y grows downwards.
    /// </summary>
    [Theory]
    // A car along x takes only the horizontal part of a drag.
    [InlineData(90f, 0f, -100f, 0f, 0f)]
    [InlineData(90f, 30f, -40f, 0.24f, 0f)]
    [InlineData(270f, -30f, 0f, -0.24f, 0f)]
    // A car along z takes only the vertical part; up the screen is +z.
    [InlineData(0f, 30f, -40f, 0f, 0.32f)]
    [InlineData(180f, 0f, 50f, 0f, -0.4f)]
    [InlineData(0f, 100f, 0f, 0f, 0f)]
    public void ADragMovesTheHeldCarAlongItsOwnAxisOnly(float yaw, float dx, float dy, float moveX, float moveZ)
    {
        // A two-cell car is centred on a cell boundary along its axis and on a cell centre across
        // it, hence 0 one way and 0.5 the other.
        var car = BoardCells.AlongX(BoardCells.WholeYaw(yaw)) ? rig.Car("A", 2, 0, 0.5f, yaw) : rig.Car("A", 2, 0.5f, 0, yaw);
        rig.Start();
        var start = car.LocalPosition;
        rig.Hold(car);
        DragHeld(dx, dy, release: false);
        var moved = car.LocalPosition - start;
        Assert.Equal(moveX, moved.X, 4);
        Assert.Equal(moveZ, moved.Z, 4);
    }

    [Fact]
    public void ACarDraggedPastTheEdgeStopsThereAndSnapsOntoTheLastCells()
    {
        var car = rig.Car("A", 2, 0.5f, 0, 0);
        rig.Start();
        rig.Hold(car);
        // Five cells up the screen is more than the board has, so the extra steps have to be
        // refused.
        DragHeld(0, -125 * 5);
        // Cells 2 and 3 are the last ones; cell 4 would be past the edge.
        Assert.Equal(2f, car.LocalPosition.Z, 4);
        Assert.Null(rig.Game.moveCar);
    }

    [Fact]
    public void ACarCannotBeDraggedIntoAnotherOrABlockAndStaysWhereItWas()
    {
        // A covers z from 0 to 2 and B the cell just below it, so A has no room to move down at
        // all.
        var car = rig.Car("A", 2, 0.5f, 1, 0);
        rig.Car("B", 1, 0.5f, -0.5f, 0);
        rig.Block(1.5f, 0.5f);
        var across = rig.Car("C", 2, -1, -2.5f, 90);
        rig.Block(1.5f, -2.5f);
        rig.Start();

        rig.Hold(car);
        Assert.False(rig.Game.Move(MoveCarBase.slideVector.down, -10));
        Assert.Equal(1f, car.LocalPosition.Z, 4);
        Assert.Equal(1f, rig.Game.originVe3.Z, 4);

        // No release was sent for A, so the hold is cleared by hand before C is taken.
        rig.Game.moveCar = null;
        rig.Hold(across);
        // C may slide right until the block at x = 1.5; the refused steps are simply lost.
        DragHeld(125 * 3, 0);
        Assert.Equal(0f, across.LocalPosition.X, 4);
    }

    /// <summary>
    /// The boundaries for a two-cell car are counted from x = 1, and halves go to the even count.
    /// 1.5 is half a cell past it and rounds to 0, giving 1; −0.5 is −1.5 cells and rounds to −2,
    /// giving −1.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 1f)]    // a little less than half a cell past x = 1 snaps back
    [InlineData(0.5f, 1f)]    // exactly half: to the even multiple of cells from the first boundary
    [InlineData(0.6f, 2f)]
    [InlineData(-0.4f, 1f)]
    [InlineData(-1.5f, -1f)]
    public void LettingGoSnapsAnEvenCarToTheNearestBoundary(float pastX1, float expectedX)
    {
        var car = rig.Car("A", 2, 1, 0.5f, 90);
        rig.Start();
        // The car is put there directly, without a drag, so the result depends on the release
        // alone.
        car.LocalPosition = new Vector3(1 + pastX1, 0, 0.5f);
        rig.Hold(car);
        rig.Ui(ImmediatePointerKind.Up, 0, 0);
        Assert.Equal(expectedX, car.LocalPosition.X, 4);
        Assert.Equal(0.5f, car.LocalPosition.Z);
    }

    [Fact]
    public void ADraggedCarComesToRestOnTheGridWhenLetGo()
    {
        var car = rig.Car("A", 3, 0.5f, 0.5f, 0);
        rig.Start();
        rig.Hold(car);
        // 1.3 cells would bring the centre to 1.8, but a three-cell car centred past 1.5 reaches
        // over the edge at 3, so 1.5 is the last resting place.
        DragHeld(0, -125 * 1.3f);
        Assert.Equal(1.5f, car.LocalPosition.Z, 4);
    }

    [Fact]
    public void ThePickGoesThroughTheCameraRayToTheFirstCarThatMayBeTaken()
    {
        var car = rig.Car("A", 2, 0.5f, 2, 0);
        var drive = rig.Car("Drive", 2, -2, -1.5f, 90, drive: true);
        // This block touches the drive car's nose, which keeps the car still while the presses are
        // aimed.
        rig.Block(-0.5f, -1.5f);
        rig.Start();

        Press(drive.LocalPosition);
        Assert.Null(rig.Game.moveCar);
        Release();

        // Bare ground: a press that meets no car must leave nothing held.
        Press(new Vector3(2.5f, 0, -2.5f));
        Assert.Null(rig.Game.moveCar);
        Release();

        Press(car.LocalPosition);
        Assert.Same(car, rig.Game.moveCar);
        Assert.True(car.GetComponent<CarSize>()!.IsMove);
        Assert.Equal(car.LocalPosition, rig.Game.originVe3);
        Release();
        Assert.False(car.GetComponent<CarSize>()!.IsMove);
    }

    void Press(Vector3 lotPoint)
    {
        // Aims 0.6 above the ground so that the ray passes through the car's body rather than its
        // footprint.
        var at = rig.ScreenOf(lotPoint + new Vector3(0, 0.6f, 0));
        rig.Host.Input.PointerMove(at);
        rig.Host.Input.PointerDown(at);
        rig.Frames(1);
    }

    void Release()
    {
        // Lifts where the pointer already is, so that the release adds no drag of its own.
        rig.Host.Input.PointerUp(rig.Host.Input.Position);
        rig.Frames(1);
    }

    [Fact]
    public void TheDriveCarWaitsWhileACarIsHeldThenDrivesOutAndWins()
    {
        var drive = rig.Car("Drive", 2, -2, 0.5f, 90, drive: true);
        var other = rig.Car("A", 2, 2.5f, -2, 0);
        // Held before Start, so the drive car has no frame in which its free lane would let it go.
        rig.Hold(other);
        rig.Start();
        rig.Frames(30);
        Assert.Equal(-2f, drive.LocalPosition.X, 4);
        Assert.False(rig.Game.DriveRun);

        rig.Game.moveCar = null;
        rig.Frames(1);
        Assert.True(rig.Game.DriveRun);
        Assert.False(other.GetComponent<CarSize>()!.drag);
        Assert.Equal(-1.95f, drive.LocalPosition.X, 4);
        Assert.True(rig.Game.IsPlaying);

        // The first frame moved the car 0.05; at that pace the 8 units from −2 to 6 take 160
        // frames, so 200 leave some to spare. The bound of 6.05 then allows no more than one step
        // beyond the finish.
        rig.Frames(200);
        Assert.False(rig.Game.IsPlaying);
        Assert.True(rig.Game.IsWin);
        Assert.True(drive.LocalPosition.X >= 6);
        Assert.True(drive.LocalPosition.X < 6.05f, "the drive car goes no further once out");
    }

    [Fact]
    public void TheDriveCarRollsUpToACarInItsLaneAndStopsThere()
    {
        var drive = rig.Car("Drive", 2, -2, 0.5f, 90, drive: true);
        var blocker = rig.Car("B", 2, 1.5f, 1, 0);
        rig.Start();
        // At 0.05 a frame the two units to the stop need about 40 frames; the rest show that the
        // car stays there.
        rig.Frames(120);
        // Its nose stops at the edge of cell 1, where B stands.
        Assert.Equal(0f, drive.LocalPosition.X, 3);
        Assert.False(rig.Game.DriveRun);
        Assert.True(blocker.GetComponent<CarSize>()!.drag);
    }

    [Fact]
    public void EveryReleaseCountsInTheGradeValueAcrossReplays()
    {
        var car = rig.Car("A", 2, 0.5f, 0, 0);
        rig.Car("Drive", 2, -2, 2.5f, 90, drive: true);
        rig.Block(0.5f, 2.5f);
        rig.Start();
        // Nothing is held here, yet the release counts, and the one after the replay makes three
        // because a replay does not reset the count.
        rig.Ui(ImmediatePointerKind.Up, 0, 0);
        rig.Hold(car);
        rig.Ui(ImmediatePointerKind.Up, 0, 0);
        Assert.Equal(2f, rig.Game.gradeValue);
        rig.Game.GameRePlay();
        rig.Ui(ImmediatePointerKind.Up, 0, 0);
        Assert.Equal(3f, rig.Game.gradeValue);
    }

    [Fact]
    public void AReplayPutsEveryCarBackAndMakesThemDraggableAgain()
    {
        var car = rig.Car("A", 2, 0.5f, 0, 0);
        rig.Car("Drive", 2, -2, 2.5f, 90, drive: true);
        // Blocks the drive car's lane, so the level cannot be won while A is being dragged and put
        // back.
        rig.Block(0.5f, 2.5f);
        rig.Start();
        rig.Hold(car);
        DragHeld(0, -125);
        Assert.Equal(1f, car.LocalPosition.Z, 4);
        rig.Game.GameRePlay();
        Assert.Equal(0f, car.LocalPosition.Z, 4);
        Assert.True(car.GetComponent<CarSize>()!.drag);
        Assert.False(rig.Game.DriveCar!.GetComponent<CarSize>()!.drag);
    }

    [Fact]
    public void TheNextHandShowsOnlyOnceTheCarRestsExactlyOnItsMark()
    {
        var car = rig.Car("A", 2, 0.5f, 0, 0);
        rig.Car("Drive", 2, -2, 0.5f, 90, drive: true);
        var hand1 = new GameObject("Hand1").AddComponent<Animator>();
        var hand2 = new GameObject("Hand2").AddComponent<Animator>();
        rig.Game.Guide = true;
        rig.Game.GuideAni.AddRange(new[] { hand1, hand2 });
        rig.Game.GuideCar.Add(car.GameObject);
        rig.Game.GuidePos.Add(new Vector3(0.5f, 0, 2));
        rig.Start();
        Assert.Equal(1, rig.Game.guideStep);
        Assert.True(hand1.GameObject.ActiveSelf);
        Assert.False(hand2.GameObject.ActiveSelf);

        rig.Hold(car);
        // 1.7 cells leave the car at z = 1.7, short of the mark at 2, and with the pointer still
        // down nothing snaps it. The release then rounds it to 2 exactly, which moves the tutorial
        // on.
        DragHeld(0, -125 * 1.7f, release: false);
        rig.Frames(2);
        Assert.Equal(1, rig.Game.guideStep);

        rig.Ui(ImmediatePointerKind.Up, 0, 0);
        rig.Frames(1);
        Assert.Equal(2, rig.Game.guideStep);
        Assert.False(hand1.GameObject.ActiveSelf);
        Assert.True(hand2.GameObject.ActiveSelf);
    }

    [Fact]
    public void PausingHidesTheTutorialAndStopsTheDriveCar()
    {
        var drive = rig.Car("Drive", 2, -2, 0.5f, 90, drive: true);
        var overlay = new GameObject("Guide");
        rig.Game.GuideObj = overlay;
        rig.Start();
        rig.Game.PrePause();
        // Read after the pause, so any movement in the ten frames that follow would show as a
        // difference.
        float x = drive.LocalPosition.X;
        rig.Frames(10);
        Assert.Equal(x, drive.LocalPosition.X);
        Assert.False(overlay.ActiveSelf);
        rig.Game.PreResume();
        Assert.True(overlay.ActiveSelf);
        rig.Frames(2);
        Assert.True(drive.LocalPosition.X > x);
    }
}
