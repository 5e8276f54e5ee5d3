using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Content.Palette;

namespace Roadlark.Game.Minigames.DrawRoad;

/// <summary>
/// The maze's own meshes, for one-unit cells: a hedge block on a kerb for a wall, the tinted
/// tile a driven cell shows, the pair of tyre brushes that paint the tracks, and the crisp
/// white frame round the maze.
/// </summary>
public static class MazeLook
{
    public static readonly Color Driven = Color.Hex("#4fd6ff").WithAlpha(0.45f);
    public static readonly Color Tyre = Color.Hex("#2b2a2e");
    static Mesh? hedge, tile, brush;

    public static Mesh Hedge => hedge ??= HedgeMesh();
    public static Mesh Tile => tile ??= Mesh.Plane(0.9f, 0.9f);
    public static Mesh Brush => brush ??= BrushMesh();

    static Mesh HedgeMesh()
    {
        var b = new MeshBuilder();
        // A maze cell is some fifty pixels across: the kerb's 4 cm rounding is a pixel or two
        // (one bevel draws it) and the hedge's is smooth in two steps. The maze shows 30-60 of
        // these, so every triangle here counts many times over.
        b.Add(Mesh.RoundedBox(new Vector3(0.98f, 0.14f, 0.98f), 0.04f, 1), new Vector3(0, 0.07f, 0), Vector3.Zero, Vector3.One, GameColors.Concrete, PaintSlot.Fixed);
        b.Add(Mesh.RoundedBox(new Vector3(0.86f, 0.42f, 0.86f), 0.16f, 2), new Vector3(0, 0.33f, 0), Vector3.Zero, Vector3.One, GameColors.LeafDark, PaintSlot.Fixed);
        b.Add(Mesh.Sphere(0.2f, 8, 5), new Vector3(-0.18f, 0.55f, 0.12f), Vector3.Zero, Vector3.One, GameColors.Leaf, PaintSlot.Fixed);
        b.Add(Mesh.Sphere(0.18f, 8, 5), new Vector3(0.2f, 0.54f, -0.14f), Vector3.Zero, Vector3.One, GameColors.LeafLight, PaintSlot.Fixed);
        b.Add(Mesh.Sphere(0.06f, 6, 4), new Vector3(0.05f, 0.6f, 0.22f), Vector3.Zero, Vector3.One, GameColors.Flower, PaintSlot.Fixed);
        return b.Build("hedge block");
    }

    // Two tyre-width strips either side of the car's middle, a little longer than one frame's
    // travel so a fast slide still leaves unbroken tracks.
    static Mesh BrushMesh()
    {
        var b = new MeshBuilder();
        var strip = Mesh.Plane(0.09f, 0.62f);
        b.Add(strip, new Vector3(-0.16f, 0, 0), Vector3.Zero, Vector3.One, Tyre, PaintSlot.Fixed);
        b.Add(strip, new Vector3(0.16f, 0, 0), Vector3.Zero, Vector3.One, Tyre, PaintSlot.Fixed);
        return b.Build("tyre brush");
    }
}
