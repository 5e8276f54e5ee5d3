using System.Collections;
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Game.App.Autoplay;
using Roadlark.Game.Road;

namespace Roadlark.Game.Minigames.CarHit;

/// <summary>
/// Rams the cars as a player with an eye on the road: it picks the next target car ahead, reads
/// which way it is weaving and where it will be when the car gets there, and swipes to that side
/// of the road in time; a target that turns late gets a second swipe.
/// </summary>
public sealed class CarHitAutoplayer : ILevelAutoplayer
{
    /// <summary>Pixels the finger travels per frame of a swipe.</summary>
    public const float SwipeStep = 36f;
    /// <summary>How far ahead, in seconds, a target is worth steering for.</summary>
    public const float Horizon = 2.2f;

    readonly Dictionary<Transform, Vector3> last = new();

    public IEnumerator Play(AutoplayContext context)
    {
        if (context.Controller is not Main_CarHit game) throw new InvalidOperationException($"{context.LevelId} is not a car-hit level");
        float dt = context.FrameSeconds;
        float prevZ = game.Transform.Position.Z, mySpeed = game.toSpeed * 0.5f;
        while (game.IsAlive() && game.IsPlaying)
        {
            var me = game.Transform.Position;
            if (me.Z != prevZ) mySpeed = (me.Z - prevZ) / dt;
            prevZ = me.Z;
            var want = Aim(game, me, mySpeed, dt);
            if (want is float x && MathF.Abs(x - me.X) > 1.1f)
            {
                yield return Swipe(context, x > me.X ? 1 : -1);
                prevZ = game.Transform.Position.Z;
            }
            else yield return null;
        }
    }

    /// <summary>Where to be across the road for the next target, if one is near enough.</summary>
    float? Aim(Main_CarHit game, Vector3 me, float mySpeed, float dt)
    {
        var map = MapManager.Inst;
        if (map == null) return null;
        float best = float.MaxValue;
        float? aim = null;
        foreach (var item in map.list)
        {
            if (item is not Hit_CarNpc target || !target.IsAlive() || !target.mCollider.IsAlive()) continue;
            var body = target.mCollider!.Transform;
            var p = body.Position;
            var v = last.TryGetValue(body, out var before) ? (p - before) / dt : Vector3.Zero;
            last[body] = p;
            // Already knocked flying, or passed.
            if (p.Y > 0.15f || p.Z < me.Z) continue;
            float closing = mySpeed - v.Z;
            if (closing <= 0.5f) continue;
            float t = (p.Z - me.Z - 3f) / closing;
            if (t > Horizon || t >= best) continue;
            best = t;
            aim = Math.Clamp(p.X + v.X * MathF.Max(0, t), -game.rang, game.rang);
        }
        return aim;
    }

    static IEnumerator Swipe(AutoplayContext context, int direction)
    {
        var from = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.7f);
        context.Press(from);
        yield return null;
        for (int i = 1; i <= 3; i++)
        {
            context.MoveTo(from + new Vector2(direction * SwipeStep * i, 0));
            yield return null;
        }
        context.Release();
        yield return context.Frames(6);
    }
}

/// <summary>Never touches the screen: the car keeps to the middle of the road.</summary>
public sealed class CarHitStraightAutoplayer : ILevelAutoplayer
{
    public IEnumerator Play(AutoplayContext context)
    {
        var game = context.Controller;
        while (game.IsAlive() && game.IsPlaying) yield return null;
    }
}
