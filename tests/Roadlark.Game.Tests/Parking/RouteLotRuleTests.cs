/*
 * Checks the route lot's rules by running shipped variants in a RouteLotRig. Some tests put the
 * cars straight where a rule needs them and run one frame so the game can judge; others offer
 * route points to a car, or draw with the pointer as a player would. Variant 5 serves where two
 * cars are needed, variant 1 where a single car is enough, and variant 2 where a block must stand
 * in the way. Each test owns its rig and disposes it, which removes the world's log sink.
 */
using System.Numerics;
using Roadlark.Engine.Physics;
using Roadlark.Game.Kit.Routes;
using Roadlark.Game.Minigames.RouteParking;

namespace Roadlark.Game.Tests.Parking;

public sealed class RouteLotRuleTests
{
    /// <summary>
    /// The limit applies to the straight ground distance, not to each axis: offsets of 0.07 and
    /// 0.07 give about 0.099 and still win, while 0.102 on one axis does not. Both cars must pass
    /// at once, so one car at 0.3 spoils a perfect other.
    /// </summary>
    [Theory]
    // car 1's and car 2's horizontal offsets from their bays (x, z), and whether that is a win
    [InlineData(0f, 0f, 0f, 0f, true)]
    [InlineData(0.05f, 0f, 0f, -0.05f, true)]
    [InlineData(0.099f, 0f, 0f, 0f, true)]
    [InlineData(0.07f, 0.07f, 0f, 0.07f, true)]
    [InlineData(0.102f, 0f, 0f, 0f, false)]
    [InlineData(0f, 0f, 0.3f, 0f, false)]
    [InlineData(0f, 0f, 0f, 1.5f, false)]
    public void TheLevelIsWonOnlyWithEveryCarWithinATenthOfItsBayInTheSameFrame(float x1, float z1, float x2, float z2, bool win)
    {
        using var rig = new RouteLotRig(5);
        // Stand also disables the car, so it doesn't drive off before the frame in which the game
        // looks at it.
        RouteLotRig.Stand(rig.Car1, new Vector3(x1, 0, z1));
        RouteLotRig.Stand(rig.Car2, new Vector3(x2, 0, z2));
        rig.World.Host.RunFrame();
        Assert.Equal(win, rig.Game.IsWin);
        Assert.Equal(win, !rig.Game.IsPlaying);
    }

    [Fact]
    public void HeightDoesNotCountOnlyTheGroundDistance()
    {
        using var rig = new RouteLotRig(1);
        RouteLotRig.Stand(rig.Car1, new Vector3(0.05f, 2f, 0));
        // isOver is read without running a frame, so the car is still 2 units up when it is
        // judged.
        Assert.True(rig.Car1.isOver);
    }

    /// <summary>
    /// An absent car leaves both numbers: with car 1 gone and car 2 on its bay the progress is 1 of
    /// 1, not 1 of 2. With no present car on its bay nothing is reported, and LastProgress stays at
    /// (-1, -1).
    /// </summary>
    [Theory]
    // which cars stand on their bays; whether car 1 is taken out of the level → progress (over, present), -1 for none reported
    [InlineData(true, false, false, 1, 2)]
    [InlineData(false, true, false, 1, 2)]
    [InlineData(false, false, false, -1, -1)]
    [InlineData(false, true, true, 1, 1)]
    [InlineData(false, false, true, -1, -1)]
    public void ProgressCountsThePresentCarsOnTheirBays(bool car1Over, bool car2Over, bool car1Absent, int over, int present)
    {
        using var rig = new RouteLotRig(5);
        RouteLotRig.Stand(rig.Car1, car1Over ? Vector3.Zero : new Vector3(4, 0, 0));
        RouteLotRig.Stand(rig.Car2, car2Over ? Vector3.Zero : new Vector3(4, 0, 0));
        // Deactivates the car's parent object, which takes the car out of the level without
        // touching its own active flag.
        if (car1Absent) rig.Car1.Transform.Parent!.GameObject.SetActive(false);
        rig.World.Host.RunFrame();
        Assert.Equal((over, present), rig.Game.LastProgress);
    }

