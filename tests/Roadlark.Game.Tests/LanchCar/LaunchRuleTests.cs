/*
 * Pins down the launch rules without playing a level: push force, distance text, stop test, needle
 * sweep and level file checks. Most call static functions directly; the needle test steps the
 * controller by hand with a fixed time step, so its frame numbers can be worked out in advance.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Game.Kit.Levels;
using Roadlark.Game.Minigames.Launch;
using Roadlark.Game.Road.Distance;

namespace Roadlark.Game.Tests.LanchCar;

public sealed class LaunchRuleTests
{
    /// <summary>
    /// Sideways is force * sin(yaw) and ahead is 3 * force * cos(yaw): at 30 degrees, 2000 * 0.5 =
    /// 1000 and 3 * 2000 * 0.866 = 5196.15.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 6000f)]
    [InlineData(90f, 2000f, 0f, 0f)]
    [InlineData(270f, -2000f, 0f, 0f)]
    [InlineData(30f, 1000f, 0f, 5196.15f)]
    public void TheLaunchPushTriplesItsStraightAheadPart(float yaw, float x, float y, float z)
    {
        var f = Minigames.Launch.LanchCar.LaunchForce(yaw, 2000);
        Assert.Equal(x, f.X, 0);
        Assert.Equal(y, f.Y, 1);
        Assert.Equal(z, f.Z, 0);
    }

    /// <summary>
    /// Negative, NaN and infinite distances all show as "0", so a broken position never reaches the
    /// display as text.
    /// </summary>
    [Theory]
    [InlineData(12.2f, "13")]
    [InlineData(12f, "12")]
    [InlineData(0.01f, "1")]
    [InlineData(0f, "0")]
    [InlineData(-3f, "0")]
    [InlineData(float.NaN, "0")]
    [InlineData(float.PositiveInfinity, "0")]
    public void TheDistanceIsShownInWholeUnitsRoundedUp(float d, string shown) => Assert.Equal(shown, DistanceText.Of(d));

    /// <summary>
    /// The grace time includes exactly 2 seconds, but the speed must be strictly under 0.1. A NaN
    /// speed counts as stopped, so a plain "speed &lt; 0.1" would fail the last row.
    /// </summary>
    [Theory]
    [InlineData(1.9f, 0f, false)]
    [InlineData(2f, 0.05f, true)]
    [InlineData(2f, 0.1f, false)]
    [InlineData(10f, 0.3f, false)]
    [InlineData(10f, float.NaN, true)]
    public void ACarHasStoppedOnlyAfterItsGraceTimeAndBelowTheStopSpeed(float seconds, float speed, bool stopped)
        => Assert.Equal(stopped, CarRest.HasStopped(seconds, speed));

    [Fact]
    public void TheNeedleSweepsUpToPlusNinetyThenDownToMinusNinetyAndBackThroughStraightAhead()
    {
        _ = new Roadlark.Engine.Hosting.HeadlessHost();
        var go = new GameObject("Game");
        var game = go.AddComponent<Minigames.Launch.LanchCar>();
        game.ZhiZhen = new GameObject("ZhiZhen");
        float step = 1f / 60;
        var seen = new List<float>();
        // Eight seconds at 100 degrees a second is 800 degrees of travel, over two full swings of
        // 360.
        for (int i = 0; i < 60 * 8; i++)
        {
            game.UpDateZhizhen(step);
            // DeltaAngle brings the yaw into a signed range, so 270 reads as -90.
            seen.Add(MathX.DeltaAngle(0, game.NeedleYaw));
        }
        // About 1.67 degrees; the needle may overshoot an end by up to one such step before it
        // turns.
        float perFrame = 100 * step;
        Assert.All(seen, a => Assert.InRange(a, -90 - perFrame, 90 + perFrame));
        int firstTop = seen.FindIndex(a => a >= 90 - perFrame);
        int firstBottom = seen.FindIndex(a => a <= -90 + perFrame);
        int backUp = seen.FindIndex(firstBottom, a => a >= 0);
        // 90 / 1.67 is 54 frames to the top, then 180 / 1.67 is 108 down to the bottom and 54 back
        // to straight ahead; the windows allow a few frames either way.
        Assert.InRange(firstTop, 50, 56);
        Assert.InRange(firstBottom, firstTop + 100, firstTop + 112);
        Assert.InRange(backUp, firstBottom + 50, firstBottom + 58);
        // It keeps swinging: a second top after the bottom.
        Assert.True(seen.FindIndex(backUp, a => a >= 90 - perFrame) > backUp);
    }

    const string Good = """{ "mass": 3, "drag": 0.2, "expect": [20, 100], "field": { "length": 200, "width": 90 } }""";

    /// <summary>
    /// Rows spoil one value of a good file. An upper range of 195 on a field 200 long is refused,
    /// so the range must end some way short of the field's end. With length 20 the range doesn't
    /// fit either, yet field.length is the one reported.
    /// </summary>
    [Theory]
    [InlineData("""{ "drag": 0.2, "expect": [20, 100], "field": { "length": 200, "width": 90 } }""", "mass")]
    [InlineData("""{ "mass": "heavy", "drag": 0.2, "expect": [20, 100], "field": { "length": 200, "width": 90 } }""", "mass")]
    [InlineData("""{ "mass": 3, "drag": -1, "expect": [20, 100], "field": { "length": 200, "width": 90 } }""", "drag")]
    [InlineData("""{ "mass": 3, "drag": 0.2, "force": -2000, "expect": [20, 100], "field": { "length": 200, "width": 90 } }""", "force")]
    [InlineData("""{ "mass": 3, "drag": 0.2, "expect": [100, 20], "field": { "length": 200, "width": 90 } }""", "expect")]
    [InlineData("""{ "mass": 3, "drag": 0.2, "expect": [20, 195], "field": { "length": 200, "width": 90 } }""", "expect")]
    [InlineData("""{ "mass": 3, "drag": 0.2, "expect": [20, 100], "field": null }""", "field")]
    [InlineData("""{ "mass": 3, "drag": 0.2, "expect": [20, 100], "field": { "length": 20, "width": 90 } }""", "field.length")]
    [InlineData("""{ "mass": 3, "drag": 0.2, "expect": [20, 100], "field": { "length": 200, "width": 90 }, "props": [ { "kind": "tree", "at": [0, 30] } ] }""", "props[0].kind")]
    [InlineData("""{ "mass": 3, "drag": 0.2, "expect": [20, 100], "field": { "length": 200, "width": 90 }, "props": [ { "kind": "cone", "at": [0, 1] } ] }""", "props[0].at")]
    [InlineData("""{ "mass": 3, "drag": 0.2, "needleSpeed": 0, "expect": [20, 100], "field": { "length": 200, "width": 90 } }""", "needleSpeed")]
    public void ABadLevelFileNamesTheFileAndTheField(string json, string field)
    {
        // ThrowsAny also accepts exceptions derived from LevelFileException.
        var ex = Assert.ThrowsAny<LevelFileException>(() => LaunchLevel.Parse("LanchCar_x.json", json));
        Assert.Equal(field, ex.Field);
        Assert.StartsWith("LanchCar_x.json", ex.Message);
    }

    [Fact]
    public void AGoodFileReadsWithTheDefaultsForWhatItLeavesOut()
    {
        var level = LaunchLevel.Parse("f.json", Good);
        // The file names neither needleSpeed nor force, so 100 and 2000 are the parser's defaults.
        Assert.Equal(100, level.NeedleSpeed);
        Assert.Equal(2000, level.Force);
        Assert.Equal(new Vector2(20, 100), level.Expect);
        Assert.Empty(level.Props);
    }
}
