using System.Numerics;
using System.Runtime.CompilerServices;

namespace Roadlark.Engine.Rendering;

/// <summary>
/// Dynamic batching: every frame, the small solid renderers that are not in a static batch
/// (notes, road pieces, traffic, wheels, anything still settling after a load) are merged by look
/// (texture, emission, light mode, layer) into a few world-space meshes, transformed on the CPU
/// with this frame's transforms. The arrays and the GPU copy are kept and rewritten in place, so
/// a warm frame allocates nothing: a member that moved rewrites its positions and normals, one
/// whose colour changed rebakes its own slice, and only a change of who is in a batch (a join, a
/// leave, a new mesh) lays it out again. Colours and texture scroll are baked in as in a static batch. Renderers over
/// <see cref="MaxVerticesPerRenderer"/> corners (a car body) cost more to merge than to draw and
/// stay single; transparent ones, those with will-render hooks and those showing a texture that
/// lives on the GPU are drawn alone as before.
/// </summary>
public static class MovingBatches
{
    /// <summary>Triangle corners a renderer may have and still be merged every frame.</summary>
    public const int MaxVerticesPerRenderer = 1024;
    /// <summary>A batch takes members up to this many corners, then a second one is started.</summary>
    public const int MaxVerticesPerBatch = 32 * 1024;
    /// <summary>Frames an emptied batch keeps its buffers for another look to take before it is dropped.</summary>
    public const int KeepEmptyFrames = 300;
    /// <summary>Frames the arrays of a dropped or cut-back batch wait for another batch to take
    /// them: through a stay in the lobby, so the next level's cars setting off do not allocate.</summary>
    public const int SpareKeepFrames = 1800;
    /// <summary>The most corners set aside at a load for things setting off (some 3 MiB of
    /// arrays): a scene of many small pieces that never all move together is not paid for in full.</summary>
    public const int MaxReservedCorners = 64 * 1024;

    static readonly ConditionalWeakTable<Runtime, State> states = new();

    static State Current => states.GetValue(Runtime.Current, _ => new State());

    /// <summary>Off draws every moving renderer by itself (for comparing); on by default.</summary>
    public static bool Enabled
    {
        get => Current.Enabled;
        set
        {
            var s = Current;
            if (s.Enabled == value) return;
            s.Enabled = value;
            if (!value) s.Clear();
        }
    }

    /// <summary>The batches drawn this frame (each with at least one member), in the shape the
    /// host draws static batches in.</summary>
    public static IReadOnlyList<StaticBatch> All => Current.Drawn;

    /// <summary>Merges this frame's moving renderers; run after the static batches are up to date
    /// (<see cref="StaticBatches.Refresh"/> does both).</summary>
    public static void Refresh() => Current.Refresh(Time.FrameCount);

    /// <summary>Sets arrays aside, at a load, for everything small in the scene setting off at once
    /// (the wheels of every car when play starts, parked cars pulling out): a batch that then grows
    /// takes them instead of allocating in play. Run after a refresh.</summary>
    public static void ReserveForLoad() => Current.Reserve(Time.FrameCount);

    /// <summary>Whether the renderer is drawn as part of a moving batch this frame.</summary>
    public static bool IsBatched(MeshRenderer r)
    {
        var s = Current;
        return s.Enabled && r.movingBatch != null && r.movingPass == s.Pass && s.Refreshed;
    }

    /// <summary>Whether a renderer may be merged: small, solid, drawable, no hooks, not batched still.</summary>
    internal static bool Fits(MeshRenderer r, bool staticBatching)
    {
        var mesh = r.Mesh;
        if (mesh == null || !r.IsActiveAndEnabled) return false;
        int corners = mesh.Triangles.Length;
        if (corners == 0 || corners > MaxVerticesPerRenderer) return false;
        if ((staticBatching && r.batchMember?.Batch != null) || DrawList.IsTransparent(r)) return false;
        // A render texture's picture kept on the GPU is bound by the host per renderer.
        if (r.Material?.Texture?.Owner is { KeepOnGpu: true }) return false;
        if (StaticBatches.HasWillRenderHook(r)) return false;
        return MeshCorners.Of(mesh).Drawable;
    }

