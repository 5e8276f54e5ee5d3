/*
 * Checks how static batches change as renderers leave, join, or are unloaded with their scene. A
 * test lays out boxes, runs frames until they are batched, keeps a copy of the vertices or a
 * reference to the array, makes a change and runs on. AssertDrawsExactly then compares the
 * triangles drawn with those of the expected members, and AssertStaleCovers compares the changed
 * vertices with the range reported for upload. Several tests check array identity, since a batch
 * should reuse its memory. Joining takes many frames, while a leave shows in the next refresh, so
 * the waits differ.
 */
using System.Numerics;
using Roadlark.Engine.Rendering;
using Roadlark.Engine.Scenes;

namespace Roadlark.Engine.Tests.Rendering;

/// <summary>Members coming and going change a static batch in place: what stays is left where it
/// was, what left is drawn as nothing, and the GPU copy is told every vertex that changed.</summary>
public class StaticBatchChangeTests
{
    static readonly Vector3 Site = new(StaticBatches.CellSize * 0.5f, 0, StaticBatches.CellSize * 0.5f);
    const int Settled = StaticBatches.SettleFrames + StaticBatches.JoinEvery + 2;

    /// <summary>
    /// No material is given, so props in the same cell have nothing to split them into separate
    /// batches.
    /// </summary>
    internal static MeshRenderer Prop(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = Site + at;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Box(1);
        return r;
    }

    /// <summary>
    /// Unit boxes two apart leave a gap of one, so no box's bounds touch a neighbour's. For a count
    /// of 10 the centres run from x = -10 to x = 8, relative to the site.
    /// </summary>
    internal static List<MeshRenderer> Row(int count, float z = 0) =>
        Enumerable.Range(0, count).Select(i => Prop($"cone{z}:{i}", new Vector3(i * 2 - count, 0, z))).ToList();

    static void Run(TestWorld w, int frames)
    {
        for (int i = 0; i < frames; i++) { w.Step(); StaticBatches.Refresh(); }
    }

    // Runs until the renderer is batched again (a leaver waits longer each time), at most a while.
    static void RunUntilBatched(TestWorld w, MeshRenderer r)
    {
        // The limit turns a renderer that never joins into a failed assertion instead of an
        // endless loop.
        for (int i = 0; i < 4000 && !StaticBatches.IsBatched(r); i++) Run(w, 1);
        Assert.True(StaticBatches.IsBatched(r), $"{r.GameObject.Name} never joined");
    }

    /// <summary>
    /// Batch vertices are laid out three to a triangle without sharing, so triangle t starts at t *
    /// 3. A removed triangle has its corners collapsed, which makes the cross product, and so its
    /// area, practically zero.
    /// </summary>
    static bool Degenerate(Vector3[] p, int t) =>
        Vector3.Cross(p[t * 3 + 1] - p[t * 3], p[t * 3 + 2] - p[t * 3]).LengthSquared() < 1e-12f;

    static Vector3 Centre(Vector3[] p, int t) => (p[t * 3] + p[t * 3 + 1] + p[t * 3 + 2]) / 3;

    // The triangles the batch draws are exactly the members' triangles, in world space.
    static void AssertDrawsExactly(StaticBatch batch, IEnumerable<MeshRenderer> members) =>
        Assert.Equal(AssertDrawsExactly(batch.Mesh.Vertices, members), batch.TriangleCount);

