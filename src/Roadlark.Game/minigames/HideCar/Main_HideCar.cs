using System.Numerics;
using highlight;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Game.App;
using Roadlark.Game.Content.Sound;
using Roadlark.Game.Kit;
using Roadlark.Game.Road;
using Roadlark.Game.Road.Splines;
using Roadlark.Game.Ui;

namespace Roadlark.Game.Minigames.HideCar;

/// <summary>
/// Hide the car: the player's car drives itself up a two-lane road. Left alone it keeps to the
/// right and brakes for whatever is close ahead; a held finger pulls it out to the left and
/// speeds it up. Touching traffic or a road block loses; covering the distance wins. On the
/// first visit play stops at the first car ahead and a hand waits for the press.
/// </summary>
public class Main_HideCar : GameEntry
{
    public float maxDis = 750;
    public float maxSpeed = 20;
    public float minSpeed = 5;
    public float dtSpeed = 10;
    public float bodyLRScale = 2;
    public float froce = 10;
    public BezierWalkerWithSpeed? speed;
    public float rang = 2;
    public Control_LF_Rotate? cRotate = new();
    public ResetData_Transform? resetData;
    public Transform? body;
    public float bodyRotateScale = 90;
    public GameObject? jiasuEff;
    public RayCastData ray = new();
    public GameObject? finger;
    public GuidFull? guidFull;
    /// <summary>Layers whose contact loses: traffic bodies and road blocks.</summary>
    public int hitMask = LayerMask.Of(RoadLayers.Traffic);
    public static bool showGuid = true;

    /// <summary>The player dismissed the full-screen overlay in this visit.</summary>
    bool guidFullDismissed;
    bool wasHeld;
    float walked;

    /// <summary>Where the look-ahead last found something: the hint hand points there.</summary>
    public Vector3 HintAt { get; private set; }

    /// <summary>Distance covered in this run, as the progress bar shows it.</summary>
    public float Covered => walked;

    protected override void OnFirstFrame()
    {
        if (mCollider.IsAlive()) mCollider!.Init(this, true, false);
        resetData = new ResetData_Transform(Transform);
        base.OnFirstFrame();
    }

    public override void GameStart()
    {
        var app = GameApp.Inst;
        showGuid = app.IsAlive() ? app!.IsFirstGuid() : true;
        if (finger.IsAlive()) finger!.SetActive(false);
        if (mCollider.IsAlive()) mCollider!.ResetTransform();
        if (speed.IsAlive())
        {
            speed!.Enabled = true;
            speed.speed = maxSpeed;
            speed.NormalizedT = 0;
            speed.off = rang;
        }
        resetData?.Reset(Transform);
        if (body.IsAlive()) body!.LocalRotation = Quaternion.Identity;
        walked = 0;
        if (speed.IsAlive()) speed!.Execute(0, true);
        base.GameStart();
        PlayStartRun();
        wasHeld = false;
        if (guidFull.IsAlive() && guidFull!.GameObject.ActiveSelf)
        {
            Pause();
            guidFull.overCall = () => { guidFullDismissed = true; Resume(); };
        }
    }

    public override void PrePause()
    {
        if (guidFull.IsAlive()) guidFull!.GameObject.SetActive(false);
        base.PrePause();
    }

    public override void PreResume()
    {
        // The overlay comes back only while it still has something to teach: not once the
        // player has dismissed it, nor once the level's guide is done.
        var app = GameApp.Inst;
        bool guideDone = app.IsAlive() && !app!.IsFirstGuid();
        if (guidFull.IsAlive() && !guidFullDismissed && !guideDone) guidFull!.GameObject.SetActive(true);
        base.PreResume();
        GameStart();
    }

    public override void Pause()
    {
        if (speed.IsAlive()) speed!.Enabled = false;
        base.Pause();
    }

    public override void Resume()
    {
        if (speed.IsAlive()) speed!.Enabled = true;
        base.Resume();
    }

    public override void GameOver(bool win, float delay)
    {
        if (speed.IsAlive()) speed!.Enabled = false;
        base.GameOver(win, 0);
        MapManager.Inst?.Pause();
    }

    public override void GameRePlay()
    {
        if (speed.IsAlive()) speed!.Enabled = true;
        IsPlaying = true;
        IsWin = false;
        MapManager.Inst?.Resume();
    }

