using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Engine.Rendering;

namespace Roadlark.Game.Road.Kart;

/// <summary>
/// A kart driven by physics: a push along its facing moves the body, the body turns to a wanted
/// rotation that steering turns and the ground's slope tilts, and the kart can drift: while a
/// drift lasts the push is angled 30° off the facing and the kart keeps turning into the bend;
/// letting go of the steering ends it with a burst. The owner calls <see cref="UpdateMove"/> once
/// a frame; on its own (<see cref="ownControl"/>) the kart reads the keyboard instead.
/// </summary>
public class KartPlayer : Behaviour
{
    /// <summary>Squared speed at or below which steering does nothing.</summary>
    public const float MinTurnSqrSpeed = 0.3f;
    /// <summary>Steering input below this (in size) counts as let go.</summary>
    public const float SteerDeadZone = 0.02f;
    public const float DriftAngle = 30f;
    /// <summary>Seconds of drift that reach the second and third grade.</summary>
    public const float DriftLevelTwo = 0.7f, DriftLevelThree = 1.4f;
    public const float PadBoost = 100f;

    public Rigidbody? kartRigidbody;
    public Transform? ground;
    public float v_Input;
    public float h_Input;
    public float currentForce;
    public float normalForce = 80;
    public float boostForce = 130;
    public float jumpForce = 10;
    public float gravity = 40;
    public float force_reduce_dt = 60;
    public float force_add_dt = 80;
    public Vector3 forceDir_Horizontal;
    public float verticalModified;
    public bool autoRotate = true;
    public bool driftToggle;
    public bool isDrifting;
    public DriftDirection driftDirection;
    public Quaternion rotationStream = Quaternion.Identity;
    public Vector2 turnSpeed = new(30, 60);
    public float driftTurnSpeed = 60;
    public float driftStartSize = 5;
    public Quaternion m_DriftOffset = Quaternion.Identity;
    public DriftLevel driftLevel;
    public Transform? frontHitTrans, rearHitTrans, centerHitTrans;
    public bool isGround;
    public bool isGroundLastFrame;
    public float groundDistance = 0.7f;
    public Transform? wheelsParticeleTrans;
    public List<ParticleSystem> wheelsParticeles = new();
    public TrailRenderer? leftTrail, rightTrail;
    public Color[] driftColors = Array.Empty<Color>();
    public float driftPower;
    /// <summary>The push never rises above this, however many bursts come together; unbounded
    /// unless an owner sets it.</summary>
    public float maxForce = float.PositiveInfinity;
    /// <summary>The kart reads the keyboard's axes and the space key itself each frame.</summary>
    public bool ownControl;

    public Vector3 velocity => kartRigidbody.IsAlive() ? kartRigidbody!.Velocity : Vector3.Zero;
    public float deltaTime => Time.DeltaTime;