    [Fact]
    public void WithOneCarRestingOnItsBayTheLevelIsWonAtOnce()
    {
        using var rig = new RouteLotRig(1);
        // Guards the premise: if variant 1 gained a second car, the expected progress of 1 of 1
        // would no longer hold.
        Assert.False(rig.Car2.Present);
        RouteLotRig.Stand(rig.Car1, Vector3.Zero);
        rig.World.Host.RunFrame();
        Assert.True(rig.Game.IsWin);
        Assert.Equal((1, 1), rig.Game.LastProgress);
    }

    [Fact]
    public void TwoCarsTouchingAreKnockedAwayAndTheLevelIsLost()
    {
        using var rig = new RouteLotRig(5);
        var a = rig.Car1;
        var b = rig.Car2;
        var toward = b.Transform.Position;
        // Gives car a a route of two points, from where it stands straight to where b stands, so
        // that it must run into b.
        a.poss.Clear();
        a.AddPoint(a.Transform.Position);
        a.AddPoint(toward);
        a.Play();
        b.Play();
        var startB = b.Transform.Position;
        // Runs until both cars are stopped, for at most 240 frames; the assert below tells a crash
        // from a timeout.
        for (int i = 0; i < 240 && !(a.IsStop && b.IsStop); i++) rig.World.Host.RunFrame();
        Assert.True(a.IsStop && b.IsStop, "both cars should be knocked out");
        Assert.False(rig.Game.IsPlaying);
        Assert.False(rig.Game.IsWin);
        // A knocked car's body loses its constraints so that it can tumble; a replay puts
        // FreezeRotation back, as AReplayAfterACrashStartsClean checks.
        Assert.Equal(RigidbodyConstraints.None, a.rigid!.Constraints);
        Assert.False(a.Enabled || b.Enabled);
        // The push needs a few frames to show as movement before it can be measured.
        rig.World.Host.RunFrames(6);
        // The knock is a push: b flies up and away from a, not merely stopped.
        var moved = b.Transform.Position - startB;
        // Either sign of lift will do, since b may have risen already and lost its upward speed by
        // now.
        Assert.True(b.rigid!.Velocity.Y > 0.5f || moved.Y > 0.2f, $"b was not lifted (moved {moved})");
        // Compares b's ground movement with the direction from a's stored start to b's old place;
        // a positive dot product means b went onward, away from a. The stored start is used
        // because a itself has moved.
        Assert.True(Vector3.Dot(moved with { Y = 0 }, toward - a.reset!.localPosition) > 0, "b was not pushed away from a");
    }

    /// <summary>
    /// A point only 0.05 from the last is refused and one 0.11 away is taken. The last row is
    /// refused for the line to it: from (-5, -8) to (5, 7) it passes x 0 at z -0.5, inside the
    /// planter, although both ends are clear.
    /// </summary>
    [Theory]
    // a point offered after (-5, 0, -8): accepted or not
    [InlineData(-5f, 0f, -6f, true)]
    [InlineData(-5f, -0.2f, -6f, false)]
    [InlineData(-5f, 0.5f, -6f, true)]
    [InlineData(-5.05f, 0f, -8f, false)]
    [InlineData(-5.11f, 0f, -8f, true)]
    [InlineData(5f, 0f, 7f, false)]
    public void APointIsRefusedBelowTheGroundNextToTheLastOrBehindABlock(float x, float y, float z, bool accepted)
    {
        // Lot 2: a planter stands across the middle, from (-3, -1) to (3, 2).
        using var rig = new RouteLotRig(2);
        var car = rig.Car1;
        Assert.True(car.AddPoint(new Vector3(-5, 0, -8)));
        Assert.Equal(accepted, car.AddPoint(new Vector3(x, y, z)));
        // Accepted points are stored at RouteHeight whatever height they were offered at, so the
        // one offered at 0.5 is flattened too.
        Assert.All(car.poss.Points, p => Assert.Equal(Parking2_Car.RouteHeight, p.Y));
    }

