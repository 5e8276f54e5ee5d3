/*
 * Checks that renderers which stand still are merged into static batches, and that moving,
 * destroying or switching one off takes it out at the next refresh. Each test places props around
 * Site, changes them between calls to Run, then reads StaticBatches for membership or Draws for
 * the number of draw calls. Run has to come between a change and its check, since that is where
 * the tests refresh the batches. The batching switches are static, and several tests turn
 * MovingBatches off so that unbatched props count one draw each.
 */
using System.Numerics;
using Roadlark.Engine.Rendering;

namespace Roadlark.Engine.Tests.Rendering;

public class StaticBatchTests
{
    /// <summary>
    /// The callback does nothing on purpose: carrying a component with this interface has to be
    /// enough to keep a renderer out of the batches.
    /// </summary>
    sealed class Hook : Behaviour, IWillRender
    {
        public void OnWillRender(Camera camera) { }
    }

    // Well inside one ground cell, so the props here share a batch by look alone.
    static readonly Vector3 Site = new(StaticBatches.CellSize * 0.5f, 0, StaticBatches.CellSize * 0.5f);

    /// <summary>
    /// The position is an offset from Site, not a world position. Props made with the same material
    /// and layer, or with neither given, can end up in one batch, which the single-batch checks
    /// rely on.
    /// </summary>
    static MeshRenderer Prop(string name, Vector3 at, Material? material = null, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = Site + at;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Box(1);
        r.Material = material;
        return r;
    }