    internal readonly record struct LookKey(int Layer, Texture? Texture, bool Unlit, Color Emission);

    internal sealed class Group
    {
        public readonly List<MovingBatch> Batches = new();
        public int Filling;
    }

    internal sealed class State
    {
        public bool Enabled = true;
        // Counts refreshes rather than frames, so a second refresh in one frame still drops
        // renderers that stopped fitting in between.
        public int Pass;
        public bool Refreshed;
        public readonly List<StaticBatch> Drawn = new();
        readonly Dictionary<LookKey, Group> groups = new();
        // Emptied batches and groups wait here to be taken by another look: a look that changes
        // every frame (a pulsing emission) then moves its members between the same few batches
        // instead of making new ones.
        readonly List<MovingBatch> freeBatches = new();
        readonly List<Group> freeGroups = new();
        readonly List<LookKey> emptied = new();
        readonly BatchArrayPool spares = new();

        public void Clear()
        {
            spares.Clear();
            Drawn.Clear();
            groups.Clear();
            freeBatches.Clear();
            freeGroups.Clear();
            Refreshed = false;
        }

        public void Refresh(int frame)
        {
            if (!Enabled) return;
            Pass++;
            Refreshed = true;
            foreach (var g in groups.Values)
            {
                g.Filling = 0;
                foreach (var b in g.Batches) b.Begin();
            }

            var renderers = RenderWorld.Current.MeshRenderers;
            bool staticBatching = StaticBatches.Enabled;
            for (int i = 0; i < renderers.Count; i++)
            {
                var r = renderers[i];
                if (!Fits(r, staticBatching)) continue;
                var mat = r.Material;
                var key = new LookKey(r.GameObject.Layer, mat?.Texture, mat?.Unlit ?? false, r.Emission);
                if (!groups.TryGetValue(key, out var g))
                {
                    groups[key] = g = TakeGroup();
                    TakeOver(r, g, key);
                }
                int corners = r.Mesh!.Triangles.Length;
                while (g.Filling < g.Batches.Count && !g.Batches[g.Filling].HasRoomFor(corners)) g.Filling++;
                if (g.Filling == g.Batches.Count) g.Batches.Add(TakeBatch(g, key, g.Batches.Count));
                var batch = g.Batches[g.Filling];
                batch.Add(r, corners);
                r.movingBatch = batch;
                r.movingPass = Pass;
            }

            Drawn.Clear();
            emptied.Clear();
            foreach (var (key, g) in groups)
            {
                for (int i = g.Batches.Count - 1; i >= 0; i--)
                {
                    var b = g.Batches[i];
                    b.Finish();
                    if (b.Shape.MemberCount > 0) continue;
                    g.Batches.RemoveAt(i);
                    b.Owner = null;
                    b.FreedAt = frame;
                    freeBatches.Add(b);
                }
                if (g.Batches.Count == 0) emptied.Add(key);
                foreach (var b in g.Batches) Drawn.Add(b.Shape);
            }
            foreach (var key in emptied)
            {
                groups.Remove(key, out var g);
                freeGroups.Add(g!);
            }
            // Batches nobody has wanted for a while (a load has settled) are dropped, their
            // arrays kept a while longer for the next level's moving things.
            while (freeBatches.Count > 0 && frame - freeBatches[0].FreedAt > KeepEmptyFrames)
            {
                freeBatches[0].Release(frame);
                freeBatches.RemoveAt(0);
            }
            spares.Trim(frame, SpareKeepFrames);
        }

        readonly Dictionary<LookKey, int> wanted = new();
        readonly List<int> lengths = new();

