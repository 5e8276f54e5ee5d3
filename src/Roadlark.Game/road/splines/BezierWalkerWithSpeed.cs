using System.Numerics;
using Roadlark.Engine;

namespace Roadlark.Game.Road.Splines;

/// <summary>
/// Carries its object along a spline at <see cref="speed"/> world units per second, scaled by
/// the speed factor of the point whose segment it is on, standing <see cref="off"/> to its own
/// right of the road. It steps itself every frame while enabled; spawners and controllers may
/// disable it and step it through <see cref="ExecuteTime"/> and <see cref="SetTransform"/>.
/// </summary>
public class BezierWalkerWithSpeed : BezierWalker
{
    public BezierSpline? spline;
    /// <summary>Lateral offset along the object's own right; the side of the road stays put when walking back.</summary>
    public float off;
    public TravelMode travelMode = TravelMode.Once;
    /// <summary>World units per second; negative walks backwards.</summary>
    public float speed = 5;
    public float allTime;
    protected float m_normalizedT;
    public float rotationLerpModifier = 10;
    /// <summary>Kept for authoring; the turn is governed by <see cref="lookAt"/>.</summary>
    public bool lookForward = true;
    public LookAtMode lookAt = LookAtMode.Forward;
    public bool isGoingForward = true;
    public Action<BezierWalker>? onPathCompleted;
    public bool onPathCompletedCalledAt1;
    public bool onPathCompletedCalledAt0;

    // The sign of the last speed that was not zero: a walker brought to a stop keeps facing,
    // and keeps its offset on, the side it was driving on instead of turning round.
    int lastSpeedSign = 1;

    public override BezierSpline? Spline => spline;

    /// <summary>True when (speed &gt; 0) equals <see cref="isGoingForward"/>.</summary>
    public override bool MovingForward => (speed > 0) == isGoingForward;

    public override float NormalizedT { get => m_normalizedT; set => m_normalizedT = value; }
    public override float AllTime { get => allTime; set => allTime = value; }
    public override Action<BezierWalker>? OnPathCompleted { get => onPathCompleted; set => onPathCompleted = value; }

    protected override void OnUpdate() => Execute(Time.DeltaTime, false);

    /// <summary>World position of the end point at the start of the walker's segment.</summary>
    public Vector3 GetStartPos()
    {
        var point = spline.IsAlive() ? spline!.GetStartPoint(m_normalizedT) : null;
        return point != null ? point.Position : Transform.Position;
    }

    public override void SetTransform(float deltaTime, bool forceLookAt)
    {
        if (!spline.IsAlive()) return;
        var road = spline!;
        if (speed != 0) lastSpeedSign = speed > 0 ? 1 : -1;

        float factor = road.GetStartPoint(m_normalizedT)?.value ?? 0;
        float s = factor > 0 ? factor * speed : speed;
        float v = isGoingForward ? s : -s;
        var p = road.MoveAlongSpline(ref m_normalizedT, v * deltaTime, 3);

        bool facingForward = FacingForward;
        switch (lookAt)
        {
            case LookAtMode.Forward:
                var along = road.GetTangent(m_normalizedT);
                if (!facingForward) along = -along;
                // A road that is a single point has no direction: keep the present heading.
                if (along.Normalized() != Vector3.Zero)
                {
                    var target = MathX.LookRotation(along);
                    Transform.Rotation = forceLookAt ? target : MathX.Slerp(Transform.Rotation, target, rotationLerpModifier * deltaTime);
                }
                break;
            case LookAtMode.SplineExtraData:
                var wanted = road.GetExtraData(m_normalizedT, InterpolateExtraDataAsQuaternion).AsRotation();
                Transform.Rotation = MathX.Slerp(Transform.Rotation, wanted, rotationLerpModifier * deltaTime);
                break;
        }

        Transform.Position = p + Transform.Right * (facingForward ? off : -off);
    }

    /// <summary>
    /// The walking direction used for facing and the offset side: <see cref="MovingForward"/>,
    /// except that at speed 0 the sign of the last non-zero speed stands in.
    /// </summary>
    public bool FacingForward => speed != 0 ? MovingForward : (lastSpeedSign > 0) == isGoingForward;

