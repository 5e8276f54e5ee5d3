using System.Numerics;
using Roadlark.Engine;

namespace Roadlark.Game.Road.Splines;

/// <summary>
/// A road as a chain of cubic Bezier segments through its end points (child objects carrying
/// <see cref="BezierPoint"/>), evaluated in world space. t runs from 0 at the first point to 1
/// at the last (or back at the first, with <see cref="loop"/>); every segment gets the same
/// share of t whatever its length, so distances go through the length table instead.
/// </summary>
public sealed class BezierSpline : Behaviour
{
    /// <summary>The end points in order.</summary>
    public List<BezierPoint> endPoints = new();

    /// <summary>The last point joins the first.</summary>
    public bool loop;

    /// <summary>Kept with the authored data; nothing in play reads it.</summary>
    public bool IsControlSet;

    [NotCopied] SplineLengthTable? lengths;

    public int Count => endPoints.Count;

    /// <summary>Points − 1, plus 1 for a loop; a lone point only makes a segment as a loop.</summary>
    public int SegmentCount => Count == 0 ? 0 : Math.Max(0, Count - 1 + (loop ? 1 : 0));

    /// <summary>World length, sampled and kept until a point, a handle or a parent moves.</summary>
    public float Length => Lengths.Total;

    SplineLengthTable Lengths => lengths = SplineLengthTable.For(this, lengths);

    /// <summary>Drops destroyed points and recomputes every point's world values and the lengths.
    /// A spline with no points listed takes the points found below it, in hierarchy order.</summary>
    public void Refresh()
    {
        endPoints.RemoveAll(p => !p.IsAlive());
        if (endPoints.Count == 0) endPoints.AddRange(GetComponentsInChildren<BezierPoint>(includeInactive: true));
        foreach (var p in endPoints) p.Refresh();
        lengths = null;
    }

    public Vector3 GetPoint(float t)
    {
        if (SegmentCount == 0) return Count == 1 ? endPoints[0].Position : Transform.Position;
        t = Sanitize(t);
        if (!loop)
        {
            if (t <= 0) return endPoints[0].Position;
            if (t >= 1) return endPoints[^1].Position;
        }
        var (i, a) = Locate(t);
        return SegmentPoint(i, a);
    }

    /// <summary>Derivative of the point with respect to the segment's own parameter. Where a handle
    /// lies on its end point the derivative vanishes, so the direction the curve really takes is
    /// returned instead, sized like the segment; zero only for a spline that is a single point.</summary>
    public Vector3 GetTangent(float t)
    {
        if (SegmentCount == 0) return Vector3.Zero;
        t = Sanitize(t);
        if (!loop)
        {
            if (t <= 0) return SegmentTangent(0, 0);
            if (t >= 1) return SegmentTangent(SegmentCount - 1, 1);
        }
        var (i, a) = Locate(t);
        return SegmentTangent(i, a);
    }

    /// <summary>The end point at the start of t's segment; none for a spline without points.</summary>
    public BezierPoint? GetStartPoint(float t)
    {
        if (Count == 0) return null;
        if (SegmentCount == 0) return endPoints[0];
        t = Sanitize(t);
        if (!loop)
        {
            if (t <= 0) return endPoints[0];
            if (t >= 1) return endPoints[^1];
        }
        return endPoints[Locate(t).segment];
    }

    public ExtraData GetExtraData(float t) => GetExtraData(t, ExtraData.Lerp);

    /// <summary>The extra data at t, blended between the two points of t's segment.</summary>
    public ExtraData GetExtraData(float t, ExtraDataLerpFunction lerp)
    {
        if (Count == 0) return ExtraData.Identity;
        if (SegmentCount == 0) return endPoints[0].extraData;
        t = Sanitize(t);
        if (!loop)
        {
            if (t <= 0) return endPoints[0].extraData;
            if (t >= 1) return endPoints[^1].extraData;
        }
        var (i, a) = Locate(t);
        return lerp(endPoints[i].extraData, endPoints[Next(i)].extraData, a);
    }

