/*
 * Checks three drawing effects: ribbons left behind moving objects, lines through given points,
 * and dark blobs laid under shadow casters. The trail tests move an object, step a test world and
 * then count points, because points are laid and aged during a step. The line tests need no step,
 * as what they set is read straight back. The blob tests place surfaces and casters with one
 * helper and run the computation on the shared list of mesh renderers, so each call sees the
 * transforms as they are then.
 */
using System.Numerics;
using Roadlark.Engine.Rendering;

namespace Roadlark.Engine.Tests.Rendering;

public class TrailTests
{
    /// <summary>
    /// With at least 0.5 between points, the tests' moves of one unit lay a point each, while a
    /// move of 0.3 adds none beyond the anchor.
    /// </summary>
    static TrailRenderer Trail(float time = 1f)
    {
        var t = new GameObject("trail").AddComponent<TrailRenderer>();
        t.Time = time;
        t.MinVertexDistance = 0.5f;
        return t;
    }

    [Fact]
    public void Points_are_laid_as_the_object_moves_and_age_out_after_the_trail_time()
    {
        using var w = new TestWorld();
        var trail = Trail(time: 0.51f);
        w.Step();
        Assert.Equal(0, trail.PositionCount); // standing still: no ribbon
        trail.Transform.Position = new Vector3(0.3f, 0, 0);
        w.Step();
        Assert.Equal(1, trail.PositionCount); // set off: anchored where it was; closer than a step, so no more
        for (int i = 1; i <= 5; i++)
        {
            trail.Transform.Position = new Vector3(i, 0, 0);
            w.Step();
        }
        // The anchor at 0 and one point for each of x = 1 to 5.
        Assert.Equal(6, trail.PositionCount);
        Assert.Equal(new Vector3(5, 0, 0), trail.GetPosition(5));
        // Standing still: the ribbon stays until its points are older than the trail time.
        w.Step(27);
        // Reckoned at 60 steps a second, the point at x = 5 is now 27/60 = 0.45 s old and the one
        // at x = 2 is 30/60 = 0.5 s, both within 0.51. The one at x = 1 is 31/60 = 0.517 s and has
        // gone, as has the anchor, which leaves four.
        Assert.Equal(4, trail.PositionCount);
        Assert.Equal(new Vector3(5, 0, 0), trail.GetPosition(trail.PositionCount - 1));
        w.Step(30);
        Assert.Equal(0, trail.PositionCount);
        trail.Transform.Position = new Vector3(6, 0, 0);
        w.Step();
        // Setting off again anchors a new ribbon at the resting place, so a single step gives two
        // points.
        Assert.Equal(new[] { new Vector3(5, 0, 0), new Vector3(6, 0, 0) }, trail.Points.Select(p => p.Position));
    }

    [Fact]
    public void A_jump_to_a_far_place_starts_a_fresh_ribbon_instead_of_a_band_across_the_ground()
    {
        using var w = new TestWorld();
        var trail = Trail(time: 99);
        for (int i = 1; i <= 3; i++) { trail.Transform.Position = new Vector3(i, 0, 0); w.Step(); }
        trail.Transform.Position = new Vector3(3, 0, 200); // put back at a start far away
        w.Step();
        // The jump clears the points already laid and draws nothing yet; the landing place becomes
        // the anchor only when the object moves on from it.
        Assert.Equal(0, trail.PositionCount);
        trail.Transform.Position = new Vector3(3, 0, 201);
        w.Step();
        Assert.Equal(new[] { new Vector3(3, 0, 200), new Vector3(3, 0, 201) }, trail.Points.Select(p => p.Position));
    }

    [Fact]
    public void A_long_lived_trail_keeps_its_ribbon_when_the_object_stops()
    {
        using var w = new TestWorld();
        var trail = Trail(time: 99);
        for (int i = 1; i <= 4; i++) { trail.Transform.Position = new Vector3(0, 0, i); w.Step(); }
        w.StepSeconds(5);
        // Four moves plus the anchor at the origin, where the object stood when the trail was
        // added.
        Assert.Equal(5, trail.PositionCount);
        var spine = trail.Spine();
        Assert.Equal(5, spine.Count);
        Assert.True(spine[0].age01 > spine[^1].age01, "the tail is older than the head");
    }

    [Fact]
    public void Not_emitting_lays_nothing_and_showing_again_starts_a_fresh_ribbon()
    {
        using var w = new TestWorld();
        var trail = Trail(time: 99);
        for (int i = 1; i <= 3; i++) { trail.Transform.Position = new Vector3(i, 0, 0); w.Step(); }
        trail.Emitting = false;
        trail.Transform.Position = new Vector3(20, 0, 0);
        w.Step();
        // Still the points at x = 0 to 3: switching emission off keeps what is laid and adds
        // nothing for the move to 20.
        Assert.Equal(4, trail.PositionCount);
        trail.GameObject.SetActive(false);
        trail.Emitting = true;
        // Moved while inactive, so the new ribbon must be anchored at 30, where the object
        // reappears, and not at 20, where it was last stepped.
        trail.Transform.Position = new Vector3(30, 0, 0);
        trail.GameObject.SetActive(true);
        Assert.Equal(0, trail.PositionCount);
        trail.Transform.Position = new Vector3(31, 0, 0);
        w.Step();
        Assert.Equal(new Vector3(30, 0, 0), trail.GetPosition(0));
        var copy = EngineObject.Instantiate(trail.GameObject).GetComponent<TrailRenderer>()!;
        Assert.Equal(99, copy.Time);
        // A copy takes the settings but not the points, which mark a path it never travelled.
        Assert.Equal(0, copy.PositionCount);
    }
}

