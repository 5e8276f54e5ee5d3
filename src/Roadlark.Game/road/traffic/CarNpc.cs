using System.Numerics;
using highlight;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Game.App;
using Roadlark.Game.Content.Sound;
using Roadlark.Game.Road.Splines;
using Roadlark.Game.Services.Haptics;

namespace Roadlark.Game.Road;

/// <summary>
/// The shell of one traffic car: it drives its road on its own walker, crashes when something
/// on the player's layers touches it, and leaves at the end of its road or when the player has
/// left it far behind.
/// </summary>
public class CarNpc : Behaviour, ISerializeField, IColliderCall
{
    public const float CrashVibrateSeconds = 0.15f;
    public const int CrashVibrateLevel = 2;
    public const float AngrySeconds = 5f;

    public BezierWalkerWithSpeed? speed;
    /// <summary>Layers whose colliders crash the car (the player's).</summary>
    public int mask;
    public MapItem? item;
    /// <summary>The player's walker: the car is removed once it lags this far behind it.</summary>
    public BezierWalkerWithSpeed? stopByTarget;
    public float targetStop_Dis = 10;
    IColliderBox? box;

    public virtual IColliderBox? mCollider { get => box; set => box = value; }

    /// <summary>Authoring: the walker on the same object.</summary>
    public virtual void SerializeFieldInfo() => speed = GetComponent<BezierWalkerWithSpeed>();

    protected override void OnCreate()
    {
        if (speed.IsAlive()) speed!.onPathCompleted = OnRoadEnd;
    }

    void OnRoadEnd(BezierWalker _) => Stop();

    protected override void OnUpdate()
    {
        if (!stopByTarget.IsAlive() || !speed.IsAlive()) return;
        var target = stopByTarget!;
        if (target.NormalizedT > speed!.NormalizedT
            && Vector3.Distance(target.Transform.Position, Transform.Position) >= targetStop_Dis)
            Stop();
    }

    void IColliderCall.OnTriggerEnter(Collider other) => OnTriggerEnter(other);

    /// <summary>A touch from the player's layers stops the car and its lane, shakes, bangs and
    /// knocks the body loose with an angry face.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.IsAlive() || !LayerMask.Contains(mask, other.GameObject.Layer)) return;
        if (item.IsAlive()) item!.Pause();
        Pause();
        Vibrate.Instance.Play(CrashVibrateLevel, CrashVibrateSeconds);
        GameEntry.Inst?.PlaySound(SoundIds.Impact10, false, false);
        if (mCollider.IsAlive())
        {
            mCollider!.SetPhysic(false, false);
            mCollider.PlayEmoji(eEmojiType.arger, AngrySeconds);
        }
    }

    /// <summary>Binds the body's collider box to this car as a kinematic trigger.</summary>
    public void Init(IColliderBox co) => co.Init(this, true, true);

    public void Pause()
    {
        if (speed.IsAlive()) speed!.Enabled = false;
    }

    public void Resume()
    {
        if (speed.IsAlive()) speed!.Enabled = true;
    }

    public void Stop() => MapManager.Inst?.DestroyNpc(this);
}
