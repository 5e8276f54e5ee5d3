using System.Collections;
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Game.App.Autoplay;

namespace Roadlark.Game.Minigames.DrawRoad;

/// <summary>
/// Plays a maze by the search's plan, the way a person swipes: for each slide, wait until the
/// car stands still, put the finger on it and flick a short way in the slide's direction.
/// </summary>
public sealed class DriveDrawAutoplayer : ILevelAutoplayer
{
    public const float SwipePixels = 60f;
    /// <summary>The look a person takes at the maze before each swipe.</summary>
    public const float ThinkSeconds = 0.4f;

    public IEnumerator Play(AutoplayContext context)
    {
        if (context.Controller is not DriveDraw game) yield break;
        int variant = int.Parse(context.LevelId[(context.LevelId.LastIndexOf('_') + 1)..], System.Globalization.CultureInfo.InvariantCulture);
        var level = MazeLevel.Load(variant);
        var plan = MazeSolver.Solve(level.Maze, level.StartRow, level.StartColumn);
        if (!plan.Solvable)
        {
            Log.Error($"Autoplay: {level.File} cannot be driven over");
            yield break;
        }
        yield return context.Frames(2);
        foreach (var slide in plan.Slides)
        {
            yield return context.Until(() => game.car.IsAlive() && !game.car!.run && game.car.target == null, 3f);
            yield return context.Seconds(ThinkSeconds);
            if (!game.car.IsAlive()) yield break;
            var at = context.ScreenOf(game.car!.Transform.Position);
            if (at == null) yield break;
            // Screen y grows downwards: a slide up is a flick towards the top.
            var way = slide switch
            {
                Slide.up => new Vector2(0, -1),
                Slide.down => new Vector2(0, 1),
                Slide.left => new Vector2(-1, 0),
                _ => new Vector2(1, 0),
            };
            yield return context.Drag(at.Value, at.Value + way * SwipePixels, 0.08f);
        }
        yield return context.Until(() => !game.IsPlaying, 3f);
    }
}
