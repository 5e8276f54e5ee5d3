/*
 * Follows the lesson through boot, lobby, level and back again using FlowFixture, whose catalogue
 * holds only drift roads. StartFromLobby needs the lobby to be ready, so every visit begins after
 * Boot or after a wait for LobbyReady. Whether the lesson holds the car is judged by comparing
 * positions over a number of frames.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Game.App;
using Roadlark.Game.Progress;
using Roadlark.Game.Road;
using Roadlark.Game.Tests.App;

namespace Roadlark.Game.Tests.Drift;

/// <summary>The hold-to-turn lesson of the first drift road, through the whole game.</summary>
public sealed class DriftGuideTests : IDisposable
{
    readonly FlowFixture f = new("Drift:8");

    public void Dispose() => f.Dispose();

    Car StartFromLobby()
    {
        f.StartLevel();
        f.Step(2);
        // A level of another kind would make the cast give null, which the next line reports as a
        // failure.
        var car = GameEntry.Inst as Car;
        Assert.NotNull(car);
        return car!;
    }

    [Fact]
    public void TheLessonHoldsTheCarOnTheFirstVisitOnlyAndATapLetsItGo()
    {
        f.Boot();
        var car = StartFromLobby();
        Assert.NotNull(car.guidFull);
        Assert.True(car.guidFull!.GameObject.ActiveInHierarchy, "no lesson on the first visit");
        var start = car.Transform.Position;
        f.Step(60);
        // Exact equality after 60 frames shows that the car was held still, not merely slow.
        Assert.Equal(start, car.Transform.Position);

        var centre = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f);
        f.Host.Input.PointerDown(centre);
        f.Host.Input.PointerUp(centre);
        Assert.True(f.RunUntil(() => !car.guidFull.GameObject.ActiveInHierarchy, 2), "the tap did not take the lesson away");
        // The road's name is recorded once the lesson has been tapped away; the second visit below
        // must then start without it.
        Assert.Contains("Drift_1", PlayerData.Instance.GuideNames);
        f.Step(30);
        Assert.NotEqual(start, car.Transform.Position);

        // Back to the lobby: the same road loads again and is started afresh, without the lesson.
        f.App.GamePanel!.BackHome();
        Assert.True(f.RunUntil(f.LobbyReady), "the lobby did not come back");
        var again = StartFromLobby();
        Assert.Equal("Drift_1", f.App.sName);
        // The lesson may be gone or merely inactive; either counts as not shown.
        Assert.False(again.guidFull.IsAlive() && again.guidFull!.GameObject.ActiveInHierarchy, "the lesson came back");
        var from = again.Transform.Position;
        f.Step(30);
        Assert.NotEqual(from, again.Transform.Position);
    }

    [Fact]
    public void LaterRoadsCarryNoLesson()
    {
        // Must be set before Boot and the start, so that the lobby opens the second road instead
        // of the catalogue's first.
        GameApp.LevelOverride = _ => "Drift_2";
        f.Boot();
        var car = StartFromLobby();
        Assert.Equal("Drift_2", f.App.sName);
        Assert.Null(car.guidFull);
    }
}
