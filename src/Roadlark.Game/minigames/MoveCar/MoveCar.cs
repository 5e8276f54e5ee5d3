using System.Numerics;
using Roadlark.Engine;

namespace Roadlark.Game.Minigames.SlideOut;

/// <summary>
/// The drag puzzle: the player drags the other cars out of the way until the drive car's lane
/// is free; the drive car then drives off on its own towards the exit on the +x side, and the
/// level is won once it is past the lot. There is no way to lose.
/// </summary>
public partial class MoveCar : MoveCarBase
{
    /// <summary>The drive car is out once its local x reaches this many cells.</summary>
    public const float ExitCells = 6f;
    /// <summary>Cells the drive car rolls each frame.</summary>
    public const float DriveStepCells = 0.05f;

    public slideVector DriveCarVector;
    /// <summary>Every car's local position when the level was made, by object name.</summary>
    public Dictionary<string, Vector3> carOriginPosDic = new(StringComparer.Ordinal);
    bool drive;

    /// <summary>The drive car is on its way; while it is, no other car can be taken hold of.</summary>
    public bool DriveRun
    {
        get => drive;
        set
        {
            if (value == drive) return;
            drive = value;
            foreach (var c in CarTransforms())
            {
                if (c == DriveCar) continue;
                var size = Size(c);
                if (size.IsAlive()) size!.drag = !value;
            }
        }
    }

    public static slideVector VectorOf(int yaw) => yaw switch
    {
        90 => slideVector.right,
        180 => slideVector.down,
        270 => slideVector.left,
        _ => slideVector.up,
    };

    protected override void OnCreate()
    {
        base.OnCreate();
        if (DriveCar.IsAlive()) DriveCarVector = VectorOf(BoardCells.WholeYaw(DriveCar!));
        carOriginPosDic.Clear();
        foreach (var c in CarTransforms()) carOriginPosDic[c.GameObject.Name] = c.LocalPosition;
    }

    public override void GameStart()
    {
        foreach (var c in CarTransforms())
        {
            var size = Size(c);
            if (size.IsAlive()) size!.drag = true;
        }
        var driveSize = Size(DriveCar);
        if (driveSize.IsAlive()) driveSize!.drag = false;
        guideStep = 0;
        NextGuide();
        foreach (var c in CarTransforms())
            if (carOriginPosDic.TryGetValue(c.GameObject.Name, out var p)) c.LocalPosition = p;
        ForgetDeadEnd();
        base.GameStart();
    }

    /// <summary>The level reports no progress, so the HUD hides its bar.</summary>
    public override bool isShowProgressUI => false;

    public override void GameOver(bool win, float delay) => base.GameOver(win, 0);

    protected override void OnUpdate()
    {
        if (!IsPlaying || !DriveCar.IsAlive()) return;
        var car = DriveCar!;
        var heading = BoardCells.Heading(BoardCells.WholeYaw(car));
        var look = car.LocalPosition + heading * (4 * GridSize * MapSize / Screen.Height);
        if (moveCar.IsAlive() || !moveCheck(DriveCarVector, look, car))
        {
            DriveRun = false;
        }
        else if (car.LocalPosition.X >= ExitCells * GridSize)
        {
            GameOver(true, 0);
            return;
        }
        else
        {
            DriveRun = true;
            car.LocalPosition += heading * (DriveStepCells * GridSize);
            var size = Size(car);
            if (size.IsAlive()) size!.playHappyEmjio();
            PlayStartRun();
        }
        if (Guide && GuideAni.Count >= guideStep && GuideEnd()) NextGuide();
        WatchForDeadEnd();
    }

    /// <summary>The tutorial car of this step rests exactly on its mark.</summary>
    public override bool GuideEnd()
    {
        if (guideStep == 0 || guideStep > GuideCar.Count || guideStep > GuidePos.Count) return false;
        var car = GuideCar[guideStep - 1];
        if (!car.IsAlive()) return false;
        return Vector3.Distance(car.Transform.LocalPosition, GuidePos[guideStep - 1]) < 0.00001f;
    }

    /// <summary>
    /// Whether <paramref name="car"/> (none: the held car) may stand at pos: the held car keeps
    /// within the lot along its slide, and no car runs into another car or a block.
    /// </summary>
    public override bool moveCheck(slideVector s, Vector3 pos, Transform? car)
    {
        var who = car ?? moveCar;
        var obstacles = ObstacleCells(who);
        float limit = LimitFor(car);
        var size = Size(who);
        if (!size.IsAlive()) return true;
        var cells = posToPath(pos, BoardCells.WholeYaw(who!), size!.size, true);
        if (OutOfRange(s, cells, limit))
        {
            overRange(s);
            return false;
        }
        return !BoardCells.AnyOverlap(cells, obstacles);
    }
}
