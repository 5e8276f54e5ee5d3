using System.Numerics;
using System.Runtime.CompilerServices;
using Roadlark.Engine.Scenes;

namespace Roadlark.Engine.Rendering;

/// <summary>
/// Static batching: renderers that have stood still for a while are merged, by look and by
/// neighbourhood, into one world-space mesh each, so a scene's scenery (road, ground, trees,
/// kerbs, cones, lamps, lot lines) costs a handful of draws however many props it has.
/// A scene asks for nothing: a renderer whose transform, mesh and look have not changed for
/// <see cref="SettleFrames"/> frames joins a batch (at the next of the joins made every
/// <see cref="JoinEvery"/> frames, no more than <see cref="JoinCornersPerFrame"/> corners a frame);
/// one that changes leaves it at once (its triangles are
/// collapsed out of the batch the same frame, see <see cref="StaticBatchLayout"/>) and must then
/// stay still longer before it may join again, so a car that stops at a light does not change
/// the road's batch every time.
/// A renderer that is known to move opts out with <see cref="MeshRenderer.Dynamic"/>; it, and any
/// renderer still settling, is merged with the other small moving ones by <see cref="MovingBatches"/>.
/// The look is baked in: the body and mask colours into the vertex colours, the texture scroll
/// into the uv, so a batch draws with white colours and only its texture, emission and light
/// mode in common. Transparent renderers and those with will-render hooks are never batched.
/// </summary>
public static class StaticBatches
{
    /// <summary>Frames a renderer must stay unchanged before it joins a batch.</summary>
    public const int SettleFrames = 20;
    /// <summary>Side of the square ground cells batches are split by, so a long road is still
    /// culled piece by piece.</summary>
    public const float CellSize = 48f;
    /// <summary>Renderers that have settled join their batches together once in this many frames,
    /// so objects switched on one after another along a road remake a batch once, not once each.</summary>
    public const int JoinEvery = 30;
    /// <summary>Corners written into batches in one frame at most: when a whole lot settles at
    /// once (a level's first frames, cars parking again), the rest join over the next frames
    /// instead of one frame paying for them all.</summary>
    public const int JoinCornersPerFrame = 24000;
    /// <summary>A batch grows to about this many triangles before a second one is started.</summary>
    public const int MaxTriangles = 60000;
    /// <summary>Frames an emptied batch keeps its arrays for a member to come back before it is dropped.</summary>
    public const int KeepIdleFrames = 600;
    /// <summary>Frames a dropped batch's arrays wait for another batch to take them: long enough
    /// for the next level's scenery to settle into them, short enough that two levels' arrays
    /// are not held through the next one (17 MiB less at the peak of a run through the levels).</summary>
    public const int SpareKeepFrames = 120;
    /// <summary>Frames a batch must stay unchanged, its GPU copy current, before it lets its
    /// arrays go (doubled each time it had to write them again): the scenery of a level is then
    /// held once, by the GPU copy, instead of twice.</summary>
    public const int ReleaseAfterFrames = 90;

    static readonly ConditionalWeakTable<Runtime, State> states = new();

    static State Current => states.GetValue(Runtime.Current, _ => new State());

    /// <summary>Off draws every renderer by itself (for comparing); on by default.</summary>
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

    /// <summary>On, batches of untextured lit surfaces carry the active scene's light in their
    /// colours (<see cref="StaticBatch.Prelit"/>) and are lit again when it changes, so a host
    /// draws them without working out light per vertex. Off by default: a host that draws sets it.</summary>
    public static bool BakeLight
    {
        get => Current.BakeLight;
        set
        {
            var s = Current;
            if (s.BakeLight == value) return;
            s.Clear();
            s.BakeLight = value;
        }
    }

    /// <summary>The batches as they stand after the last <see cref="Refresh"/>.</summary>
    public static IReadOnlyList<StaticBatch> All => Current.Batches;

    /// <summary>Brings the batches, static and moving, up to date with the drawable world; the
    /// drawing host calls it once a frame before drawing, tests call it to see what would be drawn.</summary>
    public static void Refresh()
    {
        bool settling = Current.SettlePending;
        Current.Refresh(Time.FrameCount);
        MovingBatches.Refresh();
        if (settling) MovingBatches.ReserveForLoad();
    }

