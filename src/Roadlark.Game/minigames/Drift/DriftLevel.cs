using Roadlark.Engine;

namespace Roadlark.Game.Minigames.Drift;

/// <summary>
/// One drift level as its file gives it: the road as a list of leg lengths (the first along +z,
/// then −x, +z and so on, each bend a quarter turn), its width, the car's speeds, and the colours
/// and seed of its scenery.
/// </summary>
public sealed record DriftLevel
{
    public required int Variant { get; init; }
    /// <summary>Top speed along each axis, units per second.</summary>
    public required float Speed { get; init; }
    /// <summary>Speed gained along the heading, units per second².</summary>
    public required float Acce { get; init; }
    /// <summary>Speed lost along the axis the car left, units per second²: it sets how far a bend slides.</summary>
    public required float ReduceAcce { get; init; }
    public required float RoadWidth { get; init; }
    /// <summary>Centre-line lengths from the start to the first bend, bend to bend, and the last
    /// bend to the finish.</summary>
    public required IReadOnlyList<float> Legs { get; init; }
    /// <summary>Seconds that fill the progress bar; 0 works it out from the road.</summary>
    public float AllTime { get; init; }
    public Color Sky { get; init; } = Color.Hex("#8fd8ff");
    public Color Water { get; init; } = Color.Hex("#3cb7d4");
    public int Seed { get; init; } = 1;
    /// <summary>Coins the level pays for a win, besides those picked up on the road.</summary>
    public int Award { get; init; } = DefaultAward;

    public const int DefaultAward = 20;

    public int Bends => Legs.Count - 1;
    public float Length => Legs.Sum();

    /// <summary>The progress bar's time: the road at top speed, plus the run-up from standing.</summary>
    public float ProgressSeconds => AllTime > 0 ? AllTime : Length / Speed + Speed / Acce;
}
