using System.Numerics;
using highlight;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Game.Content.Sound;
using Roadlark.Game.Kit;
using Roadlark.Game.Road;
using Roadlark.Game.Services.Haptics;

namespace Roadlark.Game.Minigames.ThrowBanana;

/// <summary>
/// A parked car that chases the player once passed: it closes in faster the further behind it
/// is, weaves from side to side, and after <see cref="waitTime"/> charges straight at the player.
/// Running over a banana spins it out: its box turns into a loose body, shoved off the banana,
/// and the car counts as stopped (its behaviour disabled).
/// </summary>
public class Throw_Car : Behaviour, ISerializeField, IColliderCall
{
    public ThrowBanana? game;
    public float maxSpeed = 30;
    /// <summary>Chase speed factor: the speed at a gap of <see cref="minDis"/>.</summary>
    public float speed = 10;
    public float minDis = 10;
    /// <summary>Seconds of chasing before the car charges.</summary>
    public float waitTime = 10;
    public Vector2 hideInterval = new(3, 4);
    /// <summary>Allowed world x range.</summary>
    public Vector2 hideClamp = new(-2, 2);
    public float hideSpeed = 3;
    public float curHideTime;
    public bool isRight;
    public float curTime;
    /// <summary>Layers of the bananas.</summary>
    public int mask;
    IColliderBox? box;
    public IColliderBox? mCollider { get => box; set => box = value; }
    public ResetData_Transform? reset;
    /// <summary>The standing copy shown at the roadside until the chase starts; optional.</summary>
    public GameObject? parkedLook;
    /// <summary>Tyre marks laid while the car spins out; optional.</summary>
    public GameObject? skid;

    public const float EmojiSeconds = 5;
    /// <summary>How hard a banana shoves the car, as the push is written: (direction + up) × this.</summary>
    public const float HitForce = 300;

    /// <summary>Shown and spun out: the car no longer chases.</summary>
    public bool IsStopped => GameObject.ActiveSelf && !Enabled;
    public bool IsCharging => curTime >= waitTime;

    public void SerializeFieldInfo() { }

    protected override void OnCreate()
    {
        mCollider = GetComponentsInChildren<IColliderBox>(includeInactive: true).FirstOrDefault();
        reset = new ResetData_Transform(Transform);
    }

    public void Init()
    {
        curHideTime = Rng.Range(hideInterval.X, hideInterval.Y);
        curTime = 0;
        Enabled = true;
        if (mCollider.IsAlive())
        {
            mCollider!.Init(this, true, true);
            if (mCollider.rigid.IsAlive())
            {
                mCollider.rigid!.Velocity = Vector3.Zero;
                mCollider.rigid.AngularVelocity = Vector3.Zero;
            }
            mCollider.ResetTransform();
        }
        reset?.Reset(Transform);
        if (skid.IsAlive()) skid!.SetActive(false);
        if (parkedLook.IsAlive()) parkedLook!.SetActive(true);
        GameObject.SetActive(false);
        CheckRightHide();
    }

    /// <summary>The chase starts: the car shows and updates from now on.</summary>
    public void Creat()
    {
        if (parkedLook.IsAlive()) parkedLook!.SetActive(false);
        GameObject.SetActive(true);
        if (game.IsAlive()) game!.PlaySound3D(SoundIds.TireScreech, Transform.Position);
    }

    protected override void OnUpdate()
    {
        if (!game.IsAlive() || !game!.IsPlaying) return;
        Step(Time.DeltaTime, game.Transform.Position, game.speed);
    }

    /// <summary>One frame of the chase towards a player at <paramref name="player"/> driving at
    /// <paramref name="playerSpeed"/>.</summary>
    public void Step(float dt, Vector3 player, float playerSpeed)
    {
        curTime += dt;
        Vector3 dir;
        float v;
        if (curTime >= waitTime)
        {
            var to = player - Transform.Position;
            to.Y = 0;
            dir = to.LengthSquared() > 1e-6f ? Vector3.Normalize(to) : Vector3.UnitZ;
            v = maxSpeed;
            Mood(eEmojiType.arger);
        }
        else
        {
            dir = Vector3.UnitZ;
            float gap = player.Z - Transform.Position.Z;
            v = ChaseSpeed(gap, playerSpeed);
            Mood(gap > minDis ? eEmojiType.happy : eEmojiType.normal);
            curHideTime -= dt;
            if (curHideTime <= 0)
            {
                curHideTime = Rng.Range(hideInterval.X, hideInterval.Y);
                CheckRightHide();
            }
        }
        var p = Transform.Position + dir * v * dt + new Vector3((isRight ? 1 : -1) * hideSpeed * dt, 0, 0);
        p.X = Math.Clamp(p.X, hideClamp.X, hideClamp.Y);
        Transform.Position = p;
    }