    /// <summary>At the next <see cref="Refresh"/> whatever stands still joins its batch at once,
    /// without the settling wait or the share of a frame: called when a scene has been laid out
    /// (a level entered, a panel's scene shown), so the merging is part of the load and play does
    /// not start by remaking batches.</summary>
    public static void SettleNow() => Current.SettlePending = true;

    /// <summary>Whether the renderer is drawn as part of a batch rather than by itself.</summary>
    public static bool IsBatched(MeshRenderer r) => r.batchMember?.Batch != null && Current.Enabled;

    internal sealed class State
    {
        public bool Enabled = true;
        public bool BakeLight;
        public bool SettlePending;
        SurfaceLight light;
        public readonly List<StaticBatch> Batches = new();
        readonly Dictionary<BatchKey, StaticBatch> open = new();
        // Emptied batches, oldest first, still open to members of their key.
        readonly List<StaticBatch> idle = new();
        readonly BatchArrayPool pool;

        // A batch made in play (road pieces laid as a song goes, a car parked in a new place)
        // takes the arrays of the oldest emptied one that fits rather than new ones.
        public State() => pool = new BatchArrayPool { Reclaim = ReclaimIdle };

        bool ReclaimIdle(int corners)
        {
            for (int i = 0; i < idle.Count; i++)
            {
                var b = idle[i];
                if (!BatchArrayPool.Fits(b.Capacity, corners)) continue;
                open.Remove(b.Key);
                b.Release(Time.FrameCount);
                idle.RemoveAt(i);
                return true;
            }
            return false;
        }
        // Corners still allowed to join this frame, and whether settled ones were left for the next.
        int joinBudget;
        bool joinsLeft;

        public void Clear()
        {
            idle.Clear();
            pool.Clear();
            foreach (var b in Batches)
                foreach (var r in b.Members) if (r.batchMember != null) r.batchMember.Batch = null;
            Batches.Clear();
            open.Clear();
        }

        public void Refresh(int frame)
        {
            if (!Enabled) return;
            if (BakeLight) light = SurfaceLight.Of(SceneManager.ActiveScene.Lighting);
            var renderers = RenderWorld.Current.MeshRenderers;
            bool settling = SettlePending;
            SettlePending = false;
            bool joining = frame % JoinEvery == 0 || joinsLeft || settling;
            joinsLeft = false;
            joinBudget = settling ? int.MaxValue : JoinCornersPerFrame;
            for (int i = 0; i < renderers.Count; i++) Track(renderers[i], frame, joining, settling);

            for (int i = Batches.Count - 1; i >= 0; i--)
            {
                var b = Batches[i];
                for (int k = b.Members.Count - 1; k >= 0; k--)
                {
                    var r = b.Members[k];
                    var m = r.batchMember;
                    // Gone from the drawable world (destroyed, deactivated, unloaded) or moved on.
                    if (m == null || m.Batch != b || m.SeenFrame != frame)
                    {
                        if (m != null && m.Batch == b) m.Batch = null;
                        b.RemoveMemberAt(k);
                    }
                }
                if (b.Members.Count == 0)
                {
                    // Kept a while with its arrays, for the member that comes back (a car that
                    // stops again, a prop switched on again) to rejoin without a new batch.
                    Batches.RemoveAt(i);
                    b.IdleSince = frame;
                    idle.Add(b);
                    continue;
                }
                if (b.Prelit && b.Light != light)
                {
                    b.Light = light;
                    b.Relight();
                }
                else if (b.Dirty) b.Rebuild();
                else b.TryReleaseArrays(frame);
            }
            // Those of an unloaded scene, or not taken back in time, give their arrays to the pool.
            for (int i = idle.Count - 1; i >= 0; i--)
            {
                var b = idle[i];
                if (frame - b.IdleSince <= KeepIdleFrames && b.Key.Scene is not { IsLoaded: false }) continue;
                open.Remove(b.Key);
                b.Release(frame);
                idle.RemoveAt(i);
            }
            pool.Trim(frame, SpareKeepFrames);
        }

