using System.Numerics;
using Roadlark.Engine;
using Roadlark.Game.Content.Palette;
using Roadlark.Game.Content.Props;

namespace Roadlark.Game.Shop;

/// <summary>
/// What stands round the showroom loop: a lawn, a park inside the loop, lamps along both kerbs,
/// a town of shops and houses outside, and an arch over the home straight. Placed by a fixed
/// little generator, so the showroom looks the same on every run.
/// </summary>
public static class ShowroomScenery
{
    public static void Build(Transform parent)
    {
        var scenery = new GameObject("Scenery", parent).Transform;
        var ground = Props.Ground(GroundKind.Grass, 420, 480, scenery);
        ground.Transform.LocalPosition = new Vector3(ShowroomTrack.Width / 2, 0, ShowroomTrack.Length / 2);

        var gate = Props.FinishGate(10f, scenery);
        gate.Transform.LocalPosition = new Vector3(0, 0, ShowroomTrack.Length * 0.3f);

        uint seed = 0x9E3779B9;
        float Next()
        {
            seed ^= seed << 13; seed ^= seed >> 17; seed ^= seed << 5;
            return seed / 4294967296f;
        }

        // Lamps along both kerbs of the long straights, facing the road.
        for (float z = 40; z <= ShowroomTrack.Length - 40; z += 22)
        {
            Place(Props.StreetLamp(false, scenery), new Vector3(-5.4f, 0, z), 90);
            Place(Props.StreetLamp(false, scenery), new Vector3(ShowroomTrack.Width + 5.4f, 0, z), -90);
        }

        // The park inside the loop: round trees and bushes, a few pines.
        for (int i = 0; i < 34; i++)
        {
            var at = new Vector3(14 + Next() * (ShowroomTrack.Width - 28), 0, 14 + Next() * (ShowroomTrack.Length - 28));
            var plant = i % 4 == 0 ? Props.Bush((int)(Next() * 4), scenery)
                : Props.Tree(i % 7 == 0 ? TreeKind.Pine : TreeKind.Round, (int)(Next() * 4), scenery);
            Place(plant, at, Next() * 360, 0.85f + Next() * 0.4f);
        }

        // The town outside: a row on each long side, poplars in the gaps.
        var kinds = new[] { BuildingKind.Shop, BuildingKind.House, BuildingKind.Block, BuildingKind.House };
        var walls = new[] { GameColors.WallCream, GameColors.WallPeach, GameColors.WallMint, GameColors.WallSky, GameColors.WallLilac, GameColors.WallRose };
        int n = 0;
        for (float z = -10; z <= ShowroomTrack.Length + 10; z += 19, n++)
        {
            var kind = kinds[n % kinds.Length];
            int floors = kind == BuildingKind.Block ? 3 + n % 3 : 1 + n % 2;
            Place(Props.Building(kind, floors, walls[n % walls.Length], scenery), new Vector3(-17, 0, z), 90);
            Place(Props.Building(kinds[(n + 2) % kinds.Length], floors, walls[(n + 3) % walls.Length], scenery), new Vector3(ShowroomTrack.Width + 17, 0, z), -90);
            Place(Props.Tree(TreeKind.Poplar, n, scenery), new Vector3(-9.5f, 0, z + 9.5f), 0);
            Place(Props.Tree(TreeKind.Poplar, n + 1, scenery), new Vector3(ShowroomTrack.Width + 9.5f, 0, z + 9.5f), 0);
        }

        // Beyond the short ends, woods close the view.
        for (int i = 0; i < 40; i++)
        {
            bool north = i % 2 == 0;
            var at = new Vector3(-30 + Next() * (ShowroomTrack.Width + 60), 0, north ? ShowroomTrack.Length + 14 + Next() * 40 : -14 - Next() * 40);
            Place(Props.Tree(i % 3 == 0 ? TreeKind.Round : TreeKind.Pine, i, scenery), at, Next() * 360, 0.9f + Next() * 0.6f);
        }
    }

    static void Place(GameObject go, Vector3 at, float yaw, float scale = 1)
    {
        go.Transform.LocalPosition = at;
        go.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        go.Transform.LocalScale = new Vector3(scale, scale, scale);
    }
}