    /// <summary>The chase speed at a gap behind the player: the factor scaled by how far behind,
    /// never slower than the player nor faster than the top speed. The gap thus closes at
    /// (gap − minDis) × speed ÷ minDis, fast at first and ever slower towards minDis.</summary>
    public float ChaseSpeed(float gap, float playerSpeed)
        => Math.Clamp(speed * gap / minDis, MathF.Min(playerSpeed, maxSpeed), maxSpeed);

    /// <summary>Heads for whichever side of the allowed range is farther away.</summary>
    public void CheckRightHide()
    {
        float x = Transform.Position.X;
        isRight = !(MathF.Abs(hideClamp.X - x) > MathF.Abs(hideClamp.Y - x));
    }

    /// <summary>Asked every frame; the bubble keeps its time while the mood stays the same.</summary>
    void Mood(eEmojiType t)
    {
        if (mCollider.IsAlive()) mCollider!.PlayEmoji(t, EmojiSeconds);
    }

    /// <summary>How centrally a car met a banana: 0 dead centre, 0.5 at half the box's width.</summary>
    public static float HitGrade(float dx, float boxWidth) => boxWidth > 0 ? MathF.Abs(dx / boxWidth) : 1;

    void IColliderCall.OnTriggerEnter(Collider other) => OnTriggerEnter(other);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Enabled || !other.IsAlive() || !LayerMask.Contains(mask, other.GameObject.Layer)) return;
        if (game.IsAlive() && !game!.IsPlaying) return;
        var banana = other.Transform.Position;
        var d = Transform.Position - banana;
        float width = mCollider.IsAlive() ? mCollider!.size3.X * mCollider.Transform.LossyScale.X : 1;
        if (game.IsAlive()) game!.Hit(HitGrade(d.X, width));
        Vibrate.Instance.Play(2, 0.15f);
        if (game.IsAlive())
        {
            game!.PlaySound(SoundIds.Impact10, false, true);
            game.PlaySound3D(SoundIds.TireScreech, Transform.Position);
        }
        Pause();
        SpinOut(d, banana);
    }

    /// <summary>The car stops chasing and becomes a loose body.</summary>
    public void Pause()
    {
        if (mCollider.IsAlive())
        {
            mCollider!.SetPhysic(false, false);
            mCollider.PlayEmoji(eEmojiType.arger, EmojiSeconds);
        }
        Enabled = false;
    }

    /// <summary>The shove off the banana, with the car's run carried only partly into the slide so
    /// it drops back behind the player, and its tyres leaving marks.</summary>
    void SpinOut(Vector3 d, Vector3 at)
    {
        if (!mCollider.IsAlive() || !mCollider!.rigid.IsAlive()) return;
        var rigid = mCollider.rigid!;
        float run = game.IsAlive() ? game!.speed * 0.5f : 5;
        rigid.Velocity = new Vector3(0, 0, run);
        var flat = new Vector3(d.X, 0, d.Z);
        var push = (flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ) + Vector3.UnitY;
        rigid.AddForceAtPosition(push * HitForce, at);
        // A spin about the upright, away from the banana's side.
        rigid.AddTorque(new Vector3(0, (d.X >= 0 ? 1 : -1) * HitForce * 0.6f, 0));
        if (skid.IsAlive()) skid!.SetActive(true);
    }

    /// <summary>This car hit the player: it glares.</summary>
    public void Rammed()
    {
        if (mCollider.IsAlive()) mCollider!.PlayEmoji(eEmojiType.arger, EmojiSeconds);
    }
}
