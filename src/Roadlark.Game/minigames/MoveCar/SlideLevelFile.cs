namespace Roadlark.Game.Minigames.SlideOut;

/// <summary>
/// A lot as stored in assets/levels/&lt;Name&gt;_&lt;n&gt;.json. Cells are counted from 0 at the
/// bottom-left of the lot: columns to the right, rows up the screen. A car covers `size` cells
/// from its (col, row) along the axis its yaw gives: to the right at 90 and 270, up at 0 and
/// 180. Numbers are read as written and checked afterwards, so a bad value is reported by its
/// field rather than as unreadable text.
/// </summary>
public sealed class SlideLevelFile
{
    /// <summary>Half the lot's width, in cells.</summary>
    public double mapSize = double.NaN;
    /// <summary>The edge of one cell, in world units.</summary>
    public double gridSize = double.NaN;
    /// <summary>The fewest moves that clear the lot, as the solver finds them; the grade is
    /// measured against it. The tests hold it to the solver.</summary>
    public double par = double.NaN;
    /// <summary>The name of the car that has to get out (drag lots only).</summary>
    public string driveCar = "";
    public List<CarEntry> cars = new();
    public List<BlockEntry> blocks = new();
    /// <summary>Tutorial steps, in order.</summary>
    public List<GuideEntry> guide = new();

    public sealed class CarEntry
    {
        public string name = "";
        public double size;
        public double col = double.NaN;
        public double row = double.NaN;
        public double yaw = double.NaN;
        /// <summary>A car model id, e.g. "Car/Taxi".</summary>
        public string model = "";
        /// <summary>A paint job by name, e.g. "Cherry"; the model's own paint when empty.</summary>
        public string skin = "";
    }

    public sealed class BlockEntry
    {
        public double col = double.NaN;
        public double row = double.NaN;
        /// <summary>What stands there: "planter", "cones" or "pillar".</summary>
        public string kind = "planter";
    }

    public sealed class GuideEntry
    {
        /// <summary>The car the hand shows at this step.</summary>
        public string car = "";
        /// <summary>Where that car must come to rest (drag lots only).</summary>
        public double col = double.NaN;
        public double row = double.NaN;
        /// <summary>Which way the hand flicks the car (swipe lots only): "up", "down", "left" or "right".</summary>
        public string dir = "";
    }
}
