namespace Roadlark.Game.Services.Haptics;

/// <summary>What the device is asked to play: the three library patterns and a plain buzz.</summary>
public enum HapticPattern
{
    /// <summary>A plain device vibration (level 0: coins, moves, small hits).</summary>
    Plain,
    /// <summary>The warning pattern (level 1: hits in the car-hit, waiting-car and jump games).</summary>
    Warning,
    /// <summary>The failure pattern (level 2: crashes).</summary>
    Failure,
    /// <summary>The light impact pattern (any other level).</summary>
    LightImpact,
}
