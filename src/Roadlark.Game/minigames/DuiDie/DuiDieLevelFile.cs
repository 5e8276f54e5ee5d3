/*
 * Builds a DuiDieLevel from JSON, throwing an error at the first field that fails. The order of
 * reading matters: the sections come first because their lengths add up to the track's length,
 * which with the width makes the Track that checks each position read after them. Planks and
 * bridges then look up the section under them, since one needs land and the other water. Load goes
 * by variant number through LevelFiles, while Parse takes the text itself and gets the variant
 * from the file name.
 */
using System.Globalization;
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Game.Kit.Levels;

namespace Roadlark.Game.Minigames.DuiDie;

/// <summary>
/// Reads assets/levels/DuiDie_&lt;n&gt;.json. Every field is checked, and so is how they fit
/// together: sections alternate land and water from land to land, and every plank, pad, lane,
/// stage target and checkpoint lies on the track; a bad file names the file and the field.
/// </summary>
public static class DuiDieLevelFile
{
    public const string LevelName = "DuiDie";
    public const float MinWidth = 6, MaxWidth = 24;
    /// <summary>
    /// With land at both ends the count is odd, so 41 allows 21 stretches of land and 20 of water.
    /// </summary>
    public const int MaxSections = 41;
    public const float MaxSection = 400;
    public const int MaxRacers = 5;
    public const int MaxRow = 40;
    public const float MinSpeed = 2, MaxSpeed = 40;
    /// <summary>
    /// A coarse limit on raw coordinates; Track.Check then holds them to the actual track.
    /// </summary>
    public const float Bound = 5000;

    public static DuiDieLevel Load(int variant) => LevelFiles.Load<DuiDieLevel>(LevelName, variant);

    public static DuiDieLevel Parse(string file, string json) => LevelFields.Read(file, json, root => Read(root, LevelFiles.VariantOf(file)));

    static DuiDieLevel Read(LevelFields f, int variant)
    {
        float width = f.Number("width", MinWidth, MaxWidth);
        var sections = Sections(f);
        float length = sections[^1].End;
        var track = new Track(width, length);
        var planks = f.OptionalList("planks", 200, row =>
        {
            var at = track.Point(row, "at");
            int count = row.Int("count", 1, MaxRow);
            var r = new PlankRow(at, count);
            // The row's start may be on land while its later planks run over water or past the
            // end, so each plank is looked up. Past the end the section is null.
            for (int i = 0; i < count; i++)
            {
                var p = r.Plank(i);
                var s = SectionOf(sections, p.Z);
                if (s == null || s.IsWater) throw row.Error("count", $"puts plank {i + 1} at z {F(p.Z)}, which is not on land");
            }
            return r;
        });
        var pads = f.OptionalList("pads", 60, pad => track.Point(pad, "at"));
        var bridges = f.OptionalList("bridges", 20, b =>
        {
            var at = track.Point(b, "at");
            float w = b.Number("width", 2, width);
            var water = SectionOf(sections, at.Z);
            if (water == null || !water.IsWater) throw b.Error("at", $"must lie in a water gap, not at z {F(at.Z)}");
            // The z only picks the gap: with water from 30 to 42, z 33 and z 40 give the same
            // bridge. DuiDieLevelCheck finds bridged water by comparing this section.
            return new FixedBridge(at.X, w, water);
        });
        var blocks = f.OptionalList("blocks", 40, b => new TrackBlock(track.Point(b, "at"), b.Number("width", 1, width)));
        var lanes = f.List("lanes", 1, 64, lane => track.Points(lane, "points", 1, 256));
        var racers = f.List("racers", 1, MaxRacers, r =>
        {
            float lo = r.Number("slowest", MinSpeed, MaxSpeed);
            // The slowest speed is the lower limit here, so the range cannot be reversed.
            float hi = r.Number("fastest", lo, MaxSpeed);
            var stages = r.List("stages", 1, 64, stage => track.Points(stage, "targets", 1, 8));
            return new RacerSpec(new Vector2(lo, hi), stages, r.Color("paint", Color.Hex("#ff7a45")));
        });
        var checkpoints = f.List("checkpoints", 1, 64, c => track.Point(c, "at"));
        // Places is capped by the number of computer racers, so coming in behind all of them is
        // never within it.
        return new DuiDieLevel
        {
            Variant = variant,
            Width = width,
            Sections = sections,
            Planks = planks,
            Pads = pads,
            Bridges = bridges,
            Blocks = blocks,
            Lanes = lanes,
            Racers = racers,
            Checkpoints = checkpoints,
            Places = f.Int("places", 1, racers.Count, 1),
            Drift = f.Bool("drift", false),
            Steer = f.Number("steer", 0.2f, 3f, 1f),
            Damp = f.Number("damp", 0.1f, 0.9f, 0.5f),
            Cruise = f.Number("cruise", 20, 200, 80),
            Sky = f.Color("sky", Color.Hex("#8fd8ff")),
            Water = f.Color("water", Color.Hex("#2fa9d6")),
            Seed = f.Int("seed", 0, 1_000_000, 1),
            Award = f.Int("award", 0, 1000, 30),
        };
    }

