/*
 * Checks that renderers which keep moving are merged into shared batches by look, and that each
 * batch follows its members frame by frame. Mover makes a renderer with a driving script, Run
 * steps the world and refreshes the batches, and Drawn builds the list a camera would draw. The
 * batches live in static state, so the tests look them up through MovingBatches.All after a
 * refresh. AssertFollows compares merged corners with the members' own transforms. Several tests
 * also watch which version numbers, batch objects and arrays stay the same, as that shows whether
 * work was redone or only positions moved.
 */
using System.Numerics;
using Roadlark.Engine.Rendering;

namespace Roadlark.Engine.Tests.Rendering;

public class MovingBatchTests
{
    /// <summary>
    /// Does nothing when called: having a will-render hook on the object is enough to keep its
    /// renderer out of a batch.
    /// </summary>
    sealed class Hook : Behaviour, IWillRender
    {
        public void OnWillRender(Camera camera) { }
    }

    // Drives along z and turns a little every frame, so it never settles into a static batch.
    sealed class Driver : Behaviour
    {
        public float Speed = 0.1f;
        protected override void OnUpdate()
        {
            Transform.Position += new Vector3(0, 0, Speed);
            Transform.Rotate(new Vector3(0, 2, 0));
        }
    }

    /// <summary>
    /// Without a mesh of its own a mover gets a unit box, which takes 36 corners in a batch.
    /// </summary>
    static MeshRenderer Mover(string name, Vector3 at, Material? material = null, Mesh? mesh = null)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.AddComponent<Driver>();
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh ?? Mesh.Box(1);
        r.Material = material;
        return r;
    }

    static Camera Watching()
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 30, -60);
        cam.Transform.LookAt(new Vector3(0, 0, 10));
        return cam;
    }

    /// <summary>
    /// The refresh must follow the step, so that it reads the transforms the scripts have just set.
    /// It updates the moving batches too, not only the static ones.
    /// </summary>
    static void Run(TestWorld w, int frames)
    {
        for (int i = 0; i < frames; i++) { w.Step(); StaticBatches.Refresh(); }
    }

    /// <summary>
    /// Shows the batches as the last refresh left them, so a change has to be followed by Run or a
    /// refresh before this is called.
    /// </summary>
    static DrawList Drawn(Camera cam)
    {
        var list = new DrawList();
        list.Build(cam);
        return list;
    }

    // Every corner of every member sits where the member's transform puts it now.
    static void AssertFollows(StaticBatch batch, IReadOnlyList<MeshRenderer> members)
    {
        // The merged mesh holds one vertex per triangle index, member after member, so o runs on
        // through all of them. The members must be given in the batch's order and must not be
        // mirrored, since a mirrored member's corners are stored turned round.
        var merged = batch.Mesh;
        int o = 0;
        foreach (var r in members)
        {
            var mesh = r.Mesh!;
            var world = r.Transform.LocalToWorld;
            for (int i = 0; i < mesh.Triangles.Length; i++, o++)
            {
                var expected = Vector3.Transform(mesh.Vertices[mesh.Triangles[i]], world);
                Assert.True(Vector3.Distance(expected, merged.Vertices[o]) < 1e-3f,
                    $"{r.GameObject.Name} corner {i} is at {merged.Vertices[o]}, not {expected}");
            }
        }
        // Compared with the triangle count and not the array's length, because the arrays can be
        // longer than the part in use.
        Assert.Equal(o / 3, batch.TriangleCount);
    }

    [Fact]
    public void Moving_renderers_of_one_look_are_one_draw_that_follows_this_frames_transforms()
    {
        using var w = new TestWorld();
        var cam = Watching();
        var cars = Enumerable.Range(0, 30).Select(i => Mover("car" + i, new Vector3(i - 15, 0, 0))).ToList();
        Run(w, 3);
        var list = Drawn(cam);
        Assert.Equal(1, list.DrawCalls);
        var batch = Assert.Single(list.Batches);
        Assert.True(batch.Moving);
        Assert.All(cars, r => Assert.True(MovingBatches.IsBatched(r)));
        AssertFollows(batch, cars);

        // Moved after the frame's update (as a late camera rig or a script would): the next
        // refresh, before drawing, picks up where they are now, not where they were.
        int shape = batch.Mesh.Version;
        cars[4].Transform.Position += new Vector3(0, 5, 0);
        cars[20].Transform.LocalScale = new Vector3(2, 1, 1);
        StaticBatches.Refresh();
        AssertFollows(batch, cars);
        // Moving and stretching members rewrites positions only; the version would change if the
        // batch had been laid out anew.
        Assert.Equal(shape, batch.Mesh.Version);

        Run(w, 40);
        AssertFollows(Assert.Single(MovingBatches.All), cars);
        Assert.Same(batch, Assert.Single(MovingBatches.All));
    }

    /// <summary>
    /// Each entry breaks one condition for being merged: being shown, opaque, free of hooks, small
    /// enough or well formed. The last mesh has three vertices and an index of 7.
    /// </summary>
    public static TheoryData<string, Action<MeshRenderer>> Leaving => new()
    {
        { "hidden", r => r.Enabled = false },
        { "switched off", r => r.GameObject.SetActive(false) },
        { "destroyed", r => EngineObject.Destroy(r.GameObject) },
        { "given a transparent material", r => r.Material = new Material { Transparent = true } },
        { "faded", r => r.Color = new Color(1, 1, 1, 0.4f) },
        { "given a will-render hook", r => r.GameObject.AddComponent<Hook>() },
        { "given a mesh over the cap", r => r.Mesh = Mesh.Sphere(1, 40, 40) },
        { "given a mesh with a bad index", r => r.Mesh = new Mesh("bad") { Vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, Triangles = new[] { 0, 1, 7 } } },
    };

    [Theory]
    [MemberData(nameof(Leaving))]
    public void A_member_that_stops_fitting_leaves_its_batch_at_once(string why, Action<MeshRenderer> change)
    {
        using var w = new TestWorld();
        var cam = Watching();
        var cars = Enumerable.Range(0, 6).Select(i => Mover("car" + i, new Vector3(i * 2, 0, 0))).ToList();
        Run(w, 2);
        Assert.Equal(6, Assert.Single(MovingBatches.All).MemberCount);

        var odd = cars[2];
        change(odd);
        // A single frame is all the batch gets: a member left in for longer would be drawn in its
        // old state or twice.
        Run(w, 1);
        var rest = cars.Where(r => r != odd).ToList();
        var batch = Assert.Single(MovingBatches.All);
        Assert.Equal(5, batch.MemberCount);
        Assert.False(MovingBatches.IsBatched(odd), why);
        // The members after the gap must have closed up, with the order otherwise kept.
        AssertFollows(batch, rest);
        // Still drawn if it can be, now by itself.
        var list = Drawn(cam);
        // The first three changes take the renderer out of sight, so it must be in neither list.
        // The others leave it active, so it must turn up in one of them, even with the bad index.
        Assert.Equal(odd.IsAlive() && odd.IsActiveAndEnabled, list.Solid.Contains(odd) || list.Transparent.Contains(odd));
    }

    /// <summary>
    /// Emission, unlit shading and layer split the batches, giving four: a with b, then c, d and e
    /// alone. Base colour does not split them, as it is stored per vertex.
    /// </summary>
    [Fact]
    public void Looks_batch_apart_and_colours_are_baked_again_when_they_change()
    {
        using var w = new TestWorld();
        var cam = Watching();
        var plain = new Material { Color = Color.Red };
        var glowing = new Material { Color = Color.Red, Emission = new Color(0.2f, 0.1f, 0) };
        var unlit = new Material { Unlit = true };
        var a = Mover("a", new Vector3(-4, 0, 0), plain);
        Mover("b", new Vector3(-2, 0, 0), plain);
        Mover("c", new Vector3(0, 0, 0), glowing);
        Mover("d", new Vector3(2, 0, 0), unlit);
        var e = Mover("e", new Vector3(4, 0, 0), plain);
        e.GameObject.Layer = 3;
        Run(w, 2);
        Assert.Equal(4, MovingBatches.All.Count);
        Assert.Contains(MovingBatches.All, b => b.Emission == glowing.Emission && b.MemberCount == 1);
        Assert.Contains(MovingBatches.All, b => b.Unlit && b.MemberCount == 1);
        var reds = Assert.Single(MovingBatches.All, b => b.Layer == 0 && !b.Unlit && b.Emission == Color.Black);
        Assert.Equal(2, reds.MemberCount);
        Assert.Equal(Color.Red, reds.Mesh.Colors[0]);

        // Only layer 0 is let through, which drops the batch of e on layer 3 and leaves three
        // draws.
        cam.CullingMask = 1 << 0;
        Assert.Equal(3, Drawn(cam).DrawCalls);

        a.Color = Color.Blue;
        Run(w, 1);
        // The renderer's own colour replaces the material's red and is not multiplied with it. The
        // next check reads the first corner after a's, which belongs to b and must stay red.
        Assert.Equal(Color.Blue, reds.Mesh.Colors[0]);
        Assert.Equal(Color.Red, reds.Mesh.Colors[a.Mesh!.Triangles.Length]);
    }

    [Fact]
    public void A_glow_that_pulses_for_the_whole_group_keeps_one_batch_that_only_moves()
    {
        using var w = new TestWorld();
        var rail = new Material { Color = Color.Gray };
        var rails = Enumerable.Range(0, 8).Select(i => Mover("rail" + i, new Vector3(i, 0, 0), rail)).ToList();
        Run(w, 2);
        var batch = Assert.Single(MovingBatches.All);
        // Version stands for the layout and baked colours, MotionVersion for positions. Over the
        // pulse only the second may change.
        int shape = batch.Mesh.Version;
        int moves = batch.Mesh.MotionVersion;
        for (int f = 0; f < 10; f++)
        {
            // All eight rails share this material, so the whole group changes look together. The
            // batch can take on the new emission instead of being dropped and built again under
            // another look.
            rail.Emission = new Color(0.1f * f, 0, 0.05f * f);
            Run(w, 1);
            Assert.Same(batch, Assert.Single(MovingBatches.All));
            Assert.Equal(rail.Emission, batch.Emission);
            AssertFollows(batch, rails);
        }
        Assert.Equal(shape, batch.Mesh.Version);
        Assert.True(batch.Mesh.MotionVersion > moves);
    }

    [Fact]
    public void Mirrored_members_keep_their_faces_turned_outwards()
    {
        using var w = new TestWorld();
        var plain = Mover("plain", new Vector3(-3, 0, 0));
        var mirrored = Mover("mirrored", new Vector3(3, 0, 0));
        mirrored.Transform.LocalScale = new Vector3(-1, 1, 1);
        Run(w, 2);
        var merged = Assert.Single(MovingBatches.All).Mesh;
        // Only this many vertices are in use; anything after them in the arrays must not be
        // tested.
        int used = Assert.Single(MovingBatches.All).TriangleCount * 3;
        for (int t = 0; t < used; t += 3)
        {
            var a = merged.Vertices[t]; var b = merged.Vertices[t + 1]; var c = merged.Vertices[t + 2];
            var face = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            // A mirroring scale reverses the winding, so the corners have to be stored in turned
            // order for the face to agree with its normal.
            Assert.True(Vector3.Dot(face, merged.Normals[t]) > 0.99f, $"triangle {t / 3} is turned inside out");
        }

        // Turning mirrored while already in the batch turns its corners round as well.
        plain.Transform.LocalScale = new Vector3(1, 1, -1);
        // The members are the same, so the mesh and the count in use taken above still hold.
        Run(w, 1);
        for (int t = 0; t < used; t += 3)
        {
            var a = merged.Vertices[t]; var b = merged.Vertices[t + 1]; var c = merged.Vertices[t + 2];
            Assert.True(Vector3.Dot(Vector3.Normalize(Vector3.Cross(b - a, c - a)), merged.Normals[t]) > 0.99f);
        }
    }

    [Fact]
    public void A_crowd_over_the_cap_splits_into_a_few_batches_each_within_it()
    {
        using var w = new TestWorld();
        var cam = Watching();
        var mesh = Mesh.Sphere(0.5f, 12, 12);
        int perRenderer = mesh.Triangles.Length;
        // Were the sphere over the cap for one renderer, it would never be batched and the counts
        // below would mean nothing.
        Assert.InRange(perRenderer, 1, MovingBatches.MaxVerticesPerRenderer);
        // Two full batches and five more: if 10 spheres fitted in a batch, 25 would split into 10,
        // 10 and 5. The division rounds down because a renderer is not split between batches.
        int count = MovingBatches.MaxVerticesPerBatch / perRenderer * 2 + 5;
        var crowd = Enumerable.Range(0, count).Select(i => Mover("p" + i, new Vector3(i % 20, 0, i / 20), mesh: mesh)).ToList();
        Run(w, 2);
        Assert.Equal(3, MovingBatches.All.Count);
        Assert.All(MovingBatches.All, b => Assert.InRange(b.TriangleCount * 3, 1, MovingBatches.MaxVerticesPerBatch));
        Assert.Equal(count * perRenderer / 3, MovingBatches.All.Sum(b => b.TriangleCount));
        Assert.Equal(3, Drawn(cam).DrawCalls);

        // When most of them are gone the survivors still come out right.
        foreach (var r in crowd.Skip(10)) EngineObject.Destroy(r.GameObject);
        Run(w, 1);
        // The ten left over must end up together in one batch, in their old order.
        AssertFollows(Assert.Single(MovingBatches.All), crowd.Take(10).ToList());
    }

    /// <summary>
    /// 134 renderers in all: 80 for the notes, 12 road pieces, 8 cars with 32 wheels, the bus and
    /// the halo. Rings, gems and road-coloured things merge by look, while the bus and the halo are
    /// drawn alone, so six draws are enough.
    /// </summary>
    [Fact]
    public void A_busy_scene_is_a_handful_of_draws()
    {
        using var w = new TestWorld();
        var cam = Watching();
        // Notes (ring and gem), road pieces sliding by, traffic with wheels, one big body, a halo each.
        var ring = new Material { Color = Color.Blue, Emission = new Color(0, 0.2f, 0.3f) };
        var gem = new Material { Color = Color.Red, Emission = new Color(0.9f, 0.2f, 0.6f) };
        var halo = new Material { Transparent = true };
        var road = new Material();
        for (int i = 0; i < 40; i++)
        {
            Mover("ring" + i, new Vector3(i % 3 - 1, 1, i), ring, Mesh.Cylinder(0.4f, 0.1f, 16));
            Mover("gem" + i, new Vector3(i % 3 - 1, 1, i), gem, Mesh.Sphere(0.2f, 6, 4));
        }
        for (int i = 0; i < 6; i++)
        {
            Mover("rail" + i, new Vector3(-3, 0, i * 8), road);
            Mover("line" + i, new Vector3(0, 0, i * 8), road, Mesh.Plane(1, 8));
        }
        for (int i = 0; i < 8; i++)
        {
            var body = Mover("car" + i, new Vector3(4, 0, i * 5), road);
            for (int k = 0; k < 4; k++)
            {
                var wheel = new GameObject("wheel").AddComponent<MeshRenderer>();
                wheel.Transform.SetParent(body.Transform, false);
                // Remainder and whole-number division by 2 run through the four corners, at plus
                // or minus 0.5 in x and z. The wheels have no driver and move only with their
                // parent.
                wheel.Transform.LocalPosition = new Vector3(k % 2 - 0.5f, -0.3f, k / 2 - 0.5f);
                wheel.Mesh = Mesh.Cylinder(0.3f, 0.2f, 12);
            }
        }
        var bigBody = Mover("bus", new Vector3(-6, 0, 10), road, Mesh.Sphere(2, 40, 40));
        Mover("halo", new Vector3(0, 1, 5), halo);
        Run(w, 5);
        var list = Drawn(cam);
        Assert.InRange(list.DrawCalls, 1, 6);
        // The bus has the same fine division as the mesh over the cap used above, so it stays a
        // draw of its own although it shares the road's material.
        Assert.Contains(bigBody, list.Solid);
        Assert.Single(list.Transparent);
    }

    [Fact]
    public void Members_that_stop_and_start_again_keep_the_batchs_arrays_and_a_long_lull_makes_no_new_ones()
    {
        using var w = new TestWorld();
        // Turns off merging of still things only; moving batches go on being refreshed.
        StaticBatches.Enabled = false;
        var cars = Enumerable.Range(0, 40).Select(i => Mover("car" + i, new Vector3(i - 20, 0, 0))).ToList();
        Run(w, 2);
        var batch = Assert.Single(MovingBatches.All);
        // Kept as a reference, so that the checks below can tell the same array from a new one
        // with equal contents.
        var arrays = batch.Mesh.Vertices;

        // Most of them park a while and drive on: the same arrays, laid out again in place.
        for (int round = 0; round < 3; round++)
        {
            // Leaves 4 of 40 members, few enough that a batch sized to fit would want much smaller
            // arrays.
            foreach (var car in cars.Skip(4)) car.Enabled = false;
            Run(w, 20);
            Assert.Equal(4, Assert.Single(MovingBatches.All).MemberCount);
            Assert.Same(arrays, batch.Mesh.Vertices);
            foreach (var car in cars.Skip(4)) car.Enabled = true;
            Run(w, 2);
            Assert.Equal(40, batch.MemberCount);
            Assert.Same(arrays, batch.Mesh.Vertices);
        }
        // The returning cars are back in their first order, which this comparison depends on.
        AssertFollows(batch, cars);

        // Parked for good: with no smaller arrays let go of by another batch, it keeps its own
        // rather than making new ones in play; they go back when the batch is dropped.
        foreach (var car in cars.Skip(4)) car.Enabled = false;
        // Runs past the number of frames an under-used batch is kept, so any shrinking would have
        // happened by now.
        Run(w, MovingBatches.KeepEmptyFrames + 2);
        Assert.Same(arrays, batch.Mesh.Vertices);
        AssertFollows(batch, cars.Take(4).ToList());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Everything_setting_off_at_once_after_a_load_takes_arrays_set_aside_at_the_load(bool spawnedFirst)
    {
        using var w = new TestWorld();
        // Cars standing at the load (their wheels merged with the scenery), or already driving.
        var cars = Enumerable.Range(0, 24).Select(i => Mover($"car{i}", new Vector3(i * 3 - 36, 0, 0))).ToList();
        // In the first case one car is already driving at the load, so a moving batch can exist
        // before the rest set off; in the second all stand still.
        foreach (var c in cars) c.GetComponent<Driver>()!.Enabled = spawnedFirst && c == cars[0];
        // Stands for the end of a load: from here on, arrays for the cars should be ready and not
        // made during play.
        StaticBatches.SettleNow();
        Run(w, 2);

        foreach (var c in cars) c.GetComponent<Driver>()!.Enabled = true;
        long allocated = 0;
        for (int i = 0; i < 3; i++)
        {
            w.Step();
            // Measured round the refresh alone, so what the step and its scripts allocate is left
            // out. Three frames are added up, which also catches arrays made a frame or two after
            // the start.
            long start = GC.GetAllocatedBytesForCurrentThread();
            StaticBatches.Refresh();
            allocated += GC.GetAllocatedBytesForCurrentThread() - start;
        }
        Assert.All(cars, c => Assert.True(MovingBatches.IsBatched(c), c.GameObject.Name));
        // The positions alone of every car merged would weigh this much, made new.
        int corners = cars.Sum(c => c.Mesh!.Triangles.Length);
        // A position is three floats, 12 bytes. For 24 boxes of 36 corners that is 864 * 12 =
        // 10368 bytes, so making even the position array anew would break the limit.
        Assert.True(allocated < corners * 12, $"{allocated} bytes allocated as {corners} corners set off");
    }
}
