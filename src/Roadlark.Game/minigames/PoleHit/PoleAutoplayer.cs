using System.Collections;
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Game.App.Autoplay;

namespace Roadlark.Game.Minigames.PoleHit;

/// <summary>
/// Steers a pole runner with one finger kept on the screen, as a person would: it looks at the
/// items coming up, picks the place across the road where the pole takes the least harm and the
/// most pick-ups, and slides the finger towards it. The finger is lifted and put down again in
/// the middle when it nears the screen's edge.
/// </summary>
public class PoleAutoplayer : ILevelAutoplayer
{
    /// <summary>How far ahead, along the road, the player looks.</summary>
    public const float Horizon = 9f;
    /// <summary>The most a finger moves in one frame, as a share of the screen's width.</summary>
    public const float FingerStep = 0.05f;

    public IEnumerator Play(AutoplayContext context)
    {
        if (context.Controller is not PoleHitMain game) throw new InvalidOperationException($"{context.LevelId} is not a pole runner");
        var items = PoleView.Items(game);
        float y = Screen.Height * 0.7f;
        while (game.IsAlive() && game.IsPlaying)
        {
            if (PoleView.GuideAsks(game))
            {
                // The guide's own gesture, towards where the car should go anyway.
                var mid = new Vector2(Screen.Width * 0.5f, y);
                float way = Target(game, items) >= game.Transform.Position.X ? 1 : -1;
                yield return context.Drag(mid, mid + new Vector2(way * Screen.Width * 0.25f, 0), 0.2f);
                continue;
            }
            if (!game.Enabled)
            {
                yield return null;
                continue;
            }
            float target = Target(game, items);
            float x = game.Transform.Position.X;
            float want = (target - x) / game.clampRang * Screen.Width;
            float step = Math.Clamp(want, -FingerStep * Screen.Width, FingerStep * Screen.Width);
            if (MathF.Abs(want) < 0.5f)
            {
                yield return null;
                continue;
            }
            if (!context.IsHeld)
            {
                context.Press(new Vector2(Screen.Width * 0.5f, y));
                yield return null;
                continue;
            }
            var to = context.Pointer + new Vector2(step, 0);
            if (to.X < Screen.Width * 0.08f || to.X > Screen.Width * 0.92f)
            {
                context.Release();
                yield return null;
                continue;
            }
            context.MoveTo(to);
            yield return null;
        }
        if (context.IsHeld) context.Release();
    }

    /// <summary>Where the car should be across the road.</summary>
    protected virtual float Target(PoleHitMain game, IReadOnlyList<PoleItem> items)
    {
        float here = game.Transform.Position.X;
        float best = here, bestScore = float.NegativeInfinity;
        for (float x = -game.clampRang; x <= game.clampRang + 1e-3f; x += 0.25f)
        {
            float score = PoleView.Score(game, items, x, Horizon) - MathF.Abs(x - here) * 0.05f;
            if (score > bestScore) { bestScore = score; best = x; }
        }
        return best;
    }
}

/// <summary>Steers so the middle of the pole meets every saw gear it can reach.</summary>
public sealed class PoleGearSeekerAutoplayer : PoleAutoplayer
{
    protected override float Target(PoleHitMain game, IReadOnlyList<PoleItem> items)
    {
        var gear = PoleView.NextGear(game, items);
        if (gear == null) return game.Transform.Position.X;
        float offset = game.pole.IsAlive() ? game.pole!.Transform.Position.X - game.Transform.Position.X : 0;
        return Math.Clamp(gear.Transform.Position.X - offset, -game.clampRang, game.clampRang);
    }
}

/// <summary>What a player sees of a pole runner: the items on the road and the pole.</summary>
public static class PoleView
{
    /// <summary>The first-visit hand is up, waiting for a swipe.</summary>
    public static bool GuideAsks(PoleHitMain game)
        => game.guid is Ui.GuidCDClick g && g.clickGo.IsAlive() && g.clickGo!.ActiveInHierarchy && g.Enabled;

    public static IReadOnlyList<PoleItem> Items(PoleHitMain game)
        => game.GameObject.Scene is { } scene
            ? scene.RootObjects.SelectMany(r => r.GetComponentsInChildren<PoleItem>()).ToList()
            : new List<PoleItem>();

    public static PoleItem? NextGear(PoleHitMain game, IReadOnlyList<PoleItem> items)
    {
        float z = game.Transform.Position.Z;
        return items.Where(i => i.IsAlive() && i.eType == ePoleItemType.Gear && i.Transform.Position.Z > z - 0.5f)
                    .OrderBy(i => i.Transform.Position.Z).FirstOrDefault();
    }

    /// <summary>How good it is to have the car at x while the items within the horizon pass:
    /// length a gear would cut and a spike would take counts against, a pick-up in reach for.</summary>
    public static float Score(PoleHitMain game, IReadOnlyList<PoleItem> items, float x, float horizon)
    {
        var pole = game.pole;
        if (!pole.IsAlive()) return 0;
        float length = pole!.length;
        float offset = pole.Transform.Position.X - game.Transform.Position.X;
        float z = game.Transform.Position.Z;
        float score = 0;
        foreach (var item in items)
        {
            if (!item.IsAlive() || !item.GameObject.ActiveInHierarchy) continue;
            var p = item.Transform.Position;
            float ahead = p.Z - z;
            if (ahead < -2.5f || ahead > horizon) continue;
            float weight = ahead < 3 ? 3 : 1;
            float centre = x + offset;
            switch (item.eType)
            {
                case ePoleItemType.Gear:
                {
                    float reach = length / 2 + PoleHitScene.BladeBox.X / 2 + 0.35f;
                    float d = MathF.Abs(p.X - centre);
                    if (d < reach) score -= weight * (10 + 5 * MathF.Min(length, reach - d + 0.7f));
                    break;
                }
                case ePoleItemType.Spike:
                {
                    var box = item.GameObject.GetComponent<Roadlark.Engine.Physics.BoxCollider>();
                    float half = (box?.Size.X ?? 2) / 2 + PoleLevelFile.CarHalfWidth + 0.4f;
                    if (MathF.Abs(p.X - x) < half) score -= weight * (20 + 5 * item.value);
                    break;
                }
                case ePoleItemType.AddLength:
                    if (MathF.Abs(p.X - centre) < length / 2 + 0.3f) score += weight * 2 * item.value;
                    break;
            }
        }
        return score;
    }
}
