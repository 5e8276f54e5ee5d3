using System.Collections;
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Game.App.Autoplay;
using Roadlark.Game.Road;

namespace Roadlark.Game.Minigames.CrossStreet;

/// <summary>
/// Crosses the street as a careful player does: it holds the finger down while the way ahead is
/// clear and lets go short of a side road when a car would meet it there. It watches the traffic
/// cars (where they are and how fast they moved since the last frame), runs its own car forward
/// in its head, pad hops included, until the car is past the next side road, and only goes when
/// no traffic car would touch it on the way.
/// </summary>
public class CrossAutoplayer : ILevelAutoplayer
{
    /// <summary>Room kept round the player's car in the look-ahead, in metres.</summary>
    public const float Margin = 0.6f;
    /// <summary>The finger is lifted this far before the first lane of a side road, at the latest.</summary>
    public const float StopShort = 0.6f;

    readonly Dictionary<Transform, Vector3> seen = new();

    public IEnumerator Play(AutoplayContext context)
    {
        if (context.Controller is not CrossStreet game) throw new InvalidOperationException($"{context.LevelId} is not a cross-the-street level");
        var finger = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.65f);
        yield return null;
        while (game.IsAlive() && game.IsPlaying)
        {
            var traffic = Watch(game, context.FrameSeconds);
            bool go = Go(game, traffic, context.FrameSeconds);
            if (go && !context.IsHeld) context.Press(finger);
            else if (!go && context.IsHeld) context.Release();
            yield return null;
        }
        if (context.IsHeld) context.Release();
    }

    /// <summary>Whether to hold the finger this frame.</summary>
    protected virtual bool Go(CrossStreet game, IReadOnlyList<Seen> traffic, float dt)
    {
        var view = CrossView.Of(game);
        if (view.Next is not { } band) return true;
        if (Clear(game, view, band, traffic, dt)) return true;
        // A pad short of the side road throws the car across it, so the car stops before the pad.
        float commit = band.From;
        foreach (var pad in view.Pads)
            if (pad.Z > view.Nose - 0.2f && pad.Z - CrossStreetScene.PadSize.Z * 0.3f < commit) commit = pad.Z - CrossStreetScene.PadSize.Z * 0.3f;
        // Short of the stop point the car rolls on; on it, it waits; past it (or in the air) it is too late to stop.
        float room = commit - view.Nose;
        return view.Airborne || room > StopShort + game.baseSpeed * dt * 2 || room < 0;
    }

    public readonly record struct Seen(Vector3 Position, Vector3 Velocity, float HalfLength, float HalfWidth);

    List<Seen> Watch(CrossStreet game, float dt)
    {
        var list = new List<Seen>();
        foreach (var lane in game.lanes)
        {
            if (!lane.IsAlive()) continue;
            foreach (var car in lane.cars)
            {
                if (!car.IsAlive()) continue;
                var t = car.Transform;
                var p = t.Position;
                var v = seen.TryGetValue(t, out var last) && dt > 0 ? (p - last) / dt : Vector3.Zero;
                // A car coming round the loop jumps across the map: that is not its speed.
                if (v.Length() > 60) v = Vector3.Zero;
                seen[t] = p;
                var size = car.size3;
                list.Add(new Seen(p, v, size.Z / 2, size.X / 2));
            }
        }
        return list;
    }

    /// <summary>Runs the car forward at full hold until it is past the side road, checking every traffic car on the way.</summary>
    static bool Clear(CrossStreet game, CrossView view, CrossView.Band band, IReadOnlyList<Seen> traffic, float dt)
    {
        float z = view.Z, x = view.X, hop = game.hop, lift = game.hopSpeed, boost = game.boost;
        var pads = view.Pads;
        for (float t = 0; t < 8; t += dt)
        {
            if (z - view.HalfLength > band.To + 0.5f) return true;
            foreach (var car in traffic)
            {
                var at = car.Position + car.Velocity * t;
                bool acrossX = MathF.Abs(at.X - x) < car.HalfLength + view.HalfWidth + Margin + MathF.Abs(car.Velocity.X) * 0.08f;
                bool acrossZ = MathF.Abs(at.Z - z) < car.HalfWidth + view.HalfLength + Margin * 0.5f;
                bool under = hop > view.ClearHeight;
                if (acrossX && acrossZ && !under) return false;
            }
            // The car's own motion, as the controller moves it.
            if (hop > 0 || lift > 0)
            {
                lift -= CrossStreet.HopGravity * dt;
                hop += lift * dt;
                if (hop <= 0) hop = lift = 0;
            }
            boost = MathF.Max(0, boost - CrossStreet.BoostFade * dt);
            float step = (game.baseSpeed + boost) * dt;
            foreach (var pad in pads)
                if (hop <= 0 && pad.Z > z - view.HalfLength && pad.Z <= z + view.HalfLength + step && pad.Z > view.Z + view.HalfLength - 0.1f)
                {
                    (lift, boost) = CrossStreet.PadPush(pad.Force);
                    hop = 0.001f;
                }
            z += step;
        }
        return true;
    }
}

/// <summary>Never lets go: drives straight into the traffic.</summary>
public sealed class CrossRecklessAutoplayer : CrossAutoplayer
{
    protected override bool Go(CrossStreet game, IReadOnlyList<Seen> traffic, float dt) => true;
}

/// <summary>What a player sees of a cross-the-street level: the car, the side roads ahead and the pads.</summary>
public sealed class CrossView
{
    public readonly record struct Band(float From, float To);
    public readonly record struct PadSeen(float Z, float Force);

    public float Z, X, HalfLength, HalfWidth, Nose;
    /// <summary>Height of the body at which a traffic car passes under it.</summary>
    public float ClearHeight;
    public bool Airborne;
    public Band? Next;
    public List<PadSeen> Pads = new();

    public static CrossView Of(CrossStreet game)
    {
        var view = new CrossView();
        var body = game.mCollider;
        var size = body.IsAlive() ? body!.size3 : new Vector3(2, 1.4f, 4.4f);
        var p = body.IsAlive() ? body!.Transform.Position : game.Transform.Position;
        view.Z = p.Z;
        view.X = p.X;
        view.HalfLength = size.Z / 2;
        view.HalfWidth = size.X / 2;
        view.Nose = p.Z + size.Z / 2;
        view.Airborne = game.hop > 0;
        float tallest = 0;
        float? from = null, to = null;
        foreach (var lane in game.lanes.Where(l => l.IsAlive()).OrderBy(l => l.Transform.Position.Z))
        {
            float half = 0;
            foreach (var car in lane.cars)
                if (car.IsAlive())
                {
                    half = MathF.Max(half, car.size3.X / 2);
                    tallest = MathF.Max(tallest, car.size3.Y);
                }
            float lz = lane.Transform.Position.Z;
            float a = lz - half - 0.3f, b = lz + half + 0.3f;
            if (b < p.Z - size.Z / 2) continue;
            // The next side road: its lanes lie within a road's width of each other.
            if (from == null) { from = a; to = b; }
            else if (a - to!.Value < 2.5f) to = b;
        }
        if (from != null) view.Next = new Band(from.Value, to!.Value);
        view.ClearHeight = tallest + 0.05f;
        if (game.GameObject.Scene is { } scene)
            foreach (var root in scene.RootObjects)
                foreach (var pad in root.GetComponentsInChildren<AddFlySpeed>())
                    view.Pads.Add(new PadSeen(pad.Transform.Position.Z, pad.force));
        return view;
    }
}