    [Fact]
    public void APointBehindABlockIsShownAsRefused()
    {
        using var rig = new RouteLotRig(2);
        var car = rig.Car1;
        car.AddPoint(new Vector3(0, 0, -4));
        // The line from z -4 to z 5 at x 0 runs through the planter. Offer names the kind of
        // refusal, and the route flashes to show it to the player.
        Assert.Equal(RouteAdd.Invalid, car.Offer(new Vector3(0, 0, 5)));
        Assert.True(car.route!.FlashLeft > 0);
    }

    [Fact]
    public void DrawingOntoTheBayEndsTheDrawingAtItsCentreAndStartsTheCars()
    {
        using var rig = new RouteLotRig(1);
        var car = rig.Car1;
        rig.Press(car.start!.Position);
        Assert.Same(car, rig.Game.dragCar);
        Assert.False(car.Enabled);
        // The finger stops one unit short of the bay's centre, yet the last route point must be
        // the centre itself. The 20 frames spread the stroke over many small moves.
        rig.MoveTo(car.overNode!.Position + new Vector3(0, 0, -1), 20);
        Assert.Null(rig.Game.dragCar);
        var last = car.poss.Last;
        Assert.Equal(car.overNode.Position.X, last.X, 3);
        Assert.Equal(car.overNode.Position.Z, last.Z, 3);
        // The finger is still down here, so reaching the bay starts the car, not the release.
        Assert.True(car.Enabled, "the car should be driving");
        rig.Release();
        rig.World.Host.RunSeconds(3);
        Assert.True(rig.Game.IsWin);
    }

    [Fact]
    public void EveryReleaseRestartsEveryCarFromItsStart()
    {
        using var rig = new RouteLotRig(5);
        var a = rig.Car1;
        var b = rig.Car2;
        var aStart = a.Transform.Position;
        // Puts car a away from its start and marks it stopped, so that only a real reset can
        // satisfy the checks after b's release.
        a.Transform.Position += new Vector3(3, 0, 2);
        a.IsStop = true;
        rig.Press(b.start!.Position);
        rig.MoveTo(b.start.Position + new Vector3(0, 0, 3), 6);
        rig.Release();
        Assert.False(a.IsStop);
        // Height is left out and 0.3 allowed, because frames have run since the reset and the car
        // need not stand exactly on the spot.
        Assert.True(Vector3.Distance(aStart with { Y = 0 }, a.Transform.Position with { Y = 0 }) < 0.3f, "a was not put back on its start");
        Assert.True(b.Enabled);
        Assert.True(rig.Game.IsPlaying);
    }

    [Fact]
    public void ARouteOfOnePointLeavesTheCarRestingAndTheLevelGoingOn()
    {
        using var rig = new RouteLotRig(1);
        var car = rig.Car1;
        rig.Press(car.start!.Position);
        rig.Release();
        // The press alone lays the first point, but a single point gives no stretch to drive, so
        // the car stays disabled.
        Assert.Equal(1, car.poss.Count);
        rig.World.Host.RunSeconds(1);
        Assert.False(car.Enabled);
        Assert.True(rig.Game.IsPlaying);
        Assert.Null(rig.Game.dragCar);
    }

    [Fact]
    public void AReplayAfterACrashStartsClean()
    {
        using var rig = new RouteLotRig(5);
        // Sets the stopped state of a crash by hand; the game sees both cars stopped in the next
        // frame and ends the level.
        rig.Car1.IsStop = true;
        rig.Car2.IsStop = true;
        rig.World.Host.RunFrame();
        Assert.False(rig.Game.IsPlaying);
        rig.Game.GameRePlay();
        Assert.True(rig.Game.IsPlaying);
        Assert.False(rig.Car1.IsStop || rig.Car2.IsStop);
        Assert.Equal(0, rig.Car1.poss.Count);
        Assert.Equal(RigidbodyConstraints.FreezeRotation, rig.Car1.rigid!.Constraints);
    }
}
