using System.Numerics;
using Roadlark.Engine;
using Roadlark.Game.Kit.Levels;
using Roadlark.Game.Road.Distance;

namespace Roadlark.Game.Minigames.Launch;

/// <summary>A knock-over prop on the field: a light cone or a heavier drum.</summary>
public sealed record LaunchProp(string Kind, Vector3 At);

/// <summary>
/// One launch level as its file gives it: the car's weight, the push and the needle's speed,
/// the field, the range a straight launch should land in, and what stands in the way.
/// </summary>
public sealed record LaunchLevel
{
    public const string LevelName = "LanchCar";
    public static readonly string[] PropKinds = { "cone", "barrel" };

    public required CarHeft Heft { get; init; }
    /// <summary>The one-off push, as a force over one physics step.</summary>
    public float Force { get; init; } = 2000;
    /// <summary>Degrees per second the needle sweeps.</summary>
    public float NeedleSpeed { get; init; } = 100;
    /// <summary>Where a launch straight ahead comes to rest, nearest and furthest.</summary>
    public required Vector2 Expect { get; init; }
    public required FieldLook Field { get; init; }
    public IReadOnlyList<LaunchProp> Props { get; init; } = Array.Empty<LaunchProp>();
    public Color Sky { get; init; } = Color.Hex("#8fd8ff");
    public int Award { get; init; } = 20;

    public static LaunchLevel Parse(string file, string json) => LevelFields.Read(file, json, root =>
    {
        var heft = new CarHeft(root.Number("mass", 0.5f, 50), root.Number("drag", 0, 5), root.Number("angularDrag", 0, 20, 2));
        float force = root.Number("force", 100, 20000, 2000);
        float needle = root.Number("needleSpeed", 20, 400, 100);
        var expect = root.Numbers("expect", 2, 2, 5, 1000);
        if (expect[0] >= expect[1]) throw root.Error("expect", $"must be [nearest, furthest] with nearest below furthest, not [{expect[0]}, {expect[1]}]");
        var fieldFields = root.Object("field");
        float length = fieldFields.Number("length", 60, 600);
        float width = fieldFields.Number("width", 40, 200);
        if (expect[1] > length - 10) throw root.Error("expect", $"reaches {expect[1]}, past the end of the field ({length} long, 10 kept clear)");
        var field = new FieldLook
        {
            FromZ = -25,
            ToZ = length,
            Width = width,
            RunwayLength = fieldFields.Number("runway", 0, 600, MathF.Min(length, 150)),
            MarkEvery = fieldFields.Number("markEvery", 5, 100, 25),
            Seed = root.Int("seed", 0, 1_000_000, 1),
        };
        var props = root.OptionalList("props", 60, p =>
        {
            string kind = p.Choice("kind", PropKinds);
            var at = p.Point("at", 1000);
            if (MathF.Abs(at.X) > width / 2 - 1 || at.Z < 6 || at.Z > length - 2)
                throw p.Error("at", $"must stand on the field ahead of the car (|x| ≤ {width / 2 - 1}, 6 ≤ z ≤ {length - 2})");
            return new LaunchProp(kind, at with { Y = 0 });
        });
        return new LaunchLevel
        {
            Heft = heft,
            Force = force,
            NeedleSpeed = needle,
            Expect = new Vector2(expect[0], expect[1]),
            Field = field,
            Props = props,
            Sky = root.Color("sky", Color.Hex("#8fd8ff")),
            Award = root.Int("award", 0, 1000, 20),
        };
    });
}
