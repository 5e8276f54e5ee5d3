using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Content.Palette;
using Roadlark.Game.Road.Splines;

namespace Roadlark.Game.Minigames.SlideOut;

/// <summary>
/// The one-way road round a swipe lot and out through the barrier. It starts at the lot's
/// bottom-right corner and runs clockwise (left along the bottom, up the left side, right along
/// the top, down the right side), then straight on south through the gate and off the screen.
/// Every side of the lot has road beside it, so a car leaving by any side finds its joining
/// point ahead of it, never at the road's very start.
///
/// The walker's t gives each spline segment an equal share, so the road is cut into 25 pieces
/// placed to set t where it matters: t = 0.8 (the barrier starts to open) lies 17 units before
/// the barrier, about 0.85 s ahead at 20 units a second, and t = 0.94 (it may close) just past it.
/// </summary>
public sealed class ExitRoad
{
    public const float Width = 4.5f;
    public const float CornerRadius = 3.5f;
    /// <summary>From the lot's edge to the road's centre line.</summary>
    public const float Setback = 3f;
    /// <summary>How far south of the ring the barrier stands.</summary>
    public const float GateBelowRing = 7.5f;
    /// <summary>Where the road ends beyond the barrier: out of sight, where the cars park.</summary>
    public const float EndBeyondGate = 22f;
    public const float OpenAhead = 17f;

    public ExitRoad(float lotHalfWidth)
    {
        R = lotHalfWidth + Setback;
        GateZ = -R - GateBelowRing;
        EndZ = GateZ - EndBeyondGate;
        Points = Layout();
    }

    /// <summary>Half the side of the ring, to the road's centre line.</summary>
    public float R { get; }
    public float GateZ { get; }
    public float EndZ { get; }
    /// <summary>The polyline the spline is laid along (corners rounded by <see cref="CornerRadius"/>).</summary>
    public IReadOnlyList<Vector3> Points { get; }
    /// <summary>The outer edge of the ring road.</summary>
    public float OuterHalf => R + Width / 2;

    List<Vector3> Layout()
    {
        float r = CornerRadius;
        var p = new List<Vector3>();
        void Leg(Vector3 from, Vector3 to, int pieces)
        {
            for (int i = 0; i < pieces; i++) p.Add(Vector3.Lerp(from, to, i / (float)pieces));
        }
        // Each leg stops where its corner's arc begins; the corner points themselves are added
        // once, and the builder rounds them into arcs.
        Leg(new Vector3(R, 0, -R), new Vector3(-R + r, 0, -R), 4);
        p.Add(new Vector3(-R, 0, -R));
        var leftFrom = new Vector3(-R, 0, -R + r);
        for (int i = 1; i < 4; i++) p.Add(Vector3.Lerp(leftFrom, new Vector3(-R, 0, R - r), i / 4f));
        p.Add(new Vector3(-R, 0, R));
        var topFrom = new Vector3(-R + r, 0, R);
        for (int i = 1; i < 4; i++) p.Add(Vector3.Lerp(topFrom, new Vector3(R - r, 0, R), i / 4f));
        p.Add(new Vector3(R, 0, R));
        float open = MathF.Min(GateZ + OpenAhead, R - r - 1);
        for (int i = 1; i <= 5; i++) p.Add(new Vector3(R, 0, MathX.LerpUnclamped(R - r, open, i / 5f)));
        p.Add(new Vector3(R, 0, open - (open - GateZ - 1) / 3));
        p.Add(new Vector3(R, 0, open - 2 * (open - GateZ - 1) / 3));
        p.Add(new Vector3(R, 0, GateZ + 1));
        p.Add(new Vector3(R, 0, GateZ - 3));
        p.Add(new Vector3(R, 0, EndZ));
        return p;
    }

    /// <summary>The spline on its own object, and the walker whose spline it is.</summary>
    public BezierWalkerWithSpeed BuildSpline(Transform parent)
    {
        var spline = BezierSplineBuilder.Create("ExitRoad", parent);
        spline.SetPolyline(Points, CornerRadius);
        var walkerObject = new GameObject("RoadWalker", parent);
        var walker = walkerObject.AddComponent<BezierWalkerWithSpeed>();
        walker.spline = spline;
        walker.speed = 0;
        return walker;
    }

    /// <summary>The asphalt: the ring, the junction at its start and the road south.</summary>
    public void BuildLooks(Transform parent)
    {
        float r = CornerRadius, w = Width, arm = 1.5f;
        float leg = 2 * R - 2 * r;
        var b = new MeshBuilder();
        LotPaint.Slab(b, -OuterHalf, OuterHalf, -OuterHalf, OuterHalf, -0.14f, -0.004f, GameColors.AsphaltDark);
        LotProps.Mesh("RingBase", b.Build("ring base"), parent);
        LotProps.Mesh("RingKerb", LotPaint.Kerb(OuterHalf, 1.25f, new[] { (3, R - w / 2 - 0.2f, R + w / 2 + 0.2f) }), parent);
        // The ring's bottom leg leaves the junction to the west.
        float teeWest = R - w / 2 - arm;
        LotProps.RoadTee(parent, new Vector3(R, 0, -R), 180, w, arm, kerbs: false);
        LotProps.RoadStraight(parent, new Vector3(teeWest, 0, -R), 270, teeWest - (-R + r), w, centreLine: false, kerbs: false);
        LotProps.RoadBend(parent, new Vector3(-R + r, 0, -R), 270, r, w, 90, centreLine: false, kerbs: false);
        LotProps.RoadStraight(parent, new Vector3(-R, 0, -R + r), 0, leg, w, centreLine: false, kerbs: false);
        LotProps.RoadBend(parent, new Vector3(-R, 0, R - r), 0, r, w, 90, centreLine: false, kerbs: false);
        LotProps.RoadStraight(parent, new Vector3(-R + r, 0, R), 90, leg, w, centreLine: false, kerbs: false);
        LotProps.RoadBend(parent, new Vector3(R - r, 0, R), 90, r, w, 90, centreLine: false, kerbs: false);
        float teeNorth = -R + w / 2 + arm;
        LotProps.RoadStraight(parent, new Vector3(R, 0, R - r), 180, (R - r) - teeNorth, w, centreLine: false, kerbs: false);
        float teeSouth = -R - w / 2 - arm;
        LotProps.RoadStraight(parent, new Vector3(R, 0, teeSouth), 180, teeSouth - EndZ + 20, w, centreLine: true, kerbs: true);
        // Arrows along the ring show which way it runs.
        LotProps.LaneArrow(parent, new Vector3(0, 0, -R), 270, 2.4f);
        LotProps.LaneArrow(parent, new Vector3(-R, 0, 0), 0, 2.4f);
        LotProps.LaneArrow(parent, new Vector3(0, 0, R), 90, 2.4f);
        LotProps.LaneArrow(parent, new Vector3(R, 0, 0), 180, 2.4f);
    }
}
