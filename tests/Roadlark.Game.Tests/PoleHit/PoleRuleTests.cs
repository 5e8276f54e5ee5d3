/*
 * Checks the pole's rules on small levels written as JSON in the tests. Some tests call the pole
 * or OnItem directly, which needs no driving; others pass the guide and run frames until the car
 * has reached a given z. A level text without startLen starts with a pole of 10, and the expected
 * lengths build on that. Losses are judged in a frame, so a test that uses the pole up has to step
 * once before it reads the result.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Game.Minigames.PoleHit;

namespace Roadlark.Game.Tests.PoleHit;

/// <summary>The pole's lengthening and shortening, the cut beyond a gear, the recentring that
/// waits for gears to pass, the steering range, and the loss and win.</summary>
public sealed class PoleRuleTests
{
    /// <summary>A long empty road with one far spike, so the shipped rules can be driven by hand.</summary>
    const string Quiet = """{ "length": 400, "items": [ { "type": "Spike", "z": 390, "x": 3, "value": 1 } ] }""";

    /// <summary>
    /// Makes an item that belongs to no road, to be handed straight to OnItem without driving to
    /// it.
    /// </summary>
    static PoleItem Item(ePoleItemType type, float value)
    {
        var item = new GameObject("item").AddComponent<PoleItem>();
        item.eType = type;
        item.value = value;
        return item;
    }

    /// <summary>
    /// Cut pieces are placed beside their template, under the same parent. Only active children
    /// count, which leaves the template out.
    /// </summary>
    static List<GameObject> Pieces(PoleHitMain game)
    {
        var parent = game.pole!.dropTemp!.Transform.Parent!;
        return Enumerable.Range(0, parent.ChildCount).Select(parent.GetChild).Select(t => t.GameObject).Where(g => g.ActiveSelf).ToList();
    }

    /// <summary>
    /// The length is clamped at zero: 3 - 5 gives 0, not -2. The scale's x is the length itself,
    /// while y and z stay at 0.5.
    /// </summary>
    [Theory]
    [InlineData(10f, 3f, 13f)]
    [InlineData(10f, -4f, 6f)]
    [InlineData(3f, -5f, 0f)]  // never below nothing
    [InlineData(0f, 2f, 2f)]
    public void TheLengthChangesByWhatIsAddedAndTheScaleShowsIt(float start, float add, float expected)
    {
        using var world = new PoleWorld();
        var game = world.OpenText(Quiet);
        game.pole!.length = start;
        game.pole.AddPoleLength(add);
        Assert.Equal(expected, game.pole.length, 4);
        Assert.Equal(new Vector3(expected, 0.5f, 0.5f), game.pole.Transform.LocalScale);
    }

    [Theory]
    [InlineData(10f, 4f, 6f, 2f)]
    [InlineData(10f, 12f, 0f, 5f)]  // only what there was falls off
    public void ASpikeTakesHalfItsValueOffEachEndAndBothHalvesFall(float length, float spike, float left, float piece)
    {
        using var world = new PoleWorld();
        var game = world.OpenText(Quiet);
        game.pole!.length = length;
        // Adding nothing brings the scale in line with the length that was just set by hand.
        game.pole.AddPoleLength(0);
        float centre = game.pole.Transform.Position.X;

        game.OnItem(Item(ePoleItemType.Spike, spike));

        Assert.Equal(left, game.pole.length, 4);
        var pieces = Pieces(game);
        Assert.Equal(2, pieces.Count);
        Assert.All(pieces, p => Assert.Equal(piece, p.Transform.LocalScale.X, 4));
        // Each piece lies where that end of the pole was.
        var xs = pieces.Select(p => p.Transform.Position.X - centre).OrderBy(x => x).ToList();
        // A spike of 4 on a pole of 10 leaves 6 and drops two pieces of 2, centred 3 + 1 = 4 to
        // either side. With a spike of 12 just the 10 there were fall, as two pieces of 5 centred
        // at 2.5.
        Assert.Equal(-(left / 2 + piece / 2), xs[0], 3);
        Assert.Equal(left / 2 + piece / 2, xs[1], 3);
    }

    [Fact]
    public void ASpikeLongerThanThePoleLosesTheLevelAtTheNextFrame()
    {
        using var world = new PoleWorld();
        var game = world.OpenText(Quiet);
        world.PassGuide(game);
        // 15 is more than the starting 10, so nothing is left. OnItem itself doesn't end the
        // level; the next frame finds the empty pole and does.
        game.OnItem(Item(ePoleItemType.Spike, 15));
        Assert.True(game.IsPlaying);
        world.Step();
        Assert.False(game.IsPlaying);
        Assert.False(game.IsWin);
        Assert.Equal(0, game.curSpeed);
    }

    /// <summary>
    /// The cut is half the length, less the gear's distance from the centre, plus 0.7, held between
    /// 0 and the whole length. For 10 and a gear at 2 that is 5 - 2 + 0.7 = 3.7. The centre then
    /// moves half the cut away from the gear, here by -1.85, so the far end stays at -5. For 1 and
    /// 0.1 the sum is 1.1 and the cut stops at 1.
    /// </summary>
    [Theory]
    [InlineData(10f, 2f, 3.7f, -1.85f)]
    [InlineData(10f, -2f, 3.7f, 1.85f)]
    [InlineData(10f, 0f, 5.7f, 2.85f)]   // a gear at the centre counts as the left side
    [InlineData(10f, 5.5f, 0.2f, -0.1f)]
    [InlineData(10f, 5.9f, 0f, 0f)]      // grazing the tip: nothing is cut, nothing grows
    [InlineData(1f, 0.1f, 1f, -0.5f)]    // never more than the pole
    public void AGearCutsThePartBeyondItAndTheKeptPartStaysPut(float length, float gearX, float cut, float shift)
    {
        using var world = new PoleWorld();
        var game = world.OpenText(Quiet);
        var pole = game.pole!;
        pole.length = length;
        pole.AddPoleLength(0);
        float x0 = pole.Transform.Position.X;

        float a = pole.Cut(x0 + gearX);

        Assert.Equal(cut, a, 3);
        Assert.Equal(length - cut, pole.length, 3);
        Assert.Equal(shift, pole.Transform.Position.X - x0, 3);
        // The slide back to the centre has to begin from rest after each cut.
        Assert.Equal(0, pole.curSpeed);
        var pieces = Pieces(game);
        Assert.Equal(cut > 0 ? 1 : 0, pieces.Count);
        if (cut > 0)
        {
            // The piece spans from the cut to where the pole's end was.
            float end = gearX > 0 ? length / 2 : -length / 2;
            // For the cut of 3.7 at the right end the piece is centred at 5 - 1.85 = 3.15 and
            // spans 1.3 to 5.
            Assert.Equal(end - MathF.Sign(end) * cut / 2, pieces[0].Transform.Position.X - x0, 3);
            Assert.Equal(cut, pieces[0].Transform.LocalScale.X, 3);
        }
    }

    /// <summary>
    /// The second cut works on what the first one left. The gear at 2 leaves 6.3 centred at -1.85;
    /// the gear at -3 is then 1.15 from that centre and takes 3.15 - 1.15 + 0.7 = 2.7, leaving 3.6
    /// centred at -0.5. A gear at 4 would take 3.15 - 5.85 + 0.7, which is below zero, so nothing
    /// more goes.
    /// </summary>
    [Theory]
    [InlineData(2f, -3f, 3.6f, -0.5f)]   // one gear each side: both ends go
    [InlineData(2f, 4f, 6.3f, -1.85f)]   // the second gear stood in the part already cut off
    public void TwoGearsMetInOneFrameCutOneAfterTheOther(float first, float second, float length, float centre)
    {
        using var world = new PoleWorld();
        var game = world.OpenText($$"""
            { "length": 200, "items": [
              { "type": "Gear", "z": 30, "x": {{first}} },
              { "type": "Gear", "z": 30, "x": {{second}} } ] }
            """);
        world.PassGuide(game);
        var pole = game.pole!;
        // Stops just beyond the gears at z 30, while they still hold the pole, so the shifted
        // centre can be read before the slide back starts.
        Assert.True(world.Host.RunUntil(() => game.Transform.Position.Z > 30.5f, 600));

        Assert.Equal(length, pole.length, 2);
        Assert.Equal(centre, pole.Transform.LocalPosition.X, 2);
        Assert.True(pole.isGear, "the blades still stand by the pole, so it holds still");
        Assert.True(world.Host.RunUntil(() => game.Transform.Position.Z > 33, 600));
        Assert.False(pole.isGear);
        Assert.True(world.Host.RunUntil(() => pole.Transform.LocalPosition.X == 0, 120), "the pole never slid back");
    }

    [Fact]
    public void AfterACutThePoleSlidesBackFromRestAndGearsAreCountedInAndOut()
    {
        using var world = new PoleWorld();
        var game = world.OpenText(Quiet);
        var pole = game.pole!;
        pole.Transform.LocalPosition = new Vector3(-2, pole.Transform.LocalPosition.Y, 0);
        pole.curSpeed = 0;
        const float dt = 1 / 60f;
        pole.Recenter(dt);
        float first = -2 - pole.Transform.LocalPosition.X;
        pole.Recenter(dt);
        float second = -2 - pole.Transform.LocalPosition.X - first;
        // Speed grows by 20 per second each second and is raised before the move, so the first
        // step is 20 * dt * dt, about 0.0056. The variable first is negative because the pole
        // moves right, from -2 towards 0.
        Assert.Equal(20 * dt * dt, -first, 4);
        Assert.True(MathF.Abs(second) > MathF.Abs(first), "the slide speeds up");

        pole.isGear = true;
        var before = pole.Transform.LocalPosition;
        pole.Recenter(dt);
        Assert.Equal(before, pole.Transform.LocalPosition);
    }

    /// <summary>
    /// The gears stand 1.3 apart along the road, so for a while both are in the detector. The pole
    /// may be let go only when the count reaches 0; clearing isGear at the first exit would start
    /// the slide too soon.
    /// </summary>
    [Fact]
    public void OneGearLeavingTheDetectorWhileAnotherIsInsideKeepsThePoleHeld()
    {
        using var world = new PoleWorld();
        var game = world.OpenText("""
            { "length": 200, "startLen": 3, "items": [
              { "type": "Gear", "z": 30, "x": 2 },
              { "type": "Gear", "z": 31.3, "x": -2 } ] }
            """);
        world.PassGuide(game);
        var check = game.check!;
        Assert.True(world.Host.RunUntil(() => check.GearsInside == 2, 600), "both gears never stood by the pole together");
        Assert.True(world.Host.RunUntil(() => check.GearsInside == 1, 120));
        Assert.True(game.pole!.isGear);
        Assert.True(world.Host.RunUntil(() => check.GearsInside == 0, 120));
        Assert.False(game.pole.isGear);
        // The pole still has its full starting length, so the detector holds it for gears that
        // didn't cut it.
        Assert.Equal(3, game.pole.length, 3);
    }

    [Theory]
    [InlineData(2000f, 5f)]
    [InlineData(-2000f, -5f)]
    public void SteeringNeverTakesTheCarPastTheRange(float dragPixels, float x)
    {
        using var world = new PoleWorld();
        var game = world.OpenText(Quiet);
        world.PassGuide(game);
        var at = new Vector2(270, 600);
        world.Host.Input.PointerMove(at);
        world.Host.Input.PointerDown(at);
        world.Step();
        // Spreads the drag over 20 frames and goes on well beyond what the range needs, so the car
        // is held at the limit of 5 while the finger still moves.
        for (int i = 1; i <= 20; i++)
        {
            world.Host.Input.PointerMove(at + new Vector2(dragPixels * i / 20, 0));
            world.Step();
        }
        Assert.Equal(x, game.Transform.Position.X, 3);
        world.Host.Input.PointerUp(at);
    }

    [Fact]
    public void AfterTheEndDraggingMovesNothingAndAReplayStartsAfresh()
    {
        using var world = new PoleWorld();
        var game = world.OpenText(Quiet);
        world.PassGuide(game);
        game.OnItem(Item(ePoleItemType.Spike, 30));
        world.Step();
        Assert.False(game.IsPlaying);
        var stopped = game.Transform.Position;
        var at = new Vector2(270, 600);
        world.Host.Input.PointerDown(at);
        for (int i = 1; i <= 10; i++)
        {
            world.Host.Input.PointerMove(at + new Vector2(i * 20, 0));
            world.Step();
        }
        world.Host.Input.PointerUp(at);
        // The comparison is exact: after the loss neither the drag nor the car's own driving may
        // move it at all.
        Assert.Equal(stopped, game.Transform.Position);

        game.GameRePlay();
        Assert.True(game.IsPlaying);
        Assert.Equal(game.startLen, game.pole!.length);
        Assert.Equal(game.startPos, game.Transform.Position);
    }

    [Fact]
    public void PickUpsTakenBeforeALossAreBackForTheReplay()
    {
        using var world = new PoleWorld();
        var game = world.OpenText("""{ "length": 200, "items": [ { "type": "AddLength", "z": 15, "x": 0, "value": 3 } ] }""");
        var pickup = PoleView.Items(game).Single();
        Assert.True(world.Host.RunUntil(() => game.Transform.Position.Z > 17, 600));
        Assert.False(pickup.Visible);
        // The starting 10 plus the 3 picked up.
        Assert.Equal(13, game.pole!.length, 3);
        game.OnItem(Item(ePoleItemType.Spike, 40));
        world.Step();
        Assert.False(game.IsPlaying);

        game.GameRePlay();
        Assert.True(pickup.Visible);
        Assert.True(world.Host.RunUntil(() => game.Transform.Position.Z > 17, 600));
        // Again 13 and not 16: the replay resets the length to 10, and the same pick-up counts
        // once more.
        Assert.Equal(13, game.pole.length, 3);
    }

    [Fact]
    public void ReachingTheFinishWinsAndThePoleLeftIsTheGrade()
    {
        using var world = new PoleWorld();
        // 12 at the start plus 3 picked up makes 15, which passes the last grade of 11, so the
        // result level is that grade's index, 2.
        var game = world.OpenText("""{ "length": 60, "startLen": 12, "grades": [0, 8, 11], "items": [ { "type": "AddLength", "z": 20, "x": 0, "value": 3 } ] }""");
        world.PassGuide(game);
        Assert.True(world.Host.RunUntil(() => !game.IsPlaying, 60 * 20));
        Assert.True(game.IsWin);
        Assert.Equal(15, game.gradeValue, 3);
        Assert.Equal(2, game.GetResultLevel().x);
    }
}
