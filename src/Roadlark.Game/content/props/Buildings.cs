using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Content.Palette;
using Roadlark.Game.Content.Props.Shapes;
using Shape = Roadlark.Engine.Rendering.Mesh;

namespace Roadlark.Game.Content.Props;

/// <summary>The kinds of building.</summary>
public enum BuildingKind
{
    /// <summary>A cottage with a pitched tiled roof, a door and a chimney.</summary>
    House,
    /// <summary>A corner shop: big display window, striped awning, flat roof.</summary>
    Shop,
    /// <summary>A block of flats or offices: a grid of windows, parapet and roof plant.</summary>
    Block,
}

/// <summary>
/// Buildings standing on y = 0 with their front (door, shop window) facing +z. Walls are on the
/// body paint slot in white, so the renderer's colour paints them; roofs, windows and doors keep
/// their own colours.
/// </summary>
internal static class Buildings
{
    public const float Storey = 2.9f;

    public static Vector3 Footprint(BuildingKind kind) => kind switch
    {
        BuildingKind.House => new Vector3(6.4f, 0, 6f),
        BuildingKind.Shop => new Vector3(8f, 0, 6.5f),
        _ => new Vector3(9f, 0, 8f),
    };

    public static Color DefaultWall(BuildingKind kind) => kind switch
    {
        BuildingKind.House => GameColors.WallCream,
        BuildingKind.Shop => GameColors.WallMint,
        _ => GameColors.WallPeach,
    };

    /// <summary>The building's mesh. <paramref name="flatGlass"/> lays the glints and glazing
    /// bars flat on the glass instead of as slabs standing a centimetre proud of it: the same
    /// picture for a building seen from across a street, where those sides never cover a
    /// pixel, in fewer triangles.</summary>
    public static Mesh Mesh(BuildingKind kind, int floors, bool flatGlass = false)
    {
        floors = Math.Clamp(floors, 1, 30);
        var l = new Facade(new Layers(), flatGlass);
        var size = Footprint(kind);
        float w = size.X, d = size.Z, h = floors * Storey;
        var wall = l[Color.White, PaintSlot.Body];
        Box(wall, new Vector3(0, h / 2, 0), new Vector3(w, h, d));
        // A darker plinth grounds the walls.
        l.Add(Shape.Box(1), new Vector3(0, 0.2f, 0), GameColors.PavementDark, default, new Vector3(w + 0.1f, 0.4f, d + 0.1f));
        switch (kind)
        {
            case BuildingKind.House: House(l, w, d, h, floors); break;
            case BuildingKind.Shop: Shop(l, w, d, h, floors); break;
            default: Block(l, w, d, h, floors); break;
        }
        return l.Layers.Build("building");
    }

    static void House(Facade l, float w, float d, float h, int floors)
    {
        const float overhang = 0.35f, rise = 2.2f;
        l.Add(Solids.Taper(new Vector2(w + overhang * 2, d + overhang * 2), new Vector2(w + overhang * 2, 0.01f), rise), new Vector3(0, h + rise / 2, 0), GameColors.RoofTerracotta);
        // Gable ends under the roof, in the wall colour.
        var gable = new[] { new Vector2(-d / 2, 0), new Vector2(d / 2, 0), new Vector2(0, rise - 0.1f) };
        foreach (float x in new[] { -w / 2 + 0.01f, w / 2 - 0.01f })
            l.Add(Solids.Profile(gable, 0.02f), new Vector3(x, h, 0), Color.White, default, null, PaintSlot.Body);
        l.Add(Shape.Box(1), new Vector3(w * 0.25f, h + rise * 0.75f, -d * 0.15f), GameColors.RoofSlate, default, new Vector3(0.6f, 1.6f, 0.6f));
        Door(l, new Vector3(-w * 0.22f, 0, d / 2), 1.1f, 2.1f);
        for (int f = 0; f < floors; f++)
        {
            float y = f * Storey + 1.55f;
            if (f == 0) WindowRow(l, y, d / 2, new[] { w * 0.2f }, 1.4f, 1.2f);
            else WindowRow(l, y, d / 2, new[] { -w * 0.22f, w * 0.2f }, 1.3f, 1.2f);
            WindowRow(l, y, -d / 2, new[] { -w * 0.22f, w * 0.2f }, 1.3f, 1.2f);
            SideWindows(l, y, w / 2, new[] { 0f }, 1.2f, 1.2f);
        }
    }

