/*
 * Turns lines and trails into strips of quads that face the camera. DrawLine and DrawTrail each
 * fill the shared spine list with position, width and colour, and Draw then widens it sideways and
 * emits a quad per segment. The lists and the sides array are static scratch, overwritten by each
 * call, so calls must not overlap. RlBatch.Begin and End are left to the caller.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using EColor = Roadlark.Engine.Color;

namespace Roadlark.Desktop;

/// <summary>Flat bands along a spine of points, turned to face the camera: lines and trails.</summary>
internal static class RibbonDrawer
{
    public readonly record struct SpinePoint(Vector3 Position, float Width, EColor Color);

    // Reused every frame: a frame in play allocates nothing for its ribbons.
    static readonly List<Vector3> linePoints = new();
    static readonly List<(Vector3 position, float age01)> trailPoints = new();
    static readonly List<SpinePoint> spine = new();
    static Vector3[] sides = new Vector3[64];

    public static void DrawLine(LineRenderer line, in ViewInfo view)
    {
        var pts = linePoints;
        line.WorldPoints(pts);
        if (pts.Count < 2) return;
        spine.Clear();
        for (int i = 0; i < pts.Count; i++)
        {
            // Goes by point index, not by distance: five points give 0, 0.25, 0.5, 0.75 and 1
            // however unevenly they lie. The count check above keeps the divisor at 1 or more.
            float t = i / (float)(pts.Count - 1);
            spine.Add(new SpinePoint(pts[i], MathX.Lerp(line.StartWidth, line.EndWidth, t), EColor.Lerp(line.StartColor, line.EndColor, t)));
        }
        Draw(spine, view);
    }

    public static void DrawTrail(TrailRenderer trail, in ViewInfo view)
    {
        var pts = trailPoints;
        trail.Spine(pts);
        if (pts.Count < 2) return;
        spine.Clear();
        foreach (var (p, age) in pts)
            spine.Add(new SpinePoint(p, MathX.Lerp(trail.StartWidth, trail.EndWidth, age), EColor.Lerp(trail.StartColor, trail.EndColor, age)));
        Draw(spine, view);
    }

    static void Draw(List<SpinePoint> spine, in ViewInfo view)
    {
        // At least doubles: 65 points replace 64 places with 128. Nothing is copied over, since
        // the loop refills every place used.
        if (sides.Length < spine.Count) sides = new Vector3[Math.Max(spine.Count, sides.Length * 2)];
        var lastSide = Vector3.UnitX;
        for (int i = 0; i < spine.Count; i++)
        {
            // Inner points take their direction from both neighbours, which mitres the bend; the
            // clamped ends use their one segment.
            var prev = spine[Math.Max(0, i - 1)].Position;
            var next = spine[Math.Min(spine.Count - 1, i + 1)].Position;
            var along = (next - prev).Normalized();
            var toEye = view.Orthographic ? -view.Forward : (view.Position - spine[i].Position).Normalized();
            var side = Vector3.Cross(along, toEye).Normalized();
            // Coinciding neighbours, or a band running straight at the eye, give no sideways
            // direction, so the previous point's is kept.
            if (side == Vector3.Zero) side = lastSide;
            lastSide = side;
            sides[i] = side * (MathF.Max(0, spine[i].Width) * 0.5f);
        }
        for (int i = 0; i + 1 < spine.Count; i++)
        {
            var a = spine[i]; var b = spine[i + 1];
            // Neighbouring quads share the edge at sides[i + 1], so the band has no gaps at its
            // bends.
            RlBatch.Quad(a.Position - sides[i], a.Position + sides[i], b.Position + sides[i + 1], b.Position - sides[i + 1],
                a.Color, a.Color, b.Color, b.Color);
        }
    }
}

/// <summary>Where a camera is and which way it looks, for camera-facing effects.</summary>
internal readonly record struct ViewInfo(Vector3 Position, Vector3 Forward, Vector3 Right, Vector3 Up, bool Orthographic, int CullingMask);
