using System.Numerics;
using Roadlark.Engine.Rendering;
using Roadlark.Engine.Scenes;

namespace Roadlark.Engine.Tests.Rendering;

/// <summary>A batch that stays still lets its arrays go once its GPU copy holds it, and whatever
/// changes it next (a member leaving or joining, a new light, a lost copy) leaves the copy
/// drawing exactly the members, as if the arrays had never gone.</summary>
public class StaticBatchReleaseTests
{
    const int Settled = StaticBatches.SettleFrames + StaticBatches.JoinEvery + 2;
    // Long enough for any batch to release, its waits doubled by a few rewrites.
    const int Quiet = StaticBatches.ReleaseAfterFrames * 8 + 2;

    /// <summary>What a drawing host does with a merged mesh each frame: uploads it whole, rewrites
    /// in place the corners it is told changed, draws a released one as it stands and, when its
    /// copy is lost, has the arrays written again first.</summary>
    sealed class MeshCopy
    {
        public Vector3[] Positions = Array.Empty<Vector3>();
        bool valid;
        int version, motion;

        public void Draw(Mesh mesh)
        {
            if (mesh.ArraysReleased)
            {
                if (valid && version == mesh.Version && motion == mesh.MotionVersion) return;
                mesh.RestoreArrays();
            }
            if (valid && Positions.Length == mesh.VertexCount)
            {
                if (version == mesh.Version && motion == mesh.MotionVersion) return;
                var (first, count) = mesh.TakeStale();
                Array.Copy(mesh.Vertices, first, Positions, first, count);
            }
            else
            {
                mesh.TakeStale();
                Positions = (Vector3[])mesh.Vertices.Clone();
            }
            version = mesh.Version;
            motion = mesh.MotionVersion;
            valid = true;
        }

        public void Lose() => valid = false;
    }

    /// <summary>A copy per merged mesh, as the host keeps them: a member that comes late may
    /// start a batch part of its own beside the first.</summary>
    sealed class GpuCopy
    {
        readonly Dictionary<Mesh, MeshCopy> copies = new();

        public void Draw(Mesh mesh)
        {
            if (!copies.TryGetValue(mesh, out var copy)) copies[mesh] = copy = new MeshCopy();
            copy.Draw(mesh);
        }

        /// <summary>The corners every batch drawn now holds, one after another.</summary>
        public Vector3[] Positions => StaticBatches.All.SelectMany(b => copies.TryGetValue(b.Mesh, out var c) ? c.Positions : Array.Empty<Vector3>()).ToArray();

        public void Lose() { foreach (var c in copies.Values) c.Lose(); }
    }

    static void Run(TestWorld w, GpuCopy? gpu, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            w.Step();
            StaticBatches.Refresh();
            if (gpu != null) foreach (var b in StaticBatches.All) gpu.Draw(b.Mesh);
        }
    }

    static (StaticBatch Batch, GpuCopy Gpu) Released(TestWorld w, List<MeshRenderer> props)
    {
        var gpu = new GpuCopy();
        Run(w, gpu, Settled + Quiet);
        var batch = Assert.Single(StaticBatches.All);
        Assert.True(batch.Mesh.ArraysReleased, "a still batch whose copy is current keeps its arrays");
        Assert.Empty(batch.Mesh.Vertices);
        Assert.Equal(props.Sum(r => r.Mesh!.TriangleCount), batch.Mesh.TriangleCount);
        StaticBatchChangeTests.AssertDrawsExactly(gpu.Positions, props);
        return (batch, gpu);
    }

    [Fact]
    public void Without_a_gpu_copy_the_arrays_are_kept()
    {
        using var w = new TestWorld();
        StaticBatchChangeTests.Row(4);
        Run(w, null, Settled + Quiet);
        var batch = Assert.Single(StaticBatches.All);
        Assert.False(batch.Mesh.ArraysReleased);
        Assert.NotEmpty(batch.Mesh.Vertices);
    }

    public static TheoryData<string> Changes => new() { "leave", "join", "leave and join", "copy lost", "light" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void After_release_the_copy_draws_exactly_the_members(string change)
    {
        using var w = new TestWorld();
        StaticBatches.BakeLight = change == "light";
        var props = StaticBatchChangeTests.Row(6);
        var (batch, gpu) = Released(w, props);
        var members = new List<MeshRenderer>(props);

        MeshRenderer? leaver = null;
        if (change.Contains("leave"))
        {
            // Moved and at once given another mesh: the corners it left must still collapse.
            leaver = props[2];
            leaver.Transform.Position += new Vector3(0, 3, 0);
            leaver.Mesh = Mesh.Quad(1, 1);
            members.Remove(leaver);
        }
        if (change.Contains("join")) members.Add(StaticBatchChangeTests.Prop("late", new Vector3(0, 0, 4)));
        if (change == "copy lost") gpu.Lose();
        if (change == "light") SceneManager.ActiveScene.Lighting.LightIntensity = 0.3f;

        Run(w, gpu, change.Contains("join") ? Settled : 1);
        // A newcomer without room left in arrays laid out exactly takes a part of its own.
        Assert.Contains(batch, StaticBatches.All);
        StaticBatchChangeTests.AssertDrawsExactly(gpu.Positions, members);

        // Still again (the leaver back in its new shape), it lets them go again, and the copy
        // keeps drawing the members.
        if (leaver != null) members.Add(leaver);
        Run(w, gpu, Quiet);
        Assert.True(batch.Mesh.ArraysReleased);
        StaticBatchChangeTests.AssertDrawsExactly(gpu.Positions, members);
    }

    [Fact]
    public void Written_again_the_arrays_are_those_the_batch_had()
    {
        using var w = new TestWorld();
        var props = StaticBatchChangeTests.Row(5);
        var gpu = new GpuCopy();
        Run(w, gpu, Settled);
        var batch = Assert.Single(StaticBatches.All);
        var before = (Vector3[])batch.Mesh.Vertices.Clone();
        var colours = (Color[])batch.Mesh.Colors.Clone();
        Run(w, gpu, Quiet);
        Assert.True(batch.Mesh.ArraysReleased);

        batch.Mesh.RestoreArrays();
        Assert.False(batch.Mesh.ArraysReleased);
        Assert.Equal(before, batch.Mesh.Vertices);
        Assert.Equal(colours, batch.Mesh.Colors);
        Assert.Null(batch.Mesh.Validate());
    }
}
