using System.Numerics;

namespace Roadlark.Game.Road.Splines;

/// <summary>
/// Cumulative world length sampled along a spline, so that distances and t convert both ways
/// and a walker covers exactly its speed in units per second, whatever the handles do to the
/// curve's parameter. Built from the points' world values and dropped when any of them moves.
/// Between two samples the distance is the straight line from the earlier sample, measured on
/// the curve itself, so a parameter that crawls (a handle on its point) is still followed.
/// </summary>
internal sealed class SplineLengthTable
{
    /// <summary>Samples per segment: the length of a quarter circle comes out within 0.01 %.</summary>
    public const int SamplesPerSegment = 32;

    readonly BezierSpline spline;
    readonly float[] cumulative;
    readonly Vector3[] samples;
    readonly BezierPoint[] points;
    readonly int[] revisions;
    readonly bool loop;

    public float Total { get; }

    SplineLengthTable(BezierSpline spline)
    {
        this.spline = spline;
        loop = spline.loop;
        points = spline.endPoints.ToArray();
        revisions = new int[points.Length];
        for (int i = 0; i < points.Length; i++) revisions[i] = points[i].Revision;

        int n = spline.SegmentCount * SamplesPerSegment;
        cumulative = new float[n + 1];
        samples = new Vector3[n + 1];
        if (n == 0) return;
        samples[0] = spline.SegmentPoint(0, 0);
        double sum = 0;
        for (int k = 1; k <= n; k++)
        {
            // By segment and local parameter, so the last sample of a loop is the first point
            // again rather than a wrapped t that rounds the other way.
            samples[k] = At(k - 1, 1);
            sum += Vector3.Distance(samples[k - 1], samples[k]);
            cumulative[k] = (float)sum;
        }
        Total = (float)sum;
    }

    public static SplineLengthTable For(BezierSpline spline, SplineLengthTable? current)
        => current != null && current.Matches(spline) ? current : new SplineLengthTable(spline);

    bool Matches(BezierSpline spline)
    {
        var list = spline.endPoints;
        if (!ReferenceEquals(spline, this.spline) || loop != spline.loop || list.Count != points.Length) return false;
        for (int i = 0; i < points.Length; i++)
            if (!ReferenceEquals(list[i], points[i]) || points[i].Revision != revisions[i]) return false;
        return true;
    }

    int Intervals => cumulative.Length - 1;

    /// <summary>Distance from the start to t in [0, 1].</summary>
    public float DistanceAtFraction(float t)
    {
        int n = Intervals;
        if (n == 0) return 0;
        float x = Math.Clamp(t, 0f, 1f) * n;
        int k = Math.Clamp((int)x, 0, n - 1);
        return cumulative[k] + Within(k, x - k);
    }

    /// <summary>The t in [0, 1] at a distance in [0, Total]; stretches of zero length are skipped.</summary>
    public float FractionAtDistance(float d)
    {
        int n = Intervals;
        if (n == 0 || Total <= 0) return 0;
        if (d <= 0) d = 0;
        if (d >= Total) return 1;
        // Last sample at or before d.
        int lo = 0, hi = n - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (cumulative[mid] <= d) lo = mid; else hi = mid - 1;
        }
        float span = cumulative[lo + 1] - cumulative[lo];
        float want = d - cumulative[lo];
        if (span <= 0 || want <= 0) return (float)lo / n;
        return (lo + Solve(lo, want, span)) / n;
    }

    // Straight-line distance from sample k to the curve a share f further on, never beyond the
    // interval's own length, so the two conversions stay each other's inverse.
    float Within(int k, float f)
    {
        float span = cumulative[k + 1] - cumulative[k];
        if (span <= 0 || f <= 0) return 0;
        if (f >= 1) return span;
        return MathF.Min(span, Vector3.Distance(samples[k], At(k, f)));
    }

    // Regula falsi with the Illinois tweak: the distance rises from 0 to span across the
    // interval, and a few rounds pin it to well under a thousandth of a unit.
    float Solve(int k, float want, float span)
    {
        float f0 = 0, g0 = -want, f1 = 1, g1 = span - want;
        float f = want / span;
        for (int i = 0; i < 12; i++)
        {
            float g = Within(k, f) - want;
            if (MathF.Abs(g) <= 1e-6f * MathF.Max(1, span)) break;
            if ((g < 0) == (g0 < 0)) { f0 = f; g0 = g; g1 *= 0.5f; }
            else { f1 = f; g1 = g; g0 *= 0.5f; }
            f = f0 - g0 * (f1 - f0) / (g1 - g0);
            if (!(f > f0 && f < f1)) f = (f0 + f1) / 2;
        }
        return f;
    }

    Vector3 At(int interval, float f)
    {
        int segment = interval / SamplesPerSegment;
        float a = (interval % SamplesPerSegment + f) / SamplesPerSegment;
        return spline.SegmentPoint(segment, a);
    }
}
