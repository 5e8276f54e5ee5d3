/*
 * Checks the music scene as a whole: what it holds once opened, how it starts from a tap, which
 * scene wins its path in the registry, and how the road pieces follow the car. BeatPulse, which
 * turns the beat times and the current time into a flash strength, is tested by itself without a
 * host.
 */
using Roadlark.Engine;
using Roadlark.Engine.Scenes;
using Roadlark.Game.App.Autoplay;
using Roadlark.Game.Minigames.CarMusic;
using Roadlark.Game.Tests.App;

namespace Roadlark.Game.Tests.CarMusic;

public class SceneTests
{
    [Fact]
    public void The_scene_holds_one_controller_at_the_origin_with_the_car_resting_in_the_right_lane()
    {
        using var w = new MusicWorld("1\n2\n3");
        var game = w.Open();
        Assert.Single(GameObject.FindObjectsOfType<Main_CarMusic>());
        Assert.Null(game.Transform.Parent);
        Assert.Equal(System.Numerics.Vector3.Zero, game.Transform.Position);
        Assert.Equal(Main_CarMusic.RestX, game.ani!.Transform.LocalPosition.X);
        Assert.Same(game, game.mCollider!.call);
        Assert.True(game.mCollider.m_collider!.IsTrigger);
        Assert.NotNull(game.guid);
        Assert.False(game.isShowRePlayUI);
        Assert.True(game.isShowBackUI);
    }

    [Fact]
    public void Opened_by_itself_the_game_waits_for_a_tap_then_counts_down_and_plays_its_track()
    {
        using var w = new MusicWorld("1\n2\n3");
        var game = w.Open();
        // Sixty frames without input show that the scene does not start on its own.
        w.Step(60);
        Assert.False(game.Enabled);
        Assert.False(w.Audio.IsMusicPlaying);

        w.Tap();
        Assert.True(w.Host.RunUntil(() => game.Enabled, 300), "the countdown did not end");
        Assert.True(w.Audio.IsMusicPlaying);
        Assert.Equal(3, game.list.Count);
    }

    [Fact]
    public void At_boot_a_music_scene_already_registered_keeps_its_place_and_otherwise_this_one_is_registered()
    {
        using var f = new ShellWorld();
        // The path is cleared first, so that only the Register call below can account for the
        // scene being there.
        SceneRegistry.Unregister(CarMusicScenes.Path);
        new CarMusicContent().Register();
        Assert.True(SceneRegistry.Exists(CarMusicScenes.Path));
        Assert.IsType<MusicAutoplayer>(Autoplayers.For(Roadlark.Game.App.SceneIds.MusicId));

        // Now another scene takes the path before Register runs; the FlowEntry found after loading
        // proves that Register left it in place.
        FlowScenes.Register(Roadlark.Game.App.SceneIds.MusicId);
        new CarMusicContent().Register();
        var op = SceneManager.LoadSceneAsync(CarMusicScenes.Path);
        Assert.True(f.RunUntil(() => op.IsDone));
        Assert.IsType<FlowEntry>(Roadlark.Game.App.GameEntry.Inst);
        CarMusicScenes.Register();
    }

    // Where the followed car is; the road must reach from behind it to far ahead.
    [Theory]
    [InlineData(0f)]
    [InlineData(35f)]
    [InlineData(517.5f)]
    [InlineData(4000f)]
    public void The_road_is_under_the_car_and_far_ahead_wherever_the_car_is(float z)
    {
        using var w = new MusicWorld("1");
        var game = w.Open();
        var road = GameObject.FindObjectOfType<CarMusicRoad>()!;
        // Going out, back to the start and out again checks that the pieces are placed right for a
        // jump in either direction, not just for steady driving.
        foreach (float at in new[] { z, 0f, z })
        {
            game.Transform.Position = new System.Numerics.Vector3(0, 0, at);
            road.Place();
            // Sorted by position, because the order in the array need not be the order along the
            // road.
            var starts = road.pieces.Select(p => p.Position.Z).OrderBy(s => s).ToArray();
            for (int i = 1; i < starts.Length; i++) Assert.Equal(road.pieceLength, starts[i] - starts[i - 1], 3);
            // The rearmost piece must begin at or before the point Behind units back of the car,
            // but by no more than one piece length.
            Assert.InRange(starts[0], at - CarMusicRoad.Behind - road.pieceLength, at - CarMusicRoad.Behind);
            Assert.True(starts[^1] + road.pieceLength > at + 150, "the road ends inside the view");
        }
    }
}

public class BeatPulseTests
{
    // The time played and the flash the lights show then, on beats at 1 and 2 seconds.
    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(1.16f, 0.3679f)]
    [InlineData(1.99f, 0.0021f)]
    [InlineData(2f, 1f)]
    [InlineData(9f, 0f)]
    public void The_lights_flash_on_each_beat_and_fade(float now, float flash)
    {
        // The expected values fit exp(-t / 0.16), with t the time since the latest beat: 0.16 s
        // after a beat gives 0.3679. Before the first beat the flash is 0.
        var pulse = new BeatPulse();
        Assert.Equal(flash, pulse.Flash(new[] { 1f, 2f }, now), 3);
    }

    [Fact]
    public void A_new_play_flashes_from_its_first_beat_again()
    {
        var pulse = new BeatPulse();
        var beats = new[] { 1f, 2f, 3f };
        // Running past the last beat first leaves the pulse at the end of its beats; the earlier
        // time that follows must take it back to the first.
        pulse.Flash(beats, 3.5f);
        Assert.Equal(0f, pulse.Flash(beats, 0.2f));
        Assert.Equal(1f, pulse.Flash(beats, 1f), 3);
    }
}
