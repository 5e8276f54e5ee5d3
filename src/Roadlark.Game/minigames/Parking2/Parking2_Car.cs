using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Kit;
using Roadlark.Game.Kit.Routes;

namespace Roadlark.Game.Minigames.RouteParking;

/// <summary>
/// A car waiting at its start for a route to its bay. When the drawing is let go it drives the
/// route from its start, turning at most 10° a frame; it rests where the route ends, and a touch
/// with the other car knocks both away and out.
/// </summary>
public class Parking2_Car : Behaviour
{
    public const int MaxRoutePoints = 600;
    /// <summary>Route points closer than this to the last one are dropped.</summary>
    public const float MinSpacing = 0.1f;
    public const float RouteHeight = 0.2f;
    public const float TurnPerFrame = 10f;

    public ResetData_Transform? reset;
    public bool IsStop;
    public Transform? start;
    public LineRenderer? line;
    public RouteLine? route;
    public Transform? overNode;
    public GameObject? endEff;
    public float mSpeed = 20;
    public RoutePoints poss = new(MinSpacing, MaxRoutePoints);
    public bool IsDrag;
    public Rigidbody? rigid;
    public RigidbodyConstraints constraints;
    public int curIndex;
    public float force = 300;
    /// <summary>Played when this car knocks into the other; optional.</summary>
    public Action<Parking2_Car>? onKnock;

    public bool IsActive { get; private set; }

    /// <summary>Absent, or standing (horizontally) within 0.1 of its bay's centre.</summary>
    public bool isOver
    {
        get
        {
            if (!IsActive || !GameObject.ActiveInHierarchy) return true;
            if (!overNode.IsAlive()) return false;
            var d = Transform.Position - overNode!.Position;
            d.Y = 0;
            return d.Length() < 0.1f;
        }
    }

    /// <summary>Present in the level: its object was switched on when the level was made.</summary>
    public bool Present => IsActive && GameObject.ActiveInHierarchy;

    protected override void OnCreate()
    {
        IsActive = true;
        rigid ??= GetComponent<Rigidbody>();
        if (rigid != null) constraints = rigid.Constraints;
        reset = new ResetData_Transform(Transform);
    }

    public void Init()
    {
        ShowEnd(false);
        IsStop = false;
        reset?.Reset(Transform);
        IsDrag = false;
        poss.Clear();
        ResetLine();
        if (rigid.IsAlive())
        {
            rigid!.Velocity = Vector3.Zero;
            rigid.AngularVelocity = Vector3.Zero;
            rigid.Constraints = RigidbodyConstraints.FreezeRotation;
        }
        Enabled = false;
    }

    public void Play()
    {
        ShowEnd(false);
        if (rigid.IsAlive())
        {
            rigid!.Velocity = Vector3.Zero;
            rigid.AngularVelocity = Vector3.Zero;
            rigid.Constraints = constraints;
        }
        reset?.Reset(Transform);
        IsDrag = false;
        Enabled = true;
        IsStop = false;
        curIndex = 0;
    }

    public void StartDrag()
    {
        IsDrag = true;
        Enabled = false;
    }

    /// <summary>Takes a point unless it lies below the ground, next to the last one, or behind a
    /// block from it; a point a block turns away is shown on the line.</summary>
    public bool AddPoint(Vector3 p) => Offer(p) == RouteAdd.Added;

    public RouteAdd Offer(Vector3 p)
    {
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z)) return RouteAdd.Invalid;
        if (p.Y < -0.1f) return RouteAdd.Invalid;
        var q = new Vector3(p.X, RouteHeight, p.Z);
        if (poss.Count > 0)
        {
            var o = poss.Last;
            float d = Vector3.Distance(q, o);
            if (d < MinSpacing) return RouteAdd.TooClose;
            if (PhysicsScene.Raycast(o, (q - o) / d, d, LayerMask.Of(Road.ParkingLayers.Block), hitTriggers: false))
            {
                if (route.IsAlive()) route!.Refuse(q);
                return RouteAdd.Invalid;
            }
        }
        var result = poss.Offer(q);
        if (result == RouteAdd.Added) ResetLine();
        else if (result == RouteAdd.Full && route.IsAlive()) route!.Refuse(q);
        return result;
    }

    public void ResetLine()
    {
        if (route.IsAlive()) route!.Show(poss.Points);
        else if (line.IsAlive()) line!.SetPositions(poss.Points);
    }

    protected override void OnUpdate()
    {
        if (poss.Count == 0) return;
        float step = mSpeed * Time.DeltaTime;
        float reach = step * 1.1f;
        var pos = Transform.Position;
        Vector3 d = Vector3.Zero;
        Quaternion want = Transform.Rotation;
        int last = poss.Count - 1;
        while (curIndex < last)
        {
            d = Flat(poss[curIndex] - pos);
            want = Look(d, want);
            if (d.Length() > reach) break;
            curIndex++;
        }
        if (curIndex >= last)
        {
            curIndex = last;
            d = Flat(poss[last] - pos);
            want = Look(d, want);
            if (d.Length() <= reach)
            {
                Transform.Position = poss[last];
                Enabled = false;
                if (isOver) ShowEnd(true);
                return;
            }
        }
        Transform.Rotation = MathX.RotateTowards(Transform.Rotation, want, TurnPerFrame);
        if (d.LengthSquared() > 1e-10f) Transform.Position = pos + Vector3.Normalize(d) * step;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.GameObject;
        if (!other.IsAlive() || other.Layer != GameObject.Layer) return;
        if (rigid.IsAlive()) rigid!.Constraints = RigidbodyConstraints.None;
        Enabled = false;
        bool first = !IsStop;
        IsStop = true;
        var push = Transform.Position - other.Transform.Position;
        push.Y = 0;
        push = (push.LengthSquared() > 1e-8f ? Vector3.Normalize(push) : -Transform.Forward) + new Vector3(0, 1, 0);
        if (rigid.IsAlive()) rigid!.AddForceAtPosition(push * force, other.Transform.Position);
        if (first) onKnock?.Invoke(this);
    }

    void ShowEnd(bool on)
    {
        if (endEff.IsAlive()) endEff!.SetActive(on);
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    static Quaternion Look(Vector3 d, Quaternion fallback)
        => d.LengthSquared() > 1e-10f ? MathX.LookRotation(Vector3.Normalize(d), Vector3.UnitY) : fallback;
}