        // The corners each look would hold were all its small renderers moving, less what its
        // batches already hold, asked of the spares with a quarter more for what spawns in play.
        public void Reserve(int frame)
        {
            if (!Enabled) return;
            wanted.Clear();
            var renderers = RenderWorld.Current.MeshRenderers;
            for (int i = 0; i < renderers.Count; i++)
            {
                var r = renderers[i];
                if (!Fits(r, staticBatching: false)) continue;
                var mat = r.Material;
                var key = new LookKey(r.GameObject.Layer, mat?.Texture, mat?.Unlit ?? false, r.Emission);
                wanted.TryGetValue(key, out int sum);
                wanted[key] = sum + r.Mesh!.Triangles.Length;
            }
            lengths.Clear();
            int budget = MaxReservedCorners;
            foreach (var (key, corners) in wanted)
            {
                int held = 0;
                if (groups.TryGetValue(key, out var g)) foreach (var b in g.Batches) held += b.Capacity;
                int total = corners + corners / 4;
                for (int left = total; left > held && budget > 0; left -= MaxVerticesPerBatch)
                {
                    int length = Math.Max(96, Math.Min(Math.Min(left, budget), MaxVerticesPerBatch));
                    length += (3 - length % 3) % 3;
                    lengths.Add(length);
                    budget -= length;
                    held = 0;
                }
            }
            if (lengths.Count > 0) spares.Reserve(lengths, frame);
        }

        Group TakeGroup()
        {
            if (freeGroups.Count == 0) return new Group();
            var g = freeGroups[^1];
            freeGroups.RemoveAt(freeGroups.Count - 1);
            return g;
        }

        MovingBatch TakeBatch(Group g, LookKey key, int part)
        {
            MovingBatch b;
            if (freeBatches.Count == 0) b = new MovingBatch(key, part) { Spares = spares };
            else
            {
                b = freeBatches[^1];
                freeBatches.RemoveAt(freeBatches.Count - 1);
                b.Rekey(key, part);
            }
            b.Owner = g;
            return b;
        }

        // A look that changes as a whole (every rail's glow pulsing to the beat) is a new key each
        // frame with last frame's members: the first of them brings its old batch along, still
        // empty this frame, so the batch keeps its layout and only moves.
        static void TakeOver(MeshRenderer r, Group g, LookKey key)
        {
            var old = r.movingBatch;
            if (old?.Owner == null || old.Owner == g || old.Shape.MemberCount != 0) return;
            old.Owner.Batches.Remove(old);
            old.Rekey(key, 0);
            old.Owner = g;
            g.Batches.Add(old);
        }
    }
}

/// <summary>One merged mesh of moving renderers and what it remembers of each member, so a frame
/// in which nobody joined or left only rewrites the members that moved.</summary>
internal sealed class MovingBatch
{
    struct Slice
    {
        public MeshRenderer Renderer;
        public Mesh Mesh;
        public bool Mirrored;
        public int MeshVersion;
        public Color Color, Mask;
        public Vector4 TexST;
        public Matrix4x4 World;
        public int Offset;
    }

    public readonly StaticBatch Shape;
    public MovingBatches.Group? Owner;
    Slice[] slices = new Slice[16];
    int sliceCount;
    int corners;
    public int FreedAt;
    public BatchArrayPool? Spares;
    BatchArrays arrays = BatchArrays.Empty;

    Vector3[] pos = Array.Empty<Vector3>();
    Vector3[] nor = Array.Empty<Vector3>();
    Color[] col = Array.Empty<Color>();
    Vector2[] uv = Array.Empty<Vector2>();
    PaintSlot[] paint = Array.Empty<PaintSlot>();

    public MovingBatch(MovingBatches.LookKey key, int part)
    {
        Shape = new StaticBatch(KeyOf(key, part), moving: true);
        Shape.Mesh.Name = "moving batch";
        Shape.Mesh.Streamed = true;
    }

    static StaticBatches.BatchKey KeyOf(MovingBatches.LookKey key, int part) =>
        new(null, key.Layer, key.Texture, key.Unlit, key.Emission, 0, 0, part);

    /// <summary>Takes an emptied batch, buffers and all, for another look.</summary>
    public void Rekey(MovingBatches.LookKey key, int part)
    {
        Shape.Key = KeyOf(key, part);
    }

    List<MeshRenderer> Members => Shape.Members;

    public void Begin()
    {
        Members.Clear();
        corners = 0;
    }

    /// <summary>Corners the arrays hold now.</summary>
    public int Capacity => pos.Length;

