using System.Collections;
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Game.App.Autoplay;

namespace Roadlark.Game.Minigames.CarMusic;

/// <summary>
/// Plays the music game as a sure hand would: one tap for each note, timed so the car's dart
/// meets the note at its centre. It waits out the countdown, and taps nowhere near a button.
/// </summary>
public sealed class MusicAutoplayer : ILevelAutoplayer
{
    /// <summary>Where the finger lands: the road in the middle of the screen, clear of the HUD.</summary>
    public static Vector2 TouchPoint => new(Screen.Width * 0.5f, Screen.Height * 0.58f);

    public IEnumerator Play(AutoplayContext context)
    {
        if (context.Controller is not Main_CarMusic game)
            throw new InvalidOperationException($"{context.LevelId} is not the music game");
        GameObject? tappedFor = null;
        while (game.IsAlive() && game.IsPlaying)
        {
            var note = NextNote(game, tappedFor);
            if (note != null && game.Enabled && Due(game, note, context.FrameSeconds))
            {
                tappedFor = note;
                yield return context.Tap(TouchPoint);
                continue;
            }
            yield return null;
        }
    }

    static GameObject? NextNote(Main_CarMusic game, GameObject? done)
    {
        foreach (var note in game.list)
            if (note.IsAlive() && note != done && note.Transform.Position.Z > game.Transform.Position.Z - game.perfectDis) return note;
        return null;
    }

    /// <summary>True in the frame whose press brings the car level with the note as its dart
    /// touches the line: the press is read in the next frame, after the car has moved on.</summary>
    public static bool Due(Main_CarMusic game, GameObject note, float frame)
    {
        float secondsAway = (note.Transform.Position.Z - game.Transform.Position.Z) / game.speed;
        return secondsAway - frame - game.offTime < frame * 0.5f;
    }
}
