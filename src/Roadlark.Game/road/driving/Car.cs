using System.Numerics;
using highlight;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Game.App;
using Roadlark.Game.Content.Sound;
using Roadlark.Game.Services.Audio;
using Roadlark.Game.Ui;

namespace Roadlark.Game.Road;

/// <summary>
/// The one-touch drift car and its level. It drives forward (+z) by itself; a finger held
/// anywhere swings it a quarter turn left (−x) and lets it slide into the new heading, letting go
/// swings it back. The speed along the heading builds at <see cref="acce"/> while the speed along
/// the axis it left dies away at <see cref="reduce_acce"/>, which is the slide. Four short down
/// rays keep it on the road; off the road it falls, and below <see cref="lostHeight"/> the level
/// is lost. An object named "GameOver" wins. No physics moves it: its box is a kinematic trigger.
/// </summary>
public class Car : GameEntry
{
    /// <summary>Down rays reach this far below their nodes.</summary>
    public const float RayLength = 1.5f;
    /// <summary>Degrees per second the body may tilt to lie on the road.</summary>
    public const float GroundAlignRate = 60f;
    /// <summary>Per frame, after a win, the car keeps this much of its speed.</summary>
    public const float CoastFactor = 0.96f;
    public const float StartGAdd = 0.1f;

    public FollowCar? follow;
    public Transform? body;
    public int mask;
    public Transform? rayNodeL;
    public Transform? rayNodeR;
    public Transform? rayNodeL_B;
    public Transform? rayNodeR_B;
    /// <summary>Top speed along each world axis, units per second.</summary>
    public float speed = 10;
    /// <summary>Speed gained along the heading, units per second².</summary>
    public float acce = 1;
    /// <summary>Speed lost along the axis the car left, units per second².</summary>
    public float reduce_acce = 1;
    /// <summary>The fall step grows by this much per second.</summary>
    public float gValue = 1;
    public float lostHeight = -10;
    public bool isGround = true;
    /// <summary>Speed along world −x (x, never positive) and along world +z (y, never negative).</summary>
    public Vector2 velocity;
    public Vector3 startPos;
    public Quaternion toQ = Quaternion.Identity;
    /// <summary>Degrees per second at which the root follows the body's heading.</summary>
    public float r_angle = 5;
    public float curTime;
    /// <summary>Seconds that fill the progress bar.</summary>
    public float allTime = 10;
    /// <summary>The finger is held: the car is turned left.</summary>
    public bool isDown;
    /// <summary>Height change per frame: 0 on the ground, negative while falling.</summary>
    public float gAdd = StartGAdd;
    public bool isWin;
    /// <summary>Drift smoke, shown while the car slides.</summary>
    public GameObject? eff;
    /// <summary>Template of the skid trail; its parent receives the trails.</summary>
    public GameObject? tempTrail;
    public GameObject? curTrail;
    /// <summary>Full-screen tap-to-continue overlay; nothing moves while it is shown.</summary>
    public GuidFull? guidFull;
    public bool isStartSound;
    public float dtTime;
    public AudioObject? lastpiaoyiAudio;

    /// <summary>The car slides: turned with speed left along +z, or straight with speed left along −x.</summary>
    public bool IsSliding => isDown ? velocity.Y > 0 : velocity.X < 0;

    protected override void OnFirstFrame()
    {
        startPos = Transform.Position;
        base.OnFirstFrame();
    }

    public override void PrePause()
    {
        if (guidFull.IsAlive()) guidFull!.GameObject.SetActive(false);
        base.PrePause();
    }

    public override void PreResume()
    {
        // Only while the level's guide is still to be done: a finished guide stays away.
        if (guidFull.IsAlive() && (GameApp.Inst == null || GameApp.Inst.IsFirstGuid())) guidFull!.GameObject.SetActive(true);
        base.PreResume();
        if (guid.IsAlive()) guid!.PlayCD();
    }

    public override void GameStart()
    {
        isStartSound = false;
        curTime = 0;
        isGround = true;
        if (follow.IsAlive()) follow!.Enabled = true;
        if (mCollider.IsAlive()) mCollider!.Init(this, true, true);
        Transform.Position = startPos;
        Transform.Rotation = Quaternion.Identity;
        if (body.IsAlive()) body!.LocalRotation = Quaternion.Identity;
        velocity = Vector2.Zero;
        isDown = false;
        toQ = Quaternion.Identity;
        isWin = false;
        base.GameStart();
        // The shop trail becomes the template of the skid marks.
        if (mCarEffect.IsAlive()) mCarEffect!.SetActive(false);
    }

    public override void GameOver(bool win, float delay)
    {
        isWin = win;
        if (follow.IsAlive()) follow!.Enabled = false;
        base.GameOver(win, 0);
    }

    protected override void OnTriggerEnter(Collider other) => base.OnTriggerEnter(other);

