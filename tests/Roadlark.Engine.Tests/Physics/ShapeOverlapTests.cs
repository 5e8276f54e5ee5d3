/*
 * Checks ShapeOverlap.Test against Jitter's NarrowPhase.Collision on random pairs of boxes and
 * spheres. Make builds one posed collider, and the theory calls it twice per round, puts the pair
 * to both routines and compares the answers. The sign of the general routine's penetration depth
 * decides what is expected. The world is never stepped, so shapes are compared at the poses Make
 * gave them.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;
using Roadlark.Engine.Physics;

namespace Roadlark.Engine.Tests.Physics;

/// <summary>The trigger pass's quick box and sphere tests must agree with the library's general
/// narrow phase, which they stand in for.</summary>
public sealed class ShapeOverlapTests : IDisposable
{
    readonly TestWorld world = new();
    public void Dispose() => world.Dispose();

    static Collider Make(Random rng, bool sphere, bool child)
    {
        var go = new GameObject("shape");
        go.Transform.Position = new Vector3(rng.NextSingle() * 3, rng.NextSingle() * 3, rng.NextSingle() * 3);
        go.Transform.Rotation = Quaternion.Normalize(new Quaternion(rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f));
        var holder = go;
        if (child)
        {
            holder = new GameObject("part", go.Transform);
            holder.Transform.LocalPosition = new Vector3(rng.NextSingle() - 0.5f, 0, rng.NextSingle() - 0.5f);
            holder.Transform.LocalEulerAngles = new Vector3(0, rng.NextSingle() * 90, rng.NextSingle() * 45);
        }
        // The body goes on the root even when the collider sits on the child, so half-offset,
        // turned shapes inside a body are covered too.
        go.AddComponent<Rigidbody>().IsKinematic = true;
        Collider c;
        if (sphere)
        {
            var s = holder.AddComponent<SphereCollider>();
            s.Radius = 0.2f + rng.NextSingle();
            s.Center = new Vector3(rng.NextSingle() * 0.5f, 0, 0);
            c = s;
        }
        else
        {
            var b = holder.AddComponent<BoxCollider>();
            b.Size = new Vector3(0.2f + rng.NextSingle() * 2, 0.2f + rng.NextSingle() * 2, 0.2f + rng.NextSingle() * 2);
            b.Center = new Vector3(0, rng.NextSingle() * 0.5f, 0);
            c = b;
        }
        return c;
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Quick_tests_agree_with_the_general_narrow_phase(bool firstIsSphere, bool secondIsSphere)
    {
        var rng = new Random(firstIsSphere ? 11 : 7 + (secondIsSphere ? 100 : 0));
        int compared = 0, overlapping = 0;
        for (int i = 0; i < 400; i++)
        {
            // The two remainders mix the layouts: round 0 puts both colliders on children, round 1
            // neither, round 2 the first alone, round 3 the second alone.
            var a = Make(rng, firstIsSphere, child: i % 2 == 0).shape!;
            var b = Make(rng, secondIsSphere, child: i % 3 == 0).shape!;
            bool quick = ShapeOverlap.Test(a, b);
            var ba = a.RigidBody!; var bb = b.RigidBody!;
            JQuaternion qa = ba.Orientation, qb = bb.Orientation;
            JVector pa = ba.Position, pb = bb.Position;
            bool measured = NarrowPhase.Collision(a, b, qa, qb, pa, pb, out _, out _, out _, out float penetration);
            // A collider may sit on the child, so the root is destroyed to take the body with it.
            EngineObject.Destroy(a.Owner.Transform.Root.GameObject);
            EngineObject.Destroy(b.Owner.Transform.Root.GameObject);
            if (!measured || MathF.Abs(penetration) < 1e-3f) continue; // no answer, or touching: either is fair
            compared++;
            bool expected = penetration > 0;
            if (expected) overlapping++;
            Assert.Equal(expected, quick);
        }
        // Skipped pairs could otherwise leave the test passing on almost nothing.
        Assert.True(compared > 300, $"only {compared} pairs compared");
        // With 400 pairs compared, between 80 and 320 must overlap, so a test that gave one
        // constant answer could not pass.
        Assert.InRange(overlapping, compared / 5, compared * 4 / 5); // both answers well covered
    }
}
