using Roadlark.Engine;

namespace Roadlark.Game.Minigames.ThrowBanana;

/// <summary>One parked car: where it waits and how it chases.</summary>
public sealed record BananaChaser
{
    public required float Z { get; init; }
    /// <summary>World x where it is parked, within the chase's sideways range.</summary>
    public required float X { get; init; }
    public required string Model { get; init; }
    public float Speed { get; init; } = 10;
    public float MaxSpeed { get; init; } = 30;
    public float MinDis { get; init; } = 10;
    public float WaitTime { get; init; } = 10;
    public float HideSpeed { get; init; } = 3;
}

/// <summary>One banana-chase level as its file gives it.</summary>
public sealed record BananaLevel
{
    public required int Variant { get; init; }
    public float Speed { get; init; } = 10;
    public float CreatDis { get; init; } = 20;
    public float BananaCD { get; init; } = 2;
    public float HolderRange { get; init; } = 2;
    public float HolderSpeed { get; init; } = 2;
    public required IReadOnlyList<BananaChaser> Chasers { get; init; }
    public Color Sky { get; init; } = Color.Hex("#8fd8ff");
    public int Seed { get; init; } = 1;
    /// <summary>How built-up the road sides are: 0 country, 1 town.</summary>
    public float Town { get; init; } = 0.3f;
    public int Award { get; init; } = 20;

    /// <summary>Road enough for the last chase: past the last car, the chase to its charge, and a
    /// stretch to drive out on after the win.</summary>
    public float RoadLength => Chasers.Max(c => c.Z) + CreatDis + Chasers.Max(c => c.WaitTime) * Speed + 80;
}
