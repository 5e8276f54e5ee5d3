using System.Collections;
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Game.App.Autoplay;
using Roadlark.Game.Road;

namespace Roadlark.Game.Minigames.WaitCar;

/// <summary>
/// Plays a crossing as a patient player: it looks at the crossing on screen, waits for the
/// front car to stand at the stop line and for its own last car to be clear, then follows the
/// cars coming along the street and taps only when the front car can drive across without
/// meeting any of them.
/// </summary>
public class WaitCarAutoplayer : ILevelAutoplayer
{
    public static Vector2 TouchPoint => new(Screen.Width * 0.5f, Screen.Height * 0.55f);
    /// <summary>Room kept round every traffic car, in units.</summary>
    public const float Margin = 1.1f;

    readonly Dictionary<Transform, Vector3> last = new();

    /// <summary>False for the player who taps without looking.</summary>
    protected virtual bool LooksAtTraffic => true;

    public IEnumerator Play(AutoplayContext context)
    {
        if (context.Controller is not Main_WaitCar game) throw new InvalidOperationException($"{context.LevelId} is not a crossing level");
        float dt = context.FrameSeconds;
        int still = 0;
        Vector3 camLast = game.mCamera.IsAlive() ? game.mCamera!.Transform.Position : Vector3.Zero;
        while (game.IsAlive() && game.IsPlaying)
        {
            var cam = game.mCamera.IsAlive() ? game.mCamera!.Transform : null;
            bool cameraStill = cam != null && cam.Position == camLast;
            if (cam != null) camLast = cam.Position;
            var velocities = Watch(game, dt);
            var front = cam != null ? FrontCar(game, cam, velocities) : null;
            still = front != null && velocities[front.Transform] == Vector3.Zero && cameraStill ? still + 1 : 0;
            if (still >= 3 && (!LooksAtTraffic || Safe(front!, velocities)))
            {
                yield return context.Tap(TouchPoint);
                still = 0;
                yield return context.Seconds(0.2f);
            }
            else yield return null;
        }
    }

    /// <summary>Every car seen this frame and how fast it moved since the last.</summary>
    Dictionary<Transform, Vector3> Watch(Main_WaitCar game, float dt)
    {
        var v = new Dictionary<Transform, Vector3>();
        void See(Transform t)
        {
            var p = t.Position;
            v[t] = last.TryGetValue(t, out var before) ? (p - before) / dt : Vector3.Zero;
            last[t] = p;
        }
        foreach (var car in game.allCars)
            if (car.IsAlive() && car.GameObject.ActiveInHierarchy) See(car.Transform);
        var map = MapManager.Inst;
        if (map != null)
            foreach (var npc in map.npcs)
                if (npc.IsAlive() && npc.GameObject.ActiveInHierarchy) See(npc.Transform);
        return v;
    }

    /// <summary>The car standing nearest the stop line of the crossing in view, unless one of
    /// ours is still on its way across.</summary>
    static WaitCarDriver? FrontCar(Main_WaitCar game, Transform cam, Dictionary<Transform, Vector3> v)
    {
        var f = cam.Forward;
        if (f.Y >= -1e-3f) return null;
        float viewZ = cam.Position.Z + f.Z * (-cam.Position.Y / f.Y);
        float zc = MathF.Round(viewZ / WaitCarScene.StageSpacing) * WaitCarScene.StageSpacing;
        float stop = zc - WaitCarScene.RoadWidth / 2;
        WaitCarDriver? best = null;
        foreach (var car in game.allCars)
        {
            if (!car.IsAlive() || !car.GameObject.ActiveInHierarchy || !v.ContainsKey(car.Transform)) continue;
            var p = car.Transform.Position;
            bool moving = v[car.Transform] != Vector3.Zero;
            if (moving && p.Z > stop - 6 && p.Z < zc + 12) return null;
            if (p.Z < stop && p.Z > zc - 40 && MathF.Abs(p.X - WaitCarScene.QueueX) < 0.5f && (best == null || p.Z > best.Transform.Position.Z)) best = car;
        }
        return best;
    }

    /// <summary>Drives the front car across in thought, frame by frame, against every street car
    /// going on at its present speed.</summary>
    static bool Safe(WaitCarDriver car, Dictionary<Transform, Vector3> v)
    {
        var map = MapManager.Inst;
        if (map == null || !car.speed.IsAlive()) return true;
        float speed = car.speed!.speed;
        var size = car.mCollider.IsAlive() ? car.mCollider!.size3 : new Vector3(2, 1.5f, 4.4f);
        var start = car.Transform.Position;
        float far = WaitCarScene.RoadWidth + size.Z + 4;
        for (float t = 0; t * speed < far; t += 0.02f)
        {
            var me = start + new Vector3(0, 0, speed * t);
            foreach (var npc in map.npcs)
            {
                if (!npc.IsAlive() || !npc.GameObject.ActiveInHierarchy || !v.TryGetValue(npc.Transform, out var nv)) continue;
                var p = npc.Transform.Position + nv * t;
                float len = npc.mCollider.IsAlive() ? npc.mCollider!.mScaleSize : 4.5f;
                if (MathF.Abs(p.X - me.X) < (len + size.X) / 2 + Margin && MathF.Abs(p.Z - me.Z) < (size.Z + 2) / 2 + Margin * 0.5f) return false;
            }
        }
        return true;
    }
}

/// <summary>Taps as soon as a car stands at the line, never looking along the street.</summary>
public sealed class WaitCarHastyAutoplayer : WaitCarAutoplayer
{
    protected override bool LooksAtTraffic => false;
}
