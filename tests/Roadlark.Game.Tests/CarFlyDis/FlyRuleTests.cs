/*
 * Pins down the rules of the fly-distance game: how the push builds, when smiles are given, where
 * road pieces lie, what a replay resets, when the win falls, and which field a bad level file is
 * blamed on. Some tests open a shipped level in FlyWorld and feed the finger and frames by hand,
 * while others call FlyLevel.Parse on inline JSON and need no running game. Input only takes
 * effect when a frame runs, so pointer calls are followed by frames before anything is asserted.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Game.Kit.Levels;
using Roadlark.Game.Minigames.FlyDistance;

namespace Roadlark.Game.Tests.CarFlyDis;

public sealed class FlyRuleTests
{
    readonly FlyWorld world = new();
    static readonly Vector2 Finger = new(270, 600);

    [Fact]
    public void HeldOnTheRoadThePushClimbsFromLowToFullInAboutASecondAndAThirdAndFallsBackTheSameWay()
    {
        var game = world.Open(2);
        Assert.Equal(game.lowForce, game.curF, 3);
        world.Host.Input.PointerDown(Finger);
        world.Host.RunFrames(40);
        // The press is read in the frame after it lands: 39 or 40 frames of climbing.
        float step = game.dtValue / 60f;
        Assert.InRange(game.curF, game.lowForce + step * 39 - 0.01f, game.lowForce + step * 40 + 0.01f);
        // Makes 100 held frames in all, more than the 80 in a second and a third, so the push must
        // have stopped at force instead of climbing on.
        world.Host.RunFrames(60);
        Assert.Equal(game.force, game.curF, 3);
        world.Host.Input.PointerUp(Finger);
        world.Host.RunFrames(30);
        // The release is also read a frame late, so 30 frames give 29 or 30 steps down from full.
        Assert.InRange(game.curF, game.force - step * 30 - 0.01f, game.force - step * 29 + 0.01f);
    }

    [Theory]
    [InlineData(45, 0)]
    [InlineData(50, 1)]
    [InlineData(95, 1)]
    [InlineData(100, 2)]
    public void TheCarSmilesEveryFiftyCoins(int coins, int smiles)
    {
        var game = world.Open(1);
        // Coins are added in fives with OnGoldAdd called at each total, as one large jump would
        // not show that totals between the marks give nothing. For 95 there are 19 calls, and only
        // the one at 50 may add a smile.
        for (int got = 5; got <= coins; got += 5)
        {
            game.GoldNum = got;
            game.OnGoldAdd();
        }
        Assert.Equal(smiles, game.Smiles);
    }

    [Fact]
    public void TheRoadIsLaidFromFiveBehindToTheLastPieceThatReachesTheWin()
    {
        var level = FlyLevel.Parse("f.json", """{ "mass": 1.5, "drag": 0.5, "force": 50, "lowForce": 12, "pieces": [ { "rampHeight": 0 } ] }""");
        Assert.Equal(5, level.PieceCount);
        // The indices run from -5 to 4. Index -5 starts at -20, index 0 at 80 and index 4 at 160,
        // so the count of 5 covers only the pieces from index 0 on.
        var starts = Enumerable.Range(-5, level.PieceCount + 5).Select(level.PieceZ).ToArray();
        Assert.Equal(new float[] { -20, 0, 20, 40, 60, 80, 100, 120, 140, 160 }, starts);
    }

    [Fact]
    public void AReplayAfterADropIntoTheWaterStartsOnTheMarkLevelAndStill()
    {
        var game = world.Open(1);
        world.Host.RunFrames(60);
        Assert.False(game.startRun);
        Assert.Equal(0, game.Transform.Position.Z, 2);
        world.Host.Input.PointerDown(Finger);
        // The finger is down for a single frame: enough to start the run, too short to build the
        // push needed to clear the gaps.
        world.Host.RunFrame();
        world.Host.Input.PointerUp(Finger);
        Assert.True(world.Host.RunUntil(() => !game.IsPlaying, 60 * 30));
        Assert.False(game.IsWin);
        Assert.False(game.follow!.Enabled);
        // It splashes in and stays in sight, floating half under the water.
        Assert.True(world.Host.RunUntil(() => game.rigid!.IsKinematic, 60 * 3));
        world.Host.RunFrames(30);
        Assert.InRange(game.Transform.Position.Y, game.waterLevel - 1.2f, game.waterLevel);

        // The asserts that follow run before any frame, so GameRePlay itself must reset all of
        // this and may not leave it to the next update.
        game.GameRePlay();
        Assert.Equal(Vector3.Zero, game.Transform.Position);
        Assert.Equal(Quaternion.Identity, game.Transform.Rotation);
        Assert.Equal(Quaternion.Identity, game.quaternion);
        Assert.Equal(Vector3.Zero, game.rigid!.Velocity);
        Assert.Equal(Vector3.Zero, game.rigid.AngularVelocity);
        Assert.Equal(game.lowForce, game.curF);
        // The body was made kinematic when the car came to float, so the replay has to undo that
        // before the car can be driven again.
        Assert.False(game.rigid.IsKinematic);
        Assert.False(game.startRun);
        Assert.True(game.follow.Enabled);
        world.Host.RunFrames(30);
        Assert.True(game.IsPlaying);
        // Half a second of physics must not tip the car, which would show motion or tilt left over
        // from the splash.
        Assert.InRange(MathX.Angle(Quaternion.Identity, game.Transform.Rotation), 0, 1);
    }

    [Fact]
    public void TheLevelIsWonInTheFrameTheDistanceIsReachedAndOnlyOnce()
    {
        var game = world.Open(1);
        var log = new List<string>();
        Action<LogLevel, string> sink = (_, l) => { lock (log) log.Add(l); };
        Log.AddSink(sink);
        try
        {
            world.Autoplay(new FlyAutoplayer(good: true), game);
            Assert.True(game.IsWin);
            // Ending within 1 of the goal shows that the win is not noticed late, after the car
            // has travelled on.
            Assert.InRange(game.curDis, game.dis, game.dis + 1);
            // Gives the game another second past the goal in which a second "GameOver True" could
            // appear.
            world.Host.RunFrames(60);
            Assert.Equal(1, log.Count(l => l == "GameOver True"));
        }
        finally { Log.RemoveSink(sink); }
    }

    /// <summary>
    /// The valid physics fields, put in place of BASE, so that a case using it differs from a good
    /// file only in what it spells out.
    /// </summary>
    const string Base = """ "mass": 1.5, "drag": 0.5, "force": 50, "lowForce": 12 """;

    /// <summary>
    /// The reported field is not always the one that looks odd. A ramp of height 2 at angle 30 is
    /// blamed on lowForce, and a run of ten coins from z 170 on its count.
    /// </summary>
    [Theory]
    [InlineData("""{ "drag": 0.5, "force": 50, "lowForce": 12, "pieces": [ {} ] }""", "mass")]
    [InlineData("""{ BASE, "pieces": [] }""", "pieces")]
    [InlineData("""{ BASE, "pieces": [ { "rampHeight": 2 } ] }""", "pieces[0].rampAngle")]
    [InlineData("""{ BASE, "pieces": [ { "gap": 5 } ] }""", "pieces[0].gap")]
    [InlineData("""{ BASE, "pieces": [ { "rampHeight": 3, "rampAngle": 10, "gap": 8 } ] }""", "pieces[0].gap")]
    [InlineData("""{ BASE, "pieces": [ { "rampHeight": 2, "rampAngle": 30 } ] }""", "lowForce")]
    [InlineData("""{ "mass": 1.5, "drag": 0.5, "force": -50, "lowForce": 12, "pieces": [ {} ] }""", "force")]
    [InlineData("""{ BASE, "gravityForce": "lots", "pieces": [ {} ] }""", "gravityForce")]
    [InlineData("""{ BASE, "pieces": [ {} ], "coins": [ { "z": 170, "count": 10 } ] }""", "coins[0].count")]
    public void ABadFileNamesTheFieldAtFault(string json, string field)
    {
        // ThrowsAny also accepts types derived from LevelFileException. Cases without BASE pass
        // through Replace unchanged.
        var ex = Assert.ThrowsAny<LevelFileException>(() => FlyLevel.Parse("CarFlyDis_x.json", json.Replace("BASE", Base)));
        Assert.Equal(field, ex.Field);
    }
}
