/*
 * Casts rays at one shared box, which reaches from -1 to 1 on each axis, and checks the hit flag,
 * the distance and the normal that come back.
 */
using System.Numerics;
using Roadlark.Engine.Rendering;

namespace Roadlark.Engine.Tests.Rendering;

/// <summary>A ray against a mesh's own triangles: the nearest face, its normal towards the ray, and misses.</summary>
public sealed class MeshRaycastTests
{
    static readonly Mesh box = Mesh.Box(new Vector3(2, 2, 2));

    /// <summary>
    /// The third direction has length 2 yet the distance is still 4, so distances are in world
    /// units, not multiples of the direction. The last ray starts inside: it meets the far face
    /// after 1, and the normal is turned back towards it.
    /// </summary>
    [Theory]
    // origin, direction → hit, distance, normal
    [InlineData(0f, 0f, -5f, 0f, 0f, 1f, true, 4f, 0f, 0f, -1f)]
    [InlineData(0f, 5f, 0f, 0f, -1f, 0f, true, 4f, 0f, 1f, 0f)]
    [InlineData(5f, 0.5f, 0.5f, -2f, 0f, 0f, true, 4f, 1f, 0f, 0f)]
    [InlineData(0f, 0f, -5f, 0f, 0f, -1f, false, 0f, 0f, 0f, 0f)]
    [InlineData(3f, 0f, -5f, 0f, 0f, 1f, false, 0f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 1f, true, 1f, 0f, 0f, -1f)]
    public void TheNearestFaceIsFound(float ox, float oy, float oz, float dx, float dy, float dz, bool hit, float distance, float nx, float ny, float nz)
    {
        bool got = box.Raycast(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz), 100, out float d, out var n);

        Assert.Equal(hit, got);
        if (!hit) return;
        Assert.Equal(distance, d, 3);
        Assert.Equal(nx, n.X, 3);
        Assert.Equal(ny, n.Y, 3);
        Assert.Equal(nz, n.Z, 3);
    }

    [Fact]
    public void AHitBeyondTheReachOrAZeroDirectionIsNone()
    {
        // The near face is 4 away, just past a reach of 3.9.
        Assert.False(box.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, 3.9f, out _, out _));
        Assert.False(box.Raycast(new Vector3(0, 0, -5), Vector3.Zero, 100, out _, out _));
    }
}
