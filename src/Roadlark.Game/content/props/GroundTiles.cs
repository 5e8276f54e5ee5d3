using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Content.Palette;
using Roadlark.Game.Content.Props.Shapes;

namespace Roadlark.Game.Content.Props;

/// <summary>What a ground tile is covered with.</summary>
public enum GroundKind
{
    /// <summary>Mown lawn in two greens, striped along z.</summary>
    Grass,
    /// <summary>Warm sand with soft darker drifts.</summary>
    Sand,
    /// <summary>Paving slabs in a light grey grid.</summary>
    Pavement,
}

/// <summary>
/// Flat ground tiles, centred on the origin with their top a little below the road (y = −0.02),
/// so roads laid over them never flicker.
/// </summary>
internal static class GroundTiles
{
    public const float Top = -0.02f;
    const float Thickness = 0.3f;
    const float Stripe = 4f;

    public static Mesh Mesh(GroundKind kind, float width, float depth) => kind switch
    {
        GroundKind.Grass => Striped(width, depth, GameColors.Grass, GameColors.GrassStripe),
        GroundKind.Sand => Drifts(width, depth),
        _ => Paved(width, depth),
    };

    static Mesh Striped(float width, float depth, Color a, Color b)
    {
        var l = new Layers();
        int bands = Math.Max(1, (int)MathF.Round(depth / Stripe));
        float hx = width * 0.5f, hz = depth * 0.5f;
        for (int i = 0; i < bands; i++)
        {
            float z0 = -hz + depth * i / bands, z1 = -hz + depth * (i + 1) / bands;
            // Bands stand edge to edge: only the first and last close the lawn's ends.
            Slab(l[i % 2 == 0 ? a : b], -hx, hx, z0, z1, Top - Thickness, Top, withStart: i == 0, withEnd: i == bands - 1);
        }
        return l.Build("ground grass");
    }

    static Mesh Drifts(float width, float depth)
    {
        var l = new Layers();
        float hx = width * 0.5f, hz = depth * 0.5f;
        Slab(l[GameColors.Sand], -hx, hx, -hz, hz, Top - Thickness, Top);
        // A few low ripples, placed by a fixed pattern so every tile of a size is the same.
        var rng = new Random(7);
        int count = Math.Max(1, (int)(width * depth / 40));
        for (int i = 0; i < count; i++)
        {
            float x = (float)(rng.NextDouble() * 2 - 1) * (hx - 2), z = (float)(rng.NextDouble() * 2 - 1) * (hz - 1);
            float len = 1.5f + (float)rng.NextDouble() * 2.5f;
            Slab(l[GameColors.SandDark], x - len * 0.5f, x + len * 0.5f, z - 0.18f, z + 0.18f, Top, Top + 0.006f);
        }
        return l.Build("ground sand");
    }

    static Mesh Paved(float width, float depth)
    {
        var l = new Layers();
        float hx = width * 0.5f, hz = depth * 0.5f;
        Slab(l[GameColors.Pavement], -hx, hx, -hz, hz, Top - Thickness, Top);
        const float slab = 1.5f, joint = 0.05f;
        // Joints are paint: their 4 mm edges never cover a pixel, so they are only their tops.
        for (float x = -hx + slab; x < hx - 0.01f; x += slab) Paint(l[GameColors.PavementDark], x - joint, x + joint, -hz, hz, Top + 0.004f);
        for (float z = -hz + slab; z < hz - 0.01f; z += slab) Paint(l[GameColors.PavementDark], -hx, hx, z - joint, z + joint, Top + 0.004f);
        return l.Build("ground pavement");
    }

    static void Slab(SolidWriter w, float x0, float x1, float z0, float z1, float y0, float y1, bool withStart = true, bool withEnd = true)
    {
        Span<Vector3> bottom = stackalloc Vector3[] { new(x0, y0, z0), new(x1, y0, z0), new(x1, y0, z1), new(x0, y0, z1) };
        Span<Vector3> top = stackalloc Vector3[] { new(x0, y1, z0), new(x1, y1, z0), new(x1, y1, z1), new(x0, y1, z1) };
        w.Block(bottom, top, withBottom: false, withStart: withStart, withEnd: withEnd);
    }

    static void Paint(SolidWriter w, float x0, float x1, float z0, float z1, float y)
        => w.Quad(new(x0, y, z0), new(x1, y, z0), new(x1, y, z1), new(x0, y, z1), Vector3.UnitY);
}
