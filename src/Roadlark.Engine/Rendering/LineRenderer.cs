using System.Numerics;

namespace Roadlark.Engine.Rendering;

/// <summary>
/// A flat band through a list of points, turned to face the camera, its width and colour
/// blending from start to end. Points are world positions, or local to the object when
/// <see cref="UseWorldSpace"/> is off; a loop joins the last point back to the first.
/// </summary>
public sealed class LineRenderer : Behaviour
{
    List<Vector3> positions = new();
    public bool UseWorldSpace = true;
    public bool Loop;
    public float StartWidth = 0.1f;
    public float EndWidth = 0.1f;
    public Color StartColor = Color.White;
    public Color EndColor = Color.White;

    internal override void EngineActivate() => RenderWorld.Add(RenderWorld.Current.Lines, this);
    internal override void EngineDeactivate() => RenderWorld.Current.Lines.Remove(this);
    internal override void EngineDestroy() => RenderWorld.Current.Lines.Remove(this);

    /// <summary>Reads the start width; sets both.</summary>
    public float Width { get => StartWidth; set { StartWidth = value; EndWidth = value; } }

    /// <summary>Reads the start colour; sets both.</summary>
    public Color Color { get => StartColor; set { StartColor = value; EndColor = value; } }

    /// <summary>The number of points; growing adds points at the origin, shrinking drops the last ones.</summary>
    public int PositionCount
    {
        get => positions.Count;
        set
        {
            if (value < 0) { Log.Warn($"Line on {GameObject.Path} cannot have {value} points; keeping {positions.Count}"); return; }
            while (positions.Count > value) positions.RemoveAt(positions.Count - 1);
            while (positions.Count < value) positions.Add(Vector3.Zero);
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)positions.Count)
        {
            Log.Warn($"Line on {GameObject.Path} has {positions.Count} points; point {index} not set");
            return;
        }
        positions[index] = position;
    }

    /// <summary>The point as set (zero, with a log line, for an index out of range).</summary>
    public Vector3 GetPosition(int index)
    {
        if ((uint)index < (uint)positions.Count) return positions[index];
        Log.Warn($"Line on {GameObject.Path} has {positions.Count} points; point {index} read as zero");
        return Vector3.Zero;
    }

    public void SetPositions(IEnumerable<Vector3> points) => positions = new List<Vector3>(points);

    /// <summary>The points in world space, with the first repeated at the end for a loop.</summary>
    public List<Vector3> WorldPoints()
    {
        var list = new List<Vector3>(positions.Count + 1);
        WorldPoints(list);
        return list;
    }

    /// <summary>The points in world space into <paramref name="list"/> (cleared first), for a
    /// drawing host that reuses its list every frame.</summary>
    public void WorldPoints(List<Vector3> list)
    {
        list.Clear();
        var m = UseWorldSpace ? Matrix4x4.Identity : Transform.LocalToWorld;
        foreach (var p in positions) list.Add(UseWorldSpace ? p : Vector3.Transform(p, m));
        if (Loop && list.Count > 2) list.Add(list[0]);
    }
}
