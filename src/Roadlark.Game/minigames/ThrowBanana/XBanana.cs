using Roadlark.Engine;
using Roadlark.Engine.Physics;

namespace Roadlark.Game.Minigames.ThrowBanana;

/// <summary>A banana: held under the sweeping holder (kinematic, no collider) until thrown, then
/// a loose body that drops onto the road and lies there as the car drives on.</summary>
public class XBanana : Behaviour
{
    public Transform? target;
    public Rigidbody? rigid;
    public Collider? mCollider;
    public bool isFollow = true;

    public bool IsHeld => isFollow;

    protected override void OnCreate()
    {
        isFollow = true;
        if (rigid.IsAlive()) rigid!.IsKinematic = true;
        if (mCollider.IsAlive()) mCollider!.Enabled = false;
    }

    protected override void OnLateUpdate()
    {
        if (isFollow && target.IsAlive()) Transform.SetPositionAndRotation(target!.Position, target.Rotation);
    }

    public void Throw()
    {
        isFollow = false;
        if (mCollider.IsAlive()) mCollider!.Enabled = true;
        if (rigid.IsAlive())
        {
            rigid!.IsKinematic = false;
            // Let go, not flung: it falls where it hung.
            rigid.Velocity = System.Numerics.Vector3.Zero;
            rigid.AngularVelocity = System.Numerics.Vector3.Zero;
        }
    }
}
