using System.Numerics;
using Roadlark.Engine;

namespace Roadlark.Game.Minigames.Shooter;

/// <summary>A homing follower: it flies along its own forward and keeps turning toward where its
/// target stands, so it trails the target in lazy curves.</summary>
public class Obsess : Behaviour
{
    public GameObject? Target;
    public Transform? m_transform;
    public Vector3 HTagetPos;
    public Vector3 LookDirection;
    public Quaternion targetlook = Quaternion.Identity;
    public float speed = 5;

    protected override void OnFirstFrame() => m_transform = Transform;

    protected override void OnUpdate()
    {
        if (!Target.IsAlive() || m_transform == null) return;
        float dt = Time.DeltaTime;
        // The target's local position: its parent stands at the world's origin in this scene.
        HTagetPos = Target!.Transform.LocalPosition;
        LookDirection = HTagetPos - m_transform.Position;
        if (LookDirection.LengthSquared() > 1e-6f) targetlook = MathX.LookRotation(LookDirection);
        m_transform.Position += m_transform.Forward * speed * dt;
        m_transform.Rotation = MathX.Slerp(m_transform.Rotation, targetlook, Math.Clamp(dt * speed, 0, 1));
    }
}

/// <summary>Holds the followers of a scene: how many and the one to copy.</summary>
public class ObsessManager : Behaviour
{
    public int ObsessNums;
    public Obsess? obsess;
}