    public override void Execute(float deltaTime, bool forceLookAt)
    {
        if (!spline.IsAlive()) return;
        SetTransform(deltaTime, forceLookAt);
        // Standing still arrives nowhere, so a parked walker never reports its path completed.
        if (speed == 0) return;
        float before = m_normalizedT;
        if (MovingForward) AtForwardEnd();
        else AtBackwardEnd();
        // Wrapped or turned round: stand where t now says rather than where the step ran out.
        if (m_normalizedT != before && this.IsAlive()) SetTransform(0, forceLookAt);
    }

    public override bool ExecuteTime(float deltaTime, bool forceLookAt)
    {
        if (travelMode != TravelMode.Once) return false;
        Execute(deltaTime, forceLookAt);
        return m_normalizedT < 1;
    }

    void AtForwardEnd()
    {
        if (m_normalizedT < 1) { onPathCompletedCalledAt1 = false; return; }
        ReachEnd(atOne: true);
        switch (travelMode)
        {
            case TravelMode.Once: m_normalizedT = 1; break;
            case TravelMode.Loop: m_normalizedT -= MathF.Floor(m_normalizedT); break;
            case TravelMode.PingPong: Bounce(m_normalizedT); break;
        }
    }

    void AtBackwardEnd()
    {
        if (m_normalizedT > 0) { onPathCompletedCalledAt0 = false; return; }
        ReachEnd(atOne: false);
        switch (travelMode)
        {
            case TravelMode.Once: m_normalizedT = 0; break;
            // Into (0, 1]: exactly 0 becomes 1, as one lap back from the start.
            case TravelMode.Loop: m_normalizedT = m_normalizedT - MathF.Ceiling(m_normalizedT) + 1; break;
            case TravelMode.PingPong: Bounce(m_normalizedT); break;
        }
    }

    // Reflects the distance walked past an end back onto the spline, as often as it takes; a
    // step longer than the road turns the walker round more than once.
    void Bounce(float t)
    {
        var road = spline!;
        float length = road.Length;
        bool pastOne = t >= 1;
        float overshoot = length > 0 ? (pastOne ? road.DistanceAt(t) - length : -road.DistanceAt(t)) : 0;
        overshoot = MathF.Max(0, overshoot);
        int extra = length > 0 ? (int)MathF.Min(MathF.Floor(overshoot / length), 1 << 20) : 0;
        float rest = length > 0 ? overshoot - extra * length : 0;
        if (rest < 0) rest = 0;

        // One turn at the end just reached, then one at alternating ends for each whole length.
        if (extra >= 1) ReachEnd(atOne: !pastOne);
        bool turnsOdd = (extra + 1) % 2 == 1;
        if (turnsOdd) isGoingForward = !isGoingForward;
        bool nearOne = pastOne == turnsOdd;
        float distance = nearOne ? length - rest : rest;
        m_normalizedT = length > 0 ? road.TAtDistance(distance) : nearOne ? 1 : 0;
        if (distance >= length && length > 0) m_normalizedT = 1;
    }

    void ReachEnd(bool atOne)
    {
        // A handler may already have removed the walker (a traffic car leaving the road).
        if (!this.IsAlive()) return;
        if (atOne)
        {
            if (onPathCompletedCalledAt1) return;
            onPathCompletedCalledAt1 = true;
        }
        else
        {
            if (onPathCompletedCalledAt0) return;
            onPathCompletedCalledAt0 = true;
        }
        onPathCompleted?.Invoke(this);
    }

    protected override object? SaveWalkState()
        => (isGoingForward, onPathCompletedCalledAt0, onPathCompletedCalledAt1, lastSpeedSign);

    protected override void RestoreWalkState(object? state)
    {
        if (state is not (bool going, bool at0, bool at1, int sign)) return;
        isGoingForward = going;
        onPathCompletedCalledAt0 = at0;
        onPathCompletedCalledAt1 = at1;
        lastSpeedSign = sign;
    }
}