public class LineTests
{
    [Fact]
    public void Points_can_be_set_and_read_back_and_out_of_range_indexes_are_logged()
    {
        using var w = new TestWorld();
        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.PositionCount = 3;
        line.SetPosition(1, new Vector3(1, 2, 3));
        Assert.Equal(new Vector3(1, 2, 3), line.GetPosition(1));
        // Valid indexes are 0 to 2, so setting 3 is refused with a log line, and reading -1 gives
        // zero instead of throwing.
        line.SetPosition(3, Vector3.One);
        Assert.Equal(Vector3.Zero, line.GetPosition(-1));
        Assert.True(w.Logged("point 3 not set"));
        line.PositionCount = 2;
        Assert.Equal(2, line.PositionCount);
        // A negative count is ignored, so the two points stay.
        line.PositionCount = -1;
        Assert.Equal(2, line.PositionCount);
    }

    [Fact]
    public void Local_points_follow_the_object_and_a_loop_closes()
    {
        using var w = new TestWorld();
        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.Transform.Position = new Vector3(10, 0, 0);
        line.SetPositions(new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitZ });
        // Points count as world positions by default, so the object's offset of 10 does not show
        // until that is switched off.
        Assert.Equal(Vector3.UnitX, line.WorldPoints()[1]);
        line.UseWorldSpace = false;
        line.Loop = true;
        var pts = line.WorldPoints();
        Assert.Equal(new Vector3(11, 0, 0), pts[1]);
        // Closing the loop repeats the first point at the end: three set, four returned.
        Assert.Equal(4, pts.Count);
        Assert.Equal(pts[0], pts[3]);
    }
}

public class BlobShadowTests
{
    static MeshRenderer Put(string name, Mesh mesh, Vector3 at, bool casts)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.CastShadow = casts;
        return r;
    }

    [Fact]
    public void A_caster_gets_a_blob_on_the_highest_surface_under_it_turned_with_it()
    {
        using var w = new TestWorld();
        Put("ground", Mesh.Plane(50, 50), Vector3.Zero, false);
        Put("road", Mesh.Box(new Vector3(4, 0.2f, 50)), new Vector3(0, 0.1f, 0), false);
        // The road's top is at 0.1 + 0.1 = 0.2 and the car's underside at 0.7 - 0.5 = 0.2, so with
        // no gap the blob keeps the full alpha asked for.
        var car = Put("car", Mesh.Box(new Vector3(1, 1, 2)), new Vector3(0, 0.7f, 0), true);
        car.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var blob = Assert.Single(BlobShadows.Compute(RenderWorld.MeshRenderers, 0.4f));
        Assert.Equal(0.2f, blob.Center.Y, 4);
        Assert.Equal(90, blob.YawDegrees, 3);
        // The size stays in the car's own axes and the yaw alone carries the turn, so width and
        // length are not swapped at 90 degrees.
        Assert.Equal(new Vector2(1, 2) * BlobShadows.Spread, blob.Size);
        Assert.Equal(0.4f, blob.Alpha, 4);
    }

    [Fact]
    public void Rising_fades_the_blob_and_nothing_below_means_no_blob()
    {
        using var w = new TestWorld();
        Put("ground", Mesh.Plane(10, 10), Vector3.Zero, false);
        var ball = Put("ball", Mesh.Sphere(0.5f), new Vector3(0, 0.5f, 0), true);
        float onGround = BlobShadows.Compute(RenderWorld.MeshRenderers, 0.5f)[0].Alpha;
        // Lifts the ball's underside from 0 to 0.7 above the ground.
        ball.Transform.Position = new Vector3(0, 1.2f, 0);
        float up = BlobShadows.Compute(RenderWorld.MeshRenderers, 0.5f)[0].Alpha;
        Assert.True(up < onGround, $"{up} should be lighter than {onGround}");
        ball.Transform.Position = new Vector3(0, 30, 0);
        Assert.Empty(BlobShadows.Compute(RenderWorld.MeshRenderers, 0.5f));
        // The ground reaches 5 units from its middle, so at x = 20 nothing lies below, however low
        // the ball is.
        ball.Transform.Position = new Vector3(20, 0.5f, 0);
        Assert.Empty(BlobShadows.Compute(RenderWorld.MeshRenderers, 0.5f));
        ball.Transform.Position = new Vector3(0, 0.5f, 0);
        ball.Enabled = false;
        Assert.Empty(BlobShadows.Compute(RenderWorld.MeshRenderers, 0.5f));
    }

    [Fact]
    public void A_roof_above_the_caster_does_not_catch_its_shadow()
    {
        using var w = new TestWorld();
        Put("ground", Mesh.Plane(10, 10), Vector3.Zero, false);
        // The bridge's underside is at 4.9, well over the car's top at 1, so only surfaces below
        // the caster may compete for the highest.
        Put("bridge", Mesh.Box(new Vector3(10, 0.2f, 10)), new Vector3(0, 5, 0), false);
        Put("car", Mesh.Box(1), new Vector3(0, 0.5f, 0), true);
        Assert.Equal(0f, Assert.Single(BlobShadows.Compute(RenderWorld.MeshRenderers, 0.5f)).Center.Y, 4);
    }
}
