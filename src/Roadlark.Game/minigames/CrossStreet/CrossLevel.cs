using Roadlark.Engine;

namespace Roadlark.Game.Minigames.CrossStreet;

/// <summary>One lane of traffic across the car's way: cars <see cref="Gap"/> apart driving at
/// <see cref="Speed"/>, to +x when <see cref="Dir"/> is 1 and to −x when it is −1.</summary>
public sealed record CrossLaneData
{
    public required int Dir { get; init; }
    public required float Speed { get; init; }
    public required float Gap { get; init; }
    /// <summary>Where along the lane the first car is at the start, 0 to 1 of the gap.</summary>
    public float Phase { get; init; }
}

/// <summary>A side road across the path: its centre along the path and its lanes, nearest first.</summary>
public sealed record CrossingData
{
    public required float Z { get; init; }
    public required IReadOnlyList<CrossLaneData> Lanes { get; init; }
}

/// <summary>A boost pad on the path.</summary>
public sealed record CrossPadData
{
    public required float Z { get; init; }
    public float Force { get; init; } = 100;
}

/// <summary>One cross-the-street level as its file gives it.</summary>
public sealed record CrossLevel
{
    public required int Variant { get; init; }
    /// <summary>Where the path ends in the finish, from the start at z = 0.</summary>
    public required float Length { get; init; }
    public float Speed { get; init; } = 9;
    public float Rang { get; init; } = 2;
    public required IReadOnlyList<CrossingData> Crossings { get; init; }
    public IReadOnlyList<CrossPadData> Pads { get; init; } = Array.Empty<CrossPadData>();
    public Color Sky { get; init; } = Color.Hex("#8fd8ff");
    public int Seed { get; init; } = 1;
    public float Town { get; init; } = 0.4f;
    public int Award { get; init; } = 20;
}
