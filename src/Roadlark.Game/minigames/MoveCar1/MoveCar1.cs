using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Animation;
using Roadlark.Engine.UI;
using Roadlark.Game.Road.Splines;

namespace Roadlark.Game.Minigames.SlideOut;

/// <summary>
/// The swipe puzzle: a short swipe along a car's axis launches it, and it slides on by itself
/// until it bumps into something (it snaps back onto the grid and the car it hit shakes) or
/// leaves the lot. A car that leaves joins the exit road, drives through the barrier, which
/// opens for it, and parks at the road's end. The level is won when every car is parked there.
/// </summary>
public partial class MoveCar1 : MoveCarBase
{
    /// <summary>A swipe shorter than this many pixels launches nothing.</summary>
    public const float SwipePixels = 5f;
    /// <summary>The animation state of the barrier.</summary>
    public const string GateState = "ZhamenAnim";
    /// <summary>Where the barrier's animation starts when it opens, as a share of the clip.</summary>
    public const float GateStartTime = 0.02f;
    /// <summary>The stretch of road, in t, over which the barrier stands open.</summary>
    public const float GateFrom = 0.8f, GateTo = 0.94f;

    /// <summary>A walker placed in the scene whose spline is the exit road; only its spline is used.</summary>
    public BezierWalkerWithSpeed? Bwws;
    /// <summary>The barrier; its parent carries the barrier's animator.</summary>
    public GameObject? Gate;
    /// <summary>Shown where a sliding car is stopped.</summary>
    public GameObject? zhuangjiEffect;
    public Dictionary<string, Vector3> carOriginPosDic = new(StringComparer.Ordinal);
    public Dictionary<string, Vector3> carOriginAngleDic = new(StringComparer.Ordinal);
    /// <summary>The direction of the current swipe.</summary>
    public slideVector sv;
    /// <summary>The signed slide a swipe sets: two lot widths, the sign of the direction.</summary>
    public float moveDistance;
    /// <summary>The held car is sliding.</summary>
    public bool isRun;
    /// <summary>Every car has reached the end of the road (recomputed every frame).</summary>
    public bool GameEnd = true;
    /// <summary>Some car is on the barrier's stretch of road (recomputed every frame).</summary>
    public bool GateOpen;
    public Animator? GateAni;

    BezierSpline? RoadSpline => Bwws.IsAlive() && Bwws!.spline.IsAlive() ? Bwws.spline : null;

    protected static CarWalk? Walk(Transform? t) => t.IsAlive() ? t!.GetComponent<CarWalk>() : null;

    protected override void OnCreate()
    {
        base.OnCreate();
        var gateParent = Gate.IsAlive() ? Gate!.Transform.Parent : null;
        GateAni = gateParent.IsAlive() ? gateParent!.GameObject.GetComponent<Animator>() : null;
        carOriginPosDic.Clear();
        carOriginAngleDic.Clear();
        foreach (var c in CarTransforms())
        {
            var walk = c.GameObject.GetOrAddComponent<CarWalk>();
            walk.Enabled = false;
            walk.speed = CarWalk.RoadSpeed;
            walk.spline = RoadSpline;
            c.GameObject.GetOrAddComponent<Carshake>();
            carOriginPosDic[c.GameObject.Name] = c.LocalPosition;
            carOriginAngleDic[c.GameObject.Name] = c.LocalEulerAngles;
        }
        if (Bwws.IsAlive()) Bwws!.Enabled = false;
    }

    public override void GameStart()
    {
        guideStep = 0;
        NextGuide();
        foreach (var c in CarTransforms())
        {
            var walk = Walk(c);
            if (walk.IsAlive())
            {
                walk!.Enabled = false;
                walk.ResetState();
            }
            string name = c.GameObject.Name;
            if (carOriginPosDic.TryGetValue(name, out var p)) c.LocalPosition = p;
            if (carOriginAngleDic.TryGetValue(name, out var e)) c.LocalEulerAngles = e;
        }
        moveCar = null;
        isRun = false;
        base.GameStart();
    }

    /// <summary>
    /// A release counts only when a car was held and not launched; a drag launches the held
    /// car once the pointer has gone five pixels along its axis from where it went down.
    /// </summary>
    public override void OnUiEvent(ImmediatePointerEvent e)
    {
        switch (e.Kind)
        {
            case ImmediatePointerKind.Up:
                if (moveCar.IsAlive() && !isRun)
                {
                    moveCar = null;
                    gradeValue += 1;
                }
                break;
            case ImmediatePointerKind.Down:
                touchFirst = e.Position;
                break;
            case ImmediatePointerKind.Drag:
                if (!moveCar.IsAlive() || isRun) break;
                Swipe(e.Position - touchFirst);
                break;
        }
    }

