using System.Numerics;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Content.Palette;
using Roadlark.Game.Content.Props.Shapes;

namespace Roadlark.Game.Content.Props;

/// <summary>The kinds of road barrier.</summary>
public enum BarrierKind
{
    /// <summary>A red and white striped board on folding legs, with a warning lamp.</summary>
    Striped,
    /// <summary>A low concrete block with a sloped face and a band of reflectors.</summary>
    Concrete,
}

/// <summary>Things that close a road or mark a hazard, standing on y = 0: cones, barriers and drums.
/// Barriers run along x, so a row of them turned with the road blocks it.</summary>
internal static class TrafficProps
{
    public static Mesh Cone() => Cone(10);

    /// <summary>The cone seen small, a few pixels across: the same bands on fewer sides and a square base.</summary>
    public static Mesh LowCone() => Cone(6);

    /// <summary>Below this share of the view's height a cone takes its low mesh.</summary>
    public const float LowConeBelow = 0.05f;

    static Mesh Cone(int sides)
    {
        var l = new Layers();
        const float h = 0.72f, r = 0.21f, baseTop = 0.05f;
        // A cone stands by the dozen along a course: its base is cut flat at the edges (square
        // when small), and the faces buried in the base or the cone are left out.
        var foot = new Vector3(0.5f, baseTop, 0.5f);
        l.Add(sides >= 10 ? Mesh.ChamferedBox(foot, 0.02f) : Mesh.Box(foot), new Vector3(0, baseTop / 2, 0), GameColors.ConeOrange * 0.8f);
        l.Add(Solids.Frustum(r, 0.03f, h, sides, bottom: false), new Vector3(0, baseTop + h / 2, 0), GameColors.ConeOrange);
        // Reflective bands, a touch proud of the cone's face.
        foreach (var (from, to) in new[] { (0.36f, 0.46f), (0.16f, 0.25f) })
        {
            float r0 = r * (1 - from / h) + 0.006f, r1 = r * (1 - to / h) + 0.006f;
            l.Add(Solids.Frustum(r0, r1, (to - from) * h, sides, top: false, bottom: false), new Vector3(0, baseTop + (from + to) / 2 * h, 0), GameColors.Paper);
        }
        return l.Build(sides >= 10 ? "cone" : "cone low");
    }

    public static Mesh Barrel()
    {
        var l = new Layers();
        const float r = 0.3f, h = 0.95f;
        l.Add(Mesh.Cylinder(r, h, 12), new Vector3(0, h / 2, 0), GameColors.ConeOrange);
        foreach (float y in new[] { 0.3f, 0.62f })
            l.Add(Mesh.Cylinder(r + 0.008f, 0.12f, 12), new Vector3(0, y, 0), GameColors.Paper);
        l.Add(Mesh.Cylinder(r + 0.02f, 0.05f, 12), new Vector3(0, 0.025f, 0), GameColors.Trim);
        l.Add(Mesh.Cylinder(r * 0.9f, 0.04f, 12), new Vector3(0, h + 0.02f, 0), GameColors.ConeOrange * 0.8f);
        return l.Build("barrel");
    }

    public static Mesh Barrier(BarrierKind kind, float length) => kind switch
    {
        BarrierKind.Concrete => ConcreteBlock(length),
        _ => StripedBoard(length),
    };

    static readonly Mesh StripeOpenRight = FaceCuts.Where(Mesh.Box(1), (_, _, _, n) => n.X < 0.99f);
    static readonly Mesh StripeOpenLeft = FaceCuts.Where(Mesh.Box(1), (_, _, _, n) => n.X > -0.99f);
    static readonly Mesh StripeOpenBoth = FaceCuts.Where(Mesh.Box(1), (_, _, _, n) => MathF.Abs(n.X) < 0.99f);

    static Mesh StripedBoard(float length)
    {
        var l = new Layers();
        float half = length * 0.5f;
        const float boardH = 0.26f, y = 0.86f, t = 0.05f;
        int stripes = Math.Max(2, (int)MathF.Round(length / 0.4f));
        foreach (float by in new[] { y, y - 0.4f })
            for (int i = 0; i < stripes; i++)
            {
                float x0 = -half + length * i / stripes, x1 = -half + length * (i + 1) / stripes;
                var color = i % 2 == 0 ? GameColors.BarrierRed : GameColors.Paper;
                // Stripes meet end to end: only the board's two ends are closed.
                var stripe = i == 0 ? StripeOpenRight : i == stripes - 1 ? StripeOpenLeft : StripeOpenBoth;
                l.Add(stripe, new Vector3((x0 + x1) / 2, by, 0), color, default, new Vector3(x1 - x0, boardH, t));
            }
        foreach (float x in new[] { -half + 0.15f, half - 0.15f })
        {
            l.Add(Mesh.Box(1), Solids.Beam(new Vector3(x, 0, -0.35f), new Vector3(x, y + 0.12f, 0), new Vector2(0.06f)), GameColors.Metal);
            l.Add(Mesh.Box(1), Solids.Beam(new Vector3(x, 0, 0.35f), new Vector3(x, y + 0.12f, 0), new Vector2(0.06f)), GameColors.Metal);
        }
        l.Add(Mesh.Cylinder(0.09f, 0.14f, 8), new Vector3(half - 0.15f, y + 0.22f, 0), GameColors.Indicator);
        l.Add(Mesh.Box(1), new Vector3(half - 0.15f, y + 0.14f, 0), GameColors.Trim, default, new Vector3(0.08f, 0.04f, 0.08f));
        return l.Build("barrier striped");
    }

    static Mesh ConcreteBlock(float length)
    {
        var l = new Layers();
        // Cross-section (z, y): wide foot, sloped face, narrow top.
        var section = new[] { new Vector2(-0.32f, 0), new Vector2(0.32f, 0), new Vector2(0.3f, 0.12f), new Vector2(0.13f, 0.32f), new Vector2(0.1f, 0.78f), new Vector2(-0.1f, 0.78f), new Vector2(-0.13f, 0.32f), new Vector2(-0.3f, 0.12f) };
        l.Add(Solids.Profile(section, length), Matrix4x4.Identity, GameColors.Concrete);
        int bands = Math.Max(2, (int)MathF.Round(length / 0.5f));
        for (int i = 0; i < bands; i++)
        {
            float x0 = -length / 2 + length * i / bands, x1 = -length / 2 + length * (i + 1) / bands;
            var c = i % 2 == 0 ? GameColors.BarrierRed : GameColors.Paper;
            l.Add(Mesh.Box(1), new Vector3((x0 + x1) / 2, 0.62f, 0), c, default, new Vector3(x1 - x0, 0.14f, 0.235f));
        }
        return l.Build("barrier concrete");
    }
}