    // The same for corners as a GPU copy holds them; returns how many triangles are drawn.
    internal static int AssertDrawsExactly(Vector3[] p, IEnumerable<MeshRenderer> members)
    {
        // Each triangle is reduced to its centre, which makes it comparable without regard to the
        // order of its corners.
        var drawn = Enumerable.Range(0, p.Length / 3).Where(t => !Degenerate(p, t)).Select(t => Centre(p, t)).ToList();
        var expected = new List<Vector3>();
        foreach (var r in members)
        {
            var mesh = r.Mesh!;
            var world = r.Transform.LocalToWorld;
            for (int t = 0; t < mesh.TriangleCount; t++)
            {
                var c = Vector3.Zero;
                // Member meshes share vertices, so their corners are looked up through the index
                // list, then moved to world space as the batch holds them.
                for (int k = 0; k < 3; k++) c += Vector3.Transform(mesh.Vertices[mesh.Triangles[t * 3 + k]], world);
                expected.Add(c / 3);
            }
        }
        // The order of members inside a batch depends on who left and joined, so both lists are
        // sorted before they are paired.
        static IOrderedEnumerable<Vector3> Sorted(List<Vector3> v) => v.OrderBy(c => c.X).ThenBy(c => c.Y).ThenBy(c => c.Z);
        // The counts have to be compared first, because Zip stops at the shorter list and would
        // hide missing or extra triangles.
        Assert.Equal(expected.Count, drawn.Count);
        foreach (var (e, d) in Sorted(expected).Zip(Sorted(drawn)))
            Assert.True(Vector3.Distance(e, d) < 1e-3f, $"drawn triangle at {d}, expected one at {e}");
        return expected.Count;
    }

    // Every vertex that differs between two copies of the batch lies in the range the mesh says changed.
    static void AssertStaleCovers(Vector3[] before, Mesh after)
    {
        // The range may be wider than needed, but a changed vertex outside it would leave the GPU
        // copy with old data.
        var (first, count) = after.TakeStale();
        var now = after.Vertices;
        Assert.Equal(before.Length, now.Length);
        for (int i = 0; i < now.Length; i++)
            if (now[i] != before[i])
                Assert.True(i >= first && i < first + count, $"vertex {i} changed outside the rewritten range {first}+{count}");
    }

    /// <summary>
    /// Each entry is a way to leave and a name for it that appears in the failure messages.
    /// </summary>
    public static TheoryData<string, Action<MeshRenderer>> WaysToLeave => new()
    {
        { "moved", r => r.Transform.Position += new Vector3(0, 0, 3) },
        { "destroyed", r => EngineObject.Destroy(r.GameObject) },
        { "switched off", r => r.GameObject.SetActive(false) },
        { "disabled", r => r.Enabled = false },
    };

    [Theory]
    [MemberData(nameof(WaysToLeave))]
    public void A_leave_then_a_join_keeps_the_others_in_place_and_draws_nothing_of_the_leaver(string how, Action<MeshRenderer> leave)
    {
        using var w = new TestWorld();
        var props = Row(10);
        Run(w, Settled);
        var batch = Assert.Single(StaticBatches.All);
        var mesh = batch.Mesh;
        // A real copy is needed, since the batch rewrites its own array in place.
        var before = (Vector3[])mesh.Vertices.Clone();
        // Discards the range left from building the batch, so that the one taken later speaks of
        // the leave alone.
        mesh.TakeStale();
        var leaver = props[9];
        // Read before the leave, because moving the renderer also moves its bounds.
        var leaverBox = leaver.Bounds;

        leave(leaver);
        Run(w, 1);
        Assert.Same(batch, Assert.Single(StaticBatches.All));
        Assert.Same(mesh, batch.Mesh);
        var stayed = props.Take(9).ToList();
        AssertDrawsExactly(batch, stayed);
        AssertStaleCovers(before, mesh);
        // The leaver was at the end of the row, so the box shrinks to the others.
        Assert.True(batch.Bounds.Max.X < leaverBox.Min.X, $"{how}: bounds {batch.Bounds} still hold the leaver");
        // The old copy tells whose triangle sat in each slot. Slots of the leaver must now be
        // collapsed, and the other slots must hold exactly the same corners, which shows that
        // nobody was shifted.
        for (int t = 0; t < before.Length / 3; t++)
        {
            if (leaverBox.Contains(Centre(before, t))) Assert.True(Degenerate(mesh.Vertices, t), $"{how}: triangle {t} of the leaver is still drawn");
            else for (int k = 0; k < 3; k++) Assert.Equal(before[t * 3 + k], mesh.Vertices[t * 3 + k]);
        }

        var newcomer = Prop("newcomer", new Vector3(0, 0, 4));
        // Copied after the leave, so the next range check covers only what the join writes.
        var kept = (Vector3[])mesh.Vertices.Clone();
        // A fixed wait would not do here, since the time until a renderer joins can vary.
        RunUntilBatched(w, newcomer);
        Assert.Same(batch, Assert.Single(StaticBatches.All));
        AssertDrawsExactly(batch, stayed.Append(newcomer));
        AssertStaleCovers(kept, mesh);
        Assert.True(batch.Bounds.Contains(newcomer.Bounds.Center));
        // The newcomer may take the leaver's slots, so those are skipped. The others must still be
        // where they were before the leave.
        for (int t = 0; t < before.Length / 3; t++)
            if (!leaverBox.Contains(Centre(before, t)))
                for (int k = 0; k < 3; k++) Assert.Equal(before[t * 3 + k], mesh.Vertices[t * 3 + k]);
    }

