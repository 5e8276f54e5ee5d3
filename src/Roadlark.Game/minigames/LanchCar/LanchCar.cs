using System.Numerics;
using highlight;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Engine.UI;
using Roadlark.Game.App;
using Roadlark.Game.Content.Sound;
using Roadlark.Game.Kit;
using Roadlark.Game.Road.Distance;
using Roadlark.Game.Ui;

namespace Roadlark.Game.Minigames.Launch;

/// <summary>
/// The launch game: an aiming needle swings from side to side in front of the car, a tap
/// launches the car along it with one strong push, the display counts how far it has got, and
/// the level is won once the car has stopped, not before 2 s after the launch.
/// </summary>
public class LanchCar : GameEntry
{
    public const float DefaultForce = 2000;
    /// <summary>Straight ahead counts three times: aiming well pays.</summary>
    public const float AheadWeight = 3;

    /// <summary>The aiming needle; it turns about the world's vertical axis through the origin.</summary>
    public GameObject? ZhiZhen;
    public GameObject? Car;
    public int end = 90;
    public int end1 = 1;
    public bool IsRuning;
    public Rigidbody? rigid;
    public ResetData_Transform? reset;
    public Text? DistanceInfo;
    public float curTime;
    public float distance;
    /// <summary>Degrees per second of the needle's swing.</summary>
    public float needleSpeed = 100;
    public float force = DefaultForce;
    public FollowTarget? follow;
    public EngineTone? tone;
    public LandingDust? dust;
    public TouchHint? hint;
    public KnockProps? props;
    [NotCopied] Vector3 startPos;

    /// <summary>The needle's heading in [0, 360).</summary>
    public float NeedleYaw => ZhiZhen.IsAlive() ? MathX.WrapAngle360(ZhiZhen!.Transform.EulerAngles.Y) : 0;

    protected override void OnFirstFrame()
    {
        if (Car.IsAlive())
        {
            reset = new ResetData_Transform(Car!.Transform);
            startPos = Car.Transform.Position;
            rigid = Car.GetComponent<Rigidbody>();
        }
        base.OnFirstFrame();
    }

    public override void GameStart()
    {
        if (DistanceInfo.IsAlive()) DistanceInfo!.Content = "0";
        IsRuning = false;
        curTime = 0;
        distance = 0;
        if (Car.IsAlive() && reset != null) reset.Reset(Car!.Transform);
        // Nothing of the last throw is kept: no speed, no spin.
        PhysicsCar.Still(rigid);
        if (dust.IsAlive()) dust!.Clear();
        if (props.IsAlive()) props!.Restore();
        if (tone.IsAlive()) tone!.Volume = 0;
        if (follow.IsAlive()) follow!.Enabled = true;
        hint?.Offer();
        base.GameStart();
    }

    public override void GameOver(bool win, float delay)
    {
        if (tone.IsAlive()) tone!.Volume = 0;
        base.GameOver(win, 0);
    }

    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        if (!IsRuning)
        {
            if (IsPlaying && MousePickEvent.IsDown())
            {
                IsRuning = true;
                distance = Distance();
                Run();
            }
            UpDateZhizhen(dt);
            return;
        }
        curTime += dt;
        float d = Distance();
        if (DistanceInfo.IsAlive()) DistanceInfo!.Content = DistanceText.Of(d);
        float speed = rigid.IsAlive() ? rigid!.Velocity.Length() : 0;
        if (tone.IsAlive())
        {
            tone!.Volume = IsPlaying ? MathX.Clamp01(speed / 4f) * 0.8f : 0;
            tone.Follow(speed);
        }
        if (IsPlaying && CarRest.HasStopped(curTime, speed)) GameOver(true, 0);
        distance = d;
    }

    float Distance() => Car.IsAlive() ? Vector3.Distance(startPos, Car!.Transform.Position) : 0;

    /// <summary>One swing step: 100 degrees per second (the level's speed) towards the end the
    /// needle is heading for, turning back once it passes +90° or −90° (270°).</summary>
    public void UpDateZhizhen(float dt)
    {
        if (!ZhiZhen.IsAlive()) return;
        float y = NeedleYaw;
        float turn = needleSpeed * dt;
        if (end1 >= 0 && y >= end)
        {
            end = -90;
            turn = -turn;
        }
        TurnNeedle(turn);
        y = NeedleYaw;
        if (end == -90 && y >= 270) end1 = 0;
        if (end1 == 0 && y <= 270)
        {
            end = 90;
            end1 = -1;
        }
        if (end1 == -1 && y <= 90) end1 = 1;
    }

    void TurnNeedle(float degrees)
    {
        var t = ZhiZhen!.Transform;
        float yaw = MathX.WrapAngle360(t.EulerAngles.Y + degrees);
        // About the world's vertical axis through the origin: the needle's pivot stays there.
        var pivot = Vector3.Zero;
        var offset = t.Position - pivot;
        var turn = MathX.AngleAxis(degrees, MathX.Up);
        t.Position = pivot + turn.Rotate(offset);
        t.EulerAngles = new Vector3(0, yaw, 0);
    }

    /// <summary>The push along the needle, with its straight-ahead part tripled.</summary>
    public static Vector3 LaunchForce(float yawDegrees, float force)
    {
        float a = yawDegrees * MathX.Deg2Rad;
        return new Vector3(MathF.Sin(a), 0, AheadWeight * MathF.Cos(a)) * force;
    }

    public void Run()
    {
        hint?.Done();
        PlaySound(SoundIds.WhooshCutted, false, true);
        Services.Audio.PublicAudioPlayer.PlaySound(SoundIds.EngineStart, false);
        if (rigid.IsAlive()) rigid!.AddForce(LaunchForce(NeedleYaw, force), ForceMode.Force);
        vibrate(1);
    }
}
