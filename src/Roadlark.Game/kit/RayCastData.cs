using System.Numerics;
using Roadlark.Engine.Physics;

namespace Roadlark.Game.Kit;

/// <summary>A look-ahead probe: a ray of a set length against a set of layers, cast from a point
/// lifted by <see cref="offset"/>. Remembers its last hit.</summary>
public sealed class RayCastData
{
    public int mask;
    public float length = 10;
    public Vector3 offset;
    public RaycastHit hit;

    /// <summary>True when something on the mask lies within the ray's length along dir.</summary>
    public bool Check(Vector3 from, Vector3 dir)
    {
        if (length <= 0 || dir.LengthSquared() < 1e-8f) return false;
        return PhysicsScene.Raycast(from + offset, Vector3.Normalize(dir), out hit, length, mask);
    }
}
