/*
 * Checks the behaviour the mini-games share through GameEntry: sounds, the engine's loudness, the
 * end of an attempt and the swap of the car body. FlowEntry stands for a mini-game, as a bare
 * component in a ShellWorld with no camera or car slot, so a test that needs a slot sets _CarBody
 * itself. Time moves when a test steps the world, which makes the delays exact enough to check on
 * both sides. PublicAudioPlayer and ShopPool are shared state, so the constructor puts the sound
 * settings in a known state first.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Engine.Rendering;
using Roadlark.Game.App;
using Roadlark.Game.Road;
using Roadlark.Game.Services.Audio;
using Roadlark.Game.Shop;

namespace Roadlark.Game.Tests.App;

public sealed class GameEntryTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the world stands before the level
    /// object is made in it.
    /// </summary>
    readonly ShellWorld world = new();
    readonly FlowEntry entry;

    public GameEntryTests()
    {
        PublicAudioPlayer.OpenSound();
        // The rev tests need a silent engine to begin with, as PlayStartRun does nothing while it
        // is audible.
        PublicAudioPlayer.RunSound = 0;
        entry = new GameObject("Level").AddComponent<FlowEntry>();
        world.Step();
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void TheSameSoundStillPlayingIsNotStartedAgainUnlessForced()
    {
        var first = entry.PlaySound("Engine start");
        Assert.NotNull(first);
        Assert.Same(first, entry.PlaySound("Engine start"));
        Assert.Equal(1, world.Plays("Engine start"));

        var forced = entry.PlaySound("Engine start", force: true);
        Assert.NotSame(first, forced);
        Assert.Equal(2, world.Plays("Engine start"));

        // Another sound in between ends the guard: "Engine start" then gets a new source without
        // force, although little or no time has passed.
        var other = entry.PlaySound("Salut");
        Assert.NotSame(forced, other);
        Assert.NotSame(other, entry.PlaySound("Engine start"));
    }

    [Fact]
    public void ASoundThatHasEndedIsStartedAgain()
    {
        var first = entry.PlaySound("Salut");
        // Long enough for the sound to run out, after which its object is inactive and the guard
        // no longer holds the next call back.
        world.StepSeconds(1.2f);
        Assert.False(first!.GameObject.ActiveInHierarchy);
        entry.PlaySound("Salut");
        Assert.Equal(2, world.Plays("Salut"));
    }

    [Fact]
    public void TheEngineRevsUpQuietlyThenRunsAtFullLoudness()
    {
        entry.GameStart();
        entry.PlayStartRun();
        Assert.Equal(0.1f, entry.RunSound);
        Assert.Equal(1, world.Plays("Engine start"));
        // The rise to full loudness falls between 0.25 and 0.35 seconds after the rev begins:
        // still 0.1 here, 1 after the next step.
        world.StepSeconds(0.25f);
        Assert.Equal(0.1f, entry.RunSound);
        world.StepSeconds(0.1f);
        Assert.Equal(1f, entry.RunSound);
    }

    [Fact]
    public void RevvingWhileTheEngineIsAudibleDoesNothing()
    {
        entry.GameStart();
        entry.RunSound = 1;
        entry.PlayStartRun();
        world.StepSeconds(0.5f);
        Assert.Equal(1f, entry.RunSound);
        Assert.Equal(0, world.Plays("Engine start"));
    }

    [Fact]
    public void AnEndDuringTheRevKeepsTheEngineSilent()
    {
        entry.GameStart();
        entry.PlayStartRun();
        world.StepSeconds(0.1f);
        // The end comes 0.1 seconds into the rev, while the rise to full loudness is still
        // pending. Stepping on to 0.6 seconds passes the moment it was due, so a rise left running
        // would show as 1 instead of 0.
        entry.GameOver(true, 0);
        world.StepSeconds(0.5f);
        Assert.Equal(0f, entry.RunSound);
    }

    [Fact]
    public void ASecondEndOfTheSameAttemptChangesAndReportsNothing()
    {
        var ends = new List<bool>();
        entry.overCall.AddObserver(ends.Add);
        entry.GameStart();
        entry.GameOver(true, 0);
        // The opposite result is given on purpose: had the second end counted, IsWin would turn
        // false and the observer would hear twice.
        entry.GameOver(false, 0);
        Assert.Equal(new[] { true }, ends);
        Assert.True(entry.IsWin);
        Assert.Equal(1, world.Count("GameOver "));

        // A replay opens a new attempt: the win is cleared and the gold is back at zero.
        entry.GameRePlay();
        Assert.True(entry.IsPlaying);
        Assert.False(entry.IsWin);
        Assert.Equal(0, entry.GoldNum);
    }

    /// <summary>
    /// The name must match exactly; a difference in case or a trailing space is enough to make it
    /// an ordinary object.
    /// </summary>
    [Theory]
    [InlineData("GameOver", true)]
    [InlineData("gameover", false)]
    [InlineData("GameOver ", false)]
    [InlineData("Wall", false)]
    public void OnlyAnObjectNamedGameOverWinsOnContact(string name, bool ends)
    {
        entry.GameStart();
        var other = new GameObject(name).AddComponent<BoxCollider>();
        ((IColliderCall)entry).OnTriggerEnter(other);
        Assert.Equal(!ends, entry.IsPlaying);
        if (ends) Assert.True(entry.IsWin);
    }

    [Fact]
    public void AFinishReachedWhileThePausedLevelWaitsBehindTheLobbyStillEndsIt()
    {
        entry.GameInit();
        // PrePause disables the component, so its updates stop. The contact is handed in directly
        // and must still end the level, or a car reaching the finish behind the lobby would leave
        // the attempt open.
        entry.PrePause();
        Assert.False(entry.Enabled);
        ((IColliderCall)entry).OnTriggerEnter(new GameObject("GameOver").AddComponent<BoxCollider>());
        Assert.False(entry.IsPlaying);
        Assert.True(entry.IsWin);
    }

    [Fact]
    public void SetBodyPutsAnActiveColouredCopyInPlaceOfTheAuthoredBody()
    {
        var holder = new GameObject("Root");
        var old = new GameObject("Body", holder.Transform);
        // Off the origin on purpose, so the zero position checked below shows that the copy takes
        // the old body's parent but not its place.
        old.Transform.LocalPosition = new Vector3(3, 0, 0);
        entry._CarBody = old.Transform;
        var car = ShopPool.Inst.GetShopCar(null, "Car/Hatchback", 1)!;
        // The shop's car is made large and inactive so that the checks on the copy prove both are
        // reset, not merely carried over.
        car.Transform.LocalScale = new Vector3(2, 2, 2);
        car.SetActive(false);
        // The 99 comes back as the trail renderer's time at the end of this test.
        var trail = ShopPool.Inst.GetCarEffect("Trail/Breeze", 99)!;

        var copy = entry.SetBody(car, trail)!;

        Assert.True(old.IsDestroyed);
        Assert.Same(copy.Transform, entry._CarBody);
        Assert.Same(holder.Transform, copy.Transform.Parent);
        Assert.True(copy.ActiveInHierarchy);
        Assert.Equal(Vector3.Zero, copy.Transform.LocalPosition);
        Assert.Equal(Vector3.One, copy.Transform.LocalScale);
        Assert.Equal(car.GetComponent<SetCarColor>()!.rend!.Color, copy.GetComponent<SetCarColor>()!.rend!.Color);
        // The 1 given to GetShopCar picks this colour; comparing with the pool's table rules out
        // both cars sharing a wrong one.
        Assert.Equal(ShopPool.Inst.Colors[1], copy.GetComponent<SetCarColor>()!.rend!.Color);
        var effect = entry.mCarEffect!;
        Assert.Same(copy.Transform, effect.Transform.Parent);
        // The effect hangs one unit behind the new body and moves with it as its child.
        Assert.Equal(new Vector3(0, 0, -1), effect.Transform.LocalPosition);
        Assert.NotNull(effect.GetComponent<ActiveEffBySpeed>());
        Assert.Equal(99f, effect.GetComponentInChildren<TrailRenderer>()!.Time);
    }

    [Fact]
    public void SetBodyWithoutASlotOrWithoutACarChangesNothing()
    {
        var car = ShopPool.Inst.GetShopCar(null, "Car/Hatchback", 0)!;
        // The entry has no _CarBody yet, so there is nothing to replace and SetBody gives null.
        Assert.Null(entry.SetBody(car, null));

        var old = new GameObject("Body");
        entry._CarBody = old.Transform;
        // With a slot but no car, the authored body must survive; destroying it first would leave
        // the level without a car.
        Assert.Null(entry.SetBody(null, null));
        Assert.False(old.IsDestroyed);
        Assert.Same(old.Transform, entry._CarBody);
    }
}
