/*
 * Checks the slingshot's rules one by one: how a drag becomes a pull, when a release shoots, what
 * a replay restores, how pull becomes push and which level files are refused. The play tests share
 * the level held by a SlingPlayTests instance and send pointer input through its host. Frames are
 * run between pointer events so that the game reads each one in turn.
 */
using System.Collections;
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Hosting;
using Roadlark.Engine.Scenes;
using Roadlark.Game.App.Autoplay;
using Roadlark.Game.Kit.Levels;
using Roadlark.Game.Minigames.Slingshot;

namespace Roadlark.Game.Tests.SlingShot;

public sealed class SlingRuleTests
{
    readonly SlingPlayTests world = new();
    HeadlessHost Host => world.host;

    /// <summary>
    /// WorldToScreenPoint counts Y from the bottom and pointer input from the top, so Y is flipped:
    /// a point 100 above the bottom edge becomes Height - 100.
    /// </summary>
    Vector2 ScreenOf(SlingShotCar game, Vector3 p)
    {
        var s = game.mCamera!.WorldToScreenPoint(p);
        return new Vector2(s.X, Screen.Height - s.Y);
    }

    [Theory]
    [InlineData(2f, 0f)]
    [InlineData(-3f, 3f)]
    [InlineData(-5.5f, 5.5f)]
    [InlineData(-8f, 6f)]
    public void DraggingOnTheGroundPullsTheCarOnlyBackwardsAndNoFurtherThanTheBandsReach(float groundZ, float pull)
    {
        // The cases cover a forward drag to 2, which pulls nothing, drags to -3 and -5.5, which
        // pull by their own length, and a drag to -8, which stops at 6.
        var game = world.Open(1);
        var at = ScreenOf(game, Vector3.Zero);
        Host.Input.PointerMove(at);
        Host.Input.PointerDown(at);
        Host.RunFrame();
        Host.Input.PointerMove(ScreenOf(game, new Vector3(0, 0, groundZ)));
        Host.RunFrame();

        Assert.Equal(pull, game.Pull, 1);
        Assert.Equal(-pull, game.Car!.Transform.Position.Z, 1);
        // Point 1 of each band is where it meets the pouch, which sits pouchBack behind the car
        // and so moves with it.
        var pouch = game.LineL!.GetPosition(1);
        Assert.Equal(-pull - game.pouchBack, pouch.Z, 1);
        // The two bands may differ in height at the pouch, so Y is evened out and just X and Z are
        // compared.
        Assert.Equal(pouch, game.LineR!.GetPosition(1) with { Y = pouch.Y });
        Assert.False(game.Run);
    }

    [Fact]
    public void OneShotPerAttemptAndOnlyFromAPressMadeDuringPlay()
    {
        var game = world.Open(1);
        // The lobby's start click: pressed while the level waits paused behind the lobby,
        // released in the frame it resumes. It does not shoot.
        game.PrePause();
        Host.Input.PointerDown(new Vector2(270, 700));
        Host.RunFrame();
        game.PreResume();
        Host.Input.PointerUp(new Vector2(270, 700));
        Host.RunFrame();
        Assert.False(game.Run);

        // This press starts during play, so its release shoots even without a drag; the bands push
        // a little at zero pull.
        Host.Input.PointerDown(new Vector2(270, 700));
        Host.RunFrame();
        Host.Input.PointerUp(new Vector2(270, 700));
        Host.RunFrames(2);
        Assert.True(game.Run);
        Host.RunFrames(30);
        float speed = game.rigid!.Velocity.Length();
        Assert.True(speed > 1);

        Host.Input.PointerDown(new Vector2(270, 700));
        Host.RunFrame();
        Host.Input.PointerUp(new Vector2(270, 700));
        Host.RunFrames(3);
        // A second shot would add speed. Left alone the car can only slow down, so its speed may
        // not pass the value taken before the second press.
        Assert.True(game.rigid.Velocity.Length() <= speed);
    }

