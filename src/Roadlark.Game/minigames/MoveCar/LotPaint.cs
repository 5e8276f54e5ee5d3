using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Content.Palette;

namespace Roadlark.Game.Minigames.SlideOut;

/// <summary>
/// The lot's own meshes: the asphalt with its painted bays, the kerb round it with the gaps
/// cars leave through, and the fixed blocks that stand on single bays. Everything sits on
/// y = 0 in the lot's frame, paint a hair above it.
/// </summary>
public static class LotPaint
{
    public const float PaintHeight = 0.012f;
    public const float LineWidth = 0.14f;
    public const float KerbHeight = 0.16f;
    public const float KerbDepth = 0.45f;
    static readonly Mesh Unit = Mesh.Box(1);
    static readonly Dictionary<string, Mesh> made = new(StringComparer.Ordinal);

    // Blocks repeat across a lot; each shape and size is made once and shared.
    static Mesh Shared(string shape, float grid, Func<Mesh> make)
    {
        string key = shape + "@" + grid.ToString(System.Globalization.CultureInfo.InvariantCulture);
        lock (made)
        {
            if (!made.TryGetValue(key, out var mesh)) made[key] = mesh = make();
            return mesh;
        }
    }

    /// <summary>A flat box from (x0, z0) to (x1, z1) between two heights.</summary>
    public static void Slab(MeshBuilder b, float x0, float x1, float z0, float z1, float y0, float y1, Color color)
    {
        var size = new Vector3(MathF.Abs(x1 - x0), MathF.Abs(y1 - y0), MathF.Abs(z1 - z0));
        if (size.X <= 0 || size.Y <= 0 || size.Z <= 0) return;
        b.Add(Unit, new Vector3((x0 + x1) / 2, (y0 + y1) / 2, (z0 + z1) / 2), Vector3.Zero, size, color, PaintSlot.Fixed);
    }

    /// <summary>
    /// The asphalt of a lot of <paramref name="cells"/> bays a side with a margin round them,
    /// a solid line round the bays and dashed lines between them, broken at the corners so the
    /// grid reads as parking bays rather than a chessboard.
    /// </summary>
    public static Mesh Lot(int cells, float grid, float margin, Color asphalt)
    {
        var b = new MeshBuilder();
        float e = cells * grid / 2;
        Slab(b, -e - margin, e + margin, -e - margin, e + margin, -0.12f, 0, asphalt);
        var line = GameColors.LinePaint;
        var soft = Color.Lerp(asphalt, GameColors.LinePaint, 0.5f);
        float h = PaintHeight, w = LineWidth / 2;
        // The outline.
        Slab(b, -e - w, e + w, -e - w, -e + w, 0, h, line);
        Slab(b, -e - w, e + w, e - w, e + w, 0, h, line);
        Slab(b, -e - w, -e + w, -e - w, e + w, 0, h, line);
        Slab(b, e - w, e + w, -e - w, e + w, 0, h, line);
        float gap = grid * 0.16f;
        for (int i = 1; i < cells; i++)
        {
            float c = -e + i * grid;
            for (int j = 0; j < cells; j++)
            {
                float a = -e + j * grid + gap, z = -e + (j + 1) * grid - gap;
                Slab(b, c - w * 0.7f, c + w * 0.7f, a, z, 0, h, soft);
                Slab(b, a, z, c - w * 0.7f, c + w * 0.7f, 0, h, soft);
            }
        }
        // Small crosses where four bays meet.
        for (int i = 1; i < cells; i++)
            for (int j = 1; j < cells; j++)
            {
                float x = -e + i * grid, z = -e + j * grid;
                Slab(b, x - 0.22f, x + 0.22f, z - w * 0.7f, z + w * 0.7f, 0, h, soft);
                Slab(b, x - w * 0.7f, x + w * 0.7f, z - 0.22f, z + 0.22f, 0, h, soft);
            }
        return b.Build("lot");
    }

    /// <summary>
    /// A red and white kerb round a square of half-width <paramref name="half"/>, broken where
    /// <paramref name="open"/> says (side 0 right, 1 top, 2 left, 3 bottom; from and to along
    /// the side, in the lot's frame).
    /// </summary>
    public static Mesh Kerb(float half, float piece, IReadOnlyList<(int side, float from, float to)> open)
    {
        var b = new MeshBuilder();
        for (int side = 0; side < 4; side++)
        {
            int n = Math.Max(1, (int)MathF.Round(2 * (half + KerbDepth) / piece));
            float len = 2 * (half + KerbDepth) / n;
            for (int i = 0; i < n; i++)
            {
                float a = -half - KerbDepth + i * len, z = a + len;
                float mid = (a + z) / 2;
                bool gap = open.Any(o => o.side == side && mid > o.from && mid < o.to);
                if (gap) continue;
                var color = i % 2 == 0 ? GameColors.KerbRed : GameColors.KerbWhite;
                float inner = half, outer = half + KerbDepth;
                switch (side)
                {
                    case 0: Slab(b, inner, outer, a, z, -0.05f, KerbHeight, color); break;
                    case 1: Slab(b, a, z, inner, outer, -0.05f, KerbHeight, color); break;
                    case 2: Slab(b, -outer, -inner, a, z, -0.05f, KerbHeight, color); break;
                    default: Slab(b, a, z, -outer, -inner, -0.05f, KerbHeight, color); break;
                }
            }
        }
        return b.Build("kerb");
    }

    /// <summary>A concrete planter box filling most of a bay; a bush goes on top.</summary>
    public static Mesh Planter(float grid) => Shared("planter", grid, () =>
    {
        var b = new MeshBuilder();
        float s = grid * 0.4f;
        Slab(b, -s, s, -s, s, 0, 0.55f, GameColors.Concrete);
        Slab(b, -s - 0.06f, s + 0.06f, -s - 0.06f, s + 0.06f, 0.5f, 0.62f, GameColors.PavementDark);
        Slab(b, -s + 0.12f, s - 0.12f, -s + 0.12f, s - 0.12f, 0.62f, 0.66f, Color.Hex("#6b4a32"));
        return b.Build("planter");
    });

    /// <summary>A concrete pillar with hazard bands at its foot.</summary>
    public static Mesh Pillar(float grid) => Shared("pillar", grid, () =>
    {
        var b = new MeshBuilder();
        float s = grid * 0.22f;
        Slab(b, -s, s, -s, s, 0, 3.4f, GameColors.Concrete);
        Slab(b, -s - 0.3f, s + 0.3f, -s - 0.3f, s + 0.3f, 3.4f, 3.6f, GameColors.PavementDark);
        for (int i = 0; i < 4; i++)
        {
            var c = i % 2 == 0 ? GameColors.SignYellow : GameColors.Ink;
            Slab(b, -s - 0.02f, s + 0.02f, -s - 0.02f, s + 0.02f, i * 0.22f, (i + 1) * 0.22f, c);
        }
        return b.Build("pillar");
    });
}
