using System.Numerics;
using highlight;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Kit;

namespace Roadlark.Game.Road;

/// <summary>
/// The collider box on a car body. Whatever drives the body binds itself here and gets every
/// trigger entry of the box; the box also carries the body's mood bubble.
/// </summary>
public class IColliderBox : Behaviour, ISerializeField
{
    public IColliderCall? call;
    public Rigidbody? rigid;
    public BoxCollider? m_collider;
    /// <summary>The box's length along its local z, taken when the body was authored.</summary>
    public float size = 1;
    public CarEmoji? emoji;

    /// <summary>The box's local size.</summary>
    public Vector3 size3 => m_collider.IsAlive() ? m_collider!.Size : Vector3.Zero;

    /// <summary>The car's length in world units.</summary>
    public float mScaleSize => size * Transform.LossyScale.Z;

    /// <summary>Authoring: takes the body and the box from this object.</summary>
    public void SerializeFieldInfo()
    {
        rigid = GetComponent<Rigidbody>();
        m_collider = GetComponent<BoxCollider>();
        if (m_collider != null) size = m_collider.Size.Z;
    }

    protected override void OnCreate()
    {
        // Cars cast their blob shadow; their own shading stays clean.
        var renderer = GetComponent<MeshRenderer>();
        if (renderer != null) renderer.ReceiveShadows = false;
    }

    /// <summary>Binds the box to its driver, which also decides what the body collides with.</summary>
    public void Init(IColliderCall _call, bool isKinematic, bool isTrigger)
    {
        InitCall(_call);
        SetPhysic(isKinematic, isTrigger);
        StopOwnEmoji();
        emoji = null;
    }

    /// <summary>Binds without touching physics or the bubble.</summary>
    public void InitCall(IColliderCall _call)
    {
        _call.mCollider = this;
        GameObject.Layer = _call.GameObject.Layer;
        call = _call;
    }

    public void SetPhysic(bool isKinematic, bool isTrigger)
    {
        if (rigid.IsAlive()) rigid!.IsKinematic = isKinematic;
        if (m_collider.IsAlive()) m_collider!.IsTrigger = isTrigger;
    }

    public void ResetTransform() => CTools.ResetTransform(Transform);

    /// <summary>Shows a mood bubble over the body; the same mood still shown keeps its time.</summary>
    public void PlayEmoji(eEmojiType t, float time)
    {
        if (OwnsEmoji)
        {
            if (emoji!.type == t) return;
            emoji.Stop();
        }
        emoji = CarsPool.Inst.PlayEmoji(Transform, t, time);
        emoji.off = new Vector3(0, size3.Y + 1, 0);
    }

    /// <summary>The bubble is still out and following this box. One that ended by itself may
    /// already serve another car, so it is never touched again from here.</summary>
    bool OwnsEmoji => emoji.IsAlive() && emoji!.IsShown && emoji.target == Transform;

    void StopOwnEmoji()
    {
        if (OwnsEmoji) emoji!.Stop();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (call.IsAlive()) call!.OnTriggerEnter(other);
    }

    protected override void OnDestroyed() => StopOwnEmoji();
}
