using highlight;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Game.App;
using Roadlark.Game.Content.Sound;
using Roadlark.Game.Kit.Routes;

namespace Roadlark.Game.Minigames.RouteParking;

/// <summary>
/// Draw-the-route parking for one or two cars: a route is drawn from a car's start marker to
/// its bay; on letting go every car drives its route from its start at once. Won in the first
/// frame every present car stands on its bay, lost once every present car has been knocked out.
/// </summary>
public class Parking2 : GameEntry
{
    public const float RayLength = 100f;

    public Parking2_Car? car1, car2;
    public Parking2_Car? dragCar;
    public int carMask;
    public int groundMask;
    public int overMask;
    public GameObject? lineEff;

    public override bool isShowProgressUI => false;

    /// <summary>The last progress reported, as (cars on their bays, cars present).</summary>
    public (int over, int present) LastProgress { get; private set; } = (-1, -1);

    readonly List<Parking2_Car> presentCars = new(); // filled every frame; kept to make no garbage

    IEnumerable<Parking2_Car> Present()
    {
        if (car1.IsAlive() && car1!.Present) yield return car1;
        if (car2.IsAlive() && car2!.Present) yield return car2;
    }

    public override void GameStart()
    {
        foreach (var car in Present()) car.Init();
        pausedCars.Clear();
        dragCar = null;
        if (lineEff.IsAlive()) lineEff!.SetActive(false);
        LastProgress = (-1, -1);
        base.GameStart();
    }

    protected override void OnUpdate()
    {
        if (!IsPlaying) return;
        var present = presentCars;
        present.Clear();
        present.AddRange(Present());
        if (present.Count == 0)
        {
            Log.Error("Parking2: no car is present; the level cannot be played");
            GameOver(false, 0);
            return;
        }
        // Progress counts the present cars on their bays, whichever car that is.
        int over = present.Count(c => c.isOver);
        if (over > 0) Report(over, present.Count);
        if (over == present.Count)
        {
            GameOver(true, 0);
            return;
        }
        if (present.All(c => c.IsStop))
        {
            GameOver(false, 1.5f);
            return;
        }
        var cam = mCamera;
        if (dragCar.IsAlive())
        {
            if (MousePickEvent.isDowning)
            {
                if (GroundPointer.Cast(cam, overMask, out var spot, RayLength) && spot.Collider.IsAlive())
                {
                    if (dragCar!.AddPoint(spot.Collider!.Transform.Position)) { StopDrag(); return; }
                    // A release over a bay the route cannot reach still ends the drawing.
                    if (MousePickEvent.IsUp()) StopDrag();
                    return;
                }
                if (GroundPointer.Cast(cam, groundMask, out var ground, RayLength))
                {
                    if (lineEff.IsAlive()) lineEff!.Transform.Position = ground.Point;
                    if (dragCar!.AddPoint(ground.Point)) vibrate(0);
                }
            }
            if (MousePickEvent.IsUp()) StopDrag();
            return;
        }
        dragCar = null;
        if (!MousePickEvent.IsDown()) return;
        if (GroundPointer.Cast(cam, groundMask, out var hit, RayLength) && hit.Collider.IsAlive())
        {
            var t = hit.Collider!.Transform;
            Parking2_Car? picked = car1.IsAlive() && car1!.Present && car1.start == t ? car1
                : car2.IsAlive() && car2!.Present && car2.start == t ? car2 : null;
            if (picked != null)
            {
                dragCar = picked;
                picked.poss.Clear();
                picked.ResetLine();
                picked.AddPoint(hit.Point);
                picked.IsDrag = true;
                picked.Enabled = false;
                if (lineEff.IsAlive())
                {
                    lineEff!.Transform.Position = hit.Point;
                    lineEff.SetActive(true);
                }
                PlaySound(SoundIds.Switch04, force: true);
                return;
            }
        }
        if (GroundPointer.Cast(cam, carMask, out var carHit, RayLength))
        {
            var car = carHit.Collider?.GameObject.GetComponentInParent<Parking2_Car>();
            if (car.IsAlive() && !car!.IsStop && car.Present)
            {
                dragCar = car;
                car.IsDrag = true;
                car.Enabled = false;
                PlaySound(SoundIds.Switch04, force: true);
            }
        }
    }

    readonly List<Parking2_Car> pausedCars = new();

    /// <summary>Paused (the lobby, an ad): driving cars hold still until play resumes.</summary>
    public override void Pause()
    {
        base.Pause();
        foreach (var car in Present())
            if (car.Enabled)
            {
                car.Enabled = false;
                pausedCars.Add(car);
            }
    }

    public override void Resume()
    {
        base.Resume();
        foreach (var car in pausedCars)
            if (car.IsAlive() && !car.IsStop && !car.IsDrag) car.Enabled = true;
        pausedCars.Clear();
    }

    void Report(int over, int present)
    {
        SetProgress(over, present);
        LastProgress = (over, present);
    }

    public void StopDrag()
    {
        if (lineEff.IsAlive()) lineEff!.SetActive(false);
        if (!dragCar.IsAlive())
        {
            dragCar = null;
            return;
        }
        guid?.Stop();
        foreach (var car in Present()) car.Play();
        dragCar = null;
        PlayStartRun();
        base.GameStart();
    }

    int knockFrame = -1;

    /// <summary>The two cars touched: a bang and a shake, once for the pair.</summary>
    public void OnKnock(Parking2_Car car)
    {
        if (knockFrame == Time.FrameCount) return;
        knockFrame = Time.FrameCount;
        PlaySound(SoundIds.CrashWood, force: true);
        vibrate(2);
    }

    public override void GameOver(bool win, float delay)
    {
        if (!IsPlaying) return;
        if (win) PlaySound(SoundIds.GasStationBell, force: true);
        base.GameOver(win, delay);
    }
}
