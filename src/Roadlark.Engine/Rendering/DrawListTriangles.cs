namespace Roadlark.Engine.Rendering;

/// <summary>Triangles a built <see cref="DrawList"/> submits: on a software GL each one costs
/// vertex and setup work whether or not it ends up on screen, so the bench reports them next
/// to the draws.</summary>
public static class DrawListTriangles
{
    public static int Count(DrawList list)
    {
        int total = 0;
        var batches = list.Batches;
        for (int i = 0; i < batches.Count; i++) total += batches[i].Mesh.TriangleCount;
        total += Sum(list.Solid);
        total += Sum(list.Transparent);
        return total;
    }

    [ThreadStatic] static DrawList? counting;

    /// <summary>Triangles a frame of the current world submits over every camera that draws,
    /// for a host that does not draw; call after <see cref="DrawList.CountFrame"/> has brought
    /// the batches up to date.</summary>
    public static int CountFrame()
    {
        var list = counting ??= new DrawList();
        int total = 0;
        foreach (var cam in RenderWorld.Current.Cameras)
        {
            list.Build(cam);
            total += Count(list);
        }
        return total;
    }

    static int Sum(List<MeshRenderer> renderers)
    {
        int total = 0;
        for (int i = 0; i < renderers.Count; i++) total += renderers[i].Mesh?.TriangleCount ?? 0;
        return total;
    }
}
