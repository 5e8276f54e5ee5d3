namespace Roadlark.Engine.Physics;

/// <summary>Which layer pairs meet: every pair does unless the game turns it off. Filters both
/// contacts and trigger pairs.</summary>
internal sealed class LayerCollisionMatrix
{
    readonly uint[] collidesWith = new uint[Layers.Count];

    public LayerCollisionMatrix() => Array.Fill(collidesWith, uint.MaxValue);

    /// <summary>Bumped on every change so colliders can tell their cached filtering is stale.</summary>
    public int Version { get; private set; }

    public bool Collides(int a, int b)
        => (uint)a < Layers.Count && (uint)b < Layers.Count && (collidesWith[a] & (1u << b)) != 0;

    public bool Ignored(int a, int b) => !Collides(a, b);

    /// <summary>Returns false (and changes nothing) for indices out of range.</summary>
    public bool Set(int a, int b, bool ignore)
    {
        if ((uint)a >= Layers.Count || (uint)b >= Layers.Count) return false;
        if (Ignored(a, b) == ignore) return true;
        if (ignore)
        {
            collidesWith[a] &= ~(1u << b);
            collidesWith[b] &= ~(1u << a);
        }
        else
        {
            collidesWith[a] |= 1u << b;
            collidesWith[b] |= 1u << a;
        }
        Version++;
        return true;
    }
}
