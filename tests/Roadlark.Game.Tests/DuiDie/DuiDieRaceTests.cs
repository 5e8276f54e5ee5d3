/*
 * Steps real races in a headless host and reads the game's objects between frames. Two flags
 * matter throughout: the level's own IsPlaying, and the race's IsPlaying, which turns true only
 * when the countdown is over. Some tests drive with an autoplayer to the end, others place or
 * steer the kart themselves to reach one situation. Log lines are counted to show that a finish is
 * reported once.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Game.Minigames.DuiDie;

namespace Roadlark.Game.Tests.DuiDie;

/// <summary>The race on shipped tracks: its countdown, its hold behind a paused level, the stop
/// on empty water and the way back, the rivals on their own, the finish and a clean replay.</summary>
public sealed class DuiDieRaceTests : IDisposable
{
    readonly DuiDieWorld world = new();
    public void Dispose()
    {
        // The time scale is static and one test sets it to 0. Put back here, it can't freeze later
        // tests even if that one fails halfway.
        Time.TimeScale = 1;
        world.Dispose();
    }

    [Fact]
    public void TheCountdownShowsThreeTwoOneAndTheKartGoesAtZero()
    {
        var main = world.Open(1);
        var game = main.game!;
        var shown = new List<string>();
        while (!game.IsPlaying)
        {
            // The same number stays up for many frames, so it is added only when it differs from
            // the last one: 3, 3, 2 is kept as 3, 2.
            if (game.tfCD!.GameObject.ActiveSelf && (shown.Count == 0 || shown[^1] != game.tfCD.Content)) shown.Add(game.tfCD.Content);
            Assert.False(game.chief!.isMain);
            Assert.Equal(0, game.chief.drive!.v_Input);
            world.Step();
        }
        Assert.Equal(new[] { "3", "2", "1" }, shown);
        Assert.True(game.chief!.isMain);
        Assert.False(game.tfCD!.GameObject.ActiveSelf);
        Assert.All(game.aiList, ai => Assert.True(ai.isRunning));
    }

    [Fact]
    public void WhileTheLevelIsPausedNothingRacesAndItCountsDownOnlyOnceResumed()
    {
        var main = world.Open(1);
        var game = main.game!;
        main.PrePause();
        float counted = game.curCD;
        var start = game.chief!.Transform.Position;
        var rival = game.aiList[0].Transform.Position;
        // Six seconds is longer than the whole countdown, so one that still ran would have started
        // the race by now.
        world.Step(60 * 6);
        Assert.False(game.IsPlaying);
        Assert.Equal(counted, game.curCD);
        Assert.False(game.hud!.GameObject.ActiveSelf, "the race's HUD steps aside for the lobby");
        Assert.Equal(start, game.chief.Transform.Position);
        Assert.Equal(rival, game.aiList[0].Transform.Position);
        main.PreResume();
        Assert.True(game.hud.GameObject.ActiveSelf);
        // Four and a half seconds cover the countdown and leave the kart time to drive off.
        world.Step(60 * 4 + 30);
        Assert.True(game.IsPlaying);
        Assert.True(game.chief.Transform.Position.Z > start.Z + 1);
    }

    [Fact]
    public void AFrameThatTakesNoTimeSteersNothingAndLeavesNoNaN()
    {
        var main = world.Open(1);
        var game = main.game!;
        world.Step(60 * 4);
        Time.TimeScale = 0;
        world.Host.Input.PointerDown(new Vector2(270, 700));
        for (int i = 0; i < 30; i++)
        {
            // The finger moves 8 pixels a frame while the frame time is 0, so a steering speed got
            // by dividing by that time would be infinite or NaN.
            world.Host.Input.PointerMove(new Vector2(270 + i * 8, 700));
            world.Step();
        }
        var kart = game.chief!.drive!;
        Assert.True(float.IsFinite(kart.h_Input));
        var p = kart.Transform.Position;
        // One NaN or infinite part makes the sum not finite, so a single check covers all three.
        Assert.True(float.IsFinite(p.X + p.Y + p.Z));
        Time.TimeScale = 1;
        world.Host.Input.PointerUp(new Vector2(270, 700));
        // With time running again, a bad value kept during the freeze would reach the position.
        world.Step(30);
        Assert.True(float.IsFinite(kart.Transform.Position.Z));
    }

    [Fact]
    public void OutOfPlanksOnWaterTheRaceWaitsAndContinueGoesBackToTheNearestCheckpoint()
    {
        var main = world.Open(1);
        var game = main.game!;
        var dodger = new DuiDiePlankDodger();
        var context = new Roadlark.Game.App.Autoplay.AutoplayContext(main, world.Host.Input, "DuiDie", DuiDieWorld.Frame);
        var pilot = new DuiDiePilot(context, game.steerScale);
        // The condition is checked between frames, so it also does the steering. The dodger only
        // supplies the target, and the wait ends as soon as the button shows, with the level still
        // open for the checks below.
        Assert.True(world.Host.RunUntil(() =>
        {
            var c = game.chief!;
            if (game.IsPlaying && !game.reButton!.GameObject.ActiveSelf) pilot.Steer(c.Transform, dodger.TargetFor(game, c.Transform.Position));
            return game.reButton!.GameObject.ActiveSelf;
        }, 60 * 20), "the kart never ran dry");
        pilot.Lift();
        var chief = game.chief!;
        // The kart must have stopped for the right reason: it is on water, with no planks left.
        Assert.Equal(DuiDiePlayer.WaterName, chief.drive!.ground?.GameObject.Name);
        Assert.Equal(0, chief.itemNum);
        Assert.False(chief.Enabled);
        Assert.Equal(Vector3.Zero, chief.drive.velocity);
        Assert.All(game.aiList, ai => Assert.False(ai.Enabled));
        Assert.Equal("Out of planks!", game.hud!.message!.Content);
        var stoppedAt = chief.Transform.Position;
        // A further second shows that the kart really stands still and doesn't drift on.
        world.Step(60);
        Assert.Equal(stoppedAt, chief.Transform.Position);

        // Worked out before the click, because the click moves the kart and the nearest checkpoint
        // is measured from where it stopped.
        var expected = game.NearestCheckpoint(stoppedAt)!;
        Assert.True(expected.Position.Z < stoppedAt.Z, "the checkpoint lies before the water");
        game.reButton!.OnClick.Invoke();
        // Read without a frame in between, while the kart is still exactly on the checkpoint.
        Assert.Equal(expected.Position, chief.Transform.Position);
        Assert.True(chief.Enabled);
        Assert.All(game.aiList, ai => Assert.True(ai.Enabled));
        Assert.False(game.reButton.GameObject.ActiveSelf);
        world.Step(60);
        Assert.True(chief.Transform.Position.Z > expected.Position.Z + 3, "the kart drives on from the checkpoint");
    }

    [Fact]
    public void AKartStuckNoseToABarrierIsOfferedTheWayBack()
    {
        // The seventh track has barriers on its islands; put behind the first, with no finger
        // on the screen, the kart drives straight into it.
        var main = world.Open(7);
        var game = main.game!;
        // Searches from the parent of the pickup root and takes the barrier with the lowest Z, the
        // first on the way from the start.
        var block = game.pickupRoot!.Parent!.GameObject.GetComponentsInChildren<DuiDieBlock>()
            .OrderBy(b => b.Transform.Position.Z).First();
        // The kart gets the barrier's X and stands at Z = 4 facing along the track, so driving
        // straight on must hit it.
        game.chief!.drive!.Place(new Vector3(block.Transform.Position.X, 0, 4), Quaternion.Identity);
        Assert.True(world.Host.RunUntil(() => game.reButton!.GameObject.ActiveSelf, 60 * 12), "the stuck kart was never offered the way back");
        Assert.Equal("Stuck!", game.hud!.message!.Content);
        Assert.True(game.chief!.Transform.Position.Z < block.Transform.Position.Z);
        Assert.All(game.aiList, ai => Assert.False(ai.Enabled));
        game.reButton!.OnClick.Invoke();
        Assert.True(game.chief.Enabled);
        // This holds only if the kart stands exactly on a checkpoint, since the nearest one to any
        // other point lies somewhere else.
        Assert.Equal(game.NearestCheckpoint(game.chief.Transform.Position)!.Position, game.chief.Transform.Position);
    }

    [Fact]
    public void TheNearestCheckpointIsTheFirstOfEquals()
    {
        var main = world.Open(1);
        var game = main.game!;
        var root = game.pathRoot!;
        // Children of the path root count as checkpoints, even when added later. From (0, 0, 200)
        // both are 2 away and A, added first, is chosen. From (1, 0, 200) A is 3 away and B only
        // 1, so B is.
        var a = new GameObject("A", root); a.Transform.Position = new Vector3(-2, 0, 200);
        var b = new GameObject("B", root); b.Transform.Position = new Vector3(2, 0, 200);
        Assert.Same(a.Transform, game.NearestCheckpoint(new Vector3(0, 0, 200)));
        Assert.Same(b.Transform, game.NearestCheckpoint(new Vector3(1, 0, 200)));
    }

    [Fact]
    public void RivalsRaceToTheFinishOnTheirOwnAndTheLevelIsLostOnce()
    {
        var main = world.Open(1);
        var game = main.game!;
        float seconds = world.Autoplay(new DuiDiePlankDodger(), main);
        Assert.False(main.IsPlaying, $"no end after {seconds:0.0} s");
        Assert.False(main.IsWin);
        // The race is over with the first rival across the line, so the order holds one entry.
        var first = Assert.Single(game.finishOrder);
        Assert.NotSame(game.chief, first);
        Assert.NotNull(first.GetComponent<DuiDiePlayerAI>());
        Assert.Equal("Too late!", game.hud!.message!.Content);
        // Twenty more seconds would let the other rivals arrive too; none of them may add a goal
        // or end the level again.
        world.Step(60 * 20);
        Assert.Equal(1, world.Count("Goal"));
        Assert.Equal(1, world.Count("GameOver False"));
        Assert.Equal(0, world.Count("GameOver True"));
    }

    [Fact]
    public void CrossingTheLineFirstWinsAndTheRivalsBehindChangeNothing()
    {
        var main = world.Open(2);
        var game = main.game!;
        world.Autoplay(new DuiDieAutoplayer(), main);
        Assert.True(main.IsWin);
        Assert.Equal(1, main.finishPlace);
        Assert.Same(game.chief, game.finishOrder[0]);
        // Gives the rivals time to reach the line after the win, which must leave the order and
        // the result as they are.
        world.Step(60 * 25);
        Assert.Equal(1, world.Count("Goal"));
        Assert.Equal(1, world.Count("GameOver True"));
        Assert.Single(game.finishOrder);
        Assert.True(main.IsWin);
    }

    [Fact]
    public void AReplayAfterALossStartsClean()
    {
        var main = world.Open(1);
        var game = main.game!;
        var start = game.chief!.Transform.Position;
        var rivalStart = game.aiList.Select(a => a.Transform.Position).ToList();
        world.Autoplay(new DuiDiePlankDodger(), main);
        Assert.False(main.IsWin);
        // Makes sure something was picked up, or the check after the replay would prove nothing.
        Assert.Contains(game.pickupRoot!.GameObject.GetComponentsInChildren<DuiDieItem>(), i => !i.IsAvailable);

        main.GameRePlay();
        // One frame only: the race is still counting down, so the positions can be compared
        // exactly with the first start.
        world.Step();
        Assert.True(main.IsPlaying);
        Assert.All(game.pickupRoot!.GameObject.GetComponentsInChildren<DuiDieItem>(), i => Assert.True(i.IsAvailable));
        Assert.Empty(game.tempList);
        Assert.Equal(0, game.tempRoot!.ChildCount);
        Assert.Empty(game.finishOrder);
        Assert.Equal(start, game.chief!.Transform.Position);
        Assert.Equal(0, game.chief.itemNum);
        Assert.False(game.chief.finished);
        Assert.Equal(rivalStart, game.aiList.Select(a => a.Transform.Position));
        Assert.True(game.tfCD!.GameObject.ActiveSelf);
        // The level is playing again, but its race waits for the new countdown.
        Assert.False(game.IsPlaying);
        Assert.Equal(1, world.Count("GameOver False"));
    }
}
