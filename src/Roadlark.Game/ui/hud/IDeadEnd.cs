namespace Roadlark.Game.Ui;

/// <summary>A mini-game whose board can come into a state it can no longer be won from: the HUD
/// then says so and pulses its replay button.</summary>
public interface IDeadEnd
{
    /// <summary>The board as it stands can no longer be won.</summary>
    bool NoWayOut { get; }
}
