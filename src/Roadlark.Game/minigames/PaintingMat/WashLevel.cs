using Roadlark.Engine;

namespace Roadlark.Game.Minigames.PaintingMat;

/// <summary>A hidden target on the car: the direction from the car's middle, round it (yaw, 0
/// is the nose) and up (pitch), along which it sits on the surface.</summary>
public sealed record WashTarget(float Yaw, float Pitch);

/// <summary>One painting level as its file gives it.</summary>
public sealed record WashLevel
{
    public required int Variant { get; init; }
    public required string Model { get; init; }
    public required IReadOnlyList<WashTarget> Targets { get; init; }
    /// <summary>The car's colour under the dirt.</summary>
    public Color Paint { get; init; } = Color.Hex("#3aa0ff");
    public int Seed { get; init; } = 1;
    public int Award { get; init; } = 20;
}
