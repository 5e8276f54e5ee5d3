using System.Numerics;
using highlight;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Game.App;
using Roadlark.Game.Kit;
using Roadlark.Game.Road;
using Roadlark.Game.Road.Distance;

namespace Roadlark.Game.Minigames.FlyDistance;

/// <summary>
/// The fly-distance game, on the car itself: it drives along a road of ramps; on the ground
/// holding raises the push and letting go lowers it, in the air holding tips the nose down and
/// letting go lifts it while a fall force grows. The level is won at the level's distance from
/// the start; a car that drops into the water between pieces has lost (it splashes in and
/// floats there, half sunk). Every 50 coins picked up on the way the car smiles. The car waits
/// for the first touch of an attempt, so a first-time player reads the hint before it rolls.
/// </summary>
/// <remarks>
/// The body's own spin is locked: the game turns the car, laying it on the ground's slope from
/// the turn it wants (not from where the body happens to lag), so slopes never rock it.
/// </remarks>
public class Main_Car_Flay_Dis : GameEntry
{
    /// <summary>The turn limits are per frame at 60 frames a second; kept per second here.</summary>
    public const float FrameRate = 60;
    public const float AirTilt = 40;
    public const float SmileSeconds = 5;
    public static readonly Vector3 SmileOffset = new(0, 2, 0);

    public FollowTarget? follow;
    public CarGroundRay? gRay;
    public Rigidbody? rigid;
    public float dis = 100;
    public float force = 50;
    public float lowForce = 10;
    public float GravityForce = 20;
    public ResetData_Transform? reset;
    public float curTime;
    public float dtValue = 30;
    public float curF = 10;
    public float curDis;
    public Quaternion quaternion = Quaternion.Identity;
    public GameObject? addEff;
    public float roadLen = 20;
    public float minFlyTime = 0.1f;
    public float curFlyTime;
    public float gValue;
    public float _lastGoldNum;
    /// <summary>Below this height the car has dropped off the road.</summary>
    public float lostHeight = -1.5f;
    public LandingDust? dust;
    public EngineTone? tone;
    public Ui.TouchHint? hint;
    [NotCopied] Vector3 startPos;
    [NotCopied] float stall;
    /// <summary>The first touch of the attempt has come: the car drives.</summary>
    public bool startRun;
    /// <summary>Where the lake's surface is; a car that lost floats just under it.</summary>
    public float waterLevel = -2.5f;
    public static readonly Color Splash = new(0.85f, 0.95f, 1f, 0.9f);

    /// <summary>Seconds a car "in the air" may go neither up nor down before it counts as resting on its body.</summary>
    public const float StallSeconds = 0.4f;

    /// <summary>Smiles shown this attempt.</summary>
    public int Smiles { get; private set; }

    public bool Held => MousePickEvent.isDowning;

    protected override void OnFirstFrame()
    {
        reset = new ResetData_Transform(Transform);
        startPos = Transform.Position;
        rigid = GetComponent<Rigidbody>();
        base.OnFirstFrame();
    }

    public override void GameStart()
    {
        if (follow.IsAlive()) follow!.Enabled = true;
        // The pose comes back first, so the car does not steer towards where the last run ended.
        reset?.Reset(Transform);
        quaternion = Transform.Rotation;
        if (rigid.IsAlive()) rigid!.IsKinematic = false;
        PhysicsCar.Still(rigid);
        if (rigid.IsAlive()) rigid!.Constraints = RigidbodyConstraints.FreezeRotation;
        startRun = false;
        curF = lowForce;
        curTime = 0;
        curDis = 0;
        gValue = 0;
        curFlyTime = 0;
        stall = 0;
        _lastGoldNum = 0;
        Smiles = 0;
        if (dust.IsAlive()) dust!.Clear();
        hint?.Offer();
        base.GameStart();
    }

