using System.Numerics;
using Roadlark.Engine;

namespace Roadlark.Game.Minigames.Crowede;

/// <summary>One school-crowd level as its file gives it.</summary>
public sealed record CrowdLevel
{
    public required int Variant { get; init; }
    /// <summary>Pedestrians in the crowd.</summary>
    public required int All { get; init; }
    /// <summary>School buses that come in turn.</summary>
    public int Count { get; init; } = 2;
    /// <summary>Seats of the bus; one passenger more breaks it.</summary>
    public required int Capacity { get; init; }
    /// <summary>Extra width of the bus against its load (0 empty, 1 full), as rising keys.</summary>
    public IReadOnlyList<Vector2> WidthCurve { get; init; } = new[] { new Vector2(0, 0), new Vector2(1, 0.45f) };
    public float WalkSpeed { get; init; } = 2.6f;
    public float Rang { get; init; } = 4;
    public float Size { get; init; } = 2.6f;
    public float BusSpeed { get; init; } = 12;
    /// <summary>A hint that keeps the bus waiting while pedestrians are left (one-bus levels only).</summary>
    public bool Hint { get; init; }
    /// <summary>Free seats at a bus's departure for Perfect and for Wonderful (at most).</summary>
    public IReadOnlyList<int> Grades { get; init; } = new[] { 0, 2 };
    public Color Sky { get; init; } = Color.Hex("#8fd8ff");
    public int Seed { get; init; } = 1;
    public int Award { get; init; } = 20;
}