    [Fact]
    public void When_most_have_left_the_rest_are_packed_together_and_still_drawn_right()
    {
        using var w = new TestWorld();
        var props = Row(12);
        Run(w, Settled);
        var batch = Assert.Single(StaticBatches.All);
        var before = (Vector3[])batch.Mesh.Vertices.Clone();
        batch.Mesh.TakeStale();

        // The first two thirds go, so the ones left must move down over them.
        foreach (var r in props.Take(8)) EngineObject.Destroy(r.GameObject);
        Run(w, 1);
        var left = props.Skip(8).ToList();
        // Packing removes the holes left by the eight, so no dead corners are counted any more.
        Assert.Equal(0, batch.DeadCorners);
        // The array keeps its length. Its unused end is filled with collapsed triangles, so no new
        // buffer is needed.
        Assert.Equal(before.Length, batch.Mesh.VertexCount);
        AssertDrawsExactly(batch, left);
        AssertStaleCovers(before, batch.Mesh);
        // Packed from the start: the live corners come first, the rest draws nothing.
        int live = left.Sum(r => r.Mesh!.Triangles.Length);
        // With 4 of 12 equal boxes left, the first third of the triangles is drawn and the rest is
        // collapsed.
        for (int t = 0; t < before.Length / 3; t++) Assert.Equal(t * 3 >= live, Degenerate(batch.Mesh.Vertices, t));
    }

    [Fact]
    public void Late_members_leave_the_scenery_laid_out_and_share_a_part_that_grows_with_room_for_more()
    {
        using var w = new TestWorld();
        var first = Row(4);
        Run(w, Settled);
        var scenery = Assert.Single(StaticBatches.All);
        // A reference and not a copy: the later checks show that the scenery was not given a new
        // array.
        var laidOut = scenery.Mesh.Vertices;
        int corners = first[0].Mesh!.Triangles.Length;
        // The first layout fits its members exactly, so later props find no room in it.
        Assert.Equal(4 * corners, scenery.Mesh.VertexCount);

        var second = Row(4, z: 4);
        Run(w, Settled);
        Assert.Equal(2, StaticBatches.All.Count);
        // The late props get a batch of their own, although they stand in the same cell as the
        // scenery.
        var late = StaticBatches.All.Single(b => b != scenery);
        Assert.Same(laidOut, scenery.Mesh.Vertices);
        AssertDrawsExactly(scenery, first);
        AssertDrawsExactly(late, second);
        // Four members would fill 4 * corners, so anything above that is room for later joins.
        Assert.True(late.Mesh.VertexCount > 4 * corners, "started without room");

        // More than its room: it grows (with headroom again), the scenery is left alone.
        var third = Row(8, z: 8);
        Run(w, Settled);
        Assert.Equal(2, StaticBatches.All.Count);
        Assert.Same(laidOut, scenery.Mesh.Vertices);
        AssertDrawsExactly(late, second.Concat(third));
        // The late batch now has 4 + 8 = 12 members and must again be larger than they need, or
        // the next join would force it to grow once more.
        Assert.True(late.Mesh.VertexCount > 12 * corners, "grown without headroom");
        Assert.Null(late.Mesh.Validate());
    }

    [Fact]
    public void An_emptied_batch_takes_its_member_back_in_the_same_arrays()
    {
        using var w = new TestWorld();
        var solo = Prop("solo", Vector3.Zero);
        Run(w, Settled);
        var batch = Assert.Single(StaticBatches.All);
        var vertices = batch.Mesh.Vertices;

        solo.Transform.Position += new Vector3(0.5f, 0, 0);
        Run(w, 1);
        // A batch without members is no longer listed, but it is kept: the same object comes back
        // once its member has settled again.
        Assert.Empty(StaticBatches.All);
        RunUntilBatched(w, solo);
        Assert.Same(batch, Assert.Single(StaticBatches.All));
        Assert.Same(vertices, batch.Mesh.Vertices);
        AssertDrawsExactly(batch, new[] { solo });
    }