    void Swipe(Vector2 delta)
    {
        int yaw = BoardCells.WholeYaw(moveCar!);
        float span = 2 * MapSize * GridSize;
        float g;
        if (BoardCells.AlongZ(yaw))
        {
            g = MathF.Abs(delta.Y);
            sv = delta.Y < 0 ? slideVector.up : slideVector.down;
            moveDistance = delta.Y < 0 ? span : -span;
        }
        else if (BoardCells.AlongX(yaw))
        {
            g = MathF.Abs(delta.X);
            sv = delta.X > 0 ? slideVector.right : slideVector.left;
            moveDistance = delta.X > 0 ? span : -span;
        }
        else return;
        if (g < SwipePixels) return;
        isRun = true;
    }

    protected override void OnUpdate()
    {
        if (!IsPlaying) return;
        Slide();
        if (Guide && GuideAni.Count >= guideStep && GuideEnd()) NextGuide();
        RoadTraffic();
        DriveGate();
        if (GameEnd) GameOver(true, 0);
    }

    /// <summary>The launched car's step this frame: full speed while the way ahead is clear, a
    /// tenth of it when something is just ahead, until a step is refused.</summary>
    void Slide()
    {
        if (!isRun) return;
        float step = check() ? moveDistance / 1.5f : moveDistance / 15f;
        if (!Move(sv, step))
        {
            isRun = false;
            recovery();
            moveCar = null;
        }
        else if (Walk(moveCar) is { } walk && walk.IsAlive() && walk.Enabled)
        {
            moveCar = null;
            isRun = false;
        }
    }

    /// <summary>
    /// Lets waiting cars onto the road when the road near their joining point is clear, and
    /// finds out whether every car has arrived and whether any is on the barrier's stretch.
    /// </summary>
    readonly List<Transform> trafficCars = new(); // the cars, taken every frame into a list kept for it

    void RoadTraffic()
    {
        GameEnd = true;
        GateOpen = false;
        var cars = trafficCars;
        cars.Clear();
        if (Cars.IsAlive())
            for (int i = 0; i < Cars!.ChildCount; i++) if (Cars.GetChild(i).IsAlive()) cars.Add(Cars.GetChild(i));
        foreach (var c in cars)
        {
            var walk = Walk(c);
            if (!walk.IsAlive()) continue;
            float t = walk!.NormalizedT;
            if (t > 0 && !walk.Enabled && !RoadBusyNear(c, t, cars))
            {
                walk.Enabled = true;
                walk.Move = true;
            }
            if (t != 1) GameEnd = false;
            if (t >= GateFrom && t < GateTo) GateOpen = true;
        }
    }

    static bool RoadBusyNear(Transform car, float t, List<Transform> cars)
    {
        float window = t > 0.89f ? 0.035f : 0.1f;
        foreach (var other in cars)
        {
            if (other == car) continue;
            var w = Walk(other);
            if (w.IsAlive() && w!.Enabled && MathF.Abs(w.NormalizedT - t) < window) return true;
        }
        return false;
    }

    /// <summary>Holds the barrier open while a car is on its stretch and lets it close after.</summary>
    void DriveGate()
    {
        if (!GateAni.IsAlive()) return;
        var phase = GateAni!.GetComponent<GateAnimator>();
        int step = phase.IsAlive() ? phase!.Step : GateAnimator.NotStarted;
        if (step == GateAnimator.Open) GateAni.Speed = 0;
        if (GateOpen)
        {
            if (!GateAni.Enabled) GateAni.Enabled = true;
            if (step == GateAnimator.NotStarted || step == GateAnimator.Closed) GateAni.Play(GateState, 0, GateStartTime);
        }
        else if (GateAni.Speed == 0)
        {
            GateAni.Speed = 1;
        }
    }

    /// <summary>The tutorial car of this step has reached the road.</summary>
    public override bool GuideEnd()
    {
        if (guideStep == 0 || guideStep > GuideCar.Count) return false;
        var car = GuideCar[guideStep - 1];
        var walk = car.IsAlive() ? car.GetComponent<CarWalk>() : null;
        return walk.IsAlive() && walk!.Enabled;
    }
}
