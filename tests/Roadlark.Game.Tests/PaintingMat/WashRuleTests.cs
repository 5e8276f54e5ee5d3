using System.Numerics;
using Roadlark.Game.Kit.Levels;
using Roadlark.Game.Minigames.PaintingMat;

namespace Roadlark.Game.Tests.PaintingMat;

/// <summary>The rules of the wash on a real level: the aim limit that keeps its share of the
/// window, the aim following the finger's movement, the jet hidden on release, each target
/// counted once, and the end: clean at once, a still half second, a spin with the bell, one win.</summary>
public sealed class WashRuleTests
{
    const string OneCar = """{ "model": "Car/Sedan", "targets": [ { "yaw": 0, "pitch": 30 }, { "yaw": 90, "pitch": 15 } ] }""";

    [Theory]
    // window height → lowest aim height in pixels from the bottom
    [InlineData(1920, 555f)]
    [InlineData(960, 277.5f)]
    [InlineData(400, 115.625f)]
    public void DraggingBelowTheLimitKeepsTheAimAtItsShareOfTheWindow(int height, float lowest)
    {
        using var world = new WashWorld(width: height * 9 / 16, height: height);
        var game = world.OpenText(OneCar);
        var finger = new Vector2(height * 9 / 32f, height * 0.3f);
        world.Host.Input.PointerMove(finger);
        world.Host.Input.PointerDown(finger);
        world.Step();

        // A long drag down the screen (pointer pixels grow downwards).
        for (int i = 1; i <= 30; i++)
        {
            world.Host.Input.PointerMove(finger + new Vector2(0, i * height / 40f));
            world.Step();
        }

        Assert.Equal(lowest, game.MinYNow, 2);
        Assert.Equal(lowest, game.curMousePos.Y, 1);
        Assert.True(game.actionNode!.ActiveSelf, "the jet is off while the finger is down");
    }

    [Fact]
    public void TheAimFollowsTheFingersMovementAndResumesWhereItWas()
    {
        using var world = new WashWorld();
        var game = world.OpenText(OneCar);
        var start = game.curMousePos;
        var a = new Vector2(100, 500);
        world.Host.Input.PointerMove(a);
        world.Host.Input.PointerDown(a);
        world.Step();
        world.Host.Input.PointerMove(a + new Vector2(40, 0));
        world.Step();
        var aimed = game.curMousePos;
        Assert.Equal(start.X + 40, aimed.X, 1);

        world.Host.Input.PointerUp(a + new Vector2(40, 0));
        world.Step(2);
        Assert.False(game.actionNode!.ActiveSelf, "the jet stayed on after the finger came up");

        // Pressed again far away: the aim stays where it was until the finger moves.
        var b = new Vector2(450, 200);
        world.Host.Input.PointerMove(b);
        world.Host.Input.PointerDown(b);
        world.Step(2);
        Assert.Equal(aimed, game.curMousePos);
    }

    [Fact]
    public void TheLastTargetCleansTheCarStandsStillSpinsWithTheBellAndWinsOnce()
    {
        using var world = new WashWorld();
        var game = world.OpenText(OneCar);
        var play = new WashAutoplayer().Play(new Roadlark.Game.App.Autoplay.AutoplayContext(game, world.Host.Input, "PaintingMat", Roadlark.Engine.Hosting.HeadlessHost.FrameLength));
        int frames = 0;
        while (game.curList.Count > 0 && frames++ < 3600)
        {
            if (!play.MoveNext()) break;
            if (play.Current is System.Collections.IEnumerator nested) while (nested.MoveNext() && game.curList.Count > 0) world.Step();
            else world.Step();
        }
        Assert.Empty(game.curList);

        Assert.False(game.dirtyGo!.ActiveSelf);
        Assert.True(game.clearGo!.ActiveSelf);
        Assert.True(game.IsPlaying);
        Assert.Equal(0, game.rotateCar!._speed);
        // A second end on the way (a rewarded pass) is not a second result.
        game.GameOverByOther(true);

        world.Host.RunFrames(33);
        Assert.Equal(Minigames.PaintingMat.PaintingMat.SpinSpeed, game.rotateCar._speed);
        Assert.True(game.IsPlaying);

        Assert.True(world.Host.RunUntil(() => !game.IsPlaying, 60));
        Assert.True(game.IsWin);
        Assert.Equal(0, game.rotateCar._speed);
        world.Step(60);
        Assert.Single(world.LogLines, l => l == "GameOver True");
    }

    [Theory]
    [InlineData("""{ "model": "Car/Sedan", "targets": [] }""", "targets")]
    [InlineData("""{ "model": "Car/Sedan" }""", "targets")]
    [InlineData("""{ "model": "Car/Sedan", "targets": null }""", "targets")]
    [InlineData("""{ "model": "Car/Rocket", "targets": [ { "yaw": 0, "pitch": 30 } ] }""", "model")]
    [InlineData("""{ "model": 7, "targets": [ { "yaw": 0, "pitch": 30 } ] }""", "model")]
    [InlineData("""{ "model": "Car/Sedan", "targets": [ { "yaw": 0, "pitch": 120 } ] }""", "targets[0].pitch")]
    [InlineData("""{ "model": "Car/Sedan", "targets": [ { "yaw": "left", "pitch": 30 } ] }""", "targets[0].yaw")]
    [InlineData("""{ "model": "Car/Sedan", "targets": [ { "pitch": 30 } ] }""", "targets[0].yaw")]
    [InlineData("""{ "model": "Car/Sedan", "paint": "green", "targets": [ { "yaw": 0, "pitch": 30 } ] }""", "paint")]
    public void ABadFileNamesTheFileAndTheField(string json, string field)
    {
        var ex = Assert.Throws<LevelFileException>(() => WashLevelFile.Parse("levels/PaintingMat_9.json", json));
        Assert.Equal(field, ex.Field);
        Assert.Contains("levels/PaintingMat_9.json", ex.Message);
    }

    [Fact]
    public void EveryTargetSitsOnTheCarsOuterSurface()
    {
        using var world = new WashWorld();
        var game = world.Open(8);
        Assert.All(game.ts, t =>
        {
            // Coming in from outside along the target's outward side, the surface is met at the
            // target or (under a part that juts out) before it, never beyond: nothing is buried.
            var p = t.Transform.Position;
            var up = t.Transform.Up;
            var met = game.SurfaceDistance(p + up * 2, -up);
            Assert.NotNull(met);
            Assert.InRange(met!.Value, 0f, 2.1f);
        });
    }
}
