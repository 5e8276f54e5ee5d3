/*
 * Checks the rules of the CarHit game on small roads written as inline JSON. The pure functions
 * Ease, Steer and Weave are called directly with numbers. The other tests use Build, which parses
 * the JSON, builds the scene and returns the game, and then run frames until something happens or
 * a frame limit is reached. BadLevels feeds the same parser with files it must reject. The world
 * is shared by the helpers of one test and disposed after it.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Game.Kit.Levels;
using Roadlark.Game.Minigames.CarHit;
using Roadlark.Game.Road;
using Roadlark.Game.Road.Targets;
using Roadlark.Game.Tests.Road;

namespace Roadlark.Game.Tests.CarHitGame;

public sealed class CarHitRuleTests : IDisposable
{
    readonly StreetGameWorld world = new(new CarHitContent());
    public void Dispose() => world.Dispose();

    /// <summary>
    /// Both ends of the clamp are the same, which pins the target to one line across the road. With
    /// 0 it stands in the path of a car that is not steered, with 4 it is out of the way.
    /// </summary>
    static string Target(float at, float clamp, float speed = 5) =>
        "{\"at\":" + at + ",\"speed\":" + speed + ",\"clamp\":[" + clamp + "," + clamp + "]}";

    /// <summary>
    /// Goes through the real parser, so the JSON has to obey the level rules too, such as having at
    /// least num targets.
    /// </summary>
    Main_CarHit Build(string json)
    {
        var level = CarHitLevel.Parse("test.json", json);
        return world.Build<Main_CarHit>(scene => CarHitScene.Build(scene, level));
    }

    /// <summary>
    /// The step is never overshot: 19.9 is only 0.1 short of 20, so a step of 0.34 ends at 20 and
    /// not 20.24. From above it works downward, 50 to 49.66.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 0.34f, 10.34f)]
    [InlineData(19.9f, 20f, 0.34f, 20f)]   // closer than a step lands on it
    [InlineData(50f, 20f, 0.34f, 49.66f)]
    [InlineData(20f, 20f, 0.34f, 20f)]
    public void The_speed_eases_toward_the_cruising_speed_by_one_step_a_frame(float from, float to, float step, float expected)
        => RoadWorld.Near(expected, Main_CarHit.Ease(from, to, step), 1e-4f);

    [Fact]
    public void The_run_starts_at_half_speed_and_reaches_cruising_speed_in_half_a_second()
    {
        var game = Build("{\"length\":400,\"num\":1,\"toSpeed\":20,\"targets\":[" + Target(300, 4) + "]}");
        game.GameStart();
        Assert.Equal(10, game.curSpeed);
        // The speed has 10 to gain. At 0.34 a frame, 29 frames reach 19.86, and the thirtieth
        // lands on 20.
        world.Host.RunFrames(29);
        Assert.True(game.curSpeed < 20);
        world.Host.RunFrames(1);
        Assert.Equal(20, game.curSpeed);
    }

    [Fact]
    public void A_boost_pad_lifts_the_speed_by_thirty_and_it_eases_back_in_a_second_and_a_half_with_the_streaks_on()
    {
        var game = Build("{\"length\":400,\"num\":1,\"toSpeed\":20,\"targets\":[" + Target(300, 4) + "],\"pads\":[{\"at\":30,\"off\":0}]}");
        // Waits for the pad by watching for a speed above cruising, with 300 frames as the limit
        // in case it is never touched.
        for (int i = 0; i < 300 && game.curSpeed <= 20; i++) world.Host.RunFrame();
        // The pad gives 20 + 30 = 50. The lower bound of 49 leaves room for easing that has
        // already begun in the same frame.
        Assert.InRange(game.curSpeed, 49, 50.01f);
        world.Host.RunFrame();
        Assert.True(game.eff!.ActiveSelf);
        // Losing 30 at 0.34 a frame takes 89 frames, about 1.48 s. The two waits look just before
        // that, at 1.4 s, and just after it, at 1.6 s.
        world.Seconds(1.4f);
        Assert.True(game.curSpeed > 20);
        world.Seconds(0.2f);
        Assert.Equal(20, game.curSpeed);
        // The streaks are checked a frame after the speed, both when they come on and when they go
        // off.
        world.Host.RunFrame();
        Assert.False(game.eff.ActiveSelf);
    }

    // rang 2, scale 2: each steering frame covers half of what is left to the side steered to.
    [Theory]
    [InlineData(0f, 0.3f, 1f)]
    [InlineData(1f, 0.2f, 1.5f)]
    [InlineData(1.5f, 0.1f, 1.75f)]
    [InlineData(0f, -0.3f, -1f)]
    [InlineData(-1.5f, -0.01f, -1.75f)]
    [InlineData(1.5f, 0f, 1.5f)]
    public void Steering_covers_half_the_way_left_to_the_side_steered_to(float off, float b, float expected)
        => RoadWorld.Near(expected, Main_CarHit.Steer(off, b, 2, 2), 1e-5f);

    // With the finger held still after a swipe right, the steering value dies away while still
    // positive; measured from the left edge, the step threw the car past the right edge at once.
    [Fact]
    public void A_still_finger_after_a_swipe_right_eases_on_instead_of_slamming_to_the_edge()
    {
        // From 0.5 there is 1.5 left to the right edge at 2, and half of that gives 1.25. The
        // small 0.05 only chooses the side; it does not scale the step.
        float off = Main_CarHit.Steer(0.5f, 0.05f, 2, 2);
        Assert.Equal(1.25f, off, 1e-5f);
        Assert.True(off < 2);
    }

    [Theory]
    [InlineData(8f, false)]
    [InlineData(-8f, true)]
    [InlineData(0f, true)]
    [InlineData(3f, false)]
    public void At_each_change_a_target_turns_toward_the_farther_side_of_its_range(float off, bool right)
    {
        // The remaining wait of 0.01 is shorter than the frame of 0.02, so a change is due. The
        // old direction passed in is the opposite of the expected one, so each case must really
        // turn. At 8 there is 17 to the left and 1 to the right, so it goes left; at 0 the tie
        // goes right. Speed 10 over 0.02 moves it 0.2.
        var (next, isRight, wait) = WeaveTarget.Weave(off, !right, 0.01f, 0.02f, new Vector2Range(3, 4), new Vector2Range(-9, 9), 10);
        Assert.Equal(right, isRight);
        RoadWorld.Near(off + (right ? 0.2f : -0.2f), next, 1e-4f);
        Assert.InRange(wait, 3, 4);
    }

    [Fact]
    public void Between_changes_a_target_keeps_its_way_and_stops_at_the_end_of_its_range()
    {
        // With 2 s still to wait no turn is due. The move would reach 9.15, so it is held at the
        // end of the range, 9, and the direction stays right.
        var (next, isRight, _) = WeaveTarget.Weave(8.95f, true, 2f, 0.02f, new Vector2Range(3, 4), new Vector2Range(-9, 9), 10);
        Assert.True(isRight);
        Assert.Equal(9, next);
    }

    // Four targets standing on the middle line, three hits to win: the car ploughs on through the
    // fourth after the win, which used to count again, pay grade coins again and show 4/3.
    [Fact]
    public void The_third_hit_wins_and_a_fourth_contact_while_rolling_out_counts_for_nothing()
    {
        // The fourth target is only 4 past the third, near enough for the car to reach it while
        // rolling out after the win.
        string targets = string.Join(",", new[] { 60f, 80f, 100f, 104f }.Select(a => Target(a, 0, 0.5f)));
        var game = Build("{\"length\":400,\"num\":3,\"toSpeed\":20,\"targets\":[" + targets + "]}");
        for (int i = 0; i < 600 && game.IsPlaying; i++) world.Host.RunFrame();
        Assert.True(game.IsWin);
        Assert.Equal(3, game.curNum);
        // Taken after the win has been paid, so any later change could only come from the fourth
        // contact.
        int gold = game.GoldNum;
        var fourth = MapManager.Inst!.list.OfType<Hit_CarNpc>().Last();
        for (int i = 0; i < 120 && !fourth.IsHit; i++) world.Host.RunFrame();
        world.Seconds(0.5f);
        Assert.Equal(3, game.curNum);
        // Proves that the contact took place; without it the unchanged count and gold could mean
        // that the car stopped short.
        Assert.True(fourth.IsHit);
        Assert.Equal(gold, game.GoldNum);
    }

    [Fact]
    public void A_rammed_target_is_knocked_loose_and_stands_again_at_its_start_on_the_next_attempt()
    {
        // Two hits are needed, so the first one leaves the level running and the knocked target
        // can be looked at in play.
        var game = Build("{\"length\":400,\"num\":2,\"toSpeed\":20,\"targets\":[" + Target(60, 0, 0.5f) + "," + Target(300, 4) + "]}");
        var target = MapManager.Inst!.list.OfType<Hit_CarNpc>().First();
        var start = target.Transform.Position;
        for (int i = 0; i < 600 && game.curNum == 0; i++) world.Host.RunFrame();
        Assert.Equal(1, game.curNum);
        Assert.False(target.mCollider!.rigid!.IsKinematic);
        world.Seconds(0.5f);
        // The attempt is ended as a loss before the replay, with the target already knocked away
        // for half a second.
        game.GameOverByOther(false);
        game.GameRePlay();
        world.Host.RunFrame();
        Assert.Equal(0, game.curNum);
        Assert.True(target.mCollider.rigid.IsKinematic);
        Assert.True(target.mCollider.m_collider!.IsTrigger);
        // The tolerance covers what the target drives in the frame since the replay, under 0.01 at
        // speed 0.5.
        RoadWorld.Near(start.Z, target.Transform.Position.Z, 0.2f);
        Assert.False(target.IsHit);
    }

    [Fact]
    public void Missing_the_targets_until_the_road_runs_out_loses()
    {
        // The only target stands 4 off the middle and nothing steers, so no hit can come. The 200
        // of road takes about 7 s at speed 30, well inside the limit of 20 s.
        var game = Build("{\"length\":200,\"num\":1,\"toSpeed\":30,\"targets\":[" + Target(40, 4) + "]}");
        for (int i = 0; i < 60 * 20 && game.IsPlaying; i++) world.Host.RunFrame();
        Assert.False(game.IsPlaying);
        Assert.False(game.IsWin);
    }

    /// <summary>
    /// Each level is good but for one thing: no targets, more hits asked for than targets, a count
    /// of zero, a negative length, a standing target, a clamp whose ends are swapped, a target at
    /// 390 on a road of 400, and a null speed.
    /// </summary>
    public static TheoryData<string, string> BadLevels() => new()
    {
        { "{\"length\":400,\"num\":1,\"toSpeed\":20,\"targets\":[]}", "targets" },
        { "{\"length\":400,\"num\":3,\"toSpeed\":20,\"targets\":[" + Target(100, 0) + "]}", "num" },
        { "{\"length\":400,\"num\":0,\"toSpeed\":20,\"targets\":[" + Target(100, 0) + "]}", "num" },
        { "{\"length\":-400,\"num\":1,\"toSpeed\":20,\"targets\":[" + Target(100, 0) + "]}", "length" },
        { "{\"length\":400,\"num\":1,\"toSpeed\":20,\"targets\":[" + Target(100, 0, 0) + "]}", "targets[0].speed" },
        { "{\"length\":400,\"num\":1,\"toSpeed\":20,\"targets\":[{\"at\":100,\"speed\":5,\"clamp\":[3,-3]}]}", "targets[0].clamp" },
        { "{\"length\":400,\"num\":1,\"toSpeed\":20,\"targets\":[{\"at\":390,\"speed\":5}]}", "targets[0].at" },
        { "{\"length\":400,\"num\":1,\"toSpeed\":null,\"targets\":[" + Target(100, 0) + "]}", "toSpeed" },
    };

    [Theory]
    [MemberData(nameof(BadLevels))]
    public void A_bad_level_file_names_the_field(string json, string field)
    {
        var ex = Assert.ThrowsAny<LevelFileException>(() => CarHitLevel.Parse("levels/CarHit_9.json", json));
        Assert.Equal(field, ex.Field);
        // The path is only a label here, since the JSON is passed in, but the message must carry
        // it so that the faulty file can be found.
        Assert.Contains("levels/CarHit_9.json", ex.Message);
    }
}
