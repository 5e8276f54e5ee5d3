/*
 * Checks how touching notes is scored: perfect or good, the run of perfect hits, the coins and the
 * trails. Ready starts a ten-beat game and pauses it, so the car moves only when a test places it.
 * Touch then reports a contact with a note at a chosen car position, and Play turns a string of
 * letters into such contacts and missed notes. One test skips Touch and lets the physics find the
 * contact.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Game.Minigames.CarMusic;

namespace Roadlark.Game.Tests.CarMusic;

public class HitTests
{
    const string TenBeats = "1\n2\n3\n4\n5\n6\n7\n8\n9\n10\n";

    /// <summary>
    /// The caller owns the returned world and must dispose it, which the tests do with a using on
    /// the discard-named variable.
    /// </summary>
    static (MusicWorld w, Main_CarMusic game) Ready(string beats = TenBeats)
    {
        var w = new MusicWorld(beats);
        var game = w.Open();
        game.speed = 10;
        game.offTime = 0;
        game.perfectDis = 1;
        game.GameStart();
        // Held still: the tests place the car themselves.
        game.Pause();
        return (w, game);
    }

    /// <summary>
    /// The perfect distance is 1 and the limit itself is outside: 0.999 is perfect, 1 is good.
    /// Being ahead or behind makes no difference.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.999f, true)]
    [InlineData(-0.999f, true)]
    [InlineData(1f, false)]
    [InlineData(-1f, false)]
    [InlineData(1.001f, false)]
    [InlineData(2.5f, false)]
    public void A_hit_is_perfect_only_strictly_inside_the_perfect_distance(float carAhead, bool perfect)
    {
        var (w, game) = Ready();
        using var _ = w;
        float noteZ = game.list[0].Transform.Position.Z;
        w.Touch(0, noteZ + carAhead);

        Assert.Equal(perfect ? 1 : 0, game.perfectNum);
        Assert.Equal(perfect ? 0 : 1, game.goodNum);
        Assert.Equal(1, game.GoldNum);
        Assert.Equal(9, game.list.Count);
    }

    // P perfect, G good, M the note missed (dropped behind the car); the run, the best run and the counts after.
    [Theory]
    [InlineData("PPP", 3, 0, 3, 0)]
    [InlineData("PPPG", 0, 3, 3, 1)]
    [InlineData("PPGPPPPG", 0, 4, 6, 2)]
    [InlineData("PPMPP", 4, 0, 4, 0)]
    [InlineData("GGG", 0, 0, 0, 3)]
    [InlineData("PPPPPPPP", 5, 0, 8, 0)]
    public void The_run_of_perfect_hits_is_closed_by_a_good_hit_only(string hits, int run, int best, int perfects, int goods)
    {
        var (w, game) = Ready();
        using var _ = w;
        // In "PPGPPPPG" the first good hit closes a run of 2 and the second a run of 4, so the
        // best is 4. In "PPMPP" the miss leaves the run going to 4, and the best stays 0 because
        // no good hit closed it. Eight perfect hits give a run of 5, its cap, while the perfect
        // count reaches 8.
        Play(w, game, hits);
        Assert.Equal(run, game.lianxuPerfectNum);
        Assert.Equal(best, game.maxLianXu);
        Assert.Equal(perfects, game.perfectNum);
        Assert.Equal(goods, game.goodNum);
        Assert.Equal(perfects + goods, game.allNum);
        Assert.Equal(perfects + goods, game.GoldNum);
    }

    [Theory]
    [InlineData("PPPP", 4)]
    [InlineData("PPPPPPPP", 5)]
    [InlineData("PGPPP", 3)]
    [InlineData("PPPPGP", 4)]
    [InlineData("GG", 0)]
    public void At_the_end_the_run_still_going_counts_as_a_run(string hits, int best)
    {
        var (w, game) = Ready();
        using var _ = w;
        Play(w, game, hits);
        // Ending the game closes the open run too: "PGPPP" has a closed run of 1 and an open one
        // of 3, giving 3, while "PPPPGP" keeps its earlier 4 over the last 1.
        game.GameOver(true, 0);
        Assert.Equal(best, game.maxLianXu);
        Assert.Equal(game.perfectNum, game.gradeValue);
    }

    [Fact]
    public void Four_perfect_hits_light_the_rainbow_and_the_fifth_the_maximal_trail()
    {
        var (w, game) = Ready();
        using var _ = w;
        // The rainbow is checked after every one of the four hits, so it must already be on from
        // the first.
        for (int i = 0; i < 4; i++)
        {
            Play(w, game, "P");
            Assert.True(game.caiHongTrail!.GameObject.ActiveSelf, $"rainbow after hit {i + 1}");
            Assert.Equal(Main_CarMusic.RainbowSeconds, game.caiHongTrail.time);
            Assert.False(game.caiHongMaxTrail!.GameObject.ActiveSelf);
        }
        Play(w, game, "P");
        Assert.True(game.caiHongMaxTrail!.GameObject.ActiveSelf);
        Assert.Equal(Main_CarMusic.MaxRainbowSeconds, game.caiHongMaxTrail.time);
        Assert.False(game.caiHongTrail!.GameObject.ActiveSelf);
        // Past the fifth hit the run stays at 5, while the count of perfect hits goes on to 7.
        Play(w, game, "PP");
        Assert.Equal(5, game.lianxuPerfectNum);
        Assert.Equal(7, game.perfectNum);
    }

    [Fact]
    public void Only_a_note_still_waiting_counts_and_only_once()
    {
        var (w, game) = Ready();
        using var _ = w;
        var stranger = new GameObject("Lamp post");
        var box = stranger.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // A trigger that is not in the game's note list scores nothing and is left in the scene.
        w.Touch(box, 0);
        Assert.Equal(0, game.allNum);
        Assert.False(stranger.IsDestroyed);

        // The collider is kept in a variable because list[0] is the next note once the first is
        // hit, and the second touch must repeat the same one.
        var note = game.list[0].GetComponent<BoxCollider>()!;
        float z = game.list[0].Transform.Position.Z;
        w.Touch(note, z);
        w.Touch(note, z);
        Assert.Equal(1, game.allNum);
        Assert.Equal(1, game.GoldNum);
        Assert.True(note.GameObject.IsDestroyed);
        Assert.Equal(9, game.list.Count);
    }

    [Fact]
    public void Nothing_is_hit_once_the_play_is_over()
    {
        var (w, game) = Ready();
        using var _ = w;
        game.GameOver(true, 0);
        w.Touch(0, game.list[0].Transform.Position.Z);
        Assert.Equal(0, game.allNum);
        Assert.Equal(10, game.list.Count);
    }

    [Fact]
    public void The_car_box_touching_a_note_is_what_hits_it()
    {
        var (w, game) = Ready();
        using var _ = w;
        var body = game.ani!.Transform;
        float noteZ = game.list[0].Transform.Position.Z;
        // The root now stands at the note, but the car's body still rests to one side in its lane,
        // so its box does not reach.
        game.Transform.Position = new Vector3(0, 0, noteZ);
        w.Step(3);
        Assert.Equal(0, game.allNum);

        body.LocalPosition = Vector3.Zero;
        // Several frames are run because physics steps are rarer than frames, and a single frame
        // may contain none.
        w.Step(3);
        Assert.Equal(1, game.perfectNum);
        Assert.Equal(9, game.list.Count);
    }

    static void Play(MusicWorld w, Main_CarMusic game, string hits)
    {
        foreach (char c in hits)
        {
            if (c == 'M')
            {
                int before = game.list.Count;
                DropOne(w, game);
                Assert.Equal(before - 1, game.list.Count);
                continue;
            }
            // The front of the list is read afresh for every letter, since the last hit or miss
            // removed a note. An offset of 1.5 is beyond the perfect distance of 1 and so makes a
            // good hit.
            float z = game.list[0].Transform.Position.Z;
            w.Touch(0, c == 'P' ? z : z + 1.5f);
        }
    }

    /// <summary>One frame of play at a speed that leaves every note far behind: the first is dropped.</summary>
    static void DropOne(MusicWorld w, Main_CarMusic game)
    {
        game.speed = 1e6f;
        // Play is switched on for a single step. One frame drops one note even though all are
        // behind, which the count check in Play confirms.
        game.Enabled = true;
        w.Step();
        game.Enabled = false;
        game.speed = 10;
    }
}
