using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Minigames.PoleHit;

namespace Roadlark.Game.Tests.PoleHit;

/// <summary>The scenery along the road is stripped for a camera riding up the middle at one
/// height: through a whole run, swerves and finish included, it must stay there.</summary>
public sealed class PoleSightTests
{
    [Fact]
    public void The_camera_rides_up_the_middle_of_the_road_at_the_height_the_scenery_was_stripped_for()
    {
        using var world = new PoleWorld();
        var game = world.Open(8);
        var camera = Camera.Main!;
        float height = camera.Transform.Position.Y;
        float lowest = height, highest = height, widest = 0;
        var player = new PoleAutoplayer().Play(new Roadlark.Game.App.Autoplay.AutoplayContext(game, world.Host.Input, "PoleHit_8", world.Host.FrameSeconds));
        var steps = new Stack<System.Collections.IEnumerator>();
        steps.Push(player);
        for (int frame = 0; frame < 60 * 90 && steps.Count > 0; frame++)
        {
            if (!steps.Peek().MoveNext()) { steps.Pop(); continue; }
            if (steps.Peek().Current is System.Collections.IEnumerator nested) { steps.Push(nested); continue; }
            world.Step();
            var at = camera.Transform.Position;
            lowest = MathF.Min(lowest, at.Y);
            highest = MathF.Max(highest, at.Y);
            widest = MathF.Max(widest, MathF.Abs(at.X));
        }
        Assert.False(game.IsPlaying, "the run should have ended");
        // StreetSight allows a metre of slack each way.
        Assert.InRange(lowest, height - 1, height + 1);
        Assert.InRange(highest, height - 1, height + 1);
        Assert.InRange(widest, 0, 1);
    }
}
