using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Content.Sound;
using Roadlark.Game.Road;

namespace Roadlark.Game.Minigames.Drift;

/// <summary>
/// How a drift is lost, so the player sees it: a car that runs into the barrier past a bend
/// knocks it over and is thrown up; off the road the car tumbles as it flies, lands in the
/// water with a splash of spray and spreading rings, bobs and sinks; the camera keeps the car
/// in view all the while, and only then is the level lost.
/// </summary>
public sealed class DriftCrash : Behaviour
{
    /// <summary>Seconds between the splash and the loss.</summary>
    public const float SinkSeconds = 0.9f;
    /// <summary>Degrees a second the car turns over while it flies.</summary>
    public const float TumbleRate = 260f;
    /// <summary>How near the car's middle must come to a barrier's to hit it.</summary>
    public const float HitReach = 1.6f;

    public Car? car;
    public FollowCar? follow;
    public ParticleSystem? spray;
    /// <summary>The rings spreading where the car went in.</summary>
    public List<MeshRenderer> ripples = new();
    public List<Transform> barriers = new();

    [NotCopied] bool flying, splashed;
    [NotCopied] float tumble, sinceSplash;
    [NotCopied] Vector3 tumbleAxis, splashAt;
    [NotCopied] readonly HashSet<Transform> knocked = new();
    [NotCopied] readonly Dictionary<Transform, (Vector3 pos, Vector3 euler)> barrierStart = new();

    /// <summary>The car has left the road and is on its way into the water.</summary>
    public bool Crashing => flying;
    public bool Splashed => splashed;

    protected override void OnFirstFrame()
    {
        foreach (var b in barriers)
            if (b.IsAlive()) barrierStart[b] = (b.LocalPosition, b.LocalEulerAngles);
    }

    /// <summary>A fresh attempt: barriers stand again, the water is calm.</summary>
    public void ResetCrash()
    {
        flying = splashed = false;
        tumble = sinceSplash = 0;
        knocked.Clear();
        foreach (var (b, start) in barrierStart)
            if (b.IsAlive()) { b.LocalPosition = start.pos; b.LocalEulerAngles = start.euler; }
        foreach (var r in ripples) if (r.IsAlive()) r.GameObject.SetActive(false);
    }

    protected override void OnLateUpdate()
    {
        if (!car.IsAlive()) return;
        if (car!.IsPlaying && !car.isWin) HitBarriers();
        if (!flying && car.IsPlaying && !car.isWin && !car.isGround && car.gAdd < 0) StartFlying();
        if (!flying) return;
        if (!splashed)
        {
            Tumble();
            if (car.Transform.Position.Y <= DriftScenery.WaterLevel + 0.2f) Splash();
        }
        else Sink();
        // The road kit's camera lets go at the loss; this one keeps the car in view to the end.
        if (follow.IsAlive()) follow!.Follow();
    }

    void HitBarriers()
    {
        var at = car!.Transform.Position;
        foreach (var b in barriers)
        {
            if (!b.IsAlive() || knocked.Contains(b)) continue;
            if (Vector3.Distance(new Vector3(at.X, 0, at.Z), new Vector3(b.Position.X, 0, b.Position.Z)) > HitReach) continue;
            knocked.Add(b);
            // The barrier goes over away from the car, and the car is thrown up off it.
            var push = new Vector3(car.velocity.X, 0, car.velocity.Y);
            if (push.LengthSquared() < 1e-4f) push = car.Transform.Forward;
            push = Vector3.Normalize(push);
            b.Position += push * 1.2f + new Vector3(0, 0.1f, 0);
            b.Rotation = MathX.AngleAxis(75, Vector3.Cross(MathX.Up, push)) * b.Rotation;
            car.gAdd = 0.12f;
            car.velocity *= 0.75f;
            car.PlaySound(SoundIds.Impact10, false, false);
            Vibrate();
        }
    }

    /// <summary>The hop a car takes as it leaves the road, so it flies clear of the bank into the water.</summary>
    public const float LeaveHop = 0.1f;

    void StartFlying()
    {
        flying = true;
        car!.gAdd = MathF.Max(car.gAdd, LeaveHop);
        var v = new Vector3(car!.velocity.X, 0, car.velocity.Y);
        tumbleAxis = v.LengthSquared() > 1e-4f ? Vector3.Normalize(Vector3.Cross(MathX.Up, v)) : MathX.Right;
        car.PlaySound(SoundIds.WhooshCutted, false, false);
    }

    void Tumble()
    {
        tumble += TumbleRate * Time.DeltaTime;
        if (car!.body.IsAlive()) car.body!.Rotation = MathX.AngleAxis(tumble, tumbleAxis) * car.body.Rotation;
    }

    void Splash()
    {
        splashed = true;
        sinceSplash = 0;
        var p = car!.Transform.Position;
        splashAt = new Vector3(p.X, DriftScenery.WaterLevel, p.Z);
        car.Transform.Position = splashAt + new Vector3(0, -0.2f, 0);
        if (spray.IsAlive())
        {
            spray!.Transform.Position = splashAt + new Vector3(0, 0.1f, 0);
            spray.Emit(90);
        }
        for (int i = 0; i < ripples.Count; i++)
        {
            var r = ripples[i];
            if (!r.IsAlive()) continue;
            r.GameObject.SetActive(true);
            r.Transform.Position = splashAt + new Vector3(0, 0.03f + i * 0.01f, 0);
        }
        car.PlaySound(SoundIds.CrashWood, false, false);
        Vibrate();
    }

    /// <summary>After the splash the car bobs once, settles nose down and goes under; the rings spread and fade.</summary>
    void Sink()
    {
        sinceSplash += Time.DeltaTime;
        float t = sinceSplash / SinkSeconds;
        float bob = MathF.Sin(MathF.Min(t, 1) * MathF.PI) * 0.35f;
        car!.Transform.Position = splashAt + new Vector3(0, bob - 0.3f - 1.4f * t * t, 0);
        car.gAdd = 0;
        if (car.body.IsAlive()) car.body!.Rotation = MathX.AngleAxis(tumble + 40 * MathF.Min(t, 1), tumbleAxis) * car.Transform.Rotation;
        for (int i = 0; i < ripples.Count; i++)
        {
            var r = ripples[i];
            if (!r.IsAlive()) continue;
            float k = MathF.Max(0, sinceSplash - i * 0.22f);
            float s = 0.6f + k * 3.2f;
            r.Transform.LocalScale = new Vector3(s, 1, s);
            r.Color = new Color(1, 1, 1, MathF.Max(0, 0.75f - k * 0.45f));
        }
        if (t >= 1 && car.IsPlaying) car.GameOver(false, 0);
    }

    void Vibrate() => Roadlark.Game.Services.Haptics.Vibrate.Instance.Play(1, 0.1f);
}
