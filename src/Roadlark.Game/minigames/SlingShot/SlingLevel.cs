using System.Numerics;
using Roadlark.Engine;
using Roadlark.Game.Kit.Levels;
using Roadlark.Game.Road.Distance;

namespace Roadlark.Game.Minigames.Slingshot;

/// <summary>
/// One slingshot level as its file gives it: the car's weight, the bands' strength and reach,
/// the field, the range a full pull should land in, and what stands in the way.
/// </summary>
public sealed record SlingLevel
{
    public const string LevelName = "SlingShot";

    public required CarHeft Heft { get; init; }
    /// <summary>The push of a full pull, as a force over one physics step.</summary>
    public float Force { get; init; } = SlingShotCar.DefaultForce;
    public float MaxPull { get; init; } = 6;
    /// <summary>Where a full pull comes to rest, nearest and furthest from the rest position.</summary>
    public required Vector2 Expect { get; init; }
    public required FieldLook Field { get; init; }
    public IReadOnlyList<(string Kind, Vector3 At)> Props { get; init; } = Array.Empty<(string, Vector3)>();
    public Color Sky { get; init; } = Color.Hex("#8fd8ff");
    public int Award { get; init; } = 20;

    public static SlingLevel Parse(string file, string json) => LevelFields.Read(file, json, root =>
    {
        var heft = new CarHeft(root.Number("mass", 0.5f, 50), root.Number("drag", 0, 5), root.Number("angularDrag", 0, 20, 2));
        float force = root.Number("force", 100, 20000, SlingShotCar.DefaultForce);
        float maxPull = root.Number("maxPull", 1, 10, 6);
        var expect = root.Numbers("expect", 2, 2, 5, 1000);
        if (expect[0] >= expect[1]) throw root.Error("expect", $"must be [nearest, furthest] with nearest below furthest, not [{expect[0]}, {expect[1]}]");
        var f = root.Object("field");
        float length = f.Number("length", 60, 600);
        float width = f.Number("width", 30, 200);
        if (expect[1] > length - 10) throw root.Error("expect", $"reaches {expect[1]}, past the end of the field ({length} long, 10 kept clear)");
        var field = new FieldLook
        {
            FromZ = -maxPull - 20,
            ToZ = length,
            Width = width,
            RunwayBack = maxPull + 8,
            RunwayLength = f.Number("runway", 0, 600, MathF.Min(length, 150)),
            MarkEvery = f.Number("markEvery", 5, 100, 25),
            Seed = root.Int("seed", 0, 1_000_000, 1),
        };
        var props = root.OptionalList("props", 60, p =>
        {
            string kind = p.Choice("kind", KnockProps.Kinds);
            var at = p.Point("at", 1000);
            if (MathF.Abs(at.X) > width / 2 - 1 || at.Z < 8 || at.Z > length - 2)
                throw p.Error("at", $"must stand on the field ahead of the sling (|x| ≤ {width / 2 - 1}, 8 ≤ z ≤ {length - 2})");
            return (kind, at with { Y = 0 });
        });
        return new SlingLevel
        {
            Heft = heft,
            Force = force,
            MaxPull = maxPull,
            Expect = new Vector2(expect[0], expect[1]),
            Field = field,
            Props = props,
            Sky = root.Color("sky", Color.Hex("#8fd8ff")),
            Award = root.Int("award", 0, 1000, 20),
        };
    });
}
