using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using EMesh = Roadlark.Engine.Rendering.Mesh;
using RMesh = Raylib_cs.Mesh;

namespace Roadlark.Desktop;

/// <summary>
/// GPU copies of engine meshes, made on first draw and remade when a mesh's version changes.
/// Triangles are unrolled (no index buffer) so a merged mesh may have any number of vertices;
/// the paint slot rides in the second uv set as (body weight, mask weight). Copies not drawn
/// for a while are freed, and soon once no renderer or batch holds their mesh. A streamed mesh (a moving
/// or static batch) keeps its buffers while its length holds and has the vertices it rewrote
/// written again in place.
/// </summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    const int FramesKeptUnused = 240;

    sealed class Entry
    {
        public RMesh Mesh;
        public int Version;
        public int MotionVersion;
        public int VertexCount;
        public int LastUsedFrame;
        public bool Valid;
        public bool Packed;
    }

    readonly Dictionary<EMesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    int frame;

    /// <summary>The GPU mesh to draw, or null (logged once per mesh) when it cannot be drawn.</summary>
    public RMesh? Get(EMesh mesh)
    {
        if (!entries.TryGetValue(mesh, out var e))
        {
            e = new Entry { Version = -1 };
            entries[mesh] = e;
        }
        e.LastUsedFrame = frame;
        // Arrays let go while this copy held them: drawn as it stands, or, the copy lost,
        // written again to make a new one.
        if (mesh.ArraysReleased)
        {
            if (e.Valid && e.Version == mesh.Version && e.MotionVersion == mesh.MotionVersion) return e.Mesh;
            mesh.RestoreArrays();
        }
        if (mesh.Streamed && e.Valid && e.VertexCount == mesh.VertexCount && Rewrite(e, mesh)) return e.Mesh;
        if (e.Version != mesh.Version)
        {
            if (e.Valid) Raylib.UnloadMesh(e.Mesh);
            e.Valid = false;
            e.Version = mesh.Version;
            var problem = mesh.Validate();
            if (problem != null)
                Log.Once($"gpu-mesh:{mesh.Name}:{mesh.Version}", LogLevel.Error, $"Cannot draw {problem}");
            else if (mesh.TriangleCount > 0)
            {
                mesh.TakeStale();
                e.Mesh = UploadPacked(mesh, out e.Packed);
                e.Valid = true;
                e.VertexCount = mesh.VertexCount;
                e.MotionVersion = mesh.MotionVersion;
            }
        }
        return e.Valid ? e.Mesh : null;
    }

    byte[] colorStaging = Array.Empty<byte>();
    float[] paintStaging = Array.Empty<float>();
    byte[] paintByteStaging = Array.Empty<byte>();
    sbyte[] normalStaging = Array.Empty<sbyte>();

    // A streamed mesh is already one vertex per corner: the vertices it rewrote since the last
    // draw go to the GPU as they are, positions and normals every time, the rest only when more
    // than the pose changed.
    bool Rewrite(Entry e, EMesh mesh)
    {
        if (e.Version == mesh.Version && e.MotionVersion == mesh.MotionVersion) return true;
        int n = mesh.VertexCount;
        if (mesh.Triangles.Length != n || mesh.Normals.Length != n || mesh.Uv.Length != n || mesh.Colors.Length != n || mesh.Paint.Length != n)
            return false;
        var (first, count) = mesh.TakeStale();
        var m = e.Mesh;
        if (count > 0)
        {
            fixed (void* p = &mesh.Vertices[first]) Raylib.UpdateMeshBuffer(m, 0, p, count * 3 * sizeof(float), first * 3 * sizeof(float));
            if (e.Packed)
            {
                if (normalStaging.Length < count * 4) normalStaging = new sbyte[count * 4];
                var normals = mesh.Normals;
                for (int k = 0; k < count; k++) PackNormal(normals[first + k], ref normalStaging[k * 4]);
                fixed (void* p = normalStaging) Raylib.UpdateMeshBuffer(m, 2, p, count * 4, first * 4);
            }
            else fixed (void* p = &mesh.Normals[first]) Raylib.UpdateMeshBuffer(m, 2, p, count * 3 * sizeof(float), first * 3 * sizeof(float));
        }
        if (count > 0 && e.Version != mesh.Version)
        {
            fixed (void* p = &mesh.Uv[first]) Raylib.UpdateMeshBuffer(m, 1, p, count * 2 * sizeof(float), first * 2 * sizeof(float));
            if (colorStaging.Length < count * 4) colorStaging = new byte[count * 4];
            if (paintStaging.Length < count * 2) paintStaging = new float[count * 2];
            if (paintByteStaging.Length < count * 2) paintByteStaging = new byte[count * 2];
            var colors = mesh.Colors;
            var paint = mesh.Paint;
            for (int k = 0; k < count; k++)
            {
                int i = first + k;
                var (r, g, b, a) = colors[i].ToBytes();
                colorStaging[k * 4] = r; colorStaging[k * 4 + 1] = g; colorStaging[k * 4 + 2] = b; colorStaging[k * 4 + 3] = a;
                bool body = paint[i] == PaintSlot.Body, mask = paint[i] == PaintSlot.Mask;
                paintStaging[k * 2] = body ? 1 : 0;
                paintStaging[k * 2 + 1] = mask ? 1 : 0;
                paintByteStaging[k * 2] = body ? (byte)255 : (byte)0;
                paintByteStaging[k * 2 + 1] = mask ? (byte)255 : (byte)0;
            }
            fixed (void* p = colorStaging) Raylib.UpdateMeshBuffer(m, 3, p, count * 4, first * 4);
            if (e.Packed) fixed (void* p = paintByteStaging) Raylib.UpdateMeshBuffer(m, 5, p, count * 2, first * 2);
            else fixed (void* p = paintStaging) Raylib.UpdateMeshBuffer(m, 5, p, count * 2 * sizeof(float), first * 2 * sizeof(float));
        }
        e.Version = mesh.Version;
        e.MotionVersion = mesh.MotionVersion;
        return true;
    }

    const int GlByte = 0x1400;

    // What a corner costs the GL, which on a software one is process memory: position and uv as
    // floats, the normal as three signed bytes (and one spare), the colour as four bytes and the
    // paint weights as two, 30 bytes instead of 44 as all floats. The shader reads them as the
    // same floats (the normal is normalised there anyway). Where the GL has no vertex array
    // objects to keep the formats in, the float copy.
    static RMesh UploadPacked(EMesh src, out bool packed)
    {
        packed = false;
        uint vao = Rlgl.LoadVertexArray();
        if (vao == 0) return Upload(src);
        var tris = src.Triangles;
        int n = tris.Length;
        var m = new RMesh { VertexCount = n, TriangleCount = n / 3, VaoId = vao };
        var pos = (float*)NativeMemory.Alloc((nuint)n * 12);
        var uv = (float*)NativeMemory.Alloc((nuint)n * 8);
        var nor = (sbyte*)NativeMemory.Alloc((nuint)n * 4);
        var col = (byte*)NativeMemory.Alloc((nuint)n * 4);
        var paint = (byte*)NativeMemory.Alloc((nuint)n * 2);
        try
        {
            var verts = src.Vertices;
            for (int i = 0; i < n; i++)
            {
                int v = tris[i];
                var p = verts[v];
                var t = src.UvAt(v);
                var (r, g, b, a) = src.ColorAt(v).ToBytes();
                var slot = src.PaintAt(v);
                pos[i * 3] = p.X; pos[i * 3 + 1] = p.Y; pos[i * 3 + 2] = p.Z;
                uv[i * 2] = t.X; uv[i * 2 + 1] = t.Y;
                PackNormal(src.NormalAt(i), ref nor[i * 4]);
                col[i * 4] = r; col[i * 4 + 1] = g; col[i * 4 + 2] = b; col[i * 4 + 3] = a;
                paint[i * 2] = slot == PaintSlot.Body ? (byte)255 : (byte)0;
                paint[i * 2 + 1] = slot == PaintSlot.Mask ? (byte)255 : (byte)0;
            }
            // Zeroed, and as long as any Raylib keeps: unloading frees every buffer listed.
            m.VboId = (uint*)Raylib.MemAlloc(16 * sizeof(uint));
            Rlgl.EnableVertexArray(vao);
            bool dynamic = src.Streamed;
            m.VboId[0] = Buffer(0, pos, n * 12, 3, Rlgl.FLOAT, false, 0, dynamic);
            m.VboId[1] = Buffer(1, uv, n * 8, 2, Rlgl.FLOAT, false, 0, dynamic);
            m.VboId[2] = Buffer(2, nor, n * 4, 3, GlByte, true, 4, dynamic);
            m.VboId[3] = Buffer(3, col, n * 4, 4, Rlgl.UNSIGNED_BYTE, true, 0, dynamic);
            m.VboId[5] = Buffer(5, paint, n * 2, 2, Rlgl.UNSIGNED_BYTE, true, 0, dynamic);
            Rlgl.DisableVertexArray();
            packed = true;
            return m;
        }
        finally
        {
            NativeMemory.Free(pos);
            NativeMemory.Free(uv);
            NativeMemory.Free(nor);
            NativeMemory.Free(col);
            NativeMemory.Free(paint);
        }
    }

    static uint Buffer(uint index, void* data, int bytes, int components, int type, bool normalized, int stride, bool dynamic)
    {
        uint id = Rlgl.LoadVertexBuffer(data, bytes, dynamic);
        Rlgl.SetVertexAttribute(index, components, type, normalized, stride, 0);
        Rlgl.EnableVertexAttribute(index);
        return id;
    }

    static void PackNormal(System.Numerics.Vector3 n, ref sbyte into)
    {
        ref sbyte y = ref Unsafe.Add(ref into, 1);
        ref sbyte z = ref Unsafe.Add(ref into, 2);
        into = ToSignedByte(n.X);
        y = ToSignedByte(n.Y);
        z = ToSignedByte(n.Z);
    }

    static sbyte ToSignedByte(float x) => float.IsFinite(x) ? (sbyte)MathF.Round(Math.Clamp(x, -1f, 1f) * 127f) : (sbyte)0;

    static RMesh Upload(EMesh src)
    {
        var tris = src.Triangles;
        int n = tris.Length;
        var m = new RMesh { VertexCount = n, TriangleCount = n / 3 };
        m.Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        m.Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        m.TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float)));
        m.TexCoords2 = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float)));
        m.Colors = (byte*)Raylib.MemAlloc((uint)(n * 4));
        var verts = src.Vertices;
        for (int i = 0; i < n; i++)
        {
            int v = tris[i];
            var p = verts[v];
            var nr = src.NormalAt(i);
            var uv = src.UvAt(v);
            var (r, g, b, a) = src.ColorAt(v).ToBytes();
            var paint = src.PaintAt(v);
            m.Vertices[i * 3] = p.X; m.Vertices[i * 3 + 1] = p.Y; m.Vertices[i * 3 + 2] = p.Z;
            m.Normals[i * 3] = nr.X; m.Normals[i * 3 + 1] = nr.Y; m.Normals[i * 3 + 2] = nr.Z;
            m.TexCoords[i * 2] = uv.X; m.TexCoords[i * 2 + 1] = uv.Y;
            m.TexCoords2[i * 2] = paint == PaintSlot.Body ? 1 : 0;
            m.TexCoords2[i * 2 + 1] = paint == PaintSlot.Mask ? 1 : 0;
            m.Colors[i * 4] = r; m.Colors[i * 4 + 1] = g; m.Colors[i * 4 + 2] = b; m.Colors[i * 4 + 3] = a;
        }
        Raylib.UploadMesh(ref m, src.Streamed);
        // Drawn from its GL buffers only: the staging arrays would keep a second copy of every
        // mesh (a batch is megabytes) for as long as it is drawn.
        Raylib.MemFree(m.Vertices); m.Vertices = null;
        Raylib.MemFree(m.Normals); m.Normals = null;
        Raylib.MemFree(m.TexCoords); m.TexCoords = null;
        Raylib.MemFree(m.TexCoords2); m.TexCoords2 = null;
        Raylib.MemFree(m.Colors); m.Colors = null;
        return m;
    }

    /// <summary>Ends a frame: frees copies that have not been drawn for a while, and soon those
    /// that nothing can draw again (their renderers destroyed, their level unloaded), so the
    /// next level's copies do not come on top of the last one's.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % SweepEvery != 0) return;
        bool noted = false;
        long unheld = 0;
        foreach (var (mesh, e) in entries)
        {
            int unused = frame - e.LastUsedFrame;
            if (unused < FramesKeptUnreferenced) continue;
            // The only copy of a batch out of sight: made again it would cost writing the whole
            // batch, so it is kept while the batch is.
            if (unused < FramesKeptUnused || mesh.ArraysReleased)
            {
                if (!noted) { NoteDrawable(); noted = true; }
                if (drawable.Contains(mesh)) continue;
                if (e.Valid) unheld += e.VertexCount;
            }
            if (e.Valid) Raylib.UnloadMesh(e.Mesh);
            gone.Add(mesh);
        }
        foreach (var mesh in gone) entries.Remove(mesh);
        gone.Clear();
        drawable.Clear();
        // A level's worth let go at once (a level left): its memory goes back now, not at the
        // leisure of the collector and the C heap.
        if (unheld * BytesPerCorner >= ReclaimAfterBytes) NativeHeap.ReclaimAfterLevel();
    }

    const int SweepEvery = 30;
    const int FramesKeptUnreferenced = 30;
    const int BytesPerCorner = 30;
    const long ReclaimAfterBytes = 4 << 20;
    readonly HashSet<EMesh> drawable = new(ReferenceEqualityComparer.Instance);
    readonly List<EMesh> gone = new();

    // The meshes a renderer or batch of the world still holds: any of them may be drawn again.
    void NoteDrawable()
    {
        var renderers = RenderWorld.MeshRenderers;
        for (int i = 0; i < renderers.Count; i++) if (renderers[i].Mesh is { } m) drawable.Add(m);
        var batches = StaticBatches.All;
        for (int i = 0; i < batches.Count; i++) drawable.Add(batches[i].Mesh);
        var moving = MovingBatches.All;
        for (int i = 0; i < moving.Count; i++) drawable.Add(moving[i].Mesh);
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) if (e.Valid) Raylib.UnloadMesh(e.Mesh);
        entries.Clear();
    }
}
