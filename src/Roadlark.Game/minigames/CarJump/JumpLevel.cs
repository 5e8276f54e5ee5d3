using System.Globalization;
using System.Text.RegularExpressions;
using Roadlark.Engine;
using Roadlark.Game.Kit.Levels;
using Roadlark.Game.Road.Distance;

namespace Roadlark.Game.Minigames.RampJump;

/// <summary>A landing zone: its name ("grade_coins"), where it begins past the ramp's lip and how long it is.</summary>
public sealed record JumpZone(string Name, int Grade, int Coins, float From, float Length)
{
    public float To => From + Length;
}

/// <summary>
/// One ramp-jump level as its file gives it: the car and its push, the run-up and the ramp,
/// the zones beyond it, and the looks.
/// </summary>
public sealed partial record JumpLevel
{
    public const string LevelName = "CarJump";
    public const float TrackWidth = 8;
    /// <summary>Room the car needs on the run-up: its length and a margin.</summary>
    public const float CarRoom = 5;
    public const int MaxGrade = 2;

    public required CarHeft Heft { get; init; }
    public float Force { get; init; } = 50;
    public float LowForce { get; init; } = 10;
    public float GravityForce { get; init; } = 20;
    public float DtValue { get; init; } = 30;
    public float StartT { get; init; } = 0.5f;
    /// <summary>Where the car stands: across the track (x) and along the run-up (z, from its start).</summary>
    public required float StartX { get; init; }
    public required float StartZ { get; init; }
    public required float RunUp { get; init; }
    public required float RampAngle { get; init; }
    public required float RampHeight { get; init; }
    public required IReadOnlyList<JumpZone> Zones { get; init; }
    /// <summary>Coins of a landing outside every zone.</summary>
    public int Award { get; init; }
    public Color Sky { get; init; } = Color.Hex("#8fd8ff");
    public int Seed { get; init; } = 1;

    public float RampLength => RampHeight / MathF.Sin(RampAngle * MathX.Deg2Rad);
    public float RampRun => RampHeight / MathF.Tan(RampAngle * MathX.Deg2Rad);
    /// <summary>z of the ramp's lip, the car's start being z = 0.</summary>
    public float LipZ => RunUp - StartZ + RampRun;

    [GeneratedRegex(@"^(\d{1,4})_(\d{1,6})$")]
    private static partial Regex ZoneName();

    /// <summary>The grade and coins a zone name carries, or null when it is not "&lt;grade&gt;_&lt;coins&gt;".</summary>
    public static (int grade, int coins)? ReadZoneName(string name)
    {
        var m = ZoneName().Match(name);
        if (!m.Success) return null;
        return (int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
    }

    public static JumpLevel Parse(string file, string json) => LevelFields.Read(file, json, root =>
    {
        var heft = new CarHeft(root.Number("mass", 0.5f, 20), root.Number("drag", 0, 5), root.Number("angularDrag", 0, 20, 3));
        float force = root.Number("force", 1, 1000);
        float low = root.Number("lowForce", 0.1f, 1000);
        if (low > force) throw root.Error("lowForce", $"must not exceed force ({force}), not {low}");
        float gravity = root.Number("gravityForce", 0, 500, 20);
        float runUp = root.Number("runUp", 10, 200);
        float angle = root.Number("rampAngle", 5, 40);
        float height = root.Number("rampHeight", 0.5f, 15);
        // The low push alone must carry the car up the ramp against its weight and the tyres'
        // grip, or a player who lets go would leave it resting on the slope.
        float climb = Ramps.ClimbForce(heft.Mass, angle);
        if (low < climb) throw root.Error("lowForce", $"is too weak to climb a {angle}° ramp with a car of mass {heft.Mass}: at least {climb:0.#} needed");
        var start = root.Point("start", 1000);
        if (MathF.Abs(start.X) > TrackWidth / 2 - 1 || start.Z < 0 || start.Z > runUp - CarRoom)
            throw root.Error("start", $"must stand on the run-up (|x| ≤ {TrackWidth / 2 - 1}, 0 ≤ z ≤ {runUp - CarRoom}): there is no ground under it");
        var zones = root.List("zones", 1, 12, z =>
        {
            string name = z.Text("name");
            var read = ReadZoneName(name) ?? throw z.Error("name", $"must be \"<grade>_<coins>\" (two whole numbers joined by \"_\"), not \"{name}\"");
            if (read.grade > MaxGrade) throw z.Error("name", $"carries grade {read.grade}; grades are 0 to {MaxGrade}");
            return new JumpZone(name, read.grade, read.coins, z.Number("from", 0, 400), z.Number("length", 2, 200));
        });
        for (int i = 1; i < zones.Count; i++)
            if (zones[i].From < zones[i - 1].To - 0.01f)
                throw new LevelFileException(file, $"zones[{i}].from", $"must not start before zones[{i - 1}] ends ({zones[i - 1].To})");
        return new JumpLevel
        {
            Heft = heft,
            Force = force,
            LowForce = low,
            GravityForce = gravity,
            DtValue = root.Number("dtValue", 1, 1000, 30),
            StartT = root.Number("startT", 0, 5, 0.5f),
            StartX = start.X,
            StartZ = start.Z,
            RunUp = runUp,
            RampAngle = angle,
            RampHeight = height,
            Zones = zones,
            Award = root.Int("award", 0, 1000, 10),
            Sky = root.Color("sky", Color.Hex("#8fd8ff")),
            Seed = root.Int("seed", 0, 1_000_000, 1),
        };
    });
}
