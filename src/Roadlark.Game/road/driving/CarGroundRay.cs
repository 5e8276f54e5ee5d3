using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Physics;

namespace Roadlark.Game.Road;

/// <summary>A two-ray ground probe under a car: whether it stands on the ground, what it stands
/// on, and the turn that lays the car on the ground's slope.</summary>
public class CarGroundRay : Behaviour
{
    public Transform? front;
    public Transform? back;
    public float dis = 0.7f;
    public bool isGround;
    public bool isGroundLastFrame;
    /// <summary>What the front ray hit, or none.</summary>
    public Transform? ground;
    public int mask;
    public Quaternion toQ = Quaternion.Identity;
    public bool hasFrontHit;
    public bool hasRearHit;
    public Vector3 frontPoint;

    public bool Check()
    {
        ground = null;
        var down = -Transform.Up;
        var normal = Vector3.Zero;
        hasFrontHit = Cast(front, down, out var frontHit);
        if (hasFrontHit)
        {
            ground = frontHit.Transform;
            frontPoint = frontHit.Point;
            normal += frontHit.Normal;
        }
        hasRearHit = Cast(back, down, out var rearHit);
        if (hasRearHit) normal += rearHit.Normal;
        isGroundLastFrame = isGround;
        isGround = hasFrontHit || hasRearHit;
        toQ = MathX.FromToRotation(Transform.Up, normal.Normalized());
        return isGround;
    }

    bool Cast(Transform? from, Vector3 down, out RaycastHit hit)
    {
        hit = default;
        return from.IsAlive() && PhysicsScene.Raycast(from!.Position, down, out hit, dis, mask);
    }
}
