using Roadlark.Engine;

namespace Roadlark.Game.Minigames.PoleHit;

/// <summary>One item on the track: a pick-up, a spike strip, a saw gear, or a rail or jump mark.</summary>
public sealed record PoleTrackItem
{
    public required ePoleItemType Type { get; init; }
    public required float Z { get; init; }
    public required float X { get; init; }
    /// <summary>Length added (pick-up) or taken (spike); unused by gears.</summary>
    public float Value { get; init; }
    /// <summary>How wide a spike strip is across the road.</summary>
    public float Width { get; init; } = 2;
}

/// <summary>One pole-runner level as its file gives it.</summary>
public sealed record PoleLevel
{
    public required int Variant { get; init; }
    public float Speed { get; init; } = 10;
    public float StartLen { get; init; } = 10;
    public float ClampRang { get; init; } = 5;
    public float RoadWidth { get; init; } = 14;
    /// <summary>Where the finish line lies.</summary>
    public required float Length { get; init; }
    public required IReadOnlyList<PoleTrackItem> Items { get; init; }
    /// <summary>Pole lengths at the finish that earn Good, Wonderful and Perfect.</summary>
    public IReadOnlyList<float> Grades { get; init; } = new[] { 0f, 8f, 14f };
    public Color Sky { get; init; } = Color.Hex("#8fd8ff");
    public int Seed { get; init; } = 1;
    public float Town { get; init; } = 0.3f;
    public int Award { get; init; } = 20;
}
