using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Scenes;
using Roadlark.Game.Content.Palette;
using Roadlark.Game.Content.Props;

namespace Roadlark.Game.Minigames.SlideOut;

/// <summary>
/// What stands round a lot: lawn, a pavement ring, trees and bushes, lamps at the corners and a
/// row of shops and flats behind, all kept clear of the given openings (where roads run).
/// The light is a warm afternoon sun.
/// </summary>
public static class LotScenery
{
    /// <summary>What stands round a lot: each variant of a level gets the next of these.</summary>
    public enum Theme { Town, Park, Seaside, Suburb }

    /// <summary>The surroundings of a level id's lot ("MoveCar_3" is the third variant).</summary>
    public static Theme ThemeOf(string levelId)
    {
        int cut = levelId.LastIndexOf('_');
        int n = cut >= 0 && int.TryParse(levelId[(cut + 1)..], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int v) ? v : 1;
        var all = Enum.GetValues<Theme>();
        return all[((n - 1) % all.Length + all.Length) % all.Length];
    }

    public static void Light(Scene scene)
    {
        var l = scene.Lighting;
        // A flat ambient of our own, so the level's start leaves the light as it is set here.
        l.FlatAmbient = true;
        l.AmbientColor = new Color(0.6f, 0.6f, 0.64f);
        l.LightDirection = Vector3.Normalize(new Vector3(-0.45f, -1f, 0.35f));
        l.LightColor = GameColors.Sun;
        l.LightIntensity = 0.9f;
        l.ShadowStrength = 0.38f;
    }

    /// <summary>
    /// Ground and planting round a paved square of half-width <paramref name="paved"/>;
    /// <paramref name="keepClear"/> lists ground rectangles (x0, z0, x1, z1) nothing may stand on.
    /// </summary>
    public static void Surround(Transform parent, float paved, IReadOnlyList<(float x0, float z0, float x1, float z1)> keepClear, int seed, Theme theme = Theme.Town)
    {
        LotProps.Ground(parent, theme == Theme.Seaside ? GroundKind.Sand : GroundKind.Grass, 220, 220, new Vector3(0, -0.03f, 0));
        LotProps.Ground(parent, GroundKind.Pavement, 2 * paved, 2 * paved, new Vector3(0, -0.01f, 0));
        bool Clear(Vector3 p, float r) => !keepClear.Any(k => p.X + r > k.x0 && p.X - r < k.x1 && p.Z + r > k.z0 && p.Z - r < k.z1);

        var rng = new Random(seed);
        // Trees in a loose ring on the lawn (two rings in a park), bushes along the pavement's edge.
        float ring = paved + 3.2f;
        int rings = theme == Theme.Park ? 2 : 1;
        float step = theme == Theme.Seaside ? 26 : theme == Theme.Park ? 11 : 14;
        for (int k = 0; k < rings; k++)
            for (float a = k * 7; a < 360 + k * 7; a += step + (float)rng.NextDouble() * 8)
            {
                float r = ring + k * 5.5f + (float)rng.NextDouble() * 5;
                var p = new Vector3(MathF.Sin(a * MathX.Deg2Rad), 0, MathF.Cos(a * MathX.Deg2Rad)) * r;
                p = Squared(p, ring, r);
                bool backRow = theme != Theme.Park;
                if (backRow && p.Z > paved + 6) continue; // behind the buildings
                if (!Clear(p, 2.2f)) continue;
                LotProps.Tree(parent, p, rng.Next(8), TreeOf(theme, rng));
            }
        for (float s = -paved + 1; s < paved - 1; s += 2.2f + (float)rng.NextDouble() * 2)
        {
            foreach (var p in new[] { new Vector3(s, 0, -paved - 0.9f), new Vector3(-paved - 0.9f, 0, s), new Vector3(paved + 0.9f, 0, s) })
                if (Clear(p, 1.2f) && rng.Next(3) > 0) LotProps.Bush(parent, p, rng.Next(8), 0.8f + (float)rng.NextDouble() * 0.3f);
        }
        foreach (var corner in new[] { new Vector3(-1, 0, -1), new Vector3(1, 0, -1), new Vector3(-1, 0, 1), new Vector3(1, 0, 1) })
        {
            var p = corner * (paved - 0.6f);
            if (Clear(p, 0.6f)) LotProps.Lamp(parent, p, MathF.Atan2(-corner.X, -corner.Z) * MathX.Rad2Deg);
        }
        if (theme == Theme.Seaside)
            for (float s = -paved; s < paved; s += 3.5f + (float)rng.NextDouble() * 3)
            {
                var p = new Vector3(s, 0, -paved - 3.4f - (float)rng.NextDouble() * 2);
                if (Clear(p, 0.8f)) LotProps.Barrel(parent, p);
            }
        if (theme != Theme.Park) Buildings(parent, paved, Clear, theme);
    }

    static TreeKind TreeOf(Theme theme, Random rng) => theme switch
    {
        Theme.Park => rng.Next(3) == 0 ? TreeKind.Poplar : TreeKind.Round,
        Theme.Seaside => TreeKind.Poplar,
        Theme.Suburb => rng.Next(2) == 0 ? TreeKind.Pine : TreeKind.Round,
        _ => rng.Next(4) == 0 ? TreeKind.Pine : TreeKind.Round,
    };

    // Bends a circle towards the square of the paved ground, so the trees follow its sides.
    static Vector3 Squared(Vector3 p, float ring, float r)
    {
        float m = MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z));
        return m < 1e-3f ? p : p * (r / m) * 0.98f + p * 0.02f;
    }

    static void Buildings(Transform parent, float paved, Func<Vector3, float, bool> clear, Theme theme)
    {
        var walls = new[] { GameColors.WallPeach, GameColors.WallMint, GameColors.WallCream, GameColors.WallSky, GameColors.WallRose, GameColors.WallLilac };
        // A town has shops and blocks; houses line a suburb's and the seaside's street.
        var kinds = theme == Theme.Town
            ? new[] { BuildingKind.Shop, BuildingKind.Block, BuildingKind.House, BuildingKind.Shop, BuildingKind.Block, BuildingKind.House }
            : new[] { BuildingKind.House, BuildingKind.House, BuildingKind.Shop, BuildingKind.House, BuildingKind.House, BuildingKind.House };
        float x = -paved - 10;
        for (int i = 0; x < paved + 10; i++)
        {
            var kind = kinds[i % kinds.Length];
            var foot = LotProps.Footprint(kind);
            var at = new Vector3(x + foot.X / 2, 0, paved + 9 + foot.Z / 2);
            if (clear(at, foot.X / 2))
                LotProps.Building(parent, kind, kind == BuildingKind.Block ? 3 + i % 2 : 1 + i % 2, walls[i % walls.Length], at, 180);
            x += foot.X + 0.8f;
        }
    }
}