    protected override void OnUpdate()
    {
        if (guidFull.IsAlive() && guidFull!.GameObject.ActiveInHierarchy) return;
        dtTime = Time.DeltaTime;
        curTime += Time.DeltaTime;

        if (isWin)
        {
            Coast();
            return;
        }
        if (!isStartSound)
        {
            isStartSound = true;
            PlayStartRun();
        }
        if (IsPlaying && Transform.Position.Y < lostHeight) GameOver(false, 0);
        if (IsPlaying)
        {
            SetProgress(curTime, allTime);
            Turn(MousePickEvent.isDowning);
        }
        if (gAdd >= 0) Accelerate();
        Transform.Position += new Vector3(velocity.X, 0, velocity.Y) * dtTime;
        if (body.IsAlive()) body!.Rotation = toQ;
        StayOnGround();
        Transform.Rotation = MathX.RotateTowards(Transform.Rotation, toQ, r_angle * dtTime);
        LeaveSkidMarks();
    }

    /// <summary>After a win the car rolls out on the road and stops, no longer steered.</summary>
    void Coast()
    {
        CastDown(out _);
        if (!isGround) return;
        velocity *= CoastFactor;
        Transform.Position += new Vector3(velocity.X, 0, velocity.Y) * dtTime;
    }

    /// <summary>A quarter turn left on the press, back on the release; the body shows it at once.</summary>
    public void Turn(bool held)
    {
        if (isDown && !held)
        {
            isDown = false;
            toQ *= MathX.AngleAxis(90, MathX.Up);
            lastpiaoyiAudio = PlaySound(SoundIds.TireScreech, false, false);
        }
        else if (!isDown && held)
        {
            isDown = true;
            toQ *= MathX.AngleAxis(-90, MathX.Up);
            lastpiaoyiAudio = PlaySound(SoundIds.TireScreech, false, false);
        }
    }

    /// <summary>Speed builds along the heading and dies away along the other axis; neither
    /// exceeds <see cref="speed"/> nor changes sign.</summary>
    public void Accelerate()
    {
        if (isDown) velocity += new Vector2(-acce, -reduce_acce) * dtTime;
        else velocity += new Vector2(reduce_acce, acce) * dtTime;
        velocity = new Vector2(Math.Clamp(velocity.X, -speed, 0), Math.Clamp(velocity.Y, 0, speed));
        if (eff.IsAlive()) eff!.SetActive(IsSliding);
    }

    void StayOnGround()
    {
        if (CastDown(out var hit))
        {
            var up = hit.Normal;
            var ahead = body.IsAlive() ? body!.Forward : Transform.Forward;
            var alongRoad = Vector3.Cross(up, Vector3.Cross(ahead, up));
            toQ = MathX.RotateTowards(toQ, MathX.LookRotation(alongRoad, up), GroundAlignRate * dtTime);
            gAdd = 0;
            var p = Transform.Position;
            Transform.Position = new Vector3(p.X, hit.Point.Y, p.Z);
        }
        else
        {
            gAdd -= gValue * Time.DeltaTime;
            Transform.Position += new Vector3(0, gAdd, 0);
            var ahead = body.IsAlive() ? body!.Forward : Transform.Forward;
            toQ = MathX.LookRotation(new Vector3(ahead.X, 0, ahead.Z), MathX.Up);
        }
    }

    /// <summary>The four down rays in order; the first that meets the road gives the hit.</summary>
    bool CastDown(out RaycastHit hit)
    {
        var down = body.IsAlive() ? -body!.Up : MathX.Down;
        isGround = Cast(rayNodeL, down, out hit) || Cast(rayNodeR, down, out hit)
                   || Cast(rayNodeL_B, down, out hit) || Cast(rayNodeR_B, down, out hit);
        return isGround;
    }

    bool Cast(Transform? node, Vector3 down, out RaycastHit hit)
    {
        hit = default;
        return node.IsAlive() && PhysicsScene.Raycast(node!.Position, down, out hit, RayLength, mask);
    }

    /// <summary>A trail starts with each slide, follows the car through it and stays on the road
    /// when the slide ends or the car leaves the ground.</summary>
    void LeaveSkidMarks()
    {
        if (gAdd < 0)
        {
            curTrail = null;
            return;
        }
        bool sliding = IsSliding;
        if (!curTrail.IsAlive() && sliding)
        {
            vibrate(0);
            var template = mCarEffect.IsAlive() ? mCarEffect : tempTrail;
            if (!template.IsAlive()) return;
            var parent = tempTrail.IsAlive() ? tempTrail!.Transform.Parent : null;
            curTrail = Instantiate(template!, Transform.Position, Transform.Rotation, parent);
            curTrail.SetActive(true);
        }
        else if (curTrail.IsAlive() && sliding)
        {
            curTrail!.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        }
        else if (curTrail.IsAlive())
        {
            curTrail = null;
        }
    }
}
