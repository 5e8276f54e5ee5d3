using System.Numerics;

namespace Roadlark.Engine.Rendering;

/// <summary>
/// What one camera draws of the meshes, in order: the static batches and then the moving ones in
/// view (and not lost in the fog, see <see cref="FogCulling"/>), the renderers in view that are
/// not batched and are solid, then the transparent ones by sorting order and far to near. The
/// host draws from it; the bench and the tests count from it, so the count is the
/// number of mesh draws the host submits. Lists are kept between frames, so building one does
/// not allocate once they have grown.
/// </summary>
public sealed class DrawList
{
    public readonly List<StaticBatch> Batches = new();
    public readonly List<MeshRenderer> Solid = new();
    public readonly List<MeshRenderer> Transparent = new();
    readonly List<(MeshRenderer Renderer, float Distance, int Order)> sorting = new();

    public int DrawCalls => Batches.Count + Solid.Count + Transparent.Count;

    public void Build(Camera cam)
    {
        Batches.Clear();
        Solid.Clear();
        Transparent.Clear();
        sorting.Clear();
        var viewProjection = cam.ViewMatrix * cam.ProjectionMatrix;
        var eye = cam.Transform.Position;
        int mask = cam.CullingMask;
        float seeing = FogCulling.SeeingDistance(cam, Scenes.SceneManager.ActiveScene.Lighting);

        var batches = StaticBatches.All;
        for (int i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if (b.IsLayerIn(mask) && Camera.BoxInView(b.Bounds, viewProjection) && !FogCulling.IsBeyond(b.Bounds, eye, seeing)) Batches.Add(b);
        }
        var moving = MovingBatches.All;
        for (int i = 0; i < moving.Count; i++)
        {
            var b = moving[i];
            if (b.IsLayerIn(mask) && Camera.BoxInView(b.Bounds, viewProjection) && !FogCulling.IsBeyond(b.Bounds, eye, seeing)) Batches.Add(b);
        }

        var renderers = RenderWorld.Current.MeshRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            // Chosen for batched renderers too: a batch takes up the mesh next frame.
            if (r.detail != null && r.IsLayerIn(mask)) r.detail.Choose(r, cam);
            if (r.Mesh == null || !r.IsLayerIn(mask) || StaticBatches.IsBatched(r) || MovingBatches.IsBatched(r)) continue;
            var box = r.Bounds;
            if (!Camera.BoxInView(box, viewProjection) || FogCulling.IsBeyond(box, eye, seeing)) continue;
            if (IsTransparent(r)) sorting.Add((r, Vector3.DistanceSquared(box.Center, eye), sorting.Count));
            else Solid.Add(r);
        }
        sorting.Sort(BackToFront);
        foreach (var s in sorting) Transparent.Add(s.Renderer);
    }

    public static bool IsTransparent(MeshRenderer r) => (r.Material?.Transparent ?? false) || r.Color.A < 0.999f;

    static readonly Comparison<(MeshRenderer Renderer, float Distance, int Order)> BackToFront = (a, b) =>
    {
        int c = a.Renderer.SortingOrder.CompareTo(b.Renderer.SortingOrder);
        if (c != 0) return c;
        c = b.Distance.CompareTo(a.Distance);
        return c != 0 ? c : a.Order.CompareTo(b.Order);
    };

    [ThreadStatic] static DrawList? counting;

    /// <summary>Mesh draws a frame of the current world costs over every camera that draws
    /// (enabled cameras and those asked for a one-off render), after bringing the batches up to date.</summary>
    public static int CountFrame()
    {
        StaticBatches.Refresh();
        var list = counting ??= new DrawList();
        int total = 0;
        foreach (var cam in RenderWorld.Current.Cameras)
        {
            list.Build(cam);
            total += list.DrawCalls;
        }
        return total;
    }
}
