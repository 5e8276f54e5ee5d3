using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Audio;
using Roadlark.Engine.Hosting;
using Roadlark.Engine.Physics;
using Roadlark.Game.Road;
using Roadlark.Game.Road.Splines;

namespace Roadlark.Game.Tests.Road;

/// <summary>
/// A fresh headless host per test with the log captured, a car pool whose bodies the test
/// chooses, and small road maps: straight lanes along +z built switched off and then switched
/// on, so every creation hook sees the values the test set.
/// </summary>
public sealed class RoadWorld : IDisposable
{
    public const float Frame = HeadlessHost.FrameLength;
    public readonly List<string> LogLines = new();
    readonly Action<LogLevel, string> sink;

    public RoadWorld(int seed = 7)
    {
        Host = new HeadlessHost(seed: seed);
        sink = (_, line) => { lock (LogLines) LogLines.Add(line); };
        Log.AddSink(sink);
        RoadLayers.EnsureNames();
    }

    public HeadlessHost Host { get; }

    public void Step(int frames = 1) => Host.RunFrames(frames);
    public void StepSeconds(float seconds) => Host.RunSeconds(seconds);

    public void Dispose() => Log.RemoveSink(sink);

    /// <summary>A one-second clip under an id, so plays of it are recorded.</summary>
    public void AddSound(string id) => Runtime.Current.Audio.Bank.Add(id, new AudioClip(id, new float[8000], 8000));

    public int Plays(string id) => Runtime.Current.Audio.Recorder!.CountPlays(id);

    /// <summary>A body template of the given length: a kinematic trigger box with its collider box.</summary>
    public static GameObject Body(string name, float length, Transform? parent = null)
    {
        var go = parent == null ? new GameObject(name) : new GameObject(name, parent);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.6f, 1.2f, length);
        box.Center = new Vector3(0, 0.6f, 0);
        box.IsTrigger = true;
        go.AddComponent<Rigidbody>().IsKinematic = true;
        go.AddComponent<IColliderBox>().SerializeFieldInfo();
        return go;
    }

    /// <summary>The pool hands out copies of these bodies only, none parked yet.</summary>
    public static List<GameObject> UsePoolBodies(params float[] lengths)
    {
        var holder = new GameObject("TestBodies");
        holder.SetActive(false);
        var bodies = lengths.Select((l, i) => Body("Body" + i, l, holder.Transform)).ToList();
        var pool = CarsPool.Inst;
        pool.cars = bodies;
        pool.poolList.Clear();
        return bodies;
    }

    /// <summary>A straight road along +z from the origin, handles a third of the way in.</summary>
    public static BezierSpline Straight(float length, Transform? parent = null)
    {
        var spline = BezierSplineBuilder.Create("Road", parent);
        spline.AddPoint(Vector3.Zero, new(0, 0, -length / 3), new(0, 0, length / 3));
        spline.AddPoint(new(0, 0, length), new(0, 0, -length / 3), new(0, 0, length / 3));
        return spline;
    }

    /// <summary>A switched-off map root holding one lane on a straight road; the test sets the
    /// lane up and calls <see cref="Open"/>.</summary>
    public static (GameObject map, AiMapRoad lane) LaneMap(float roadLength = 400, float carSpeed = 10)
    {
        var map = new GameObject("Map");
        map.SetActive(false);
        map.AddComponent<MapManager>();
        var laneGo = new GameObject("Lane", map.Transform);
        var lane = laneGo.AddComponent<AiMapRoad>();
        lane.spline = Straight(roadLength, map.Transform);
        lane.temp = Shell(laneGo.Transform, lane.spline, carSpeed);
        lane.autoEmoji = false;
        return (map, lane);
    }

    /// <summary>A switched-off traffic shell on the road, its walker at the road's start.</summary>
    public static CarNpc Shell(Transform parent, BezierSpline road, float speed, int mask = 0)
    {
        var go = new GameObject("Temp", parent);
        go.SetActive(false);
        go.Layer = RoadLayers.Traffic;
        var walker = go.AddComponent<BezierWalkerWithSpeed>();
        walker.spline = road;
        walker.speed = speed;
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        var npc = go.AddComponent<CarNpc>();
        npc.SerializeFieldInfo();
        npc.mask = mask;
        return npc;
    }

    public static void Open(GameObject map) => map.SetActive(true);

    public static void Near(float expected, float actual, float tolerance)
        => Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected} ± {tolerance}, got {actual}");
}
