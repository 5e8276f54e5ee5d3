/*
 * Turns the JSON of a lot into a SlideLayout, or throws at the first problem found. Load fetches
 * the text by level id and hands it to Parse, which the reader registered in MoveCarContent also
 * calls with text it already has. Parse deserialises into SlideLevelFile, whose NaN defaults let a
 * number left out be told from a zero, and gives the result to a new Checker. The Checker goes
 * through size, cars, blocks, drive car and tutorial in that order, because the later checks rely
 * on the grid size, the taken cells and the car list built by the earlier ones.
 */
using System.Globalization;
using Roadlark.Engine.Scenes;
using Roadlark.Engine.Storage;
using Roadlark.Game.Content.Cars;
using Roadlark.Game.Content.Palette;
using Roadlark.Game.Kit.Levels;

namespace Roadlark.Game.Minigames.SlideOut;

/// <summary>A lot file that cannot be played; the message names the file and the field.</summary>
public sealed class SlideLevelException : LevelFileException
{
    /// <summary>
    /// Hands file, field and problem to the base separately as well as joined into one message,
    /// such as "levels/MoveCar_3.json: par: -2 is outside 0..1000".
    /// </summary>
    public SlideLevelException(string file, string field, string problem, Exception? inner = null)
        : base(file, field, problem, $"{file}: {field}: {problem}", inner) { }
}

/// <summary>
/// Reads and checks the lot files: every car and block on the grid, at a yaw the board
/// understands, no two on one cell, known car models and paints, and on a drag lot one drive
/// car facing +x, towards the exit.
/// </summary>
public static class SlideLevels
{
    /// <summary>
    /// Ends in a slash because FileOf joins it to the level id without adding a separator.
    /// </summary>
    public const string Folder = "levels/";
    /// <summary>The largest lot the scenes are laid out for.</summary>
    public const int MaxMapSize = 5;
    /// <summary>
    /// The only kinds CheckBlock accepts, and the list its message prints. The default kind in
    /// BlockEntry has to stay among them, or blocks that give no kind would be refused.
    /// </summary>
    public static readonly string[] BlockKinds = { "planter", "cones", "pillar" };
    /// <summary>A tutorial is a few steps; more is a broken file.</summary>
    public const int MaxGuideSteps = 64;

    /// <summary>The asset path of a level id's lot, e.g. "levels/MoveCar_3.json".</summary>
    public static string FileOf(string levelId) => Folder + levelId + ".json";

    /// <summary>Whether the lot file of a level id is shipped.</summary>
    public static bool Exists(string levelId) => Resources.AssetFile(FileOf(levelId)) != null;

    /// <summary>Loads and checks a level id's lot; throws <see cref="SlideLevelException"/> when it cannot be played.</summary>
    public static SlideLayout Load(string levelId, SlideVariant variant)
    {
        string file = FileOf(levelId);
        // "(file)" stands in the field's place when the trouble is with the whole file rather than
        // one entry.
        var text = Resources.Load<TextAsset>(file) ?? throw new SlideLevelException(file, "(file)", "the file is missing");
        return Parse(text.Text, file, variant);
    }

    /// <summary>
    /// Null text is read as empty text. A JSON error is rethrown as a SlideLevelException with the
    /// original kept as its inner exception, so callers meet one type for syntax errors and failed
    /// checks alike.
    /// </summary>
    public static SlideLayout Parse(string json, string source, SlideVariant variant)
    {
        SlideLevelFile data;
        try { data = JsonRecords.FromJson<SlideLevelFile>(json ?? ""); }
        catch (JsonRecordException ex)
        {
            throw new SlideLevelException(source, ex.Field ?? "(file)", ex.Message, ex);
        }
        return new Checker(data, source, variant).Check();
    }

    /// <summary>
    /// Checks one file, once: taken fills up during Check, so a second run on the same instance
    /// would report the cars as overlapping themselves.
    /// </summary>
    sealed class Checker
    {
        readonly SlideLevelFile data;
        readonly string source;
        readonly SlideVariant variant;
        /// <summary>
        /// Cell (col, row) to a description of what stands there, shared by cars and blocks so that
        /// either kind is caught on top of the other.
        /// </summary>
        readonly Dictionary<(int, int), string> taken = new();
        /// <summary>
        /// Both are set at the start of Check, before any entry is looked at; n is the number of
        /// cells along a side, and the upper limit in the column, row and size checks.
        /// </summary>
        int mapSize;
        int n;

        public Checker(SlideLevelFile data, string source, SlideVariant variant)
        {
            this.data = data;
            this.source = source;
            this.variant = variant;
        }

        /// <summary>
        /// Returns the exception instead of throwing it, so that callers write "throw Fail(...)",
        /// which also works after ?? and in a switch arm and shows the compiler that the path ends
        /// there.
        /// </summary>
        SlideLevelException Fail(string field, string why) => new(source, field, why);

