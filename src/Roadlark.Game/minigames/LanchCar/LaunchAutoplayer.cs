using System.Collections;
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Game.App.Autoplay;

namespace Roadlark.Game.Minigames.Launch;

/// <summary>Watches the needle and taps the moment it points straight down the runway, where
/// a launch goes furthest; then waits for the car to stop.</summary>
public sealed class LaunchAutoplayer : ILevelAutoplayer
{
    public const float WatchSeconds = 2.5f;
    public static Vector2 TouchPoint => new(Screen.Width * 0.5f, Screen.Height * 0.62f);

    /// <summary>The needle is close enough to straight when the next frame's turn would take it further off.</summary>
    public static bool PointsAhead(float yaw, float degreesPerFrame)
    {
        float off = MathF.Abs(MathX.DeltaAngle(0, yaw));
        return off <= degreesPerFrame * 0.5f + 1e-3f;
    }

    public IEnumerator Play(AutoplayContext context)
    {
        if (context.Controller is not LanchCar game) throw new InvalidOperationException($"{context.LevelId} is not a launch level");
        float perFrame = game.needleSpeed * context.FrameSeconds;
        // Watch the needle swing for a while first, as a person reading its rhythm would.
        yield return context.Seconds(WatchSeconds);
        while (game.IsAlive() && game.IsPlaying && !game.IsRuning)
        {
            if (PointsAhead(game.NeedleYaw, perFrame)) { yield return context.Tap(TouchPoint); break; }
            yield return null;
        }
        while (game.IsAlive() && game.IsPlaying) yield return null;
    }
}
