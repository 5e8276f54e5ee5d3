using System.Numerics;
using EngineTime = Roadlark.Engine.Time;

namespace Roadlark.Engine.Rendering;

/// <summary>
/// A ribbon left behind a moving object. While emitting, a point is dropped each time the object
/// has moved <see cref="MinVertexDistance"/> from the last one; every point fades out
/// <see cref="Time"/> scaled seconds after it was dropped. When the object stops, the ribbon
/// stays where it was laid until its points age out, and it joins the object's current position
/// while emitting. Showing the trail again starts a fresh ribbon, so a trail hidden in one place
/// and shown in another does not streak across the world.
/// </summary>
public sealed class TrailRenderer : Behaviour
{
    /// <summary>Seconds a point lives.</summary>
    public float Time = 5f;
    public float MinVertexDistance = 0.1f;
    public float StartWidth = 0.5f;
    public float EndWidth;
    /// <summary>Colour at the head (the object), blending to <see cref="EndColor"/> at the tail.</summary>
    public Color StartColor = Color.White;
    public Color EndColor = Color.White.WithAlpha(0);
    public bool Emitting = true;

    [NotCopied] readonly List<TrailPoint> points = new();
    [NotCopied] Vector3 lastSeen;

    /// <summary>A laid point: where and when (in scaled seconds since start).</summary>
    public readonly record struct TrailPoint(Vector3 Position, float BornAt);

    internal override void EngineActivate() => RenderWorld.Add(RenderWorld.Current.Trails, this);
    internal override void EngineDeactivate() => RenderWorld.Current.Trails.Remove(this);
    internal override void EngineDestroy() => RenderWorld.Current.Trails.Remove(this);

    /// <summary>The laid points, oldest first (the live head is not among them).</summary>
    public IReadOnlyList<TrailPoint> Points => points;
    public int PositionCount => points.Count;
    public Vector3 GetPosition(int index) => (uint)index < (uint)points.Count ? points[index].Position : Vector3.Zero;

    public void Clear() => points.Clear();

    protected override void OnEnable()
    {
        points.Clear();
        lastSeen = Transform.Position;
    }

    protected override void OnLateUpdate() => Advance(EngineTime.TimeSinceStart);

    /// <summary>Ages points out and lays a new one if the object moved far enough.</summary>
    internal void Advance(float now)
    {
        float life = MathF.Max(0, Time);
        int dead = 0;
        while (dead < points.Count && now - points[dead].BornAt > life) dead++;
        if (dead > 0) points.RemoveRange(0, dead);
        var here = Transform.Position;
        var before = lastSeen;
        lastSeen = here;
        if (!Emitting) return;
        if (points.Count == 0)
        {
            // An empty trail starts where the object was when it set off, not where it stands.
            if (Vector3.DistanceSquared(before, here) < 1e-10f) return;
            points.Add(new TrailPoint(before, now));
        }
        float step = MathF.Max(1e-4f, MinVertexDistance);
        if (Vector3.DistanceSquared(points[^1].Position, here) >= step * step)
            points.Add(new TrailPoint(here, now));
    }

    /// <summary>The ribbon's spine, tail first: positions with their age as a fraction of the
    /// lifetime (1 = about to vanish, 0 = the head).</summary>
    public List<(Vector3 position, float age01)> Spine()
    {
        var list = new List<(Vector3, float)>(points.Count + 1);
        Spine(list);
        return list;
    }

    /// <summary>The spine into <paramref name="list"/> (cleared first), for a drawing host that
    /// reuses its list every frame.</summary>
    public void Spine(List<(Vector3 position, float age01)> list)
    {
        list.Clear();
        float now = EngineTime.TimeSinceStart;
        float life = MathF.Max(1e-4f, Time);
        foreach (var p in points) list.Add((p.Position, Math.Clamp((now - p.BornAt) / life, 0, 1)));
        if (Emitting && GameObject.ActiveInHierarchy)
        {
            var head = Transform.Position;
            if (points.Count == 0 || Vector3.DistanceSquared(points[^1].Position, head) > 1e-8f) list.Add((head, 0));
        }
    }
}
