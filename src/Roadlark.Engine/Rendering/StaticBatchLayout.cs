using System.Numerics;
using System.Runtime.CompilerServices;

namespace Roadlark.Engine.Rendering;

/// <summary>
/// Where each member of a static batch lies in its merged arrays. The arrays are kept and
/// rewritten in place, so a change of members costs what changed, not the whole batch, and
/// allocates nothing once they have grown: a member that leaves has its corners collapsed onto
/// one point (its triangles cover no pixel) and is otherwise left where it lay; one that joins is
/// written after the last; only when the collapsed share grows large, or the arrays are full,
/// are the live members moved together again. The GPU copy is told which vertices changed and
/// rewrites only those. A batch that has stayed unchanged for a while once its GPU copy holds it
/// lets its arrays go (<see cref="TryReleaseArrays"/>) and writes them again from its members,
/// where they were, at its next change.
/// </summary>
internal sealed class StaticBatchLayout
{
    struct Slice
    {
        public int Offset, Count;
        public Bounds Box;
    }

    readonly StaticBatch batch;
    // Parallel to the batch's members: slice k is member k. Members past the laid-out ones
    // joined since the last change and are written at the next.
    Slice[] slices = new Slice[16];
    int laidOut;
    // Corners written so far, live or collapsed, and how many of them are collapsed.
    int used;
    int dead;
    // The vertices rewritten since the mesh was last told, and whether more than the positions.
    int staleFirst = int.MaxValue, staleEnd;
    bool restyled;

    readonly BatchArrayPool? pool;
    BatchArrays arrays = BatchArrays.Empty;
    // Arrays let go while the GPU copy draws the batch: their length, the frame of the last
    // change, and how many times they had to be written again (each doubles the next wait).
    bool released;
    int releasedLength;
    int changedAt;
    int rewrites;
    Vector3[] pos = Array.Empty<Vector3>();
    Vector3[] nor = Array.Empty<Vector3>();
    Color[] col = Array.Empty<Color>();
    Vector2[] uv = Array.Empty<Vector2>();
    PaintSlot[] paint = Array.Empty<PaintSlot>();

    public StaticBatchLayout(StaticBatch batch, BatchArrayPool? pool)
    {
        this.batch = batch;
        this.pool = pool;
        batch.Mesh.Streamed = true;
    }

    /// <summary>The batch is gone: its arrays go back for another to take.</summary>
    public void Release(int frame)
    {
        pool?.Give(arrays, frame);
        arrays = BatchArrays.Empty;
        (pos, nor, col, uv, paint) = (arrays.Positions, arrays.Normals, arrays.Colors, arrays.Uv, arrays.Paint);
        laidOut = used = dead = 0;
        released = false;
    }

    /// <summary>Gives the arrays back to the pool when the batch has not changed for
    /// <paramref name="quietFrames"/> frames (doubled for each time they had to be written again)
    /// and its GPU copy has taken every change; true when it did.</summary>
    public bool TryReleaseArrays(int frame, int quietFrames)
    {
        if (released || arrays.Length == 0 || !batch.Mesh.GpuCopyCurrent) return false;
        if (frame - changedAt < quietFrames << Math.Min(rewrites, 6)) return false;
        releasedLength = arrays.Length;
        pool?.Give(arrays, frame);
        arrays = BatchArrays.Empty;
        (pos, nor, col, uv, paint) = (arrays.Positions, arrays.Normals, arrays.Colors, arrays.Uv, arrays.Paint);
        released = true;
        batch.Mesh.ReleaseArrays(RewriteReleased);
        return true;
    }

    /// <summary>Whether the arrays are let go (the GPU copy alone holds the batch).</summary>
    public bool ArraysReleased => released;