    [Fact]
    public void AReplayPutsCarBandsAndCameraBackWithNothingLeftMoving()
    {
        var game = world.Open(2);
        var camStart = game.mCamera!.Transform.Position;
        var band = game.LineL!.GetPosition(1);
        var at = ScreenOf(game, Vector3.Zero);
        Host.Input.PointerMove(at);
        Host.Input.PointerDown(at);
        Host.RunFrame();
        Host.Input.PointerMove(ScreenOf(game, new Vector3(0, 0, -4)));
        Host.RunFrame();
        Host.Input.PointerUp(ScreenOf(game, new Vector3(0, 0, -4)));
        Host.RunFrames(90);
        // The camera follows the car after the shot, and the car must be well away, or the replay
        // below would have nothing to put back.
        Assert.True(game.follow!.Enabled);
        Assert.True(game.Car!.Transform.Position.Z > 10);

        game.GameRePlay();
        Assert.Equal(Vector3.Zero, game.Car.Transform.Position);
        Assert.Equal(Quaternion.Identity, game.Car.Transform.Rotation);
        Assert.Equal(Vector3.Zero, game.rigid!.Velocity);
        Assert.Equal(Vector3.Zero, game.rigid.AngularVelocity);
        Assert.False(game.follow.Enabled);
        Assert.Equal(camStart, game.mCamera.Transform.Position);
        Assert.Equal(band, game.LineL.GetPosition(1));
        Assert.Equal("0", game.DistanceInfo!.Content);
        // A further second of frames would bring out a leftover force or a pending shot that
        // starts the run again or ends the level.
        Host.RunFrames(60);
        Assert.True(game.IsPlaying);
        Assert.False(game.Run);
    }

    /// <summary>
    /// The push grows in a straight line from a quarter of the full force at rest: 500 + 1500 * 3 /
    /// 6 = 1250 at half pull. Beyond the greatest pull of 6 it stays at 2000.
    /// </summary>
    [Theory]
    [InlineData(0f, 500f)]
    [InlineData(3f, 1250f)]
    [InlineData(6f, 2000f)]
    [InlineData(9f, 2000f)]
    public void TheBandsPushHarderTheFurtherTheyAreDrawn(float pull, float push)
        => Assert.Equal(push, SlingShotCar.PushFor(pull, 6, 2000), 2);

    /// <summary>
    /// Each file breaks one rule: no mass, a force that is not a number, a negative force, a zero
    /// pull, a range with one end, and a prop at a place the field refuses. The error must name
    /// that field, with the index for a list entry.
    /// </summary>
    [Theory]
    [InlineData("""{ "drag": 0.2, "expect": [20, 100], "field": { "length": 200, "width": 70 } }""", "mass")]
    [InlineData("""{ "mass": 1, "drag": 0.2, "force": "NaN", "expect": [20, 100], "field": { "length": 200, "width": 70 } }""", "force")]
    [InlineData("""{ "mass": 1, "drag": 0.2, "force": -5, "expect": [20, 100], "field": { "length": 200, "width": 70 } }""", "force")]
    [InlineData("""{ "mass": 1, "drag": 0.2, "maxPull": 0, "expect": [20, 100], "field": { "length": 200, "width": 70 } }""", "maxPull")]
    [InlineData("""{ "mass": 1, "drag": 0.2, "expect": [20], "field": { "length": 200, "width": 70 } }""", "expect")]
    [InlineData("""{ "mass": 1, "drag": 0.2, "expect": [20, 100], "field": { "length": 200, "width": 70 }, "props": [ { "kind": "cone", "at": [50, 30] } ] }""", "props[0].at")]
    public void ABadLevelFileNamesTheField(string json, string field)
    {
        var ex = Assert.ThrowsAny<LevelFileException>(() => SlingLevel.Parse("SlingShot_x.json", json));
        Assert.Equal(field, ex.Field);
    }
}