        void Track(MeshRenderer r, int frame, bool joining, bool settling)
        {
            var m = r.batchMember ??= new BatchMember();
            m.SeenFrame = frame;
            if (r.Dynamic || r.Mesh == null || !r.IsActiveAndEnabled)
            {
                Leave(m, frame);
                m.HasLook = false;
                return;
            }
            var look = BatchLook.Of(r);
            if (!m.HasLook || !look.Equals(m.Look))
            {
                m.Look = look;
                m.HasLook = true;
                Leave(m, frame);
                if (!settling) return;
            }
            if (m.Batch != null || look.Transparent || !joining) return;
            // Each time a renderer left a batch it waits twice as long before joining again.
            int wait = SettleFrames << Math.Min(m.Leaves, 8);
            if (frame - m.StillSince < wait && !settling) return;
            if (HasWillRenderHook(r)) { m.StillSince = frame; m.Leaves = 8; return; }
            if (joinBudget <= 0) { joinsLeft = true; return; }
            joinBudget -= r.Mesh!.Triangles.Length;
            Join(r, m);
        }

        static void Leave(BatchMember m, int frame)
        {
            m.StillSince = frame;
            if (m.Batch == null) return;
            m.Batch.Dirty = true;
            m.Batch = null;
            m.Leaves++;
        }

        void Join(MeshRenderer r, BatchMember m)
        {
            var look = m.Look;
            var centre = Vector3.Transform(r.Mesh!.Bounds.Center, look.World);
            var key = new BatchKey(r.GameObject.Scene, look.Layer, look.Texture, look.Unlit, look.Emission,
                (int)MathF.Floor(centre.X / CellSize), (int)MathF.Floor(centre.Z / CellSize), 0);
            // One that comes late to a batch laid out exactly at the load, with no room left for it
            // (a car parking in play), starts a roomy part of its own rather than the whole scenery
            // being copied into bigger arrays; that part grows in place.
            int corners = r.Mesh.Triangles.Length;
            bool late = false;
            while (open.TryGetValue(key, out var full) && full.Members.Count > 0
                && (full.TriangleCount + r.Mesh.TriangleCount > MaxTriangles || (!full.Roomy && (late = !full.HasRoomFor(corners)))))
                key = key with { Part = key.Part + 1 };
            if (!open.TryGetValue(key, out var batch))
            {
                batch = new StaticBatch(key) { Pool = pool, Prelit = BakeLight && key.Texture == null && !key.Unlit, Light = light, Roomy = late };
                open[key] = batch;
                Batches.Add(batch);
            }
            else if (batch.Members.Count == 0 && idle.Remove(batch)) Batches.Add(batch);
            batch.Members.Add(r);
            batch.TriangleCount += r.Mesh.TriangleCount;
            batch.Dirty = true;
            m.Batch = batch;
        }

    }

    internal static bool HasWillRenderHook(MeshRenderer r)
    {
        var components = r.GameObject.Components;
        for (int i = 0; i < components.Count; i++) if (components[i] is IWillRender) return true;
        return false;
    }

    internal readonly record struct BatchKey(Scene? Scene, int Layer, Texture? Texture, bool Unlit, Color Emission, int CellX, int CellZ, int Part);
}

/// <summary>Everything about a renderer that a batch bakes in; any change sends it out of its batch.</summary>
internal readonly record struct BatchLook(
    Matrix4x4 World, Mesh? Mesh, int MeshVersion, Material? Material, Texture? Texture, Color Color, Color Mask,
    Color Emission, Vector4 TexST, int Layer, bool Unlit, bool Transparent)
{
    public static BatchLook Of(MeshRenderer r)
    {
        var mat = r.Material;
        var color = r.Color;
        return new BatchLook(r.Transform.LocalToWorld, r.Mesh, r.Mesh?.Version ?? 0, mat, mat?.Texture, color, r.MaskColor,
            r.Emission, r.MainTexST, r.GameObject.Layer, mat?.Unlit ?? false, (mat?.Transparent ?? false) || color.A < 0.999f);
    }
}

