/*
 * Checks what a MeshRenderer hands to the drawing side: its colours and texture transform, its
 * world bounds, its place in RenderWorld.MeshRenderers and the hooks called before a draw. Values
 * set on the renderer or in its property block win over the material, which several renderers may
 * share. The tests therefore look at a second renderer, or at the shared material itself, to show
 * that a change stays where it was made. The Box helper makes a unit cube, and without a material
 * the renderer falls back to white.
 */
using System.Numerics;
using Roadlark.Engine.Rendering;

namespace Roadlark.Engine.Tests.Rendering;

public class RendererTests
{
    static MeshRenderer Box(string name, Material? material = null, Vector3? at = null)
    {
        var go = new GameObject(name);
        go.Transform.Position = at ?? Vector3.Zero;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Box(1);
        r.Material = material;
        return r;
    }

    [Fact]
    public void Colours_come_from_the_block_then_the_shared_material_then_white()
    {
        using var w = new TestWorld();
        Assert.Equal(Color.White, Box("bare").Color);
        var shared = new Material { Color = Color.Red, MaskColor = Color.Green };
        var a = Box("a", shared);
        var b = Box("b", shared);
        Assert.Equal(Color.Red, a.Color);
        // Setting the colour on the renderer goes into its own values, so the shared material is
        // still red further down.
        a.Color = Color.Blue;
        var block = new MaterialProperties();
        block.SetColor(ShaderKeys.MaskColor, Color.Yellow);
        b.SetPropertyBlock(block);
        // The block is changed after it was handed over, and b stays yellow: the renderer keeps
        // the values as they were at the call. To change them, the block has to be set again.
        block.SetColor(ShaderKeys.MaskColor, Color.Black);
        Assert.Equal((Color.Blue, Color.Green), (a.Color, a.MaskColor));
        Assert.Equal((Color.Red, Color.Yellow), (b.Color, b.MaskColor));
        Assert.Equal(Color.Red, shared.Color);
        // Null removes the overrides, so the mask colour comes from the shared material again.
        b.SetPropertyBlock(null);
        Assert.Equal(Color.Green, b.MaskColor);
    }

    [Fact]
    public void A_texture_scroll_set_by_key_overrides_the_material_tiling()
    {
        using var w = new TestWorld();
        var r = Box("water", new Material { Tiling = new Vector2(3, 1) });
        // Tiling fills X and Y, and the offset in Z and W starts at zero.
        Assert.Equal(new Vector4(3, 1, 0, 0), r.MainTexST);
        var block = r.GetPropertyBlock();
        block.SetVector(ShaderKeys.MainTexST, new Vector4(1, 1, 0, 0.25f));
        r.SetPropertyBlock(block);
        Assert.Equal(0.25f, r.MainTexST.W);
        // An unknown key is logged and does not throw.
        r.Material!.SetVector("_Unknown", Vector4.One);
        Assert.True(w.Logged("has no vector \"_Unknown\""));
    }

    [Fact]
    public void An_own_material_is_copied_once_and_changes_nothing_else()
    {
        using var w = new TestWorld();
        var shared = new Material { Color = Color.Red };
        var a = Box("a", shared);
        var b = Box("b", shared);
        // The first call makes the copy and puts it on this renderer; later calls return the same
        // one. Changes to it therefore reach a and not b, which still uses the shared material.
        var own = a.OwnMaterial();
        Assert.Same(own, a.OwnMaterial());
        own.SetColor(ShaderKeys.MaskColor, Color.Blue);
        Assert.Equal(Color.Blue, a.MaskColor);
        Assert.Equal(Color.White, b.MaskColor);
        Assert.Same(shared, b.Material);
    }

    [Fact]
    public void Copies_share_mesh_and_material_but_not_their_colours()
    {
        using var w = new TestWorld();
        var shared = new Material();
        var a = Box("a", shared);
        a.Color = Color.Red;
        var copy = EngineObject.Instantiate(a.GameObject).GetComponent<MeshRenderer>()!;
        Assert.Same(a.Mesh, copy.Mesh);
        Assert.Same(shared, copy.Material);
        Assert.Equal(Color.Red, copy.Color);
        // Colour was carried over by value, so changing the copy must leave the source red.
        copy.Color = Color.Green;
        Assert.Equal(Color.Red, a.Color);
        Assert.Equal(2, RenderWorld.MeshRenderers.Count);
    }

    [Fact]
    public void Only_enabled_renderers_on_active_objects_of_the_live_runtime_are_drawable()
    {
        using (var w = new TestWorld())
        {
            var r = Box("a");
            var parent = new GameObject("parent");
            r.Transform.SetParent(parent.Transform);
            Assert.Contains(r, RenderWorld.MeshRenderers);
            r.Enabled = false;
            Assert.DoesNotContain(r, RenderWorld.MeshRenderers);
            r.Enabled = true;
            // The renderer's own object stays switched on here. Being hidden through a parent is
            // enough to take it off the list.
            parent.SetActive(false);
            Assert.DoesNotContain(r, RenderWorld.MeshRenderers);
            parent.SetActive(true);
            Assert.Contains(r, RenderWorld.MeshRenderers);
            EngineObject.Destroy(parent);
            Assert.Empty(RenderWorld.MeshRenderers);
            // Left alive on purpose when this world ends, so that the check below shows that a new
            // world does not inherit it.
            Box("b");
        }
        using (new TestWorld()) Assert.Empty(RenderWorld.MeshRenderers);
    }

    [Fact]
    public void World_bounds_follow_the_object_and_its_parents()
    {
        using var w = new TestWorld();
        var parent = new GameObject("p");
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        parent.Transform.Position = new Vector3(10, 0, 0);
        var r = Box("a");
        r.Transform.SetParent(parent.Transform, keepWorldPose: false);
        r.Transform.LocalPosition = new Vector3(0, 1, 0);
        // The local position is scaled by the parent and then moved: (0, 1, 0) * 2 + (10, 0, 0) =
        // (10, 2, 0). The unit box grows to 2 on each side.
        Assert.Equal(new Vector3(10, 2, 0), r.Bounds.Center);
        Assert.Equal(new Vector3(2, 2, 2), r.Bounds.Size);
    }

    /// <summary>
    /// A hook that counts its calls and can be told to fail. It counts before it throws, so a
    /// failed call is included.
    /// </summary>
    sealed class Scroller : Behaviour, IWillRender
    {
        public int Calls;
        public bool Throw;
        public void OnWillRender(Camera camera)
        {
            Calls++;
            if (Throw) throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void Will_render_hooks_hear_each_draw_and_a_failing_one_is_logged()
    {
        using var w = new TestWorld();
        var r = Box("water");
        var hook = r.GameObject.AddComponent<Scroller>();
        var cam = new GameObject("cam").AddComponent<Camera>();
        r.NotifyWillRender(cam);
        hook.Enabled = false;
        r.NotifyWillRender(cam);
        hook.Enabled = true;
        hook.Throw = true;
        r.NotifyWillRender(cam);
        // The first and third notifications count, and the one made while the hook was disabled
        // does not. The exception of the third does not reach the caller.
        Assert.Equal(2, hook.Calls);
        Assert.True(w.Logged("will-render hook of Scroller on water"));
    }
}
