using System.Numerics;
using highlight;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Game.App;
using Roadlark.Game.Content.Sound;
using Roadlark.Game.Kit;
using Roadlark.Game.Road;
using Roadlark.Game.Road.Splines;

namespace Roadlark.Game.Minigames.CrossStreet;

/// <summary>
/// Cross the street. The player's car follows a fixed path over side roads full of traffic; it
/// drives only while the finger is held down, or while it is in the air; sideways swipes move it
/// off the path and lean the body. Touching a traffic car loses; the finish (an object named
/// "GameOver") wins. A boost pad throws the car into a hop forward: it leaves the ground, so it
/// keeps going without the finger until it lands, fast enough to clear a side road. The
/// controller sits on the car, its walker beside it.
/// </summary>
public class CrossStreet : GameEntry
{
    /// <summary>Gravity of the hop, units per second squared.</summary>
    public const float HopGravity = 26f;
    /// <summary>Upward speed a pad gives per unit of its force.</summary>
    public const float LiftPerForce = 0.11f;
    /// <summary>Forward speed a pad adds per unit of its force; it fades at <see cref="BoostFade"/>.</summary>
    public const float BoostPerForce = 0.08f;
    public const float BoostFade = 5f;

    public float froce = 10;
    public BezierWalkerWithSpeed? speed;
    public CarGroundRay? gRay;
    public float rang = 2;
    public Control_LF_Rotate? cRotate = new();
    public Transform? body;
    public float bodyRotateScale = 10;
    public float bodyLRScale = 2;
    public GameObject? eff;

    /// <summary>The walker's own speed, before any pad's boost.</summary>
    public float baseSpeed = 9;
    /// <summary>Height of the body above the path and its upward speed.</summary>
    public float hop, hopSpeed;
    /// <summary>Forward speed a pad added, fading back to none.</summary>
    public float boost;
    /// <summary>The lanes of traffic, put back at every start.</summary>
    public readonly List<CrossLane> lanes = new();

    public bool Airborne => gRay.IsAlive() && !gRay!.Check();

    public override void GameStart()
    {
        if (mCollider.IsAlive())
        {
            mCollider!.InitCall(this);
            CTools.ResetPosAndRotate(mCollider.Transform);
        }
        hop = hopSpeed = boost = 0;
        if (body.IsAlive()) body!.LocalRotation = Quaternion.Identity;
        if (cRotate != null) cRotate.rotateV = cRotate.AllValue = 0;
        foreach (var lane in lanes)
            if (lane.IsAlive()) lane.Reset();
        if (speed.IsAlive())
        {
            var walker = speed!;
            walker.Enabled = false;
            walker.off = 0;
            walker.speed = baseSpeed;
            walker.NormalizedT = 0;
            walker.SetTransform(0, true);
        }
        if (eff.IsAlive()) eff!.SetActive(false);
        base.GameStart();
    }

    protected override void OnUpdate()
    {
        if (!IsPlaying || !speed.IsAlive()) return;
        var walker = speed!;
        Steer(walker);
        Fly();
        bool wasOn = walker.Enabled;
        bool on = MousePickEvent.isDowning || Airborne;
        walker.speed = baseSpeed + boost;
        walker.Enabled = on;
        if (on && !wasOn) PlaySound(SoundIds.EngineStart, false, false);
        if (eff.IsAlive()) eff!.SetActive(on);
        if (!on)
        {
            RunSound = 0;
            return;
        }
        RunSound = 1;
        SetProgress(walker.NormalizedT, 1);
    }

    void Steer(BezierWalkerWithSpeed walker)
    {
        if (rang <= 0 || cRotate == null) return;
        float a = walker.off;
        float dx = MousePickEvent.dtMoveX;
        if (MathF.Abs(dx) > 1) walker.off = Math.Clamp(walker.off + MathF.Sign(dx) * bodyLRScale * Time.DeltaTime, -rang, rang);
        float v = cRotate.Update(walker.off - a, true);
        if (body.IsAlive())
        {
            var want = MathX.AngleAxis(v * bodyRotateScale, Vector3.UnitY);
            body!.LocalRotation = MathX.RotateTowards(body.LocalRotation, want, 1);
        }
    }

    /// <summary>The hop from a pad: the body rises and falls over the path, and the extra speed fades.</summary>
    void Fly()
    {
        float dt = Time.DeltaTime;
        if (hop > 0 || hopSpeed > 0)
        {
            hopSpeed -= HopGravity * dt;
            hop += hopSpeed * dt;
            if (hop <= 0) hop = hopSpeed = 0;
        }
        if (boost > 0) boost = MathF.Max(0, boost - BoostFade * dt);
        if (mCollider.IsAlive())
        {
            var p = mCollider!.Transform.LocalPosition;
            mCollider.Transform.LocalPosition = new Vector3(p.X, hop, p.Z);
        }
    }

    /// <summary>What a pad of the given force does: the upward and the added forward speed.</summary>
    public static (float lift, float boost) PadPush(float force) => (force * LiftPerForce, force * BoostPerForce);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsPlaying || !other.IsAlive()) return;
        var go = other.GameObject;
        if (go.Layer == RoadLayers.Traffic)
        {
            Crash(other);
            GameOver(false, 0);
        }
        else if (go.GetComponent<AddFlySpeed>() is { } pad)
        {
            // On the ground the pad throws the car; a car already in the air flies over it.
            if (hop > 0) return;
            (hopSpeed, boost) = PadPush(pad.force);
            hop = 0.001f;
            PlaySound(SoundIds.Impact4, false, true);
            vibrate(0);
            return;
        }
        base.OnTriggerEnter(other);
    }

    /// <summary>The traffic car is knocked loose and shoved away from the player's car; its lane stops.</summary>
    void Crash(Collider other)
    {
        var box = other.GameObject.GetComponent<IColliderBox>();
        foreach (var lane in lanes)
            if (lane.IsAlive() && box != null && lane.Carries(box)) lane.Halt();
        box?.SetPhysic(false, false);
        var rigid = other.AttachedRigidbody ?? box?.rigid;
        if (rigid.IsAlive())
        {
            var away = (other.Transform.Position - Transform.Position) with { Y = 0 };
            away = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : Transform.Forward;
            rigid!.AddForceAtPosition((away + Vector3.UnitY * 0.35f) * froce, Transform.Position, ForceMode.VelocityChange);
        }
        PlaySound(SoundIds.Impact10, false, true);
        vibrate(2);
    }

    public override void GameOver(bool win, float delay)
    {
        if (speed.IsAlive()) speed!.Enabled = false;
        if (eff.IsAlive()) eff!.SetActive(false);
        base.GameOver(win, 0);
    }
}
