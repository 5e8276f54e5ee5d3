using System.Numerics;
using highlight;
using Roadlark.Engine;
using Roadlark.Engine.Hosting;
using Roadlark.Engine.Physics;
using Roadlark.Engine.Rendering;
using Roadlark.Engine.UI;
using Roadlark.Game.Minigames.SlideOut;
using Roadlark.Game.Road;
using Roadlark.Game.Road.Splines;

namespace Roadlark.Game.Tests.MoveCarPuzzle;

/// <summary>
/// A bare lot made in code, a cell a world unit wide and three cells each way from the centre,
/// in a headless host, with cars and blocks put where a test wants them. The controller is
/// built switched off and started by <see cref="Start"/>, so its creation hook sees the cars.
/// </summary>
public sealed class BoardRig<T> : IDisposable where T : MoveCarBase, new()
{
    public readonly List<string> LogLines = new();
    readonly Action<LogLevel, string> sink;
    readonly GameObject root;

    public BoardRig(float mapSize = 3, float gridSize = 1)
    {
        Host = new HeadlessHost(540, 960);
        sink = (_, line) => { lock (LogLines) LogLines.Add(line); };
        Log.AddSink(sink);
        root = new GameObject("Board");
        root.SetActive(false);
        Game = root.AddComponent<T>();
        Game.MapSize = mapSize;
        Game.GridSize = gridSize;
        Game.Cars = new GameObject("Cars", root.Transform).Transform;
        Game.Wall = new GameObject("Wall", root.Transform).Transform;
        var board = root.AddComponent<BoxCollider>();
        board.Size = new Vector3(2 * mapSize * gridSize + 2, 0.2f, 2 * mapSize * gridSize + 2);
        board.Center = new Vector3(0, -0.3f, 0);

        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera = cam.AddComponent<Camera>();
        Camera.Orthographic = true;
        // 960 pixels over 7.68 units: 125 pixels a cell, so a finger's drag in pixels reads as cells.
        Camera.OrthographicSize = 3.84f;
        cam.Transform.LocalPosition = new Vector3(0, 30, 0);
        cam.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        cam.AddComponent<MousePickEvent>().SerializeFieldInfo();
    }

    public HeadlessHost Host { get; }
    public T Game { get; }
    public Camera Camera { get; }

    /// <summary>A car of a length in cells, its centre at (x, z), at a yaw; with a trigger box a
    /// little short of its cells and a kinematic body, as the lots make them.</summary>
    public Transform Car(string name, float size, float x, float z, float yaw, bool drive = false)
    {
        var go = new GameObject(name, Game.Cars!);
        go.Transform.LocalPosition = new Vector3(x, 0, z);
        go.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        var s = go.AddComponent<CarSize>();
        s.size = size;
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        float g = Game.GridSize;
        box.Size = new Vector3(g * 0.6f, 1, size * g - 0.1f * g);
        box.Center = new Vector3(0, 0.6f, 0);
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        go.AddComponent<IColliderBox>().SerializeFieldInfo();
        if (drive) Game.DriveCar = go.Transform;
        return go.Transform;
    }

    public Transform Block(float x, float z)
    {
        var go = new GameObject("Block", Game.Wall!);
        go.Transform.LocalPosition = new Vector3(x, 0, z);
        var s = go.AddComponent<CarSize>();
        s.size = 1;
        s.drag = false;
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        float g = Game.GridSize;
        box.Size = new Vector3(g * 0.9f, 1, g * 0.9f);
        box.Center = new Vector3(0, 0.6f, 0);
        return go.Transform;
    }

    /// <summary>A road for the swipe lot, laid along the points, with the walker that carries it.</summary>
    public BezierSpline Road(params Vector3[] points)
    {
        var spline = BezierSplineBuilder.Create("Road", root.Transform);
        spline.SetPolyline(points);
        var walker = new GameObject("RoadWalker", root.Transform).AddComponent<BezierWalkerWithSpeed>();
        walker.spline = spline;
        walker.speed = 0;
        if (Game is MoveCar1 swipe) swipe.Bwws = walker;
        return spline;
    }

    /// <summary>Switches the board on: creation hooks, then the level starts itself on its first frame.</summary>
    public void Start()
    {
        root.SetActive(true);
        Host.RunFrames(2);
    }

    public void Frames(int n) => Host.RunFrames(n);

    /// <summary>Takes hold of a car as a press on it would.</summary>
    public void Hold(Transform car)
    {
        Game.moveCar = car;
        Game.originVe3 = car.LocalPosition;
    }

    public void Ui(ImmediatePointerKind kind, float x, float y) => Game.OnUiEvent(new ImmediatePointerEvent(kind, new Vector2(x, y), Vector2.Zero));

    /// <summary>Where a lot point shows in the window, in top-left pixels.</summary>
    public Vector2 ScreenOf(Vector3 lotPoint)
    {
        var p = Camera.WorldToScreenPoint(lotPoint);
        return new Vector2(p.X, Screen.Height - p.Y);
    }

    public bool Logged(string fragment)
    {
        lock (LogLines) return LogLines.Any(l => l.Contains(fragment, StringComparison.Ordinal));
    }

    public void Dispose() => Log.RemoveSink(sink);
}
