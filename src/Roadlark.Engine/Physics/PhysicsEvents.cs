namespace Roadlark.Engine.Physics;

internal enum PhysicsEventKind { TriggerEnter, TriggerExit, CollisionEnter, CollisionExit }

/// <summary>One notification for a pair, gathered during a step and delivered after it.</summary>
internal readonly record struct PhysicsEvent(PhysicsEventKind Kind, Collider A, Collider B, Collision? ForA = null, Collision? ForB = null);

/// <summary>Identity of an unordered collider pair.</summary>
internal static class PairKey
{
    public static long Of(Collider a, Collider b)
    {
        long lo = Math.Min(a.id, b.id), hi = Math.Max(a.id, b.id);
        return (lo << 32) | hi;
    }
}
