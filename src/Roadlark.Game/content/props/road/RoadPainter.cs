using System.Numerics;
using Roadlark.Engine;
using Roadlark.Game.Content.Props.Shapes;

namespace Roadlark.Game.Content.Props.Road;

/// <summary>Lays blocks in road space (see <see cref="RoadPath"/>), cut along the road so they
/// bend with it, then placed into the piece's space by a matrix (for junction arms).</summary>
internal sealed class RoadPainter
{
    readonly Layers layers;
    readonly RoadPath path;
    readonly Matrix4x4 place;

    public RoadPainter(Layers layers, RoadPath path, Matrix4x4? place = null)
    {
        this.layers = layers;
        this.path = path;
        this.place = place ?? Matrix4x4.Identity;
    }

    public RoadPath Path => path;

    /// <summary>A block from d0 to d1 across, t0 to t1 along, y0 to y1 up. Its underside is
    /// left out: nothing on the ground is ever seen from below; so are its ends at t0 and t1
    /// when told, where another block stands against it.</summary>
    public void Block(float d0, float d1, float t0, float t1, float y0, float y1, Color color, bool withStart = true, bool withEnd = true)
    {
        int n = path.Steps(t0, t1);
        var w = layers[color];
        Span<Vector3> bottom = stackalloc Vector3[4];
        Span<Vector3> top = stackalloc Vector3[4];
        for (int i = 0; i < n; i++)
        {
            float a = t0 + (t1 - t0) * i / n, b = t0 + (t1 - t0) * (i + 1) / n;
            Corners(bottom, d0, d1, a, b, y0);
            Corners(top, d0, d1, a, b, y1);
            w.Block(bottom, top, withBottom: false, withStart: withStart && i == 0, withEnd: withEnd && i == n - 1);
        }
    }

    void Corners(Span<Vector3> c, float d0, float d1, float a, float b, float y)
    {
        c[0] = Vector3.Transform(path.At(d0, a, y), place);
        c[1] = Vector3.Transform(path.At(d1, a, y), place);
        c[2] = Vector3.Transform(path.At(d1, b, y), place);
        c[3] = Vector3.Transform(path.At(d0, b, y), place);
    }

    /// <summary>Blocks of <paramref name="on"/> metres with gaps of <paramref name="off"/> between
    /// t0 and t1, centred so the pattern is even at both ends.</summary>
    public void Dashes(float d0, float d1, float t0, float t1, float on, float off, float y0, float y1, Color color)
    {
        float span = t1 - t0;
        if (span <= 0) return;
        int count = Math.Max(1, (int)MathF.Floor((span + off) / (on + off)));
        float used = count * on + (count - 1) * off;
        float start = t0 + (span - used) * 0.5f;
        for (int i = 0; i < count; i++)
        {
            float a = start + i * (on + off);
            Block(d0, d1, a, MathF.Min(a + on, t1), y0, y1, color);
        }
    }

    /// <summary>Alternating colours in pieces of about <paramref name="piece"/> metres: kerbs.
    /// The pieces stand end to end, so only the run's two ends are closed.</summary>
    public void Stripes(float d0, float d1, float t0, float t1, float piece, float y0, float y1, Color first, Color second)
    {
        int count = Math.Max(1, (int)MathF.Round((t1 - t0) / piece));
        for (int i = 0; i < count; i++)
            Block(d0, d1, t0 + (t1 - t0) * i / count, t0 + (t1 - t0) * (i + 1) / count, y0, y1, i % 2 == 0 ? first : second,
                withStart: i == 0, withEnd: i == count - 1);
    }
}
