using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Engine.Rendering;
using Roadlark.Engine.UI;
using Roadlark.Game.App;
using Roadlark.Game.Content.Sound;
using Roadlark.Game.Road.Distance;
using Roadlark.Game.Ui;

namespace Roadlark.Game.Minigames.Slingshot;

/// <summary>
/// The slingshot game: the car sits between two rubber bands; dragging on the ground behind it
/// pulls it back along −z and stretches the bands, letting go shoots it forwards. The camera
/// follows once the car passes where it rested; the level is won when the car has stopped, not
/// before 2 s after the shot.
/// </summary>
/// <remarks>
/// One shot per attempt, and only a release of a press made during play shoots: a stream of
/// taps would otherwise push the car on for ever, and the lobby's start click would fire it.
/// The pull ray looks at the ground only, so the car never catches on its own box.
/// </remarks>
public class SlingShotCar : GameEntry, IImmediatePointerEvents
{
    public const float DefaultForce = 2000;
    public const float RayLength = 1000;
    /// <summary>A bare tap still shoots, with this share of the full push.</summary>
    public const float TapShare = 0.25f;

    public LineRenderer? LineL;
    public LineRenderer? LineR;
    public GameObject? Car;
    public Vector3 ResetPosition;
    public Rigidbody? rigid;
    public Vector3 ResetLineR;
    public Vector3 ResetLineL;
    public FollowTarget? follow;
    public bool Run;
    public float pos = 0.00001f;
    public float curTime;
    public Text? DistanceInfo;
    /// <summary>The push of a full pull, as a force over one physics step.</summary>
    public float force = DefaultForce;
    /// <summary>How far back the car can be pulled.</summary>
    public float maxPull = 6;
    /// <summary>The bands hold the car this far behind its origin (its back bumper).</summary>
    public float pouchBack = 2.3f;
    public int groundMask;
    public TouchHint? hint;
    public EngineTone? tone;
    public LandingDust? dust;
    public KnockProps? props;
    [NotCopied] Vector3 cameraStart;
    [NotCopied] bool pressInPlay;
    [NotCopied] float pull;

    /// <summary>How far back the car stands now, 0 to <see cref="maxPull"/>.</summary>
    public float Pull => pull;

    protected override void OnFirstFrame()
    {
        if (follow.IsAlive())
        {
            follow!.Enabled = false;
            cameraStart = follow.Transform.Position;
        }
        if (Car.IsAlive())
        {
            rigid = Car!.GetComponent<Rigidbody>();
            ResetPosition = Car.Transform.Position;
        }
        if (LineL.IsAlive()) ResetLineL = LineL!.GetPosition(1);
        if (LineR.IsAlive()) ResetLineR = LineR!.GetPosition(1);
        base.OnFirstFrame();
    }

    public override void GameStart()
    {
        if (DistanceInfo.IsAlive()) DistanceInfo!.Content = "0";
        Run = false;
        curTime = 0;
        pull = 0;
        pressInPlay = false;
        if (Car.IsAlive())
        {
            Car!.Transform.Position = ResetPosition;
            Car.Transform.Rotation = Quaternion.Identity;
        }
        PhysicsCar.Still(rigid);
        ResetBands();
        if (follow.IsAlive())
        {
            follow!.Enabled = false;
            follow.Transform.Position = cameraStart;
        }
        if (dust.IsAlive()) dust!.Clear();
        if (props.IsAlive()) props!.Restore();
        if (tone.IsAlive()) tone!.Volume = 0;
        hint?.Offer();
        base.GameStart();
    }

    public override void GameOver(bool win, float delay)
    {
        if (tone.IsAlive()) tone!.Volume = 0;
        base.GameOver(win, 0);
    }

    void ResetBands()
    {
        if (LineL.IsAlive()) LineL!.SetPosition(1, ResetLineL);
        if (LineR.IsAlive()) LineR!.SetPosition(1, ResetLineR);
    }

    void IImmediatePointerEvents.OnPointerEvent(ImmediatePointerEvent e)
    {
        if (e.Kind == ImmediatePointerKind.Drag) OnDrag(e.Position);
    }

    /// <summary>A drag at a window point (top-left origin): the ground under the finger, if it
    /// lies behind the rest position, is where the car is pulled to.</summary>
    public void OnDrag(Vector2 windowPoint)
    {
        if (!IsPlaying || Run || !Car.IsAlive()) return;
        var cam = mCamera.IsAlive() ? mCamera : Camera.Main;
        if (cam == null) return;
        var ray = cam.ScreenPointToRay(new Vector2(windowPoint.X, Screen.Height - windowPoint.Y));
        if (!PhysicsScene.Raycast(ray, out var hit, RayLength, groundMask, hitTriggers: false)) return;
        PullTo(hit.Point.Z);
    }

    /// <summary>Pulls the car back to a z behind its rest position (never forwards, never past
    /// the longest pull) and stretches both bands to its back.</summary>
    public void PullTo(float z)
    {
        if (z > ResetPosition.Z || !Car.IsAlive()) return;
        z = MathF.Max(z, ResetPosition.Z - maxPull);
        var p = Car!.Transform.Position;
        Car.Transform.Position = new Vector3(p.X, p.Y, z);
        PhysicsCar.Still(rigid);
        pull = ResetPosition.Z - z;
        var pouch = new Vector3(p.X, ResetLineL.Y, z - pouchBack);
        if (LineL.IsAlive()) LineL!.SetPosition(1, pouch);
        if (LineR.IsAlive()) LineR!.SetPosition(1, pouch with { Y = ResetLineR.Y });
        hint?.Done();
    }

    /// <summary>The push of a release: full at the longest pull, a quarter for a bare tap.</summary>
    public static float PushFor(float pull, float maxPull, float force)
        => force * (TapShare + (1 - TapShare) * (maxPull > 0 ? Math.Clamp(pull / maxPull, 0, 1) : 0));

    protected override void OnUpdate()
    {
        if (Input.GetMouseButtonDown(0) && IsPlaying) pressInPlay = true;
        if (Input.GetMouseButtonUp(0) && pressInPlay && !Run && IsPlaying) Shoot();
        if (!Run) return;

        curTime += Time.DeltaTime;
        var p = Car.IsAlive() ? Car!.Transform.Position : ResetPosition;
        if (DistanceInfo.IsAlive()) DistanceInfo!.Content = DistanceText.Of(Vector3.Distance(ResetPosition, p));
        if (p.Z > ResetPosition.Z && follow.IsAlive() && !follow!.Enabled)
        {
            follow.Measure();
            follow.Enabled = true;
        }
        float speed = rigid.IsAlive() ? rigid!.Velocity.Length() : 0;
        if (tone.IsAlive())
        {
            tone!.Volume = IsPlaying ? MathX.Clamp01(speed / 4f) * 0.8f : 0;
            tone.Follow(speed);
        }
        if (IsPlaying && CarRest.HasStopped(curTime, speed)) GameOver(true, 0);
        pos = p.Z;
    }

    void Shoot()
    {
        hint?.Done();
        float push = PushFor(pull, maxPull, force);
        if (rigid.IsAlive()) rigid!.AddForce(Transform.Forward * push, ForceMode.Force);
        ResetBands();
        if (Car.IsAlive()) pos = Car!.Transform.Position.Z;
        Run = true;
        PlaySound(SoundIds.WhooshCutted, false, true);
        vibrate(1);
    }
}