    /// <summary>
    /// Advances t by a distance in world units (negative walks back) and returns the point
    /// reached. The step follows the sampled length, so it is exact for any step size and never
    /// stalls on a handle laid on its end point. t is not clamped: beyond an end every whole
    /// length adds or takes 1, which lets a walker wrap or turn round any number of times in one
    /// step. accuracy below 1 leaves t alone, as a step count of zero would.
    /// </summary>
    public Vector3 MoveAlongSpline(ref float t, float deltaMovement, int accuracy = 3)
    {
        t = Sanitize(t);
        if (accuracy < 1 || deltaMovement == 0 || !float.IsFinite(deltaMovement)) return GetPoint(t);
        var table = Lengths;
        if (table.Total <= 0)
        {
            // Nothing to travel: any move arrives at the end it heads for.
            t = deltaMovement > 0 ? MathF.Max(t, 1) : MathF.Min(t, 0);
            return GetPoint(t);
        }
        t = TAtDistance(table, DistanceAt(table, t) + deltaMovement);
        return GetPoint(t);
    }

    /// <summary>World distance from the start to t; outside [0, 1] whole lengths are added or taken.</summary>
    public float DistanceAt(float t) => DistanceAt(Lengths, Sanitize(t));

    /// <summary>The t at a world distance from the start; the inverse of <see cref="DistanceAt(float)"/>.</summary>
    public float TAtDistance(float distance) => TAtDistance(Lengths, distance);

    static float DistanceAt(SplineLengthTable table, float t)
    {
        float laps = MathF.Floor(t);
        return laps * table.Total + table.DistanceAtFraction(t - laps);
    }

    static float TAtDistance(SplineLengthTable table, float distance)
    {
        float total = table.Total;
        if (total <= 0 || !float.IsFinite(distance)) return 0;
        float laps = MathF.Floor(distance / total);
        float rest = distance - laps * total;
        if (rest >= total) { laps += 1; rest = 0; }
        else if (rest < 0) rest = 0;
        return laps + table.FractionAtDistance(rest);
    }

    /// <summary>The point at a world distance along the spline (wrapped on a loop, held at the ends otherwise).</summary>
    public Vector3 GetPointAtDistance(float distance) => GetPoint(TAtDistance(distance));

    // ---- points ----

    /// <summary>Appends an end point on a new child object, at a position local to the spline.</summary>
    public BezierPoint AddPoint(Vector3 localPosition)
    {
        var go = new GameObject("Point" + Count.ToString(System.Globalization.CultureInfo.InvariantCulture), Transform);
        go.Transform.LocalPosition = localPosition;
        var point = go.AddComponent<BezierPoint>();
        endPoints.Add(point);
        return point;
    }

    /// <summary>Appends an end point with its handles given relative to it, in the spline's space.</summary>
    public BezierPoint AddPoint(Vector3 localPosition, Vector3 precedingHandle, Vector3 followingHandle, HandleMode mode = HandleMode.Free)
    {
        var point = AddPoint(localPosition);
        point.HandleMode = mode;
        point.SetControlPointsLocal(precedingHandle, followingHandle);
        return point;
    }

    /// <summary>Removes and destroys every end point.</summary>
    public void ClearPoints()
    {
        foreach (var p in endPoints)
            if (p.IsAlive()) Destroy(p.GameObject);
        endPoints.Clear();
        lengths = null;
    }

    // ---- segments ----

    internal Vector3 SegmentPoint(int segment, float a)
    {
        var (p0, f0, c1, p1) = Controls(segment);
        return CubicBezier.Point(p0, f0, c1, p1, a);
    }

    Vector3 SegmentTangent(int segment, float a)
    {
        var (p0, f0, c1, p1) = Controls(segment);
        return CubicBezier.Tangent(p0, f0, c1, p1, a);
    }

    (Vector3 p0, Vector3 f0, Vector3 c1, Vector3 p1) Controls(int segment)
    {
        var from = endPoints[segment];
        var to = endPoints[Next(segment)];
        return (from.Position, from.FollowingControlPointPosition, to.PrecedingControlPointPosition, to.Position);
    }

    int Next(int i) => i + 1 == Count ? 0 : i + 1;

    // u = t × S split into the segment and its local parameter; float rounding can put t just
    // under 1 onto segment S, so the index is clamped.
    (int segment, float a) Locate(float t)
    {
        int s = SegmentCount;
        if (loop) t -= MathF.Floor(t);
        float u = t * s;
        int i = Math.Clamp((int)u, 0, s - 1);
        return (i, Math.Clamp(u - i, 0f, 1f));
    }

    static float Sanitize(float t) => float.IsFinite(t) ? t : 0;
}
