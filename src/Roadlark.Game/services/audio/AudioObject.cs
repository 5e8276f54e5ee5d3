// Stand-in until the sound facade lands; the sound helper replaces this file.
using Roadlark.Engine;
using Roadlark.Engine.Audio;

namespace Roadlark.Game.Services.Audio;

/// <summary>One playing sound effect: its id, and an object that stays active while it plays.</summary>
public sealed class AudioObject : Behaviour
{
    public string audioID = "";
    [NotCopied] public SoundHandle? handle;

    protected override void OnUpdate()
    {
        if (handle == null || !handle.IsPlaying) GameObject.SetActive(false);
    }
}
