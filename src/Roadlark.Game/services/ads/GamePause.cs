using Roadlark.Engine;

namespace Roadlark.Game.Services.Ads;

/// <summary>
/// The game held still under a full-screen ad, as a phone app is paused while the ad runs:
/// scaled time stops and the game's sound goes quiet; both come back as they were. Real-time
/// clocks go on, and so do the ad overlays, which run on real time.
/// </summary>
internal sealed class GamePause
{
    bool active;
    float savedScale;
    bool savedMute;

    public bool IsActive => active;

    public void Begin()
    {
        if (active) return;
        active = true;
        savedScale = Time.TimeScale;
        Time.TimeScale = 0;
        var audio = Runtime.Current.Audio;
        savedMute = audio.Muted;
        audio.Muted = true;
    }

    public void End()
    {
        if (!active) return;
        active = false;
        Time.TimeScale = savedScale;
        Runtime.Current.Audio.Muted = savedMute;
    }
}
