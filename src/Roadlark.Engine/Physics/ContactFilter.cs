using Jitter2.Collision;

namespace Roadlark.Engine.Physics;

/// <summary>Keeps triggers and layer pairs turned off in the matrix from ever making contacts.
/// Runs before the narrow phase, so filtered pairs cost nothing further.</summary>
internal sealed class ContactFilter(LayerCollisionMatrix matrix) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
        if (a.IsTrigger || b.IsTrigger) return false;
        return matrix.Collides(a.Layer, b.Layer);
    }
}
