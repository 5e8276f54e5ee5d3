using Roadlark.Engine;
using Roadlark.Game.Kit.Levels;
using Roadlark.Game.Road.Targets;

namespace Roadlark.Game.Minigames.CarHit;

/// <summary>A target car: where it starts up the road, its pace, the range it weaves over and
/// how often and how fast it turns.</summary>
public sealed record CarHitTarget(float At, float Speed, Vector2Range Clamp, Vector2Range Interval, float SideSpeed);

/// <summary>A boost pad: how far up the road and how far off the middle.</summary>
public sealed record CarHitPad(float At, float Off, float Boost);

/// <summary>
/// A car-hit level as stored in assets/levels/CarHit_&lt;n&gt;.json: the road's length, the hits
/// that win, the car's cruising speed and steering, the targets and the boost pads.
/// </summary>
public sealed record CarHitLevel(string File, float Length, int Num, float ToSpeed, float DtSpeed, float SideScale, float Rang,
    IReadOnlyList<CarHitTarget> Targets, IReadOnlyList<CarHitPad> Pads, bool Guide, int Seed, Color Sky, int Award)
{
    public const string LevelName = "CarHit";
    /// <summary>Half the width the road leaves for driving.</summary>
    public const float HalfRoad = 5.5f;

    public static CarHitLevel Load(int variant) => LevelFiles.Load<CarHitLevel>(LevelName, variant);

    public static CarHitLevel Parse(string file, string json) => LevelFields.Read(file, json, root =>
    {
        float length = root.Number("length", 150, 2000);
        float rang = root.Number("rang", 0.5f, HalfRoad, 4.5f);
        var targets = root.List("targets", 1, 30, t =>
        {
            var clamp = Pair(t, "clamp", -HalfRoad, HalfRoad, new Vector2Range(-rang, rang));
            var interval = Pair(t, "interval", 0.3f, 20, new Vector2Range(3, 4));
            return new CarHitTarget(t.Number("at", 20, length - 20), t.Number("speed", 0.5f, 40), clamp, interval, t.Number("sideSpeed", 0.5f, 30, 10));
        });
        int num = root.Int("num", 1, 30);
        if (num > targets.Count) throw root.Error("num", $"asks for {num} hits but the road has only {targets.Count} targets");
        var pads = root.OptionalList("pads", 30, p => new CarHitPad(p.Number("at", 10, length), p.Number("off", -HalfRoad, HalfRoad, 0), p.Number("boost", 1, 60, 30)));
        return new CarHitLevel(file, length, num,
            root.Number("toSpeed", 5, 40),
            root.Number("dtSpeed", 1, 100, 20),
            root.Number("sideScale", 0.1f, 4, 2),
            rang, targets, pads,
            root.Bool("guide", false),
            root.Int("seed", 0, 1_000_000, 1),
            root.Color("sky", Color.Hex("#8fd8ff")),
            root.Int("award", 0, 1000, 20));
    });

    static Vector2Range Pair(LevelFields f, string field, float min, float max, Vector2Range fallback)
    {
        if (!f.Has(field)) return fallback;
        var v = f.Numbers(field, 2, 2, min, max);
        if (v[1] < v[0]) throw f.Error(field, $"must list the low end first, not [{v[0]}, {v[1]}]");
        return new Vector2Range(v[0], v[1]);
    }
}
