/*
 * Main turns off the log's console fallback, prints the table header and runs three benchmarks in
 * turn. Each makes its own HeadlessHost before creating any objects, then hands Measure.Run the
 * operation to time. An exception in a benchmark is not caught here, so it ends the run before the
 * later ones.
 */
using Roadlark.Engine;
using Roadlark.Engine.Hosting;
using Roadlark.Engine.Scenes;

namespace Roadlark.Bench;

/// <summary>
/// Benchmarks of the engine layer, run headless: a busy frame, a deep copy of an object tree,
/// and a scene load and unload. Prints medians; nothing here passes or fails.
/// </summary>
static class Program
{
    static int Main()
    {
        Log.ConsoleFallback = false;
        Measure.Header();
        EngineBenchmarks.FrameOfBusyScene();
        EngineBenchmarks.InstantiateTree();
        EngineBenchmarks.SceneLoadAndUnload();
        return 0;
    }
}

static class EngineBenchmarks
{
    sealed class Spinner : Behaviour
    {
        public float Speed = 30f;
        protected override void OnUpdate() => Transform.Rotate(new System.Numerics.Vector3(0, Speed * Time.DeltaTime, 0));
    }

    public static void FrameOfBusyScene()
    {
        var host = new HeadlessHost();
        BusyScene.Build(objects: 500, bodies: 100, triggers: 50);
        // These 30 frames and the 60 of warm-up come before the first sample; the scene is never
        // rebuilt, so each sample carries on from the last.
        host.RunFrames(30);
        Measure.Run("frame: 500 objects, 100 bodies, 50 triggers", 60, 600, () => { }, () => host.RunFrame());
    }

    public static void InstantiateTree()
    {
        new HeadlessHost();
        var root = new GameObject("tree");
        var parent = root.Transform;
        for (int i = 1; i < 50; i++)
        {
            // Every fifth node starts a new chain under the root, giving nodes 1 to 4, 5 to 9 and
            // so on up to 45 to 49.
            var go = new GameObject("node" + i, i % 5 == 0 ? root.Transform : parent);
            go.AddComponent<Spinner>();
            parent = go.Transform;
        }
        GameObject? copy = null;
        Measure.Run("instantiate: 50-object tree", 50, 500, () => { }, () => copy = EngineObject.Instantiate(root), () => EngineObject.Destroy(copy));
    }

    public static void SceneLoadAndUnload()
    {
        var host = new HeadlessHost();
        SceneRegistry.Register("Scenes/Bench_1", _ =>
        {
            for (int i = 0; i < 200; i++) new GameObject("prop" + i).AddComponent<Spinner>();
        });
        Measure.Run("scene load + unload: 200 objects", 20, 200, () => { }, () =>
        {
            // Each sample covers two whole frames, one after the load request and one after the
            // unload request; op.Scene is read after the first.
            var op = SceneManager.LoadSceneAsync("Scenes/Bench_1");
            host.RunFrame();
            var un = SceneManager.UnloadSceneAsync(op.Scene!);
            host.RunFrame();
            if (!un.IsDone) throw new InvalidOperationException("unload did not finish in one frame");
        });
    }
}
