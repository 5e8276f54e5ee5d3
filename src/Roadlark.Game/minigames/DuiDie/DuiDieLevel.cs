using System.Numerics;
using Roadlark.Engine;

namespace Roadlark.Game.Minigames.DuiDie;

/// <summary>A stretch of the track along +z: land to drive on, or water to bridge.</summary>
public sealed record TrackSection(bool IsWater, float Start, float Length)
{
    public float End => Start + Length;
}

/// <summary>A row of plank pick-ups lying along +z from its first plank.</summary>
public sealed record PlankRow(Vector3 At, int Count)
{
    public Vector3 Plank(int i) => At + new Vector3(0, 0, i * DuiDieLevel.PlankGap);
}

/// <summary>A fixed wooden bridge across one water gap: a zone where no planks are needed.</summary>
public sealed record FixedBridge(float X, float Width, TrackSection Water);

/// <summary>A barrier across part of the land that karts must drive round.</summary>
public sealed record TrackBlock(Vector3 At, float Width);

/// <summary>A computer racer: its speed range and its stages, each a list of alternative targets.</summary>
public sealed record RacerSpec(Vector2 Speed, IReadOnlyList<IReadOnlyList<Vector3>> Stages, Color Paint);

/// <summary>
/// One stack race as its file gives it: the track (its width and its land and water sections),
/// plank rows, pads, fixed bridges and blocks, the lanes the computer racers find their way on,
/// the racers with their stages, the checkpoints, and how the player's kart handles.
/// </summary>
public sealed record DuiDieLevel
{
    /// <summary>Planks in a row lie this far apart.</summary>
    public const float PlankGap = 1.3f;
    /// <summary>The finish line lies this far before the end of the last land.</summary>
    public const float FinishBeforeEnd = 10f;

    public required int Variant { get; init; }
    public required float Width { get; init; }
    public required IReadOnlyList<TrackSection> Sections { get; init; }
    public required IReadOnlyList<PlankRow> Planks { get; init; }
    public required IReadOnlyList<Vector3> Pads { get; init; }
    public required IReadOnlyList<FixedBridge> Bridges { get; init; }
    public required IReadOnlyList<TrackBlock> Blocks { get; init; }
    public required IReadOnlyList<IReadOnlyList<Vector3>> Lanes { get; init; }
    public required IReadOnlyList<RacerSpec> Racers { get; init; }
    public required IReadOnlyList<Vector3> Checkpoints { get; init; }
    /// <summary>The player wins finishing in this place or better.</summary>
    public int Places { get; init; } = 1;
    public bool Drift { get; init; }
    /// <summary>Steering sensitivity and damping of the drag.</summary>
    public float Steer { get; init; } = 1f;
    public float Damp { get; init; } = 0.5f;
    /// <summary>The kart's cruising push.</summary>
    public float Cruise { get; init; } = 80f;
    public Color Sky { get; init; } = Color.Hex("#8fd8ff");
    public Color Water { get; init; } = Color.Hex("#2fa9d6");
    public int Seed { get; init; } = 1;
    public int Award { get; init; } = 30;

    public float Length => Sections[^1].End;
    public float FinishZ => Length - FinishBeforeEnd;
    public IEnumerable<TrackSection> Waters => Sections.Where(s => s.IsWater);
    public int PlankCount => Planks.Sum(r => r.Count);

    /// <summary>The section under a point along the track, or null beyond its ends.</summary>
    public TrackSection? SectionAt(float z) => Sections.FirstOrDefault(s => z >= s.Start && z < s.End);
}
