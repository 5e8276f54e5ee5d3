using Roadlark.Engine;
using Roadlark.Engine.Audio;
using Roadlark.Engine.Scenes;

namespace Roadlark.Game.Minigames.CarMusic;

/// <summary>
/// The beat times of the track being played and the source that plays it. The scene gives it a
/// default beat file (and clip); the music list's choice replaces both before a play.
/// </summary>
public class MusicBox : Behaviour
{
    /// <summary>Beat times in seconds from the start of the track, ascending.</summary>
    public float[] datas = Array.Empty<float>();
    /// <summary>The beat file read when the box is created.</summary>
    public TextAsset? asset;
    public TrackSource mAudio = new();

    protected override void OnCreate()
    {
        if (asset != null) Read(asset);
    }

    /// <summary>Takes a track: its beats and its clip. False (with the reason logged) when the
    /// beat file cannot be played; the box then holds no beats and no clip.</summary>
    public bool SetData(TextAsset? ast, AudioClip? clip)
    {
        mAudio.clip = null;
        if (!Read(ast)) return false;
        mAudio.clip = clip;
        return true;
    }

    public void play() => mAudio.Play();

    public void Stop() => mAudio.Stop();

    /// <summary>Seconds into the track while it is heard, else null.</summary>
    public float? PlayingTime => mAudio.Time;

    bool Read(TextAsset? ast)
    {
        datas = Array.Empty<float>();
        if (ast == null)
        {
            Log.Error("Music: the track has no beat file; it cannot be played");
            return false;
        }
        try
        {
            datas = BeatFile.Parse(ast.Text, ast.Path);
            return true;
        }
        catch (BeatFileException ex)
        {
            Log.Error("Music: the track cannot be played: " + ex.Message);
            return false;
        }
    }

    // A track outlives nothing of its scene: leaving the music game silences it.
    protected override void OnDestroyed() => mAudio.Stop();
}
