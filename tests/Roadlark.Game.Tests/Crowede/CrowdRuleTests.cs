/*
 * Stages crowd levels from short JSON texts and checks the game's state after exact numbers of
 * frames. AtTheDoor brings a level to the point where the bus takes passengers, IntoTheZone moves
 * pedestrians there without their walking, and a finger press followed by a step makes them board.
 * That order matters, since the tests count who gets aboard in a single frame. Each test opens its
 * own CrowdWorld, so no level state passes between them.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Game.Content.Sound;
using Roadlark.Game.Minigames.Crowede;

namespace Roadlark.Game.Tests.Crowede;

/// <summary>The rules of the school crowd on a real level: the boarding count and the single
/// break, the bus leaving on release (or waiting on the hint), the grade of every bus but the
/// last, the end, and a replay that puts the bus and the crowd back.</summary>
public sealed class CrowdRuleTests
{
    /// <summary>
    /// A point in screen pixels, horizontally centred on the fixture's default 540 by 960 screen.
    /// </summary>
    static readonly Vector2 Finger = new(270, 600);

    /// <summary>
    /// The doubled dollar sign keeps single braces literal, so the JSON needs no escaping. The flag
    /// is spelled out by hand because C# would write a bool as "True", which is not valid JSON.
    /// </summary>
    static string Level(int all, int capacity, int count = 2, bool hint = false)
        => $$"""{ "all": {{all}}, "capacity": {{capacity}}, "count": {{count}}, "hint": {{(hint ? "true" : "false")}} }""";

    /// <summary>Opens the level, puts the guide away and waits for the bus at the door.</summary>
    static Minigames.Crowede.Crowede AtTheDoor(CrowdWorld world, string json)
    {
        var game = world.OpenText(json);
        game.guidFull!.GameObject.SetActive(false);
        Assert.True(world.Host.RunUntil(() => game.curCar!.CanUp, 600), "the bus never stopped at the door");
        return game;
    }

    /// <summary>Stands n pedestrians of the crowd in the boarding zone at once.</summary>
    static void IntoTheZone(Minigames.Crowede.Crowede game, int n)
    {
        // Only the height is replaced: the pedestrians stand under the middle of the zone at
        // height 0, all on the same spot.
        var at = game.t1!.Bounds.Center with { Y = 0 };
        foreach (var t in game.list.Take(n)) t.Position = at;
    }

    /// <summary>
    /// With 3 seats and 5 stepping in, three sit down, the fourth breaks the bus and the fifth is
    /// not taken. The fourth still counts in curNum and leaves the list, so of 7 pedestrians 3 stay
    /// listed, but remindNum is 4 because only the seated ones are subtracted.
    /// </summary>
    [Theory]
    // capacity, pedestrians stepping in within one frame → aboard, broken
    [InlineData(3, 3, 3, false)]
    [InlineData(3, 5, 4, true)]
    [InlineData(20, 20, 20, false)]
    [InlineData(20, 21, 21, true)]
    [InlineData(2, 5, 3, true)]
    public void EverySeatTakesOnePassengerAndTheOneTooManyBreaksTheBusOnce(int capacity, int inZone, int aboard, bool broken)
    {
        using var world = new CrowdWorld();
        // Four buses keep each case loadable: 2 seats against a crowd of 7 need at least four, or
        // the parser would refuse the file over capacity.
        var game = AtTheDoor(world, Level(inZone + 2, capacity, count: 4));
        // The count before boarding is the baseline, so the check below sees just the crashes of
        // this frame. Without a recorder the sound check is skipped.
        int crashes = world.Host.Runtime.Audio.Recorder?.CountPlays(SoundIds.CrashWood) ?? 0;
        IntoTheZone(game, inZone);

        world.Host.Input.PointerDown(Finger);
        world.Step();

        var bus = game.curCar!;
        Assert.Equal(aboard, bus.curNum);
        Assert.Equal(broken, bus.IsBroken);
        Assert.Equal(broken, bus.broken!.IsFlying);
        Assert.Equal(!broken, game.IsPlaying);
        Assert.Equal(inZone + 2 - aboard, game.list.Count);
        Assert.Equal(inZone + 2 - Math.Min(aboard, capacity), game.remindNum);
        if (world.Host.Runtime.Audio.Recorder is { } recorder)
            Assert.Equal(broken ? 1 : 0, recorder.CountPlays(SoundIds.CrashWood) - crashes);
    }

    /// <summary>
    /// Four of the six seats are still free at release, so there is something to grade. A hint with
    /// more than one bus is not among the cases because the parser refuses that file.
    /// </summary>
    [Theory]
    // hint, last bus → the bus leaves, free seats graded
    [InlineData(false, false, true, true)]
    [InlineData(false, true, true, false)]
    [InlineData(true, true, false, false)]
    public void LettingGoSendsTheBusOffUnlessTheHintHoldsIt(bool hint, bool lastBus, bool leaves, bool graded)
    {
        using var world = new CrowdWorld();
        var game = AtTheDoor(world, Level(6, 6, count: lastBus ? 1 : 2, hint: hint));
        IntoTheZone(game, 2);
        world.Host.Input.PointerDown(Finger);
        world.Step();
        Assert.Equal(2, game.curCar!.curNum);
        // Read after boarding, so that a rise can only come from letting go.
        int gold = game.GoldNum;

        world.Host.Input.PointerUp(Finger);
        // One frame would be too few, as the finger still counts as down in the frame it lifts.
        world.Step(2);

        Assert.Equal(leaves, !game.curCar.CanUp);
        Assert.Equal(!leaves, game.winGuid.IsAlive() && game.winGuid!.ActiveSelf);
        Assert.Equal(graded, game.GoldNum > gold);
    }

    /// <summary>
    /// The crowd of 4 fits the single bus exactly, so boarding 3 leaves one behind and loses. The
    /// bus count reaches 1 in both cases, which shows that the departure ends the level, not a full
    /// bus.
    /// </summary>
    [Theory]
    // everyone aboard when the last bus leaves → won
    [InlineData(4, true)]
    [InlineData(3, false)]
    public void TheLevelEndsWhenTheLastBusHasLeft(int boarded, bool won)
    {
        using var world = new CrowdWorld();
        var game = AtTheDoor(world, Level(4, 4, count: 1));
        IntoTheZone(game, boarded);
        world.Host.Input.PointerDown(Finger);
        world.Step();
        world.Host.Input.PointerUp(Finger);

        Assert.True(world.Host.RunUntil(() => !game.IsPlaying, 600), "the level never ended");
        Assert.Equal(won, game.IsWin);
        Assert.Equal(1, game.curCount);
    }

    [Fact]
    public void AReplayAfterABreakPutsTheBusAndTheCrowdBack()
    {
        using var world = new CrowdWorld();
        var game = AtTheDoor(world, Level(6, 3));
        var bus = game.curCar!;
        // ToList takes a snapshot of the resting positions; a lazy query would read the pieces
        // again later and compare them with themselves.
        var pieces = bus.broken!.Pieces.Select(p => p.Transform.LocalPosition).ToList();
        IntoTheZone(game, 5);
        world.Host.Input.PointerDown(Finger);
        // Three seats and five in the zone break the bus in the first frame; the remaining frames
        // let the pieces move away from their resting places.
        world.Step(20);
        world.Host.Input.PointerUp(Finger);
        world.Step();
        Assert.False(game.IsPlaying);
        Assert.NotEqual(pieces, bus.broken.Pieces.Select(p => p.Transform.LocalPosition).ToList());

        // The checks that follow use the bus held from before the break, so the replay has to
        // restore that same object.
        game.GameRePlay();
        world.Step();

        Assert.True(game.IsPlaying);
        Assert.False(bus.IsBroken);
        Assert.False(bus.broken.IsFlying);
        Assert.Equal(pieces, bus.broken.Pieces.Select(p => p.Transform.LocalPosition).ToList());
        Assert.Equal(0, bus.curNum);
        Assert.Equal(6, game.list.Count);
        Assert.Equal(6, game.remindNum);
        // Passengers were taken off the list when they boarded, so the replay must list them
        // again, make them active and hang them back under the game.
        Assert.All(game.list, t => Assert.True(t.GameObject.ActiveInHierarchy && t.Parent == game.Transform));
        Assert.All(game.list, t => Assert.True(t.GameObject.GetComponent<Roadlark.Engine.Physics.Rigidbody>()!.IsKinematic));
    }

    [Fact]
    public void TheCrowdStartsWithinTheFoldedDisc()
    {
        using var world = new CrowdWorld();
        var game = world.OpenText("""{ "all": 40, "capacity": 20, "rang": 6, "size": 0.5 }""");

        foreach (var t in game.list)
        {
            var d = t.Position - game.center!.Position;
            // Each axis is checked by itself, so the bound is a square around the centre and not a
            // circle.
            Assert.InRange(MathF.Abs(d.X), 0, 0.4999f);
            Assert.InRange(MathF.Abs(d.Z), 0, 0.4999f);
        }
    }

    [Fact]
    public void TheGuideTappedAwayDoesNotComeBackOnResume()
    {
        using var world = new CrowdWorld();
        // Opened directly, since AtTheDoor would switch the guide off before it could be tapped.
        var game = world.OpenText(Level(6, 6));
        var guide = game.guidFull!;
        Assert.True(guide.GameObject.ActiveSelf);
        guide.clickGo!.OnClick.Invoke();
        world.Step(30);
        Assert.False(guide.GameObject.ActiveSelf);

        game.PrePause();
        game.PreResume();

        Assert.False(guide.GameObject.ActiveSelf);
    }
}
