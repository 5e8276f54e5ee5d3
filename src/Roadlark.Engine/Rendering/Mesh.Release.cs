namespace Roadlark.Engine.Rendering;

public sealed partial class Mesh
{
    // The versions the GPU copy last caught up with (see TakeStale); -1 until it first has.
    int gpuVersion = -1, gpuMotionVersion = -1;
    int releasedVertexCount;
    Action? rewriteArrays;

    /// <summary>Whether a GPU copy has taken every change made so far.</summary>
    public bool GpuCopyCurrent => gpuVersion == Version && gpuMotionVersion == MotionVersion;

    /// <summary>The channels were let go while the GPU copy holds them all (a merged mesh
    /// that stays unchanged would otherwise be kept twice): the copy is drawn as it stands,
    /// the counts still hold, and the owner writes the arrays again before it changes the mesh.
    /// A host that lost its copy calls <see cref="RestoreArrays"/> before making a new one.</summary>
    public bool ArraysReleased { get; private set; }

    /// <summary>Lets go of the channels; <paramref name="rewrite"/> writes them again and hands
    /// them back through <see cref="TakeBackArrays"/>.</summary>
    internal void ReleaseArrays(Action rewrite)
    {
        releasedVertexCount = vertices.Length;
        releasedTriangleIndices = triangles.Length;
        rewriteArrays = rewrite;
        vertices = Array.Empty<System.Numerics.Vector3>();
        normals = Array.Empty<System.Numerics.Vector3>();
        colors = Array.Empty<Color>();
        uv = Array.Empty<System.Numerics.Vector2>();
        paint = Array.Empty<PaintSlot>();
        triangles = Array.Empty<int>();
        ArraysReleased = true;
    }

    int releasedTriangleIndices;

    /// <summary>The owner's arrays, written again as they were when released: the GPU copy is
    /// still current, so nothing is marked changed.</summary>
    internal void TakeBackArrays(System.Numerics.Vector3[] positions, System.Numerics.Vector3[] normalArray, Color[] colorArray,
        System.Numerics.Vector2[] uvArray, PaintSlot[] paintArray, int[] triangleArray)
    {
        vertices = positions;
        normals = normalArray;
        colors = colorArray;
        uv = uvArray;
        paint = paintArray;
        triangles = triangleArray;
        ArraysReleased = false;
        rewriteArrays = null;
    }

    /// <summary>Has the owner write the released arrays again, the whole mesh counting as
    /// changed, for a GPU copy to be made anew.</summary>
    public void RestoreArrays()
    {
        if (!ArraysReleased) return;
        rewriteArrays?.Invoke();
        ChangedAll();
    }
}
