using System.Collections;
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Game.App.Autoplay;

namespace Roadlark.Game.Minigames.TripleMatch;

/// <summary>
/// Plays a lot as a careful player does: waits until the cars stand still, reads the lot and
/// the next car from what is shown, thinks two cars ahead (the next one it can see, the one
/// after that any of the three kinds) and taps the button that leaves the emptiest lot with
/// the most cars lined up in pairs.
/// </summary>
public class TripleAutoplayer : ILevelAutoplayer
{
    /// <summary>Taps at most this many buttons before giving up.</summary>
    public const int MaxTaps = 120;
    /// <summary>The look a person takes at the lot and the next car before each tap.</summary>
    protected virtual float ThinkSeconds => 0.3f;

    public IEnumerator Play(AutoplayContext context)
    {
        if (context.Controller is not CarTriple game) yield break;
        yield return context.Frames(2);
        for (int look = 0; look < 3 * MaxTaps && game.IsPlaying; look++)
        {
            yield return context.Until(() => !game.IsPlaying || Read(game) is { } b && b.IsStill, 8f);
            if (!game.IsPlaying) yield break;
            if (ThinkSeconds > 0) yield return context.Seconds(ThinkSeconds);
            var board = Read(game);
            int next = NextKind(game);
            // Something moved while the player looked: look again.
            if (board == null || !board.IsStill || next < 0) continue;
            var choice = Choose(board, next);
            if (choice == null)
            {
                // No button does anything: the lot is stuck and the level ends on its own.
                yield return context.Until(() => !game.IsPlaying, 5f);
                yield break;
            }
            var button = game.Transform.Find($"Buttons/{choice.Value.side}/{choice.Value.index}");
            if (button == null) yield break;
            var at = context.ScreenOf(button.Position + new Vector3(0, 0.2f, 0));
            if (at == null) yield break;
            yield return context.Tap(at.Value);
            yield return context.Frames(3);
        }
    }

    /// <summary>The button to press for a lot and the next kind; null when no button does anything.</summary>
    protected virtual (string side, int index)? Choose(TripleBoard board, int next)
    {
        (string, int)? best = null;
        float bestValue = float.NegativeInfinity;
        foreach (var (side, i) in Buttons())
        {
            var after = board.Clone();
            if (!after.Insert(side, i, next)) continue;
            after.Settle();
            float value = Value(after);
            if (after.Count > 0 && !after.IsFull && !after.IsStuck)
            {
                // The car after next is unknown: take the mean of the best answer to each kind.
                float sum = 0;
                for (int k = 0; k < TripleKind.All.Count; k++)
                {
                    float bestReply = Value(after) - 30;
                    foreach (var (side2, j) in Buttons())
                    {
                        var then = after.Clone();
                        if (!then.Insert(side2, j, k)) continue;
                        then.Settle();
                        bestReply = MathF.Max(bestReply, Value(then));
                    }
                    sum += bestReply;
                }
                value = 0.5f * value + 0.5f * sum / TripleKind.All.Count;
            }
            if (value > bestValue) { bestValue = value; best = (side, i); }
        }
        return best;
    }

    /// <summary>Empty is best and full is worst; fewer cars and more same-kind neighbours are better.</summary>
    protected static float Value(TripleBoard b)
    {
        if (b.Count == 0) return 10_000;
        if (b.IsFull || b.IsStuck) return -10_000;
        float v = -10f * b.Count;
        for (int x = 0; x < TripleBoard.N; x++)
            for (int z = 0; z < TripleBoard.N; z++)
            {
                int k = b.KindAt(x, z);
                if (k == TripleBoard.Empty) continue;
                if (x + 1 < TripleBoard.N && b.KindAt(x + 1, z) == k) v += 3;
                if (z + 1 < TripleBoard.N && b.KindAt(x, z + 1) == k) v += 3;
                if (x + 2 < TripleBoard.N && b.KindAt(x + 2, z) == k) v += 1;
                if (z + 2 < TripleBoard.N && b.KindAt(x, z + 2) == k) v += 1;
            }
        if (b.Count >= 20) v -= 15f * (b.Count - 19);
        return v;
    }

    public static IEnumerable<(string side, int index)> Buttons()
    {
        foreach (var side in CarTriple.Sides)
            for (int i = 0; i < TripleBoard.N; i++) yield return (side, i);
    }

    /// <summary>The lot as shown: cars standing on cells; null while any car is between cells
    /// or shrinking away in a line.</summary>
    public static TripleBoard? Read(CarTriple game)
    {
        if (!game.nRoot.IsAlive()) return null;
        var board = new TripleBoard();
        foreach (var t in game.nRoot!.Transform.Children)
        {
            if (!t.IsAlive() || !t.GameObject.ActiveSelf) continue;
            int kind = TripleKind.IndexOfName(t.GameObject.Name);
            if (kind < 0) continue;
            if (MathF.Abs(t.LocalScale.X - 1) > 1e-3f) return null;
            var p = t.LocalPosition;
            int x = (int)MathF.Round(p.X), z = (int)MathF.Round(p.Z);
            if (MathF.Abs(p.X - x) > 1e-3f || MathF.Abs(p.Z - z) > 1e-3f) return null;
            if (x < 0 || x >= TripleBoard.N || z < 0 || z >= TripleBoard.N || board.KindAt(x, z) != TripleBoard.Empty) return null;
            board.Set(x, z, kind, CarTriple.Heading(t));
        }
        return board;
    }

    /// <summary>The kind on the preview stand, or −1 when none shows.</summary>
    public static int NextKind(CarTriple game)
    {
        if (!game.rwaNode.IsAlive()) return -1;
        foreach (var t in game.rwaNode!.Transform.Children)
            if (t.IsAlive() && t.GameObject.ActiveSelf) return TripleKind.IndexOfName(t.GameObject.Name);
        return -1;
    }
}

/// <summary>
/// Plays a lot badly on purpose: always taps the button that keeps the most cars on the lot,
/// never going for a line, until every cell is filled or no button can push a car in.
/// </summary>
public sealed class TripleFillingAutoplayer : TripleAutoplayer
{
    // Taps as fast as the lot stands still, before the cars already there can drive off.
    protected override float ThinkSeconds => 0;

    protected override (string side, int index)? Choose(TripleBoard board, int next)
    {
        (string, int)? best = null;
        int most = -1;
        foreach (var (side, i) in Buttons())
        {
            var after = board.Clone();
            if (!after.Insert(side, i, next)) continue;
            after.Settle();
            if (after.Count > most) { most = after.Count; best = (side, i); }
        }
        return best;
    }
}
