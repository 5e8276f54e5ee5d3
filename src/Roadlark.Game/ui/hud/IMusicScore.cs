namespace Roadlark.Game.Ui;

/// <summary>What the music mini-game tells the HUD and the result panel: notes hit, perfect
/// hits and the best run of perfect hits of this play.</summary>
public interface IMusicScore
{
    /// <summary>Perfect plus good hits.</summary>
    int allNum { get; }
    int perfectNum { get; }
    int maxLianXu { get; }
}
