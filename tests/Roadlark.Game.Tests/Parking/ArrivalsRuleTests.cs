/*
 * Checks the rules of an arrivals lot: which headings park, how many wrong entries are tolerated,
 * and what replay, pausing, spawning and leaving the view do to cars. Most tests place a car
 * through ArrivalsRig, which holds the lot's own spawning back, and either put it into the bay
 * with Enter or let it drive. The bay object, Game.over, keeps the tolerance in count and the
 * wrong entries so far in curCount, and the hearts view follows from them.
 */
using System.Numerics;
using Roadlark.Game.Minigames.TrafficParking;

namespace Roadlark.Game.Tests.Parking;

public sealed class ArrivalsRuleTests
{
    /// <summary>
    /// The limit is exclusive and the same on both sides: 59 and -59 park, 60 and -61 do not.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(35, true)]
    [InlineData(-59, true)]
    [InlineData(59, true)]
    [InlineData(60, false)]
    [InlineData(-61, false)]
    [InlineData(120, false)]
    [InlineData(180, false)]
    public void ACarParksOnlyWithinSixtyDegreesOfTheBay(float offDegrees, bool parks)
    {
        using var rig = new ArrivalsRig();
        var car = rig.Car(new Vector3(-4, 0, 6), 0);
        rig.Enter(car, rig.Level.SpotHeading + offDegrees);
        Assert.Equal(parks, rig.Game.IsWin);
        // After one wrong entry play goes on, so this lot as shipped tolerates at least one.
        Assert.Equal(parks, !rig.Game.IsPlaying);
        Assert.Equal(parks ? 0 : 1, rig.Game.over!.curCount);
        if (parks) Assert.True(Vector3.Distance(car.Transform.Forward, rig.Game.over.Direction) < 1e-3f, "a parked car faces the bay's way");
    }

    [Fact]
    public void CheckForwardNeverGivesNaNForAVectorAHairLong()
    {
        using var rig = new ArrivalsRig();
        // The scaled vector pushes its dot product with Direction just above 1, where an arccosine
        // is NaN. NaN fails every less-than test, so an aligned car would be turned away.
        Assert.True(rig.Game.over!.CheckForward(rig.Game.over.Direction * 1.0000005f));
        Assert.False(float.IsNaN(rig.Game.over.angle));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void TheToleratedWrongWaysPassAndTheNextLoses(int tolerated)
    {
        using var rig = new ArrivalsRig();
        rig.Game.over!.count = tolerated;
        var car = rig.Car(new Vector3(-4, 0, 6), 0);
        // With a tolerance of 3, entries 1 to 3 only raise curCount to 1, 2 and 3, and the fourth,
        // after the loop, loses. At 0 the loop is skipped and the first entry loses.
        for (int i = 1; i <= tolerated; i++)
        {
            rig.Enter(car, rig.Level.SpotHeading + 180);
            Assert.True(rig.Game.IsPlaying, $"wrong way {i} of {tolerated} tolerated ended the level");
            Assert.Equal(i, rig.Game.over.curCount);
        }
        rig.Enter(car, rig.Level.SpotHeading + 180);
        Assert.False(rig.Game.IsPlaying);
        Assert.False(rig.Game.IsWin);
        Assert.Equal(0, rig.Game.faultsView!.HeartsShown);
    }

    [Fact]
    public void AReplayAfterALossStartsClean()
    {
        using var rig = new ArrivalsRig();
        rig.Game.over!.count = 0;
        var car = rig.Car(new Vector3(-4, 0, 6), 0);
        rig.Enter(car, rig.Level.SpotHeading + 180);
        Assert.False(rig.Game.IsPlaying);
        rig.Game.GameRePlay();
        Assert.True(rig.Game.IsPlaying);
        Assert.Equal(0, rig.Game.over.curCount);
        Assert.Empty(rig.Game.activeList);
        // Hearts are one more than the tolerance, because the last one goes with the entry that
        // loses: a count of 0 shows 1 heart.
        Assert.Equal(rig.Game.over.count + 1, rig.Game.faultsView!.HeartsShown);
        Assert.False(rig.Game.isStop);
    }

    [Fact]
    public void NoCarStartsHeadingIntoTheBay()
    {
        using var rig = new ArrivalsRig(8);
        for (int i = 0; i < 200; i++)
        {
            var car = rig.Game.Creat()!;
            // CheckForward also stores the angle it measured, which the failure message reads.
            Assert.False(rig.Game.over!.CheckForward(car.Transform.Forward), $"spawn {i} heads into the bay at {rig.Game.over.angle:0.#}°");
            // Each car goes back to the pool, so 200 spawns do not pile up in the lot.
            rig.Game.pool!.Release(car);
        }
    }

    [Fact]
    public void ACarWhoseRouteEndsDrivesOnStraightAndIsReplacedOffScreen()
    {
        using var rig = new ArrivalsRig();
        var car = rig.Car(new Vector3(0, 0, -4), 90, speed: 6);
        rig.World.Host.RunFrames(2);
        Assert.True(Vector3.Distance(car.Transform.Forward, Vector3.UnitX) < 1e-3f);
        // At speed 6, four seconds carry the car about 24 units in a straight line, enough to
        // leave the view and be released.
        rig.World.Host.RunSeconds(4);
        Assert.DoesNotContain(car, rig.Game.activeList);
        Assert.False(car.GameObject.ActiveSelf);
        Assert.Null(car.car);
    }

    [Fact]
    public void APausedLotHoldsItsCarsSoNoneRunsIntoTheBayUnsteered()
    {
        using var rig = new ArrivalsRig();
        var car = rig.Car(new Vector3(-4, 0, 6), 90, speed: 3);
        rig.Game.Pause();
        var at = car.Transform.Position;
        // Unpaused, the car would cover 6 units at speed 3 in this time, so an unchanged position
        // shows that it was held.
        rig.World.Host.RunSeconds(2);
        Assert.Equal(at, car.Transform.Position);
        rig.Game.Resume();
        rig.World.Host.RunSeconds(0.5f);
        // Half a second at speed 3 is about 1.5 units, which leaves a margin over the 1 asked for.
        Assert.True(car.Transform.Position.X > at.X + 1, "the car did not drive on after the pause");
    }

    [Fact]
    public void ATeachingLotsFirstCarComesInWhereItsFileSaysOnEveryAttempt()
    {
        // The world is opened directly because ArrivalsRig stops the spawning that this test
        // watches.
        using var world = new ParkingWorld();
        var game = world.Open<Minigames.TrafficParking.Parking>("Parking_1");
        var first = ParkingLevelFile.Load(1).FirstArrival!.Value;
        for (int attempt = 0; attempt < 2; attempt++)
        {
            Assert.True(world.Host.RunUntil(() => game.activeList.Count > 0, 400));
            Assert.Equal(first.from, game.activeList[0].start);
            game.GameRePlay();
        }
    }
}