    static void Shop(Facade l, float w, float d, float h, int floors)
    {
        Parapet(l, w, d, h);
        float front = d / 2;
        // Display window across the ground floor, door at one end.
        Pane(l, new Vector3(-w * 0.12f, 1.45f, front), new Vector2(w * 0.6f, 1.8f));
        Door(l, new Vector3(w * 0.32f, 0, front), 1.2f, 2.2f);
        // Striped awning over the window.
        int stripes = 8;
        float aw = w * 0.72f, ax = -w * 0.08f;
        for (int i = 0; i < stripes; i++)
        {
            float x0 = ax - aw / 2 + aw * i / stripes, x1 = ax - aw / 2 + aw * (i + 1) / stripes;
            var color = i % 2 == 0 ? GameColors.Banner : GameColors.Paper;
            var from = new Vector3((x0 + x1) / 2, 2.95f, front);
            var to = new Vector3((x0 + x1) / 2, 2.55f, front + 1.1f);
            l.Add(Shape.Box(1), Solids.Beam(from, to, new Vector2(x1 - x0, 0.06f)), color);
        }
        l.Add(Shape.Box(1), new Vector3(ax, 3.5f, front + 0.08f), GameColors.Ink, default, new Vector3(aw * 0.8f, 0.6f, 0.12f));
        l.Add(Shape.Box(1), new Vector3(ax, 3.5f, front + 0.15f), GameColors.LineYellow, default, new Vector3(aw * 0.6f, 0.22f, 0.04f));
        for (int f = 1; f < floors; f++)
            WindowRow(l, f * Storey + 1.6f, front, new[] { -w * 0.3f, 0f, w * 0.3f }, 1.2f, 1.3f);
        for (int f = 0; f < floors; f++)
        {
            WindowRow(l, f * Storey + 1.6f, -d / 2, new[] { -w * 0.25f, w * 0.25f }, 1.2f, 1.3f);
            SideWindows(l, f * Storey + 1.6f, w / 2, new[] { -d * 0.2f, d * 0.2f }, 1.1f, 1.3f);
        }
    }

    static void Block(Facade l, float w, float d, float h, int floors)
    {
        Parapet(l, w, d, h);
        l.Add(Shape.RoundedBox(new Vector3(2.4f, 1.2f, 2f), 0.1f, 1), new Vector3(w * 0.2f, h + 0.6f, -d * 0.1f), GameColors.Concrete);
        l.Add(Shape.Cylinder(0.5f, 0.3f, 10), new Vector3(-w * 0.25f, h + 0.15f, d * 0.15f), GameColors.MetalLight);
        var columns = new[] { -w * 0.33f, -w * 0.11f, w * 0.11f, w * 0.33f };
        var sideColumns = new[] { -d * 0.28f, 0f, d * 0.28f };
        for (int f = 0; f < floors; f++)
        {
            float y = f * Storey + 1.6f;
            if (f == 0)
            {
                Door(l, new Vector3(0, 0, d / 2), 1.6f, 2.3f);
                WindowRow(l, y, d / 2, new[] { -w * 0.3f, w * 0.3f }, 1.6f, 1.4f);
            }
            else WindowRow(l, y, d / 2, columns, 1.2f, 1.5f);
            WindowRow(l, y, -d / 2, columns, 1.2f, 1.5f);
            SideWindows(l, y, w / 2, sideColumns, 1.2f, 1.5f);
            // A ledge between floors breaks up the tall walls.
            if (f > 0) l.Add(Shape.Box(1), new Vector3(0, f * Storey, 0), Color.White * 0.85f, default, new Vector3(w + 0.12f, 0.12f, d + 0.12f), PaintSlot.Body);
        }
    }

    static void Parapet(Facade l, float w, float d, float h)
    {
        l.Add(Shape.Box(1), new Vector3(0, h + 0.005f, 0), GameColors.RoofFlat, default, new Vector3(w - 0.3f, 0.02f, d - 0.3f));
        const float t = 0.2f, ph = 0.45f;
        var c = Color.White * 0.9f;
        l.Add(Shape.Box(1), new Vector3(0, h + ph / 2, d / 2 - t / 2), c, default, new Vector3(w + 0.08f, ph, t + 0.04f), PaintSlot.Body);
        l.Add(Shape.Box(1), new Vector3(0, h + ph / 2, -d / 2 + t / 2), c, default, new Vector3(w + 0.08f, ph, t + 0.04f), PaintSlot.Body);
        l.Add(Shape.Box(1), new Vector3(w / 2 - t / 2, h + ph / 2, 0), c, default, new Vector3(t + 0.04f, ph, d), PaintSlot.Body);
        l.Add(Shape.Box(1), new Vector3(-w / 2 + t / 2, h + ph / 2, 0), c, default, new Vector3(t + 0.04f, ph, d), PaintSlot.Body);
    }

    /// <summary>Windows on a front or back wall at z = face (its sign says which way it looks).</summary>
    static void WindowRow(Facade l, float y, float face, float[] xs, float width, float height)
    {
        foreach (float x in xs) Pane(l, new Vector3(x, y, face), new Vector2(width, height));
    }

    /// <summary>Windows on both side walls at x = ±half, spread along z.</summary>
    static void SideWindows(Facade l, float y, float half, float[] zs, float width, float height)
    {
        foreach (float z in zs)
            foreach (float side in new[] { -1f, 1f })
            {
                var at = new Vector3(side * half, y, z);
                var turn = new Vector3(0, 90, 0);
                var facing = new Vector3(side, 0, 0);
                l.Add(Shape.Box(1), at, GameColors.Frame, turn, new Vector3(width + 0.2f, height + 0.2f, 0.1f));
                l.Add(Shape.Box(1), at, GameColors.Window, turn, new Vector3(width, height, 0.14f));
                l.Slab(at + new Vector3(0, 0.15f, 0), facing, turn, new Vector3(width, 0.07f, 0.16f), GameColors.Frame);
            }
    }

