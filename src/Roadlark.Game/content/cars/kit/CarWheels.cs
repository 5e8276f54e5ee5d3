using System.Numerics;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Content.Palette;
using Roadlark.Game.Content.Props.Shapes;
using EMesh = Roadlark.Engine.Rendering.Mesh;

namespace Roadlark.Game.Content.Cars.Kit;

/// <summary>How a wheel's hub looks.</summary>
public enum WheelStyle
{
    /// <summary>A pale disc with a dark cap: road cars.</summary>
    Plain,
    /// <summary>A dark rim with spokes: sports and race cars.</summary>
    Sport,
    /// <summary>A chunky tread and a small steel hub: off-road and work vehicles.</summary>
    Rugged,
}

/// <summary>
/// Wheel meshes, centred on the axle and turning about x, one per size and style. A tyre has
/// a fat tread and slightly smaller side walls, which reads as rounded from above; its lowest
/// point is exactly one radius below the axle so a wheel at y = radius touches the ground.
/// </summary>
internal static class CarWheels
{
    const int Segments = 12;
    static readonly Vector3 AlongX = new(0, 0, 90);
    static readonly Dictionary<(float, float, WheelStyle), Mesh> cache = new();
    static readonly object gate = new();

    public static Mesh Mesh(float radius, float width, WheelStyle style)
    {
        lock (gate)
        {
            if (cache.TryGetValue((radius, width, style), out var m)) return m;
            m = Build(radius, width, style);
            cache[(radius, width, style)] = m;
            return m;
        }
    }

    static readonly Dictionary<(float, float, WheelStyle), Mesh> lowCache = new();

    /// <summary>The wheel seen small: the tyre and the hub's colour, with fewer sides.</summary>
    public static Mesh LowMesh(float radius, float width, WheelStyle style)
    {
        lock (gate)
        {
            if (lowCache.TryGetValue((radius, width, style), out var m)) return m;
            var b = new MeshBuilder();
            var one = Vector3.One;
            float tread = style == WheelStyle.Rugged ? radius * 0.96f : radius;
            b.Add(EMesh.Cylinder(tread, width, LowSegments), Vector3.Zero, AlongX, one, GameColors.Tyre, PaintSlot.Fixed);
            var hub = style switch { WheelStyle.Plain => GameColors.Hub, WheelStyle.Sport => GameColors.Trim, _ => GameColors.HubDark };
            float hubRadius = style switch { WheelStyle.Plain => 0.58f, WheelStyle.Sport => 0.66f, _ => 0.5f } * radius;
            b.Add(EMesh.Cylinder(hubRadius, width + 0.03f, 6), Vector3.Zero, AlongX, one, hub, PaintSlot.Fixed);
            m = b.Build(FormattableString.Invariant($"wheel {radius:0.00}x{width:0.00} {style} low"));
            lowCache[(radius, width, style)] = m;
            return m;
        }
    }

    const int LowSegments = 8;

    static readonly Dictionary<(float, float, WheelStyle, int), Mesh> middleCache = new();

    /// <summary>The wheel at middle size for the car's left (<paramref name="side"/> −1) or right
    /// (+1): every part of the full one with fewer sides, and none of the faces turned in under
    /// the body, which a camera far enough for this size does not see.</summary>
    public static Mesh MiddleMesh(float radius, float width, WheelStyle style, int side)
    {
        side = Math.Sign(side) < 0 ? -1 : 1;
        lock (gate)
        {
            if (middleCache.TryGetValue((radius, width, style, side), out var m)) return m;
            var whole = Build(radius, width, style, MiddleSegments, MiddleSegments - 2, side < 0 ? " middle left" : " middle right");
            m = FaceCuts.Where(whole, (_, _, _, n) => n.X * side > -0.99f);
            middleCache[(radius, width, style, side)] = m;
            return m;
        }
    }

    const int MiddleSegments = 8;

    static Mesh Build(float r, float w, WheelStyle style) => Build(r, w, style, Segments, 8, "");

    /// <param name="segments">Sides of the tyre and the hub.</param>
    /// <param name="small">Sides of the caps at the middle.</param>
    static Mesh Build(float r, float w, WheelStyle style, int segments, int small, string suffix)
    {
        var b = new MeshBuilder();
        var one = Vector3.One;
        float tread = style == WheelStyle.Rugged ? r * 0.93f : r;
        b.Add(EMesh.Cylinder(tread, w * 0.82f, segments), Vector3.Zero, AlongX, one, GameColors.Tyre, PaintSlot.Fixed);
        b.Add(EMesh.Cylinder(r * 0.86f, w, segments), Vector3.Zero, AlongX, one, GameColors.Tyre * 1.12f, PaintSlot.Fixed);
        switch (style)
        {
            case WheelStyle.Plain:
                b.Add(EMesh.Cylinder(r * 0.58f, w + 0.03f, segments), Vector3.Zero, AlongX, one, GameColors.Hub, PaintSlot.Fixed);
                b.Add(EMesh.Cylinder(r * 0.22f, w + 0.06f, small), Vector3.Zero, AlongX, one, GameColors.HubDark, PaintSlot.Fixed);
                break;
            case WheelStyle.Sport:
                b.Add(EMesh.Cylinder(r * 0.66f, w + 0.02f, segments), Vector3.Zero, AlongX, one, GameColors.Trim, PaintSlot.Fixed);
                for (int i = 0; i < 5; i++)
                    b.Add(EMesh.Box(1), Vector3.Zero, new Vector3(i * 72f, 0, 0), new Vector3(w + 0.05f, r * 1.2f, r * 0.14f), GameColors.Chrome, PaintSlot.Fixed);
                b.Add(EMesh.Cylinder(r * 0.2f, w + 0.08f, small), Vector3.Zero, AlongX, one, GameColors.Chrome, PaintSlot.Fixed);
                break;
            case WheelStyle.Rugged:
                // Lugs reach the full radius; the one pointing straight down is the contact point.
                for (int i = 0; i < Segments / 2; i++)
                    b.Add(EMesh.Box(1), Vector3.Zero, new Vector3(i * 360f / Segments, 0, 0),
                        new Vector3(w * 0.96f, r * 2f, r * 0.2f), GameColors.Tyre * 0.85f, PaintSlot.Fixed);
                b.Add(EMesh.Cylinder(r * 0.5f, w + 0.03f, small), Vector3.Zero, AlongX, one, GameColors.HubDark, PaintSlot.Fixed);
                b.Add(EMesh.Cylinder(r * 0.2f, w + 0.06f, Math.Max(6, small - 2)), Vector3.Zero, AlongX, one, GameColors.Hub, PaintSlot.Fixed);
                break;
        }
        return b.Build(FormattableString.Invariant($"wheel {r:0.00}x{w:0.00} {style}{suffix}"));
    }
}
