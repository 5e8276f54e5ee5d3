using System.Numerics;
using Roadlark.Engine;
using Roadlark.Game.Road.Splines;

namespace Roadlark.Game.Tests.Splines;

/// <summary>A fresh runtime per test, stepped at 60 frames per second, with small road shapes.</summary>
public sealed class SplineWorld : IDisposable
{
    public const float Frame = 1f / 60f;
    /// <summary>Handle length that makes a cubic follow a quarter circle.</summary>
    public const float QuarterCircleHandle = 0.5522847f;

    public readonly List<string> LogLines = new();
    readonly Action<LogLevel, string> sink;

    public SplineWorld()
    {
        Runtime.Reset();
        sink = (_, line) => { lock (LogLines) LogLines.Add(line); };
        Log.AddSink(sink);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Current.Frame(Frame);
    }

    public void Dispose() => Log.RemoveSink(sink);

    /// <summary>A segment along +z; handles a third of the way in (an even pace) unless given.</summary>
    public static BezierSpline Straight(float length, float startHandle = 1f / 3f, float endHandle = 1f / 3f)
    {
        var spline = BezierSplineBuilder.Create("Road");
        spline.AddPoint(Vector3.Zero, new(0, 0, -length * startHandle), new(0, 0, length * startHandle));
        spline.AddPoint(new(0, 0, length), new(0, 0, -length * endHandle), new(0, 0, length * endHandle));
        return spline;
    }

    /// <summary>From the origin heading +z, a quarter turn right to (r, 0, r) heading +x.</summary>
    public static BezierSpline QuarterCircle(float r)
    {
        var spline = BezierSplineBuilder.Create("Bend");
        float h = QuarterCircleHandle * r;
        spline.AddPoint(Vector3.Zero, new(0, 0, -h), new(0, 0, h));
        spline.AddPoint(new(r, 0, r), new(-h, 0, 0), new(h, 0, 0));
        return spline;
    }

    /// <summary>A walker that the test steps itself unless it asks for the per-frame step.</summary>
    public static BezierWalkerWithSpeed Walker(BezierSpline spline, float speed = 5, TravelMode mode = TravelMode.Once, bool selfStepping = false)
    {
        var walker = new GameObject("Car").AddComponent<BezierWalkerWithSpeed>();
        walker.spline = spline;
        walker.speed = speed;
        walker.travelMode = mode;
        walker.Enabled = selfStepping;
        return walker;
    }

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void Near(float expected, float actual, float tolerance = 1e-3f)
        => Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    public static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