    /// <summary>A framed pane on a front or back wall, with a sill and a glint.</summary>
    static void Pane(Facade l, Vector3 at, Vector2 size)
    {
        var facing = new Vector3(0, 0, MathF.Sign(at.Z));
        l.Add(Shape.Box(1), at, GameColors.Frame, default, new Vector3(size.X + 0.2f, size.Y + 0.2f, 0.1f));
        l.Add(Shape.Box(1), at, GameColors.Window, default, new Vector3(size.X, size.Y, 0.14f));
        l.Slab(at + new Vector3(0, size.Y * 0.5f - 0.3f * size.Y, 0), facing, default, new Vector3(size.X, 0.07f, 0.16f), GameColors.Frame);
        l.Slab(at + new Vector3(-size.X * 0.15f, size.Y * 0.08f, 0), facing, new Vector3(0, 0, 35), new Vector3(0.1f, size.Y * 0.55f, 0.15f), GameColors.WindowShine);
        l.Add(Shape.Box(1), at + new Vector3(0, -size.Y * 0.5f - 0.12f, 0), GameColors.Frame, default, new Vector3(size.X + 0.3f, 0.1f, 0.24f));
    }

    static void Door(Facade l, Vector3 foot, float width, float height)
    {
        l.Add(Shape.Box(1), foot + new Vector3(0, (height + 0.06f) / 2, 0), GameColors.Frame, default, new Vector3(width + 0.2f, height + 0.06f, 0.1f));
        l.Add(Shape.Box(1), foot + new Vector3(0, height / 2 - 0.02f, 0), GameColors.Door, default, new Vector3(width, height - 0.04f, 0.14f));
        l.Add(Shape.Box(1), foot + new Vector3(width * 0.32f, height * 0.48f, 0), GameColors.GoldDeep, default, new Vector3(0.08f, 0.08f, 0.18f));
        l.Add(Shape.Box(1), foot + new Vector3(0, 0.05f, 0.25f), GameColors.Concrete, default, new Vector3(width + 0.6f, 0.1f, 0.5f));
    }

    static void Box(SolidWriter w, Vector3 centre, Vector3 size)
    {
        var h = size * 0.5f;
        Span<Vector3> bottom = stackalloc Vector3[] { centre + new Vector3(-h.X, -h.Y, -h.Z), centre + new Vector3(h.X, -h.Y, -h.Z), centre + new Vector3(h.X, -h.Y, h.Z), centre + new Vector3(-h.X, -h.Y, h.Z) };
        Span<Vector3> top = stackalloc Vector3[] { centre + new Vector3(-h.X, h.Y, -h.Z), centre + new Vector3(h.X, h.Y, -h.Z), centre + new Vector3(h.X, h.Y, h.Z), centre + new Vector3(-h.X, h.Y, h.Z) };
        w.Block(bottom, top, withBottom: false);
    }

    /// <summary>The layers a building is written into, and whether its glints and bars lie flat.</summary>
    sealed class Facade(Layers layers, bool flatGlass)
    {
        public Layers Layers => layers;

        public SolidWriter this[Color color, PaintSlot slot = PaintSlot.Fixed] => layers[color, slot];

        public void Add(Shape part, Vector3 at, Color color, Vector3 euler = default, Vector3? scale = null, PaintSlot slot = PaintSlot.Fixed)
            => layers.Add(part, at, color, euler, scale, slot);

        public void Add(Shape part, Matrix4x4 place, Color color) => layers.Add(part, place, color);

        /// <summary>A thin slab on a wall, centred on the wall's plane and turned by
        /// <paramref name="euler"/> like a box of <paramref name="size"/>: as that box, or with
        /// flat glass only its face looking along <paramref name="facing"/>, where it stood.</summary>
        public void Slab(Vector3 at, Vector3 facing, Vector3 euler, Vector3 size, Color color)
        {
            if (!flatGlass) { layers.Add(Shape.Box(1), at, color, euler, size); return; }
            // The box's own face towards +z or −z (by which way the wall looks once turned) is kept.
            var turn = Matrix4x4.CreateFromQuaternion(MathX.Euler(euler));
            var outward = Vector3.TransformNormal(Vector3.UnitZ, turn);
            float sign = Vector3.Dot(outward, facing) >= 0 ? 1 : -1;
            // A quad faces −z; turned half round about y it faces +z.
            var face = sign > 0 ? Matrix4x4.CreateRotationY(MathF.PI) : Matrix4x4.Identity;
            var place = face * Matrix4x4.CreateTranslation(0, 0, sign * size.Z / 2) * turn * Matrix4x4.CreateTranslation(at);
            layers.Add(Shape.Quad(size.X, size.Y), place, color);
        }
    }
}
