using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Game.Road.Splines;

namespace Roadlark.Game.Road.Targets;

/// <summary>
/// A target car on the road map: it drives its road on its walker and weaves from side to side,
/// turning towards the farther side of its range every few seconds. The weaving goes on while the
/// road world is paused; only the walker stops. Each Play puts it back where it was made.
/// </summary>
public abstract class WeaveTarget : MapItem, IColliderCall
{
    public BezierWalkerWithSpeed? speed;
    public float startNV;
    /// <summary>Layers that count as a hit (the player's car).</summary>
    public int mask;
    /// <summary>Range of seconds between changes of direction.</summary>
    public Vector2Range hideInterval = new(3, 4);
    /// <summary>Range of the lateral offset.</summary>
    public Vector2Range hideClamp = new(-9, 9);
    public float hideSpeed = 10;
    public float curHideTime;
    public bool isRight;
    IColliderBox? box;

    public virtual IColliderBox? mCollider { get => box; set => box = value; }

    protected override void OnCreate()
    {
        mCollider = GetComponentInChildren<IColliderBox>(includeInactive: true);
        if (speed.IsAlive()) startNV = speed!.NormalizedT;
    }

    protected override void OnUpdate()
    {
        if (!speed.IsAlive()) return;
        (speed!.off, isRight, curHideTime) = Weave(speed.off, isRight, curHideTime, Time.DeltaTime, hideInterval, hideClamp, hideSpeed);
    }

    /// <summary>One frame of weaving: the clock runs down; at 0 a new wait is drawn and the far
    /// side chosen (right unless the right end is the nearer); then the offset moves and is clamped.</summary>
    public static (float off, bool isRight, float wait) Weave(float off, bool isRight, float wait, float dt, Vector2Range interval, Vector2Range clamp, float sideSpeed)
    {
        wait -= dt;
        if (wait <= 0)
        {
            wait = Rng.Range(interval.Min, interval.Max);
            isRight = !(MathF.Abs(clamp.Max - off) < MathF.Abs(clamp.Min - off));
        }
        off = Math.Clamp(off + (isRight ? 1 : -1) * sideSpeed * dt, clamp.Min, clamp.Max);
        return (off, isRight, wait);
    }

    /// <summary>Back to the start of its road without turning, its box bound to it.</summary>
    protected void PlaceAtStart(bool kinematic, bool trigger)
    {
        if (speed.IsAlive())
        {
            speed!.NormalizedT = startNV;
            speed.Execute(0, false);
        }
        if (mCollider.IsAlive())
        {
            mCollider!.Init(this, kinematic, trigger);
            mCollider.ResetTransform();
            if (mCollider.rigid.IsAlive())
            {
                mCollider.rigid!.Velocity = System.Numerics.Vector3.Zero;
                mCollider.rigid.AngularVelocity = System.Numerics.Vector3.Zero;
            }
        }
        if (speed.IsAlive()) speed!.Enabled = true;
    }

    public override void Pause()
    {
        if (speed.IsAlive()) speed!.Enabled = false;
    }

    public override void Stop() => Pause();

    public override void Resume()
    {
        if (speed.IsAlive()) speed!.Enabled = true;
    }

    void IColliderCall.OnTriggerEnter(Collider other) => OnTriggerEnter(other);
}

/// <summary>A range of two floats, lowest first.</summary>
public readonly record struct Vector2Range(float Min, float Max);
