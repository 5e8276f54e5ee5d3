/*
 * Checks the rules of the HideCar level on small roads written as JSON in the tests: braking,
 * steering, winning, crashing, the two guides and the errors for bad files. Level and the lane
 * texts make the JSON, and Build parses it as a level file and builds the scene from it. The tests
 * then hold or lift the finger, let world time pass and read the game's state.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Scenes;
using Roadlark.Engine.UI;
using Roadlark.Game.Kit.Levels;
using Roadlark.Game.Minigames.HideCar;
using Roadlark.Game.Road;
using Roadlark.Game.Tests.Road;
using Roadlark.Game.Ui;

namespace Roadlark.Game.Tests.HideCarGame;

public sealed class HideCarRuleTests : IDisposable
{
    readonly StreetGameWorld world = new(new HideCarContent());
    public void Dispose() => world.Dispose();

    /// <summary>
    /// A lane is required, so this one is there but stays empty: no cars at the start and a delay
    /// far longer than a test runs.
    /// </summary>
    const string Quiet = "{\"lane\":\"left\",\"speed\":10,\"startCars\":0,\"group\":[1,1],\"gap\":[50,50],\"delay\":60}";

    /// <summary>
    /// The extra text goes in right after the lanes array, so it must bring its own leading comma.
    /// </summary>
    static string Level(string lanes, float distance = 300, string extra = "")
        => "{\"distance\":" + distance + ",\"maxSpeed\":20,\"minSpeed\":5,\"sideSpeed\":2,\"lanes\":[" + lanes + "]" + extra + "}";

    Main_HideCar Build(string json)
    {
        var level = HideCarLevel.Parse("test.json", json);
        return world.Build<Main_HideCar>(scene => HideCarScene.Build(scene, level));
    }

    Vector2 Finger => new(270, 700);

    // Box 2 and ray 10, as a car two units long looking ten ahead. The change passed in is one
    // second of dtSpeed 10.
    [Theory]
    [InlineData(2f, 0.5f, -100f)]     // r = 0.1: almost stops behind it
    [InlineData(6f, 2.5f, -20f)]      // r = 0.5 exactly stays 0.5
    [InlineData(6.5f, 5f, -10f)]      // far half: r counts as 1
    [InlineData(10f, 5f, -10f)]
    [InlineData(1.05f, 0.05f, -1000f)] // touching: r floors at 0.01
    public void The_gap_ahead_sets_the_speed_floor_and_the_braking(float hit, float floor, float change)
    {
        // The expected numbers follow from r = (hit - 1) / 10, with 1 as half the box. The floor
        // is 5 * r and the change is -10 / r. A hit at 2 gives r = 0.1, so 0.5 and -100; a hit at
        // 1.05 gives 0.005, raised to 0.01, so 0.05 and -1000.
        var (f, c) = Main_HideCar.Brake(hit, 2, 10, 5, 10);
        RoadWorld.Near(floor, f, 1e-4f);
        RoadWorld.Near(change, c, 1e-2f);
    }

    [Fact]
    public void Holding_two_seconds_takes_the_car_from_the_right_edge_to_the_left_and_no_further()
    {
        var game = Build(Level(Quiet));
        Assert.Equal(2, game.speed!.off);
        world.Host.Input.PointerDown(Finger);
        // At a side speed of 2 one second goes from 2 to 0. The next 1.5 s would reach -3 but stop
        // at the edge, -2, and half a second after release the car is back at -1.
        world.Seconds(1);
        RoadWorld.Near(0, game.speed.off, 0.1f);
        world.Seconds(1.5f);
        Assert.Equal(-2, game.speed.off);
        world.Host.Input.PointerUp(Finger);
        world.Seconds(0.5f);
        RoadWorld.Near(-1, game.speed.off, 0.1f);
    }

    [Fact]
    public void With_a_free_road_the_car_keeps_top_speed_and_wins_at_the_distance_with_traffic_frozen()
    {
        var game = Build(Level(Quiet, distance: 120));
        // 120 units at top speed 20 take 6 s, so the level still runs at 5.7 s and is over by 6.3
        // s.
        world.Seconds(120f / 20 - 0.3f);
        Assert.True(game.IsPlaying);
        world.Seconds(0.6f);
        Assert.False(game.IsPlaying);
        Assert.True(game.IsWin);
        // Without a stop at the goal the car would be near 126 by now; the one unit of room is for
        // the last frame's overshoot.
        Assert.InRange(game.Covered, 120, 121);
        Assert.False(game.speed!.Enabled);
    }

    [Fact]
    public void Running_into_an_oncoming_car_loses_flings_it_and_freezes_the_rest_of_the_traffic()
    {
        const string oncoming = "{\"lane\":\"left\",\"speed\":10,\"startCars\":8,\"group\":[1,1],\"gap\":[20,20],\"delay\":0}";
        var game = Build(Level(oncoming));
        world.Host.Input.PointerDown(Finger);
        // The frame limit turns a missed collision into a failed assert instead of an endless
        // loop.
        for (int i = 0; i < 600 && game.IsPlaying; i++) world.Host.RunFrame();
        Assert.False(game.IsPlaying);
        Assert.False(game.IsWin);
        var bodies = MapManager.Inst!.npcs.Where(n => n.IsAlive() && n.mCollider.IsAlive()).Select(n => n.mCollider!).ToList();
        // A car that was hit changes to a moving, solid body: no longer kinematic and no longer a
        // trigger.
        Assert.Contains(bodies, b => b.rigid!.IsKinematic == false && b.m_collider!.IsTrigger == false);
        Assert.All(MapManager.Inst.npcs.Where(n => n.IsAlive()), n => Assert.False(n.speed!.Enabled));
    }

    [Fact]
    public void Following_a_slow_car_brakes_behind_it_instead_of_touching_it()
    {
        const string slow = "{\"lane\":\"right\",\"speed\":6,\"startCars\":1,\"group\":[1,1],\"gap\":[30,30],\"delay\":60}";
        var game = Build(Level(slow + "," + Quiet));
        world.Seconds(12);
        Assert.True(game.IsPlaying);
        // The car ahead drives 6 and ours could do 20, so keeping its speed would have caused a
        // crash well within 12 s. The lower bound is the smallest floor braking gives, 5 * 0.01.
        Assert.InRange(game.speed!.speed, 0.05f, 7f);
    }

    [Fact]
    public void On_a_guided_road_the_level_waits_at_the_first_car_ahead_until_the_finger_comes_down()
    {
        const string slow = "{\"lane\":\"right\",\"speed\":6,\"startCars\":1,\"group\":[1,1],\"gap\":[30,30],\"delay\":60}";
        var game = Build(Level(slow + "," + Quiet, extra: ",\"guide\":true"));
        for (int i = 0; i < 600 && !game.finger!.ActiveSelf; i++) world.Host.RunFrame();
        Assert.True(game.finger!.ActiveSelf);
        float z = game.Transform.Position.Z;
        world.Seconds(1);
        // Exact equality, because the level has to stand still while it waits, not just slow down.
        Assert.Equal(z, game.Transform.Position.Z);
        Assert.True(Main_HideCar.showGuid);

        world.Host.Input.PointerDown(Finger);
        world.Seconds(0.3f);
        Assert.False(game.finger.ActiveSelf);
        Assert.False(Main_HideCar.showGuid);
        Assert.True(game.Transform.Position.Z > z);
    }

    // The full-screen overlay used to come back at every resume from the lobby, stopping every
    // run until a tap, even after the player had dismissed it.
    [Fact]
    public void A_dismissed_full_screen_guide_stays_away_when_the_level_is_resumed()
    {
        var game = Build(Level(Quiet));
        var overlay = new GameObject("GuidFull");
        var full = overlay.AddComponent<GuidFull>();
        game.guidFull = full;
        // Pausing hides the overlay first, so the next assert shows that resuming is what brings
        // it up.
        game.PrePause();
        Assert.False(overlay.ActiveSelf);

        game.PreResume();
        Assert.True(overlay.ActiveSelf);
        Assert.False(game.speed!.Enabled);
        // Stands in for the player's tap: the callback lets the car go, and the overlay is then
        // hidden by hand.
        full.overCall!.Invoke();
        overlay.SetActive(false);
        Assert.True(game.speed.Enabled);

        game.PrePause();
        game.PreResume();
        Assert.False(overlay.ActiveSelf);
        Assert.True(game.speed.Enabled);
    }

    /// <summary>
    /// Each row pairs a level having one bad value with the path of the field to be blamed:
    /// missing, negative, zero, empty, reversed, unknown or null. Rows made with Replace depend on
    /// the exact text of Quiet; if that changes, nothing is replaced and the level parses without
    /// an error.
    /// </summary>
    public static TheoryData<string, string> BadLevels() => new()
    {
        { "{\"maxSpeed\":20,\"minSpeed\":5,\"lanes\":[" + Quiet + "]}", "distance" },
        { Level(Quiet, distance: -50), "distance" },
        { Level(Quiet.Replace("\"speed\":10", "\"speed\":0")), "lanes[0].speed" },
        { Level(""), "lanes" },
        { Level(Quiet.Replace("[1,1]", "[3,1]")), "lanes[0].group" },
        { Level(Quiet.Replace("\"left\"", "\"middle\"")), "lanes[0].lane" },
        { Level(Quiet.Replace("\"speed\":10", "\"speed\":null")), "lanes[0].speed" },
        { Level(Quiet, extra: ",\"blocks\":[{\"lane\":\"right\",\"at\":5}]"), "blocks[0].at" },
        { "{\"distance\":300,\"maxSpeed\":20,\"minSpeed\":25,\"lanes\":[" + Quiet + "]}", "minSpeed" },
    };

    [Theory]
    [MemberData(nameof(BadLevels))]
    public void A_bad_level_file_names_the_field(string json, string field)
    {
        var ex = Assert.ThrowsAny<LevelFileException>(() => HideCarLevel.Parse("levels/HideCar_9.json", json));
        Assert.Equal(field, ex.Field);
        Assert.Contains("levels/HideCar_9.json", ex.Message);
    }
}
