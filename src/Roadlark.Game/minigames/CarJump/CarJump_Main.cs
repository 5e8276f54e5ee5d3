using System.Globalization;
using System.Numerics;
using highlight;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Engine.UI;
using Roadlark.Game.App;
using Roadlark.Game.Content.Sound;
using Roadlark.Game.Kit;
using Roadlark.Game.Road;
using Roadlark.Game.Road.Distance;
using Roadlark.Game.Ui;

namespace Roadlark.Game.Minigames.RampJump;

/// <summary>
/// The ramp jump, on the car itself: a tap starts the engine, holding pushes hard up the ramp
/// (letting go only a little), the car flies off the lip and comes down in one of the graded
/// landing zones; once it rests off the ramp, 5 s or more after the tap, the level is won with
/// the last zone's grade and coins.
/// </summary>
public class CarJump_Main : GameEntry
{
    public const string ZoneTag = "Player";
    public const float ProgressLength = 350;
    /// <summary>Speeds above which the engine roars and the speed lines show, on the ramp and in the air.</summary>
    public const float LoudSpeed = 10;
    public const float AirEffectSpeed = 50;
    public const float EndAfter = 5;

    public CarGroundRay? gRay;
    public Rigidbody? rigid;
    public float force = 50;
    public float lowForce = 10;
    public float GravityForce = 20;
    public ResetData_Transform? reset;
    public Text? tfInfo;
    public float curTime;
    public float startT = 0.5f;
    public float dtValue = 30;
    public float curF;
    /// <summary>Layers whose collisions make a hit sound.</summary>
    public int ground;
    public GameObject? eff;
    /// <summary>The looping acceleration note ("accel3 second 4"), its pitch following the speed.</summary>
    public EngineTone? audio_add;
    public bool startRun;
    public float car_eff_over_time = 1;
    public int gameOverLevel;
    /// <summary>Coins of a landing outside every zone; a replay starts from them again.</summary>
    public int baseAward;
    public TouchHint? hint;
    public LandingDust? dust;
    [NotCopied] Vector3 startPos;

    public bool Held => MousePickEvent.isDowning;
    public float Speed => rigid.IsAlive() ? rigid!.Velocity.Length() : 0;

    protected override void OnFirstFrame()
    {
        reset = new ResetData_Transform(Transform);
        startPos = Transform.Position;
        rigid = GetComponent<Rigidbody>();
        base.OnFirstFrame();
    }

    public override void GameStart()
    {
        if (audio_add.IsAlive()) audio_add!.Volume = 0;
        if (eff.IsAlive()) eff!.SetActive(false);
        if (tfInfo.IsAlive())
        {
            tfInfo!.Content = "0";
            tfInfo.Transform.Parent?.GameObject.SetActive(true);
        }
        startRun = false;
        curF = 0;
        curTime = 0;
        car_eff_over_time = 1;
        reset?.Reset(Transform);
        // A replay starts still and from the bottom of the table: no speed, spin or grade of the
        // last jump is carried over.
        PhysicsCar.Still(rigid);
        gameOverLevel = 0;
        AwardGoldNum = baseAward;
        if (dust.IsAlive()) dust!.Clear();
        hint?.Offer();
        base.GameStart();
        carTrailEffectVisible = false;
    }

    protected override void OnUpdate()
    {
        if (!IsPlaying) return;
        float dt = Time.DeltaTime;
        if (!startRun)
        {
            if (!MousePickEvent.IsDown()) return;
            PlaySound(SoundIds.EngineStart, false, true);
            startRun = true;
            if (audio_add.IsAlive()) audio_add!.Volume = 0;
            hint?.Done();
        }
        curTime += dt;
        float s = Speed;
        if (gRay.IsAlive() && gRay!.Check()) OnRamp(dt, s);
        else if (OffRamp(dt, s)) return;

        float d = Vector3.Distance(startPos, Transform.Position);
        if (tfInfo.IsAlive()) tfInfo!.Content = DistanceText.Of(d);
        gradeValue = d;
        SetProgress(d, ProgressLength);
    }

    void OnRamp(float dt, float s)
    {
        bool held = Held;
        float want = held && curTime >= startT ? force : lowForce;
        curF = curF < want ? curF + dtValue * dt : curF - dtValue * dt;
        if (audio_add.IsAlive())
        {
            audio_add!.Volume = s > LoudSpeed ? 1 : 0;
            audio_add.Follow(s);
        }
        if (eff.IsAlive()) eff!.SetActive(s > LoudSpeed);
        ContinuousPush.Apply(rigid, Transform.Forward * curF);
        if (rigid.IsAlive()) rigid!.Constraints = RigidbodyConstraints.FreezePositionX;
        if (held) vibrate(1);
        carTrailEffectVisible = true;
        car_eff_over_time = 1;
    }

    /// <summary>In the air or on the landing ground; true when the level has just ended.</summary>
    bool OffRamp(float dt, float s)
    {
        if (car_eff_over_time > 0)
        {
            car_eff_over_time -= dt;
            if (car_eff_over_time <= 0) carTrailEffectVisible = false;
        }
        if (audio_add.IsAlive())
        {
            audio_add!.Volume -= dt;
            audio_add.Follow(s);
        }
        if (eff.IsAlive()) eff!.SetActive(s > AirEffectSpeed);
        if (curTime >= EndAfter && CarRest.IsStopped(s))
        {
            end(true);
            return true;
        }
        if (rigid.IsAlive()) rigid!.Constraints = RigidbodyConstraints.None;
        ContinuousPush.Apply(rigid, new Vector3(0, -GravityForce, 0));
        return false;
    }

    /// <summary>Only the landing zones (tagged "Player") count, and the last one entered decides.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.IsAlive() || !other.GameObject.CompareTag(ZoneTag)) return;
        var (grade, coins) = ReadZone(other.GameObject.Name);
        gameOverLevel = grade;
        AwardGoldNum = coins;
        Log.Info(grade.ToString(CultureInfo.InvariantCulture) + "," + coins.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Grade and coins from "grade_coins"; a missing or non-number part reads as 0.</summary>
    public static (int grade, int coins) ReadZone(string name)
    {
        var parts = name.Split('_');
        static int Num(string[] p, int i) => i < p.Length && int.TryParse(p[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;
        return (Num(parts, 0), Num(parts, 1));
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject == null || (ground & (1 << collision.GameObject.Layer)) == 0) return;
        if (Speed > LoudSpeed) PlayHitSound();
    }

    public void end(bool win)
    {
        if (audio_add.IsAlive()) audio_add!.Volume = 0;
        CarsPool.Inst.GradeUI?.Play(gameOverLevel, AwardGoldNum);
        GameOver(win, 0);
    }

    public override void OnResultShow()
    {
        if (tfInfo.IsAlive()) tfInfo!.Transform.Parent?.GameObject.SetActive(false);
    }

    public override (int x, int y) GetResultLevel() => (gameOverLevel, 0);

    public override bool isShowProgressUI => false;
}