    // Writes the released arrays again as they were: every laid-out member at its place, and
    // the corners of those gone collapsed (zeroed), so the GPU copy still matches them.
    void RewriteReleased()
    {
        if (!released) return;
        released = false;
        rewrites++;
        var next = pool?.TakeExactly(releasedLength) ?? new BatchArrays(releasedLength);
        arrays = next;
        (pos, nor, col, uv, paint) = (next.Positions, next.Normals, next.Colors, next.Uv, next.Paint);
        Array.Clear(pos);
        for (int i = 0; i < laidOut; i++)
        {
            ref var s = ref slices[i];
            if (s.Count > 0) Write(Members[i].batchMember!.Look, s.Offset, s.Count);
        }
        batch.Mesh.TakeBackArrays(pos, nor, col, uv, paint, next.Triangles);
    }

    List<MeshRenderer> Members => batch.Members;

    /// <summary>Corners the arrays hold.</summary>
    public int Capacity => pos.Length;

    /// <summary>Corners kept for members that have left, until the next compaction.</summary>
    public int DeadCorners => dead;

    public bool HasRoomFor(int corners)
    {
        // Let go, the batch still has the room its arrays had: they come back at that length.
        int capacity = released ? releasedLength : pos.Length;
        if (capacity == 0) return true;
        int pending = 0;
        for (int i = laidOut; i < Members.Count; i++) pending += CornersOf(Members[i]);
        return used - dead + pending + corners <= capacity;
    }

    /// <summary>Takes member k out: its corners collapse where they are, the others stay put.</summary>
    public void RemoveAt(int k)
    {
        if (k >= laidOut)
        {
            batch.TriangleCount -= CornersOf(Members[k]) / 3;
            return;
        }
        var s = slices[k];
        changedAt = Time.FrameCount;
        // Released, the corners are collapsed when the arrays are written again (before the
        // mesh is told): this member's look may have changed already.
        if (s.Count > 0 && !released)
        {
            var point = pos[s.Offset];
            Array.Fill(pos, point, s.Offset, s.Count);
        }
        if (s.Count > 0) Stale(s.Offset, s.Count);
        dead += s.Count;
        batch.TriangleCount -= s.Count / 3;
        Array.Copy(slices, k + 1, slices, k, laidOut - k - 1);
        laidOut--;
    }

    /// <summary>Writes the members that joined, compacting first when the dead share is large
    /// or they do not fit, and tells the mesh and the batch what changed.</summary>
    public void Apply()
    {
        RewriteReleased();
        changedAt = Time.FrameCount;
        int joining = 0;
        for (int i = laidOut; i < Members.Count; i++) joining += CornersOf(Members[i]);
        int needed = used - dead + joining;
        if (used + joining > pos.Length || dead * 3 > used) Compact(needed);

        if (slices.Length < Members.Count) Array.Resize(ref slices, Math.Max(Members.Count, slices.Length * 2));
        for (int i = laidOut; i < Members.Count; i++)
        {
            ref var s = ref slices[i];
            s.Offset = used;
            s.Count = CornersOf(Members[i]);
            s.Box = Write(Members[i].batchMember!.Look, s.Offset, s.Count);
            Stale(s.Offset, s.Count);
            restyled = true;
            used += s.Count;
        }
        laidOut = Members.Count;

        var box = default(Bounds);
        int live = 0;
        for (int i = 0; i < laidOut; i++)
        {
            if (slices[i].Count == 0) continue;
            if (live == 0) box = slices[i].Box;
            else box.Encapsulate(slices[i].Box);
            live += slices[i].Count;
        }
        batch.TriangleCount = live / 3;
        batch.Bounds = box;
        var mesh = batch.Mesh;
        if (staleEnd > staleFirst)
        {
            if (restyled) mesh.MarkChanged(staleFirst, staleEnd - staleFirst, box);
            else mesh.MarkMoved(staleFirst, staleEnd - staleFirst, box);
        }
        staleFirst = int.MaxValue;
        staleEnd = 0;
        restyled = false;
    }

    /// <summary>Rewrites the laid-out members in place, for a light that changed; <see cref="Apply"/>
    /// then tells the mesh.</summary>
    public void Relight()
    {
        RewriteReleased();
        for (int i = 0; i < laidOut; i++)
        {
            ref var s = ref slices[i];
            if (s.Count == 0) continue;
            s.Box = Write(Members[i].batchMember!.Look, s.Offset, s.Count);
            Stale(s.Offset, s.Count);
            restyled = true;
        }
    }

