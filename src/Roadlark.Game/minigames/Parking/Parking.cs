using System.Collections;
using System.Numerics;
using highlight;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Engine.Services;
using Roadlark.Game.App;
using Roadlark.Game.Content.Sound;
using Roadlark.Game.Kit;
using Roadlark.Game.Kit.Routes;
using Roadlark.Game.Road;

namespace Roadlark.Game.Minigames.TrafficParking;

/// <summary>
/// A lot seen from above with one bay. Cars keep driving in from the edges of the ground in
/// view, each straight through a random point near the centre; the player touches one and draws
/// its route. A car entering the bay within 60° of its direction parks and wins; the fourth
/// wrong-way entry loses. Routes may not be drawn over buildings.
/// </summary>
public class Parking : GameEntry
{
    /// <summary>How far the finger's rays reach into the lot.</summary>
    public const float RayLength = 100f;
    /// <summary>Tries at a spawn that does not already head into the bay before taking the last.</summary>
    public const int MaxPlacementTries = 64;

    public CameraView? caView;
    public Parking_Over? over;
    public Parking_Car? temp;
    public int num = 3;
    public float maxx = 10, maxz = 10;
    public float minx = 5;
    public float delay = 3;
    public float cur = 3;
    public List<Parking_Car> activeList = new();
    public Parking_Car? dragCar;
    public GameObjectPool<Parking_Car>? pool;
    public bool isStop;
    public bool isX = true;
    public static int setPosId;
    /// <summary>Shown over the lot when a car is turned away or the level is lost; optional.</summary>
    public ParkingFaultsView? faultsView;
    /// <summary>Ground the arrivals' straight runs keep off (the buildings and planters), so no
    /// car comes in through a wall; scene data, may be empty.</summary>
    public List<GroundRect> blocked = new();
    /// <summary>Start and aim of the first car of every attempt, where the lot sets them (scene
    /// data of a teaching lot); the rest come at random.</summary>
    public (Vector3 from, Vector3 aim)? firstArrival;
    bool firstPending;
    /// <summary>How far a straight run keeps from what stands on the lot.</summary>
    public const float RunClearance = 1.2f;

    /// <summary>The layer of the buildings a route may not cross.</summary>
    public static int BuildMask => LayerMask.Of(ParkingLayers.Build);

    protected override void OnFirstFrame()
    {
        MakePool();
        if (caView.IsAlive())
        {
            caView!.Draw();
            var corner = caView.planeCorners[0];
            maxx = MathF.Abs(corner.X);
            maxz = MathF.Abs(corner.Z);
        }
        minx = maxx * 0.5f;
        isStop = false;
        base.OnFirstFrame();
    }

    void MakePool()
    {
        if (pool != null || !temp.IsAlive()) return;
        pool = new GameObjectPool<Parking_Car>(temp!.GameObject, parent: temp.Transform.Parent);
    }

    public override void GameStart()
    {
        for (int i = activeList.Count - 1; i >= 0; i--) Release(activeList[i]);
        pausedCars.Clear();
        dragCar = null;
        if (over.IsAlive()) over!.Init();
        if (faultsView.IsAlive()) faultsView!.Show(0, over.IsAlive() ? over!.count : 0);
        cur = 3;
        isStop = false;
        firstPending = firstArrival != null;
        base.GameStart();
    }

    protected override void OnUpdate()
    {
        if (isStop || !IsPlaying) return;
        if (!temp.IsAlive() || !over.IsAlive() || !caView.IsAlive())
        {
            // Nothing could ever park: say so and end rather than leave an empty lot running.
            Log.Error("Parking: the level has no car template, bay or camera view and cannot be played");
            GameOver(false, 0);
            return;
        }
        cur += Time.DeltaTime;
        if (cur > delay)
        {
            cur = 0;
            if (activeList.Count < num)
            {
                var car = Creat();
                if (car != null)
                {
                    activeList.Add(car);
                    car.Init();
                }
            }
        }
        var cam = caView.IsAlive() ? caView!.theCamera : mCamera;
        if (dragCar.IsAlive())
        {
            if (MousePickEvent.isDowning)
            {
                if (GroundPointer.Cast(cam, BuildMask, out var block, RayLength))
                {
                    dragCar!.Refuse(block.Point);
                    PlaySound(SoundIds.Impact4);
                    StopDrag();
                    return;
                }
                if (MathF.Abs(MousePickEvent.dtMoveMouse.X) > 1 && GroundPointer.Cast(cam, LayerMask.Of(GameObject.Layer), out var ground, RayLength))
                    dragCar!.AddPoint(ground.Point);
            }
            if (MousePickEvent.IsUp()) StopDrag();
        }
        else
        {
            dragCar = null;
            if (MousePickEvent.IsDown() && temp.IsAlive() && GroundPointer.Cast(cam, LayerMask.Of(temp!.GameObject.Layer), out var hit, RayLength))
            {
                var car = hit.Collider?.GameObject.GetComponent<Parking_Car>();
                if (car.IsAlive() && car!.Enabled)
                {
                    dragCar = car;
                    car.StartDrag();
                    PlaySound(SoundIds.Switch04, force: true);
                    guid?.Stop();
                }
            }
        }
    }