    public override bool isShowRePlayUI => false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsPlaying && other.IsAlive() && LayerMask.Contains(hitMask, other.GameObject.Layer))
        {
            Log.Info($"HideCar: the car touched {other.GameObject.Name} at {walked:0} of {maxDis:0} (car {Transform.Position}, it {other.Transform.Position}, held {MousePickEvent.isDowning})");
            HitAway(other, Transform.Position, new Vector3(0, 2, 0), froce);
            PlaySound(SoundIds.Impact4, false, true);
            vibrate(2);
            GameOver(false, 0);
        }
        base.OnTriggerEnter(other);
    }

    /// <summary>Knocks what was hit loose and pushes it away from the car and upwards.</summary>
    public static void HitAway(Collider other, Vector3 from, Vector3 lift, float force)
    {
        other.IsTrigger = false;
        var rigid = other.AttachedRigidbody;
        if (!rigid.IsAlive()) return;
        rigid!.IsKinematic = false;
        var push = (Vector3.Normalize(other.Transform.Position - from) + lift) * force;
        rigid.AddForceAtPosition(push, from, ForceMode.Impulse);
    }

    protected override void OnUpdate()
    {
        if (!IsPlaying || !speed.IsAlive()) return;
        float dt = Time.DeltaTime;
        walked = resetData != null ? Vector3.Distance(Transform.LocalPosition, resetData.localPosition) : 0;
        SetProgress(walked, maxDis);
        if (walked >= maxDis)
        {
            GameOver(true, 0);
            return;
        }
        bool held = MousePickEvent.isDowning;
        if (held && !wasHeld) PlaySound(SoundIds.Accel3Second4, false, true);
        wasHeld = held;
        var (floor, change, side, wait) = Drive(held, dt);
        if (wait) return;
        speed!.speed = Math.Clamp(speed.speed + change, floor, maxSpeed);
        if (jiasuEff.IsAlive()) jiasuEff!.SetActive(speed.speed > minSpeed * 1.1f);
        float old = speed.off;
        speed.off = Math.Clamp(speed.off + side * dt * bodyLRScale, -rang, rang);
        float s = cRotate?.Update(speed.off - old, true) ?? 0;
        if (body.IsAlive())
            body!.LocalRotation = MathX.RotateTowards(body.LocalRotation, Quaternion.CreateFromAxisAngle(Vector3.UnitY, s * bodyRotateScale * MathX.Deg2Rad), 1);
    }

    /// <summary>This frame's speed floor, speed change and side (−1 left, +1 right), or a wait
    /// when the first-visit hint holds the level.</summary>
    (float floor, float change, int side, bool wait) Drive(bool held, float dt)
    {
        float floor = minSpeed;
        float change = dt * dtSpeed;
        if (held)
        {
            if (showGuid && finger.IsAlive())
            {
                finger!.SetActive(false);
                showGuid = false;
                var app = GameApp.Inst;
                if (app.IsAlive()) app!.SetGuidOver();
                MapManager.Inst?.Resume();
                speed!.Enabled = true;
            }
            return (floor, change, -1, false);
        }
        var forward = body.IsAlive() ? body!.Forward : Transform.Forward;
        if (ray.Check(Transform.Position, forward))
        {
            float size = mCollider.IsAlive() ? mCollider!.size : 0;
            (floor, change) = Brake(ray.hit.Distance, size, ray.length, minSpeed, change);
            HintAt = ray.hit.Point;
            if (showGuid && finger.IsAlive())
            {
                finger!.SetActive(true);
                PointHandAt(HintAt);
                MapManager.Inst?.Pause();
                speed!.Enabled = false;
                return (floor, change, 1, true);
            }
        }
        return (floor, change, 1, false);
    }

    /// <summary>Puts the hint's hand over the car it is about: the first car ahead.</summary>
    void PointHandAt(Vector3 world)
    {
        var hand = finger!.Transform.Find("Hand")?.GameObject.GetComponent<Roadlark.Engine.UI.RectTransform>();
        var cam = mCamera.IsAlive() ? mCamera : Roadlark.Engine.Rendering.Camera.Main;
        if (hand == null || cam == null) return;
        hand.AnchoredPosition = GuideHint.CanvasPoint(cam!, world) + new Vector2(60, -80);
    }

    /// <summary>The braking rule: the gap ahead (hit distance less half the car) against the
    /// ray's length gives r in [0.01, 1] (anything in the far half counts as 1); the speed floor
    /// is minSpeed × r and the change −change ÷ r.</summary>
    public static (float floor, float change) Brake(float hitDistance, float boxSize, float rayLength, float minSpeed, float change)
    {
        float r = (hitDistance - boxSize * 0.5f) / rayLength;
        if (r > 0.5f) r = 1;
        if (r < 0.01f) r = 0.01f;
        return (minSpeed * r, -change / r);
    }
}