        /// <summary>Every entry of a list, none of them null, and no more than the lot can hold.</summary>
        List<T> Entries<T>(List<T> list, string field, int max) where T : class
        {
            if (list.Count > max) throw Fail(field, $"{list.Count} entries, more than the {max} this lot can hold");
            for (int i = 0; i < list.Count; i++)
                if (list[i] == null) throw Fail($"{field}[{i}]", "must not be null");
            return list;
        }

        /// <summary>
        /// Limits the length of a text from the file and returns it unchanged, so the call can sit
        /// inside a larger expression.
        /// </summary>
        string Text(string value, string field)
        {
            if (value.Length > LevelFields.MaxTextLength)
                throw Fail(field, $"is {value.Length} characters long, more than {LevelFields.MaxTextLength}");
            return value;
        }

        /// <summary>
        /// The invariant culture keeps the decimal point in messages the same on every machine:
        /// 2.5, never 2,5.
        /// </summary>
        static string Num(double v) => v.ToString(CultureInfo.InvariantCulture);

        /// <summary>
        /// NaN is tested first because it differs from its own floor and would otherwise be
        /// reported as not whole. Infinity equals its floor and is stopped by the range test
        /// instead. The cast is exact, since by then the value is whole and within int bounds.
        /// </summary>
        int Whole(double v, string field, int min, int max)
        {
            if (double.IsNaN(v)) throw Fail(field, "missing");
            if (v != Math.Floor(v)) throw Fail(field, $"{Num(v)} is not a whole number");
            if (v < min || v > max) throw Fail(field, $"{Num(v)} is outside {min}..{max}");
            return (int)v;
        }

        public SlideLayout Check()
        {
            // Comes first because the limits below derive from it: a mapSize of 3 gives n = 6,
            // cells 0..5 and at most 36 entries, as each car or block takes at least one cell.
            mapSize = Whole(data.mapSize, "mapSize", 1, MaxMapSize);
            n = 2 * mapSize;
            if (double.IsNaN(data.gridSize)) throw Fail("gridSize", "missing");
            if (data.gridSize <= 0 || double.IsInfinity(data.gridSize))
                throw Fail("gridSize", $"{Num(data.gridSize)} must be a positive size");
            if (data.cars.Count == 0) throw Fail("cars", "the lot has no cars");

            var cars = new List<LayoutCar>();
            var carEntries = Entries(data.cars, "cars", n * n);
            // CheckCar runs before Add, so the list it searches for a duplicate name holds only
            // the earlier cars. File order is kept, which lets an index into cars also name the
            // entry in messages.
            for (int i = 0; i < carEntries.Count; i++) cars.Add(CheckCar(carEntries[i], $"cars[{i}]", cars));
            var blocks = new List<LayoutBlock>();
            var blockEntries = Entries(data.blocks, "blocks", n * n);
            for (int i = 0; i < blockEntries.Count; i++) blocks.Add(CheckBlock(blockEntries[i], $"blocks[{i}]"));

            int drive = CheckDriveCar(cars);
            var guide = new List<LayoutGuide>();
            var steps = Entries(data.guide, "guide", MaxGuideSteps);
            for (int i = 0; i < steps.Count; i++) guide.Add(CheckGuide(steps[i], $"guide[{i}]", cars, drive));
            // Par is optional: left out it becomes -1, while a written value must be a whole
            // number from 0 to 1000.
            int par = double.IsNaN(data.par) ? -1 : Whole(data.par, "par", 0, 1000);
            return new SlideLayout(source, variant, mapSize, (float)data.gridSize, cars, blocks, drive, guide, par);
        }

        LayoutCar CheckCar(SlideLevelFile.CarEntry c, string field, List<LayoutCar> before)
        {
            if (string.IsNullOrWhiteSpace(c.name)) throw Fail(field + ".name", "missing");
            Text(c.name, field + ".name");
            Text(c.model, field + ".model");
            Text(c.skin, field + ".skin");
            if (before.Any(b => b.Name == c.name)) throw Fail(field + ".name", $"\"{c.name}\" is used by another car");
            // An entry without a size reads as 0, so it is reported as outside 1..n rather than as
            // missing.
            int size = Whole(c.size, field + ".size", 1, n);
            int yaw = Whole(c.yaw, field + ".yaw", 0, 359);
            if (yaw is not (0 or 90 or 180 or 270)) throw Fail(field + ".yaw", $"{yaw} is not 0, 90, 180 or 270");
            int col = Whole(c.col, field + ".col", 0, n - 1);
            int row = Whole(c.row, field + ".row", 0, n - 1);
            if (string.IsNullOrEmpty(c.model)) throw Fail(field + ".model", "missing");
            if (!CarModels.Exists(c.model)) throw Fail(field + ".model", $"no car model \"{c.model}\"");
            CarSkin? skin = null;
            if (!string.IsNullOrEmpty(c.skin))
                skin = CarSkins.Named(c.skin) ?? throw Fail(field + ".skin", $"no paint called \"{c.skin}\"");
            var car = new LayoutCar(c.name, size, col, row, yaw, c.model, skin);
            string axis = car.Horizontal ? "col" : "row";
            // The last cell covered along the car's axis. With n = 6, a car of size 3 at col 4
            // ends on cell 6 and is refused as 4..6 of 0..5; at col 3 it ends on 5 and fits.
            int last = (car.Horizontal ? col : row) + size - 1;
            if (last >= n)
                throw Fail($"{field}.{axis}", $"car \"{c.name}\" runs off the lot: cells {last - size + 1}..{last} of 0..{n - 1}");
            // Claims the cells only after the bounds test, so every key in taken lies on the lot.
            foreach (var cell in car.Cells()) Take(cell, $"car \"{c.name}\"", field);
            return car;
        }

