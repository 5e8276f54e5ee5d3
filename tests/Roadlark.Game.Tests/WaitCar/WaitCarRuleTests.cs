/*
 * Checks the WaitCar rules on small levels written as JSON in the tests. Build parses the text and
 * opens the scene, Tap sends the front car of the queue, and Until runs frames until the game
 * reaches a state. A stage is passed when its cars have crossed; the camera then glides to the
 * next one and curNodeIdx goes up. Most tests use an empty road so that no traffic can end the
 * level early.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Game.Kit.Levels;
using Roadlark.Game.Minigames.WaitCar;
using Roadlark.Game.Road;
using Roadlark.Game.Tests.Road;

namespace Roadlark.Game.Tests.WaitCarGame;

public sealed class WaitCarRuleTests : IDisposable
{
    readonly StreetGameWorld world = new(new WaitCarContent());
    public void Dispose() => world.Dispose();

    /// <summary>
    /// With no starting cars and a delay of 60, the road stays clear for as long as these tests
    /// run.
    /// </summary>
    const string Empty = "{\"from\":\"west\",\"speed\":10,\"startCars\":0,\"group\":[1,1],\"gap\":[20,20],\"delay\":60}";

    /// <summary>
    /// Makes one stage per argument, each with a single empty lane: Level(1, 2, 1) has three stages
    /// with queues of 1, 2 and 1 cars.
    /// </summary>
    static string Level(params int[] cars)
        => "{\"carSpeed\":14,\"stages\":[" + string.Join(",", cars.Select(c => "{\"cars\":" + c + ",\"lanes\":[" + Empty + "]}")) + "]}";

    Main_WaitCar Build(string json)
    {
        var level = WaitCarLevel.Parse("test.json", json);
        return world.Build<Main_WaitCar>(scene => WaitCarScene.Build(scene, level));
    }

    void Tap()
    {
        // Press and release each get a frame of their own, so a tap takes two frames.
        var at = new Vector2(270, 500);
        world.Host.Input.PointerDown(at);
        world.Host.RunFrame();
        world.Host.Input.PointerUp(at);
        world.Host.RunFrame();
    }

    void Until(Func<bool> condition, float seconds = 10)
    {
        // Runs at most 60 frames per second asked for, and none if the condition already holds.
        // The condition is evaluated again by the assert, so it must still be true then and must
        // not change anything.
        for (int i = 0; i < seconds * 60 && !condition(); i++) world.Host.RunFrame();
        Assert.True(condition(), "did not happen in time");
    }

    [Fact]
    public void A_tap_sends_the_front_car_and_taps_are_lost_until_it_has_crossed_and_the_next_stands()
    {
        var game = Build(Level(3));
        var cars = game.carNpcs;
        var second = cars[1].Transform.Position;
        Tap();
        Assert.Same(cars[0], game.moveCar);
        Assert.True(cars[1].Enabled && !cars[1].CanMove);
        // The second car is sent to the spot the first one left. The first has already rolled for
        // two frames, hence the loose tolerance.
        Assert.Equal(cars[0].speed!.NormalizedT, cars[1].moveNV, 1e-2f);
        Assert.True(cars[1].Transform.Position.Z > second.Z);

        // This tap comes while the first car is still crossing, so it must be dropped and not
        // saved up: index stays at 1.
        Tap();
        Assert.Equal(1, game.index);
        Assert.Same(cars[0], game.moveCar);

        // Both conditions are needed: the sent car has crossed, and the next has come to rest at
        // the front place, cars[0].startNValue.
        Until(() => game.moveCar == null && cars[1].CanMove);
        RoadWorld.Near(cars[0].startNValue, cars[1].speed!.NormalizedT, 0.02f);
        Tap();
        Assert.Same(cars[1], game.moveCar);
        Assert.Equal(2, game.index);
    }

    [Fact]
    public void The_counter_reads_each_stage_and_the_glide_moves_the_camera_to_the_next_stage()
    {
        var game = Build(Level(1, 1, 1));
        var labels = new List<string> { game.tfCount!.Content };
        var progress = new List<float>();
        float z0 = game.mCamera!.Transform.Position.Z;
        for (int s = 0; s < 3; s++)
        {
            Until(() => game.carNpcs.Count > 0 && game.index == 0 && game.curNodeIdx == s);
            Tap();
            // After the last stage there is no next one to wait for, so the end of play also ends
            // the wait.
            Until(() => game.curNodeIdx > s || !game.IsPlaying, 10);
            labels.Add(game.tfCount.Content);
            progress.Add(game.Progress);
        }
        Assert.Equal(new[] { "0/3", "1/3", "2/3", "3/3" }, labels);
        Assert.Equal(new[] { 1 / 3f, 2 / 3f, 1f }, progress);
        Assert.True(game.IsWin);
        // Three stages need two glides; the camera does not move on after the last.
        RoadWorld.Near(z0 + 2 * WaitCarScene.StageSpacing, game.mCamera.Transform.Position.Z, 0.01f);
    }

    [Fact]
    public void The_glide_holds_still_while_the_level_is_paused()
    {
        var game = Build(Level(1, 1));
        Tap();
        // Into the glide: the car crossed and the 1 s wait has passed.
        Until(() => game.mCamera!.Transform.Position.Z > game.start.Z + 1, 8);
        float z = game.mCamera!.Transform.Position.Z;
        Time.TimeScale = 0;
        // TimeScale is static, so it is restored even if the run throws; otherwise later tests
        // would start with time stopped.
        try { world.Seconds(2); }
        finally { Time.TimeScale = 1; }
        Assert.Equal(z, game.mCamera.Transform.Position.Z);
        Until(() => game.curNodeIdx == 1, 6);
    }

    [Fact]
    public void Traffic_that_hits_a_sent_car_is_flung_away_and_the_level_is_lost_while_traffic_drives_on()
    {
        // Fourteen cars close together and no delay mean that traffic is already passing when the
        // car is sent.
        const string busy = "{\"from\":\"west\",\"speed\":10,\"startCars\":14,\"group\":[1,1],\"gap\":[3,3],\"delay\":0}";
        var game = Build("{\"carSpeed\":14,\"stages\":[{\"cars\":2,\"lanes\":[" + busy + "]}]}");
        Tap();
        Until(() => !game.IsPlaying, 5);
        Assert.False(game.IsWin);
        var npcs = MapManager.Inst!.npcs.Where(n => n.IsAlive() && n.mCollider.IsAlive()).ToList();
        // A body that is no longer kinematic marks the car that was hit. The next check wants some
        // traffic still driving, while the player's own cars must all have stopped.
        Assert.Contains(npcs, n => !n.mCollider!.rigid!.IsKinematic);
        Assert.Contains(npcs, n => n.speed!.Enabled);
        Assert.All(game.allCars, c => Assert.False(c.speed!.Enabled));
    }

    [Fact]
    public void A_replay_after_losing_on_the_second_stage_hides_the_first_and_requeues_the_second()
    {
        var game = Build(Level(1, 2, 1));
        Tap();
        Until(() => game.curNodeIdx == 1, 10);
        var camera = game.mCamera!.Transform.Position;
        // carNpcs now holds the second stage's queue, so this is the front car of its two.
        var first = game.carNpcs[0];
        var place = first.Transform.Position;
        Tap();
        world.Seconds(0.3f);
        // The loss is forced 0.3 s after the tap, with that car already on its way, so the replay
        // has a moved car to put back.
        game.GameOverByOther(false);
        game.GameRePlay();
        world.Host.RunFrame();
        Assert.True(game.IsPlaying);
        // Child 0 holds the first stage's cars, which are already across and must not reappear.
        // The counter stays at 1/3 for the same reason: the replay restarts the current stage and
        // not the level.
        Assert.False(game.carsNode!.GetChild(0).GameObject.ActiveSelf);
        Assert.Equal(camera, game.mCamera.Transform.Position);
        Assert.Equal(0, game.index);
        RoadWorld.Near(place.Z, first.Transform.Position.Z, 0.01f);
        Assert.Equal("1/3", game.tfCount!.Content);
    }

    /// <summary>
    /// Each row pairs one fault with the path it must be reported under. Listing the same lane
    /// twice is blamed on the whole lanes list, not on an entry.
    /// </summary>
    public static TheoryData<string, string> BadLevels() => new()
    {
        { "{\"stages\":[]}", "stages" },
        { "{\"stages\":[{\"cars\":0,\"lanes\":[" + Empty + "]}]}", "stages[0].cars" },
        { "{\"stages\":[{\"cars\":2,\"lanes\":[]}]}", "stages[0].lanes" },
        { "{\"stages\":[{\"cars\":2,\"lanes\":[" + Empty.Replace("\"speed\":10", "\"speed\":0") + "]}]}", "stages[0].lanes[0].speed" },
        { "{\"stages\":[{\"cars\":2,\"lanes\":[" + Empty + "," + Empty + "]}]}", "stages[0].lanes" },
        { "{\"stages\":[null]}", "stages[0]" },
        { "{\"stages\":[{\"cars\":\"two\",\"lanes\":[" + Empty + "]}]}", "stages[0].cars" },
        { "{\"carSpeed\":-3,\"stages\":[{\"cars\":2,\"lanes\":[" + Empty + "]}]}", "carSpeed" },
    };

    [Theory]
    [MemberData(nameof(BadLevels))]
    public void A_bad_level_file_names_the_field(string json, string field)
    {
        // ThrowsAny also accepts types derived from LevelFileException, where Throws would want
        // exactly that type.
        var ex = Assert.ThrowsAny<LevelFileException>(() => WaitCarLevel.Parse("levels/WaitCar_9.json", json));
        Assert.Equal(field, ex.Field);
        Assert.Contains("levels/WaitCar_9.json", ex.Message);
    }
}
