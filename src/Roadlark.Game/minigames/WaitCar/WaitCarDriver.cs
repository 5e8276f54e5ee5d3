/*
 * Moves one queued car along its spline walker, on orders from Main_WaitCar. Init returns the car
 * to its starting place and switches it off; PrepMove with a new moveNV lets it roll until
 * OnUpdate halts it and sets CanMove. A sent car runs its walker with this component disabled, so
 * no halt applies, and IsWin turns true past winNValue. A trigger hit from a masked layer ends the
 * level.
 */
using System.Numerics;
using highlight;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Game.App;
using Roadlark.Game.Content.Sound;
using Roadlark.Game.Road;
using Roadlark.Game.Road.Splines;

namespace Roadlark.Game.Minigames.WaitCar;

/// <summary>
/// One waiting car of a side road: it stands at its place in the queue, moves up one place when
/// the car ahead goes, and drives across by itself when sent. A traffic car touching it loses
/// the level and is flung away.
/// </summary>
public class WaitCarDriver : Behaviour, ISerializeField, IColliderCall
{
    public float startNValue;
    /// <summary>Where a move up stops; 5 is never reached.</summary>
    public float moveNV = 5;
    public float winNValue = 0.675f;
    public bool CanMove;
    public float froce = 100;
    public Vector3 curPos;
    public BezierWalkerWithSpeed? speed;
    public int mask;
    public int index;
    IColliderBox? box;

    public IColliderBox? mCollider { get => box; set => box = value; }

    /// <summary>Past the crossing.</summary>
    public bool IsWin => speed.IsAlive() && speed!.NormalizedT > winNValue;

    public void SerializeFieldInfo() => speed = GetComponent<BezierWalkerWithSpeed>();

    protected override void OnCreate()
    {
        if (!speed.IsAlive()) return;
        startNValue = speed!.NormalizedT;
        speed.onPathCompleted = _ => GameObject.SetActive(false);
    }

    public void Init()
    {
        mCollider = GetComponentInChildren<IColliderBox>(includeInactive: true);
        if (mCollider.IsAlive())
        {
            mCollider!.Init(this, true, true);
            mCollider.ResetTransform();
        }
        if (speed.IsAlive())
        {
            speed!.Enabled = false;
            speed.NormalizedT = startNValue;
            // Cleared so a car that already finished its path can report completion, and hide
            // itself, again after a replay.
            speed.onPathCompletedCalledAt1 = false;
            speed.Execute(0, true);
        }
        Enabled = false;
        CanMove = false;
        GameObject.SetActive(true);
    }

    public void PrepMove()
    {
        CanMove = false;
        Enabled = true;
        if (speed.IsAlive()) speed!.Enabled = true;
        curPos = Transform.Position;
    }

    protected override void OnUpdate()
    {
        if (CanMove || !speed.IsAlive()) return;
        // Main_WaitCar sets moveNV to the path fraction of the car ahead as the front car is sent,
        // so with places at 0.40 and 0.30 the second car halts at 0.40 or just past it.
        if (speed!.NormalizedT >= moveNV)
        {
            speed.Enabled = false;
            CanMove = true;
        }
    }

    public void Stop()
    {
        if (speed.IsAlive()) speed!.Enabled = false;
    }

    void IColliderCall.OnTriggerEnter(Collider other) => OnTriggerEnter(other);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.IsAlive() || !LayerMask.Contains(mask, other.GameObject.Layer)) return;
        var entry = GameEntry.Inst;
        // Read before the game over call, which can end play and would then silence the crash
        // sound.
        bool wasPlaying = entry.IsAlive() && entry!.IsPlaying;
        Stop();
        entry?.GameOverByOther(false);
        if (wasPlaying) entry!.PlaySound(SoundIds.Impact10, false, true);
        var parent = other.Transform.Parent;
        if (parent == null || parent.GameObject.GetComponent<CarNpc>() == null) return;
        other.IsTrigger = false;
        var rigid = other.AttachedRigidbody;
        if (!rigid.IsAlive()) return;
        rigid!.IsKinematic = false;
        // The added 1 lifts the car as it is shoved: an offset of (3, 0, 0) becomes (3, 1, 0),
        // about (0.95, 0.32, 0) once normalised, then scaled by froce. Kinematic mode is off by
        // now because a kinematic body ignores forces.
        var push = Vector3.Normalize(other.Transform.Position - Transform.Position + new Vector3(0, 1, 0)) * froce;
        rigid.AddForceAtPosition(push, Transform.Position, ForceMode.Impulse);
        if (mCollider.IsAlive()) mCollider!.PlayEmoji(eEmojiType.arger, 5);
    }
}