    public bool HasRoomFor(int more) => corners == 0 || corners + more <= MovingBatches.MaxVerticesPerBatch;

    public void Add(MeshRenderer r, int count)
    {
        Members.Add(r);
        corners += count;
    }

    public void Finish()
    {
        if (Members.Count == 0)
        {
            sliceCount = 0;
            Shape.TriangleCount = 0;
            // Emptied, it waits for another look; a lull is counted only while it is in use.
            sparseSince = -1;
            return;
        }
        if (!SameMembers() || LullIsOver()) { Layout(); return; }
        bool recoloured = Recolour();
        if (!Move()) { Layout(); return; }
        if (recoloured) Shape.Mesh.MarkChanged();
    }

    bool SameMembers()
    {
        if (Members.Count != sliceCount) return false;
        for (int i = 0; i < sliceCount; i++)
        {
            ref var s = ref slices[i];
            var r = Members[i];
            if (s.Renderer != r || s.Mesh != r.Mesh || s.MeshVersion != r.Mesh!.Version) return false;
        }
        return true;
    }

    // A member whose colour or texture scroll changed (a note lighting up) bakes its own slice again.
    bool Recolour()
    {
        bool any = false;
        for (int i = 0; i < sliceCount; i++)
        {
            ref var s = ref slices[i];
            var r = s.Renderer;
            var color = r.Color;
            var mask = r.MaskColor;
            var st = r.MainTexST;
            if (s.Color == color && s.Mask == mask && s.TexST == st) continue;
            s.Color = color;
            s.Mask = mask;
            s.TexST = st;
            WriteLook(s, MeshCorners.Of(s.Mesh));
            any = true;
        }
        return any;
    }

    // Someone joined, left or changed looks: every slice is laid out and written again.
    void Layout()
    {
        EnsureCapacity(corners);
        if (slices.Length < Members.Count) Array.Resize(ref slices, Math.Max(Members.Count, slices.Length * 2));
        sliceCount = Members.Count;
        int offset = 0;
        var box = default(Bounds);
        for (int i = 0; i < sliceCount; i++)
        {
            var r = Members[i];
            var mesh = r.Mesh!;
            ref var s = ref slices[i];
            s.Renderer = r;
            s.Mesh = mesh;
            s.MeshVersion = mesh.Version;
            s.Color = r.Color;
            s.Mask = r.MaskColor;
            s.TexST = r.MainTexST;
            s.World = r.Transform.LocalToWorld;
            s.Mirrored = s.World.GetDeterminant() < 0;
            s.Offset = offset;
            var src = MeshCorners.Of(mesh);
            WriteLook(s, src);
            WritePose(s, src);
            Encapsulate(ref box, i == 0, mesh.Bounds.Transformed(s.World));
            offset += src.Count;
        }
        // The unused tail collapses onto one point: triangles there cover no pixel.
        var rest = pos[0];
        for (int i = offset; i < pos.Length; i++)
        {
            pos[i] = rest;
            nor[i] = Vector3.UnitY;
            col[i] = Color.White;
            uv[i] = Vector2.Zero;
            paint[i] = PaintSlot.Fixed;
        }
        Shape.TriangleCount = offset / 3;
        Shape.Mesh.MarkChanged();
        Shape.Bounds = box;
    }

    // Same members as last frame: only those whose transform changed are written again. False
    // when one turned mirrored or back, which turns its corners round and needs a layout.
    bool Move()
    {
        bool moved = false;
        var box = default(Bounds);
        for (int i = 0; i < sliceCount; i++)
        {
            ref var s = ref slices[i];
            var world = s.Renderer.Transform.LocalToWorld;
            if (world != s.World)
            {
                if (world.GetDeterminant() < 0 != s.Mirrored) return false;
                s.World = world;
                WritePose(s, MeshCorners.Of(s.Mesh));
                moved = true;
            }
            Encapsulate(ref box, i == 0, s.Mesh.Bounds.Transformed(world));
        }
        if (!moved) return true;
        Shape.Mesh.MarkMoved(box);
        Shape.Bounds = box;
        return true;
    }

