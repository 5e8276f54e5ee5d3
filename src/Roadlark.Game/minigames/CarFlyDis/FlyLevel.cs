using Roadlark.Engine;
using Roadlark.Game.Kit.Levels;
using Roadlark.Game.Road.Distance;

namespace Roadlark.Game.Minigames.FlyDistance;

/// <summary>One road piece of the pattern: road, then a ramp at its end (none when its height
/// is 0), then open water of <see cref="Gap"/> units before the next piece.</summary>
public sealed record FlyPiece(float RampAngle, float RampHeight, float Gap)
{
    public bool HasRamp => RampHeight > 0;
}

/// <summary>A row of coins along the road: where it starts, how many, and how high.</summary>
public sealed record FlyCoinRow(float Z, int Count, float Height);

/// <summary>
/// One fly-distance level as its file gives it: the car and its push, the distance that wins,
/// the length of a road piece and the pattern of pieces the road repeats, and the coin rows.
/// </summary>
public sealed record FlyLevel
{
    public const string LevelName = "CarFlyDis";
    public const float CoinSpacing = 2.2f;

    public required CarHeft Heft { get; init; }
    public float Dis { get; init; } = 100;
    public float Force { get; init; } = 50;
    public float LowForce { get; init; } = 10;
    public float GravityForce { get; init; } = 20;
    public float DtValue { get; init; } = 30;
    public float RoadLen { get; init; } = 20;
    public required IReadOnlyList<FlyPiece> Pattern { get; init; }
    public IReadOnlyList<FlyCoinRow> Coins { get; init; } = Array.Empty<FlyCoinRow>();
    public Color Sky { get; init; } = Color.Hex("#8fd8ff");
    public int Award { get; init; } = 20;
    public int Seed { get; init; } = 1;

    /// <summary>Pieces laid: from five behind the first one ahead to the last that reaches the win.</summary>
    public int PieceCount => (int)MathF.Ceiling(Dis / RoadLen);

    /// <summary>The piece laid at index i (from −5): the two under and behind the start are plain
    /// road, so the car always starts on solid ground; the rest repeat the pattern.</summary>
    public FlyPiece PieceAt(int i) => i < -3 ? new FlyPiece(0, 0, 0) : Pattern[(i + 3) % Pattern.Count];

    /// <summary>Where piece i begins along z.</summary>
    public float PieceZ(int i) => RoadLen * (i + 4);

    public static FlyLevel Parse(string file, string json) => LevelFields.Read(file, json, root =>
    {
        var heft = new CarHeft(root.Number("mass", 0.5f, 20), root.Number("drag", 0, 5), root.Number("angularDrag", 0, 20, 3));
        float force = root.Number("force", 1, 1000);
        float low = root.Number("lowForce", 0.1f, 1000);
        if (low > force) throw root.Error("lowForce", $"must not exceed force ({force}), not {low}");
        float roadLen = root.Number("roadLen", 10, 60, 20);
        float dis = root.Number("dis", 40, 1000, 100);
        var pattern = root.List("pieces", 1, 16, p =>
        {
            float height = p.Number("rampHeight", 0, 6, 0);
            float angle = height > 0 ? p.Number("rampAngle", 5, 35) : 0;
            float gap = p.Number("gap", 0, 20, 0);
            float run = height > 0 ? Ramps.Run(angle, height) : 0;
            if (run + gap > roadLen - 4)
                throw p.Error(gap > 0 ? "gap" : "rampAngle", $"leaves no road to land on: ramp ({run:0.#}) and gap ({gap}) must fit in the piece's {roadLen} with 4 to spare");
            if (gap > 0 && height <= 0) throw p.Error("gap", "needs a ramp before it to jump it");
            if (height > 0)
            {
                float climb = Ramps.ClimbForce(heft.Mass, angle);
                if (low < climb) throw new LevelFileException(file, "lowForce", $"is too weak to climb a {angle}° ramp with a car of mass {heft.Mass}: at least {climb:0.#} needed");
            }
            return new FlyPiece(angle, height, gap);
        });
        float end = roadLen * (MathF.Ceiling(dis / roadLen) + 4);
        var coins = root.OptionalList("coins", 40, c =>
        {
            float z = c.Number("z", 4, end);
            int count = c.Int("count", 1, 20);
            if (z + (count - 1) * CoinSpacing > end) throw c.Error("count", $"runs the row past the end of the road ({end})");
            return new FlyCoinRow(z, count, c.Number("height", 0.5f, 12, 1));
        });
        return new FlyLevel
        {
            Heft = heft,
            Dis = dis,
            Force = force,
            LowForce = low,
            GravityForce = root.Number("gravityForce", 0, 500, 20),
            DtValue = root.Number("dtValue", 1, 1000, 30),
            RoadLen = roadLen,
            Pattern = pattern,
            Coins = coins,
            Sky = root.Color("sky", Color.Hex("#8fd8ff")),
            Award = root.Int("award", 0, 1000, 20),
            Seed = root.Int("seed", 0, 1_000_000, 1),
        };
    });
}