    readonly List<Parking_Car> pausedCars = new();

    /// <summary>Paused (the lobby, an ad): the cars on the lot hold still too, so no car runs
    /// into the bay while the player cannot steer.</summary>
    public override void Pause()
    {
        base.Pause();
        foreach (var car in activeList)
            if (car.IsAlive() && car.Enabled)
            {
                car.Enabled = false;
                pausedCars.Add(car);
            }
    }

    public override void Resume()
    {
        base.Resume();
        foreach (var car in pausedCars)
            if (car.IsAlive() && activeList.Contains(car) && !isStop) car.Enabled = true;
        pausedCars.Clear();
    }

    public void StopDrag()
    {
        if (dragCar.IsAlive()) dragCar!.StopDrag();
        dragCar = null;
    }

    public Parking_Car? Creat()
    {
        MakePool();
        if (pool == null) return null;
        var car = pool.Get();
        car.park = this;
        if (!car.car.IsAlive())
        {
            car.car = CarsPool.Inst.GetRandomCars(car.Transform);
            foreach (var c in car.car.GetComponentsInChildren<Collider>()) c.Enabled = false;
        }
        // Never heading into the bay; and, where it can be had, not through a building either.
        for (int i = 0; i < MaxPlacementTries; i++)
        {
            bool scripted = firstPending;
            SetCarPos(car);
            if (scripted) break;
            bool intoBay = over.IsAlive() && over!.CheckForward(car.Transform.Forward);
            if (intoBay) continue;
            if (!RunBlocked(car) || i >= MaxPlacementTries / 2) break;
        }
        while (over.IsAlive() && over!.CheckForward(car.Transform.Forward)) SetCarPos(car);
        return car;
    }

    bool RunBlocked(Parking_Car car)
    {
        var from = car.start;
        var to = from + car.Transform.Forward * (4 * MathF.Max(maxx, maxz));
        foreach (var r in blocked)
            if (r.Grown(RunClearance).Crosses(from, to)) return true;
        return false;
    }

    public void Release(Parking_Car car)
    {
        activeList.Remove(car);
        if (dragCar == car) dragCar = null;
        if (car.car.IsAlive()) EngineObject.Destroy(car.car!);
        car.car = null;
        pool?.Release(car);
    }

    public void SetCarPos(Parking_Car car)
    {
        if (firstPending && firstArrival is { } first)
        {
            firstPending = false;
            isX = false;
            car.InitMove(first.from, first.aim);
            return;
        }
        setPosId += 1;
        Rng.Seed(Clock.UtcNow.Millisecond + 10 * setPosId);
        Vector3 start;
        if (isX)
        {
            isX = false;
            start = new Vector3(Rng.Range(-maxx, maxx), 0, Rng.Value < 0.5f ? maxz : -maxz);
        }
        else
        {
            start = new Vector3(Rng.Value < 0.5f ? maxx : -maxx, 0, Rng.Range(-maxz, maxz));
        }
        var aim = new Vector3(Rng.Range(-minx, minx), 0, Rng.Range(-minx, minx));
        car.InitMove(start, aim);
    }

    public bool IsInScreen(Vector3 pos, float scale)
    {
        var cam = caView.IsAlive() ? caView!.theCamera : mCamera;
        if (!cam.IsAlive()) return true;
        var v = cam!.WorldToViewportPoint(pos);
        return v.X >= -scale && v.X <= 1 + scale && v.Y >= -scale && v.Y <= 1 + scale;
    }

    public void End(bool win) => GameOver(win, 0);

    /// <summary>A wrong-way entry into the bay: counted, shown, and the fourth loses.</summary>
    public void OnFault(Parking_Car car, int faults, int tolerated, bool lost)
    {
        vibrate(0);
        PlaySound(SoundIds.Wrong, force: true);
        car.Flash();
        if (faultsView.IsAlive()) faultsView!.Show(faults, tolerated, lost);
    }

    public override void GameOver(bool win, float delay)
    {
        if (!IsPlaying) return;
        isStop = true;
        StopDrag();
        StartSequence(stop());
        if (win) PlaySound(SoundIds.GasStationBell, force: true);
        base.GameOver(win, 0);
    }

    IEnumerator stop()
    {
        yield return Wait.Seconds(0.5f);
        foreach (var car in activeList.ToArray())
            if (car.IsAlive()) car.GameOver();
    }
}
