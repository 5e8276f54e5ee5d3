using Roadlark.Engine;
using Roadlark.Engine.Audio;
using Roadlark.Game.App;
using Roadlark.Game.Services.Analytics;

namespace Roadlark.Game.Ui.Keys;

/// <summary>
/// When the window goes to the back, the level holds still and the music drops to a murmur, as a
/// phone game does when the player switches away; both come back with the focus. The pause and
/// the return are passed on to the analytics service as well.
/// </summary>
public sealed class FocusPause : Behaviour
{
    /// <summary>Music volume while the window is in the back, as a share of the player's.</summary>
    public const float DuckedMusic = 0.25f;

    [NotCopied] float musicBefore = 1;
    [NotCopied] bool ducked;

    protected override void OnApplicationPause(bool paused)
    {
        VarnexSDK.Inst.OnApplicationPause(paused);
        var audio = Runtime.Current.Audio;
        if (paused)
        {
            LevelPause.Hold(LevelPause.Reason.Focus);
            if (ducked) return;
            musicBefore = audio.GetCategoryVolume(AudioSystem.MusicCategory);
            audio.SetCategoryVolume(AudioSystem.MusicCategory, musicBefore * DuckedMusic);
            ducked = true;
        }
        else
        {
            LevelPause.Release(LevelPause.Reason.Focus);
            if (!ducked) return;
            audio.SetCategoryVolume(AudioSystem.MusicCategory, musicBefore);
            ducked = false;
        }
    }
}