    public override void GameOver(bool win, float delay)
    {
        if (follow.IsAlive()) follow!.Enabled = false;
        if (tone.IsAlive()) tone!.Volume = 0;
        base.GameOver(win, 0);
    }

    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        bool held = Held;
        if (!IsPlaying && !IsWin) Sink();
        if (IsPlaying && !startRun)
        {
            if (!held) return;
            startRun = true;
            PlaySound(Content.Sound.SoundIds.EngineStart, false, true);
        }
        if (IsPlaying)
        {
            if (held) hint?.Done();
            curDis = Vector3.Distance(startPos, Transform.Position);
            if (curDis >= dis) GameOver(true, 0);
            else if (Transform.Position.Y < lostHeight)
            {
                if (dust.IsAlive()) dust!.Burst(new Vector3(Transform.Position.X, waterLevel + 0.1f, Transform.Position.Z), 40, Splash);
                GameOver(false, 0);
            }
            SetProgress(curDis, dis);
        }
        curTime += dt;
        bool g = gRay.IsAlive() && gRay!.Check();
        if (addEff.IsAlive()) addEff!.SetActive(held && g);
        curFlyTime -= dt;

        var push = Vector3.Zero;
        if (g)
        {
            curF = Math.Clamp(curF + (held ? dtValue : -dtValue) * dt, lowForce, force);
            if (curFlyTime <= 0) LieOnGround(dt);
            gValue = 0;
            push = Transform.Forward * curF;
        }
        else if (gRay.IsAlive() && gRay!.isGroundLastFrame)
        {
            curFlyTime = minFlyTime;
        }
        else if (Stalled(dt))
        {
            // Resting on a bumper or a tail corner, the rays finding no road under the wheels:
            // the car drops back onto them rather than stand there for ever.
            Transform.Rotation = Quaternion.Identity;
            quaternion = Transform.Rotation;
            stall = 0;
        }
        else
        {
            var tilt = MathX.AngleAxis(held ? AirTilt : -AirTilt, MathX.Right);
            float rate = (held ? 0.5f : 0.3f) * FrameRate * dt;
            Transform.Rotation = MathX.RotateTowards(Transform.Rotation, tilt, rate);
            quaternion = Transform.Rotation;
            gValue += GravityForce * dt;
            push = new Vector3(0, -gValue, 0);
        }
        if (IsPlaying) ContinuousPush.Apply(rigid, push);
        float speed = rigid.IsAlive() ? rigid!.Velocity.Length() : 0;
        if (tone.IsAlive())
        {
            tone!.Volume = IsPlaying ? (g ? 0.4f + 0.6f * (curF - lowForce) / MathF.Max(1, force - lowForce) : 0.3f) : 0;
            tone.Follow(speed);
        }
    }

    /// <summary>After a drop the car comes to rest half under the water, where it can be seen.</summary>
    void Sink()
    {
        if (!rigid.IsAlive() || rigid!.IsKinematic || Transform.Position.Y > waterLevel - 0.5f) return;
        rigid.IsKinematic = true;
    }

    bool Stalled(float dt)
    {
        // Flying, the car always rises or falls; level for this long, it is lying on something.
        bool still = rigid.IsAlive() && MathF.Abs(rigid!.Velocity.Y) < 0.2f;
        stall = still ? stall + dt : 0;
        return stall >= StallSeconds;
    }

    /// <summary>Turns the wanted rotation onto the ground's slope, measured from the wanted
    /// rotation's own up; the car follows it by 1° a frame, or at once on landing.</summary>
    void LieOnGround(float dt)
    {
        var normal = gRay!.toQ.Rotate(Transform.Up).Normalized();
        if (normal == Vector3.Zero) return;
        var wantedUp = quaternion.Rotate(MathX.Up);
        quaternion = Quaternion.Normalize(MathX.FromToRotation(wantedUp, normal) * quaternion);
        Transform.Rotation = gRay.isGroundLastFrame ? MathX.RotateTowards(Transform.Rotation, quaternion, FrameRate * dt) : quaternion;
    }

    public override void OnGoldAdd()
    {
        if (GoldNum - _lastGoldNum < GoldUnit * 10) return;
        _lastGoldNum = GoldNum;
        Smiles++;
        var bubble = CarsPool.Inst.PlayEmoji(Transform, eEmojiType.happy, SmileSeconds);
        bubble.off = SmileOffset;
    }

}
