namespace Roadlark.Game.Road.Splines;

/// <summary>How editing one control handle of a point moves the other one.</summary>
public enum HandleMode
{
    /// <summary>The handles move independently; a sharp corner.</summary>
    Free = 0,
    /// <summary>The other handle keeps its length and points the opposite way.</summary>
    Aligned = 1,
    /// <summary>The other handle is the exact opposite.</summary>
    Mirrored = 2,
}
