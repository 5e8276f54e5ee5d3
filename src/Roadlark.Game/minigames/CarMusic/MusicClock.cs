namespace Roadlark.Game.Minigames.CarMusic;

/// <summary>
/// Seconds into the play, kept on the music as it is heard rather than on a sum of frame times,
/// so notes stay on the beat however long the track runs. A fresh playback position is taken
/// as it is; a device that reports its position in chunks repeats the same reading for a frame
/// or two, and then the clock runs on by frame time, at most <see cref="MaxLead"/> past what
/// was last heard. Without music (no clip, or the track over) it counts frame time.
/// </summary>
public sealed class MusicClock
{
    /// <summary>How far the clock may run past a reading that has not moved.</summary>
    public const float MaxLead = 0.05f;

    float? lastHeard;

    public float Time { get; private set; }

    public void Restart()
    {
        Time = 0;
        lastHeard = null;
    }

    /// <summary>One frame: <paramref name="dt"/> seconds passed and the track was heard at
    /// <paramref name="heard"/> (null when no track is heard).</summary>
    public float Advance(float dt, float? heard)
    {
        if (!float.IsFinite(dt) || dt < 0) dt = 0;
        if (heard is float at && float.IsFinite(at))
        {
            Time = lastHeard is float last && last == at ? MathF.Min(Time + dt, at + MaxLead) : at;
            lastHeard = at;
        }
        else
        {
            Time += dt;
            lastHeard = null;
        }
        return Time;
    }
}