    static void Encapsulate(ref Bounds box, bool first, Bounds member)
    {
        if (first) box = member;
        else box.Encapsulate(member);
    }

    // Hot loops, optimised from their first call: the first seconds after a load are when
    // batches are busiest, and a frame spent in unoptimised code there is a visible stall.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void WriteLook(in Slice s, MeshCorners src)
    {
        bool mirrored = s.Mirrored;
        var st = s.TexST;
        int n = src.Count;
        for (int i = 0; i < n; i++)
        {
            int j = mirrored ? Mirror(i) : i;
            int o = s.Offset + i;
            col[o] = src.Colors[j] * StaticBatch.Tint(src.Paint[j], s.Color, s.Mask);
            var t = src.Uv[j];
            uv[o] = new Vector2(t.X * st.X + st.Z, t.Y * st.Y + st.W);
            paint[o] = PaintSlot.Fixed;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void WritePose(in Slice s, MeshCorners src)
    {
        var world = s.World;
        var normalMatrix = Matrix4x4.Invert(world, out var inv) ? Matrix4x4.Transpose(inv) : Matrix4x4.Identity;
        var p = src.Positions;
        var nr = src.Normals;
        int n = src.Count;
        int o = s.Offset;
        if (s.Mirrored)
        {
            for (int i = 0; i < n; i++)
            {
                int j = Mirror(i);
                pos[o + i] = Vector3.Transform(p[j], world);
                nor[o + i] = Unit(Vector3.TransformNormal(nr[j], normalMatrix));
            }
            return;
        }
        for (int i = 0; i < n; i++)
        {
            pos[o + i] = Vector3.Transform(p[i], world);
            nor[o + i] = Unit(Vector3.TransformNormal(nr[i], normalMatrix));
        }
    }

    // A mirroring transform turns the winding round; swapping two corners turns it back.
    static int Mirror(int i) => i - i % 3 + (3 - i % 3) % 3;

    static Vector3 Unit(Vector3 v)
    {
        float l2 = v.LengthSquared();
        return l2 > 1e-20f ? v * (1f / MathF.Sqrt(l2)) : v;
    }

    // The frame since which the arrays have been mostly unused, or -1.
    int sparseSince = -1;

    bool LullIsOver() => sparseSince >= 0 && Time.FrameCount - sparseSince >= MovingBatches.KeepEmptyFrames;

    void EnsureCapacity(int needed)
    {
        // Grown to twice what is asked (no more than a full batch) so members coming and going
        // rarely remake the arrays (and the GPU buffers sized by them); cut back only once most of
        // it has lain unused for a while, so cars that stop and start again do not remake it.
        int have = pos.Length;
        if (needed <= have)
        {
            if (needed * 3 >= have) { sparseSince = -1; return; }
            if (sparseSince < 0) sparseSince = Time.FrameCount;
            if (!LullIsOver()) return;
        }
        sparseSince = -1;
        int size = Math.Max(96, Math.Min(needed * 2, Math.Max(needed, MovingBatches.MaxVerticesPerBatch)));
        size -= size % 3;
        // Arrays another batch let go of (cut back, or dropped after a level) serve first: the
        // next level's cars setting off then fill last level's arrays instead of new ones.
        bool growing = needed > have;
        var next = growing ? Spares?.TakeAtLeast(needed) ?? new BatchArrays(size) : Spares?.Take(needed);
        // Cut back only into arrays another let go of: new ones in play to save memory are garbage.
        if (next == null) return;
        Spares?.Give(arrays, Time.FrameCount);
        arrays = next;
        (pos, nor, col, uv, paint) = (next.Positions, next.Normals, next.Colors, next.Uv, next.Paint);
        next.Into(Shape.Mesh);
    }

    /// <summary>The batch is dropped: its arrays go to the spares for another to take.</summary>
    public void Release(int frame)
    {
        Spares?.Give(arrays, frame);
        arrays = BatchArrays.Empty;
        (pos, nor, col, uv, paint) = (arrays.Positions, arrays.Normals, arrays.Colors, arrays.Uv, arrays.Paint);
        sliceCount = 0;
        arrays.Into(Shape.Mesh);
    }
}
