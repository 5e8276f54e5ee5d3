using System.Numerics;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Content.Palette;
using Roadlark.Game.Content.Props.Shapes;

namespace Roadlark.Game.Content.Props;

/// <summary>The gold pick-up coin: a thick disc standing up with its faces to ±z, a raised rim
/// and a star on each face. Centred on the origin so spinning it about y turns it in place.</summary>
internal static class Coins
{
    public const float Radius = 0.45f;
    const float Thick = 0.12f;

    public static Mesh Coin()
    {
        var l = new Layers();
        var upright = new Vector3(90, 0, 0);
        l.Add(Mesh.Cylinder(Radius, Thick, 16), Vector3.Zero, GameColors.GoldDeep, upright);
        l.Add(Mesh.Cylinder(Radius * 0.8f, Thick + 0.03f, 16), Vector3.Zero, GameColors.Gold, upright);
        foreach (float face in new[] { -1f, 1f })
        {
            var w = l[GameColors.GoldShine];
            float z = face * (Thick + 0.03f) / 2;
            Star(w, Radius * 0.52f, Radius * 0.22f, p => new Vector3(p.X, p.Z, z + face * p.Y));
        }
        return l.Build("coin");
    }

    /// <summary>A five-pointed star of the given outer and inner radius, made of a pentagon and
    /// five point triangles (each convex) lifted to a slab.</summary>
    static void Star(SolidWriter w, float outer, float inner, Func<Vector3, Vector3> place)
    {
        const float height = 0.02f;
        Vector2 P(float r, int i) { float a = MathF.PI * i / 5; return new Vector2(r * MathF.Sin(a), r * MathF.Cos(a)); }
        var pentagon = Enumerable.Range(0, 5).Select(i => P(inner, 2 * i + 1)).ToArray();
        Solids.Slab(w, pentagon, height, place);
        for (int i = 0; i < 5; i++)
            Solids.Slab(w, new[] { P(inner, 2 * i - 1), P(outer, 2 * i), P(inner, 2 * i + 1) }, height, place);
    }
}