/// <summary>What the batching keeps on each renderer it has seen.</summary>
internal sealed class BatchMember
{
    public BatchLook Look;
    public bool HasLook;
    public int StillSince;
    public int SeenFrame;
    public int Leaves;
    public StaticBatch? Batch;
}

/// <summary>One merged mesh in world space: every member's triangles with its look baked in.
/// Moving batches (<see cref="MovingBatches"/>) come in the same shape, so the host draws both alike.</summary>
public sealed class StaticBatch
{
    internal StaticBatch(StaticBatches.BatchKey key, bool moving = false) { Key = key; Moving = moving; }

    internal StaticBatches.BatchKey Key { get; set; }
    internal readonly List<MeshRenderer> Members = new();
    internal bool Dirty;

    /// <summary>The merged triangles, already in world space: draw with the identity transform.</summary>
    public Mesh Mesh { get; } = new("static batch");
    public Bounds Bounds { get; internal set; }
    /// <summary>Remade every frame from moving renderers rather than kept from still ones.</summary>
    public bool Moving { get; }
    public int Layer => Key.Layer;
    public Texture? Texture => Key.Texture;
    public bool Unlit => Key.Unlit;
    public Color Emission => Key.Emission;
    public int MemberCount => Members.Count;
    public int TriangleCount { get; internal set; }
    /// <summary>The colours already hold the scene's light (see <see cref="StaticBatches.BakeLight"/>):
    /// draw them as they are, like an unlit batch.</summary>
    public bool Prelit { get; internal init; }
    /// <summary>The light baked into the colours of a prelit batch.</summary>
    internal SurfaceLight Light;

    public bool IsLayerIn(int cullingMask) => (cullingMask & (1 << Key.Layer)) != 0;

    StaticBatchLayout? layout;
    internal int IdleSince;
    internal BatchArrayPool? Pool;
    /// <summary>Started for members that came late, in play: laid out with room for more to come.</summary>
    internal bool Roomy { get; init; }

    /// <summary>Whether a member of this many corners still fits the arrays as laid out (a batch not
    /// laid out yet takes anyone: it is sized for whoever joined).</summary>
    internal bool HasRoomFor(int corners) => layout == null || layout.HasRoomFor(corners);

    StaticBatchLayout Layout => layout ??= new StaticBatchLayout(this, Pool);

    /// <summary>The batch is dropped: its arrays go back to the pool for the next batches.</summary>
    internal void Release(int frame) => layout?.Release(frame);

    /// <summary>Lets the arrays go once the batch has been still a while and its GPU copy holds it.</summary>
    internal void TryReleaseArrays(int frame) => layout?.TryReleaseArrays(frame, StaticBatches.ReleaseAfterFrames);

    /// <summary>Whether only the GPU copy holds the merged mesh now (see <see cref="Rendering.Mesh.ArraysReleased"/>).</summary>
    internal bool ArraysReleased => layout?.ArraysReleased ?? false;

    /// <summary>Corners the batch's arrays hold.</summary>
    internal int Capacity => layout?.Capacity ?? 0;

    /// <summary>Corners still held for members that left, until the batch is next compacted.</summary>
    internal int DeadCorners => layout?.DeadCorners ?? 0;

    /// <summary>Takes member k out of the batch; the others keep their place in the mesh.</summary>
    internal void RemoveMemberAt(int k)
    {
        Layout.RemoveAt(k);
        Members.RemoveAt(k);
        Dirty = true;
    }

    /// <summary>Brings the merged mesh up to date with who is in the batch.</summary>
    internal void Rebuild()
    {
        Dirty = false;
        Layout.Apply();
    }

    /// <summary>Writes every member again under the new <see cref="Light"/>, and whoever joined.</summary>
    internal void Relight()
    {
        Dirty = false;
        Layout.Relight();
        Layout.Apply();
    }

    // The colour the surface shader would have multiplied this vertex by.
    internal static Color Tint(PaintSlot slot, Color body, Color mask) => slot switch
    {
        PaintSlot.Body => body,
        PaintSlot.Mask => mask.WithAlpha(body.A),
        _ => Color.White.WithAlpha(body.A),
    };
}