    [Fact]
    public void Leaving_and_rejoining_after_warm_up_allocates_nothing()
    {
        using var w = new TestWorld();
        var props = Row(10);
        var car = props[4];
        Run(w, Settled);
        long allocated = 0;
        // The first rounds grow whatever must grow; the last is counted.
        for (int round = 0; round < 3; round++)
        {
            // Reset in each round, so the final check sees only the last one, after lists and
            // buffers have reached their size.
            allocated = 0;
            // The car goes back and forth by half a unit, since any move makes it leave the batch.
            car.Transform.Position += new Vector3(0, 0, round % 2 == 0 ? 0.5f : -0.5f);
            // The first pass is forced because the car still counts as batched until a refresh has
            // noticed the move.
            for (int i = 0; i < 4000 && (i == 0 || !StaticBatches.IsBatched(car)); i++)
            {
                w.Step();
                // Only the refresh is measured. What the world's own step allocates is left out.
                long start = GC.GetAllocatedBytesForCurrentThread();
                StaticBatches.Refresh();
                allocated += GC.GetAllocatedBytesForCurrentThread() - start;
            }
            Assert.True(StaticBatches.IsBatched(car));
        }
        Assert.Equal(0, allocated);
        // Reusing memory must not cost correctness, so all ten props are checked at their present
        // places.
        AssertDrawsExactly(Assert.Single(StaticBatches.All), props);
    }

    [Fact]
    public void The_next_level_lays_its_scenery_out_in_the_arrays_of_the_one_unloaded()
    {
        using var w = new TestWorld();
        const string path = "Scenes/BatchReuse/Lot_1";
        // The scene builds the same row at each load, so the second level needs arrays of the same
        // size as the first.
        SceneRegistry.Register(path, _ => Row(10));
        // The registry is static, so the path is removed even if an assertion fails.
        try
        {
            var first = SceneManager.LoadSceneAsync(path);
            w.Step();
            Run(w, Settled);
            var old = Assert.Single(StaticBatches.All);
            var vertices = old.Mesh.Vertices;

            SceneManager.UnloadSceneAsync(first.Scene!);
            var second = SceneManager.LoadSceneAsync(path);
            // One frame more than Settled, in place of the separate step that the first load was
            // given.
            Run(w, Settled + 1);
            var batch = Assert.Single(StaticBatches.All);
            // The new level has a new batch object, and only the vertex array is passed on.
            Assert.NotSame(old, batch);
            Assert.Same(vertices, batch.Mesh.Vertices);
            AssertDrawsExactly(batch, second.Scene!.RootObjects.Select(g => g.GetComponent<MeshRenderer>()!));
        }
        finally { SceneRegistry.Unregister(path); }
    }

    [Fact]
    public void A_batch_made_in_play_takes_the_arrays_of_an_emptied_one_rather_than_new_ones()
    {
        using var w = new TestWorld();
        // A road piece laid behind, then one laid ahead in another cell as the first is taken away.
        var behind = Row(4);
        Run(w, Settled);
        var old = Assert.Single(StaticBatches.All);
        var vertices = old.Mesh.Vertices;
        foreach (var r in behind) EngineObject.Destroy(r.GameObject);
        // The batch has to be emptied and off the list before the next row is laid, so that its
        // arrays are free to be taken.
        Run(w, 2);
        Assert.Empty(StaticBatches.All);

        // Three cells further along z, so the row cannot simply rejoin the old batch. It has the
        // same number of boxes, so the old arrays are large enough.
        var ahead = Row(4, z: StaticBatches.CellSize * 3);
        Run(w, Settled);
        var batch = Assert.Single(StaticBatches.All);
        Assert.NotSame(old, batch);
        Assert.Same(vertices, batch.Mesh.Vertices);
        AssertDrawsExactly(batch, ahead);
    }
}
