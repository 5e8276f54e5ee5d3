using System.Numerics;
using Roadlark.Game.Content.Palette;

namespace Roadlark.Game.Minigames.SlideOut;

/// <summary>Which of the two slide-out levels a lot is for.</summary>
public enum SlideVariant
{
    /// <summary>Dragged cars, one drive car that leaves by itself.</summary>
    Drag,
    /// <summary>Swiped cars that slide until they bump or leave for the exit road.</summary>
    Swipe,
}

/// <summary>A car on a checked lot: its cells run from (Col, Row) along its axis.</summary>
public sealed record LayoutCar(string Name, int Size, int Col, int Row, int Yaw, string Model, CarSkin? Skin)
{
    /// <summary>Lies along x (yaw 90 or 270).</summary>
    public bool Horizontal => Yaw is 90 or 270;

    public IEnumerable<(int col, int row)> Cells()
    {
        for (int i = 0; i < Size; i++) yield return Horizontal ? (Col + i, Row) : (Col, Row + i);
    }
}

/// <summary>A fixed block on one cell.</summary>
public sealed record LayoutBlock(int Col, int Row, string Kind);

/// <summary>A tutorial step: the car to move and, on a drag lot, the cell it must come to rest
/// on (its first cell); on a swipe lot, the way it is flicked (+1 towards higher cells, −1 lower).</summary>
public sealed record LayoutGuide(string Car, int Col, int Row, int Direction = 0);

/// <summary>
/// A lot that has passed every check: the cars, the blocks and the tutorial, in grid cells,
/// and where each sits in the lot's own frame (x right, z up the screen, origin at the centre).
/// </summary>
public sealed class SlideLayout
{
    public SlideLayout(string source, SlideVariant variant, int mapSize, float gridSize,
        IReadOnlyList<LayoutCar> cars, IReadOnlyList<LayoutBlock> blocks, int driveIndex, IReadOnlyList<LayoutGuide> guide, int par = -1)
    {
        Par = par;
        Source = source;
        Variant = variant;
        MapSize = mapSize;
        GridSize = gridSize;
        Cars = cars;
        Blocks = blocks;
        DriveIndex = driveIndex;
        Guide = guide;
    }

    /// <summary>The file the lot came from, for messages.</summary>
    public string Source { get; }
    public SlideVariant Variant { get; }
    public int MapSize { get; }
    public float GridSize { get; }
    /// <summary>Cells along each side.</summary>
    public int Cells => 2 * MapSize;
    public IReadOnlyList<LayoutCar> Cars { get; }
    public IReadOnlyList<LayoutBlock> Blocks { get; }
    /// <summary>Index of the drive car in <see cref="Cars"/>; −1 on a swipe lot.</summary>
    public int DriveIndex { get; }
    public IReadOnlyList<LayoutGuide> Guide { get; }
    /// <summary>The fewest moves that clear the lot, as written in the file; −1 when not given.</summary>
    public int Par { get; }

    /// <summary>Half the lot's width in world units.</summary>
    public float HalfWidth => MapSize * GridSize;

    /// <summary>The lot-frame coordinate of a run of cells starting at index first, count long.</summary>
    public float Along(int first, int count) => (first - MapSize + count * 0.5f) * GridSize;

    /// <summary>Where a car of this size starting at (col, row) stands.</summary>
    public Vector3 PositionOf(int size, bool horizontal, int col, int row) => horizontal
        ? new Vector3(Along(col, size), 0, Along(row, 1))
        : new Vector3(Along(col, 1), 0, Along(row, size));

    public Vector3 PositionOf(LayoutCar car) => PositionOf(car.Size, car.Horizontal, car.Col, car.Row);

    public Vector3 PositionOf(LayoutBlock block) => PositionOf(1, false, block.Col, block.Row);

    public int IndexOf(string carName)
    {
        for (int i = 0; i < Cars.Count; i++) if (Cars[i].Name == carName) return i;
        return -1;
    }
}
