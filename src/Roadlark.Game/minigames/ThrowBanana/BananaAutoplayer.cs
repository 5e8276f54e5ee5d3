using System.Collections;
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Game.App.Autoplay;

namespace Roadlark.Game.Minigames.ThrowBanana;

/// <summary>
/// Plays a banana chase as a person would: watches the chasers come up behind, judges where the
/// next one will be when it reaches the spot under the dangling banana, and taps when the holder
/// swings over that spot. Taps the hint away when it shows.
/// </summary>
public sealed class BananaAutoplayer : ILevelAutoplayer
{
    /// <summary>How close, sideways, the banana must be to where the chaser will pass.</summary>
    public const float Aim = 0.3f;
    /// <summary>Time the banana takes to drop onto the road.</summary>
    public const float FallSeconds = 0.3f;

    public static Vector2 TouchPoint => new(Screen.Width * 0.5f, Screen.Height * 0.62f);

    public IEnumerator Play(AutoplayContext context)
    {
        if (context.Controller is not ThrowBanana game) throw new InvalidOperationException($"{context.LevelId} is not a banana chase");
        var watch = new ChaserWatch(game, context.FrameSeconds);
        while (game.IsAlive() && game.IsPlaying)
        {
            watch.Update();
            if (BananaScene.HintShown(game) || ShouldDrop(game, watch))
            {
                yield return context.Tap(TouchPoint);
                continue;
            }
            yield return null;
        }
    }

    static bool ShouldDrop(ThrowBanana game, ChaserWatch watch)
    {
        var banana = BananaScene.HeldBanana(game);
        if (banana == null) return false;
        var at = banana.Value;
        foreach (var c in watch.Chasing)
        {
            float halfLength = c.Length / 2;
            float closing = c.Velocity.Z;
            if (closing <= 0.5f) continue;
            float t = (at.Z - halfLength - c.Position.Z) / closing;
            if (t < FallSeconds * 0.5f || t > 2.5f) continue;
            float x = Math.Clamp(c.Position.X + c.Velocity.X * t, -BananaLevelFile.Lane, BananaLevelFile.Lane);
            if (MathF.Abs(x - at.X) < Aim) return true;
        }
        return false;
    }
}

/// <summary>Never drops a banana of its own accord (only taps the hint away): the first chaser
/// catches the car.</summary>
public sealed class BananaIdleAutoplayer : ILevelAutoplayer
{
    public IEnumerator Play(AutoplayContext context)
    {
        if (context.Controller is not ThrowBanana game) throw new InvalidOperationException($"{context.LevelId} is not a banana chase");
        while (game.IsAlive() && game.IsPlaying)
        {
            if (BananaScene.HintShown(game)) yield return context.Tap(BananaAutoplayer.TouchPoint);
            else yield return null;
        }
    }
}

/// <summary>What a player sees of a banana chase: the hint, the banana under the holder, and
/// the cars on the road with the way they are moving.</summary>
public static class BananaScene
{
    public static bool HintShown(ThrowBanana game) => game.guidGo.IsAlive() && game.guidGo!.ActiveInHierarchy;

    /// <summary>The dangling banana's position, or null while the holder is empty.</summary>
    public static Vector3? HeldBanana(ThrowBanana game)
        => game.curBanana.IsAlive() && game.curBanana!.GameObject.ActiveInHierarchy && game.curBanana.IsHeld
            ? game.curBanana.Transform.Position : null;
}

/// <summary>Follows the chasers on screen from frame to frame, to tell which way each moves.</summary>
public sealed class ChaserWatch(ThrowBanana game, float frameSeconds)
{
    public readonly record struct Seen(Vector3 Position, Vector3 Velocity, float Length);

    readonly Dictionary<Throw_Car, Vector3> last = new();
    readonly List<Seen> chasing = new();

    public IReadOnlyList<Seen> Chasing => chasing;

    public void Update()
    {
        chasing.Clear();
        foreach (var car in game.npcs)
        {
            if (!car.IsAlive() || !car.GameObject.ActiveInHierarchy || car.IsStopped) { last.Remove(car!); continue; }
            var p = car.Transform.Position;
            if (last.TryGetValue(car, out var before))
            {
                float length = car.mCollider.IsAlive() ? car.mCollider!.size3.Z : 4;
                chasing.Add(new Seen(p, (p - before) / frameSeconds, length));
            }
            last[car] = p;
        }
    }
}