        LayoutBlock CheckBlock(SlideLevelFile.BlockEntry b, string field)
        {
            int col = Whole(b.col, field + ".col", 0, n - 1);
            int row = Whole(b.row, field + ".row", 0, n - 1);
            if (!BlockKinds.Contains(Text(b.kind, field + ".kind"))) throw Fail(field + ".kind", $"\"{b.kind}\" is not one of {string.Join(", ", BlockKinds)}");
            Take((col, row), "a block", field);
            return new LayoutBlock(col, row, b.kind);
        }

        /// <summary>
        /// Claims a cell, or fails naming both the newcomer and the holder. The field reported is
        /// the newcomer's, the later of the two to be checked.
        /// </summary>
        void Take((int col, int row) cell, string who, string field)
        {
            if (taken.TryGetValue(cell, out var other))
                throw Fail(field, $"{who} overlaps {other} on cell ({cell.col}, {cell.row})");
            taken[cell] = who;
        }

        /// <summary>
        /// Gives the drive car's index in the list, or -1 on a swipe lot, which must not name one.
        /// </summary>
        int CheckDriveCar(List<LayoutCar> cars)
        {
            if (variant == SlideVariant.Swipe)
            {
                if (!string.IsNullOrEmpty(data.driveCar)) throw Fail("driveCar", "a swipe lot has no drive car");
                return -1;
            }
            if (string.IsNullOrEmpty(data.driveCar)) throw Fail("driveCar", "missing");
            Text(data.driveCar, "driveCar");
            int index = cars.FindIndex(c => c.Name == data.driveCar);
            if (index < 0) throw Fail("driveCar", $"no car is called \"{data.driveCar}\"");
            // Stricter than lying along x: yaw 270 covers the same cells but faces away from the
            // exit.
            if (cars[index].Yaw != 90)
                throw Fail($"cars[{index}].yaw", $"the drive car must face +x (90), towards the exit, not {cars[index].Yaw}");
            return index;
        }

        LayoutGuide CheckGuide(SlideLevelFile.GuideEntry g, string field, List<LayoutCar> cars, int drive)
        {
            Text(g.car, field + ".car");
            Text(g.dir, field + ".dir");
            int index = cars.FindIndex(c => c.Name == g.car);
            if (index < 0) throw Fail(field + ".car", $"no car is called \"{g.car}\"");
            // On a swipe lot drive is -1, which no found index equals, so this only ever stops a
            // step on a drag lot.
            if (index == drive) throw Fail(field + ".car", "the drive car cannot be moved by hand");
            var car = cars[index];
            if (variant == SlideVariant.Swipe)
            {
                // The direction must match the car's axis: "right" on a horizontal car gives 1,
                // "down" on a vertical one -1. The third arm catches a real direction across the
                // axis, so that only unknown words reach the last message.
                int dir = (g.dir, car.Horizontal) switch
                {
                    ("right", true) or ("up", false) => 1,
                    ("left", true) or ("down", false) => -1,
                    ("up" or "down", true) or ("left" or "right", false) => throw Fail(field + ".dir", $"car \"{car.Name}\" slides only along its own {(car.Horizontal ? "row" : "column")}"),
                    _ => throw Fail(field + ".dir", $"\"{g.dir}\" is not up, down, left or right"),
                };
                // A swipe step has no target cell, so both coordinates are -1 and only the
                // direction counts.
                return new LayoutGuide(g.car, -1, -1, dir);
            }
            int col = Whole(g.col, field + ".col", 0, n - 1);
            int row = Whole(g.row, field + ".row", 0, n - 1);
            // A car keeps its row when horizontal and its column when vertical, so the target must
            // share that line with its start.
            if (car.Horizontal ? row != car.Row : col != car.Col)
                throw Fail(field, $"car \"{car.Name}\" slides only along its own {(car.Horizontal ? "row" : "column")}");
            // Only the first cell was range-checked above. With n = 6, a car of size 2 may rest at
            // 4 (4 + 2 = 6) but not at 5.
            if ((car.Horizontal ? col : row) + car.Size > n) throw Fail(field, $"car \"{car.Name}\" would run off the lot there");
            return new LayoutGuide(g.car, col, row);
        }
    }
}
