/*
 * Plays shipped lots from start to end with two autoplayers, a careful one that must empty each
 * lot and a filling one that must lose, and checks one real button press under the first-visit
 * hint. Each test opens its lot in its own TripleWorld, and the end is read from IsPlaying and
 * IsWin.
 */
using Roadlark.Game.Minigames.TripleMatch;
using Xunit.Abstractions;

namespace Roadlark.Game.Tests.TripleMatchGame;

public sealed class TripleAutoplayTests(ITestOutputHelper output)
{
    public static TheoryData<int> Variants()
    {
        // The numbers are copied out while a world is alive, and it is disposed before the
        // theory's cases run.
        var data = new TheoryData<int>();
        using var w = new TripleWorld();
        foreach (int v in TripleWorld.Variants()) data.Add(v);
        return data;
    }

    [Theory]
    [MemberData(nameof(Variants))]
    public void The_careful_player_empties_every_shipped_lot(int variant)
    {
        using var world = new TripleWorld();
        var game = world.Open("CarTriple_" + variant);
        // Frames spent on opening are left out; the rest, divided by 60, gives the seconds played.
        int start = world.Host.FramesRun;
        world.Autoplay(game, "CarTriple_" + variant, new TripleAutoplayer());
        output.WriteLine($"CarTriple_{variant}: {(world.Host.FramesRun - start) / 60f:0.0} s, {game.TotalPushed} cars pushed in");
        Assert.False(game.IsPlaying, "the lot was never emptied");
        Assert.True(game.IsWin);
        Assert.Equal(0, game.TotalNum);
    }

    // One lot fills every cell; the other ends with cells free that no button can reach.
    [Theory]
    [InlineData(3, true)]
    [InlineData(8, false)]
    public void The_filling_player_loses_when_the_lot_is_full_or_stuck(int variant, bool full)
    {
        using var world = new TripleWorld();
        var game = world.Open("CarTriple_" + variant);
        world.Autoplay(game, "CarTriple_" + variant, new TripleFillingAutoplayer());
        Assert.False(game.IsPlaying, "the level never ended");
        Assert.False(game.IsWin);
        // The grid has 25 cells, so a full lot shows in the count, while a stuck one ends below it
        // and must say so in the log.
        Assert.Equal(full, game.FilledCells == 25);
        Assert.Equal(!full, world.Logged("the lot is stuck"));
    }
}

public sealed class TripleTapTests
{
    [Fact]
    public void A_tap_on_a_button_under_the_first_visit_hint_pushes_a_car_in_and_hides_the_hint()
    {
        using var world = new TripleWorld();
        var game = world.Open("CarTriple_1");
        Assert.True(game.GuideObj!.ActiveSelf);
        int column = TripleScene.GuideButton(TripleLevel.Load(1));
        var button = game.Transform.Find($"Buttons/down/{column}")!;
        var at = game.mCamera!.WorldToScreenPoint(button.Position + new System.Numerics.Vector3(0, 0.2f, 0));
        // WorldToScreenPoint counts y from the bottom and the pointer from the top, so y is
        // flipped: on a screen 1000 high, 300 becomes 700.
        var point = new System.Numerics.Vector2(at.X, Roadlark.Engine.Screen.Height - at.Y);
        world.Host.Input.PointerMove(point);
        world.Host.Input.PointerDown(point);
        // A frame between press and release lets the game see them as two separate events.
        world.Host.RunFrames(1);
        world.Host.Input.PointerUp(point);
        world.Host.RunFrames(1);
        Assert.Equal(1, game.TotalPushed);
        Assert.False(game.GuideObj.ActiveSelf);
    }
}
