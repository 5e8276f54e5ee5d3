using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Content.Palette;
using Roadlark.Game.Content.Props.Shapes;

namespace Roadlark.Game.Content.Props;

/// <summary>The kinds of tree.</summary>
public enum TreeKind
{
    /// <summary>A broad leafy tree with a lumpy round crown.</summary>
    Round,
    /// <summary>A dark fir of stacked cones.</summary>
    Pine,
    /// <summary>A tall narrow column, good in rows along a road.</summary>
    Poplar,
}

/// <summary>
/// Trees and bushes standing on y = 0. Each kind has a few variants (size and shade) so a row
/// of them does not look stamped; a variant number always gives the same tree.
/// </summary>
internal static class Foliage
{
    public const int Variants = 4;

    public static Mesh Tree(TreeKind kind, int variant)
    {
        int v = ((variant % Variants) + Variants) % Variants;
        float scale = 0.86f + 0.1f * v;
        var tint = 0.94f + 0.04f * ((v * 3) % 4);
        var l = new Layers();
        switch (kind)
        {
            case TreeKind.Round:
            {
                // The lumps of the crown sink into one another: what each buries is left out.
                var crown = new Crown();
                crown.Add(Solids.Frustum(0.22f, 0.15f, 1.7f, 7), new Vector3(0, 0.85f, 0), GameColors.Trunk, default, Vector3.One, 0);
                crown.Ball(1.35f, 9, 6, new Vector3(0, 2.55f, 0), GameColors.Leaf * tint, new Vector3(0, 20 * v, 0), new Vector3(1, 0.88f, 1));
                crown.Ball(0.85f, 8, 5, new Vector3(0.8f, 2.3f, -0.35f), GameColors.LeafLight * tint, new Vector3(0, 40, 0), Vector3.One);
                crown.Ball(0.8f, 8, 5, new Vector3(-0.65f, 2.9f, 0.45f), GameColors.LeafLight * tint, new Vector3(0, 10, 0), Vector3.One);
                crown.Ball(0.7f, 8, 5, new Vector3(-0.45f, 2.2f, -0.75f), GameColors.Leaf * tint * 0.94f, new Vector3(0, 70, 0), Vector3.One);
                return Scaled(crown.Build("tree"), scale);
            }
            case TreeKind.Pine:
                l.Add(Solids.Frustum(0.2f, 0.14f, 1.0f, 6), new Vector3(0, 0.5f, 0), GameColors.Trunk);
                l.Add(Solids.Frustum(1.45f, 0.5f, 1.3f, 8), new Vector3(0, 1.45f, 0), GameColors.Pine * tint);
                l.Add(Solids.Frustum(1.15f, 0.35f, 1.2f, 8), new Vector3(0, 2.45f, 0), GameColors.PineLight * tint, new Vector3(0, 22.5f, 0));
                l.Add(Solids.Frustum(0.85f, 0f, 1.5f, 8), new Vector3(0, 3.55f, 0), GameColors.Pine * tint);
                break;
            default:
                l.Add(Solids.Frustum(0.18f, 0.12f, 1.2f, 6), new Vector3(0, 0.6f, 0), GameColors.Trunk);
                l.Add(Mesh.Capsule(0.75f, 4.2f, 8, 6), new Vector3(0, 3.1f, 0), GameColors.LeafDark * tint);
                l.Add(Mesh.Capsule(0.5f, 2.4f, 7, 6), new Vector3(0.28f, 3.5f, -0.2f), GameColors.Leaf * tint, new Vector3(0, 30, 0));
                break;
        }
        var m = l.Build("tree");
        return Scaled(m, scale);
    }

