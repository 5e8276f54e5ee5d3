using System.Collections;
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Hosting;
using Roadlark.Engine.Physics;
using Roadlark.Engine.Rendering;
using Roadlark.Engine.Scenes;
using Roadlark.Game.App.Autoplay;
using Roadlark.Game.Minigames.Drift;
using Roadlark.Game.Road;

namespace Roadlark.Game.Tests.Drift;

/// <summary>
/// A fresh headless host per test for the drift car: either a shipped level opened by itself
/// (its car starts on its first frame, as with no lobby around it), or a bare car on a test road
/// of ground boxes, stepped by hand.
/// </summary>
public sealed class DriftWorld : IDisposable
{
    public const float Frame = HeadlessHost.FrameLength;
    public readonly List<string> LogLines = new();
    readonly Action<LogLevel, string> sink;

    public DriftWorld()
    {
        Host = new HeadlessHost(seed: 3);
        sink = (_, line) => { lock (LogLines) LogLines.Add(line); };
        Log.AddSink(sink);
        RoadLayers.EnsureNames();
    }

    public HeadlessHost Host { get; }

    public void Step(int frames = 1) => Host.RunFrames(frames);

    public void Dispose() => Log.RemoveSink(sink);

    public static IEnumerable<object[]> Variants() => DriftScenes.Variants().Select(v => new object[] { v });

    /// <summary>Opens a shipped level by itself and runs until its car is driving.</summary>
    public Car Open(int variant)
    {
        DriftScenes.Register();
        var op = SceneManager.LoadSceneAsync("Scenes/" + DriftScenes.SceneId(variant));
        Assert.True(Host.RunUntil(() => op.IsDone, 120), "the level did not load");
        Assert.True(op.Succeeded, op.Error);
        SceneManager.SetActiveScene(op.Scene!);
        var car = Roadlark.Game.App.GameEntry.Inst as Car;
        Assert.NotNull(car);
        Assert.True(Host.RunUntil(() => car!.IsPlaying, 10));
        return car!;
    }

    /// <summary>Runs an autoplayer's steps one frame each until they end, the level ends, or the
    /// time runs out; the finger is lifted at the end, as the runner does.</summary>
    public void Autoplay(ILevelAutoplayer player, Car car, float seconds = 120)
    {
        var context = new AutoplayContext(car, Host.Input, "Drift", Frame);
        var stack = new Stack<IEnumerator>();
        stack.Push(player.Play(context));
        int budget = (int)(seconds * 60);
        for (int frame = 0; stack.Count > 0 && frame < budget && car.IsPlaying;)
        {
            if (!stack.Peek().MoveNext()) { stack.Pop(); continue; }
            if (stack.Peek().Current is IEnumerator nested) { stack.Push(nested); continue; }
            Host.RunFrame();
            frame++;
        }
        if (context.IsHeld)
        {
            context.Release();
            Host.RunFrame();
        }
    }

    /// <summary>A ground box on the road layer, its top at y = 0.</summary>
    public static GameObject Ground(Vector3 center, Vector3 size)
    {
        var go = new GameObject("Ground") { Layer = RoadLayers.Ground };
        go.Transform.Position = center - new Vector3(0, size.Y / 2, 0);
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    /// <summary>A bare drift car at the origin: body, ray nodes, kinematic trigger box and a
    /// camera that follows it. Built switched off; <see cref="Start"/> lets it drive.</summary>
    public static Car BareCar(float speed = 10, float acce = 20, float reduce = 20)
    {
        // The camera reads the finger before the car moves, as in the levels.
        var cam = new GameObject("Camera");
        cam.Transform.Position = new Vector3(5, 20, -10);
        var camera = cam.AddComponent<Camera>();
        cam.AddComponent<highlight.MousePickEvent>().SerializeFieldInfo();
        var root = new GameObject("Car") { Layer = RoadLayers.Player };
        root.SetActive(false);
        var car = root.AddComponent<Car>();
        car.speed = speed;
        car.acce = acce;
        car.reduce_acce = reduce;
        car.mask = RoadLayers.GroundMask;
        var body = new GameObject("Body", root.Transform) { Layer = RoadLayers.Player };
        car.body = body.Transform;
        var box = body.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.8f, 1.2f, 4);
        box.Center = new Vector3(0, 0.6f, 0);
        box.IsTrigger = true;
        body.AddComponent<Rigidbody>().IsKinematic = true;
        var colliderBox = body.AddComponent<IColliderBox>();
        colliderBox.SerializeFieldInfo();
        car.mCollider = colliderBox;
        Transform Node(float x, float z)
        {
            var n = new GameObject("Ray", body.Transform);
            n.Transform.LocalPosition = new Vector3(x, 0.5f, z);
            return n.Transform;
        }
        car.rayNodeL = Node(-0.7f, 1.4f);
        car.rayNodeR = Node(0.7f, 1.4f);
        car.rayNodeL_B = Node(-0.7f, -1.4f);
        car.rayNodeR_B = Node(0.7f, -1.4f);
        var smoke = new GameObject("Smoke", body.Transform);
        smoke.SetActive(false);
        car.eff = smoke;

        var marks = new GameObject("Marks");
        var template = new GameObject("Skid", marks.Transform);
        template.AddComponent<TrailRenderer>();
        template.SetActive(false);
        car.tempTrail = template;
        car.mCamera = camera;
        var follow = cam.AddComponent<FollowCar>();
        follow.target = root.Transform;
        car.follow = follow;
        return car;
    }

    /// <summary>Lets a bare car drive: its first frame starts it, with no lobby to wait for.</summary>
    public void Press() => Host.Input.PointerDown(new Vector2(270, 500));
    public void Release() => Host.Input.PointerUp(new Vector2(270, 500));

    public void Start(Car car)
    {
        car.GameObject.SetActive(true);
        Step();
        Assert.True(car.IsPlaying);
    }
}