    static List<TrackSection> Sections(LevelFields f)
    {
        // The callback carries z and i from one entry to the next, so each section starts where
        // the last ended: land 30, then water 12, gives 0 to 30 and 30 to 42.
        float z = 0;
        int i = 0;
        var list = f.List("sections", 1, MaxSections, s =>
        {
            bool land = s.Has("land"), water = s.Has("water");
            // Equal flags mean both fields are there or neither is.
            if (land == water) throw s.Error("land", "must be given, or \"water\", but not both");
            bool isWater = water;
            bool shouldBeWater = i % 2 == 1;
            if (isWater != shouldBeWater)
                throw s.Error(isWater ? "water" : "land", isWater ? "cannot follow water or start the track: sections alternate from land" : "cannot follow land: sections alternate");
            // The shortest water equals the plank spacing, for which PlanksFor gives 1 - 1 = 0
            // planks.
            float min = isWater ? 1.5f : (i == 0 ? 30 : 8);
            float len = s.Number(isWater ? "water" : "land", min, MaxSection);
            var section = new TrackSection(isWater, z, len);
            z += len;
            i++;
            return section;
        });
        if (list[^1].IsWater) throw f.Error("sections", "must end on land, where the finish stands");
        if (list[^1].Length < DuiDieLevel.FinishBeforeEnd + 8) throw f.Error($"sections[{list.Count - 1}].land", $"must be at least {F(DuiDieLevel.FinishBeforeEnd + 8)} long to hold the finish");
        return list;
    }

    /// <summary>
    /// A shared edge belongs to the later section, and the track's very end to none, although
    /// Track.Check accepts it.
    /// </summary>
    static TrackSection? SectionOf(IReadOnlyList<TrackSection> sections, float z) => sections.FirstOrDefault(s => z >= s.Start && z < s.End);

    /// <summary>Points on the ground of the track: across within its width, along within its length.</summary>
    sealed class Track(float width, float length)
    {
        public Vector3 Point(LevelFields f, string field)
        {
            var p = f.Point(field, Bound);
            Check(f, field, p);
            return new Vector3(p.X, 0, p.Z);
        }

        /// <summary>Points written flat, x then z for each: [x0, z0, x1, z1, ...].</summary>
        public List<Vector3> Points(LevelFields f, string field, int min, int max)
        {
            var numbers = f.Numbers(field, min * 2, max * 2, -Bound, Bound);
            // An odd count would leave the last x without a z, and the loop would read past the
            // list.
            if (numbers.Count % 2 != 0) throw f.Error(field, $"must hold x and z for each point, an even count of numbers, not {numbers.Count}");
            var list = new List<Vector3>();
            for (int i = 0; i < numbers.Count; i += 2)
            {
                var p = new Vector3(numbers[i], 0, numbers[i + 1]);
                // The index is that of the point's x in the flat list, so the second point is
                // reported as [2].
                Check(f, $"{field}[{i}]", p);
                list.Add(p);
            }
            return list;
        }

        void Check(LevelFields f, string field, Vector3 p)
        {
            float half = width / 2;
            if (MathF.Abs(p.X) > half) throw f.Error(field, $"lies off the track: x {F(p.X)} is beyond ±{F(half)}");
            if (p.Z < 0 || p.Z > length) throw f.Error(field, $"lies off the track: z {F(p.Z)} is outside 0 to {F(length)}");
        }
    }

    /// <summary>
    /// The invariant culture keeps a decimal point in messages on any machine, as in JSON.
    /// </summary>
    static string F(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);
}
