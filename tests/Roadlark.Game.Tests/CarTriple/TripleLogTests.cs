using Roadlark.Game.Minigames.TripleMatch;

namespace Roadlark.Game.Tests.TripleMatchGame;

/// <summary>A right-facing car held up by another is scanned every move tick; its cells and
/// "break dest:" go to the log once, not sixty times a second.</summary>
public sealed class TripleLogTests
{
    [Fact]
    public void A_held_up_car_logs_its_scan_once_while_nothing_changes()
    {
        using var w = new TripleWorld();
        // Taxis facing each other in row 2: the left one looks right, meets the other at once.
        w.Build(1, "taxi 2 2 90", "taxi 3 2 270");
        int from = w.LogLines.Count;

        w.Host.RunFrames(180);

        List<string> lines;
        lock (w.LogLines) lines = w.LogLines.Skip(from).Where(l => l == "3" || l.StartsWith("break dest:", StringComparison.Ordinal)).ToList();
        Assert.Equal(new[] { "3", "break dest:3" }, lines);
    }
}
