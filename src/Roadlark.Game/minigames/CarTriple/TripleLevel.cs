using Roadlark.Game.Content.Cars;
using Roadlark.Game.Content.Palette;
using Roadlark.Game.Kit.Levels;

namespace Roadlark.Game.Minigames.TripleMatch;

/// <summary>One of the three kinds of car on the lot: its name (the kind), model and paint.
/// Kinds differ in shape as well as colour, so they read without colour vision too.</summary>
public sealed record TripleKind(string Id, string Name, string Model, CarSkin Skin)
{
    public static readonly IReadOnlyList<TripleKind> All = new TripleKind[]
    {
        new("taxi", "Taxi", CarModels.Taxi, CarSkins.Lemon),
        new("sports", "Sports", CarModels.Sports, CarSkins.Cherry),
        new("van", "Van", CarModels.Van, CarSkins.Ocean),
    };

    public static int IndexOfName(string name)
    {
        for (int i = 0; i < All.Count; i++) if (All[i].Name == name) return i;
        return -1;
    }
}

/// <summary>A car of the starting lot: its kind (index into <see cref="TripleKind.All"/>), cell and yaw.</summary>
public readonly record struct TripleCar(int Kind, int X, int Z, int Yaw);

/// <summary>
/// A triple-match level as stored in assets/levels/CarTriple_&lt;n&gt;.json: the seed that deals
/// the next kinds, whether the first-visit hand shows, and the starting cars, each on its own
/// cell at a yaw of 0, 90, 180 or 270. A car may not start on an edge cell facing out of the
/// lot: it would never move and would end every move tick.
/// </summary>
public sealed record TripleLevel(string File, int Seed, bool Guide, IReadOnlyList<TripleCar> Cars)
{
    public const string LevelName = "CarTriple";
    public const int MaxSeed = 1_000_000;

    public static TripleLevel Load(int variant) => LevelFiles.Load<TripleLevel>(LevelName, variant);

    public static TripleLevel Parse(string file, string json) => LevelFields.Read(file, json, root =>
    {
        int n = CarTriple.InitLenth;
        int seed = root.Int("seed", 0, MaxSeed);
        bool guide = root.Bool("guide", false);
        var kinds = TripleKind.All.Select(k => k.Id).ToArray();
        var taken = new Dictionary<(int, int), int>();
        int index = 0;
        var cars = root.List("cars", 1, n * n - 1, c =>
        {
            int kind = Array.IndexOf(kinds, c.Choice("kind", kinds));
            int x = c.Int("x", 0, n - 1);
            int z = c.Int("z", 0, n - 1);
            int yaw = c.Int("yaw", 0, 359);
            if (yaw is not (0 or 90 or 180 or 270)) throw c.Error("yaw", $"must be 0, 90, 180 or 270, not {yaw}");
            bool facesOut = (yaw == 0 && z == n - 1) || (yaw == 180 && z == 0) || (yaw == 90 && x == n - 1) || (yaw == 270 && x == 0);
            if (facesOut) throw c.Error("yaw", $"faces out of the lot from its edge cell ({x}, {z}); such a car never moves");
            if (taken.TryGetValue((x, z), out int other)) throw c.Error("x", $"puts a second car on cell ({x}, {z}), where cars[{other}] stands");
            taken[(x, z)] = index++;
            return new TripleCar(kind, x, z, yaw);
        });
        return new TripleLevel(file, seed, guide, cars);
    });
}