    public static Mesh Bush(int variant)
    {
        int v = ((variant % Variants) + Variants) % Variants;
        var l = new Layers();
        float s = 0.9f + 0.08f * v;
        l.Add(Mesh.Sphere(0.62f * s, 8, 5), new Vector3(0, 0.5f * s, 0), GameColors.Leaf, new Vector3(0, 15 * v, 0), new Vector3(1, 0.8f, 1));
        l.Add(Mesh.Sphere(0.46f * s, 8, 5), new Vector3(0.52f * s, 0.37f * s, 0.12f * s), GameColors.LeafLight, new Vector3(0, 30, 0), new Vector3(1, 0.8f, 1));
        l.Add(Mesh.Sphere(0.42f * s, 7, 5), new Vector3(-0.48f * s, 0.34f * s, -0.1f * s), GameColors.LeafDark, new Vector3(0, 60, 0), new Vector3(1, 0.85f, 1));
        if (v % 2 == 0)
        {
            // Flowers on every other variant: a few bright dots on the crown.
            var flower = v == 0 ? GameColors.Flower : GameColors.FlowerYellow;
            var spots = new[] { new Vector3(0.2f, 0.86f, 0.25f), new Vector3(-0.3f, 0.72f, 0.3f), new Vector3(0.55f, 0.62f, -0.1f), new Vector3(-0.1f, 0.8f, -0.35f), new Vector3(-0.6f, 0.5f, 0.05f) };
            foreach (var p in spots) l.Add(Mesh.Box(0.12f), p * s, flower, new Vector3(0, 45, 45));
        }
        return l.Build("bush");
    }

    static Mesh Scaled(Mesh m, float s)
    {
        if (MathF.Abs(s - 1) < 1e-4f) return m;
        var b = new MeshBuilder();
        b.Add(m, Matrix4x4.CreateScale(s));
        return b.Build(m.Name);
    }

    /// <summary>
    /// A plant's parts kept with their shapes, so the triangles one part buries wholly inside
    /// another's ball are left out of the mesh: they never show, and a street has hundreds of
    /// trees. A triangle counts as buried when all its corners lie inside the sphere every face
    /// of the ball stays outside of, so a buried one is inside the ball itself.
    /// </summary>
    sealed class Crown
    {
        readonly List<(Mesh Mesh, Matrix4x4 Place, Color Color, float Inner)> parts = new();

        /// <summary>A part; <paramref name="inner"/> is the radius of the ball it fills in its own
        /// space (0: it hides nothing).</summary>
        public void Add(Mesh mesh, Vector3 at, Color color, Vector3 euler, Vector3 scale, float inner)
            => parts.Add((mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(MathX.Euler(euler)) * Matrix4x4.CreateTranslation(at), color, inner));

        public void Ball(float radius, int segments, int rings, Vector3 at, Color color, Vector3 euler, Vector3 scale)
        {
            // Each face of the sphere spans at most this angle from its middle to a corner.
            float spread = MathF.Sqrt(MathF.Pow(MathF.PI / segments, 2) + MathF.Pow(MathF.PI / (2 * rings), 2));
            Add(Mesh.Sphere(radius, segments, rings), at, color, euler, scale, radius * MathF.Cos(spread) * 0.98f);
        }

        public Mesh Build(string name)
        {
            var inverse = parts.Select(p => Matrix4x4.Invert(p.Place, out var inv) ? inv : Matrix4x4.Identity).ToArray();
            var b = new MeshBuilder();
            for (int i = 0; i < parts.Count; i++)
            {
                var (mesh, place, color, _) = parts[i];
                var v = mesh.Vertices;
                bool Buried(int corner)
                {
                    var p = Vector3.Transform(v[corner], place);
                    for (int j = 0; j < parts.Count; j++)
                        if (j != i && parts[j].Inner > 0 && Vector3.Transform(p, inverse[j]).Length() < parts[j].Inner) return true;
                    return false;
                }
                var keep = new List<int>();
                var t = mesh.Triangles;
                for (int k = 0; k + 2 < t.Length; k += 3)
                    if (!(Buried(t[k]) && Buried(t[k + 1]) && Buried(t[k + 2]))) keep.AddRange(new[] { t[k], t[k + 1], t[k + 2] });
                var part = keep.Count == t.Length ? mesh : new Mesh(mesh.Name) { Vertices = v, Normals = mesh.Normals, Colors = mesh.Colors, Uv = mesh.Uv, Paint = mesh.Paint, Triangles = keep.ToArray() };
                b.Add(part, place, color, PaintSlot.Fixed);
            }
            return b.Build(name);
        }
    }
}
