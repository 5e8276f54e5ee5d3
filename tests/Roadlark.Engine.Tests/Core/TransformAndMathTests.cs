/*
 * Fixes the conventions that movement code relies on: the axes and order of Euler angles,
 * rounding, random ranges, clamped rotation, and the conversion between local and world poses. The
 * maths tests call MathX, Rng and vector helpers directly, while the Transform tests need a
 * TestWorld to hold their objects. Computed vectors are mostly compared through Near and rotations
 * through SameRotation, because float results are seldom exact.
 */
using System.Numerics;

namespace Roadlark.Engine.Tests.Core;

public class TransformAndMathTests
{
    /// <summary>
    /// The largest distance at which two vectors still count as equal.
    /// </summary>
    const float Eps = 1e-4f;

    static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < Eps, $"expected {expected}, got {actual}");
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 1f)]
    [InlineData(90f, 1f, 0f, 0f)]
    [InlineData(180f, 0f, 0f, -1f)]
    [InlineData(270f, -1f, 0f, 0f)]
    public void A_heading_of_a_degrees_points_along_sin_a_0_cos_a(float yaw, float x, float y, float z)
        => Near(new(x, y, z), MathX.Euler(0, yaw, 0).Rotate(MathX.Forward));

    [Fact]
    public void Positive_pitch_looks_down_and_roll_applies_first()
    {
        Near(MathX.Down, MathX.Euler(90, 0, 0).Rotate(MathX.Forward));
        // z then x then y: roll 90 turns right to up; then yaw 90 leaves up alone.
        Near(MathX.Up, MathX.Euler(0, 90, 90).Rotate(MathX.Right));
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 5f, 0f)]
    [InlineData(45f, 200f, 300f)]
    [InlineData(0f, 89.5f, 0f)]
    public void Euler_angles_survive_a_round_trip_through_a_rotation(float x, float y, float z)
    {
        var q = MathX.Euler(x, y, z);
        var back = MathX.Euler(MathX.ToEuler(q));
        // Rotations are compared instead of angles, since different angle triples can describe the
        // same rotation: 350 and -10 degrees, for example.
        Assert.True(MathX.SameRotation(q, back));
    }

    [Fact]
    public void Euler_angles_read_back_as_written_until_the_rotation_changes_otherwise()
    {
        using var w = new TestWorld();
        var t = new GameObject("car").Transform;
        t.LocalEulerAngles = new(0, 90, 0);
        Assert.Equal(90f, t.LocalEulerAngles.Y);
        Assert.Equal(90f, t.EulerAngles.Y);
        // Turning by another route makes the written angles stale, so they are worked out again
        // from the rotation: 90 + 90 gives about 180, hence the range.
        t.Rotate(new Vector3(0, 90, 0));
        Assert.InRange(t.LocalEulerAngles.Y, 179.99f, 180.01f);
        t.LocalEulerAngles = new(0, -90, 0);
        // The written value comes back as -90, not wrapped to 270.
        Assert.Equal(-90f, t.LocalEulerAngles.Y);
    }

    [Fact]
    public void Normalising_a_tiny_vector_gives_zero_and_a_zero_look_is_identity()
    {
        // A length of 1e-6 counts as zero, so the result is not a unit vector in an arbitrary
        // direction.
        Assert.Equal(Vector3.Zero, new Vector3(1e-6f, 0, 0).Normalized());
        Assert.Equal(Quaternion.Identity, MathX.LookRotation(Vector3.Zero));
        Near(MathX.Right, MathX.LookRotation(MathX.Right).Rotate(MathX.Forward));
        Near(MathX.Up, MathX.LookRotation(new Vector3(0, 0, 5)).Rotate(MathX.Up));
    }

    /// <summary>
    /// Ties go to the even neighbour: 1.5 and 2.5 both give 2.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(-0.5f, 0)]
    [InlineData(3.4999f, 3)]
    public void Rounding_is_half_to_even(float v, int expected) => Assert.Equal(expected, MathX.RoundToInt(v));

    [Fact]
    public void Integer_ranges_exclude_the_top_and_float_ranges_stay_inside_both_ends()
    {
        // A set seed makes the draws repeatable; 2000 of them are ample to meet each of the three
        // values.
        Rng.Seed(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            seen.Add(Rng.Range(0, 3));
            float f = Rng.Range(2f, 3f);
            Assert.InRange(f, 2f, 3f);
        }
        Assert.Equal(new HashSet<int> { 0, 1, 2 }, seen);
        // Equal bounds return that bound, although the top is otherwise excluded.
        Assert.Equal(5, Rng.Range(5, 5));
    }

    [Fact]
    public void Rotate_towards_and_slerp_clamp()
    {
        var a = Quaternion.Identity;
        var b = MathX.Euler(0, 90, 0);
        // The third argument is a limit in degrees: 30 of the 90 are covered here, while 500 below
        // stops at the target instead of passing it.
        Assert.InRange(MathX.Angle(a, MathX.RotateTowards(a, b, 30)), 29.9f, 30.1f);
        Assert.True(MathX.SameRotation(b, MathX.RotateTowards(a, b, 500)));
        Assert.True(MathX.SameRotation(b, MathX.Slerp(a, b, 3f)));
    }

    [Fact]
    public void World_and_local_poses_agree_through_a_parent_chain()
    {
        using var w = new TestWorld();
        var parent = new GameObject("p").Transform;
        parent.Position = new(10, 0, 0);
        parent.LocalEulerAngles = new(0, 90, 0);
        parent.LocalScale = new(2, 2, 2);
        var child = new GameObject("c", parent).Transform;
        child.LocalPosition = new(0, 0, 1);
        // Local (0, 0, 1) is scaled to (0, 0, 2), turned by yaw 90 to (2, 0, 0), then moved by the
        // parent's (10, 0, 0).
        Near(new(12, 0, 0), child.Position);
        child.Position = new(10, 0, -4);
        // The reverse way: the offset (0, 0, -4) turns back to (4, 0, 0) and is divided by the
        // scale of 2.
        Near(new(2, 0, 0), child.LocalPosition);
        Near(MathX.Right, child.Forward);

        // Re-parenting keeps the world pose by default.
        var other = new GameObject("o").Transform;
        other.Position = new(0, 5, 0);
        var before = child.Position;
        child.SetParent(other);
        Near(before, child.Position);
        // Local values are kept this time, so the world position changes. Under other the local
        // position was (10, -5, -4), which the parent's scale, turn and position take to (2, -10,
        // -20).
        child.SetParent(parent, keepWorldPose: false);
        Near(new Vector3(10, 0, 0) + MathX.Euler(0, 90, 0).Rotate(2 * child.LocalPosition), child.Position);
    }

    [Fact]
    public void A_parent_cannot_become_its_own_descendant()
    {
        using var w = new TestWorld();
        var a = new GameObject("a").Transform;
        var b = new GameObject("b", a).Transform;
        a.SetParent(b);
        // The move is refused with a log entry and leaves a at the root; a cycle would make any
        // walk up the parents endless.
        Assert.Null(a.Parent);
        Assert.True(w.Logged("own descendant"));
    }
}