    // Moves the live members down over the collapsed ones, into new arrays when they must grow,
    // and collapses what lies past them. Arrays are not cut back when many leave: those members
    // tend to come back (cars parking again), and the level's unload gives the arrays away.
    void Compact(int needed)
    {
        int have = pos.Length;
        bool fresh = needed > have;
        var next = arrays;
        if (fresh)
        {
            // A first layout is sized exactly (most batches are made once, at a load, and never
            // change); one that has had to grow, or was started for late members, keeps as much
            // room again.
            int size = have == 0 && !batch.Roomy ? needed : needed * 2;
            size += (3 - size % 3) % 3;
            next = pool?.Take(size) ?? new BatchArrays(size);
        }
        var (p, n, c, u, f) = (next.Positions, next.Normals, next.Colors, next.Uv, next.Paint);
        int o = 0;
        for (int i = 0; i < laidOut; i++)
        {
            ref var s = ref slices[i];
            if (s.Offset != o || fresh)
            {
                Array.Copy(pos, s.Offset, p, o, s.Count);
                Array.Copy(nor, s.Offset, n, o, s.Count);
                Array.Copy(col, s.Offset, c, o, s.Count);
                Array.Copy(uv, s.Offset, u, o, s.Count);
                Array.Copy(paint, s.Offset, f, o, s.Count);
            }
            s.Offset = o;
            o += s.Count;
        }
        if (fresh)
        {
            // Taken arrays hold another batch's corners past ours; collapsed, they draw nothing.
            Array.Fill(p, Vector3.Zero, o, p.Length - o);
            pool?.Give(arrays, Time.FrameCount);
            arrays = next;
            (pos, nor, col, uv, paint) = (p, n, c, u, f);
            next.Into(batch.Mesh);
        }
        else if (used > o) Array.Fill(pos, o > 0 ? pos[0] : Vector3.Zero, o, used - o);
        Stale(0, Math.Max(used, o));
        restyled = true;
        used = o;
        dead = 0;
    }

    void Stale(int first, int count)
    {
        staleFirst = Math.Min(staleFirst, first);
        staleEnd = Math.Max(staleEnd, first + count);
    }

    static int CornersOf(MeshRenderer r)
    {
        int n = r.batchMember!.Look.Mesh!.Triangles.Length;
        return n - n % 3;
    }

    // One member's triangles in world space with its look baked in; returns the box around them.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    Bounds Write(in BatchLook look, int offset, int count)
    {
        var src = look.Mesh!;
        var world = look.World;
        var normalMatrix = Matrix4x4.Invert(world, out var inv) ? Matrix4x4.Transpose(inv) : Matrix4x4.Identity;
        bool mirrored = world.GetDeterminant() < 0;
        var verts = src.Vertices;
        var triangles = src.Triangles;
        var st = look.TexST;
        bool lit = batch.Prelit;
        var light = batch.Light;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < count; i++)
        {
            // A mirroring transform turns the winding round; swapping two corners turns it back.
            int slot = mirrored ? i - i % 3 + (3 - i % 3) % 3 : i;
            int v = triangles[slot];
            int o = offset + i;
            var p = Vector3.Transform(verts[v], world);
            pos[o] = p;
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
            var n = Vector3.TransformNormal(src.NormalAt(slot), normalMatrix).Normalized();
            nor[o] = n;
            var c = src.ColorAt(v) * StaticBatch.Tint(src.PaintAt(v), look.Color, look.Mask);
            col[o] = lit ? light.Apply(c, n) : c;
            var t = src.UvAt(v);
            uv[o] = new Vector2(t.X * st.X + st.Z, t.Y * st.Y + st.W);
            paint[o] = PaintSlot.Fixed;
        }
        return count > 0 ? Bounds.FromMinMax(min, max) : default;
    }
}