    /// <summary>
    /// Looks from z = -20 towards Site, so a prop with a larger z offset is farther away; the
    /// transparent order test depends on this.
    /// </summary>
    static Camera LookingAtTheProps()
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.Transform.Position = Site + new Vector3(0, 6, -20);
        cam.Transform.LookAt(Site);
        return cam;
    }

    // Frames as the drawing host runs them: a frame, then the batches brought up to date.
    static void Run(TestWorld w, int frames)
    {
        for (int i = 0; i < frames; i++) { w.Step(); StaticBatches.Refresh(); }
    }

    /// <summary>
    /// Enough frames for a prop that has never left a batch to pass its wait and be joined. One
    /// that has left needs more.
    /// </summary>
    const int Settled = StaticBatches.SettleFrames + StaticBatches.JoinEvery + 2;

    /// <summary>
    /// Builds a new list without stepping or refreshing, so the count reflects the batches as the
    /// last Run left them.
    /// </summary>
    static int Draws(Camera cam)
    {
        var list = new DrawList();
        list.Build(cam);
        return list.DrawCalls;
    }

    [Fact]
    public void Still_props_of_one_look_become_one_draw_and_a_moved_one_is_drawn_alone_at_once()
    {
        using var w = new TestWorld();
        // Without the moving batches, so what is drawn alone shows.
        MovingBatches.Enabled = false;
        var cam = LookingAtTheProps();
        var props = Enumerable.Range(0, 12).Select(i => Prop("cone" + i, new Vector3(i - 6, 0, 0))).ToList();
        Run(w, 2);
        // Two frames are too few to settle, so the twelve props still cost twelve draws.
        Assert.Equal(12, Draws(cam));

        Run(w, Settled);
        Assert.Equal(1, Draws(cam));
        var batch = Assert.Single(StaticBatches.All);
        Assert.Equal(12, batch.MemberCount);
        Assert.Equal(12 * props[0].Mesh!.TriangleCount, batch.TriangleCount);

        props[3].Transform.Position += new Vector3(0, 1, 0);
        Run(w, 1);
        Assert.False(StaticBatches.IsBatched(props[3]));
        Assert.Equal(11, Assert.Single(StaticBatches.All).MemberCount);
        // One draw for the batch of eleven and one for the prop that left it.
        Assert.Equal(2, Draws(cam));

        // Having left once, it waits longer than a first-timer before it may join again.
        Run(w, Settled);
        Assert.False(StaticBatches.IsBatched(props[3]));
        Run(w, Settled * 2);
        Assert.True(StaticBatches.IsBatched(props[3]));
    }

    [Fact]
    public void The_merged_mesh_is_in_world_space_with_the_colours_baked_in()
    {
        using var w = new TestWorld();
        LookingAtTheProps();
        // Two triangles, at z = 0 and z = 1. The second is half grey and mixes Mask and Fixed
        // corners, so each kind of paint can be told apart after the merge.
        var mesh = new Mesh("two tris")
        {
            Vertices = new[] { new Vector3(0, 0, 0), new Vector3(0, 1, 0), new Vector3(1, 0, 0), new Vector3(0, 0, 1), new Vector3(0, 1, 1), new Vector3(1, 0, 1) },
            Colors = new[] { Color.White, Color.White, Color.White, new Color(0.5f, 0.5f, 0.5f), new Color(0.5f, 0.5f, 0.5f), new Color(0.5f, 0.5f, 0.5f) },
            Paint = new[] { PaintSlot.Body, PaintSlot.Body, PaintSlot.Body, PaintSlot.Mask, PaintSlot.Mask, PaintSlot.Fixed },
            Triangles = new[] { 0, 1, 2, 3, 4, 5 },
        };
        var r = Prop("painted", new Vector3(10, 0, 0), new Material { Color = Color.Red, MaskColor = Color.Blue });
        r.Mesh = mesh;
        var mirrored = Prop("mirrored", new Vector3(-10, 0, 0), r.Material);
        mirrored.Mesh = mesh;
        // A negative scale on one axis reverses the winding: the first triangle's cross product
        // points to -Z, and with x negated it points to +Z unless two corners are swapped in the
        // merge.
        mirrored.Transform.LocalScale = new Vector3(-1, 1, 1);
        Run(w, Settled);

        var merged = Assert.Single(StaticBatches.All).Mesh;
        Assert.Equal(12, merged.VertexCount);
        Assert.Equal(Site + new Vector3(10, 0, 0), merged.Vertices[0]);
        // White times the red body colour gives red. Corner 3 is half grey on the mask slot, so it
        // becomes half of blue, (0, 0, 0.5), while corner 5 is Fixed and keeps its own grey.
        Assert.Equal(Color.Red, merged.Colors[0]);
        Assert.Equal(new Color(0, 0, 0.5f), merged.Colors[3]);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), merged.Colors[5]);
        Assert.All(merged.Paint, p => Assert.Equal(PaintSlot.Fixed, p));
        // Each merged triangle still faces the way its original did, the mirrored ones too.
        for (int t = 0; t < 4; t++)
        {
            // Corners are read straight from the vertex array, three to a triangle, so this relies
            // on the merge writing them in triangle order.
            var a = merged.Vertices[t * 3]; var b = merged.Vertices[t * 3 + 1]; var c = merged.Vertices[t * 3 + 2];
            var face = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            Assert.True(Vector3.Dot(face, merged.Normals[t * 3]) > 0.99f, $"triangle {t} is turned inside out");
        }
    }

    /// <summary>
    /// Each entry changes one thing about a prop that would otherwise batch. The text is also the
    /// failure message.
    /// </summary>
    public static TheoryData<string, Action<MeshRenderer>> NeverBatched => new()
    {
        { "transparent material", r => r.Material = new Material { Transparent = true } },
        { "see-through colour", r => r.Color = new Color(1, 1, 1, 0.5f) },
        { "marked dynamic", r => r.Dynamic = true },
        { "will-render hook", r => r.GameObject.AddComponent<Hook>() },
        { "spinning", r => r.GameObject.AddComponent<Spinner>() },
    };

    sealed class Spinner : Behaviour
    {
        /// <summary>
        /// Turning every frame means the transform is never still long enough to settle.
        /// </summary>
        protected override void OnUpdate() => Transform.Rotate(new Vector3(0, 3, 0));
    }

    [Theory]
    [MemberData(nameof(NeverBatched))]
    public void Some_renderers_are_always_drawn_alone(string why, Action<MeshRenderer> make)
    {
        using var w = new TestWorld();
        var cam = LookingAtTheProps();
        Prop("a", new Vector3(-1, 0, 0));
        Prop("b", new Vector3(1, 0, 0));
        var odd = Prop("odd", Vector3.Zero);
        make(odd);
        Run(w, Settled * 3);
        Assert.False(StaticBatches.IsBatched(odd), why);
        // One draw for a and b together, one for the odd prop.
        Assert.Equal(2, Draws(cam));
    }

    [Fact]
    public void Layers_batch_apart_so_a_camera_still_sees_only_its_layers()
    {
        using var w = new TestWorld();
        var cam = LookingAtTheProps();
        Prop("ground", new Vector3(-1, 0, 0), layer: 0);
        Prop("ground2", new Vector3(1, 0, 0), layer: 0);
        Prop("ui-ish", new Vector3(0, 1, 0), layer: 5);
        Run(w, Settled);
        Assert.Equal(2, StaticBatches.All.Count);
        // Only bit 0 is set, so the camera sees layer 0 and the batch on layer 5 must drop out of
        // its list.
        cam.CullingMask = 1 << 0;
        var list = new DrawList();
        list.Build(cam);
        var batch = Assert.Single(list.Batches);
        Assert.Equal(0, batch.Layer);
    }

    [Fact]
    public void A_destroyed_or_switched_off_member_vanishes_from_its_batch()
    {
        using var w = new TestWorld();
        var cam = LookingAtTheProps();
        var a = Prop("a", new Vector3(-1, 0, 0));
        var b = Prop("b", new Vector3(1, 0, 0));
        var c = Prop("c", new Vector3(0, 0, 1));
        Run(w, Settled);
        Assert.Equal(3, Assert.Single(StaticBatches.All).MemberCount);

        EngineObject.Destroy(a.GameObject);
        b.GameObject.SetActive(false);
        Run(w, 1);
        // A batch lives on with a single member; it goes only when the last one does, as the next
        // step shows.
        Assert.Equal(1, Assert.Single(StaticBatches.All).MemberCount);
        Assert.Equal(c.Mesh!.TriangleCount, StaticBatches.All[0].TriangleCount);

        EngineObject.Destroy(c.GameObject);
        Run(w, 1);
        Assert.Empty(StaticBatches.All);
        Assert.Equal(0, Draws(cam));
    }

    [Fact]
    public void Switched_off_batching_draws_every_renderer_by_itself()
    {
        using var w = new TestWorld();
        var cam = LookingAtTheProps();
        for (int i = 0; i < 5; i++) Prop("p" + i, new Vector3(i, 0, 0));
        Run(w, Settled);
        Assert.Equal(1, Draws(cam));
        StaticBatches.Enabled = false;
        // With only the static batches off, the moving ones could still merge these five and hide
        // the count.
        MovingBatches.Enabled = false;
        Run(w, 1);
        Assert.Equal(5, Draws(cam));
        Assert.Empty(StaticBatches.All);
    }

    [Fact]
    public void Transparent_renderers_come_last_by_sorting_order_then_far_to_near()
    {
        using var w = new TestWorld();
        var cam = LookingAtTheProps();
        var glass = new Material { Transparent = true };
        var near = Prop("near", new Vector3(0, 0, -5), glass);
        var far = Prop("far", new Vector3(0, 0, 5), glass);
        var onTop = Prop("onTop", new Vector3(0, 0, 8), glass);
        // At z = 8 this is the farthest pane, so distance alone would draw it first; the higher
        // sorting order has to put it last.
        onTop.SortingOrder = 1;
        Prop("solid", Vector3.Zero);
        Run(w, 1);
        var list = new DrawList();
        list.Build(cam);
        Assert.Equal(new[] { far, near, onTop }, list.Transparent);
        // After one frame the solid prop has not settled, so the one batch listed is a moving one.
        Assert.True(Assert.Single(list.Batches).Moving);
    }

    [Fact]
    public void A_lot_that_settles_at_once_joins_over_several_frames_within_the_corner_budget()
    {
        using var w = new TestWorld();
        MovingBatches.Enabled = false;
        LookingAtTheProps();
        // Each prop a sphere of a few hundred triangles; together about three frames' worth.
        var sphere = Mesh.Sphere(0.5f, 24, 16);
        // Three indices to a triangle, so this is the prop's corner count, the unit the joining
        // budget is measured in.
        int perProp = sphere.Triangles.Length;
        int count = 3 * StaticBatches.JoinCornersPerFrame / perProp;
        var props = Enumerable.Range(0, count).Select(i => Prop("ball" + i, new Vector3(i % 10 - 5, 0, i / 10))).ToList();
        foreach (var p in props) p.Mesh = sphere;

        int joinedBefore = 0, frames = 0;
        for (int f = 0; f < Settled + 10 && joinedBefore < count; f++)
        {
            Run(w, 1);
            int joined = props.Count(StaticBatches.IsBatched);
            // The extra perProp allows for the one prop that crosses the budget line.
            Assert.True((joined - joinedBefore) * perProp <= StaticBatches.JoinCornersPerFrame + perProp,
                $"{joined - joinedBefore} props joined in one frame");
            if (joined > joinedBefore) frames++;
            joinedBefore = joined;
        }
        Assert.Equal(count, joinedBefore);
        // If a frame's budget held 10.5 props, count would be 31: joining 10 a frame takes four
        // frames, joining 11 takes three.
        Assert.InRange(frames, 3, 5);
    }

    [Fact]
    public void A_scene_settled_at_its_load_is_batched_the_next_frame_whole_and_a_prop_that_then_moves_leaves()
    {
        using var w = new TestWorld();
        MovingBatches.Enabled = false;
        var cam = LookingAtTheProps();
        // More corners than one frame's share of joining, so only the settling takes them all at once.
        var bigMesh = Mesh.Sphere(1, 40, 40);
        // The division rounds down, so adding 4 puts the total over one frame's budget by more
        // than three props, beyond the one-prop overshoot the budget test allows.
        int count = StaticBatches.JoinCornersPerFrame / bigMesh.Triangles.Length + 4;
        var props = Enumerable.Range(0, count).Select(i => Prop("dome" + i, new Vector3(i * 0.1f, 0, 0))).ToList();
        foreach (var p in props) p.Mesh = bigMesh;
        var glass = Prop("glass", new Vector3(0, 2, 0), new Material { Transparent = true });
        Run(w, 1);
        Assert.Equal(count + 1, Draws(cam));

        StaticBatches.SettleNow();
        Run(w, 1);
        Assert.All(props, p => Assert.True(StaticBatches.IsBatched(p)));
        Assert.False(StaticBatches.IsBatched(glass));
        // The whole row is one draw and the glass, which settling must not batch, is the other.
        Assert.Equal(2, Draws(cam));

        // Settling is once: the next frames go back to the wait, and a prop that moves leaves.
        props[0].Transform.Position += Vector3.UnitY;
        var late = Prop("late", new Vector3(0, 0, 3));
        Run(w, 1);
        Assert.False(StaticBatches.IsBatched(props[0]));
        Assert.False(StaticBatches.IsBatched(late));
        // The batch, the prop that moved, the late one and the glass.
        Assert.Equal(4, Draws(cam));
    }
}
