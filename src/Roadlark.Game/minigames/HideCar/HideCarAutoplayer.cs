using System.Collections;
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Game.App.Autoplay;
using Roadlark.Game.Road;

namespace Roadlark.Game.Minigames.HideCar;

/// <summary>
/// Drives a hide-the-car road as a careful player: it watches the cars and road works it can
/// see, pulls out (holds) only when something slow blocks its lane and the oncoming lane is clear
/// for the whole pass, and lets go once it is past and its own lane is free again.
/// </summary>
public sealed class HideCarAutoplayer : ILevelAutoplayer
{
    public static Vector2 TouchPoint => new(Screen.Width * 0.5f, Screen.Height * 0.7f);
    /// <summary>How far up its own lane the player looks for something to pass.</summary>
    public const float LookAhead = 26f;
    /// <summary>Room kept to traffic, in units, before and after a pass.</summary>
    public const float Margin = 7f;

    readonly Dictionary<Transform, float> lastZ = new();

    public IEnumerator Play(AutoplayContext context)
    {
        if (context.Controller is not Main_HideCar game) throw new InvalidOperationException($"{context.LevelId} is not a hide-the-car level");
        float prevZ = game.Transform.Position.Z;
        float mySpeed = game.maxSpeed;
        float dt = context.FrameSeconds;
        while (game.IsAlive() && game.IsPlaying)
        {
            var me = game.Transform.Position;
            if (me.Z != prevZ) mySpeed = (me.Z - prevZ) / dt;
            prevZ = me.Z;
            var seen = See(dt);
            // The hand on screen: the road waits for a touch. A quick one sends it on again
            // without leaving the lane.
            if (game.finger.IsAlive() && game.finger!.ActiveInHierarchy && !context.IsHeld)
            {
                yield return context.Tap(TouchPoint);
                continue;
            }
            bool hold = Decide(game, me, mySpeed, seen, context.IsHeld);
            if (hold && !context.IsHeld) context.Press(TouchPoint);
            else if (!hold && context.IsHeld) context.Release();
            yield return null;
        }
        if (context.IsHeld) context.Release();
    }

    /// <summary>Something on the road: where it is, which lane, its speed along +z, its length.</summary>
    public readonly record struct Seen(float Z, bool Left, float Speed, float Length);

    List<Seen> See(float dt)
    {
        var list = new List<Seen>();
        var map = MapManager.Inst;
        if (map == null) return list;
        foreach (var npc in map.npcs)
        {
            if (!npc.IsAlive() || !npc.GameObject.ActiveInHierarchy) continue;
            var t = npc.Transform;
            float z = t.Position.Z;
            float v = lastZ.TryGetValue(t, out float before) ? (z - before) / dt : (t.Position.X < 0 ? -10 : 5);
            lastZ[t] = z;
            float len = npc.mCollider.IsAlive() ? npc.mCollider!.mScaleSize : 4;
            list.Add(new Seen(z, t.Position.X < 0, v, len));
        }
        foreach (var item in map.list)
            if (item is RoadBlocks b && b.IsAlive() && b.GameObject.ActiveInHierarchy)
                list.Add(new Seen(b.Transform.Position.Z, b.Transform.Position.X < 0, 0, 1.5f));
        return list;
    }

    static bool Decide(Main_HideCar game, Vector3 me, float mySpeed, List<Seen> seen, bool holding)
    {
        float myLen = game.mCollider.IsAlive() ? game.mCollider!.mScaleSize : 4;
        float cross = 2 * game.rang / MathF.Max(0.1f, game.bodyLRScale);
        // The nearest thing up our own lane.
        Seen? block = null;
        foreach (var s in seen)
            if (!s.Left && s.Z > me.Z - myLen && s.Z - me.Z < LookAhead && (block == null || s.Z < block.Value.Z)) block = s;
        bool inLeft = me.X < 0.5f;
        if (block == null)
        {
            // Nothing to pass: come back in as soon as our lane is free beside us.
            return holding && !RightLaneFree(me, seen, myLen);
        }
        var b = block.Value;
        float rel = MathF.Max(2f, game.maxSpeed - b.Speed);
        float passLength = (b.Z - me.Z) + (b.Length + myLen) / 2 + Margin;
        float passTime = passLength / rel + cross + 0.6f;
        if (!holding && !inLeft)
            return OncomingClear(me, seen, game.maxSpeed, passTime, b.Z + passLength);
        // Already out: keep going while the way ahead stays clear, else tuck in if we can.
        if (OncomingClear(me, seen, game.maxSpeed, cross + 0.5f, me.Z + Margin)) return true;
        return !RightLaneFree(me, seen, myLen);
    }

    /// <summary>No oncoming car reaches us within the time, and no block stands in the other
    /// lane before the end of the pass.</summary>
    static bool OncomingClear(Vector3 me, List<Seen> seen, float mySpeed, float seconds, float passEnd)
    {
        foreach (var s in seen)
        {
            if (!s.Left) continue;
            float ahead = s.Z - me.Z;
            if (ahead < -Margin) continue;
            if (s.Speed == 0 ? s.Z < passEnd + Margin : ahead - s.Length < (mySpeed - s.Speed) * seconds + Margin) return false;
        }
        return true;
    }

    /// <summary>Room to tuck in: nothing beside us, and whatever follows in that lane far enough
    /// back that it will not run into us when we brake for the next car.</summary>
    static bool RightLaneFree(Vector3 me, List<Seen> seen, float myLen)
    {
        foreach (var s in seen)
            if (!s.Left && s.Z > me.Z - myLen - BehindRoom && s.Z < me.Z + myLen + 4) return false;
        return true;
    }

    public const float BehindRoom = 16f;
}

/// <summary>Holds from the first frame to the last: straight into the oncoming traffic.</summary>
public sealed class HideCarHolder : ILevelAutoplayer
{
    public IEnumerator Play(AutoplayContext context)
    {
        context.Press(HideCarAutoplayer.TouchPoint);
        var game = context.Controller;
        while (game.IsAlive() && game.IsPlaying) yield return null;
        context.Release();
    }
}