    protected override void OnCreate()
    {
        forceDir_Horizontal = Transform.Forward;
        rotationStream = kartRigidbody.IsAlive() ? kartRigidbody!.Rotation : Transform.Rotation;
        wheelsParticeles.Clear();
        if (wheelsParticeleTrans.IsAlive())
            wheelsParticeles.AddRange(wheelsParticeleTrans!.GameObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true));
    }

    protected override void OnUpdate()
    {
        if (!ownControl) return;
        Set_V_Input(Input.GetAxis("Vertical"));
        Set_H_Input(Input.GetAxis("Horizontal"));
        if (driftToggle)
        {
            if (Input.GetKey(Key.Space) && MathF.Abs(h_Input) > 0 && CanStartDrift()) StartDrift();
            if (Input.GetKeyUp(Key.Space) && isDrifting) ReleaseDrift();
        }
        UpdateMove();
    }

    public void Set_H_Input(float h)
    {
        if (!float.IsFinite(h)) h = 0;
        if (isDrifting && h * h_Input < 0) StopDrift();
        h_Input = h;
    }

    public void Set_V_Input(float v) => v_Input = float.IsFinite(v) ? Math.Clamp(v, -1, 1) : 0;

    /// <summary>The drift rule of touch steering: steering starts one, letting go ends it with the burst.</summary>
    public void CheckDrift()
    {
        if (!driftToggle) return;
        if (MathF.Abs(h_Input) > SteerDeadZone)
        {
            if (!isDrifting && CanStartDrift()) StartDrift();
        }
        else if (isDrifting) ReleaseDrift();
    }

    bool CanStartDrift() => isGround && velocity.LengthSquared() > driftStartSize;

    void ReleaseDrift()
    {
        currentForce = MathF.Min(currentForce + boostForce, MathF.Max(maxForce, normalForce));
        EnableTrail();
        StopDrift();
    }

    public void UpdateMove()
    {
        if (autoRotate)
        {
            CheckGroundNormal();
            Turn();
        }
        IncreaseForce();
        ReduceForce();
        if (autoRotate)
        {
            if (isDrifting)
            {
                driftPower += deltaTime;
                CalculateDriftingLevel();
            }
            ChangeDriftColor();
            if (kartRigidbody.IsAlive()) kartRigidbody!.MoveRotation(rotationStream);
        }
        CalculateForceDir();
        AddForceToMove();
    }

    public void Boost(float boostForce)
    {
        if (!float.IsFinite(boostForce)) return;
        currentForce = MathF.Min(currentForce + boostForce, MathF.Max(maxForce, normalForce));
        EnableTrail();
    }

    public void Jump()
    {
        if (kartRigidbody.IsAlive()) kartRigidbody!.AddForce(Transform.Up * jumpForce, ForceMode.Impulse);
    }

    public void ResetPlay()
    {
        if (kartRigidbody.IsAlive())
        {
            kartRigidbody!.Velocity = Vector3.Zero;
            kartRigidbody.AngularVelocity = Vector3.Zero;
        }
        StopDrift();
        h_Input = 0;
    }

    /// <summary>Puts the kart at a pose and makes that the wanted rotation, so it does not turn
    /// back to where it faced before.</summary>
    public void Place(Vector3 position, Quaternion rotation)
    {
        Transform.Position = position;
        Transform.Rotation = rotation;
        rotationStream = rotation;
        ResetPlay();
    }

    public void StartDrift()
    {
        isDrifting = true;
        if (h_Input < 0)
        {
            driftDirection = DriftDirection.Left;
            m_DriftOffset = MathX.AngleAxis(DriftAngle, MathX.Up);
        }
        else if (h_Input > 0)
        {
            driftDirection = DriftDirection.Right;
            m_DriftOffset = MathX.AngleAxis(-DriftAngle, MathX.Up);
        }
        PlayDriftParticle();
    }

    public void StopDrift()
    {
        isDrifting = false;
        driftDirection = DriftDirection.None;
        driftPower = 0;
        m_DriftOffset = Quaternion.Identity;
        StopDriftParticle();
    }

    public void CalculateDriftingLevel()
        => driftLevel = driftPower < DriftLevelTwo ? DriftLevel.One : driftPower < DriftLevelThree ? DriftLevel.Two : DriftLevel.Three;

    public void ChangeDriftColor()
    {
        // A kart given fewer colours than grades keeps its sparks as they are.
        int i = (int)driftLevel;
        if (i >= driftColors.Length) return;
        foreach (var ps in wheelsParticeles)
            if (ps.IsAlive()) ps.StartColor = driftColors[i];
    }

    public void PlayDriftParticle()
    {
        foreach (var ps in wheelsParticeles)
            if (ps.IsAlive()) ps.Play();
    }

    public void StopDriftParticle()
    {
        foreach (var ps in wheelsParticeles)
            if (ps.IsAlive()) ps.Stop();
    }

    public void EnableTrail() => SetTrails(true);
    public void DisableTrail() => SetTrails(false);

    void SetTrails(bool on)
    {
        if (leftTrail.IsAlive()) leftTrail!.Emitting = on;
        if (rightTrail.IsAlive()) rightTrail!.Emitting = on;
    }

    /// <summary>Looks down from the three ray origins: what lies under the centre, whether the
    /// front or the rear touches ground, and the ground's normal there (zero when neither does).</summary>
    public Vector3 CheckGround()
    {
        ground = null;
        var down = -Transform.Up;
        if (centerHitTrans.IsAlive() && PhysicsScene.Raycast(centerHitTrans!.Position, down, out var c, groundDistance, KartLayers.GroundMask, hitTriggers: false))
            ground = c.Transform;
        var n = Vector3.Zero;
        bool front = Ray(frontHitTrans, down, KartLayers.GroundMask, ref n);
        bool rear = Ray(rearHitTrans, down, KartLayers.GroundMask, ref n);
        isGroundLastFrame = isGround;
        isGround = front || rear;
        return n;
    }

    bool Ray(Transform? from, Vector3 down, int mask, ref Vector3 normals, bool triggers = false)
    {
        if (!from.IsAlive() || !PhysicsScene.Raycast(from!.Position, down, out var hit, groundDistance, mask, triggers)) return false;
        normals += hit.Normal;
        return true;
    }

    public void CheckGroundNormal()
    {
        var n = CheckGround().Normalized();
        // With both rays in the air there is no slope to lie on: the wanted rotation stays.
        if (n == Vector3.Zero) return;
        rotationStream = Quaternion.Normalize(MathX.FromToRotation(Transform.Up, n) * rotationStream);
    }

    public void Turn()
    {
        if (velocity.LengthSquared() <= MinTurnSqrSpeed) return;
        float dt = deltaTime;
        if (driftDirection == DriftDirection.Right) rotationStream = MathX.AngleAxis(driftTurnSpeed * dt, MathX.Up) * rotationStream;
        else if (driftDirection == DriftDirection.Left) rotationStream = MathX.AngleAxis(-driftTurnSpeed * dt, MathX.Up) * rotationStream;
        float rate = driftDirection != DriftDirection.None ? turnSpeed.X : turnSpeed.Y;
        float h = Vector3.Dot(velocity, Transform.Forward) < 0 ? -h_Input : h_Input;
        rotationStream = Quaternion.Normalize(rotationStream * MathX.AngleAxis(h * rate * dt, MathX.Up));
    }

    public void IncreaseForce()
    {
        if (v_Input != 0 && currentForce < normalForce)
            currentForce = MathX.MoveTowards(currentForce, normalForce, force_add_dt * deltaTime);
    }

    public void ReduceForce()
    {
        float target = isGround && v_Input == 0 ? 0 : MathF.Min(currentForce, normalForce);
        if (currentForce <= normalForce) DisableTrail();
        currentForce = MathX.MoveTowards(currentForce, target, force_reduce_dt * deltaTime);
    }

    public void CalculateForceDir()
    {
        if (v_Input != 0) verticalModified = MathF.Sign(v_Input);
        forceDir_Horizontal = m_DriftOffset.Rotate(Transform.Forward);
    }

    /// <summary>The push this frame: along the push direction, plus the extra fall while airborne.</summary>
    public Vector3 MoveForce => verticalModified * currentForce * forceDir_Horizontal + (isGround ? Vector3.Zero : gravity * MathX.Down);

    /// <summary>The push of one frame, given as the impulse of the frame's time: a continuous
    /// force only acts over the next physics step, so at frame rates below the step rate part of
    /// the push would be lost and the kart would crawl on a slow machine.</summary>
    public void AddForceToMove()
    {
        if (kartRigidbody.IsAlive() && deltaTime > 0) kartRigidbody!.AddForce(MoveForce * deltaTime, ForceMode.Impulse);
    }

    public bool IsBuild()
    {
        var down = -Transform.Up;
        var none = Vector3.Zero;
        // Build zones are trigger volumes.
        return Ray(frontHitTrans, down, KartLayers.BuildMask, ref none, true)
            || Ray(rearHitTrans, down, KartLayers.BuildMask, ref none, true)
            || Ray(centerHitTrans, down, KartLayers.BuildMask, ref none, true);
    }
}
