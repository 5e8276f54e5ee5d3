/*
 * Checks that a lighter prop mesh still looks like its fuller counterpart by casting the same rays
 * at both and comparing the colours they meet. Buildings are compared between the two meshes Props
 * gives for near and far; round trees are compared with a full one assembled here by
 * WholeRoundTree. Each test first requires under 85% of the fuller mesh's triangles, so two equal
 * meshes cannot pass, then aims a grid of rays at the fuller mesh's box and lets Seen answer for
 * each mesh.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Content.Props;
using Roadlark.Game.Tests.Kit;

namespace Roadlark.Game.Tests.Content;

public sealed class PropLookTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so every case builds its props in a
    /// world of its own.
    /// </summary>
    readonly GameTestWorld world = new();

    public void Dispose() => world.Dispose();

    public static TheoryData<BuildingKind, int> Kinds => new()
    {
        { BuildingKind.House, 2 }, { BuildingKind.Shop, 2 }, { BuildingKind.Block, 5 },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_building_seen_from_afar_shows_the_same_picture_from_across_a_street(BuildingKind kind, int floors)
    {
        var near = Props.Building(kind, floors).GetComponent<MeshRenderer>()!.Mesh!;
        var far = Props.Building(kind, floors, seenFromAfar: true).GetComponent<MeshRenderer>()!.Mesh!;
        Assert.True(far.TriangleCount < near.TriangleCount * 0.85f, $"{far.TriangleCount} of {near.TriangleCount} triangles");
        // From where street cameras look at it (in front, across the road, up the street, from
        // up high): the rays meet the same colours but for the odd one grazing an edge.
        foreach (var eye in new[] { new Vector3(0, 2, 20), new Vector3(-16, 14, 18), new Vector3(30, 10, 18), new Vector3(-20, 40, 30) })
        {
            int rays = 0, same = 0;
            var box = near.Bounds;
            for (int i = 0; i < 48; i++)
                for (int j = 0; j < 48; j++)
                {
                    // Aims at the centres of a 48 by 48 grid on the box's middle z plane; the half
                    // step keeps targets off the box's rim.
                    var target = box.Min + box.Size * new Vector3((i + 0.5f) / 48, (j + 0.5f) / 48, 0.5f);
                    var dir = Vector3.Normalize(target - eye);
                    var a = Seen(near, eye, dir);
                    // Only rays that hit the near mesh count. One that then misses the far mesh
                    // gives null, which differs from any colour and so counts against it.
                    if (a == null) continue;
                    rays++;
                    if (a == Seen(far, eye, dir)) same++;
                }
            // Of 2000 counted rays, at most 10 may differ.
            Assert.True(same >= rays * 0.995, $"{kind} from {eye}: {rays - same} of {rays} rays meet another colour");
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_round_tree_leaves_out_only_what_its_crown_buries(int variant)
    {
        var tree = Props.Tree(TreeKind.Round, variant).GetComponent<MeshRenderer>()!.Mesh!;
        // From all round and above, every ray meets what it met before the buried faces went.
        var full = WholeRoundTree(variant);
        Assert.True(tree.TriangleCount < full.TriangleCount * 0.85f, $"{tree.TriangleCount} of {full.TriangleCount} triangles");
        var box = full.Bounds;
        for (int e = 0; e < 16; e++)
        {
            // Eyes stand 22.5 degrees apart on a circle of radius 9, their heights cycling through
            // -2, 2, 6 and 10 from the box's centre, so each height looks from four sides.
            float a = MathF.Tau * e / 16;
            var eye = box.Center + new Vector3(MathF.Sin(a) * 9, (e % 4) * 4 - 2, MathF.Cos(a) * 9);
            for (int i = 0; i < 32; i++)
                for (int j = 0; j < 32; j++)
                {
                    // The depth varies from ray to ray to spread the targets through the crown: i
                    // = 1, j = 2 gives 13 / 32. The remainder is an int, so the float divisor is
                    // what keeps the fraction.
                    var target = box.Min + box.Size * new Vector3((i + 0.5f) / 32, (j + 0.5f) / 32, (i * 7 + j * 3) % 32 / 32f);
                    var dir = Vector3.Normalize(target - eye);
                    // No tolerance here: colours must be equal, and a ray that misses one tree
                    // must miss the other.
                    Assert.Equal(Seen(full, eye, dir), Seen(tree, eye, dir));
                }
        }
    }

    /// <summary>The round tree as it was put together before buried faces were left out.</summary>
    static Mesh WholeRoundTree(int v)
    {
        // These sizes, offsets and colours have to agree with the round tree Props builds; change
        // its shape or tint there and this copy must follow. Variants 0 to 3 scale by 0.86 to
        // 1.16, with tints 0.94, 1.06, 1.02 and 0.98.
        float scale = 0.86f + 0.1f * v;
        var tint = 0.94f + 0.04f * ((v * 3) % 4);
        var b = new MeshBuilder();
        b.Add(Roadlark.Game.Content.Props.Shapes.Solids.Frustum(0.22f, 0.15f, 1.7f, 7), new Vector3(0, 0.85f, 0), default, Vector3.One, Roadlark.Game.Content.Palette.GameColors.Trunk, PaintSlot.Fixed);
        b.Add(Mesh.Sphere(1.35f, 9, 6), new Vector3(0, 2.55f, 0), new Vector3(0, 20 * v, 0), new Vector3(1, 0.88f, 1), Roadlark.Game.Content.Palette.GameColors.Leaf * tint, PaintSlot.Fixed);
        b.Add(Mesh.Sphere(0.85f, 8, 5), new Vector3(0.8f, 2.3f, -0.35f), new Vector3(0, 40, 0), Vector3.One, Roadlark.Game.Content.Palette.GameColors.LeafLight * tint, PaintSlot.Fixed);
        b.Add(Mesh.Sphere(0.8f, 8, 5), new Vector3(-0.65f, 2.9f, 0.45f), new Vector3(0, 10, 0), Vector3.One, Roadlark.Game.Content.Palette.GameColors.LeafLight * tint, PaintSlot.Fixed);
        b.Add(Mesh.Sphere(0.7f, 8, 5), new Vector3(-0.45f, 2.2f, -0.75f), new Vector3(0, 70, 0), Vector3.One, Roadlark.Game.Content.Palette.GameColors.Leaf * tint * 0.94f, PaintSlot.Fixed);
        var whole = new MeshBuilder();
        // Scaling the finished tree about the origin stretches the offsets along with the parts,
        // so their overlaps stay in proportion.
        whole.Add(b.Build("tree"), Matrix4x4.CreateScale(scale));
        return whole.Build("tree");
    }

    /// <summary>The colour of the nearest front face a ray meets, as a back-culling GL draws it.</summary>
    static Color? Seen(Mesh m, Vector3 origin, Vector3 dir)
    {
        float best = float.MaxValue;
        Color? colour = null;
        var v = m.Vertices;
        var t = m.Triangles;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            var a = v[t[i]];
            var e1 = v[t[i + 1]] - a;
            var e2 = v[t[i + 2]] - a;
            // The cross product is the outward normal, so a face pointing along the ray, or
            // edge-on to it, is skipped and the ray goes on to whatever lies behind.
            if (Vector3.Dot(Vector3.Cross(e1, e2), dir) >= 0) continue;
            // Möller–Trumbore: solves origin + d * dir = a + u * e1 + w * e2. The hit is inside
            // the triangle when u and w are not negative and add up to at most 1.
            var p = Vector3.Cross(dir, e2);
            float det = Vector3.Dot(e1, p);
            // A determinant near zero means the ray runs almost within the triangle's plane, where
            // dividing by it would give meaningless results.
            if (MathF.Abs(det) < 1e-9f) continue;
            var s = origin - a;
            float u = Vector3.Dot(s, p) / det;
            if (u < 0 || u > 1) continue;
            var q = Vector3.Cross(s, e1);
            float w = Vector3.Dot(dir, q) / det;
            if (w < 0 || u + w > 1) continue;
            float d = Vector3.Dot(e2, q) / det;
            // Drops hits behind the eye and those no nearer than the best so far; on a tie the
            // earlier triangle keeps its colour.
            if (d <= 0 || d >= best) continue;
            best = d;
            // The first corner's colour stands for the whole face, with no blending between
            // corners.
            colour = m.ColorAt(t[i]);
        }
        return colour;
    }
}
