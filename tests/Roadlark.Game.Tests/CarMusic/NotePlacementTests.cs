/*
 * Checks where the music scene lays its notes along the road and when it lays them anew. Each test
 * opens the scene in its own MusicWorld; opening already lays one set from the track then in use,
 * so a test of other settings must trigger a second start. The first two tests do so by calling
 * GameStart directly, with no countdown, while the last goes through Start after swapping the
 * track.
 */
using Roadlark.Game.Minigames.CarMusic;

namespace Roadlark.Game.Tests.CarMusic;

public class NotePlacementTests
{
    /// <summary>
    /// The expected z is (beat + offTime) * speed: at speed 12 and offset 0.5, beat 2.5 lies at 3 *
    /// 12 = 36.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, "7.25", new[] { 7.25f })]
    [InlineData(1f, 0f, "1\n2.5\n42.5", new[] { 1f, 2.5f, 42.5f })]
    [InlineData(12f, 0f, "1\n2.5", new[] { 12f, 30f })]
    [InlineData(12f, 0.5f, "1\n2.5", new[] { 18f, 36f })]
    [InlineData(2f, 0.25f, "0\n0.75", new[] { 0.5f, 2f })]
    public void A_note_lies_on_the_line_where_the_car_is_at_its_beat(float speed, float offTime, string beats, float[] z)
    {
        using var w = new MusicWorld(beats);
        var game = w.Open();
        // Both values must be set before GameStart, since the notes laid by Open used the scene's
        // own.
        game.speed = speed;
        game.offTime = offTime;
        game.GameStart();

        Assert.Equal(z.Length, game.list.Count);
        for (int i = 0; i < z.Length; i++)
        {
            var p = game.list[i].Transform.Position;
            Assert.Equal(0f, p.X);
            Assert.Equal(0f, p.Y);
            Assert.Equal(z[i], p.Z, 4);
            Assert.True(game.list[i].ActiveInHierarchy);
        }
    }

    [Fact]
    public void Each_start_lays_a_fresh_set_under_a_holder_named_root_beside_the_template()
    {
        using var w = new MusicWorld("1\n2\n3");
        var game = w.Open();
        // Keep the old holder and a copy of the list now, because GameStart replaces what the
        // controller refers to.
        var first = game.tempParent!;
        var firstNotes = game.list.ToList();

        game.GameStart();

        Assert.True(first.IsDestroyed);
        Assert.All(firstNotes, n => Assert.True(n.IsDestroyed));
        Assert.Equal(Main_CarMusic.NoteHolderName, game.tempParent!.Name);
        Assert.Same(game.temp!.Transform.Parent, game.tempParent.Transform.Parent);
        Assert.Equal(3, game.list.Count);
        Assert.False(game.temp.ActiveSelf);
    }

    [Fact]
    public void The_scene_opens_with_the_notes_of_its_default_track()
    {
        using var w = new MusicWorld("1\n2\n3\n4.5");
        var game = w.Open();
        Assert.Equal(new[] { 1f, 2f, 3f, 4.5f }, game.datas);
        Assert.Equal(4, game.list.Count);
        // The last beat, 4.5, plus one second.
        Assert.Equal(5.5f, game.allTime);
    }

    [Fact]
    public void The_chosen_track_replaces_the_default_when_the_play_starts()
    {
        using var w = new MusicWorld("1\n2");
        var game = w.Open();
        // The track source reads the world's field at each call, so the swap is seen without
        // registering anything again.
        w.UseTrack("0.5\n1.5\n2.5\n3.5\n");
        w.Start();
        Assert.Equal(new[] { 0.5f, 1.5f, 2.5f, 3.5f }, game.datas);
        Assert.Equal(4, game.list.Count);
        Assert.Equal(4.5f, game.allTime);
    }
}
