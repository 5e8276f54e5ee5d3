using System.Collections;
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Game.App.Autoplay;

namespace Roadlark.Game.Minigames.PaintingMat;

/// <summary>
/// Washes the car as a player does: with the finger held it slides the jet towards the nearest
/// patch of mud on the side of the car facing it, holds it there until the mud comes off, and
/// waits for the turntable to bring round the patches on the far side. After each patch it
/// lifts the finger for a look before it goes for the next. Near the screen's edge it
/// lifts the finger and puts it down again in the middle: the jet stays where it was.
/// </summary>
public sealed class WashAutoplayer : ILevelAutoplayer
{
    /// <summary>The most the finger moves in one frame, as a share of the screen's height.</summary>
    public const float FingerStep = 0.006f;

    public IEnumerator Play(AutoplayContext context)
    {
        if (context.Controller is not PaintingMat game) throw new InvalidOperationException($"{context.LevelId} is not a painting level");
        var camera = context.Camera;
        var home = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f);
        int left = game.curList.Count;
        while (game.IsAlive() && game.IsPlaying && game.curList.Count > 0)
        {
            if (game.curList.Count < left)
            {
                // The finger comes up for a look at the spot that came clean, then goes for the next.
                left = game.curList.Count;
                if (context.IsHeld) context.Release();
                yield return context.Seconds(0.45f);
                continue;
            }
            var target = Nearest(game, camera);
            if (target == null || camera == null)
            {
                yield return null;
                continue;
            }
            if (!context.IsHeld)
            {
                context.Press(home);
                yield return null;
                continue;
            }
            // The jet's end on the screen, bottom-left pixels as the game keeps them.
            var aim = game.curMousePos;
            var want = target.Value - aim;
            float step = FingerStep * Screen.Height;
            if (want.Length() > step) want = Vector2.Normalize(want) * step;
            // The pointer runs top-down on the screen: up the screen is down in its pixels.
            var to = context.Pointer + new Vector2(want.X, -want.Y);
            if (to.X < Screen.Width * 0.06f || to.X > Screen.Width * 0.94f || to.Y < Screen.Height * 0.06f || to.Y > Screen.Height * 0.94f)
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

    /// <summary>The screen point (bottom-left pixels) of the mud patch still on the car that faces
    /// the camera and lies nearest the jet's end, if any faces it.</summary>
    static Vector2? Nearest(PaintingMat game, Roadlark.Engine.Rendering.Camera? camera)
    {
        if (camera == null) return null;
        Vector2? best = null;
        float bestD = float.MaxValue;
        float lowest = game.MinYNow;
        foreach (var c in game.curList)
        {
            if (!c.IsAlive()) continue;
            var t = c.Transform;
            var toCamera = Vector3.Normalize(camera.Transform.Position - t.Position);
            if (Vector3.Dot(t.Up, toCamera) < 0.3f) continue;
            var s = camera.WorldToScreenPoint(t.Position);
            if (s.Z <= 0 || s.X < 0 || s.X > Screen.Width || s.Y < lowest || s.Y > Screen.Height) continue;
            var p = new Vector2(s.X, s.Y);
            float d = Vector2.Distance(p, game.curMousePos);
            if (d < bestD) { bestD = d; best = p; }
        }
        return best;
    }
}
